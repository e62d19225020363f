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
    /// <summary>How far from every enemy the halfway camera would stand, where the level leaves room.</summary>
    public const float FightDistance = 26f;

    /// <summary>How far either way from halfway the camera looks for that room.</summary>
    public const float Search = 40f;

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
        // Not in an enemy's face: the place nearest halfway (within a short stretch either way) where none
        // stands within a fight's distance, else where the nearest stands farthest. (Backing off until every
        // enemy was that far sent the camera back to the start of every crowded level.)
        var enemies = built.Enemies.Select(e => e.Position).ToList();
        float Clearance(float d) => enemies.Count == 0 ? float.MaxValue : enemies.Min(e => Vector3.Distance(e, PointAlong(built, d)));
        float half = left, best = half, bestClear = Clearance(half);
        for (float step = 2; step <= Search && bestClear < FightDistance; step += 2)
            foreach (float d in new[] { half - step, half + step })
            {
                float clear = Clearance(Math.Clamp(d, 0, total));
                if (clear > bestClear) (best, bestClear) = (Math.Clamp(d, 0, total), clear);
            }
        left = best;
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
