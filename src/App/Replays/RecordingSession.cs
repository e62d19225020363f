using Runestroke.App.Reporting;
using Runestroke.Platform;
using Runestroke.Platform.Files;

namespace Runestroke.App.Replays;

/// <summary>
/// <c>--record FILE</c> for one run: the input recorder and the level reporter, attached once the
/// pointer's gates are in place and before the engine starts; <see cref="Finish"/> writes the file
/// after the quit notification.
/// </summary>
public sealed class RecordingSession : IDisposable
{
    private readonly string _path;

    /// <summary>
    /// Why <paramref name="path"/> cannot take a recording, in one line, or null: told before the run, not
    /// after it. Its folder must exist, and whatever is there already must be a plain file (a pipe or a
    /// device would hold or swallow the write).
    /// </summary>
    public static string? WhyNotWritable(string path)
    {
        string what = $"cannot write the recording '{path}'";
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"{what}: it is not a usable file name";
        }
        string? folder = Path.GetDirectoryName(full);
        if (Directory.Exists(full)) return $"{what}: it is a folder, not a file";
        if (folder != null && !Directory.Exists(folder)) return $"{what}: its folder '{folder}' does not exist";
        if (SafeFileReader.Check(full, long.MaxValue) is { Kind: FileReadFaultKind.NotAFile } fault) return $"{what}: it {fault.Problem}";
        return null;
    }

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
            stderr.WriteLine(
                $"{AppRunner.ProgramName}: the run was longer than a recording holds (eight hours); '{_path}' was not written");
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
