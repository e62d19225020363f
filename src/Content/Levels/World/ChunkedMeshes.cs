using System.Numerics;
using Runestroke.Platform;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Rendering;

namespace Runestroke.Content.Levels.World;

/// <summary>
/// Collects static world geometry into one mesh per square of the map and per material, so a whole
/// level's scenery costs a few dozen draws and off-screen squares can be skipped.
/// </summary>
public sealed class ChunkedMeshes
{
    public const float ChunkSize = 64f;

    private readonly Dictionary<(int X, int Z, int Material), MeshBuilder> _chunks = new();

    /// <summary>The builder for geometry around <paramref name="at"/> in material slot <paramref name="material"/>.</summary>
    public MeshBuilder At(Vector3 at, int material = 0)
    {
        var key = ((int)MathF.Floor(at.X / ChunkSize), (int)MathF.Floor(at.Z / ChunkSize), material);
        if (!_chunks.TryGetValue(key, out var b)) _chunks[key] = b = new MeshBuilder();
        return b;
    }

    /// <summary>Bakes every square that holds geometry into a mesh, in the order of the squares; any thread.</summary>
    public List<(string Name, int Material, Mesh Mesh)> Bake()
    {
        var meshes = new List<(string Name, int Material, Mesh Mesh)>();
        foreach (var ((x, z, m), b) in _chunks.OrderBy(k => k.Key))
            if (b.VertexCount > 0) meshes.Add(($"Scenery {x},{z}", m, b.ToMesh($"scenery {x},{z},{m}")));
        return meshes;
    }

    /// <summary>Turns baked squares into objects under <paramref name="parent"/> drawn with <paramref name="materials"/>[slot].</summary>
    public static int Emit(
        Engine engine,
        SceneObject parent,
        IReadOnlyList<(string Name, int Material, Mesh Mesh)> baked,
        IReadOnlyList<Material> materials)
    {
        foreach (var (name, m, mesh) in baked)
        {
            var r = engine.CreateObject(name, parent).AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = materials[m];
        }
        return baked.Count;
    }
}
