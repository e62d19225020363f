using Runestroke.App.Reporting;
using Runestroke.Platform;

namespace Runestroke.App.Replays;

/// <summary>
/// <c>--record FILE</c> for one run: the input recorder and the level reporter, attached once the
/// pointer's gates are in place and before the engine starts; <see cref="Finish"/> writes the file
/// after the quit notification.
/// </summary>
public sealed class RecordingSession : IDisposable
{
    private readonly string _path;

    public RecordingSession(Engine engine, string path, IReadOnlyList<KeyValuePair<string, int>> saved, TextWriter? output)
    {
        _path = path;
        Recorder = new InputRecorder(engine, saved);
        Reporter = new LevelReporter(engine, output);
    }

    public InputRecorder Recorder { get; }
    public LevelReporter Reporter { get; }

    /// <summary>Writes the recording; on failure returns false with one line on <paramref name="stderr"/>.</summary>
    public bool Finish(TextWriter stderr)
    {
        if (Recorder.FrameCount > ReplayFile.MaxFrames)
        {
            stderr.WriteLine($"{AppRunner.ProgramName}: the run was longer than a recording holds (eight hours); '{_path}' was not written");
            return false;
        }
        try
        {
            Recorder.ToFile(Reporter.Lines).Save(_path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            stderr.WriteLine($"{AppRunner.ProgramName}: cannot write the recording '{_path}': {e.Message}");
            return false;
        }
    }

    public void Dispose() => Reporter.Dispose();
}
