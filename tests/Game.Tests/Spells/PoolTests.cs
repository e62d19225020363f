/*
 * Checks the stores of cubes and spells that are handed out and taken back by kind. BarePool
 * builds a small pool in an empty scene, so that store sizes can be counted exactly, while the
 * last test uses the full pool of the boot scene. A taken object moves from its kind's store to
 * activeCubes or activeSpells, and a return moves it back on top of the store. Most expected
 * counts follow from one rule: a take that finds three or fewer, but not zero, first appends
 * twenty clones.
 */
using System.Numerics;
using Runestroke.Content.Pool;
using Runestroke.Game.Flow;
using Runestroke.Game.Spells;
using Runestroke.Platform.Physics;

namespace Runestroke.Game.Tests.Spells;

public sealed class PoolTests : GameTest
{
    /// <summary>
    /// Sets the starting size of each cube store and each spell store. One frame is run after the
    /// start, before the pool is read.
    /// </summary>
    private Pool BarePool(int cubes, int spells)
    {
        CreateBare(1, e => PoolBuilder.Build(e, cubes, spells));
        Engine.Start();
        Engine.RunFrame(1 / 60f);
        return Pool.Instance!;
    }

    /// <summary>
    /// Returns the live list, not a copy, so a test can hold it and watch its count change. Single
    /// throws if the kind has no store or more than one.
    /// </summary>
    private static List<Body> StoreOf(Pool pool, DeathWays kind) => pool.cubeTypes.Single(t => t.deathWays == kind).pooledCubes;

    /// <summary>
    /// With 5 in store, two takes find 5 and 4 and leave 3, so nothing is added. With 1, the first
    /// take grows the store to 21 and leaves 20, and two more leave 18. The fallRed store keeps its
    /// size, which shows that a refill touches one kind.
    /// </summary>
    [Theory]
    // store size, takes, size left after them
    [InlineData(4, 1, 3)]
    [InlineData(4, 2, 22)]   // the second take finds 3 and appends 20 clones first
    [InlineData(5, 2, 3)]
    [InlineData(1, 1, 20)]
    [InlineData(1, 3, 18)]
    public void A_store_running_low_grows_by_twenty_before_the_take(int size, int takes, int left)
    {
        var pool = BarePool(size, 6);
        for (int i = 0; i < takes; i++) Assert.NotNull(pool.GetCube(Vector3.Zero, DeathWays.fallGreen));
        Assert.Equal(left, StoreOf(pool, DeathWays.fallGreen).Count);
        Assert.Equal(size, StoreOf(pool, DeathWays.fallRed).Count);
        Assert.All(StoreOf(pool, DeathWays.fallGreen), c => Assert.False(c.Object.ActiveSelf));
        Assert.All(StoreOf(pool, DeathWays.fallGreen), c => Assert.Same(pool.Object, c.Object.Parent));
    }

    [Fact]
    public void Takes_are_last_in_first_out_and_a_taken_cube_is_placed_active_dynamic_and_at_rest()
    {
        var pool = BarePool(10, 6);
        var store = StoreOf(pool, DeathWays.frozen);
        var last = store[^1];
        var cube = pool.GetCube(new Vector3(1, 2, 3), DeathWays.frozen)!;
        Assert.Same(last, cube);
        Assert.Equal(new Vector3(1, 2, 3), cube.Object.Position);
        Assert.True(cube.Object.ActiveInHierarchy);
        Assert.False(cube.IsKinematic);
        Assert.Equal(Vector3.Zero, cube.Velocity);
        Assert.Equal(DeathWays.frozen, pool.activeCubes[cube]);

        // Gives the cube a speed, so that the zero velocity after the return is the work of
        // ReturnCube and not left over from the take.
        Engine.RunFrames(10, 1 / 60f); // it falls
        Assert.NotEqual(Vector3.Zero, cube.Velocity);
        pool.ReturnCube(cube, DeathWays.frozen);
        Assert.False(cube.Object.ActiveSelf);
        Assert.True(cube.IsKinematic);
        Assert.Equal(Vector3.Zero, cube.Velocity);
        Assert.Same(pool.Object, cube.Object.Parent);
        Assert.Equal(Vector3.Zero, cube.Object.LocalPosition);
        Assert.Equal(Quaternion.Identity, cube.Object.LocalRotation);
        Assert.Same(cube, store[^1]);
        Assert.Same(cube, pool.GetCube(Vector3.Zero, DeathWays.frozen)); // back on top
    }

    /// <summary>
    /// ReturnAllCubes empties activeCubes, so the later single returns find their cube not listed
    /// as out and do nothing. If they stored it again, the same cube would sit in the store twice
    /// and could be handed to two users.
    /// </summary>
    [Fact]
    public void A_return_of_a_cube_not_out_is_ignored_so_no_store_hands_one_cube_out_twice()
    {
        var pool = BarePool(30, 6);
        var store = StoreOf(pool, DeathWays.toxic);
        var a = pool.GetCube(Vector3.Zero, DeathWays.toxic)!;
        var b = pool.GetCube(Vector3.Zero, DeathWays.toxic)!;
        pool.ReturnAllCubes();
        Assert.Empty(pool.activeCubes);
        Assert.Equal(30, store.Count);
        // The cubes' own timed returns come later still.
        pool.ReturnCube(a, DeathWays.toxic);
        pool.ReturnCube(b, DeathWays.toxic);
        pool.ReturnCube(a, DeathWays.toxic);
        Assert.Equal(30, store.Count);
        Assert.Equal(30, store.Distinct().Count());
        // The first 27 takes leave three in the store, so the 28th adds clones; all thirty must
        // still be different bodies.
        var taken = Enumerable.Range(0, 30).Select(_ => pool.GetCube(Vector3.Zero, DeathWays.toxic)!).ToList();
        Assert.Equal(30, taken.Distinct().Count());
    }

