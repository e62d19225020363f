/*
 * Drives the win screen, the game-over screen and the new-rune pop-up inside a running game and
 * reads back their widgets, saved values and reported events. Win prepares the state in a fixed
 * order: open the level, set the rune levels, mark the unlocked runes, put in the earned points,
 * and only then show the window that displays them. Animation checks step the engine by fixed
 * frames and sample between them. The pop-up is reached by opening level 2, where the first rune
 * unlocks.
 */
using System.Numerics;
using Runestroke.Game.Drawing;
using Runestroke.Game.Flow;
using Runestroke.Game.Screens;
using Runestroke.Platform.UI;

namespace Runestroke.Game.Tests.Screens;

/// <summary>Win and game-over screens, and the new-rune pop-up.</summary>
public sealed class EndScreensTests : ScreenGame
{
    /// <summary>Rune unlock levels as the worked example has them: 4 and 8, then far away.</summary>
    private void Example(params int[] levels)
    {
        // Overwrites the unlock levels on the rune prefabs themselves, so SkinController must
        // already exist. Runes past the given list get 1000 or more, out of reach of these tests.
        var runes = SkinController.Instance!.runes!.runes;
        for (int i = 0; i < runes.Count; i++) runes[i].runePrefab.levelToUnlock = i < levels.Length ? levels[i] : 1000 + i;
    }

    /// <summary>
    /// Unlocked runes fill the slots from the front, so the first locked rune has the index
    /// unlockedRunes, and the screen shows progress towards that one. The window must come last,
    /// because its texts and percentages are fixed from this state as it opens.
    /// </summary>
    private WinScreen Win(int level, int[] levels, int unlockedRunes, int earned = 40, int points = 100)
    {
        Open(level: level, points: points);
        Example(levels);
        for (int i = 0; i < GameManager.RuneSlots; i++) GameManager.runesUnlocked[i] = i < unlockedRunes ? 1 : 0;
        LineDrawing.Instance!.currentPoints = earned;
        Ui.ShowWindow(EUIType.WinScreen);
        return Screen<WinScreen>();
    }

    /// <summary>
    /// With runes at 4 and 8, the first takes three wins: level 1 gives 33, level 2 goes from 33 to
    /// 66, and level 3 reaches a full 100 instead of 99. The second spans levels 4 to 7 at 25 a
    /// win, so level 7 goes from 75 to 100.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "33%", 0, 33, false)]
    [InlineData(2, 0, "66%", 33, 66, false)]
    [InlineData(3, 0, "100%", 66, 100, true)]
    [InlineData(4, 1, "25%", 0, 25, false)]
    [InlineData(7, 1, "100%", 75, 100, true)]
    public void Rune_progress_follows_the_worked_example(int level, int unlocked, string text, int previous, int total, bool animate)
    {
        var win = Win(level, new[] { 4, 8 }, unlocked);
        Assert.Equal(text, win.percentText!.Text);
        Assert.Equal((previous, total, animate), (win.previousPercent, win.totalPercent, win.animate));
        Assert.Equal(previous / 100f, win.spellPicture!.FillAmount, 4);
        Assert.True(win.ability!.Object.ActiveSelf);
        Assert.Equal(animate ? WinScreen.NewRuneTitle : WinScreen.NextRuneTitle, win.ability.Text); // new only when full
        Assert.False(win.rewardPicture!.Enabled);
        var rune = SkinController.Instance!.runes!.runes[unlocked].runePrefab;
        Assert.Same(rune.runeEffect, win.spellPicture.Picture);
        Assert.Same(rune.runeBlackEffect, win.spellPictureBlack!.Picture);
    }

    /// <summary>
    /// The rune at 201 lies 200 levels from level 1, so the share of one win, 100 / 200, drops to 0
    /// in whole numbers. Level 200 is the last before the unlock and shows 100 regardless.
    /// </summary>
    [Theory]
    [InlineData(1, "0%")]
    [InlineData(150, "0%")]
    [InlineData(200, "100%")]
    public void A_rune_more_than_100_levels_away_steps_by_0_percent_until_the_last_level(int level, string text)
    {
        var win = Win(level, new[] { 201 }, 0);
        Assert.Equal(text, win.percentText!.Text);
    }

