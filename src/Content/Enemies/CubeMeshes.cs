using System.Numerics;
using Runestroke.Platform.Rendering;

namespace Runestroke.Content.Enemies;

/// <summary>
/// Bevelled boxes: flat faces framed by narrow slanted edges in a darker vertex colour, so cubes side
/// by side in one colour still read as separate cubes under any light.
/// </summary>
public static class CubeMeshes
{
    private const float Side = 0.97f, Bevel = 0.09f;
    private static readonly Colour EdgeShade = new(0.6f, 0.6f, 0.62f, 1f);

    private static readonly Lazy<Mesh> BodyCube = new(() =>
    {
        var b = new MeshBuilder();
        AddBevelBox(b, Vector3.Zero, new Vector3(Side), Bevel, Colour.White, EdgeShade);
        var cube = b.ToMesh("enemy cube");
        // At low detail: six flat faces (12 triangles instead of 44) with the edges drawn as a dark frame.
        var plain = new MeshBuilder();
        plain.AddBox(Vector3.Zero, new Vector3(Side), Colour.White);
        cube.LowDetail = plain.ToMesh("enemy cube, plain");
        cube.LowDetail.FaceFrame = Bevel / Side;
        cube.LowDetail.FaceFrameShade = EdgeShade.R;
        return cube;
    });

    /// <summary>A cube of side about 1 (0.97, leaving a hairline between neighbours) with dark bevelled edges.</summary>
    public static Mesh Cube => BodyCube.Value;

    /// <summary>
    /// Adds a box of <paramref name="size"/> at <paramref name="centre"/>; its edges are cut at 45° by <paramref name="bevel"/>.
    /// </summary>
    public static void AddBevelBox(MeshBuilder b, Vector3 centre, Vector3 size, float bevel, Colour face, Colour edge)
    {
        var h = size * 0.5f;
        float bv = MathF.Min(bevel, MathF.Min(h.X, MathF.Min(h.Y, h.Z)) * 0.9f);
        var inner = h - new Vector3(bv);
        Vector3[] axes = { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ };
        float Comp(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;

        // Faces: each of the six, inset by the bevel.
        for (int a = 0; a < 3; a++)
            foreach (int s in new[] { -1, 1 })
            {
                var n = axes[a] * s;
                var u = axes[(a + 1) % 3];
                var v = axes[(a + 2) % 3];
                float iu = Comp(inner, (a + 1) % 3), iv = Comp(inner, (a + 2) % 3);
                var c = centre + n * Comp(h, a);
                Quad(b, c - u * iu - v * iv, c + u * iu - v * iv, c + u * iu + v * iv, c - u * iu + v * iv, n, face);
            }

        // Edges: a slanted strip between every two neighbouring faces.
        for (int a = 0; a < 3; a++)
        {
            int p = (a + 1) % 3, q = (a + 2) % 3; // the strip runs along axis a
            foreach (int sp in new[] { -1, 1 })
                foreach (int sq in new[] { -1, 1 })
                {
                    var run = axes[a] * Comp(inner, a);
                    var onP = centre + axes[p] * (sp * Comp(h, p)) + axes[q] * (sq * Comp(inner, q));
                    var onQ = centre + axes[p] * (sp * Comp(inner, p)) + axes[q] * (sq * Comp(h, q));
                    var n = Vector3.Normalize(axes[p] * sp + axes[q] * sq);
                    Quad(b, onP - run, onP + run, onQ + run, onQ - run, n, edge);
                }
        }

        // Corners: a small triangle where three edges meet.
        foreach (int sx in new[] { -1, 1 })
            foreach (int sy in new[] { -1, 1 })
                foreach (int sz in new[] { -1, 1 })
                {
                    var s = new Vector3(sx, sy, sz);
                    var px = centre + new Vector3(sx * h.X, sy * inner.Y, sz * inner.Z);
                    var py = centre + new Vector3(sx * inner.X, sy * h.Y, sz * inner.Z);
                    var pz = centre + new Vector3(sx * inner.X, sy * inner.Y, sz * h.Z);
                    Triangle(b, px, py, pz, Vector3.Normalize(s), edge);
                }
    }

    /// <summary>A quad with its front towards <paramref name="normal"/>, whatever order its corners come in round the edge.</summary>
    private static void Quad(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal, Colour colour)
    {
        int i = b.AddVertex(p0, normal, colour);
        b.AddVertex(p1, normal, colour);
        b.AddVertex(p2, normal, colour);
        b.AddVertex(p3, normal, colour);
        if (Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), normal) >= 0)
        {
            b.AddTriangle(i, i + 1, i + 2);
            b.AddTriangle(i, i + 2, i + 3);
        }
        else
        {
            b.AddTriangle(i, i + 2, i + 1);
            b.AddTriangle(i, i + 3, i + 2);
        }
    }

    private static void Triangle(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 normal, Colour colour)
    {
        int i = b.AddVertex(p0, normal, colour);
        b.AddVertex(p1, normal, colour);
        b.AddVertex(p2, normal, colour);
        if (Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), normal) >= 0) b.AddTriangle(i, i + 1, i + 2);
        else b.AddTriangle(i, i + 2, i + 1);
    }
}
