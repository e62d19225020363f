using Runestroke.Platform.Rendering;

namespace Runestroke.Content.Levels.World;

/// <summary>
/// A level's world worked out and not yet made: its look, the rail map with the ground's shape, the
/// scenery's meshes by square and material, the live pieces to make and the decorations' boxes. It holds
/// no scene object, so it may be worked out on any thread; <see cref="WorldBuilder.Build(Platform.Engine, WorldPlan)"/>
/// makes it on the main thread.
/// </summary>
public sealed class WorldPlan
{
    internal WorldPlan(
        ThemeLook look,
        RailMap rail,
        IReadOnlyList<(string Name, int Material, Mesh Mesh)> scenery,
        WorldSpawns spawns,
        IReadOnlyList<DecorBounds> decorations)
    {
        Look = look;
        Rail = rail;
        Scenery = scenery;
        Spawns = spawns;
        Decorations = decorations;
    }

    public ThemeLook Look { get; }
    public RailMap Rail { get; }

    /// <summary>One mesh per square of the map and material slot, named after its square, in the order made.</summary>
    public IReadOnlyList<(string Name, int Material, Mesh Mesh)> Scenery { get; }

    public WorldSpawns Spawns { get; }
    public IReadOnlyList<DecorBounds> Decorations { get; }

    /// <summary>Every mesh the world will show, for a window to upload before the first frame that draws it.</summary>
    public IEnumerable<Mesh> Meshes => Scenery.Select(s => s.Mesh);
}
