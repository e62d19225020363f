/*
 * Checks what the drawing object passes on to its surroundings: a chosen skin to the line, trail
 * and hands, and the turn of each enemy to its cubes' triggers. Two smaller tests look at the
 * camera's collider and at the stroke recognizer. Most tests run Start and then call UpdateSkin or
 * draw; the enemy test builds the game step by step instead, because its own enemies must be
 * listed before the drawing object first runs.
 */
using System.Numerics;
using Runestroke.Game.Enemies;
using Runestroke.Game.Flow;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Physics;
using Runestroke.Platform.Rendering;
using Runestroke.Platform.Strokes;

namespace Runestroke.Game.Tests.Drawing;

/// <summary>The drawing hub in the level scene: skin refresh, the enemies' cube switches, the camera and the recognizer.</summary>
public sealed class LevelHubTests : DrawingGame
{
    [Fact]
    public void A_new_skin_gives_the_next_stroke_its_line_the_trail_its_dots_and_the_hands_their_meshes()
    {
        Start();
        var catalogue = SkinController.Instance!;
        var skin = catalogue.skins!.skins[3];
        catalogue.SetSkin(skin);
        Drawing.UpdateSkin();

        var s = skin.skinPrefab;
        Assert.Same(s.linePrefab, Drawing.linePrefab);
        Assert.Same(s.trailRenderer, Drawing.trail);
        Assert.Same(s.leftHand!.SharedMesh, Drawing.handsController!.leftHandSkin!.SharedMesh);
        Assert.Same(s.rightHand!.SharedMesh, Drawing.handsController.rightHandSkin!.SharedMesh);

        // The stroke is kept held so that its line is still the current one when the colour is
        // read.
        Hold(Straight(0.5f, 3));
        Assert.Equal(s.linePrefab!.GetComponent<LineRenderer>()!.StartColour, Drawing.lineRenderer!.StartColour);
    }

    [Fact]
    public void The_skin_refresh_switches_the_live_push_effect_off_but_never_a_template()
    {
        Start();
        var hands = Drawing.handsController!;
        var live = Engine.CreateObject("old push effect");
        // The field is overwritten by hand, so UpdateSkin meets first a live object and then a
        // template.
        hands.pushEffect = live;
        Drawing.UpdateSkin();
        Assert.False(live.ActiveSelf);

        // Before the hands first run their push effect is still a template.
        var template = SceneObject.CreateTemplate("push effect template");
        hands.pushEffect = template;
        Drawing.UpdateSkin();
        Assert.True(template.ActiveSelf);
    }

    [Fact]
    public void The_first_enemy_becomes_hittable_when_drawing_first_runs_and_each_next_one_on_activation()
    {
        var enemies = new List<EnemyController>();
        CreateGame();
        Engine.Start();
        // Stops as soon as the level scene is in, which leaves room to swap the enemies before the
        // drawing object first runs.
        Engine.RunUntil(() => Engine.Scenes.CurrentIndex != 0, 10);
        // Before drawing first runs: two enemies of two cubes each, their triggers off.
        for (int e = 0; e < 2; e++)
        {
            var enemy = Engine.CreateObject("Enemy " + e).AddComponent<EnemyController>();
            for (int c = 0; c < 2; c++)
            {
                var cube = Engine.CreateObject("Cube", enemy.Object);
                var drop = cube.AddComponent<CubeDrop>();
                drop.bc = cube.AddComponent<BoxCollider>();
                drop.bc.IsTrigger = true;
                drop.bc.Enabled = false;
                enemy.cubeDrops.Add(drop);
            }
            enemy.cubeDrops.Add(null!); // a gap in the list is skipped
            enemies.Add(enemy);
        }
        var drawing = Runestroke.Game.Drawing.LineDrawing.Instance!;
        // The list is refilled in place, and its order decides which enemy is first.
        drawing.enemies.Clear(); // in place of the level's own enemies
        drawing.enemies.AddRange(enemies);
        Engine.RunFrame(Dt);

        bool[] On(int e) => enemies[e].cubeDrops.Where(d => d != null).Select(d => d.bc!.Enabled).ToArray();
        Assert.Equal(new[] { true, true }, On(0));
        Assert.Equal(new[] { false, false }, On(1));
        // enemyCount is used as an index: 1 picks the second of the two enemies, and 2 lies past
        // the end, where the call must simply return.
        drawing.enemyCount = 1;
        drawing.ActivateModel();
        Assert.Equal(new[] { true, true }, On(1));
        drawing.enemyCount = 2; // past the last: nothing to do
        drawing.ActivateModel();
    }

    [Fact]
    public void The_camera_carries_a_collider_that_level_triggers_notice()
    {
        Start();
        var cam = Drawing.camera!.Object;
        Assert.Equal("MainCamera", cam.Tag);
        var collider = cam.GetComponent<SphereCollider>()!;
        Assert.Equal(GameLayers.Camera, collider.Layer);
        // A collider alone is not enough: the two layers must also be set to meet, or level
        // triggers would not notice the camera.
        Assert.True(Engine.Physics.Layers.Meet(GameLayers.Camera, GameLayers.LevelTrigger));
    }

    [Fact]
    public void The_recognizer_receives_the_same_drags()
    {
        Start();
        var recognizer = Engine.FindComponent<StrokeRecognizer>()!;
        var points = Straight(0.5f, 6);
        Drag(points);
        var stroke = Assert.Single(recognizer.Strokes);
        Assert.Equal(ScreenOf(points[0]), stroke[0]);
        Assert.True(Vector2.Distance(ScreenOf(points[^1]), stroke[^1]) < 1e-2f);
        // The same drag has also launched a group, so the recognizer does not take the input away
        // from drawing.
        Assert.Single(Containers());
    }
}
