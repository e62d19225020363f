namespace Runestroke.Platform.Logging;

/// <summary>Writes log lines to standard error, where they do not mix with program output.</summary>
public sealed class ConsoleLog : ILog
{
    private readonly TextWriter _out;

    public ConsoleLog(TextWriter? output = null) => _out = output ?? Console.Error;

    public bool Enabled { get; set; } = true;

    public void Debug(string line)
    {
        if (Enabled) _out.WriteLine(line);
    }

    public void Warn(string line) => _out.WriteLine("Runestroke: " + line);
}
