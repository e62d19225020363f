/*
 * Checks what happens after an enemy is killed: its body breaks into pooled cubes, armour comes
 * off in stages, progress rises and the fight passes to the next enemy. Tests call InvokeDeath or
 * move the drawn line onto a cube, then advance frames and look just before and just after each
 * moment on the timeline: 0.3 s for the break-up and its sound, 0.7 s for the hand-over. Batches
 * watches the cube pool to see how many cubes leave per frame, and Revive restores an enemy so
 * that the same one can die again. Since time moves only through Step and Run, the order and
 * length of those calls are part of each test.
 */
using System.Numerics;
using Runestroke.Game.Enemies;
using Runestroke.Game.Flow;
using Runestroke.Platform.Physics;

namespace Runestroke.Game.Tests.Enemies;

public sealed class EnemyDeathTests : GameTest
{
    /// <summary>
    /// The drawing's model is activated before the world is handed out, so each test starts with it
    /// in the same state when it draws a line or reads the fight's counters.
    /// </summary>
    private EnemyWorld World(params EnemyPlan[] plans)
    {
        var w = new EnemyWorld(CreateBare, 80, plans);
        w.Drawing.ActivateModel();
        return w;
    }

    private static readonly Vector3 Far = new(0, 0, 60);

    /// <summary>Cubes handed out in each frame that handed out any, until <paramref name="seconds"/> pass.</summary>
    private static List<int> Batches(EnemyWorld w, float seconds, Action<Body>? eachNew = null)
    {
        // Starts empty on each call, so cubes already out beforehand count as new in the first
        // frame; callers need a pool with nothing out. A cube that returns and leaves again during
        // the call is counted once.
        var seen = new HashSet<Body>();
        var batches = new List<int>();
        // The cast cuts off any part of a frame, so the loop never runs longer than the time asked
        // for.
        for (int f = 0; f < (int)(seconds / EnemyWorld.Frame); f++)
        {
            w.Step();
            int fresh = 0;
            foreach (var cube in w.Pool.activeCubes.Keys)
                if (seen.Add(cube)) { fresh++; eachNew?.Invoke(cube); }
            // Frames without new cubes leave no entry, so the list shows the sizes and order of
            // the batches but not when they came.
            if (fresh > 0) batches.Add(fresh);
        }
        return batches;
    }

    [Theory]
    // death way, fast, cubes handed out per frame, pooled kind, seconds out, death afterwards, enemy's dropped count after
    [InlineData(DeathWays.fallGreen, false, new[] { 59, 60, 11 }, DeathWays.fallGreen, 1.25f, DeathWays.fallGreen, 130)]
    [InlineData(DeathWays.fallGreen, true, new[] { 59, 60, 11 }, DeathWays.fallRed, 1.25f, DeathWays.fallGreen, 130)]
    [InlineData(DeathWays.lightning, true, new[] { 59, 60, 11 }, DeathWays.fallRed, 1.25f, DeathWays.lightning, 130)]
    [InlineData(DeathWays.frozen, true, new[] { 59, 60, 11 }, DeathWays.frozen, 1.25f, DeathWays.frozen, 130)]
    [InlineData(DeathWays.toxic, false, new[] { 59, 60, 11 }, DeathWays.toxic, 1.25f, DeathWays.toxic, 130)]
    [InlineData(DeathWays.explodeRed, true, new[] { 69, 61 }, DeathWays.explodeRed, 1.8f, DeathWays.explodeRed, 0)]
    [InlineData(DeathWays.explodeGreen, false, new[] { 69, 61 }, DeathWays.explodeGreen, 1.8f, DeathWays.explodeGreen, 0)]
    [InlineData(DeathWays.tornado, true, new[] { 69, 61 }, DeathWays.fallRed, 1.25f, DeathWays.fallRed, 0)]
    [InlineData(DeathWays.blackHole, false, new[] { 69, 61 }, DeathWays.fallGreen, 1f, DeathWays.fallGreen, 0)]
    public void A_body_of_130_cubes_breaks_up_in_batches_of_the_death_ways_kind_and_its_cubes_go_back_on_time(
        DeathWays way, bool fast, int[] batches, DeathWays kind, float outFor, DeathWays deathAfter, int droppedAfter)
    {
        // 130 cubes are enough to need several frames: 59 + 60 + 11 for falling deaths and 69 + 61
        // for the others.
        var w = World(new EnemyPlan(Far, Cubes: 130, Fast: fast));
        var enemy = w.Enemies[0];
        enemy.InvokeDeath(way);
        var firstBatch = new List<Body>();
        var got = Batches(w, 0.5f, cube =>
        {
            Assert.Equal(kind, w.Pool.activeCubes[cube]);
            if (way is DeathWays.explodeGreen or DeathWays.explodeRed)
            {
                // Pushed within the X-Y plane, 25 to 37 strong, at the moment it is taken.
                Assert.Equal(0f, cube.Velocity.Z, 4);
                // The speed is read in the frame the cube first appears, before later frames can
                // change it; the small margin only absorbs rounding.
                Assert.InRange(cube.Velocity.Length(), 25f - 1e-3f, 37f + 1e-3f);
            }
            // Ten cubes are a sample of the first batch alone, as even the smallest first batch
            // has 59. Later batches leave the pool in later frames and would blur the timing
            // below.
            if (firstBatch.Count < 10) firstBatch.Add(cube);
        });
        Assert.Equal(batches, got);
        // The death way itself can change: a fast enemy's tornado ends as fallRed and a black hole
        // here as fallGreen, while lightning keeps its name although its cubes are pooled as
        // fallRed.
        Assert.Equal(deathAfter, enemy.death);
        // Only the falling kinds, lightning, frozen and toxic raise the dropped count to 130;
        // explosions, tornado and black hole leave it at 0.
        Assert.Equal(droppedAfter, enemy.dropped);
        // The body's own cubes must be neither drawn nor solid, or they would double the pooled
        // cubes that replace them.
        Assert.All(enemy.cubeDrops, c => Assert.False(c.mr!.Enabled || c.bc!.Enabled));

        // The first batch was taken at 0.3 s (its frame); it is out until its time is up.
        float sinceFirst = 0.5f - 0.3f;
        // Brackets the return with 0.04 s on either side. For 1.25 s out, 0.2 s have already
        // passed, so 1.01 s more reaches 1.21 s with the cubes still out, and the next 0.08 s
        // reaches 1.29 s with them back.
        w.Run(outFor - sinceFirst - 0.04f);
        Assert.All(firstBatch, c => Assert.True(w.Pool.IsOut(c)));
        w.Run(0.08f);
        Assert.All(firstBatch, c => Assert.False(w.Pool.IsOut(c)));
    }

