using Raylib_cs;
using Runestroke.Platform;

namespace Runestroke.Desktop.Host;

/// <summary>
/// A stand-in picture for scenes that nothing else draws yet: a sky, a ground and the running scene's
/// name in the game view. The bootstrap drops it once the world renderer draws the scenes.
/// </summary>
public sealed class SceneCardDrawer : IDesktopDrawer
{
    private static readonly Color SkyTop = new(74, 134, 214, 255);
    private static readonly Color SkyBottom = new(178, 214, 244, 255);
    private static readonly Color GroundTop = new(96, 150, 72, 255);
    private static readonly Color GroundBottom = new(58, 98, 44, 255);
    private static readonly Color TextColour = new(255, 255, 255, 255);
    private static readonly Color TextShadow = new(20, 30, 50, 160);

    private readonly Engine _engine;

    public SceneCardDrawer(Engine engine) => _engine = engine;

    public void Draw(GameView view)
    {
        int x = (int)(view.X + view.ShakeOffset.X), y = (int)(view.Y + view.ShakeOffset.Y);
        int w = (int)view.Width, h = (int)view.Height;
        int horizon = (int)(h * 0.62f);
        Raylib.DrawRectangleGradientV(x, y, w, horizon, SkyTop, SkyBottom);
        Raylib.DrawRectangleGradientV(x, y + horizon, w, h - horizon, GroundTop, GroundBottom);

        string name = _engine.Scenes.CurrentName;
        if (name.Length == 0) return;
        int size = Math.Max(10, (int)(view.Height * 0.06f));
        int textWidth = Raylib.MeasureText(name, size);
        int tx = x + (w - textWidth) / 2, ty = y + (int)(h * 0.3f);
        int shadow = Math.Max(1, size / 16);
        Raylib.DrawText(name, tx + shadow, ty + shadow, size, TextShadow);
        Raylib.DrawText(name, tx, ty, size, TextColour);
    }
}
