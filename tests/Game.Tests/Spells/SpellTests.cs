/*
 * Flies the six kinds of spell against planned enemies and checks strikes, armor, timeouts and the
 * return to the pool. World builds the small level and puts the game into play, Cast takes a spell
 * from the pool and starts it, and Run or Step advances the simulation before the enemy, the
 * sounds and the stores are examined. Play has to be on before a spell flies, because outside play
 * it goes back at the next step. The run times follow from the flight speed and the strike range
 * of 15 units.
 */
using System.Numerics;
using Runestroke.Game.Enemies;
using Runestroke.Game.Flow;
using Runestroke.Game.Spells;
using Runestroke.Game.Tests.Enemies;
using Runestroke.Platform.Physics;

namespace Runestroke.Game.Tests.Spells;

/// <summary>The six spells in flight and at the strike, on the small enemy level: camera at (0, 2, 0) looking along +Z.</summary>
public sealed class SpellTests : GameTest
{
    /// <summary>
    /// The state is set to Fly after the level is built; a spell cast in another state would be
    /// back in its store after one step.
    /// </summary>
    private EnemyWorld World(params EnemyPlan[] specs)
    {
        var w = new EnemyWorld(CreateBare, 40, specs);
        GameManager.gameState = GameState.Fly;
        return w;
    }

    /// <summary>A spell of <paramref name="kind"/> taken from the pool at <paramref name="at"/> and started, as casting does.</summary>
    private static Spell Cast(EnemyWorld w, DeathWays kind, Vector3 at)
    {
        // Uses the null-forgiving operator, so a kind without a spell store fails at StartSpell
        // with a null reference.
        var spell = w.Pool.GetSpell(at, kind)!;
        spell.StartSpell();
        return spell;
    }

    /// <summary>
    /// Counts the spells resting in the kind's store; one in flight is not included, so a cast
    /// lowers the count by one.
    /// </summary>
    private static int Stored(EnemyWorld w, DeathWays kind) => w.Pool.spellTypes.First(t => t.deathWays == kind).pooledSpells.Count;