    [Fact]
    public void Cubes_already_knocked_off_are_skipped_but_counted_by_the_walk()
    {
        var w = World(new EnemyPlan(Far, Cubes: 130));
        var enemy = w.Enemies[0];
        for (int i = 0; i < 10; i++) enemy.cubeDrops[i].DropPart(null, DeathWays.fallGreen, 0.1f);
        w.Run(0.2f);
        // The pool must be empty here, or Batches would count the ten loose cubes as part of the
        // death.
        Assert.Empty(w.Pool.activeCubes);
        enemy.InvokeDeath(DeathWays.fallGreen);
        // The first batch still covers 59 places in the body, ten of which are already gone, so 49
        // cubes leave the pool. The later batches don't move up to fill the gap.
        Assert.Equal(new[] { 49, 60, 11 }, Batches(w, 0.5f));
        Assert.Equal(130, enemy.dropped);
    }

    [Fact]
    public void Death_counts_progress_stops_the_enemy_and_the_break_up_comes_at_03_s_with_the_death_sound()
    {
        var w = World(new EnemyPlan(Far, Cubes: 20), new EnemyPlan(Far + new Vector3(0, 0, 20), Cubes: 20));
        var enemy = w.Enemies[0];
        enemy.InvokeDeath(DeathWays.fallGreen);
        // No frame has run yet: the flags, the zero speeds and the progress are set inside
        // InvokeDeath, while sound and break-up wait for the timeline.
        Assert.True(enemy.deadIsInvoked);
        Assert.True(enemy.animator!.GetFlag("killed"));
        Assert.Equal(0f, enemy.speed);
        Assert.Equal(0f, enemy.animator.GetFloat("speed"));
        // One of two enemies is dead, hence 50.
        Assert.Equal(50, ProgressController.Instance!.Progress);
        // Stops at 0.28 s, just short of the break-up; the next 0.04 s carries it past 0.3 s.
        w.Run(0.28f);
        Assert.Equal(0, w.Audio.Count(SoundNames.EnemyKilled));
        Assert.True(enemy.Skin!.Enabled);
        w.Run(0.04f);
        Assert.Equal(1, w.Audio.Count(SoundNames.EnemyKilled));
        Assert.False(enemy.Skin.Enabled);
    }

