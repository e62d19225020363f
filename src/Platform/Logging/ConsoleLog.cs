namespace Runestroke.Platform.Logging;

/// <summary>Writes log lines to standard error, where they do not mix with program output.</summary>
public sealed class ConsoleLog : ILog
{
    private readonly TextWriter _out;

#pragma warning disable RS0030 // standard error is where a log goes when the program hands in no writer
    public ConsoleLog(TextWriter? output = null) => _out = output ?? Console.Error;
#pragma warning restore RS0030

    public bool Enabled { get; set; } = true;

    // A save that fails on its worker says so from that thread.
    public void Debug(string line)
    {
        if (!Enabled) return;
        lock (_out) _out.WriteLine(line);
    }

    public void Warn(string line)
    {
        lock (_out) _out.WriteLine("Runestroke: " + line);
    }
}
