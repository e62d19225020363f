namespace Runestroke.App.Tests.Support;

/// <summary>
/// A test that needs a window: it runs under xvfb-run when that is installed, else on the session's
/// display. Without either it is skipped with the reason, except under CI, where it must run and fails.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (AppProcess.XvfbRun != null) return;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        if (IsCi) return;
        Skip = "no display: install xvfb (xvfb-run) or run inside a desktop session to run the window smoke test";
    }

    public static bool IsCi => Environment.GetEnvironmentVariable("CI") is { Length: > 0 } ci && ci != "0" && !ci.Equals("false", StringComparison.OrdinalIgnoreCase);
}
