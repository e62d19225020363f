/*
 * Boots the whole game headless on a store that holds only a level number, with ScreenPeek added
 * as a system to bring up the pop-up. The test then reads the live PopUpScreen and the text
 * ScreenPeek wrote. ProcessState is reset before and after each row, because UIManager.Instance is
 * static and would carry over.
 */
using System.Numerics;
using Runestroke.App.Tests.Replays;
using Runestroke.Desktop.Host;
using Runestroke.Game.Flow;
using Runestroke.Game.Screens;
using Runestroke.Platform;
using Runestroke.Platform.Logging;
using Runestroke.Platform.Storage;

namespace Runestroke.App.Tests.Running;

/// <summary>The developer's look at the new-rune pop-up, on levels that unlock a rune and levels that do not.</summary>
[Collection(nameof(GameRuns))]
public sealed class ScreenPeekTests : IDisposable
{
    public ScreenPeekTests() => ProcessState.Reset();

    public void Dispose() => ProcessState.Reset();

    [Theory]
    [InlineData(2, 2, false)] // the level's own rune, as the game shows it
    [InlineData(1, 2, true)]  // before the first unlock: the next one
    [InlineData(12, 11, true)]
    [InlineData(16, 17, true)]
    public void The_pop_up_always_shows_a_rune_and_says_when_it_is_not_the_levels_own(int level, int shownUnlock, bool noted)
    {
        // The level must be in the store before the engine starts on it.
        var store = new MemoryIntStore();
        store.Set("Level", level);
        var engine = new Engine(new EngineServices { Headless = true, Seed = 1, Log = new RecordingLog { Enabled = false }, Store = store });
        engine.Pointer.ViewSize = new Vector2(WindowSize.DefaultWidth, WindowSize.DefaultHeight);
        GameBootstrap.AddScenes(engine, scene: null);
        var note = new StringWriter();
        engine.AddSystem(new ScreenPeek(EUIType.PopUp, note));
        engine.Start();

        // Looked up afresh on each call and null while any link is missing, so it can be polled
        // before the screen exists.
        PopUpScreen? PopUp() => UIManager.Instance?.prevScreen?.GetComponent<PopUpScreen>();
        Assert.True(engine.RunUntil(() => PopUp()?.runeType != null, 300), $"no rune on the pop-up of level {level}");
        engine.RunFrames(3);
        var popUp = PopUp()!;
        Assert.Equal(shownUnlock, popUp.runeType!.levelToUnlock);
        Assert.Same(popUp.runeType.runeSprite, popUp.rune!.Picture);
        Assert.NotNull(popUp.rune.Picture);
        Assert.NotNull(popUp.armor!.Picture);
        Assert.Single(popUp.spellVFXes, fx => fx.Object.ActiveSelf);
        // Level 12, for example, must show the rune of level 11 and say so, while level 2 shows
        // its own and must write nothing.
        if (noted) Assert.Contains($"level {level} unlocks no rune; showing the one level {shownUnlock} unlocks", note.ToString());
        else Assert.Equal("", note.ToString());
    }
}
