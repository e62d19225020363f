using System.Numerics;

namespace Runestroke.Desktop.Host;

/// <summary>
/// The portrait game view inside the window: a 9:16 rectangle centred in the window with bars beside
/// it. Drawers draw into it; the pointer is mapped from window pixels into it. Offset moves it for a
/// screen shake without changing the layout.
/// </summary>
public sealed class GameView
{
    public const float Aspect = 9f / 16f;

    /// <summary>Left edge of the view in window pixels.</summary>
    public float X { get; private set; }

    /// <summary>Top edge of the view in window pixels.</summary>
    public float Y { get; private set; }

    public float Width { get; private set; } = 540;
    public float Height { get; private set; } = 960;

    /// <summary>Extra offset in window pixels (screen shake); added to X and Y when drawing.</summary>
    public Vector2 ShakeOffset { get; set; }

    /// <summary>Fits the view into a window of the given size.</summary>
    public void Fit(int windowWidth, int windowHeight)
    {
        float w = Math.Max(1, windowWidth), h = Math.Max(1, windowHeight);
        if (w / h > Aspect)
        {
            Height = h;
            Width = MathF.Round(h * Aspect);
        }
        else
        {
            Width = w;
            Height = MathF.Round(w / Aspect);
        }
        X = MathF.Floor((w - Width) / 2f);
        Y = MathF.Floor((h - Height) / 2f);
    }

    /// <summary>A window pixel to a game-view pixel (origin top-left of the view).</summary>
    public Vector2 WindowToView(Vector2 window) => new(window.X - X, window.Y - Y);

    public Vector2 Size => new(Width, Height);
}