    [Fact]
    public void Texts_and_the_state_are_set_and_the_finish_is_reported_as_a_win()
    {
        var win = Win(3, new[] { 4, 8 }, 0, earned: 40, points: 100);
        Assert.Equal("level 3 \ncompleted!", win.level!.Text);
        Assert.Equal("100", win.pointsTotal!.Text);
        Assert.Equal("+40", win.points!.Text);
        Assert.Equal(GameState.Win, GameManager.gameState);
        var finish = Assert.Single(Sent.Reported, e => e.Name == "level_finish");
        Assert.Equal("win", finish.Parameters["result"].Text);
        Seconds(1f);
        Assert.Equal("+40", win.points.Text); // counted up to exactly what the screen wrote
    }

    [Fact]
    public void The_fill_grows_at_wait_time_2_and_pulses_once_full_only_when_the_next_level_unlocks_the_rune()
    {
        var win = Win(3, new[] { 4, 8 }, 0);
        var start = win.spellPicture!.Rect!.Size;
        // The fill starts at 0.66. After 0.6 s it must be near but short of full, with the picture
        // still at its first size, since the pulse waits for a full fill.
        Seconds(0.6f);
        Assert.InRange(win.spellPicture.FillAmount, 0.9f, 0.99f);
        Assert.Equal(start, win.spellPicture.Rect.Size);
        Seconds(0.2f);
        Assert.True(win.spellPicture.FillAmount > 0.999f);
        var sizes = new List<float>();
        for (int i = 0; i < 90; i++)
        {
            Engine.RunFrame(Dt);
            sizes.Add(win.ability!.FontSize);
            var grown = win.spellPicture.Rect.Size - start;
            // Font and picture grow by the same amount from a base font size of 110: at 144 the
            // picture is 34 wider and 34 taller than at the start.
            Assert.Equal(win.ability.FontSize - 110, grown.X, 3);
            Assert.Equal(grown.X, grown.Y, 3);
        }
        Assert.InRange(sizes.Min(), 110f, 112f);
        Assert.InRange(sizes.Max(), 143f, 145f);
    }

    [Fact]
    public void A_rune_further_away_fills_to_its_percentage_and_nothing_pulses()
    {
        var win = Win(1, new[] { 4, 8 }, 0);
        var start = win.spellPicture!.Rect!.Size;
        float font = win.ability!.FontSize;
        // Two seconds is well past the 0.8 s that fills the picture in the test above, so a value
        // near 0.33 is where it stops, not a moment on the way.
        Seconds(2f);
        Assert.InRange(win.spellPicture.FillAmount, 0.33f, 0.35f);
        Assert.Equal((start, font), (win.spellPicture.Rect.Size, win.ability.FontSize));
    }

    [Fact]
    public void With_every_rune_unlocked_the_reward_shows_and_the_caption_hides()
    {
        // Level 30 lies past the last unlock at 17 and six slots are marked, so no rune is left to
        // show progress for.
        var win = Win(30, new[] { 2, 5, 8, 11, 14, 17 }, 6);
        Assert.True(win.rewardPicture!.Enabled);
        Assert.False(win.ability!.Object.ActiveSelf);
        Assert.False(win.percentText!.Enabled);
    }

    [Fact]
    public void Next_pays_out_once_and_loads_the_next_level_whose_menu_shows_the_sum()
    {
        var win = Win(3, new[] { 4, 8 }, 0, earned: 40, points: 100);
        win.OnNextClick();
        Key(UiKey.Submit); // a second press in the same run of frames pays nothing more
        Frames(2);
        Assert.Equal(4, GameManager.level);
        // The 40 earned are added once to 100; a second payout would leave 180.
        Assert.Equal(140, Store.Get(GameManager.PointsKey));
        Assert.Equal(4, Engine.Scenes.CurrentIndex);
    }

    [Fact]
    public void Game_over_reports_a_loss_and_restart_reloads_the_same_level_without_the_points()
    {
        Open(level: 3, points: 100);
        LineDrawing.Instance!.currentPoints = 50;
        Ui.ShowWindow(EUIType.GameOverScreen);
        Assert.Equal(GameState.Lose, GameManager.gameState);
        Assert.Equal("lose", Assert.Single(Sent.Reported, e => e.Name == "level_finish").Parameters["result"].Text);
        Key(UiKey.Submit);
        Frames(2);
        Assert.Equal(3, GameManager.level);
        Assert.Equal(100, GameManager.points);
        Assert.Equal(EUIType.MainMenuScreen, Current);
    }