    [Fact]
    public void Four_deaths_each_add_a_quarter_and_hand_the_fight_on_at_07_s_wrapping_after_the_last_without_waking_anyone()
    {
        var w = World(new EnemyPlan(Far), new EnemyPlan(Far + new Vector3(0, 0, 10)), new EnemyPlan(Far + new Vector3(0, 0, 20)), new EnemyPlan(Far + new Vector3(0, 0, 30)));
        for (int k = 0; k < 4; k++)
        {
            var enemy = w.Enemies[k];
            // Only the enemy whose turn it is has solid cubes. The first has them from the start;
            // the others get them when the fight is handed on, which is why they are still off at
            // 0.68 s.
            Assert.All(enemy.cubeDrops, c => Assert.True(c.bc!.Enabled));
            enemy.InvokeDeath(DeathWays.explodeGreen);
            Assert.Equal(25 * (k + 1), ProgressController.Instance!.Progress);
            w.Run(0.68f);
            Assert.Equal(k, w.Drawing.enemyCount);
            if (k < 3) Assert.All(w.Enemies[k + 1].cubeDrops, c => Assert.False(c.bc!.Enabled));
            w.Run(0.04f);
            // The two counters part at the end: enemyCount goes 1, 2, 3 and back to 0, while
            // targetCount goes on to 4.
            Assert.Equal(k < 3 ? k + 1 : 0, w.Drawing.enemyCount);
            Assert.Equal(k + 1, w.Drawing.targetCount);
        }
        // Wrapping to index 0 must not switch the first enemy's colliders back on.
        Assert.All(w.Enemies.SelectMany(e => e.cubeDrops), c => Assert.False(c.bc!.Enabled));
    }

    /// <summary>Puts a dead enemy back together, as a benchmark does between runs.</summary>
    private static void Revive(EnemyWorld w, EnemyController enemy)
    {
        // Cubes still out from the last death go back first, so that the next batch count starts
        // from an empty pool. Timelines already running are not stopped here, which the
        // overlapping deaths further down depend on.
        w.Pool.ReturnAllCubes();
        enemy.deadIsInvoked = false;
        enemy.dropped = 0;
        enemy.Skin!.Show();
        foreach (var c in enemy.cubeDrops)
        {
            // A cube still marked as dropped would be skipped by the next break-up and make its
            // batches smaller.
            c.dropped = false;
            c.mr!.Show();
            c.bc!.Enabled = true;
        }
    }

    [Fact]
    public void A_second_death_runs_the_same_timeline_as_the_first_also_while_the_first_is_still_running()
    {
        var w = World(new EnemyPlan(Far, Cubes: 130), new EnemyPlan(Far + new Vector3(0, 0, 20), Cubes: 20), new EnemyPlan(Far + new Vector3(0, 0, 40), Cubes: 20));
        var enemy = w.Enemies[0];
        // The last value in each tuple is the running total of deaths, from which the expected
        // sound and target counts follow.
        foreach (var (way, batches, deaths) in new[] { (DeathWays.fallGreen, new[] { 59, 60, 11 }, 1), (DeathWays.explodeGreen, new[] { 69, 61 }, 2) })
        {
            enemy.InvokeDeath(way);
            w.Run(0.28f);
            Assert.Equal(deaths - 1, w.Audio.Count(SoundNames.EnemyKilled));
            // This call also moves time from 0.28 s to 0.68 s, so the step after it crosses the
            // hand-over at 0.7 s.
            Assert.Equal(batches, Batches(w, 0.4f)); // from 0.3 s
            Assert.Equal(deaths, w.Audio.Count(SoundNames.EnemyKilled));
            Assert.Equal(deaths - 1, w.Drawing.targetCount);
            w.Run(0.04f);
            Assert.Equal(deaths, w.Drawing.targetCount); // at 0.7 s
            Revive(w, enemy);
        }

        // A death invoked again 0.1 s into the last: both timelines run in full.
        enemy.InvokeDeath(DeathWays.fallGreen);
        w.Run(0.1f);
        Revive(w, enemy);
        enemy.InvokeDeath(DeathWays.fallGreen);
        // Reaches 0.32 s after the first call and 0.22 s after the second, so only the first
        // break-up has sounded. The next 0.1 s passes 0.4 s, where the second one follows.
        w.Run(0.22f);
        Assert.Equal(3, w.Audio.Count(SoundNames.EnemyKilled));
        w.Run(0.1f);
        Assert.Equal(4, w.Audio.Count(SoundNames.EnemyKilled));
        w.Run(0.26f);
        Assert.Equal(2, w.Drawing.targetCount);
        w.Run(0.04f);
        Assert.Equal(3, w.Drawing.targetCount); // the first at 0.7 s
        w.Run(0.1f);
        Assert.Equal(4, w.Drawing.targetCount); // the second at 0.8 s
    }

