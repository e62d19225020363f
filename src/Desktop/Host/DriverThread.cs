using System.Runtime.InteropServices;

namespace Runestroke.Desktop.Host;

/// <summary>
/// The driver's side of the window's first frame. Mesa can run its driver on a thread of its own
/// (glthread, the player's mesa_glthread); the game leaves that to the player: asked for by the game it
/// saved about 40-60 ms of a first-ever start but made every high-quality frame 1-2 ms slower
/// (docs/PERFORMANCE.md).
/// </summary>
internal static class DriverThread
{
    [DllImport("libGL.so.1", EntryPoint = "glFlush")]
#pragma warning disable SYSLIB1054 // no arguments
    private static extern void GlFlush();
#pragma warning restore SYSLIB1054

    /// <summary>
    /// Hands the drawing asked for so far to the driver (on its own thread, when the player runs it so, it
    /// otherwise collects calls until it has a batch); main thread, with the window's context current.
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