    /// <summary>
    /// Each row holds the spell's kind, whether the enemy is fast, the death it should get and the
    /// sound of the hit. The fireball is the kind whose death depends on the enemy: explodeGreen
    /// becomes explodeRed on a fast one, while lightning stays lightning.
    /// </summary>
    public static TheoryData<DeathWays, bool, DeathWays, string> Kinds => new()
    {
        { DeathWays.explodeGreen, false, DeathWays.explodeGreen, "fireballHit" },
        { DeathWays.explodeGreen, true, DeathWays.explodeRed, "fireballHit" },
        { DeathWays.frozen, false, DeathWays.frozen, "iceHit" },
        { DeathWays.lightning, true, DeathWays.lightning, "lightningHit" },
        { DeathWays.tornado, false, DeathWays.tornado, "tornadoHit" },
        { DeathWays.toxic, false, DeathWays.toxic, "acidHit" },
        { DeathWays.blackHole, false, DeathWays.blackHole, "blackholeHit" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_kills_an_unarmored_enemy_with_its_death_way_and_goes_back_to_its_own_store(DeathWays kind, bool fast, DeathWays death, string hitSound)
    {
        var w = World(new EnemyPlan(new Vector3(0, 2, 40), Fast: fast, Parts: 2));
        int before = Stored(w, kind);
        var spell = Cast(w, kind, new Vector3(0, 2, 7.5f));
        Assert.Equal(before - 1, Stored(w, kind));
        var enemy = w.Enemies[0];
        // From z 7.5 to an enemy at 40 is 32.5 units, so the spell comes into range after 17.5.
        // That takes 0.35 s at 50 units a second, and less for the black hole at 75.
        w.Run(0.4f);
        Assert.True(enemy.deadIsInvoked);
        Assert.Equal(death, enemy.death);
        Assert.All(enemy.parts, p => Assert.True(p.dropped));
        Assert.Equal(1, w.Audio.Count(hitSound));
        Assert.False(spell.Object.ActiveSelf);
        Assert.Empty(w.Pool.activeSpells);
        Assert.Equal(before, Stored(w, kind));
        // The returned spell lies at the end of the list, from where the next take of this kind
        // gets it.
        Assert.Same(spell, w.Pool.spellTypes.First(t => t.deathWays == kind).pooledSpells[^1]);
    }

    [Theory]
    [InlineData(DeathWays.frozen, DeathWays.frozen, false, true)]     // own kind, light armor: off and dead
    [InlineData(DeathWays.frozen, DeathWays.frozen, true, true)]      // own kind, heavy armor: both layers at once, dead
    [InlineData(DeathWays.explodeGreen, DeathWays.frozen, false, false)] // other kind: the armor only
    [InlineData(DeathWays.explodeGreen, DeathWays.frozen, true, false)]  // other kind, heavy: the helmet only
    [InlineData(DeathWays.lightning, DeathWays.toxic, false, false)]
    public void Armor_of_the_spells_own_kind_goes_at_once_and_the_enemy_dies_other_armor_only_loses_a_layer(DeathWays spellKind, DeathWays armor, bool heavy, bool dies)
    {
        var w = World(new EnemyPlan(new Vector3(0, 2, 40), Armor: true, Heavy: heavy, ArmorType: armor));
        var enemy = w.Enemies[0];
        Cast(w, spellKind, new Vector3(0, 2, 7.5f));
        w.Run(0.6f);
        Assert.Equal(dies, enemy.deadIsInvoked);
        // Armor pieces are kinematic while they are worn and become dynamic when knocked off, so
        // IsKinematic tells which layers have gone.
        var pieces = heavy ? enemy.heavyHelmRb.Concat(enemy.heavyChestRb) : enemy.lightArmorRb;
        var off = pieces.Where(p => !p.IsKinematic).ToList();
        if (dies) Assert.All(pieces, p => Assert.False(p.IsKinematic));
        else if (heavy)
        {
            // Heavy armor has two layers. A spell of another kind knocks off the helmet, the chest
            // piece stays on, and hasArmor therefore remains true.
            Assert.All(enemy.heavyHelmRb, p => Assert.False(p.IsKinematic));
            Assert.All(enemy.heavyChestRb, p => Assert.True(p.IsKinematic));
            Assert.True(enemy.hasArmor);
        }
        else Assert.False(enemy.hasArmor);
        Assert.NotEmpty(off);
        Assert.Empty(w.Pool.activeSpells);
    }

    [Theory]
    [InlineData(14.9f, true)]
    [InlineData(15f, false)]
    public void A_spell_strikes_nearer_than_15_units_in_three_dimensions(float distance, bool strikes)
    {
        var w = World(new EnemyPlan(new Vector3(0, 2, 40)));
        var enemy = w.Enemies[0];
        // Off to the side and above (9, 12, 0 is 15 long, exactly), so the distance is not along the flight; standing still.
        var offset = new Vector3(9, 12, 0) * (distance / 15f);
        var spell = (Fireball)Cast(w, DeathWays.explodeGreen, enemy.Object.Position + offset);
        // With no speed the step leaves the spell where it was placed, so the distance under test
        // is the one that is measured.
        spell.flySpeed = 0f;
        w.Step();
        Assert.Equal(strikes, enemy.deadIsInvoked);
        Assert.Equal(!strikes, spell.Object.ActiveSelf);
    }

    /// <summary>
    /// The rows give each kind's flight time in seconds and its speed in units a second. The spell
    /// must still be out 0.1 s before its time ends and be gone 0.1 s after it.
    /// </summary>
    [Theory]
    [InlineData(DeathWays.explodeGreen, 2f, 50f)]
    [InlineData(DeathWays.frozen, 2f, 50f)]
    [InlineData(DeathWays.lightning, 4f, 50f)]
    [InlineData(DeathWays.tornado, 3f, 50f)]
    [InlineData(DeathWays.toxic, 2f, 50f)]
    [InlineData(DeathWays.blackHole, 2f, 75f)]
    public void A_spell_that_never_comes_near_flies_out_its_time_and_goes_back(DeathWays kind, float timer, float speed)
    {
        // The enemy stands behind the camera: the spell flies away from it.
        var w = World(new EnemyPlan(new Vector3(0, 2, -60)));
        var start = new Vector3(0, 2, 7.5f);
        var spell = Cast(w, kind, start);
        w.Run(timer - 0.1f);
        Assert.True(spell.Object.ActiveSelf);
        float covered = spell.Object.Position.Z - start.Z;
        // The fireball has flown 1.9 s here, about 95 units, and the range allows 94 to 100. The
        // lower bound leaves 0.02 s of slack for the steps in which time advances.
        Assert.InRange(covered, speed * (timer - 0.12f), speed * timer);
        // The spell holds the current enemy as its target even when that enemy is behind it and
        // out of reach.
        Assert.Same(w.Enemies[0], spell.enemy);
        w.Run(0.2f);
        Assert.False(spell.Object.ActiveSelf);
        Assert.Null(spell.enemy); // a kept spell holds nothing of the level it flew in
        Assert.False(w.Enemies[0].deadIsInvoked);
        Assert.Empty(w.Pool.activeSpells);
    }

    /// <summary>
    /// The death dealt to a fast enemy is explodeRed, but the spell's own deathWays must stay
    /// explodeGreen, because that kind names the store it goes back to. The second cast takes the
    /// same object again and must deal explodeGreen, so nothing of the first strike may remain in
    /// it.
    /// </summary>
    [Fact]
    public void A_fireball_that_kills_a_fast_enemy_returns_to_the_fireball_store_and_flies_fresh_next_time()
    {
        var w = World(new EnemyPlan(new Vector3(0, 2, 40), Fast: true), new EnemyPlan(new Vector3(0, 2, 40)));
        int stored = Stored(w, DeathWays.explodeGreen);
        var first = Cast(w, DeathWays.explodeGreen, new Vector3(0, 2, 7.5f));
        w.Run(0.4f);
        Assert.Equal(DeathWays.explodeRed, w.Enemies[0].death);
        Assert.Equal(stored, Stored(w, DeathWays.explodeGreen));
        Assert.Equal(DeathWays.explodeGreen, first.deathWays);
        Assert.All(w.Pool.spellTypes.Where(t => t.deathWays != DeathWays.explodeGreen), t => Assert.DoesNotContain(first, t.pooledSpells));
        w.Run(1f); // the next enemy becomes current
        Assert.Equal(1, w.Drawing.enemyCount);
        var second = Cast(w, DeathWays.explodeGreen, new Vector3(0, 2, 7.5f));
        Assert.Same(first, second); // last in, first out
        w.Run(0.4f);
        Assert.Equal(DeathWays.explodeGreen, w.Enemies[1].death);
        Assert.Equal(stored, Stored(w, DeathWays.explodeGreen));
    }

    /// <summary>
    /// The enemy is already dying when both spells are cast. The fireball returns without a hit
    /// sound, the lightning plays its own, and neither replaces the death way that was set first.
    /// </summary>
    [Fact]
    public void Against_a_dying_enemy_the_lightning_still_strikes_while_the_others_go_back_quietly()
    {
        var w = World(new EnemyPlan(new Vector3(0, 2, 40), Parts: 1));
        var enemy = w.Enemies[0];
        enemy.InvokeDeath(DeathWays.fallGreen);
        Cast(w, DeathWays.explodeGreen, new Vector3(0, 2, 7.5f));
        Cast(w, DeathWays.lightning, new Vector3(0, 2, 7.5f));
        w.Run(0.4f);
        Assert.Equal(0, w.Audio.Count("fireballHit"));
        Assert.Equal(1, w.Audio.Count("lightningHit"));
        Assert.True(enemy.parts[0].dropped);
        Assert.Equal(DeathWays.fallGreen, enemy.death); // no second death
        Assert.Empty(w.Pool.activeSpells);
    }

    [Fact]
    public void A_destroyer_swallows_a_spell_and_a_spell_outside_play_goes_back_at_the_next_step()
    {
        // At z 80 the enemy is 60 units behind the wall, so the spell would have to reach z 65 to
        // strike. It meets the wall's near face at 19.5 after 12 units, or 0.24 s, well before the
        // tornado's 3 s run out.
        var w = World(new EnemyPlan(new Vector3(0, 2, 80)));
        var wall = w.Engine.CreateObject("Destroyer");
        wall.Tag = "Destroyer";
        wall.Position = new Vector3(0, 2, 20);
        var box = wall.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(10, 10, 1);
        var spell = Cast(w, DeathWays.tornado, new Vector3(0, 2, 7.5f));
        w.Run(0.4f);
        Assert.False(spell.Object.ActiveSelf);
        Assert.False(w.Enemies[0].deadIsInvoked);

        // This spell is cast while play is still on and the state changes afterwards, so the
        // single step that follows is what sends it back.
        var again = Cast(w, DeathWays.frozen, new Vector3(0, 2, 7.5f));
        GameManager.gameState = GameState.Win;
        w.Step();
        Assert.False(again.Object.ActiveSelf);
        Assert.Empty(w.Pool.activeSpells);
    }

    [Fact]
    public void Strike_effects_remove_themselves_once_played()
    {
        var w = World(new EnemyPlan(new Vector3(0, 2, 40)), new EnemyPlan(new Vector3(0, 2, 40)));
        int roots = w.Engine.Roots.Count(r => r.Alive);
        Cast(w, DeathWays.blackHole, new Vector3(0, 2, 7.5f));
        // At 75 units a second the black hole is in range after about 0.23 s, so the effect exists
        // by 0.3 s. The strike leaves it among the engine's roots, where it has to end by itself.
        w.Run(0.3f);
        Assert.Contains(w.Engine.Roots, r => r.Alive && r.Name.StartsWith("Black hole", StringComparison.Ordinal));
        w.Run(3f);
        Assert.DoesNotContain(w.Engine.Roots, r => r.Alive && r.Name.StartsWith("Black hole", StringComparison.Ordinal));
    }
}
