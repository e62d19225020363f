namespace Runestroke.Desktop.Host;

/// <summary>The window's opening size: portrait 540 × 960, shrunk to fit a smaller monitor.</summary>
public static class WindowSize
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>Smallest window the player can resize to, in window pixels.</summary>
    public const int MinimumWidth = 180;
    public const int MinimumHeight = 320;

    /// <summary>
    /// The opening size on a monitor of the given size (pixels; 0 or less when unknown). The window keeps
    /// 9:16 and leaves room for the desktop's panels, so it never opens taller than 95 % of the monitor.
    /// </summary>
    public static (int Width, int Height) ForMonitor(int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0) return (DefaultWidth, DefaultHeight);
        float scale = Math.Min(1f, Math.Min(monitorHeight * 0.95f / DefaultHeight, monitorWidth * 0.95f / DefaultWidth));
        int h = Math.Max(MinimumHeight, (int)MathF.Floor(DefaultHeight * scale));
        int w = Math.Max(MinimumWidth, (int)MathF.Round(h * GameView.Aspect));
        return (w, h);
    }
}
