using Runestroke.Game.Drawing;
using Runestroke.Game.Enemies;
using Runestroke.Game.Flow;
using Runestroke.Platform.Storage;

namespace Runestroke.Game.Tests.Level;

/// <summary>The first level as a player meets it: the camera rides up, enemies charge and strike, a stroke cuts cubes.</summary>
public sealed class FirstLevelPlayTests : GameTest
{
    [Fact]
    public void In_play_the_camera_walks_up_the_first_enemy_charges_and_after_its_death_the_next_is_current()
    {
        Boot();
        Engine.RunFrames(2);
        var drawing = LineDrawing.Instance!;
        Assert.Equal(3, drawing.enemies.Count);
        var grunt = drawing.enemies[0];
        Assert.All(grunt.cubeDrops, c => Assert.True(c.bc!.Enabled)); // the first enemy is hittable from the start
        float startZ = grunt.Object.Position.Z;

        GameManager.gameState = GameState.Fly;
        var cam = drawing.camera!.Object;
        Assert.True(Engine.RunUntil(() => grunt.Object.Position.Z - cam.Position.Z < 18.5f, 60 * 12), "the grunt arrives");
        var camera = cam.Position;
        Assert.True(grunt.Object.GetComponentInChildren<AttackRadius>()!.run, "the grunt noticed the camera");
        Assert.True(grunt.Object.Position.Z < startZ - 3f, "and ran at it");
        Assert.InRange(grunt.Object.Position.Z - camera.Z, 17f, 19f);
        Assert.False(drawing.enemies[1].Object.GetComponentInChildren<AttackRadius>()!.run, "the next one has not seen it yet");

        // Its strike lands through the animation: one life gone after the first blow.
        Engine.RunFrames(60 * 2);
        Assert.Equal(2, grunt.PlayerLifes);
        Assert.Equal(GameState.Fly, GameManager.gameState);

        grunt.InvokeDeath(DeathWays.fallGreen);
        Engine.RunFrames(50);
        Assert.Equal(1, drawing.enemyCount);
        Assert.All(drawing.enemies[1].cubeDrops, c => Assert.True(c.bc!.Enabled));
        Engine.RunFrames(60 * 16);
        Assert.True(drawing.enemies[1].Object.GetComponentInChildren<AttackRadius>()!.run, "the camera walked on to the runner");
    }

    [Fact]
    public void A_stroke_drawn_across_the_first_enemy_flies_into_it_and_knocks_cubes_off()
    {
        Boot();
        Engine.RunFrames(2);
        var drawing = LineDrawing.Instance!;
        var grunt = drawing.enemies[0];
        // The camera stays where the rail put it: the stroke is aimed from here.
        Engine.FindComponent<Runestroke.Game.Level.CustomPathFollower>()!.Enabled = false;
        GameManager.gameState = GameState.Fly;
        var script = new Runestroke.Platform.Input.ScriptedPointer();
        Engine.Pointer.Source = script;

        // Across the grunt's middle, as the player sees it.
        var cam = drawing.camera!;
        var middle = grunt.Object.Position + new System.Numerics.Vector3(0, 4.5f, 0);
        var points = new List<System.Numerics.Vector2>();
        for (int i = -4; i <= 4; i++)
        {
            var s = cam.WorldToScreen(middle + new System.Numerics.Vector3(i, 0, 0));
            points.Add(new System.Numerics.Vector2(s.X, s.Y));
        }
        script.Drag(points);
        Engine.RunFrames(points.Count + 60);
        Assert.True(grunt.dropped > 0, "the line cut no cube");
        Assert.All(grunt.cubeDrops.Where(c => c.dropped), c => Assert.False(c.mr!.Enabled));
    }
}
