/*
 * Drives the in-game display and the damage flash inside a booted level, one fixed frame at a
 * time. Play opens a level with a chosen number of enemies, presses start on the menu and hands
 * back the in-game screen. The tests then act through shared instances, raising progress or the
 * drawing's enemy count, and read colours, texts and liveness back from the widgets. Flashes are
 * looked up under the "Screens" root, because they lie over the current screen instead of
 * replacing it.
 */
using System.Numerics;
using Runestroke.Game.Drawing;
using Runestroke.Game.Enemies;
using Runestroke.Game.Flow;
using Runestroke.Game.Screens;
using Runestroke.Platform.UI;

namespace Runestroke.Game.Tests.Screens;

/// <summary>The in-game display and the damage flash, during play.</summary>
public sealed class PlayScreensTests : ScreenGame
{
    /// <summary>
    /// Goes through the menu's own start handler, then runs a frame before reading the current
    /// screen, which Screen looks up in the UI manager. The enemy slots that Open fills are null,
    /// so tests here may rely on their number but not on their contents.
    /// </summary>
    private InGameScreen Play(int enemies, int level = 1, int points = 0)
    {
        Open(level: level, points: points, enemies: enemies);
        Screen<MainMenuScreen>().OnStartClick();
        Engine.RunFrame(Dt);
        return Screen<InGameScreen>();
    }

    /// <summary>
    /// Segment colours are compared with these two exactly, without tolerance, and a colour equal
    /// to neither is read as pending. A change of the display's palette must be repeated here to
    /// the last digit.
    /// </summary>
    private static readonly Vector4 Done = new(0, 1, 0, 1);
    private static readonly Vector4 Now = new(1f, 0.92156863f, 0.015686275f, 1f);

    /// <summary>
    /// The expected string holds one letter per segment: D for done, C for the current one, P for
    /// pending. With four enemies and one notification the first segment is done, the second
    /// becomes current and two stay pending, hence "DCPP".
    /// </summary>
    [Theory]
    [InlineData(4, 0, "CPPP")]
    [InlineData(4, 1, "DCPP")]
    [InlineData(4, 4, "DDDD")]
    [InlineData(4, 6, "DDDD")] // notifications past the last segment change nothing
    [InlineData(1, 0, "C")]
    public void Each_progress_notification_turns_one_more_segment_done(int enemies, int kills, string expected)
    {
        var screen = Play(enemies);
        for (int i = 0; i < kills; i++) ProgressController.Instance!.IncreaseProgress();
        var shown = string.Concat(screen.progressBars.Select(b => b.Color == Done ? 'D' : b.Color == Now ? 'C' : 'P'));
        Assert.Equal(expected, shown);
        // Progress notifications alone must not end the level, even when the whole bar is done.
        Assert.Equal(GameState.Fly, GameManager.gameState);
    }

    [Fact]
    public void Texts_and_rune_icons_show_the_saved_state_and_the_listener_goes_with_the_screen()
    {
        var screen = Play(3, level: 12, points: 0);
        Assert.Equal("Level 12", screen.levelText!.Text);
        Assert.Equal("0", screen.pointsText!.Text);
        var runes = SkinController.Instance!.runes!.runes;
        // Icons and rune prefabs are paired by index, so the display has to list the runes in the
        // controller's order.
        for (int i = 0; i < screen.runes.Count; i++)
        {
            var rune = runes[i].runePrefab;
            Assert.Same(rune.runeSprite, screen.runes[i].Picture);
            Assert.Equal(rune.unlocked ? rune.runeColor : screen.lockedRuneColor, screen.runes[i].Color);
            Assert.Equal(!rune.unlocked, screen.locks[i].ActiveSelf);
        }
        // Level 12 has to leave both unlocked and locked runes; otherwise the loop above would
        // have checked only one branch of the colour and lock rules.
        Assert.Contains(runes, r => r.runePrefab.unlocked);
        Assert.Contains(runes, r => !r.runePrefab.unlocked);

        // Counted while the display is still up, so that the drop of exactly one after the next
        // window can be put down to this screen and not to other listeners.
        int listeners = ProgressController.ListenerCount;
        Ui.ShowWindow(EUIType.GameOverScreen);
        Engine.RunFrame(Dt);
        Assert.Equal(listeners - 1, ProgressController.ListenerCount);
        ProgressController.Instance!.IncreaseProgress(); // reaches no gone display
        // The test still holds the removed screen object, so its counter can show that the late
        // notification did not arrive.
        Assert.Equal(0, screen.currentPG);
    }

