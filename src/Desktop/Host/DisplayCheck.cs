using System.Runtime.InteropServices;

namespace Runestroke.Desktop.Host;

/// <summary>
/// Tells, before the graphics library is touched, whether a window can be opened at all. The graphics
/// library crashes the process when it finds no display, so the display is tried here first.
/// </summary>
public static partial class DisplayCheck
{
    /// <summary>
    /// Null when a window can be tried; otherwise why not, in words for the player. On Linux and the BSDs
    /// the window needs an X11 display (Wayland desktops provide one through XWayland); it is opened and
    /// closed again here. Windows and macOS always have a display for a desktop program.
    /// </summary>
    public static string? WhyNoDisplay()
    {
        var error = WhyNoDisplay(out var held);
        held?.Dispose();
        return error;
    }

    /// <summary>
    /// As <see cref="WhyNoDisplay()"/>, but keeps the tried connection open in <paramref name="held"/>
    /// until the window has its own: an X server that resets when its last client leaves (as a
    /// virtual display does) would otherwise refuse the window while it resets.
    /// </summary>
    public static string? WhyNoDisplay(out IDisposable? held)
    {
        held = null;
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        string? name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
            return "no display found (DISPLAY is not set); run it in a desktop session, or use --headless --frames N";
        IntPtr display;
        try
        {
            display = XOpenDisplay(name);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X11 client library (libX11.so.6) is missing; install it (Debian: libx11-6) to open a window";
        }
        if (display == IntPtr.Zero)
            return $"cannot open the display '{name}'; check that it is running and that this user may use it, "
                + "or use --headless --frames N";
        held = new Connection(display);
        return null;
    }

    private sealed class Connection(IntPtr display) : IDisposable
    {
        private IntPtr _display = display;

        public void Dispose()
        {
            if (_display == IntPtr.Zero) return;
            XCloseDisplay(_display);
            _display = IntPtr.Zero;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
