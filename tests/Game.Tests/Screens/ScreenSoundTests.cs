/*
 * Checks which sounds the screens ask for, by pressing buttons with the scripted pointer and
 * counting names in the recorded audio. Counts add up within a test, so each expected number
 * includes the earlier presses.
 */
using Runestroke.Game.Flow;
using Runestroke.Game.Screens;

namespace Runestroke.Game.Tests.Screens;

public sealed class ScreenSoundTests : ScreenGame
{
    [Fact]
    public void Buying_without_the_points_is_softly_refused_and_a_purchase_is_revealed_with_the_music_down()
    {
        // One point short of the price of 250, so the first press on the buy button has to be
        // refused.
        Open(points: 249);
        Tap("Shop button");
        Tap("Buy button");
        Assert.Equal(1, Audio.Count(SoundNames.Refuse));
        Tap("Skin 5"); // a locked skin
        Assert.Equal(2, Audio.Count(SoundNames.Refuse));
        Assert.Equal(0, Audio.Count(SoundNames.Purchase));

        GameManager.points = 260;
        Screen<ShopScreen>().OnBuyClick();
        // The purchase sound belongs to the reveal at the end of the lottery, so it must not be
        // heard at the click.
        Assert.Equal(0, Audio.Count(SoundNames.Purchase));
        Tap("Buy button"); // during the lottery: neither a second purchase nor a refusal
        // Outlasts the lottery, which takes a little over four seconds when several skins are
        // locked.
        Seconds(4.5f);
        Assert.Equal(1, Audio.Count(SoundNames.Purchase));
        Assert.Equal(2, Audio.Count(SoundNames.Refuse));
        Assert.NotEmpty(Audio.Ducks);
    }

    [Fact]
    public void A_lost_level_sounds_once_and_every_button_clicks()
    {
        Open();
        Tap("Shop button");
        Assert.Equal(1, Audio.Count(SoundNames.Click));
        Tap("Back button");
        Assert.Equal(2, Audio.Count(SoundNames.Click));
        Ui.ShowWindow(EUIType.GameOverScreen);
        Frames(2);
        Assert.Equal(1, Audio.Count(SoundNames.GameOver));
        Assert.NotEmpty(Audio.Ducks);
    }

    /// <summary>
    /// Music goes from 80 to 60 in two presses, so a step is 10. The effects volume must stop at
    /// 100 however often it is raised, and the labels must agree with the stored values.
    /// </summary>
    [Fact]
    public void The_settings_panels_volume_buttons_step_the_saved_volumes_and_show_them()
    {
        Open();
        var menu = Screen<MainMenuScreen>();
        Tap("Settings button");
        Assert.Equal("80", menu.musicVolumeText!.Text);
        Tap("Music down");
        Tap("Music down");
        for (int i = 0; i < 3; i++) Tap("Effects up"); // already at the top
        Assert.Equal(60, Store.Get(UIManager.MusicVolumeKey));
        Assert.Equal(100, Store.Get(UIManager.EffectsVolumeKey));
        Assert.Equal(("60", "100"), (menu.musicVolumeText.Text, menu.effectsVolumeText!.Text));
    }
}
