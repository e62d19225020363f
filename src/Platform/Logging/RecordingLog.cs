namespace Runestroke.Platform.Logging;

/// <summary>Keeps log lines in memory for tests.</summary>
public sealed class RecordingLog : ILog
{
    public bool Enabled { get; set; } = true;

    /// <summary>Debug lines written while enabled.</summary>
    public List<string> DebugLines { get; } = new();

    public List<string> Warnings { get; } = new();

    public void Debug(string line)
    {
        if (Enabled) DebugLines.Add(line);
    }

    public void Warn(string line) => Warnings.Add(line);
}
