using System.Numerics;
using Runestroke.Game.Drawing;
using Runestroke.Game.Flow;
using Runestroke.Platform;
using Runestroke.Platform.Input;
using Runestroke.Platform.UI;

namespace Runestroke.Support.Play;

/// <summary>
/// A plain player for long runs: starts the level from the menu, slashes seeded strokes across the
/// current enemy as the camera shows it, and answers the end screens and the pop-up with their main
/// key. It acts only through the scripted pointer and the keys.
/// </summary>
public sealed class StrokeBot
{
    private readonly Engine _engine;
    private readonly ScriptedPointer _script;
    private readonly Random _random;
    private int _wait;

    public StrokeBot(Engine engine, ScriptedPointer script, int seed)
    {
        _engine = engine;
        _script = script;
        _random = new Random(seed);
    }

    /// <summary>When false, the bot starts levels and answers screens but never draws at an enemy: it loses.</summary>
    public bool Draws { get; set; } = true;

    public int Strokes { get; private set; }

    /// <summary>Queues what a player would do now; call before each frame.</summary>
    public void BeforeFrame()
    {
        if (_script.Pending > 0 || _wait-- > 0) return;
        var screen = UIManager.Instance?.prevScreen?.GetComponent<UIScreen>();
        switch (screen?.ScreenType)
        {
            case EUIType.MainMenuScreen:
                var start = UIManager.Instance!.prevScreen!.GetComponentsInChildren<UIRect>().FirstOrDefault(r => r.Object.Name == "DrawButton");
                if (start != null) { _engine.UI.Update(); _script.Tap(start.ViewCentre); }
                _wait = 20;
                break;
            case EUIType.WinScreen or EUIType.GameOverScreen or EUIType.PopUp or EUIType.ShopScreen:
                _engine.UI.PressKey(screen.ScreenType == EUIType.ShopScreen ? UiKey.Back : UiKey.Submit);
                _wait = 30;
                break;
            case EUIType.InGameScreen when Draws:
                Slash();
                break;
        }
    }

    private void Slash()
    {
        var drawing = LineDrawing.Instance;
        var camera = drawing?.camera;
        var enemy = drawing?.enemies.FirstOrDefault(e => e is { Alive: true, deadIsInvoked: false });
        if (camera == null || enemy == null) { _wait = 10; return; }
        var size = _engine.Pointer.ViewSize;
        var at = camera.WorldToScreen(enemy.Object.Position + new Vector3(0, 1.5f + _random.NextSingle() * 2f, 0));
        if (at.Z <= 0) { _wait = 10; return; }
        var centre = Vector2.Clamp(new Vector2(at.X, at.Y), Vector2.Zero, size);
        float half = 250 + _random.NextSingle() * 150, tilt = (_random.NextSingle() - 0.5f) * 200;
        const int steps = 12;
        var path = new List<Vector2>(steps + 1);
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps - 0.5f;
            path.Add(Vector2.Clamp(centre + new Vector2(t * 2 * half, t * tilt), Vector2.Zero, size));
        }
        _script.Drag(path);
        Strokes++;
        _wait = 4 + _random.Next(8);
    }
}
