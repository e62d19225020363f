using System.Numerics;
using Runestroke.Content.Levels;
using Runestroke.Game.Drawing;
using Runestroke.Game.Flow;
using Runestroke.Game.Level;
using Runestroke.Platform.Input;
using Runestroke.Platform.Storage;

namespace Runestroke.Game.Tests.Level;

/// <summary>A bonus level of the real game played with the scripted pointer: lines thrown at the chest break its locks.</summary>
public sealed class BonusLevelPlayTests : GameTest
{
    [Theory]
    [InlineData(7)]
    [InlineData(16)]
    public void Lines_drawn_at_the_chest_break_its_locks_one_a_line_and_the_last_wins_the_level(int scene)
    {
        var store = new MemoryIntStore();
        store.Set("Level", scene);
        Boot(store: store);
        var script = new ScriptedPointer();
        Engine.Pointer.Source = script;
        Engine.RunFrame(1 / 60f);
        GameManager.ChangeState(GameState.Fly);
        // The menu's panel sits mid-screen and would take the presses; play goes on without it.
        Engine.Destroy(UIManager.Instance!.prevScreen);
        var chest = BonusLevel.Instance!;
        int locks = LevelRun.Shipped(scene).Chest!.Locks;
        // Ride to the end of the rail, where the camera stands before the chest.
        Engine.RunFrames(60 * 8, 1 / 60f);
        var camera = LineDrawing.Instance!.camera!;
        for (int n = 1; n <= locks; n++)
        {
            // A short stroke across the lock area as the camera sees it.
            var aim = camera.WorldToScreen(chest.Object.Position + new Vector3(0, 2.2f, -2.5f));
            var centre = new Vector2(aim.X, aim.Y);
            script.Drag(Enumerable.Range(0, 12).Select(i => centre + new Vector2(-220 + i * 40, 0)));
            while (script.Pending > 0) Engine.RunFrame(1 / 60f);
            Engine.RunFrames(150, 1 / 60f); // the line flies and is gone
            Assert.Equal(n, chest.currentLock);
            Assert.Equal(n * (100 / locks), Runestroke.Game.Enemies.ProgressController.Instance!.Progress);
        }
        Assert.True(chest.win);
        Engine.RunFrames(60 * 4, 1 / 60f);
        Assert.Equal(GameState.Win, GameManager.gameState);
    }

    [Fact]
    public void The_progress_preview_of_a_bonus_level_has_a_segment_per_lock()
    {
        var store = new MemoryIntStore();
        store.Set("Level", 7);
        Boot(store: store);
        Engine.RunFrame(1 / 60f);
        var menu = Engine.FindComponent<Runestroke.Game.Screens.MainMenuScreen>()!;
        Assert.Empty(LineDrawing.Instance!.enemies);
        Assert.Equal(LevelRun.Shipped(7).Chest!.Locks, menu.progressBars.Count);
    }
}