    [Fact]
    public void Return_all_with_nothing_out_changes_nothing()
    {
        var pool = BarePool(8, 6);
        // Both the outer and inner lists are copied, since comparing the live stores with
        // themselves would pass whatever had changed. The comparison covers order as well as
        // content.
        var before = pool.cubeTypes.Select(t => t.pooledCubes.ToList()).ToList();
        pool.ReturnAllCubes();
        pool.ReturnAllSpells();
        Assert.Equal(before, pool.cubeTypes.Select(t => t.pooledCubes.ToList()).ToList());
        Assert.Empty(pool.activeCubes);
    }

    [Fact]
    public void A_kind_without_a_store_hands_out_nothing_and_leaves_a_return_alone()
    {
        var pool = BarePool(8, 6);
        Assert.Null(pool.GetCube(Vector3.Zero, DeathWays.tornado));
        Assert.Empty(pool.activeCubes);
        var cube = pool.GetCube(Vector3.Zero, DeathWays.fallRed)!;
        // The cube is out as fallRed and blackHole has no cube store, so the return must leave it
        // active and listed as out instead of losing it.
        pool.ReturnCube(cube, DeathWays.blackHole);
        Assert.True(cube.Object.ActiveSelf);
        Assert.True(pool.activeCubes.ContainsKey(cube));
        Assert.Null(pool.GetSpell(Vector3.Zero, DeathWays.fallGreen));
    }

    /// <summary>
    /// Unlike a store of one, a store of zero is not refilled: the take gives null and lists
    /// nothing as out.
    /// </summary>
    [Fact]
    public void An_empty_store_hands_out_nothing()
    {
        var pool = BarePool(0, 0);
        Assert.Null(pool.GetCube(Vector3.Zero, DeathWays.fallGreen));
        Assert.Null(pool.GetSpell(Vector3.Zero, DeathWays.frozen));
        Assert.Empty(pool.activeCubes);
    }

    [Fact]
    public void The_fourth_spell_of_a_kind_out_at_once_refills_its_store_and_a_returned_spell_is_not_stored_again_by_return_all()
    {
        var pool = BarePool(4, 6);
        var store = pool.spellTypes.Single(t => t.deathWays == DeathWays.lightning).pooledSpells;
        // Three takes bring the store from 6 to 3 without a refill, since they find 6, 5 and 4.
        var spells = Enumerable.Range(0, 3).Select(_ => pool.GetSpell(new Vector3(0, 1, 5), DeathWays.lightning)!).ToList();
        Assert.Equal(3, store.Count);
        var fourth = pool.GetSpell(Vector3.Zero, DeathWays.lightning)!;
        // The fourth take finds 3, grows the store to 23 and leaves 22. One single return makes
        // 23, and the three spells still out make 26, which is the first 6 plus the 20 clones.
        Assert.Equal(22, store.Count);
        Assert.Equal(DeathWays.lightning, fourth.deathWays);
        Assert.True(fourth.Object.ActiveSelf);
        Assert.Equal(new Vector3(0, 1, 5), spells[0].Object.Position);

        pool.ReturnSpell(spells[0], DeathWays.lightning);
        Assert.Equal(23, store.Count);
        pool.ReturnAllSpells();
        Assert.Equal(26, store.Count);
        Assert.Equal(26, store.Distinct().Count());
        Assert.Empty(pool.activeSpells);
        // Matches the three spells that were still out when ReturnAllSpells ran.
        Assert.Equal(3, Log.DebugLines.Count(l => l.Contains("took back")));
    }

    [Fact]
    public void The_boot_scene_makes_the_full_pool_once_and_it_survives_level_loads()
    {
        Boot();
        var pool = Pool.Instance!;
        Assert.Equal(new[] { DeathWays.fallGreen, DeathWays.fallRed, DeathWays.explodeGreen, DeathWays.explodeRed, DeathWays.frozen, DeathWays.toxic },
            pool.cubeTypes.Select(t => t.deathWays));
        Assert.All(pool.cubeTypes, t => Assert.Equal(1000, t.pooledCubes.Count));
        Assert.Equal(6, pool.spellTypes.Count);
        Assert.All(pool.spellTypes, t => Assert.Equal(6, t.pooledSpells.Count));
        Assert.All(pool.spellTypes, t => Assert.All(t.pooledSpells, s => Assert.Equal(t.deathWays, s.deathWays)));
        // Each kind has its own look.
        Assert.Equal(6, pool.cubes.Select(c => c.Object.GetComponentInChildren<Runestroke.Platform.Rendering.MeshRenderer>(includeInactive: true)!.Material!.Colour).Distinct().Count());
        Assert.All(pool.cubeTypes[0].pooledCubes.Take(5), c => Assert.Equal(GameLayers.LooseCube, c.GetComponent<BoxCollider>()!.Layer));

        // Taken before the level load, so the test covers a cube in use as well as the pool object
        // itself.
        var cube = pool.GetCube(Vector3.Zero, DeathWays.fallGreen)!;
        UIManager.Instance!.LoadNextLevel();
        Engine.RunFrames(3, 1 / 60f);
        Assert.Same(pool, Pool.Instance);
        Assert.True(pool.Alive);
        Assert.True(cube.Alive);
        // Single also fails if the next scene brought a second pool with it.
        Assert.Single(Engine.Roots, r => r.GetComponent<Pool>() != null);
    }
}
