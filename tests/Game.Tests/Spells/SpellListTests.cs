/*
 * Pins the spell catalogue to a literal table, so that a change to its order, names, unlock levels
 * or sounds fails here. It reads static data only and starts no engine.
 */
using Runestroke.Content.Spells;
using Runestroke.Game.Flow;

namespace Runestroke.Game.Tests.Spells;

public sealed class SpellListTests
{
    [Fact]
    public void The_shipped_spells_keep_the_order_words_scenes_and_sounds_that_saves_level_files_and_tools_rely_on()
    {
        // Catalogue order is the saved rune flags' order; words are level files' armor kinds.
        var expected = new (string Name, DeathWays Kind, string Scene, int Unlock, string Cast, string Hit)[]
        {
            ("Fireball", DeathWays.explodeGreen, "spell-fireball", 2, "fireballCast", "fireballHit"),
            ("Ice Shard", DeathWays.frozen, "spell-ice", 5, "iceCast", "iceHit"),
            ("Toxic Arrow", DeathWays.toxic, "spell-toxic", 8, "acidCast", "acidHit"),
            ("Tornado", DeathWays.tornado, "spell-tornado", 11, "tornadoCast", "tornadoHit"),
            ("Black Hole", DeathWays.blackHole, "spell-hole", 14, "blackholeCast", "blackholeHit"),
            ("Lightning", DeathWays.lightning, "spell-lightning", 17, "lightningCast", "lightningHit"),
        };
        // Tuples compare by value and the sequences by position, so swapping two spells fails just
        // as a renamed sound does.
        Assert.Equal(expected, SpellList.All.Select(s => (s.Name, s.DeathWay, s.Scene, s.LevelToUnlock, s.CastSound.Name, s.HitSound.Name)));
        // Renaming a DeathWays member breaks this unless the spell's word changes with it.
        Assert.All(SpellList.All, s => Assert.Equal(s.DeathWay.ToString(), s.Word));
        // Six different shapes for six spells, so no two share one.
        Assert.Equal(6, SpellList.All.Select(s => s.Shape).Distinct().Count());
    }
}