    /// <summary>
    /// A piece counts as launched only when all three hold: detached from the enemy, moved by
    /// physics and subject to gravity.
    /// </summary>
    private static bool Loose(Body piece) => piece.Object.Parent == null && !piece.IsKinematic && piece.UseGravity;

    [Fact]
    public void Heavy_armor_touched_at_0_and_005_loses_its_helmet_only_and_at_02_its_chest_and_is_gone_from_03()
    {
        var w = World(new EnemyPlan(Far, Cubes: 20, Armor: true, Heavy: true));
        var enemy = w.Enemies[0];
        var helm = enemy.heavyHelmRb[0];
        var chest = enemy.heavyChestRb[0];
        // Each touch puts the line on the cube and uses up one frame, so the times noted below
        // include those frames.
        void Touch(int cube)
        {
            w.Line(EnemyWorld.CubeWorld(enemy, cube));
            w.Step();
        }
        Touch(0);                       // t = 0
        Assert.True(Loose(helm));
        Assert.False(Loose(chest));
        w.Step(2);
        Touch(1);                       // t = 0.06: still intact as far as the flags go
        // The damaged flag comes up only 0.1 s after the helmet goes, so a touch before that can't
        // take the chest.
        Assert.False(Loose(chest));
        Assert.False(enemy.damaged);
        w.Step(2);                      // t = 0.1
        Assert.True(enemy.damaged);
        Assert.True(enemy.hasArmor);
        w.Step(4);
        Touch(2);                       // t = 0.2
        Assert.True(Loose(chest));
        Assert.True(enemy.hasArmor);
        w.Step(4);                      // t = 0.3
        Assert.True(enemy.hasArmor);
        w.Step();
        Assert.False(enemy.hasArmor);
        // The three touches so far went into the armour; no body cube was knocked off by them.
        Assert.Equal(0, enemy.dropped);
        // Compared to the nearest whole unit, which leaves room for small changes in speed since
        // the launch.
        Assert.Equal(10f, helm.Velocity.Length(), 0);

        Touch(3);                       // now a plain body
        Assert.Equal(1, enemy.dropped);
    }

    [Fact]
    public void A_spell_of_the_armors_kind_launches_helmet_and_chest_at_once_and_the_flag_clears_after_the_death()
    {
        var w = World(new EnemyPlan(Far, Cubes: 20, Armor: true, Heavy: true, ArmorType: DeathWays.frozen));
        var enemy = w.Enemies[0];
        // Armour first, death second, with no frame between. Both pieces must already be loose
        // when the calls return, while hasArmor stays set for a short time and is checked as
        // cleared 0.12 s later.
        enemy.DropArmor(true);
        enemy.InvokeDeath(DeathWays.frozen);
        Assert.True(Loose(enemy.heavyHelmRb[0]));
        Assert.True(Loose(enemy.heavyChestRb[0]));
        Assert.True(enemy.hasArmor);
        w.Run(0.12f);
        Assert.False(enemy.hasArmor);
        Assert.False(enemy.damaged);
    }

    [Theory]
    [InlineData(DeathWays.blackHole)]
    [InlineData(DeathWays.tornado)]
    public void A_suck_or_spin_ends_once_its_cube_is_back_in_the_pool_so_a_cube_handed_out_again_is_left_alone(DeathWays way)
    {
        var w = World(new EnemyPlan(Far, Cubes: 40));
        var enemy = w.Enemies[0];
        enemy.InvokeDeath(way);
        // Just past the break-up at 0.3 s, so the pull or spin has begun. Forty cubes fit into a
        // single batch, so all of them are out.
        w.Run(0.36f);
        Assert.Equal(40, w.Pool.activeCubes.Count);
        w.Pool.ReturnAllCubes();
        // The same cubes come straight back out (last in, first out) somewhere else, and must stay there.
        var again = new List<(Body Cube, Vector3 At)>();
        for (int i = 0; i < 40; i++)
        {
            var at = new Vector3(100 + i * 2, 0.3f, -100);
            var cube = w.Pool.GetCube(at, enemy.FallColour)!;
            // Kinematic cubes ignore gravity and collisions, so any movement seen later can only
            // come from a pull or spin that still holds on to the cube.
            cube.IsKinematic = true;
            again.Add((cube, at));
        }
        w.Run(0.5f);
        Assert.All(again, a => Assert.Equal(a.At, a.Cube.Object.Position));
    }
}
