using System.Runtime.InteropServices;

namespace Runestroke.Desktop.Host;

/// <summary>
/// Asks Mesa, the usual OpenGL of Linux, to run its driver on a thread of its own ("glthread"): drawing
/// calls return at once and the driver's work, the compiling of its drawing programs among it, goes on
/// beside the game's. A software driver compiles those on first use (tens of milliseconds on a first start),
/// and the window's first frame then no longer waits for that behind the first scene's building. Other
/// drivers do not read the setting; a player's own mesa_glthread is kept.
/// </summary>
internal static class DriverThread
{
    [DllImport("libc", EntryPoint = "setenv")]
#pragma warning disable SYSLIB1054 // two strings and a number, once
    private static extern int SetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value,
        int overwrite);
#pragma warning restore SYSLIB1054

    [DllImport("libGL.so.1", EntryPoint = "glFlush")]
#pragma warning disable SYSLIB1054 // no arguments
    private static extern void GlFlush();
#pragma warning restore SYSLIB1054

    /// <summary>Sets the environment Mesa reads when the window's context is made; before the window opens.</summary>
    public static void Request()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("mesa_glthread") != null) return;
        try
        {
            SetEnv("mesa_glthread", "true", 0);
            // Mesa would otherwise print a line about the setting on every start.
            SetEnv("MESA_DEBUG", "silent", 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library by that name: the driver stays on the game's thread.
        }
    }

    /// <summary>
    /// Hands the drawing asked for so far to the driver's thread, which otherwise collects calls until it has
    /// a batch; main thread, with the window's context current.
    /// </summary>
    public static void Flush()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            GlFlush();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // The drawing is done with the first frame then.
        }
    }
}
