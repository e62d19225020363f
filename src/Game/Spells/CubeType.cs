using Runestroke.Game.Flow;
using Runestroke.Platform.Physics;

namespace Runestroke.Game.Spells;

/// <summary>One store of loose cubes: its kind and the inactive cubes of that kind, last in first out.</summary>
public sealed class CubeType
{
    public DeathWays deathWays;
    public List<Body> pooledCubes = new();
}
