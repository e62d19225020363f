/*
 * Turns a level file into scene objects in two stages: Plan works out the world from plain data,
 * and Build then creates objects from that plan in a set order. The world comes first because its
 * ground decides how high the targets, props, enemies and chest stand. Sections and look targets
 * come before the camera, which is put on the first section and turned to the first target. Rail
 * points and trigger boxes keep the file's own coordinates.
 */
using System.Numerics;
using Runestroke.Content.Levels.Data;
using Runestroke.Content.Levels.Props;
using Runestroke.Content.Levels.World;
using Runestroke.Game.Flow;
using Runestroke.Game.Level;
using Runestroke.Platform;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Paths;
using Runestroke.Platform.Physics;
using Runestroke.Platform.Rendering;

namespace Runestroke.Content.Levels;

/// <summary>
/// Builds a checked level into the running scene: the world of its theme, the rail and the camera
/// that rides it, the look targets, the rail's triggers, the props, the enemies and the chest.
/// Only a level that passed <see cref="LevelValidator"/> may come here.
/// </summary>
public static class LevelBuilder
{
    /// <summary>Radius of the camera's own collider that the triggers notice.</summary>
    public const float CameraRadius = 0.6f;

    /// <summary>The rail as the world builder sees it: where the way runs and what its scenery keeps clear of.</summary>
    public static RailMap RailMapOf(LevelFile level)
    {
        // The map gets the vertices of the built curve, not the control points, since a smooth
        // curve can swing away from the straight lines between them.
        var sampled = level.Rail.Sections
            .Select(s => (IReadOnlyList<Vector3>)PathCurve.Build(s.Points.Select(V).ToList(), s.Closed, 1f).Vertices)
            .ToList();
        // These positions go in as the file gives them, unlifted: the map feeds the world's plan,
        // so there is no ground yet to lift them by.
        var keepClear = level.Enemies.Select(e => V(e.Position))
            .Concat(level.Props.Select(p => V(p.Position)))
            .Concat(level.Chest != null ? new[] { V(level.Chest.Position) } : Array.Empty<Vector3>());
        var map = new RailMap(sampled, keepClear);
        // Must happen before the map is handed to the world's plan, or scenery could be planned
        // without regard to the landmarks' footprints.
        foreach (var landmark in level.Landmarks) map.Reserved.AddRange(WorldBuilder.Footprints(landmark));
        return map;
    }

    /// <summary>Works out what does not need the engine, the world above all; any thread.</summary>
    public static LevelPlan Plan(LevelFile level) =>
        new(level, WorldBuilder.Plan(ThemeLook.From(level.Theme), RailMapOf(level), level.Landmarks));

    /// <summary>
    /// Plans and builds in one go on the calling thread; a caller that wants the planning done
    /// elsewhere calls Plan itself and passes the result to the other overload.
    /// </summary>
    public static BuiltLevel Build(Engine engine, LevelFile level, LevelSeams? seams = null) => Build(engine, Plan(level), seams);

