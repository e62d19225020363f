namespace Runestroke.App.Tests.Support;

/// <summary>
/// A test that types into the window on a virtual display: it needs xvfb-run and xdotool. Without them
/// it is skipped with the reason, except under CI, where it must run and fails.
/// </summary>
public sealed class KeyboardWindowFactAttribute : FactAttribute
{
    public KeyboardWindowFactAttribute()
    {
        if (AppProcess.XvfbRun != null && AppProcess.Xdotool != null) return;
        if (WindowFactAttribute.IsCi) return;
        Skip = "needs xvfb-run and xdotool (Debian: xvfb, xdotool) to type into the window";
    }
}
