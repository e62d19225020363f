using System.Numerics;
using Runestroke.Content.Levels;
using Runestroke.Content.Levels.Checks;
using Runestroke.Content.Levels.Data;
using Runestroke.Content.Levels.World;
using Runestroke.Platform.Paths;
using Runestroke.Platform.Rendering;

namespace Runestroke.Game.Tests.Level;

public sealed class SightCheckTests
{
    private static LevelFile Shipped(string name) => LevelLoader.Load(Path.Combine(LevelLoader.ShippedFolder, name)).Level!;

    private static Vector3 V(float[] p) => new(p[0], p[1], p[2]);

    // Where the camera rides up to enemy 0 (or another point) from, some units before it meets it.
    private static (Vector3 Enemy, Vector3 From) Approach(LevelFile level, float before, Vector3? point = null)
    {
        var ride = level.Rail.Sections.SelectMany(s => PathCurve.Build(s.Points.Select(V).ToList(), s.Closed, 0.5f).Vertices).ToList();
        var enemy = point ?? V(level.Enemies[0].Position);
        int closest = ride.IndexOf(ride.MinBy(p => Vector3.DistanceSquared(p, enemy)));
        return (enemy, ride[Math.Max(0, closest - (int)(before / 0.5f))]);
    }

    private static DecorBounds Box(string kind, Vector3 centre, Vector3 size) => new(kind, new Bounds(centre - size / 2, centre + size / 2));

    [Fact]
    public void A_decoration_between_the_rail_and_the_enemy_it_rides_up_to_is_refused_naming_it_and_the_enemy_one_beside_the_way_is_not()
    {
        var level = Shipped("level-01.json");
        var (enemy, from) = Approach(level, 30f);
        var toward = Vector3.Normalize(new Vector3(enemy.X - from.X, 0, enemy.Z - from.Z));
        var side = new Vector3(toward.Z, 0, -toward.X);
        var screen = Box("pines", enemy - toward * 6f, new Vector3(14f, 40f, 14f));
        var fault = SightCheck.Check("level-01.json", level, new[] { screen });
        Assert.NotNull(fault);
        Assert.Equal("enemies[0]", fault.Entry);
        Assert.Contains("'pines'", fault.Problem);
        Assert.Contains("level-01.json", fault.ToString());

        var beside = Box("pines", enemy - toward * 6f + side * 25f, new Vector3(6f, 40f, 6f));
        Assert.Null(SightCheck.Check("level-01.json", level, new[] { beside }));
        // Low enough to look over: a wall the height of a knee.
        Assert.Null(SightCheck.Check("level-01.json", level, new[] { Box("walls", enemy - toward * 6f, new Vector3(14f, 1f, 1f)) }));
    }

    [Fact]
    public void A_decoration_hiding_a_prop_the_camera_must_shoot_is_refused_naming_the_target()
    {
        // Level 8 opens on a floating crystal to shoot before its first enemy.
        var level = Shipped("level-08.json");
        // It is the camera's target from the start of the rail to the next-target trigger.
        var from = V(level.Rail.Sections[0].Points[0]);
        var toward = Vector3.Normalize(V(level.Targets[0]) - from);
        var screen = Box("pines", from + toward * 20f, new Vector3(8f, 30f, 8f));
        var fault = SightCheck.Check("level-08.json", level, new[] { screen });
        Assert.NotNull(fault);
        Assert.Equal("targets[0]", fault.Entry);
        Assert.Contains("floating to shoot", fault.Problem);
    }

    [Fact]
    public void A_trunk_that_flicks_by_for_a_moment_passes()
    {
        var level = Shipped("level-01.json");
        var (enemy, from) = Approach(level, 40f);
        // A thin post just beside the rail far back: it crosses the sight line for a step or two only.
        var toward = Vector3.Normalize(new Vector3(enemy.X - from.X, 0, enemy.Z - from.Z));
        var side = new Vector3(toward.Z, 0, -toward.X);
        var post = Box("pillars", from + toward * 4f + side * 1.2f + new Vector3(0, 5, 0), new Vector3(0.5f, 20f, 0.5f));
        Assert.Null(SightCheck.Check("level-01.json", level, new[] { post }));
    }

    [Fact]
    public void Every_shipped_level_keeps_its_fights_in_sight()
    {
        var faults = Directory.GetFiles(LevelLoader.ShippedFolder, "level-*.json").Order()
            .Select(f => SightCheck.Check(Path.GetFileName(f), LevelLoader.Load(f).Level!))
            .Where(f => f != null).Select(f => f!.ToString()).ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
