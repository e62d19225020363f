/*
 * Checks what happens when a launched line touches an enemy's cubes, solid parts or armor, and how
 * the knocked-off cubes come from the pool and go back to it. Each test builds an EnemyWorld from
 * plans, places a line on a cube or part, and runs a step so that the contact is handled before
 * anything is read. Longer runs then stop just before and just after a delay is due, which pins
 * the delay from both sides. Sounds, pulses and pooled cubes are counted through the world's
 * recorders and pool.
 */
using System.Numerics;
using Runestroke.Game.Drawing;
using Runestroke.Game.Enemies;
using Runestroke.Game.Flow;
using Runestroke.Platform.Haptics;
using Runestroke.Platform.Particles;
using Runestroke.Platform.Physics;

namespace Runestroke.Game.Tests.Enemies;

public sealed class BodyPieceTests : GameTest
{
    /// <summary>
    /// The drawing model is switched on here, before any line is made, so the tests start from a
    /// world that is ready for hits.
    /// </summary>
    private EnemyWorld World(params EnemyPlan[] plans)
    {
        var w = new EnemyWorld(CreateBare, 60, plans);
        w.Drawing.ActivateModel();
        return w;
    }

    private static readonly Vector3 Far = new(0, 0, 60);

    [Fact]
    public void With_count_to_kill_3_three_touched_cubes_fall_off_and_the_fourth_stays_on_and_kills()
    {
        var w = World(new EnemyPlan(Far, Cubes: 10, CountToKill: 3));
        var enemy = w.Enemies[0];
        // One new line per cube with a step after each, so the hits come one at a time and the
        // order in which cubes fall is known.
        for (int i = 0; i < 4; i++)
        {
            w.Line(EnemyWorld.CubeWorld(enemy, i));
            w.Step();
        }
        Assert.Equal(3, enemy.dropped);
        Assert.All(enemy.cubeDrops.Take(3), c => Assert.True(c.dropped && !c.mr!.Enabled && !c.bc!.Enabled));
        var fourth = enemy.cubeDrops[3];
        Assert.False(fourth.dropped);
        Assert.True(fourth.mr!.Enabled);
        // The killing cube stays visible but its collider is off, so it cannot be touched a second
        // time.
        Assert.False(fourth.bc!.Enabled);
        Assert.True(enemy.deadIsInvoked);
        Assert.Equal(DeathWays.fallGreen, enemy.death);
        // The fourth cube took nothing from the pool, as it never came off.
        Assert.Equal(3, w.Pool.activeCubes.Count);
    }

    [Theory]
    // vibration on, armored: hit sounds, medium pulses, cubes knocked off
    [InlineData(true, false, 1, 1, 20)]
    [InlineData(false, false, 1, 0, 20)]
    [InlineData(true, true, 1, 0, 0)]
    public void One_line_over_twenty_cubes_sounds_once_pulses_once_and_is_destroyed_a_tenth_after_its_first_touch(bool vibration, bool armored, int sounds, int pulses, int off)
    {
        var w = World(new EnemyPlan(Far, Cubes: 25, Armor: armored));
        // Despite its name, this call is what turns vibration off here: it is made only for the
        // row that expects no pulse.
        if (!vibration) UIManager.Instance!.EnableVibro();
        var enemy = w.Enemies[0];
        // A slab over the first four rows of five: twenty cubes at once.
        var line = w.Line(EnemyWorld.CubeWorld(enemy, 7), new Vector3(2.6f, 0.3f, 1.8f));
        w.Step();
        Assert.Equal(sounds, w.Audio.Count(SoundNames.EnemyHit));
        Assert.Equal(pulses, w.Haptics.Count(HapticImpact.Medium));
        Assert.Equal(off, enemy.dropped);
        Assert.Equal(off, enemy.cubeDrops.Count(c => c.dropped));
        // The two lists differ: linesHits takes the line in every row, while lines takes it only
        // when vibration is on and there is no armor, the same rows that pulse.
        Assert.Equal(vibration && !armored ? 1 : 0, enemy.lines.Count);
        Assert.Single(enemy.linesHits);
        Assert.Same(line, enemy.linesHits[0]);
        if (armored) Assert.Null(enemy.lightArmorRb[0].Object.Parent); // launched off the body

        // Checks at about 0.08 s and 0.12 s after the touch bracket the tenth of a second at which
        // the line is destroyed.
        w.Run(0.08f);
        Assert.True(line.Alive);
        w.Run(0.04f);
        Assert.False(line.Alive);
        if (armored) Assert.False(enemy.hasArmor); // the light layer goes with the touch, the flag 0.1 s later
    }

