using System.Numerics;
using Runestroke.Content.Catalogue;
using Runestroke.Content.Enemies;
using Runestroke.Game.Drawing;
using Runestroke.Game.Enemies;
using Runestroke.Game.Flow;
using Runestroke.Platform;
using Runestroke.Platform.Objects;

namespace Runestroke.Content.Scenes;

/// <summary>
/// Enemies along the way of a placeholder level scene, until the level files place them: a grunt, a
/// runner, an armored brute (light on odd levels, heavy on even ones) and, every fifth level, the boss
/// at the end. Armor is of the kind of the newest rune the level has.
/// </summary>
public static class TestEnemyPlacement
{
    private static readonly Quaternion FacingStart = Rotations.Euler(0, 180, 0);

    /// <summary>
    /// Builds the enemies and lists them, in the order they are fought, in the scene's
    /// <see cref="LineDrawing.enemies"/> (when the scene has a drawing object yet). Returns them.
    /// </summary>
    public static IReadOnlyList<EnemyController> Place(Engine engine, int level)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var armor = ArmorKind(level);
        var plan = new List<(EnemyKind Kind, Vector3 At)>
        {
            (EnemyKind.Grunt, new Vector3(0.5f, 0, 34)),
            (EnemyKind.Runner, new Vector3(-1.5f, 0, 62)),
            (level % 2 == 0 ? EnemyKind.HeavyArmored : EnemyKind.LightArmored, new Vector3(1f, 0, 90)),
        };
        if (level % 5 == 0) plan.Add((EnemyKind.Boss, new Vector3(0, 0, 130)));

        var enemies = new List<EnemyController>(plan.Count);
        foreach (var (kind, at) in plan) enemies.Add(EnemyBuilder.Build(engine, kind, at, FacingStart, armor));

        var drawing = FindDrawing(engine);
        if (drawing != null)
        {
            drawing.enemies.Clear();
            drawing.enemies.AddRange(enemies);
        }
        return enemies;
    }

    /// <summary>The kind of the newest rune unlocked by <paramref name="level"/>; the first rune's before any.</summary>
    public static DeathWays ArmorKind(int level)
    {
        var kind = RuneCatalogue.Runes[0].DeathWay;
        foreach (var r in RuneCatalogue.Runes)
            if (r.LevelToUnlock <= level) kind = r.DeathWay;
        return kind;
    }

    // The scene is still being built, so its objects are not active yet: search them all.
    private static LineDrawing? FindDrawing(Engine engine)
    {
        foreach (var root in engine.Roots)
            if (root.Alive && root.GetComponentInChildren<LineDrawing>(includeInactive: true) is { } d) return d;
        return null;
    }
}
