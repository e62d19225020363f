using System.Globalization;
using System.Text;
using Runestroke.Game.Flow;
using Runestroke.Platform;

namespace Runestroke.App.Reporting;

/// <summary>
/// Writes one line per frame to a file: what kind of frame it was, how long the whole frame and each
/// phase took, the bytes the frame allocated (on the main thread, where frames run; exact, unlike the
/// process's total), the collections run by generation and the collector's pause; at the end, a
/// summary (<see cref="FrameLogSummary"/>) is appended and printed. Lines are formatted into a reused
/// buffer, so the log itself allocates nothing per frame.
/// </summary>
public sealed class FrameLog : IDisposable
{
    public const string Header = "# frame\tkind\tscene\tsince_load_ms\ttotal_ms\tupdate_ms\tphysics_ms\tpresent_ms\tdraw_ms\twait_ms"
        + "\talloc_bytes\tgen0\tgen1\tgen2\tgc_pause_ms";

    private readonly Engine _engine;
    private readonly string _path;
    private readonly StreamWriter _writer;
    private readonly Func<bool> _inPlay;
    private readonly Line _line = new();
    private long _lastEnd;
    private long _lastLoadAt;
    private int _lastLoadCount;
    private long _allocated;
    private readonly int[] _collections = new int[3];
    private TimeSpan _paused;
    private int _frame;
    private bool _closed;

    private FrameLog(Engine engine, string path, StreamWriter writer, Func<bool> inPlay)
    {
        _engine = engine;
        _path = path;
        _writer = writer;
        _inPlay = inPlay;
        _writer.WriteLine(Header);
        _lastEnd = _lastLoadAt = FramePhaseTimes.Now();
        _lastLoadCount = engine.Scenes.LoadCount;
        _allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int g = 0; g < 3; g++) _collections[g] = GC.CollectionCount(g);
        _paused = GC.GetTotalPauseDuration();
        engine.FrameTimes.FrameEnded = OnFrameEnded;
        engine.FrameTimes.Enabled = true;
    }

    /// <summary>
    /// Starts logging the frames of <paramref name="engine"/> to <paramref name="path"/>; a frame counts as
    /// play while <paramref name="inPlay"/> says so (the game's own state when null). Returns null with the
    /// reason when the file cannot be written.
    /// </summary>
    public static FrameLog? Open(Engine engine, string path, out string? error, Func<bool>? inPlay = null)
    {
        error = null;
        try
        {
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var writer = new StreamWriter(path, append: false, new UTF8Encoding(false), bufferSize: 1 << 16);
            return new FrameLog(engine, path, writer, inPlay ?? (() => GameManager.gameState == GameState.Fly));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"could not write the frame log {path} ({e.Message})";
            return null;
        }
    }

    private void OnFrameEnded(FramePhaseTimes times)
    {
        long now = FramePhaseTimes.Now();
        int loads = _engine.Scenes.LoadCount;
        bool loaded = loads != _lastLoadCount;
        string kind = loaded ? FrameLogSummary.Load : _inPlay() ? FrameLogSummary.Play : FrameLogSummary.Menu;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        var paused = GC.GetTotalPauseDuration();

        var line = _line.Clear();
        line.Int(_frame++).Text(kind).Int(loads)
            .Ms(FramePhaseTimes.ToMilliseconds(now - _lastLoadAt))
            .Ms(FramePhaseTimes.ToMilliseconds(now - _lastEnd));
        for (int p = 0; p < FramePhaseTimes.PhaseCount; p++) line.Ms(times.Milliseconds((FramePhase)p));
        line.Int(allocated - _allocated);
        for (int g = 0; g < 3; g++)
        {
            int count = GC.CollectionCount(g);
            line.Int(count - _collections[g]);
            _collections[g] = count;
        }
        line.Ms((paused - _paused).TotalMilliseconds);
        _writer.Write(line.Written);
        _writer.Write('\n');

        _allocated = allocated;
        _paused = paused;
        if (loaded)
        {
            _lastLoadCount = loads;
            _lastLoadAt = now; // the level's first frames are counted from the end of the frame that loaded it
        }
        // The log's own writing belongs to no frame.
        _lastEnd = FramePhaseTimes.Now();
    }

    /// <summary>Stops logging, appends the summary to the file and returns it (null if already closed).</summary>
    public FrameLogSummary? Close(TextWriter? print)
    {
        if (_closed) return null;
        _closed = true;
        _engine.FrameTimes.Enabled = false;
        _engine.FrameTimes.FrameEnded = null;
        _writer.Flush();
        _writer.Dispose();
        var summary = FrameLogSummary.Read(File.ReadLines(_path));
        var text = summary.Format();
        File.AppendAllLines(_path, text.Select(l => "# " + l));
        if (print != null) foreach (var l in text) print.WriteLine(l);
        return summary;
    }

    public void Dispose() => Close(null);

    /// <summary>Tab-separated fields written into one reused buffer.</summary>
    private sealed class Line
    {
        private readonly char[] _buffer = new char[512];
        private int _at;

        public ReadOnlySpan<char> Written => _buffer.AsSpan(0, _at);

        public Line Clear()
        {
            _at = 0;
            return this;
        }

        private Span<char> Next()
        {
            if (_at > 0) _buffer[_at++] = '\t';
            return _buffer.AsSpan(_at);
        }

        public Line Int(long value)
        {
            value.TryFormat(Next(), out int n, default, CultureInfo.InvariantCulture);
            _at += n;
            return this;
        }

        public Line Ms(double value)
        {
            value.TryFormat(Next(), out int n, "0.000", CultureInfo.InvariantCulture);
            _at += n;
            return this;
        }

        public Line Text(string value)
        {
            value.AsSpan().CopyTo(Next());
            _at += value.Length;
            return this;
        }
    }
}
