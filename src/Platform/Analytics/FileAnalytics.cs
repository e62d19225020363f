using System.Text;
using Runestroke.Platform.Files;
using Runestroke.Platform.Logging;

namespace Runestroke.Platform.Analytics;

/// <summary>
/// Analytics kept on disk: each sent event becomes one JSON line appended to analytics.jsonl in the
/// data folder. Reported events wait in memory until sent; sending hands them to a background writer,
/// so no frame waits for the disk; <see cref="Close"/> (at quit, and as a last resort at process exit)
/// sends the rest and waits for the writer. A write that fails is retried; only an event still unwritten
/// when closing is lost, and that is logged. Public calls are for the main thread.
/// </summary>
public sealed class FileAnalytics : IAnalyticsService, IDisposable
{
    public const string FileName = "analytics.jsonl";

    private static readonly TimeSpan RetryDelay = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan CloseTimeout = TimeSpan.FromSeconds(5);

    private readonly object _gate = new();
    private readonly List<AnalyticsEvent> _buffered = new();
    private readonly List<AnalyticsEvent> _outbox = new(); // guarded by _gate
    private readonly AutoResetEvent _wake = new(false);
    private readonly ILog? _log;
    private Thread? _writer;
    private bool _stopping;
    private bool _closed;
    private bool _tailChecked;
    private volatile string? _failure;
    private string? _failureLogged;
    private long _written;
    private int _lostReported;

    /// <summary>Test hook: runs on the writer thread before each attempt to write.</summary>
    internal Action? BeforeWrite;

    /// <param name="dataFolder">The game's data folder; created when the first event is written.</param>
    /// <param name="log">Receives a warning when events cannot be written (main thread only).</param>
    public FileAnalytics(string dataFolder, ILog? log = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataFolder);
        Folder = Path.GetFullPath(dataFolder);
        FilePath = Path.Combine(Folder, FileName);
        _log = log;
        AppDomain.CurrentDomain.ProcessExit += OnProcessExit;
    }

    public string Folder { get; }

    /// <summary>The file the events go to.</summary>
    public string FilePath { get; }

    /// <summary>Events written to the file so far (any thread).</summary>
    public long WrittenCount => Interlocked.Read(ref _written);

    public int BufferedCount
    {
        get { lock (_gate) return _buffered.Count; }
    }

    public void ReportEvent(string name, EventParameters parameters)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(parameters);
#pragma warning disable RS0030 // an analytics event carries the wall time it happened at
        var e = new AnalyticsEvent(name, parameters.Copy(), DateTime.UtcNow);
#pragma warning restore RS0030
        lock (_gate) _buffered.Add(e);
    }

    public void SendBufferedEvents()
    {
        bool closed;
        lock (_gate)
        {
            _outbox.AddRange(_buffered);
            _buffered.Clear();
            closed = _closed;
            if (!closed && _writer == null && _outbox.Count > 0) StartWriter();
        }
        if (closed) DrainNow();
        else _wake.Set();
        LogFailure();
    }

    /// <summary>Sends what is buffered and waits (up to a few seconds) until the writer has written it.</summary>
    public void Close()
    {
        Thread? writer;
        lock (_gate)
        {
            _outbox.AddRange(_buffered);
            _buffered.Clear();
            if (_closed) writer = null;
            else
            {
                _closed = true;
                _stopping = true;
                writer = _writer;
            }
        }
        if (writer != null)
        {
            _wake.Set();
            if (!writer.Join(CloseTimeout))
            {
                _log?.Warn($"Analytics: the writer of {FilePath} did not finish in time; some events may be missing.");
                return;
            }
        }
        DrainNow();
        LogFailure();
        int lost;
        lock (_gate) lost = _outbox.Count;
        // Close runs twice (the engine at quit, then the process-exit hook): tell each lost event once.
        if (lost > _lostReported) _log?.Warn(
            $"Analytics: {lost - _lostReported} event(s) could not be written to {FilePath} ({_failure}).");
        _lostReported = lost;
    }

    public void Dispose()
    {
        Close();
        AppDomain.CurrentDomain.ProcessExit -= OnProcessExit;
    }

    private void OnProcessExit(object? sender, EventArgs e)
    {
        try { Close(); }
        catch (Exception) { /* the process is ending; nothing is left to tell */ }
    }

    private void StartWriter()
    {
        _writer = new Thread(WriterLoop) { IsBackground = true, Name = "Analytics writer" };
        _writer.Start();
    }

    private void WriterLoop()
    {
        var batch = new List<AnalyticsEvent>();
        while (true)
        {
            bool stopping;
            lock (_gate)
            {
                batch.AddRange(_outbox);
                _outbox.Clear();
                stopping = _stopping;
            }
            if (batch.Count > 0 && TryWrite(batch)) batch.Clear();
            if (stopping)
            {
                // Give what could not be written back, so Close can try once more and count it.
                if (batch.Count > 0) lock (_gate) _outbox.InsertRange(0, batch);
                return;
            }
            _wake.WaitOne(batch.Count > 0 ? RetryDelay : Timeout.InfiniteTimeSpan);
        }
    }

    // After closing there is no writer: events are written on the caller's thread.
    private void DrainNow()
    {
        List<AnalyticsEvent> batch;
        lock (_gate)
        {
            if (_outbox.Count == 0) return;
            batch = new List<AnalyticsEvent>(_outbox);
            _outbox.Clear();
        }
        if (!TryWrite(batch)) lock (_gate) _outbox.InsertRange(0, batch);
    }

    private bool TryWrite(List<AnalyticsEvent> batch)
    {
        try
        {
            BeforeWrite?.Invoke();
            // A pipe or a device in the file's place would hold the writer (and the quit) for good.
            if (SafeFileReader.Check(FilePath, long.MaxValue) is { Kind: FileReadFaultKind.NotAFile } fault)
            {
                _failure = $"{FilePath} {fault.Problem}";
                return false;
            }
            var text = new StringBuilder(batch.Count * 160);
            if (!_tailChecked && EndsMidLine()) text.Append('\n');
            foreach (var e in batch) text.Append(AnalyticsJson.ToLine(e)).Append('\n');
            var bytes = Encoding.UTF8.GetBytes(text.ToString());
            Directory.CreateDirectory(Folder);
            using (var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read))
            {
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush();
            }
            _tailChecked = true;
            Interlocked.Add(ref _written, batch.Count);
            _failure = null;
            return true;
        }
        catch (Exception e)
            when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException or NotSupportedException)
        {
            _failure = e.Message;
            return false;
        }
    }

    // A file cut off in the middle of a line (a crash, a full disk) must not swallow the next event.
    private bool EndsMidLine()
    {
        if (!File.Exists(FilePath)) return false;
        using var read = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (read.Length == 0) return false;
        read.Seek(-1, SeekOrigin.End);
        return read.ReadByte() != '\n';
    }

    private void LogFailure()
    {
        string? failure = _failure;
        if (failure == null || failure == _failureLogged) return;
        _failureLogged = failure;
        _log?.Warn($"Analytics: cannot write {FilePath} ({failure}); events are kept and retried.");
    }
}
