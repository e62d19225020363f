using System.Numerics;
using Runestroke.Content.Levels.World;

namespace Runestroke.Game.Tests.Level;

public sealed class RailMapTests
{
    [Fact]
    public void The_grid_of_distances_is_the_distance_from_each_of_its_points()
    {
        // A bend with a stretch beyond the rail's end, and a grid that runs past both ends and off to the side.
        var bend = Enumerable.Range(0, 160).Select(i => new Vector3(MathF.Sin(i / 40f) * 30f, 6f, i)).ToList();
        var rail = new RailMap(new[] { bend }, Array.Empty<Vector3>());
        var xs = Enumerable.Range(0, 60).Select(i => -90f + i * 3.7f).ToArray();
        var zs = Enumerable.Range(0, 110).Select(i => -60f + i * 3.3f).ToArray();

        var grid = rail.DistancesXZ(xs, zs, 40);

        for (int i = 0; i < xs.Length; i++)
            for (int j = 0; j < zs.Length; j++)
                Assert.Equal(rail.DistanceXZ(new Vector3(xs[i], 0, zs[j]), 40), grid[i * zs.Length + j]);
    }
}
