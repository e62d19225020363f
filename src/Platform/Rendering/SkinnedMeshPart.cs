using System.Numerics;

namespace Runestroke.Platform.Rendering;

/// <summary>
/// One rigid piece of a <see cref="SkinnedMesh"/>: a mesh that follows the child object named
/// <paramref name="Bone"/>, placed by <paramref name="Offset"/> in that object's space, and an optional
/// material of its own (otherwise the renderer's).
/// </summary>
public sealed record SkinnedMeshPart(string Bone, Mesh Mesh, Matrix4x4 Offset, Material? Material = null)
{
    public SkinnedMeshPart(string bone, Mesh mesh) : this(bone, mesh, Matrix4x4.Identity) { }
}
