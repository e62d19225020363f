/*
 * Steps through a level's enemies by setting enemyCount by hand, so that showing the rune hint
 * depends on the enemy being fought, the level and the stored flags. Play opens the level with
 * those flags already in the store, brings up the in-game screen and returns its hint. The stored
 * value is a bit mask with one bit for each rune, by its index in the rune list.
 */
using Runestroke.Game.Drawing;
using Runestroke.Game.Flow;
using Runestroke.Game.Level;
using Runestroke.Game.Tests.Screens;
using Runestroke.Game.Tutorial;

namespace Runestroke.Game.Tests.Tutorial;

/// <summary>A new rune's lesson in play: shown on its level when an enemy in its armor is fought, once.</summary>
public sealed class RuneHintTests : ScreenGame
{
    private RuneHint Play(int level, int seen = 0)
    {
        Open(level: level, more: s => s.Set(RuneHint.Key, seen));
        // Stopped where the scene has one, so the frames run later do not carry play along the
        // path.
        if (Engine.FindComponent<CustomPathFollower>() is { } rail) rail.Enabled = false;
        GameManager.gameState = GameState.Fly;
        Ui.ShowWindow(EUIType.InGameScreen);
        Frames(1);
        return Ui.prevScreen!.GetComponentsInChildren<RuneHint>().Single();
    }

    /// <summary>
    /// First throws when no rune unlocks on that level, so it suits only levels that bring one.
    /// </summary>
    private static RuneSettings RuneOfLevel(int level) => SkinController.Instance!.runes!.runes.First(r => r.runePrefab.levelToUnlock == level);

    [Fact]
    public void On_its_level_the_rune_shows_when_an_enemy_in_its_armor_is_fought_until_its_spell_flies_and_is_kept_as_shown()
    {
        var hint = Play(2);
        var rune = RuneOfLevel(2);
        var drawing = LineDrawing.Instance!;
        int armored = drawing.enemies.FindIndex(e => e.hasArmor && e.armorType == rune.runePrefab.deathWay);
        Assert.True(armored >= 0, "level 2 has an enemy in the new rune's armor");
        // With the armored enemy first in the list, the hint may rightly be up already, so the
        // check is skipped.
        if (armored > 0) Assert.False(hint.shown!.ActiveSelf); // not before that enemy is fought

        drawing.enemyCount = armored;
        Frames(1);
        Assert.True(hint.shown!.ActiveSelf);
        Assert.Same(rune.runePrefab.runeSprite, hint.picture!.Picture);
        Assert.Contains(rune.name, hint.caption!.Text);
        // The dot draws this rune over the picture from its marked start, and moves on along it.
        var trace = hint.trace!;
        Assert.Same(rune.runePrefab.pattern!.shape, trace.shape);
        Assert.True(trace.start!.Enabled && trace.dot!.Enabled);
        var from = trace.dot.GetComponent<Runestroke.Platform.UI.UIRect>()!.Position;
        Frames(20);
        Assert.True(trace.dot.Enabled);
        Assert.NotEqual(from, trace.dot.GetComponent<Runestroke.Platform.UI.UIRect>()!.Position);

        // Taken straight from the pool without a stroke: an active spell of the rune's kind is
        // enough to end the lesson.
        var spell = Runestroke.Game.Spells.Pool.Instance!.GetSpell(drawing.camera!.Object.Position, rune.runePrefab.deathWay);
        Assert.NotNull(spell);
        Frames(1);
        Assert.False(hint.shown.ActiveSelf);
        int index = SkinController.Instance!.runes!.runes.IndexOf(rune);
        // The store began at 0, so only this rune's bit may be set: index 0 gives 1, index 2 gives
        // 4.
        Assert.Equal(1 << index, Store.Get(RuneHint.Key));
    }

    [Theory]
    [InlineData(2, -1)] // shown before
    [InlineData(3, 0)] // a level that makes no rune available
    public void Shown_before_or_on_a_level_that_unlocks_no_rune_it_stays_away(int level, int seen)
    {
        // A stored -1 has every bit set, so the rune counts as shown whatever its index.
        var hint = Play(level, seen);
        var drawing = LineDrawing.Instance!;
        // Tries each enemy in turn, so no armor on the level can bring the hint out.
        for (int i = 0; i < drawing.enemies.Count; i++)
        {
            drawing.enemyCount = i;
            Frames(2);
            Assert.False(hint.shown!.ActiveSelf);
        }
    }
}
