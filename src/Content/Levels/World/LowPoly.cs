using System.Numerics;
using Runestroke.Platform.Rendering;

namespace Runestroke.Content.Levels.World;

/// <summary>Flat-shaded low-poly shapes added to a mesh builder: prisms, cones, crystals and rocks.</summary>
public static class LowPoly
{
    /// <summary>An n-sided prism or frustum standing on <paramref name="baseCentre"/>; a top radius of 0 makes a cone.</summary>
    public static void Prism(
        MeshBuilder b,
        Vector3 baseCentre,
        float bottomRadius,
        float topRadius,
        float height,
        int sides,
        Colour colour,
        float yawDegrees = 0,
        bool caps = true)
    {
        float yaw = yawDegrees * MathF.PI / 180f;
        var top = baseCentre + new Vector3(0, height, 0);
        for (int i = 0; i < sides; i++)
        {
            float a0 = yaw + i * MathF.Tau / sides, a1 = yaw + (i + 1) * MathF.Tau / sides;
            var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            var b0 = baseCentre + d0 * bottomRadius;
            var b1 = baseCentre + d1 * bottomRadius;
            // A little shade round the sides keeps the facets apart.
            var shade = colour * (0.92f + 0.08f * MathF.Cos(a0 * 3));
            if (topRadius <= 0) Triangle(b, b0, top, b1, shade);
            else b.AddQuad(b0, top + d0 * topRadius, top + d1 * topRadius, b1, shade);
            if (caps)
            {
                if (topRadius > 0) Triangle(b, top, top + d1 * topRadius, top + d0 * topRadius, colour * 1.05f);
                Triangle(b, baseCentre, b0, b1, colour * 0.7f);
            }
        }
    }

    /// <summary>A crystal: two pyramids base to base, the upper one taller.</summary>
    public static void Crystal(MeshBuilder b, Vector3 centre, float radius, float height, Colour colour, float yawDegrees = 0)
    {
        Prism(b, centre, radius, 0, height * 0.65f, 5, colour, yawDegrees, caps: false);
        // Upside-down lower point.
        float yaw = yawDegrees * MathF.PI / 180f;
        var bottom = centre - new Vector3(0, height * 0.35f, 0);
        for (int i = 0; i < 5; i++)
        {
            float a0 = yaw + i * MathF.Tau / 5, a1 = yaw + (i + 1) * MathF.Tau / 5;
            var p0 = centre + new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0)) * radius;
            var p1 = centre + new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1)) * radius;
            Triangle(b, p0, p1, bottom, colour * 0.8f);
        }
    }

    /// <summary>A rock: a squat, lopsided frustum of few sides, turned and tipped a little.</summary>
    public static void Rock(MeshBuilder b, Vector3 baseCentre, float size, Colour colour, float seed)
    {
        int sides = 5 + (int)(seed * 3) % 3;
        var start = b.VertexCount;
        Prism(b, Vector3.Zero, size, size * (0.45f + 0.2f * seed), size * (0.7f + 0.5f * seed), sides, colour, seed * 360f);
        var tilt = Matrix4x4.CreateRotationZ((seed - 0.5f) * 0.35f) * Matrix4x4.CreateRotationX((seed * 7 % 1 - 0.5f) * 0.3f)
            * Matrix4x4.CreateTranslation(baseCentre - new Vector3(0, size * 0.15f, 0));
        b.TransformVertices(start, tilt);
    }

    /// <summary>A box turned about the up axis.</summary>
    public static void Box(MeshBuilder b, Vector3 centre, Vector3 size, Colour colour, float yawDegrees = 0) =>
        b.AddBox(
            centre,
            size,
            colour,
            yawDegrees == 0 ? null : Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f));

    /// <summary>One flat-shaded triangle, wound so its face looks along (p1 − p0) × (p2 − p0).</summary>
    public static void Triangle(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Colour colour)
    {
        var n = Vector3.Cross(p1 - p0, p2 - p0);
        n = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
        int i = b.AddVertex(p0, n, colour);
        b.AddVertex(p1, n, colour);
        b.AddVertex(p2, n, colour);
        b.AddTriangle(i, i + 1, i + 2);
    }
}
