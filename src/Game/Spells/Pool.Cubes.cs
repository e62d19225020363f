using System.Numerics;
using Runestroke.Game.Flow;
using Runestroke.Platform.Physics;

namespace Runestroke.Game.Spells;

public sealed partial class Pool
{
    /// <summary>
    /// A cube of <paramref name="kind"/> at <paramref name="position"/>, active, non-kinematic and at
    /// rest; null when no store holds that kind.
    /// </summary>
    public Body? GetCube(Vector3 position, DeathWays kind)
    {
        var record = FindCubes(kind);
        if (record == null) return null;
        var cube = PoolExtentions.GetFromStore(record.pooledCubes, position, Object);
        if (cube == null) return null;
        cube.IsKinematic = false;
        cube.Velocity = Vector3.Zero;
        cube.Object.SetActive(true);
        activeCubes[cube] = kind;
        _takes[cube] = ++_takeCount;
        return cube;
    }

    /// <summary>
    /// Gives back a cube taken under <paramref name="kind"/>. A cube that is not out (already taken
    /// back by <see cref="ReturnAllCubes"/>, or returned twice) is left alone, so no store ever holds
    /// one cube twice and hands it out twice.
    /// </summary>
    public void ReturnCube(Body? cube, DeathWays kind)
    {
        if (cube == null || !activeCubes.ContainsKey(cube)) return;
        var record = FindCubes(kind);
        if (record == null) return;
        Park(cube);
        PoolExtentions.ReturnToStore(cube, record.pooledCubes, Object);
        activeCubes.Remove(cube);
    }

    /// <summary>Gives back every cube still out.</summary>
    public void ReturnAllCubes()
    {
        foreach (var (cube, kind) in activeCubes)
        {
            Park(cube);
            var record = FindCubes(kind);
            if (record != null) PoolExtentions.ReturnToStore(cube, record.pooledCubes, Object);
        }
        activeCubes.Clear();
    }

    /// <summary>True while <paramref name="cube"/> is handed out.</summary>
    public bool IsOut(Body cube) => activeCubes.ContainsKey(cube);

    /// <summary>
    /// Which take of the pool handed <paramref name="cube"/> out last (0 for never): a sequence moving a
    /// cube keeps going only while the cube is still out under the take it started with.
    /// </summary>
    public int TakeOf(Body cube) => _takes.TryGetValue(cube, out int take) ? take : 0;

    /// <summary>True while <paramref name="cube"/> is out under the take numbered <paramref name="take"/>.</summary>
    public bool IsOut(Body cube, int take) => activeCubes.ContainsKey(cube) && TakeOf(cube) == take;

    private static void Park(Body cube)
    {
        cube.IsKinematic = true;
        cube.Velocity = Vector3.Zero;
        cube.Object.SetActive(false);
    }

    private CubeType? FindCubes(DeathWays kind)
    {
        foreach (var record in cubeTypes)
            if (record.deathWays == kind) return record;
        return null;
    }
}