    [Fact]
    public void The_pop_up_draws_its_rune_with_a_dot_from_the_marked_start_along_the_shape_and_again()
    {
        Open(level: 2);
        var pop = Screen<PopUpScreen>();
        var trace = pop.trace!;
        var shape = SkinController.Instance!.runes!.runes[0].runePrefab.pattern!.shape!;
        Assert.Same(shape, trace.shape);
        var area = trace.GetComponent<UIRect>()!;
        // Turns an image's place into the shape's own 0 to 1 space: divide by the area, take off
        // the margin, divide by the covered share. With coverage 0.8 the margin is 0.1, so 0.1
        // maps to 0, 0.5 to 0.5 and 0.9 to 1.
        Vector2 Unit(Image i) => (i.GetComponent<UIRect>()!.Position / new Vector2(area.Width, area.Height) - new Vector2((1 - trace.coverage) / 2)) / trace.coverage;

        Engine.RunFrame(Dt);
        Assert.True(trace.start!.Enabled && trace.dot!.Enabled);
        Assert.True(Vector2.Distance(Unit(trace.start), shape.Path[0]) < 1e-3f);
        Assert.True(Vector2.Distance(Unit(trace.dot), shape.Path[0]) < 0.06f);
        // The dot visits the shape's corners in drawing order.
        var visited = new List<int> { 0 };
        for (int f = 0; f < (int)(trace.drawSeconds / Dt); f++)
        {
            Engine.RunFrame(Dt);
            var at = Unit(trace.dot);
            // Gives -1 while the dot is between corners. Frames spent near the same corner add it
            // once, so a closed shape of three corners yields 0, 1, 2, 0.
            int near = Enumerable.Range(0, shape.Path.Count).FirstOrDefault(k => Vector2.Distance(at, shape.Path[k]) < 0.03f, -1);
            if (near >= 0 && (visited.Count == 0 || visited[^1] != near)) visited.Add(near);
        }
        Assert.Equal(Enumerable.Range(0, shape.Path.Count).Concat(shape.Closed ? new[] { 0 } : Array.Empty<int>()), visited);
        // After its rest it starts again from the ring.
        Engine.RunFrames((int)MathF.Ceiling(trace.restSeconds / Dt) + 1, Dt);
        Assert.True(Vector2.Distance(Unit(trace.dot), shape.Path[0]) < 0.05f);
    }

    [Fact]
    public void The_pop_up_shows_the_rune_and_its_effect_alternates_the_armor_past_half_a_second_and_skips_with_escape()
    {
        Open(level: 2); // the first rune unlocks at level 2
        Assert.Equal(EUIType.PopUp, Current);
        var pop = Screen<PopUpScreen>();
        var rune = SkinController.Instance!.runes!.runes[0].runePrefab;
        Assert.Same(rune, pop.runeType);
        Assert.Single(Audio.Played, p => p.Name == SoundNames.Chime);
        Assert.Same(rune.runeSprite, pop.rune!.Picture);
        Assert.Single(pop.spellVFXes, f => f.Object.ActiveSelf);
        Assert.Equal(rune.deathWay, pop.spellVFXes.Single(f => f.Object.ActiveSelf).deathWays);

        var changes = new List<int>();
        var last = pop.armor!.Picture;
        Assert.Same(rune.armorSprite, last);
        // 100 frames leave room for three changes at gaps of 30 or 31, the third by about frame
        // 93.
        for (int f = 1; f <= 100; f++)
        {
            Engine.RunFrame(Dt);
            if (!ReferenceEquals(pop.armor.Picture, last)) { changes.Add(f); last = pop.armor.Picture; }
        }
        // Each picture stays for the frames that first gather more than half a second (30 frames of
        // 1/60 s sum to a hair over 0.5 in single precision).
        Assert.True(changes.Count >= 3);
        Assert.All(changes.Zip(changes.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 30, 31));
        Assert.Equal(pop.arrow1!.Size, pop.arrow2!.Size);

        Key(UiKey.Back);
        Assert.Equal(EUIType.MainMenuScreen, Current);
        Assert.Equal(GameState.MainMenu, GameManager.gameState);
    }
}
