/*
 * Checks the set of screen templates, then walks the screens by clicking their labelled buttons
 * and follows the game state and analytics events that result. Tests that need a running game call
 * Boot themselves, and those that check events swap in a recorder before the first frame. Press
 * runs one frame after its click, so the line after it sees the screen the click led to.
 */
using Runestroke.Content.Screens;
using Runestroke.Game.Flow;
using Runestroke.Game.Screens;
using Runestroke.Platform.Analytics;
using Runestroke.Platform.UI;

namespace Runestroke.Game.Tests.Screens;

public sealed class PlaceholderScreenTests : GameTest
{
    private const float Dt = 1 / 60f;

    private EUIType Current => UIManager.Instance!.prevScreen!.GetComponent<UIScreen>()!.ScreenType;

    private void Press(string label)
    {
        // Single makes the lookup strict: a missing label or two buttons with the same label fails
        // the test here. The click goes straight to the button, without the pointer or its hit
        // test.
        var button = UIManager.Instance!.prevScreen!.GetComponentsInChildren<Button>().Single(b => b.Object.Name == label + " button");
        button.Click();
        Engine.RunFrame(Dt);
    }

    [Fact]
    public void Every_kind_has_a_template_of_its_own_kind()
    {
        var settings = ScreenTemplates.Build();
        // The sequences are compared in order, so a kind that is missing, listed twice or out of
        // enum order fails.
        Assert.Equal(Enum.GetValues<EUIType>(), settings.screensPrefabs.Select(r => r.screenType));
        // The kind in the list entry and the kind on the template's own component are separate
        // values and have to agree.
        Assert.All(settings.screensPrefabs, r => Assert.Equal(r.screenType, r.screenPrefab!.GetComponent<UIScreen>()!.screenType));
    }

    [Fact]
    public void The_buttons_walk_through_pop_up_menu_shop_play_win_and_next_level()
    {
        var store = new Runestroke.Platform.Storage.MemoryIntStore();
        store.Set("Level", 2); // the first rune's level: opens on the pop-up
        Boot(store: store);
        var analytics = new RecordingAnalytics();
        Engine.Analytics = analytics;
        Engine.RunFrame(Dt);
        Assert.Equal(EUIType.PopUp, Current);
        Assert.Equal(GameState.PopUp, GameManager.gameState);

        Press("Continue");
        Assert.Equal(EUIType.MainMenuScreen, Current);
        Press("Shop");
        Assert.Equal(GameState.Shop, GameManager.gameState);
        Press("Back");
        // Read before Play, so the stored count can be checked as one more than it was.
        int starts = GameManager.levelCount;
        Press("Play");
        Assert.Equal(EUIType.InGameScreen, Current);
        Assert.Equal(GameState.Fly, GameManager.gameState);
        Assert.Equal(starts + 1, Store.Get("LevelCount"));
        // Assert.Single covers the whole recording, so the pop-up, menu and shop visits must not
        // have sent an event of their own.
        Assert.Equal("level_start", Assert.Single(analytics.Sent).Name);

        Press("Win");
        Assert.Equal(GameState.Win, GameManager.gameState);
        Press("Next");
        // One more frame after the one Press runs, before the scene and its screen are read. Next
        // from level 2 leads to scene index 3, which opens on the menu and not on a pop-up.
        Engine.RunFrame(Dt);
        Assert.Equal(3, Engine.Scenes.CurrentIndex);
        Assert.Equal(EUIType.MainMenuScreen, Current);
    }

    [Theory]
    [InlineData("Win", "win", GameState.Win)]
    [InlineData("Lose", "lose", GameState.Lose)]
    public void The_win_and_game_over_screens_report_the_finish_when_shown(string button, string result, GameState state)
    {
        Boot();
        var analytics = new RecordingAnalytics();
        Engine.Analytics = analytics;
        Engine.RunFrame(Dt);
        Press("Play");
        Press(button);
        Assert.Equal(state, GameManager.gameState);
        // The whole list is compared, so the order counts and a second finish event would fail.
        // The finish is therefore at index 1 below.
        Assert.Equal(new[] { "level_start", "level_finish" }, analytics.Sent.Select(e => e.Name));
        Assert.Equal(result, analytics.Sent[1].Parameters["result"].Text);
    }

    [Fact]
    public void The_damage_overlay_removes_itself()
    {
        Boot();
        Engine.RunFrame(Dt);
        UIManager.Instance!.SafeShowWindow(EUIType.DamageScreen);
        // The overlay is taken as the last child straight after it is shown, before a frame can
        // change the list.
        var overlay = UIManager.Instance.root!.Object.Children.Last();
        // Sixty frames of 1/60 s give the overlay one second to remove itself, with no call from
        // the test to close it.
        Engine.RunFrames(60, Dt);
        Assert.False(overlay.Alive);
    }
}