    [Fact]
    public void A_container_serving_a_later_launch_is_a_new_line_and_the_earlier_launchs_timer_leaves_it_alone()
    {
        var w = World(new EnemyPlan(Far, Cubes: 25));
        var enemy = w.Enemies[0];
        var line = w.Line(EnemyWorld.CubeWorld(enemy, 0));
        var group = line.AddComponent<LineGroup>();
        // StartLaunch is what marks a new launch; the container itself stays the same object
        // throughout the test.
        group.StartLaunch(0);
        w.Step();
        Assert.Equal(1, w.Audio.Count(SoundNames.EnemyHit));
        Assert.Equal(1, w.Haptics.Count(HapticImpact.Medium));

        // The same object launched again, as a gone group's container is, touching other cubes.
        w.Run(0.05f);
        group.StartLaunch(0);
        line.Position = EnemyWorld.CubeWorld(enemy, 12);
        w.Step();
        Assert.Equal(2, w.Audio.Count(SoundNames.EnemyHit));
        Assert.Equal(2, w.Haptics.Count(HapticImpact.Medium));
        // The second launch sounds and pulses again, yet the line is held only once in each list,
        // so the lists cannot be used to count launches.
        Assert.Same(line, Assert.Single(enemy.linesHits));
        Assert.Same(line, Assert.Single(enemy.lines));

        // The first touch's timer falls due at about 0.10 s and the second's a little after 0.15
        // s. This run ends between them, at about 0.12 s or slightly later, and the next one goes
        // past both.
        w.Run(0.07f); // past the first touch's tenth of a second
        Assert.True(line.Alive);
        w.Run(0.05f);
        Assert.False(line.Alive);
    }

    /// <summary>
    /// The rule in the rows: fallGreen and lightning both become fallRed on a fast enemy and
    /// fallGreen on any other, while fallRed, frozen and toxic are used as given.
    /// </summary>
    [Theory]
    // fast, death way given to the cube, pooled kind used
    [InlineData(false, DeathWays.fallGreen, DeathWays.fallGreen)]
    [InlineData(true, DeathWays.fallGreen, DeathWays.fallRed)]
    [InlineData(false, DeathWays.lightning, DeathWays.fallGreen)]
    [InlineData(true, DeathWays.lightning, DeathWays.fallRed)]
    [InlineData(false, DeathWays.fallRed, DeathWays.fallRed)]
    [InlineData(true, DeathWays.frozen, DeathWays.frozen)]
    [InlineData(false, DeathWays.toxic, DeathWays.toxic)]
    public void A_knocked_off_cube_takes_the_pooled_kind_of_the_colour_rule(bool fast, DeathWays given, DeathWays used)
    {
        var w = World(new EnemyPlan(Far, Cubes: 5, Fast: fast));
        var cube = w.Enemies[0].cubeDrops[0];
        // No line, the given death way, and 1.25 s until the loose cube goes back to the pool.
        cube.DropPart(null, given, 1.25f);
        Assert.Equal(used, w.Pool.activeCubes[cube.cube!]);
        Assert.Equal(cube.Object.Position, cube.cube!.Object.Position);
        w.Step();
        // The slowest push is 7 downward; the 0.2 allows for what the step itself changes, so the
        // limit is -6.8.
        Assert.True(cube.cube.Velocity.Y <= -7f + 0.2f); // pushed down 7 to 12 without a line
        w.Run(1.2f);
        Assert.True(w.Pool.IsOut(cube.cube));
        w.Run(0.1f);
        Assert.False(w.Pool.IsOut(cube.cube)); // back after 1.25 s
    }

