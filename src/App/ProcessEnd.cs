using System.Runtime.InteropServices;

namespace Runestroke.App;

/// <summary>
/// Ends the program once everything the player keeps is on disk: the runtime's shutdown and the graphics
/// and sound libraries' exit handlers only tidy memory and threads that the system takes back anyway, and
/// on a busy machine they held the process up for tens of milliseconds after the window had gone.
/// </summary>
internal static class ProcessEnd
{
    [DllImport("libc", EntryPoint = "_exit")]
#pragma warning disable SYSLIB1054 // one call with one number: nothing to marshal
    private static extern void ExitNow(int code);
#pragma warning restore SYSLIB1054

    /// <summary>
    /// Writes out what is still buffered (the console, the start-up record) and ends the process with
    /// <paramref name="code"/>; returns only where that is not done (Windows), to end the usual way.
    /// </summary>
    public static void Now(int code, TextWriter stdout, TextWriter stderr)
    {
        stdout.Flush();
        stderr.Flush();
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        StartupJitProfile.Stop();
        try
        {
            ExitNow(code);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library by that name: the usual way out.
        }
    }
}
