using System.Numerics;
using Runestroke.Platform.Rendering;

namespace Runestroke.Content.Pool;

/// <summary>
/// A unit cube whose faces carry a thin darker rim in their vertex colours, so that cubes lying side
/// by side still read as separate cubes under a flat light.
/// </summary>
public static class EdgedCubeMesh
{
    /// <summary>Rim width as a share of the side.</summary>
    public const float Rim = 0.09f;

    /// <summary>How dark the rim is against the face (vertex colour, multiplied with the material).</summary>
    public const float RimShade = 0.62f;

    private static readonly Lazy<Mesh> Shared = new(Build);

    /// <summary>The shared read-only mesh, side 1, centred on the origin.</summary>
    public static Mesh Mesh => Shared.Value;

    private static Mesh Build()
    {
        var b = new MeshBuilder();
        // Each face as (normal, right, up) seen from outside.
        AddFace(b, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        AddFace(b, Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        AddFace(b, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        AddFace(b, -Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        AddFace(b, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        AddFace(b, -Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        return b.ToMesh("EdgedCube");
    }

    private static void AddFace(MeshBuilder b, Vector3 n, Vector3 right, Vector3 up)
    {
        var c = n * 0.5f;
        float o = 0.5f, i = 0.5f - Rim;
        // Corners going round: bottom-left, top-left, top-right, bottom-right.
        Span<Vector3> outer = stackalloc Vector3[4]
        {
            c - right * o - up * o, c - right * o + up * o, c + right * o + up * o, c + right * o - up * o,
        };
        Span<Vector3> inner = stackalloc Vector3[4]
        {
            c - right * i - up * i, c - right * i + up * i, c + right * i + up * i, c + right * i - up * i,
        };
        var rim = new Colour(RimShade, RimShade, RimShade);
        b.AddQuad(inner[0], inner[1], inner[2], inner[3], Colour.White);
        for (int k = 0; k < 4; k++)
        {
            int k1 = (k + 1) % 4;
            b.AddQuad(outer[k], outer[k1], inner[k1], inner[k], rim);
        }
    }
}