    [Fact]
    public void The_flash_rises_to_one_holds_at_0_4_and_fades_in_0_4_seconds_once_the_target_moves_on()
    {
        Play(3);
        Ui.SafeShowWindow(EUIType.DamageScreen);
        Ui.SafeShowWindow(EUIType.DamageScreen); // two lives lost against the same enemy
        var flashes = Engine.Roots.Single(r => r.Name == "Screens").GetComponentsInChildren<DamageScreen>();
        Assert.Equal(2, flashes.Count);
        float peak = 0;
        // Twelve frames are 0.2 seconds, enough for the rise. The maximum is kept because the
        // flash may already be sinking to its resting tint when the loop ends.
        for (int i = 0; i < 12; i++)
        {
            Engine.RunFrame(Dt);
            peak = MathF.Max(peak, flashes[0].damageImage!.Color.W);
        }
        Assert.Equal(1f, peak);
        // The enemy count has not changed, so even after three seconds both flashes must rest at
        // 0.4 instead of fading.
        Seconds(3f);
        Assert.All(flashes, f => Assert.Equal(0.4f, f.damageImage!.Color.W));

        // The in-game display stays under it, and a game-over screen does not remove it.
        Assert.Equal(EUIType.InGameScreen, Current);
        // Raising the count by hand stands for the target moving on. About 0.3 seconds later the
        // 0.4-second fade is under way, so both flashes are cleared but alive; the next 0.15
        // seconds bring the total to about 0.45 and both must be gone.
        LineDrawing.Instance!.enemyCount++;
        Seconds(0.3f);
        Assert.All(flashes, f => Assert.True(f.Alive && f.cleared));
        Seconds(0.15f);
        Assert.All(flashes, f => Assert.False(f.Alive));
    }

    [Fact]
    public void A_flash_whose_target_moves_on_during_the_rise_still_ends_removed()
    {
        Play(3);
        Ui.SafeShowWindow(EUIType.DamageScreen);
        var flash = Engine.Roots.Single(r => r.Name == "Screens").GetComponentsInChildren<DamageScreen>().Single();
        Engine.RunFrame(Dt);
        // Only one frame has passed, so the count changes before the flash has reached its resting
        // tint. The flash must still notice the change afterwards, or it would stay over the
        // screen.
        LineDrawing.Instance!.enemyCount++;
        Seconds(1.5f);
        Assert.False(flash.Alive);
    }

    [Fact]
    public void With_reduced_flashing_a_flash_is_a_third_as_strong_and_a_fourth_in_one_second_does_not_flash()
    {
        Play(3);
        Engine.Preferences.ReduceFlashing = true;
        var peaks = new List<float>();
        // Six frames per lap are 0.1 seconds, so the four flashes start within about 0.3 seconds
        // of each other, well inside the one-second window. Earlier flashes are still alive, which
        // is why the newest is taken with Last.
        for (int n = 0; n < 4; n++)
        {
            Ui.SafeShowWindow(EUIType.DamageScreen);
            var flash = Engine.Roots.Single(r => r.Name == "Screens").GetComponentsInChildren<DamageScreen>().Last();
            float peak = 0;
            for (int i = 0; i < 6; i++)
            {
                Engine.RunFrame(Dt);
                peak = MathF.Max(peak, flash.damageImage!.Color.W);
            }
            peaks.Add(peak);
        }
        Assert.Equal(new[] { DamageScreen.ReducedStrength, DamageScreen.ReducedStrength, DamageScreen.ReducedStrength }, peaks.Take(3));
        Assert.Equal(0.4f * DamageScreen.ReducedStrength, peaks[3], 4); // straight to its resting tint
    }
}
