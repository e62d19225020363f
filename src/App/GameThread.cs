using System.Globalization;

namespace Runestroke.App;

/// <summary>
/// Runs the program on a thread with a stack of known size when the main thread's is small. The main thread
/// gets whatever the shell's stack limit is (`ulimit -s`); under about 136 KB the runtime's expression
/// compiler, which builds the object copiers at start-up, finds too little stack and hands its work to a pool
/// thread, whose stack is just as small, which hands it on again: the start-up never ends and the threads
/// pile up by the hundred. A thread of its own with the usual 8 MB keeps the game's start-up the same under
/// any limit.
/// </summary>
internal static class GameThread
{
    /// <summary>The stack the game runs with when the main thread's is smaller: the usual main-thread size.</summary>
    public const int StackBytes = 8 << 20;

    /// <summary>Runs <paramref name="main"/> on this thread, or on a thread of its own when this one's stack is small.</summary>
    public static int Run(Func<int> main)
    {
        if (MainStackLimit() is not { } limit || limit >= StackBytes) return main();
        int code = ExitCodes.Failed;
        System.Runtime.ExceptionServices.ExceptionDispatchInfo? failure = null;
        var thread = new Thread(() =>
        {
            try { code = main(); }
            catch (Exception e) { failure = System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e); }
        }, StackBytes) { Name = "Game" };
        thread.Start();
        thread.Join();
        failure?.Throw(); // as it would have left the main thread
        return code;
    }

    /// <summary>The soft stack limit of the process in bytes, from /proc/self/limits; null where unlimited or unknown.</summary>
    internal static long? MainStackLimit()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            foreach (string line in File.ReadLines("/proc/self/limits"))
            {
                if (!line.StartsWith("Max stack size", StringComparison.Ordinal)) continue;
                string[] parts = line["Max stack size".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
                long soft = 0;
                bool known = parts.Length > 0 && long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out soft);
                return known ? soft : null; // "unlimited"
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        return null;
    }
}
