using System.Numerics;

namespace Runestroke.Platform.Rendering;

/// <summary>One see-through mesh instance, drawn after the solid ones, farthest first.</summary>
public struct TransparentDraw
{
    public Mesh Mesh;
    public Material Material;
    public Matrix4x4 Transform;

    /// <summary>Squared distance from the eye to the instance's centre.</summary>
    public float DistanceSquared;

    public bool Mirrored;
}
