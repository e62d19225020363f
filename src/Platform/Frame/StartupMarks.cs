using System.Runtime;
using System.Text;

namespace Runestroke.Platform;

/// <summary>
/// A developer's view of what start-up waits for: with RUNESTROKE_STARTUP_MARKS=1 in the environment,
/// each <see cref="Mark"/> notes the time since the process started, the methods compiled so far, the
/// assemblies loaded, the bytes allocated and the collections run; the program prints them at exit.
/// Off, a mark costs one flag test. For measuring only: the game never reads these.
/// </summary>
public static class StartupMarks
{
    private readonly record struct Entry(string Name, long Ticks, int Thread, long Methods, double JitMs, int Assemblies,
        long Bytes, int Gen0, int Gen1, int Gen2);

    // Enough for start-up and some levels after it; a long run does not pile them up.
    private const int MaxEntries = 256;
    private static readonly List<Entry> Entries = new();
    private static readonly object Gate = new();
    private static long _processStartTicks;

    /// <summary>Whether marks are being taken (the environment variable was set when the program began).</summary>
    public static bool Enabled { get; private set; }

    /// <summary>Turns marks on when RUNESTROKE_STARTUP_MARKS is 1; called first thing by the program.</summary>
    public static void EnableFromEnvironment()
    {
        if (Environment.GetEnvironmentVariable("RUNESTROKE_STARTUP_MARKS") != "1") return;
#pragma warning disable RS0030 // measured against the wall clock of the process's start
        var sinceStart = DateTime.UtcNow - System.Diagnostics.Process.GetCurrentProcess().StartTime.ToUniversalTime();
        _processStartTicks = FramePhaseTimes.Now() - (long)(sinceStart.TotalSeconds * System.Diagnostics.Stopwatch.Frequency);
#pragma warning restore RS0030
        Enabled = true;
        Mark("main");
    }

    /// <summary>Notes that start-up reached <paramref name="name"/>; any thread.</summary>
    public static void Mark(string name)
    {
        if (!Enabled) return;
        var entry = new Entry(
            name,
            FramePhaseTimes.Now(),
            Environment.CurrentManagedThreadId,
            JitInfo.GetCompiledMethodCount(),
            JitInfo.GetCompilationTime().TotalMilliseconds,
            AppDomain.CurrentDomain.GetAssemblies().Length,
            GC.GetTotalAllocatedBytes(),
            GC.CollectionCount(0),
            GC.CollectionCount(1),
            GC.CollectionCount(2));
        lock (Gate)
            if (Entries.Count < MaxEntries) Entries.Add(entry);
    }

    /// <summary>The marks so far as a table, one line each, or null when marks are off.</summary>
    public static string? Report()
    {
        if (!Enabled) return null;
        var text = new StringBuilder();
        text.AppendLine("# ms since start\tthread\tmethods compiled\tjit ms\tassemblies\tMB allocated\tgc 0/1/2\tmark");
        lock (Gate)
        {
            foreach (var e in Entries)
            {
                double ms = FramePhaseTimes.ToMilliseconds(e.Ticks - _processStartTicks);
                text.Append(System.Globalization.CultureInfo.InvariantCulture,
                    $"{ms,8:F1}\t{e.Thread}\t{e.Methods}\t{e.JitMs:F1}\t{e.Assemblies}\t{e.Bytes / 1e6:F1}\t");
                text.AppendLine(System.Globalization.CultureInfo.InvariantCulture, $"{e.Gen0}/{e.Gen1}/{e.Gen2}\t{e.Name}");
            }
        }
        return text.ToString();
    }
}
