using System.Numerics;
using Runestroke.Content.Ui;
using Runestroke.Game.Flow;
using Runestroke.Platform;
using Runestroke.Platform.Objects;

namespace Runestroke.Content.Levels;

/// <summary>
/// A level file's world on its own, without the game around it: the theme, rail, props, chest and
/// enemies standing idle, seen from the rail's start or from halfway along it. For looking at levels.
/// </summary>
public static class LevelWorldScene
{
    public static Action<Engine> For(int scene, bool halfway)
        => engine => Build(engine, Path.Combine(LevelLoader.ShippedFolder, LevelLoader.FileNameOf(scene)), halfway);

    public static void Build(Engine engine, string file, bool halfway)
    {
        GameLayers.Apply(engine.Physics.Layers);
        var result = LevelLoader.Load(file);
        if (result.Level == null)
        {
            engine.Log.Warn(result.Fault!.ToString());
            var canvas = UiBuilder.Canvas(engine, "Fault");
            UiBuilder.Label(
                canvas.Object,
                "Fault",
                result.Fault.ToString(),
                36,
                new Vector2(0.5f, 0.5f),
                Vector2.Zero,
                new Vector2(1000, 600));
            engine.CreateObject("Camera").AddComponent<Platform.Rendering.Camera>();
            return;
        }
        var built = LevelBuilder.Build(engine, result.Level, new LevelSeams { BuildEnemy = LevelEnemies.Build });
        if (!halfway) return;
        built.Follower.Enabled = false; // it would put the camera back at the start
        // Halfway along the whole rail, looking at the first look target ahead of the camera.
        float total = built.Sections.Sum(s => s.Length);
        float left = total / 2;
        // Not inside an enemy: back off until the nearest one is a fight's distance ahead.
        var enemies = built.Enemies.Select(e => e.Position).ToList();
        for (int tries = 0; tries < 20 && left > 30; tries++)
        {
            var probe = PointAlong(built, left);
            if (enemies.All(e => Vector3.Distance(e, probe) > 28)) break;
            left -= 8;
        }
        foreach (var section in built.Sections)
        {
            if (left <= section.Length || section == built.Sections[^1])
            {
                var at = section.PointAtDistance(left, Platform.Paths.EndOfPathInstruction.Stop);
                var ahead = section.DirectionAtDistance(left, Platform.Paths.EndOfPathInstruction.Stop);
                built.Camera.Position = at;
                var target = built.Targets.Select(t => t.Position).Where(p => Vector3.Dot(p - at, ahead) > 10)
                    .OrderBy(p => Vector3.Distance(p, at))
                    .FirstOrDefault(at + ahead * 50);
                built.Camera.LookAt(target);
                break;
            }
            left -= section.Length;
        }
    }

    private static Vector3 PointAlong(BuiltLevel built, float distance)
    {
        foreach (var section in built.Sections)
        {
            if (distance <= section.Length) return section.PointAtDistance(distance, Platform.Paths.EndOfPathInstruction.Stop);
            distance -= section.Length;
        }
        return built.Sections[^1].PointAtDistance(distance, Platform.Paths.EndOfPathInstruction.Stop);
    }
}