    [Fact]
    public void A_line_through_a_solid_part_shatters_every_part_once_shows_their_cubes_and_is_switched_off_after_03_s()
    {
        var w = World(new EnemyPlan(Far, Cubes: 12, Parts: 3));
        var enemy = w.Enemies[0];
        var template = Runestroke.Platform.Objects.SceneObject.CreateTemplate("Burst");
        template.AddComponent<ParticleEffect>();
        foreach (var p in enemy.parts) p.Explosion = template;
        // While the solid parts are whole the cubes behind them are hidden; shattering the parts
        // is what shows them.
        Assert.All(enemy.cubeDrops, c => Assert.False(c.mr!.Enabled));

        // Only the middle part is touched, yet all three must shatter, with one crack and one
        // pulse between them.
        var line = w.Line(enemy.parts[1].Object.Position);
        w.Step();
        Assert.All(enemy.parts, p => Assert.True(p.dropped && !p.meshRenderer!.Enabled && !p.meshCollider!.Enabled));
        Assert.Equal(3, w.Engine.Roots.Count(r => r.Name == "Burst"));
        Assert.All(enemy.cubeDrops, c => Assert.True(c.mr!.Enabled));
        Assert.Equal(1, w.Audio.Count(SoundNames.Pop));
        Assert.Equal(1, w.Haptics.Count(HapticImpact.Medium));
        // Checks at about 0.28 s and 0.32 s bracket the 0.3 s delay. The line is switched off
        // here, not destroyed as it is after touching cubes.
        w.Run(0.28f);
        Assert.True(line.ActiveSelf);
        w.Run(0.04f);
        Assert.False(line.ActiveSelf);

        // A spell calls every part again: each bursts once more on its own call, knocked-off cubes stay hidden.
        enemy.cubeDrops[0].DropPart(null, DeathWays.fallGreen, 1.25f);
        foreach (var p in enemy.parts) p.StartHit(null);
        // Three bursts from the line are still among the roots, and each StartHit call adds just
        // one, even though the parts have already dropped.
        Assert.Equal(3 + 3, w.Engine.Roots.Count(r => r.Name == "Burst"));
        Assert.False(enemy.cubeDrops[0].mr!.Enabled);
        Assert.Equal(1, w.Audio.Count(SoundNames.Pop)); // no crack without a line
    }

    [Fact]
    public void A_loose_cube_shrinks_away_over_its_last_quarter_second_and_comes_out_whole_again()
    {
        var w = World(new EnemyPlan(Far, Cubes: 5));
        var enemy = w.Enemies[0];
        enemy.cubeDrops[0].DropPart(null, DeathWays.fallGreen, 1.25f);
        var cube = enemy.cubeDrops[0].cube!;
        // The visible mesh is a child of the pooled cube, so it can shrink without scaling the
        // body that physics uses.
        var mesh = cube.Object.GetChild(0);
        var full = mesh.LocalScale;
        // The shrink starts at 1.25 - 0.25 = 1.0 s. At 0.98 s the mesh is still full size; at 1.14
        // s only 0.11 of the 0.25 s is left, or 44%, which fits the bound of 60%.
        w.Run(0.98f);
        Assert.Equal(full, mesh.LocalScale);
        w.Run(0.16f);
        Assert.True(mesh.LocalScale.X < full.X * 0.6f && mesh.LocalScale.X > 0);
        Assert.Equal(new System.Numerics.Vector3(Runestroke.Content.Pool.PoolTemplates.CubeSide), cube.GetComponent<BoxCollider>()!.Size); // physics keeps the whole box
        w.Run(0.2f);
        Assert.False(w.Pool.IsOut(cube));
        // The pool hands the same cube out again, so the full scale read next shows that the
        // shrink was undone for reuse.
        Assert.Same(cube, w.Pool.GetCube(System.Numerics.Vector3.Zero, DeathWays.fallGreen));
        Assert.Equal(full, mesh.LocalScale);
    }

