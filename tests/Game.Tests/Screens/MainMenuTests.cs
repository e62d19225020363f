/*
 * Exercises the main menu through taps, keys and strokes fed to a running game, then checks the
 * widgets, the saved switches and the reported events. Open sets up the points, enemies and stored
 * keys before a test looks at the menu. Several tests guard one rule: however many inputs ask for
 * a start, at most one level starts and one screen stays up. Scripted pointer input is used up by
 * running frames, so these tests run them until nothing is pending before they check the result.
 */
using Runestroke.Game.Drawing;
using Runestroke.Game.Flow;
using Runestroke.Game.Screens;
using Runestroke.Platform.UI;

namespace Runestroke.Game.Tests.Screens;

public sealed class MainMenuTests : ScreenGame
{
    /// <summary>
    /// 250 is the edge: 249 hides the effect. The last row has the points but every skin slot
    /// stored as bought, so nothing is left to buy.
    /// </summary>
    [Theory]
    [InlineData(249, false, false)]
    [InlineData(250, false, true)]
    [InlineData(250, true, false)]
    public void The_buy_effect_shows_only_with_250_points_and_a_locked_skin(int points, bool allBought, bool shown)
    {
        Open(points: points, more: s => { if (allBought) for (int i = 0; i < GameManager.SkinSlots; i++) s.Set(GameManager.SkinKeyOf(i), 1); });
        var menu = Screen<MainMenuScreen>();
        Assert.Equal(shown, menu.buyEffect!.ActiveSelf);
        Assert.Equal(points.ToString(), menu.pointsText!.Text);
        Assert.Equal("Level 1", menu.levelText!.Text);
        Assert.Equal(GameState.MainMenu, GameManager.gameState);
    }

    [Fact]
    public void Points_added_while_the_menu_is_up_show_the_next_frame()
    {
        Open(points: 20);
        var menu = Screen<MainMenuScreen>();
        // The points are added without going through the screen; one frame must be enough for its
        // text to go from 20 to 520.
        new DeveloperOptions().Add500Points();
        Frames(1);
        Assert.Equal("520", menu.pointsText!.Text);
    }

    [Fact]
    public void Crosses_follow_the_switches_and_the_settings_button_twice_restores_the_panel()
    {
        // A stored 1 means switched off, for sound as for vibration, and the cross shows while it
        // is off.
        Open(more: s => s.Set(UIManager.SoundKey, 1));
        var menu = Screen<MainMenuScreen>();
        Assert.Equal((true, false), (menu.crossPicSound!.Enabled, menu.crossPicVibro!.Enabled));
        Assert.False(menu.settingsOpened!.ActiveSelf);

        Tap("Settings button");
        Assert.True(menu.settingsOpened.ActiveSelf);
        Assert.DoesNotContain(Audio.Played, p => p.Name == SoundNames.Click); // sound is off
        Assert.False(menu.settingsClosed!.ActiveSelf);
        Tap("Vibration switch");
        Assert.Equal((true, true), (menu.crossPicSound.Enabled, menu.crossPicVibro.Enabled));
        Assert.Equal(1, Store.Get(UIManager.VibroKey));

        // Sound goes on, then off again. The first tap clicks because the sound is back by then,
        // the second is silent, so one click is heard in all.
        Tap("Sound switch");
        Tap("Sound switch");
        Assert.Single(Audio.Played, p => p.Name == SoundNames.Click); // the press that switched it back on
        Key(UiKey.Back); // Esc closes the panel, as its gear would
        Assert.Equal((false, true), (menu.settingsOpened.ActiveSelf, menu.settingsClosed.ActiveSelf));
        Assert.Equal(EUIType.MainMenuScreen, Current);
    }

    [Fact]
    public void The_start_area_waits_for_the_splash_then_starts_the_level_once_and_the_first_line_does_not_start_it_again()
    {
        Open(enemies: 3);
        // While the splash is up the tap must do nothing; two seconds later the splash has
        // finished and the same area can start the level.
        Engine.Splash.Begin();
        Tap("DrawButton");
        Assert.Equal(EUIType.MainMenuScreen, Current);
        Seconds(2f);
        Assert.True(Engine.Splash.Finished);

        int starts = GameManager.levelCount;
        var menu = Screen<MainMenuScreen>();
        // A tap and the Enter key in the same frame are still one start.
        Engine.UI.PressKey(UiKey.Submit);
        Engine.UI.Update();
        Script.Tap(Ui.prevScreen!.GetComponentsInChildren<UIRect>().First(r => r.Object.Name == "DrawButton").ViewCentre);
        while (Script.Pending > 0) Engine.RunFrame(Dt);

        Assert.Equal(EUIType.InGameScreen, Current);
        Assert.Equal(starts + 1, Store.Get(GameManager.LevelCountKey));
        Assert.Equal(1, Events("level_start"));
        Assert.True(LineDrawing.Instance!.levelStarted);
        Assert.Equal(3, Screen<InGameScreen>().progressBars.Count);
        Assert.False(menu.Alive);
    }

