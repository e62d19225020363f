namespace Runestroke.Platform.Logging;

/// <summary>The debug log. Debug lines can be switched off for the run; warnings always go out.</summary>
public interface ILog
{
    /// <summary>Whether debug lines are written. Once false, the game does not turn it back on.</summary>
    bool Enabled { get; set; }

    /// <summary>Writes a debug line when enabled.</summary>
    void Debug(string line);

    /// <summary>Writes a line the user or developer must see (bad data, missing devices), even when debug lines are off.</summary>
    void Warn(string line);
}
