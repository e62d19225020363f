using System.Numerics;
using Runestroke.Game.Drawing;
using Runestroke.Game.Flow;
using Runestroke.Platform;
using Runestroke.Platform.Input;
using Runestroke.Platform.UI;

namespace Runestroke.App.Tests.Replays;

/// <summary>
/// A seeded scripted player for recordings: it reads the screen (the current screen, the current
/// enemy projected into the view) and acts only through the pointer: skips the pop-up, starts the
/// level with a stroke, draws strokes across the current enemy, presses "next" and "restart". It
/// gives up after a drawn number of strokes in a level, so that runs hold losses as well as kills.
/// </summary>
internal sealed class StrokePlayer(Engine engine, int seed) : IPointerSource
{
    private readonly Queue<PointerSample> _queue = new();
    private readonly System.Random _random = new(seed);
    private Vector2 _last;
    private int _wait = 30;
    private int _strokesLeft;

    public PointerSample Sample()
    {
        if (_queue.Count == 0 && --_wait <= 0) Decide();
        if (_queue.Count > 0)
        {
            var s = _queue.Dequeue();
            _last = s.Position;
            return s;
        }
        return new PointerSample(false, _last);
    }

    private void Decide()
    {
        _wait = 12 + _random.Next(10);
        var view = engine.Pointer.ViewSize;
        var screen = UIManager.Instance?.prevScreen;
        var kind = screen?.GetComponent<UIScreen>()?.ScreenType;
        switch (kind)
        {
            case EUIType.PopUp: Tap("Skip button"); return;
            case EUIType.WinScreen: Tap("Next button"); _wait = 40; return;
            case EUIType.GameOverScreen: Tap("Restart button"); _wait = 40; return;
        }
        if (GameManager.gameState == GameState.MainMenu) _strokesLeft = 20 + _random.Next(25);
        else if (GameManager.gameState != GameState.Fly || _strokesLeft-- <= 0) return;
        var centre = new Vector2(view.X * 0.5f, view.Y * (0.35f + 0.2f * (float)_random.NextDouble()));
        if (GameManager.gameState == GameState.Fly && LineDrawing.Instance is { camera: { } cam } d && d.enemyCount < d.enemies.Count)
        {
            var enemy = d.enemies[d.enemyCount];
            if (enemy is { Alive: true })
            {
                var s = cam.WorldToScreen(enemy.Object.Position + new Vector3(0, 1.5f + 2f * (float)_random.NextDouble(), 0));
                if (s.Z > 0 && s.X > 0 && s.X < view.X && s.Y > 0 && s.Y < view.Y) centre = new Vector2(s.X, s.Y);
            }
        }
        float half = view.X * (0.15f + 0.15f * (float)_random.NextDouble());
        float tilt = view.Y * 0.08f * ((float)_random.NextDouble() - 0.5f);
        int steps = 8;
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps;
            _queue.Enqueue(new PointerSample(true, centre + new Vector2(-half + 2 * half * t, -tilt + 2 * tilt * t)));
        }
        _queue.Enqueue(new PointerSample(false, centre + new Vector2(half, tilt)));
    }

    private void Tap(string name)
    {
        engine.UI.Update();
        var rect = UIManager.Instance?.prevScreen?.GetComponentsInChildren<UIRect>().FirstOrDefault(r => r.Object.Name == name);
        if (rect == null) return;
        _queue.Enqueue(new PointerSample(true, rect.ViewCentre));
        _queue.Enqueue(new PointerSample(false, rect.ViewCentre));
    }
}
