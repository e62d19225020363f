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

    /// <summary>Turns every square into an object under <paramref name="parent"/> drawn with <paramref name="materials"/>[slot].</summary>
    public int Emit(Engine engine, SceneObject parent, IReadOnlyList<Material> materials)
    {
        int count = 0;
        foreach (var ((x, z, m), b) in _chunks.OrderBy(k => k.Key))
        {
            if (b.VertexCount == 0) continue;
            var obj = engine.CreateObject($"Scenery {x},{z}", parent);
            var r = obj.AddComponent<MeshRenderer>();
            r.Mesh = b.ToMesh($"scenery {x},{z},{m}");
            r.Material = materials[m];
            count++;
        }
        return count;
    }
}
