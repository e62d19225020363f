/*
 * Checks that the camera, enemies and loose bodies keep the right height on shipped levels that
 * climb, cross a trench or stay flat. Start builds a level in a bare engine and runs one frame.
 * The tests then compare positions with LevelGround.HeightAt, and the ramp test also with
 * UnderRail, which works the height out from the rail alone. GameManager.gameState is static, so
 * the Fly state set by the ramp test is not tied to that test's engine.
 */
using System.Numerics;
using Runestroke.Content.Levels;
using Runestroke.Game.Drawing;
using Runestroke.Game.Flow;
using Runestroke.Game.Level;
using Runestroke.Platform;
using Runestroke.Platform.Physics;

namespace Runestroke.Game.Tests.Level;

/// <summary>Levels that climb and cross: the camera rides the rail's height, what stands or runs keeps to the ground.</summary>
public sealed class GroundHeightTests : GameTest
{
    /// <summary>
    /// Both locals stay null until the scene callback fills them, so they are read only once the
    /// engine has started and run a frame.
    /// </summary>
    private (Engine Engine, BuiltLevel Built, LineDrawing Drawing) Start(int scene)
    {
        BuiltLevel built = null!;
        LineDrawing drawing = null!;
        var engine = CreateBare(1, LevelRun.Scene(LevelRun.Shipped(scene), (b, d) => (built, drawing) = (b, d)));
        engine.Start();
        engine.RunFrame(0.02f);
        return (engine, built, drawing);
    }

    // The rail's height above the point nearest (x, z), less the eye height: where the ground under the way lies.
    private static float UnderRail(BuiltLevel built, Vector3 p)
    {
        // Walks the first section in half-unit steps and keeps the height of the sample nearest in
        // x and z. Subtracting the rail's first height puts the ground there at 0: a rail that
        // starts at 6 and runs at 10 nearest the point gives 4.
        var path = built.Sections[0];
        float best = float.MaxValue, y = 0;
        for (float d = 0; d <= path.Length; d += 0.5f)
        {
            var q = path.PointAtDistance(d, Platform.Paths.EndOfPathInstruction.Stop);
            float dist = new Vector2(q.X - p.X, q.Z - p.Z).LengthSquared();
            if (dist < best) (best, y) = (dist, q.Y);
        }
        return y - built.Sections[0].PointAtDistance(0).Y;
    }

    /// <summary>
    /// The half-unit cube comes to rest with its centre 0.25 above what carries it, which is the
    /// offset the tests allow for.
    /// </summary>
    private static Body DropCube(Engine engine, Vector3 at)
    {
        var cube = engine.CreateObject("Dropped cube");
        cube.Position = at;
        cube.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
        var body = cube.AddComponent<Body>();
        body.Mass = 1f;
        return body;
    }

    [Fact]
    public void On_a_ramp_the_camera_rides_the_rail_and_enemies_stand_and_charge_on_the_ground_under_them()
    {
        var (engine, built, drawing) = Start(2);
        var ground = LevelGround.Of(engine)!;
        Assert.NotNull(ground);
        var onRamp = drawing.enemies[1].Object; // half way up the ramp
        Assert.InRange(onRamp.Position.Y, 2f, 6f);
        Assert.Equal(UnderRail(built, onRamp.Position), onRamp.Position.Y, 0.35f);
        var cube = DropCube(engine, onRamp.Position + new Vector3(4, 3, 0));

        GameManager.gameState = GameState.Fly;
        drawing.enemies[0].InvokeDeath(DeathWays.fallGreen);
        var cam = built.Camera;
        Assert.True(engine.RunUntil(() => cam.Position.Z > 66f, 60 * 30), "the camera reaches the ramp");
        Assert.Equal(6f, cam.Position.Y - ground.HeightAt(cam.Position.X, cam.Position.Z), 0.4f);
        Assert.Equal(ground.HeightAt(cube.Position.X, cube.Position.Z) + 0.25f, cube.Position.Y, 0.3f);

        // Charging down the slope, the enemy keeps its feet on it every frame.
        var enemy = drawing.enemies[1];
        float top = enemy.Object.Position.Y;
        // Called directly, so the charge does not depend on how near the camera has come.
        enemy.MoveToPlayer();
        for (int i = 0; i < 60; i++)
        {
            engine.RunFrame(1 / 60f);
            var p = enemy.Object.Position;
            Assert.Equal(ground.HeightAt(p.X, p.Z), p.Y, 0.05f);
        }
        // Without this, an enemy that never moved would pass the loop above.
        Assert.True(enemy.Object.Position.Y < top - 0.5f, "it came down the ramp");

        enemy.InvokeDeath(DeathWays.fallGreen);
        Assert.True(engine.RunUntil(() => cam.Position.Z > 110f, 60 * 30), "the camera rides up the ramp");
        // With the eye 6 above the ground, this range puts the way at roughly 6 to 8.5 here.
        Assert.InRange(cam.Position.Y, 12f, 14.5f);
        Assert.Equal(6f, cam.Position.Y - ground.HeightAt(cam.Position.X, cam.Position.Z), 0.4f);
    }

    [Fact]
    public void A_bridge_carries_the_way_over_its_trench_and_what_falls_on_it_rests_on_the_deck()
    {
        var (engine, built, _) = Start(5);
        var bridge = new Vector3(0, 0, 165);
        var ground = LevelGround.Of(engine)!;
        Assert.Equal(0f, ground.HeightAt(bridge.X, bridge.Z), 0.01f); // the way goes over at its own height
        var cube = DropCube(engine, bridge + new Vector3(1, 3, 0));
        engine.RunFrames(150, 0.02f);
        // Passes from -0.05 to 0.55, so a cube that sank through the deck fails.
        Assert.Equal(0.25f, cube.Position.Y, 0.3f);
        Assert.Contains(built.World.Children, c => c.Name.Contains("(bridge)", StringComparison.Ordinal));
    }

    [Fact]
    public void A_level_whose_rail_keeps_its_height_has_flat_ground_and_no_ground_shape()
    {
        var (engine, built, drawing) = Start(1);
        // Null means height 0 everywhere, so the enemies must stand at exactly 0.
        Assert.Null(LevelGround.Of(engine));
        Assert.All(drawing.enemies, e => Assert.Equal(0f, e.Object.Position.Y));
        Assert.DoesNotContain(built.World.Children, c => c.Name.StartsWith("Ground strip", StringComparison.Ordinal));
    }
}
