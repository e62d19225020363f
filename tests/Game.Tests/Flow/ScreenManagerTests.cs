/*
 * Checks UIManager's screens, switches and rune pop-up on a small build whose rune unlock levels
 * each test can pick. BootAt seeds the level and runs two frames, after which the level scene has
 * opened its first screen. ShowWindow replaces the screen held in prevScreen, while SafeShowWindow
 * adds one without replacing it. A replaced screen is dead at once but stays among the root's
 * children until the frame ends, so tests run a frame before counting screens. Switch settings
 * reach the next level through the store.
 */
using Runestroke.Game.Flow;
using Runestroke.Game.Tests.Fixtures;
using Runestroke.Platform.Objects;

namespace Runestroke.Game.Tests.Flow;

public sealed class ScreenManagerTests : GameTest
{
    private const float Dt = 1 / 60f;

    /// <summary>Boots a bare build whose runes unlock at <paramref name="runeLevels"/>, at saved level <paramref name="level"/>.</summary>
    private UIManager BootAt(int level, params int[] runeLevels)
    {
        CreateBare(1, TestScenes.Build(TestScenes.Boot(runeLevels)));
        // The store exists once CreateBare has run, and the level has to be in it before Start
        // leads to the boot step that reads it.
        Store.Set("Level", level);
        Engine.Start();
        Engine.RunFrames(2, Dt); // boot step, then the level scene's first run
        return UIManager.Instance!;
    }

    private List<UIScreen> LiveScreens(UIManager ui) =>
        ui.root!.Object.Children.Where(c => c.Alive).Select(c => c.GetComponent<UIScreen>()!).ToList();

    [Fact]
    public void Fresh_install_has_both_switches_on_and_toggling_stores_the_inverse()
    {
        var ui = BootAt(1);
        Assert.True(ui.vibroEnabled);
        Assert.True(ui.soundEnabled);
        ui.EnableVibro();
        Assert.False(ui.vibroEnabled);
        // The stored value is inverted: 1 means off and 0 means on, so a missing key, read as 0,
        // leaves the switch on.
        Assert.Equal(1, Store.Get("vibroEnabled"));
        ui.EnableVibro();
        Assert.True(ui.vibroEnabled);
        Assert.Equal(0, Store.Get("vibroEnabled"));
        ui.EnableSound();
        Assert.Equal(1, Store.Get("soundEnabled"));
        Assert.True(Store.Has("vibroEnabled"));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(5, false)]
    [InlineData(-3, true)]
    public void Stored_switch_values_below_one_read_as_on(int stored, bool on)
    {
        CreateBare(1, TestScenes.Build(TestScenes.Boot(new[] { 2 })));
        Store.Set("soundEnabled", stored);
        Store.Set("vibroEnabled", stored);
        Engine.Start();
        Engine.RunFrame(Dt);
        Assert.Equal(on, UIManager.Instance!.soundEnabled);
        Assert.Equal(on, UIManager.Instance!.vibroEnabled);
    }

    [Fact]
    public void A_switch_changed_in_one_level_carries_to_the_next_through_the_store()
    {
        var ui = BootAt(1);
        ui.EnableSound();
        ui.LoadNextLevel();
        Engine.RunFrame(Dt);
        Assert.NotSame(ui, UIManager.Instance);
        Assert.False(UIManager.Instance!.soundEnabled);
    }

    [Fact]
    public void ShowWindow_twice_leaves_only_the_second_screen()
    {
        var ui = BootAt(1);
        ui.ShowWindow(EUIType.InGameScreen);
        // prevScreen holds the screen now showing, in spite of its name; the next ShowWindow call
        // destroys it.
        var first = ui.prevScreen!;
        ui.ShowWindow(EUIType.ShopScreen);
        Assert.False(first.Alive);
        Engine.RunFrame(Dt);
        var screens = LiveScreens(ui);
        Assert.Single(screens);
        Assert.Equal(EUIType.ShopScreen, screens[0].ScreenType);
        Assert.Same(ui.prevScreen, screens[0].Object);
    }

    [Fact]
    public void ShowWindow_for_a_kind_without_a_template_removes_the_current_screen_and_shows_none()
    {
        var ui = BootAt(1);
        ui.Settings!.screensPrefabs.RemoveAll(r => r.screenType == EUIType.WinScreen);
        ui.Settings.screensPrefabs.Find(r => r.screenType == EUIType.GameOverScreen)!.screenPrefab = null; // a row without a template
        // WinScreen has no row at all and GameOverScreen has a row with a null template; both must
        // clear the current screen and leave prevScreen null.
        foreach (var kind in new[] { EUIType.WinScreen, EUIType.GameOverScreen })
        {
            ui.ShowWindow(EUIType.InGameScreen);
            ui.ShowWindow(kind);
            Engine.RunFrame(Dt);
            Assert.Empty(LiveScreens(ui));
            Assert.Null(ui.prevScreen);
        }
    }

