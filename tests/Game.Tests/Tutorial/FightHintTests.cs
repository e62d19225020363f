using System.Numerics;
using Runestroke.Game.Drawing;
using Runestroke.Game.Flow;
using Runestroke.Game.Level;
using Runestroke.Game.Tests.Screens;
using Runestroke.Game.Tutorial;

namespace Runestroke.Game.Tests.Tutorial;

/// <summary>The first level's lesson in play: a finger across the enemy, then a scribble, once.</summary>
public sealed class FightHintTests : ScreenGame
{
    // The in-game display up, the rail still and the camera a fight's distance before the first enemy.
    private FightHint Play(int level = 1, int learnt = 0)
    {
        Open(level: level, more: s => s.Set(FightHint.Key, learnt));
        if (Engine.FindComponent<CustomPathFollower>() is { } rail) rail.Enabled = false;
        Ui.ShowWindow(EUIType.InGameScreen);
        var enemy = LineDrawing.Instance!.enemies[0];
        var cam = LineDrawing.Instance.camera!.Object;
        cam.Position = enemy.Object.Position + new Vector3(0, 6, -25);
        cam.Rotation = Quaternion.Identity;
        Frames(2);
        return Ui.prevScreen!.GetComponentsInChildren<FightHint>().Single();
    }

    [Fact]
    public void On_the_first_level_the_finger_strokes_across_the_enemy_then_scribbles_once_cubes_fly_and_the_lesson_is_kept()
    {
        var hint = Play();
        var enemy = LineDrawing.Instance!.enemies[0];
        Assert.True(hint.shown!.ActiveSelf);
        Assert.Equal(FightHint.AcrossText, hint.caption!.Text);
        // The finger works over the enemy: its path passes within reach of the body's middle on screen.
        var cam = LineDrawing.Instance.camera!;
        var middle = cam.WorldToScreen(enemy.Object.Position + new Vector3(0, 3, 0));
        var target = new Vector2(middle.X, middle.Y) / cam.EffectiveViewSize * Runestroke.Platform.UI.Canvas.DefaultReferenceSize;
        float nearest = float.MaxValue;
        for (int i = 0; i < 80; i++)
        {
            Frames(1);
            nearest = MathF.Min(nearest, Vector2.Distance(hint.finger!.Position, target));
        }
        Assert.True(nearest < 250f, $"the finger came no nearer than {nearest} to the enemy");

        enemy.cubeDrops[0].DropPart(null, DeathWays.fallGreen, 1.25f);
        Frames(1);
        Assert.Equal(FightHint.ScribbleText, hint.caption.Text);
        for (int i = 1; i < FightHint.CubesToLearn; i++) enemy.cubeDrops[i].DropPart(null, DeathWays.fallGreen, 1.25f);
        Frames(1);
        Assert.False(hint.shown.ActiveSelf);
        Assert.Equal(1, Store.Get(FightHint.Key));
    }

    [Theory]
    [InlineData(1, 1)] // learnt before
    [InlineData(2, 0)] // past the first level
    public void Once_learnt_or_after_the_first_level_it_never_shows(int level, int learnt)
    {
        var hint = Play(level, learnt);
        Frames(30);
        Assert.False(hint.shown!.ActiveSelf);
    }
}