    /// <summary>Builds a planned level into the running scene. Main thread.</summary>
    public static BuiltLevel Build(Engine engine, LevelPlan plan, LevelSeams? seams = null)
    {
        seams ??= new LevelSeams();
        var level = plan.Level;
        var rail = level.Rail;
        var built = WorldBuilder.Build(engine, plan.World);
        var world = built.Root;
        // Where the ground is shaped, what stands on it is placed from the ground under it.
        var shape = built.Ground;
        if (shape != null) world.AddComponent<LevelGround>().heights = shape.Walkable;
        // Reads a file's Y as height above the ground: y = 2 where the ground is 3 high gives 5.
        // Without shaped ground the point stays as it is. It adds to Y, so lifting an object twice
        // would raise it twice.
        Vector3 Lift(Vector3 p) => shape == null ? p : p + new Vector3(0, shape.Walkable.At(p.X, p.Z), 0);

        var sections = new List<CameraPath>();
        for (int i = 0; i < rail.Sections.Count; i++)
        {
            var path = engine.CreateObject($"Rail section {i}").AddComponent<CameraPath>();
            path.points.AddRange(rail.Sections[i].Points.Select(V));
            path.closed = rail.Sections[i].Closed;
            sections.Add(path);
        }

        var targets = new List<SceneObject>();
        for (int i = 0; i < level.Targets.Count; i++)
        {
            var t = engine.CreateObject($"Look target {i}");
            t.Position = Lift(V(level.Targets[i]));
            targets.Add(t);
        }

        var camera = Camera(engine, seams.Camera);
        // Needs at least one section and one target, which the checked level must supply. The
        // position is set before LookAt because the direction depends on it, and the target has
        // been lifted by now.
        camera.Position = sections[0].PointAtDistance(0);
        camera.LookAt(targets[0].Position);
        var follower = camera.GetComponent<CustomPathFollower>() ?? camera.AddComponent<CustomPathFollower>();
        follower.paths.AddRange(sections);
        follower.speed = rail.Speed;
        follower.rotationCoefficient = rail.RotationCoefficient;
        follower.alternativeRotationMode = rail.AlternativeRotationMode;
        follower.enableTeleport = rail.EnableTeleport;

        for (int i = 0; i < level.Triggers.Count; i++) Trigger(engine, level.Triggers[i], i);

        var meshes = PropMeshes.Shared;
        var props = engine.CreateObject("Props");
        for (int i = 0; i < level.Props.Count; i++) PropBuilder.Build(engine, props, level.Props[i], i, meshes);
        // The prop builder knows nothing of the ground, so the direct children are lifted here,
        // once, after all of them are built.
        foreach (var prop in props.Children) prop.Position = Lift(prop.Position);

        var enemies = new List<SceneObject>();
        for (int i = 0; i < level.Enemies.Count; i++)
        {
            var enemy = seams.BuildEnemy?.Invoke(engine, level.Enemies[i], i, level.Theme.Preset)
                ?? EnemyStandIn.Build(engine, level.Enemies[i], i);
            enemy.Position = Lift(enemy.Position);
            enemies.Add(enemy);
        }

        var chest = level.Chest != null ? ChestBuilder.Build(engine, level.Chest, meshes) : null;
        if (chest != null) chest.Object.Position = Lift(chest.Object.Position);
        Music(engine, level);
        return new BuiltLevel(camera, follower, sections, targets, enemies, chest, world);
    }

    private static void Music(Engine engine, LevelFile level)
    {
        var music = engine.CreateObject("Music").AddComponent<LevelMusic>();
        music.menu = Audio.Music.MusicThemes.Menu;
        music.theme = level.Theme.Preset;
        // Other kinds of level get an empty string here, not null.
        music.bossLayer = level.Kind == "boss" ? Audio.Music.MusicThemes.BossLayer(level.Theme.Preset) : "";
    }

    /// <summary>
    /// Adds only what the given camera lacks. A SphereCollider it already has keeps its own radius,
    /// layer and trigger setting, so CameraRadius holds only for a collider made here.
    /// </summary>
    private static SceneObject Camera(Engine engine, SceneObject? given)
    {
        var camera = given ?? engine.CreateObject("Main Camera");
        camera.Tag = LevelTags.MainCamera;
        if (camera.GetComponent<Camera>() == null) camera.AddComponent<Camera>();
        if (camera.GetComponent<SphereCollider>() == null)
        {
            var c = camera.AddComponent<SphereCollider>();
            c.Radius = CameraRadius;
            c.IsTrigger = true;
            c.Layer = GameLayers.Camera;
        }
        return camera;
    }

    private static void Trigger(Engine engine, TriggerEntry entry, int index)
    {
        var obj = engine.CreateObject($"Trigger {index} ({entry.Type})");
        obj.Position = V(entry.Position);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = V(entry.Size ?? LevelDefaults.TriggerSize);
        box.IsTrigger = true;
        box.Layer = GameLayers.LevelTrigger;
        switch (entry.Type)
        {
            case "nextTarget": obj.AddComponent<NextTarget>(); break;
            case "modeSwitch": obj.AddComponent<CameraModeSwitcher>(); break;
            // Takes "win" and also any word not listed above, so a new trigger type needs its own
            // case here or it will end the level.
            default: obj.AddComponent<WinTrigger>(); break;
        }
    }

    /// <summary>
    /// Needs at least three numbers; a shorter array throws, and numbers after the third are
    /// ignored.
    /// </summary>
    internal static Vector3 V(float[] p) => new(p[0], p[1], p[2]);
}
