using System.Numerics;
using Runestroke.Content.Spells;
using Runestroke.Game.Drawing;
using Runestroke.Game.Enemies;
using Runestroke.Game.Flow;
using Runestroke.Platform.Rendering;
using Runestroke.Platform.Strokes;

namespace Runestroke.App.Autoplay;

public sealed partial class AutoplayBot
{
    /// <summary>Farthest an enemy may stand for a line to reach it before it fades.</summary>
    public const float Reach = 90f;

    /// <summary>Frames between two strokes: a quick hand, not a machine gun.</summary>
    public const int StrokeGap = 6;

    /// <summary>Game seconds between two runes, so a spell can land before the next is drawn.</summary>
    public const float CastGap = 2.5f;

    /// <summary>An enemy built of this many cubes or more (some three times a grunt) is a giant, worth a spell whatever it wears.</summary>
    public const int GiantCubes = 800;

    // Heights across an enemy's figure (0 top, 1 feet) taken in turn, so strokes sweep all of it.
    private static readonly float[] Heights = { 0.35f, 0.6f, 0.2f, 0.75f, 0.5f, 0.3f, 0.65f, 0.45f };

    private double _nextCast;

    private int Slowness => Math.Max(1, _plan.Pace);

    /// <summary>
    /// In play: what the camera is turned to decides. A prop or a chest there is shot at; else the current
    /// enemy gets a rune when a spell is called for, or a stroke across its figure.
    /// </summary>
    private void Play()
    {
        var drawing = LineDrawing.Instance;
        var camera = drawing?.camera;
        if (drawing == null || camera == null)
        {
            _hand.Idle(4);
            return;
        }
        var enemy = CurrentEnemy(drawing);
        var look = drawing.target is { Alive: true } t ? t.Position : (Vector3?)null;
        if (look is { } at && (enemy == null || Flat(at - enemy.Object.Position) > SameSpot))
        {
            if (!Aim(camera, at, out var p) || Depth(camera, at) > Reach) _hand.Idle(4);
            else StrokeAcross(camera, p - new Vector2(PropWidth, PropWidth), p + new Vector2(PropWidth, PropWidth));
            return;
        }
        if (enemy == null || !Figure(camera, enemy, out var min, out var max))
        {
            _hand.Idle(4);
            return;
        }
        if (_engine.Clock.TimeExact >= _nextCast && SpellFor(enemy) is { } shape)
        {
            DrawRune(shape);
            _nextCast = _engine.Clock.TimeExact + CastGap;
            return;
        }
        StrokeAcross(camera, min, max);
    }

    /// <summary>Look targets this close (on the ground plan) to the enemy are the enemy's own.</summary>
    private const float SameSpot = 3f;

    /// <summary>Half the size of the cross shot at a prop, in units across the view.</summary>
    private const float PropWidth = 0.8f;

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    private static float Depth(Camera camera, Vector3 world) => camera.Object.InverseTransformPoint(world).Z;

    /// <summary>
    /// Where across the view a line must be drawn to meet <paramref name="world"/>: lines fly straight
    /// along the view, so what counts is the point's offset from the camera's axis, not its projection.
    /// </summary>
    private static bool Aim(Camera camera, Vector3 world, out Vector2 across)
    {
        var local = camera.Object.InverseTransformPoint(world);
        across = new Vector2(local.X, local.Y);
        return local.Z > 1f;
    }

    private static EnemyController? CurrentEnemy(LineDrawing drawing)
    {
        int i = drawing.enemyCount;
        if (i < 0 || i >= drawing.enemies.Count) return null;
        var e = drawing.enemies[i];
        return e is { Alive: true, deadIsInvoked: false } ? e : null;
    }

    /// <summary>
    /// The enemy's figure across the view (camera units, y up): the box of its cubes still standing, when near enough to hit.
    /// </summary>
    private static bool Figure(Camera camera, EnemyController enemy, out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        if (Depth(camera, enemy.Object.Position) > Reach) return false;
        int seen = 0;
        foreach (var drop in enemy.cubeDrops)
        {
            if (drop == null || drop.dropped || !drop.Object.ActiveInHierarchy || !Aim(camera, drop.Object.Position, out var p)) continue;
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
            seen++;
        }
        return seen > 0;
    }

    /// <summary>The rune to draw at this enemy, if any: the one its armor yields to, or for a giant any rune at hand.</summary>
    private RuneShape? SpellFor(EnemyController enemy)
    {
        var runes = SkinController.Instance?.runes?.runes;
        if (runes == null) return null;
        RuneShape? any = null;
        foreach (var entry in runes)
        {
            var rune = entry?.runePrefab;
            if (rune is not { unlocked: true } || ShapeOf(rune) is not { } shape) continue;
            if (enemy.hasArmor && rune.deathWay == enemy.armorType) return shape;
            any ??= shape;
        }
        return enemy.cubeDrops.Count >= GiantCubes ? any : null;
    }

    private static RuneShape? ShapeOf(RuneType rune)
    {
        var pattern = rune.pattern?.gesturePattern;
        foreach (var spell in SpellList.All)
            if (ReferenceEquals(spell.Shape.Pattern, pattern)) return spell.Shape;
        return null;
    }

    /// <summary>
    /// A stroke from left of the figure to right of it (camera units across the view), at the next
    /// height in turn, slightly tilted; kept inside the view.
    /// </summary>
    private void StrokeAcross(Camera camera, Vector2 min, Vector2 max)
    {
        var view = View;
        float width = MathF.Max(max.X - min.X, 1.6f);
        float midX = (min.X + max.X) / 2f;
        float y = max.Y - (max.Y - min.Y) * Heights[_planned % Heights.Length];
        float tilt = (_planned % 2 == 0 ? 1f : -1f) * 0.15f;
        var from = new Vector2(midX - width * 0.65f, y - tilt);
        var to = new Vector2(midX + width * 0.65f, y + tilt);
        int steps = 10 * Slowness;
        var points = new Vector2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            var a = Vector2.Lerp(from, to, i / (float)steps);
            var s = camera.WorldToScreen(camera.Object.TransformPoint(new Vector3(a, LineDrawing.StrokeDepth)));
            points[i] = Vector2.Clamp(new Vector2(s.X, s.Y), Vector2.One, view - Vector2.One);
        }
        _hand.Drag(points).Idle(StrokeGap * Slowness);
        _planned++;
    }

    /// <summary>The rune's shape drawn large in the middle of the view, corner to corner a few frames each.</summary>
    private void DrawRune(RuneShape shape)
    {
        var view = View;
        float size = MathF.Min(view.X, view.Y) * 0.45f;
        var corners = shape.Placed(new Vector2(view.X / 2f - size / 2f, view.Y * 0.5f - size / 2f), size);
        int perSide = 3 * Slowness;
        var points = new List<Vector2>(corners.Length * perSide + 1);
        for (int i = 0; i + 1 < corners.Length; i++)
            for (int k = 0; k < perSide; k++) points.Add(Vector2.Lerp(corners[i], corners[i + 1], k / (float)perSide));
        points.Add(corners[^1]);
        _hand.Drag(points).Idle(StrokeGap * 2 * Slowness);
    }
}
