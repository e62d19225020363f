using System.Numerics;
using Runestroke.Content.Catalogue;
using Runestroke.Content.Enemies;
using Runestroke.Game.Drawing;
using Runestroke.Game.Enemies;
using Runestroke.Game.Flow;
using Runestroke.Game.Showcase;
using Runestroke.Platform;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Physics;

namespace Runestroke.Content.Scenes;

/// <summary>
/// Enemies along the way of a placeholder level scene, until the level files place them: a grunt, a
/// runner and an armored brute (light on odd levels, heavy on even ones); every fifth level the boss
/// takes the runner's place at the end. Armor is of the kind of the newest rune the level has. Until the rail comes, a stand-in
/// walks the camera up to each enemy in turn.
/// </summary>
public static class TestEnemyPlacement
{
    private static readonly Quaternion FacingStart = Rotations.Euler(0, 180, 0);

    /// <summary>Attack spheres the walking camera enters on its way; it waits closer than this.</summary>
    public static readonly EnemyTuning Tuning = new() { AttackRadius = 30f };

    /// <summary>
    /// Builds the enemies and lists them, in the order they are fought, in the scene's
    /// <see cref="LineDrawing.enemies"/> (when the scene has a drawing object yet). Returns them.
    /// </summary>
    public static IReadOnlyList<EnemyController> Place(Engine engine, int level)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var armor = ArmorKind(level);
        var armored = level % 2 == 0 ? EnemyKind.HeavyArmored : EnemyKind.LightArmored;
        // Far enough apart that the camera, waiting short of one enemy, is outside the next one's sphere.
        var plan = level % 5 == 0
            ? new[] { (EnemyKind.Grunt, new Vector3(0.5f, 0, 44)), (armored, new Vector3(-1f, 0, 100)), (EnemyKind.Boss, new Vector3(0, 0, 166)) }
            : new[] { (EnemyKind.Grunt, new Vector3(0.5f, 0, 44)), (EnemyKind.Runner, new Vector3(-1.5f, 0, 100)), (armored, new Vector3(1f, 0, 156)) };

        // The placeholder road is only drawn; enemies and loose cubes need something to stand on
        // where the enemies stand and fight (the road nearer the start stays as it was).
        var ground = engine.CreateObject("Test ground");
        ground.Position = new Vector3(0, -0.25f, 112);
        ground.AddComponent<BoxCollider>().Size = new Vector3(80, 0.5f, 176);

        var enemies = new List<EnemyController>(plan.Length);
        foreach (var (kind, at) in plan) enemies.Add(EnemyBuilder.Build(engine, kind, at, FacingStart, armor, Tuning));

        var drawing = FindDrawing(engine);
        if (drawing != null)
        {
            drawing.enemies.Clear();
            drawing.enemies.AddRange(enemies);
            // No rail yet: the camera walks up to each enemy in turn.
            if (drawing.camera != null) {
                var walk = engine.CreateObject("Test camera walk").AddComponent<TestCameraWalk>();
                walk.cameraObject = drawing.camera.Object;
                walk.keep = 22f;
            }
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
