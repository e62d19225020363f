using System.Numerics;
using Runestroke.Game.Drawing;
using Runestroke.Game.Enemies;
using Runestroke.Game.Flow;
using Runestroke.Platform.Objects;
using Runestroke.Platform.UI;

namespace Runestroke.Game.Tutorial;

/// <summary>
/// On the first level, once, in play: a finger over the enemy the camera rides up to shows how to fight
/// it — a line drawn across it, then, once cubes fly, a scribble over it — until lines have knocked a
/// handful of cubes off. Then it is saved as learnt (store key <see cref="Key"/>) and never shows again.
/// Positions are canvas units from the top-left corner.
/// </summary>
public sealed class FightHint : Component
{
    public const string Key = "fightHintShown";

    /// <summary>The hint shows once the camera is this close to the enemy (world units).</summary>
    public const float ShowWithin = 42f;

    /// <summary>Cubes knocked off after which the lesson is learnt.</summary>
    public const int CubesToLearn = 12;

    /// <summary>Seconds of one stroke across the enemy, and of one pass of the scribble.</summary>
    public const float StrokeTime = 1.2f, ScribbleTime = 1.4f;

    public const string AcrossText = "Draw a line across the giant!";
    public const string ScribbleText = "Scribble over it to smash it!";

    /// <summary>The visible part (finger and caption), shown only while the enemy is near and in view.</summary>
    public SceneObject? shown;
    /// <summary>The fingertip's rectangle, anchored at the canvas's top-left corner.</summary>
    public UIRect? finger;
    public TextLabel? caption;
    /// <summary>The last level that teaches the fight.</summary>
    public int lastLevel = 1;

    private bool _done;
    private float _time;
    private EnemyController? _enemy;
    private Vector3 _middle;

    public override void OnFirstRun()
    {
        if (GameManager.level > lastLevel || Engine.Store.Get(Key) != 0) _done = true;
        Show(false);
    }

    public override void OnFrame()
    {
        if (_done) return;
        var drawing = LineDrawing.Instance;
        var cam = drawing?.camera;
        if (GameManager.gameState != GameState.Fly || drawing == null || cam == null
            || drawing.enemyCount < 0 || drawing.enemyCount >= drawing.enemies.Count || drawing.enemies[
                drawing.enemyCount] is not { Alive: true } enemy)
        {
            Show(false);
            return;
        }
        if (enemy.dropped >= CubesToLearn || (enemy.deadIsInvoked && _time > 0f))
        {
            Learnt();
            return;
        }
        if (!ReferenceEquals(enemy, _enemy))
        {
            _enemy = enemy;
            _middle = Middle(enemy);
        }
        var middle = enemy.Object.Position + _middle;
        var screen = cam.WorldToScreen(middle);
        var view = cam.EffectiveViewSize;
        if (screen.Z <= 0f || Vector3.Distance(cam.Object.Position, middle) > ShowWithin || enemy.deadIsInvoked || !(view.X > 0)
            || !(view.Y > 0))
        {
            Show(false);
            return;
        }
        Show(true);
        _time += Engine.Clock.FrameTime;
        var at = new Vector2(screen.X / view.X, screen.Y / view.Y) * Canvas.DefaultReferenceSize;
        bool scribble = enemy.dropped > 0;
        if (caption != null) caption.Text = scribble ? ScribbleText : AcrossText;
        if (finger != null)
        {
            finger.Position = at + (scribble ? Scribble(_time) : Across(_time));
            // While the player draws the finger steps aside: the caption is enough.
            finger.Object.SetActive(!Engine.Pointer.Held);
        }
    }

    /// <summary>The stroke across: left to right through the middle, a little falling, with a rest at the end.</summary>
    public static Vector2 Across(float t)
    {
        float cycle = StrokeTime + 0.4f;
        float u = Math.Clamp((t % cycle) / StrokeTime, 0f, 1f);
        u = u * u * (3f - 2f * u);
        return new Vector2(-300f + 600f * u, -70f + 140f * u);
    }

    /// <summary>The scribble: quick strokes back and forth, sinking over the body and rising again.</summary>
    public static Vector2 Scribble(float t)
    {
        float u = (t % ScribbleTime) / ScribbleTime;
        return new Vector2(MathF.Sin(u * MathF.PI * 8f) * 230f, -150f + 300f * MathF.Abs(2f * u - 1f));
    }

    private void Learnt()
    {
        _done = true;
        Engine.Store.Set(Key, 1);
        Show(false);
    }

    private void Show(bool on)
    {
        if (shown != null && shown.ActiveSelf != on) shown.SetActive(on);
    }

    // The middle of the body in the enemy's own placement: the mean of its cubes.
    private static Vector3 Middle(EnemyController enemy)
    {
        var sum = Vector3.Zero;
        int n = 0;
        foreach (var c in enemy.cubeDrops)
        {
            if (c == null || !c.Alive) continue;
            sum += c.Object.Position;
            n++;
        }
        return n == 0 ? new Vector3(0, 3f, 0) : sum / n - enemy.Object.Position;
    }
}
