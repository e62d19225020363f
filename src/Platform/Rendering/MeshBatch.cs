using System.Numerics;

namespace Runestroke.Platform.Rendering;

/// <summary>
/// Solid instances of one mesh with one material, drawn together: their world matrices (row-vector
/// convention of System.Numerics) in <see cref="Transforms"/>[0..<see cref="Count"/>).
/// </summary>
public sealed class MeshBatch
{
    private Matrix4x4[] _transforms = new Matrix4x4[64];

    public Mesh Mesh { get; internal set; } = null!;
    public Material Material { get; internal set; } = null!;

    /// <summary>The instances' matrices turn the mesh inside out (negative scale): the backend culls the other faces.</summary>
    public bool Mirrored { get; internal set; }

    public int Count { get; private set; }

    /// <summary>Mean squared distance of the instances from the eye; batches are drawn nearest first.</summary>
    public float MeanDistanceSquared => Count > 0 ? _distanceSum / Count : 0f;

    private float _distanceSum;

    public ReadOnlySpan<Matrix4x4> Transforms => _transforms.AsSpan(0, Count);

    internal void Reset(Mesh mesh, Material material, bool mirrored)
    {
        Mesh = mesh;
        Material = material;
        Mirrored = mirrored;
        Count = 0;
        _distanceSum = 0;
    }

    internal void Add(in Matrix4x4 m, float distanceSquared)
    {
        _distanceSum += distanceSquared;
        if (Count == _transforms.Length) Array.Resize(ref _transforms, _transforms.Length * 2);
        _transforms[Count++] = m;
    }
}