    /// <summary>
    /// The menu has twelve segments and drops the surplus: 4 enemies leave 4, none leave 0, and 20
    /// keep all 12.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 4)]
    [InlineData(20, 12)] // more enemies than segments removes none
    public void The_preview_keeps_one_segment_per_enemy_with_the_first_current(int enemies, int segments)
    {
        Open(enemies: enemies);
        var bars = Screen<MainMenuScreen>().progressBars;
        Assert.Equal(segments, bars.Count);
        if (segments > 0) Assert.Equal(new MainMenuScreen().currentColor, bars[0].Color);
        // Counts the images in the screen itself, so a segment taken off the list but left in the
        // tree would be caught.
        Assert.Equal(segments, Ui.prevScreen!.GetComponentsInChildren<Image>(true).Count(i => i.Object.Name.StartsWith("Segment")));
    }

    [Fact]
    public void Presses_outside_every_widget_and_on_two_buttons_in_one_frame_leave_one_screen()
    {
        Open(points: 300);
        Script.Tap(new System.Numerics.Vector2(5, 5));
        while (Script.Pending > 0) Engine.RunFrame(Dt);
        Assert.Equal(EUIType.MainMenuScreen, Current);

        var menu = Screen<MainMenuScreen>();
        // Both handlers are called directly, with no frame between. The shop wins because it came
        // first: one live screen remains and no level starts.
        menu.OpenShop();
        menu.OnStartClick(); // a click on the replaced menu in the same frame
        Engine.RunFrame(Dt);
        Assert.Single(Engine.Roots.Single(r => r.Name == "Screens").Children, c => c.Alive);
        Assert.Equal(EUIType.ShopScreen, Current);
        Assert.Equal(0, Events("level_start"));
    }

    [Fact]
    public void A_stroke_drawn_on_the_menu_starts_the_level_once_though_both_the_start_area_and_its_launch_could()
    {
        Open(enemies: 3);
        int starts = GameManager.levelCount;
        // Twelve points from x 250 to 800. The press can start the level through the start area
        // and the launched line could start it again, yet the count must rise by one.
        var path = Enumerable.Range(0, 12).Select(i => new System.Numerics.Vector2(250 + i * 50, 1000)).ToList();
        Script.Drag(path);
        while (Script.Pending > 0) Engine.RunFrame(Dt);
        Frames(2);

        Assert.Contains(Engine.Roots, r => r.Alive && r.Name == "Line container");
        Assert.Equal(EUIType.InGameScreen, Current);
        Assert.Equal(1, Events("level_start"));
        Assert.Equal(starts + 1, GameManager.levelCount);
    }

    [Fact]
    public void Every_setting_changes_at_once_is_saved_and_is_there_after_a_restart()
    {
        Open();
        var menu = Screen<MainMenuScreen>();
        Key(UiKey.Back); // Esc on the menu opens the settings
        Assert.True(menu.settingsOpened!.ActiveSelf);
        Assert.False(menu.startArea!.ActiveSelf);

        // Text size is tapped twice, which takes it to 2, the largest; the others are tapped once.
        foreach (var name in new[] { "Full screen button", "Quality button", "Text size button", "Text size button", "Reduce motion button", "Reduce flashing button", "Left-handed button" })
            Tap(name);
        var p = Engine.Preferences;
        Assert.Equal((true, Platform.App.RenderQuality.Low, 2, true, true, true), (p.FullScreen, p.Quality, p.TextSize, p.ReduceMotion, p.ReduceFlashing, p.LeftHanded));
        Assert.Equal(("ON", "LOW", "LARGEST"), (menu.fullScreenText!.Text, menu.qualityText!.Text, menu.textSizeText!.Text));
        Assert.False(HitMotion.On(Engine)); // reduced motion: no kick, no hit pause
        Tap("Learn my hand button");
        Tap("Forget my hand button");
        Assert.Equal(("OFF", "FORGOTTEN"), (menu.learnHandText!.Text, menu.forgetHandText!.Text));
        // Here 0 is off, the reverse of the sound and vibration keys, where 1 is off.
        Assert.Equal(0, Store.Get(UIManager.LearnHandKey));

        // Enter while the settings are up does not start the level beneath them.
        Key(UiKey.Submit);
        Assert.Equal(EUIType.MainMenuScreen, Current);
        Key(UiKey.Back);
        Assert.True(menu.startArea.ActiveSelf);

        // A fresh object loaded from the same store plays the part of a restart, so the values
        // have to come from what was saved and not from the live preferences.
        var again = new Platform.App.PlayerPreferences();
        again.Load(Store);
        Assert.Equal((true, Platform.App.RenderQuality.Low, 2, true, true, true), (again.FullScreen, again.Quality, again.TextSize, again.ReduceMotion, again.ReduceFlashing, again.LeftHanded));
        Assert.Equal(1, Store.Get(HitMotion.Key));
    }
}