    [Fact]
    public void The_first_row_of_a_kind_is_used()
    {
        var ui = BootAt(1);
        var other = SceneObject.CreateTemplate("second shop");
        other.AddComponent<UIScreen>().screenType = EUIType.ShopScreen;
        // Added behind the existing row for the same kind; the name ShopScreen in the assert tells
        // the first template from this one.
        ui.Settings!.screensPrefabs.Add(new UIData(EUIType.ShopScreen, other));
        ui.ShowWindow(EUIType.ShopScreen);
        Assert.Equal("ShopScreen", ui.prevScreen!.Name);
    }

    [Fact]
    public void A_damage_overlay_stays_when_the_game_over_screen_replaces_the_in_game_display()
    {
        var ui = BootAt(1);
        ui.ShowWindow(EUIType.InGameScreen);
        // The overlay isn't recorded in prevScreen, so the ShowWindow call below destroys the
        // in-game screen and leaves the overlay alone.
        ui.SafeShowWindow(EUIType.DamageScreen);
        ui.ShowWindow(EUIType.GameOverScreen);
        Engine.RunFrame(Dt);
        var kinds = LiveScreens(ui).Select(s => s.ScreenType).OrderBy(k => k);
        Assert.Equal(new[] { EUIType.GameOverScreen, EUIType.DamageScreen }, kinds);
    }

    [Fact]
    public void The_new_screen_is_created_inside_the_show_call_and_the_old_one_goes_at_the_end_of_the_frame()
    {
        var ui = BootAt(1);
        var menu = ui.prevScreen!;
        ui.ShowWindow(EUIType.InGameScreen);
        // The component is already active before another frame has run, so a caller can use the
        // new screen right after the call.
        Assert.True(ui.prevScreen!.GetComponent<UIScreen>()!.IsActiveAndEnabled);
        Assert.Contains(menu, ui.root!.Object.Children); // still there until the frame ends
        Engine.RunFrame(Dt);
        Assert.DoesNotContain(menu, ui.root.Object.Children);
    }

    [Fact]
    public void A_rune_reached_at_its_level_opens_on_the_pop_up_and_a_reload_opens_on_the_menu()
    {
        var ui = BootAt(5, 2, 5, 8);
        // Level 5 matches the second of the unlock levels 2, 5 and 8, so rune index 1 is unlocked,
        // saved and announced.
        Assert.True(ui.showPopUp);
        Assert.Equal(EUIType.PopUp, ui.prevScreen!.GetComponent<UIScreen>()!.ScreenType);
        Assert.Equal(1, Store.Get("BoughtRuneNumber1"));
        Assert.True(SkinController.Instance!.runes!.runes[1].runePrefab.unlocked);

        ui.ReloadCurrentLevel();
        Engine.RunFrames(2, Dt);
        var again = UIManager.Instance!;
        Assert.NotSame(ui, again);
        // Still level 5, but the rune is already unlocked in this process, so there is nothing new
        // to announce.
        Assert.False(again.showPopUp);
        Assert.Equal(EUIType.MainMenuScreen, again.prevScreen!.GetComponent<UIScreen>()!.ScreenType);
    }

    [Fact]
    public void A_level_without_a_new_rune_opens_on_the_menu()
    {
        var ui = BootAt(4, 2, 5, 8);
        Assert.False(ui.showPopUp);
        Assert.Equal(EUIType.MainMenuScreen, ui.prevScreen!.GetComponent<UIScreen>()!.ScreenType);
    }

    [Fact]
    public void Of_two_runes_with_one_unlock_level_only_the_first_becomes_available()
    {
        var ui = BootAt(5, 5, 5);
        Assert.True(ui.showPopUp);
        var runes = SkinController.Instance!.runes!.runes;
        // Both runes unlock at level 5; the first is taken and the second stays locked, in memory
        // and in the store.
        Assert.True(runes[0].runePrefab.unlocked);
        Assert.False(runes[1].runePrefab.unlocked);
        Assert.Equal(new[] { 1, 0 }, new[] { Store.Get("BoughtRuneNumber0"), Store.Get("BoughtRuneNumber1") });
    }

    [Fact]
    public void A_program_start_at_a_rune_level_announces_the_rune_again()
    {
        BootAt(5, 2, 5, 8);
        // The values are carried over by hand because CreateBare sets up another store. They
        // include the rune's saved flag of 1, and the pop-up still opens, so the saved flag alone
        // doesn't suppress it.
        var saved = new Runestroke.Platform.Storage.MemoryIntStore();
        foreach (var (k, v) in Store.Values) saved.Set(k, v);

        ProcessState.Reset();
        CreateBare(1, TestScenes.Build(TestScenes.Boot(new[] { 2, 5, 8 })));
        foreach (var (k, v) in saved.Values) Store.Set(k, v);
        Engine.Start();
        Engine.RunFrames(2, Dt);
        Assert.True(UIManager.Instance!.showPopUp);
    }
}