    [Fact]
    public void A_cut_bursts_every_cube_a_unit_or_more_away_within_half_a_second_spreads_them_and_puffs_sparks_once_per_frame_cap()
    {
        var w = World(new EnemyPlan(Far, Cubes: 25));
        var enemy = w.Enemies[0];
        // Sparks and flash are attached by hand so that their particles can be counted.
        enemy.hitSparks = Runestroke.Content.Enemies.EnemyBuilder.HitSparks(enemy.Object, 0.5f);
        enemy.hitFlash = Runestroke.Content.Enemies.EnemyBuilder.HitFlash(enemy.Object, 0.5f);
        w.Line(EnemyWorld.CubeWorld(enemy, 7), new Vector3(2.6f, 0.3f, 1.8f));
        w.Step();
        // Starting places are copied now, from the cube slots on the body, because the loose cubes
        // are about to move.
        var cut = enemy.cubeDrops.Where(c => c.dropped).Select(c => (cube: c.cube!, from: c.Object.Position)).ToList();
        Assert.Equal(20, cut.Count);
        Assert.Equal(EnemyController.SparksPerFrame, enemy.hitSparks.ParticleCount); // twenty cubes, one capped puff
        Assert.Equal(EnemyController.FlashesPerFrame, enemy.hitFlash.ParticleCount);
        // Mean distance of the points from their centre: two points 2 apart give 1. Unlike the
        // distance each cube moved, it does not grow when the whole group shifts together.
        float Spread(Func<Vector3[]> at)
        {
            var p = at();
            var mid = p.Aggregate(Vector3.Zero, (a, b) => a + b) / p.Length;
            return p.Average(x => Vector3.Distance(x, mid));
        }
        float before = Spread(() => cut.Select(c => c.from).ToArray());

        w.Run(0.5f);
        Assert.All(cut, c =>
        {
            Assert.True(w.Pool.IsOut(c.cube));
            Assert.True(Vector3.Distance(c.cube.Object.Position, c.from) >= 1f, $"moved {Vector3.Distance(c.cube.Object.Position, c.from)}");
        });
        Assert.True(Spread(() => cut.Select(c => c.cube.Object.Position).ToArray()) > before * 1.5f);
        Assert.True(cut.Select(c => c.cube.Object.Position.Z).Average() > cut.Select(c => c.from.Z).Average() + 1f); // on with the line
    }

    [Fact]
    public void A_cube_touched_after_death_is_invoked_is_knocked_off_normally()
    {
        // With a count of 0 the first touch already kills and knocks nothing off; it is the next
        // touch, after death is invoked, that drops a cube.
        var w = World(new EnemyPlan(Far, Cubes: 10, CountToKill: 0));
        var enemy = w.Enemies[0];
        w.Line(EnemyWorld.CubeWorld(enemy, 0));
        w.Step();
        Assert.True(enemy.deadIsInvoked);
        Assert.Equal(0, enemy.dropped);
        w.Line(EnemyWorld.CubeWorld(enemy, 1));
        w.Step();
        Assert.Equal(1, enemy.dropped);
        Assert.True(enemy.cubeDrops[1].dropped);
    }

    [Fact]
    public void A_cube_taken_back_by_return_all_and_handed_out_again_is_not_returned_by_its_first_timer()
    {
        var w = World(new EnemyPlan(Far, Cubes: 10));
        var enemy = w.Enemies[0];
        w.Line(EnemyWorld.CubeWorld(enemy, 0));
        w.Step();
        var cube = enemy.cubeDrops[0].cube!;
        Assert.True(w.Pool.IsOut(cube));
        // A level's end takes everything back; a break-up still running hands the same cube out again.
        w.Pool.ReturnAllCubes();
        Assert.Same(cube, w.Pool.GetCube(Vector3.Zero, DeathWays.fallGreen));
        // Runs past the moment the first timer was due. A timer that looked only at the cube would
        // take it from its new holder here.
        w.Run(CubeDrop.LineCubeTime + 0.1f);
        Assert.True(w.Pool.IsOut(cube));
        Assert.True(cube.Object.ActiveSelf);
    }

    [Fact]
    public void An_enemy_gone_before_its_loose_cubes_are_due_back_sends_them_back_at_once()
    {
        var w = World(new EnemyPlan(Far, Cubes: 10));
        var enemy = w.Enemies[0];
        w.Line(EnemyWorld.CubeWorld(enemy, 0));
        w.Step();
        var cube = enemy.cubeDrops[0].cube!;
        Assert.True(w.Pool.IsOut(cube));
        // As when the level's scene is unloaded: the pool lives on, the enemy does not.
        enemy.Object.Destroy();
        // One step is far less than the cube's normal time out, so its return can only come from
        // the enemy being gone.
        w.Step();
        Assert.False(w.Pool.IsOut(cube));
        Assert.False(cube.Object.ActiveSelf);
    }
}
