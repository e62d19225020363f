using System.Numerics;
using Runestroke.Platform.Rendering;

namespace Runestroke.Content.Spells;

/// <summary>The spells' meshes, flat-shaded and built once: crystals, rings, funnels, an arrow and a bolt.</summary>
public static class SpellMeshes
{
    /// <summary>A six-sided crystal along +Z, pointed at both ends, the front point longer.</summary>
    public static readonly Mesh Crystal = BuildCrystal();

    /// <summary>A flat ring in the XZ plane, inner radius 0.6 and outer 1, facing up and down.</summary>
    public static readonly Mesh Ring = BuildRing(0.6f, 1f);

    /// <summary>A thin ring for shockwaves, inner radius 0.85.</summary>
    public static readonly Mesh ThinRing = BuildRing(0.85f, 1f);

    /// <summary>An open funnel, radius 0.15 at the bottom (y 0) to 1 at the top (y 1), with a lean in its turns.</summary>
    public static readonly Mesh Funnel = BuildFunnel();

    /// <summary>An arrow along +Z: a shaft, a head at the front and fletching at the back.</summary>
    public static readonly Mesh Arrow = BuildArrow();

    /// <summary>A jagged bolt from y 0 down to y −1 (scaled to its length), a few units wide.</summary>
    public static readonly Mesh Bolt = BuildBolt();

    private static void Face(MeshBuilder b, Vector3 p, Vector3 q, Vector3 r, Colour colour)
    {
        var n = Vector3.Cross(q - p, r - p);
        if (n.LengthSquared() > 0f) n = Vector3.Normalize(n);
        b.AddTriangle(b.AddVertex(p, n, colour), b.AddVertex(q, n, colour), b.AddVertex(r, n, colour));
    }

    private static void TwoSided(MeshBuilder b, Vector3 p, Vector3 q, Vector3 r, Colour colour)
    {
        Face(b, p, q, r, colour);
        Face(b, p, r, q, colour);
    }

    private static Mesh BuildCrystal()
    {
        var b = new MeshBuilder();
        const int sides = 6;
        var front = new Vector3(0, 0, 1.4f);
        var back = new Vector3(0, 0, -0.7f);
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides;
            var p0 = new Vector3(MathF.Cos(a0) * 0.35f, MathF.Sin(a0) * 0.35f, 0.2f);
            var p1 = new Vector3(MathF.Cos(a1) * 0.35f, MathF.Sin(a1) * 0.35f, 0.2f);
            var s = i % 2 == 0 ? Colour.White : new Colour(0.82f, 0.92f, 1f);
            Face(b, p0, p1, front, s);
            Face(b, p1, p0, back, s * 0.85f);
        }
        return b.ToMesh("crystal");
    }

    private static Mesh BuildRing(float inner, float outer)
    {
        var b = new MeshBuilder();
        const int segments = 40;
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            var i0 = new Vector3(MathF.Cos(a0) * inner, 0, MathF.Sin(a0) * inner);
            var i1 = new Vector3(MathF.Cos(a1) * inner, 0, MathF.Sin(a1) * inner);
            var o0 = new Vector3(MathF.Cos(a0) * outer, 0, MathF.Sin(a0) * outer);
            var o1 = new Vector3(MathF.Cos(a1) * outer, 0, MathF.Sin(a1) * outer);
            var c = Colour.White;
            var e = Colour.White.WithAlpha(0.25f);
            // Bright at the inner edge, fading outwards.
            int a = b.AddVertex(i0, Vector3.UnitY, c), bb = b.AddVertex(i1, Vector3.UnitY, c);
            int d = b.AddVertex(o0, Vector3.UnitY, e), f = b.AddVertex(o1, Vector3.UnitY, e);
            b.AddTriangle(a, d, f); b.AddTriangle(a, f, bb);
            b.AddTriangle(a, f, d); b.AddTriangle(a, bb, f);
        }
        return b.ToMesh("ring");
    }

    private static Mesh BuildFunnel()
    {
        var b = new MeshBuilder();
        const int segments = 18, rings = 10;
        Vector3 At(int ring, int seg)
        {
            float t = ring / (float)rings;
            float r = 0.15f + 0.85f * t * t;
            // Each band is turned a little further, so the funnel reads as wound air.
            float a = MathF.Tau * seg / segments + t * 1.4f;
            return new Vector3(MathF.Cos(a) * r, t, MathF.Sin(a) * r);
        }
        for (int ring = 0; ring < rings; ring++)
            for (int seg = 0; seg < segments; seg++)
            {
                var c = (seg + ring) % 3 == 0 ? Colour.White : new Colour(0.8f, 0.84f, 0.88f, 0.8f);
                var p = At(ring, seg); var q = At(ring, seg + 1); var r = At(ring + 1, seg + 1); var s = At(ring + 1, seg);
                TwoSided(b, p, q, r, c);
                TwoSided(b, p, r, s, c);
            }
        return b.ToMesh("funnel");
    }

    private static Mesh BuildArrow()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0, 0, -0.3f), new Vector3(0.09f, 0.09f, 1.6f), Colour.White);
        var tip = new Vector3(0, 0, 0.95f);
        const int sides = 4;
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides + MathF.PI / 4, a1 = MathF.Tau * (i + 1) / sides + MathF.PI / 4;
            var p0 = new Vector3(MathF.Cos(a0) * 0.26f, MathF.Sin(a0) * 0.26f, 0.45f);
            var p1 = new Vector3(MathF.Cos(a1) * 0.26f, MathF.Sin(a1) * 0.26f, 0.45f);
            Face(b, p0, p1, tip, Colour.White);
            Face(b, p1, p0, new Vector3(0, 0, 0.45f), Colour.White * 0.7f);
        }
        var feather = new Colour(0.75f, 0.95f, 0.6f);
        for (int i = 0; i < 3; i++)
        {
            float a = MathF.Tau * i / 3f;
            var side = new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * 0.28f;
            TwoSided(b, new Vector3(0, 0, -1.1f), new Vector3(0, 0, -0.75f), side + new Vector3(0, 0, -1.15f), feather);
        }
        return b.ToMesh("arrow");
    }

    private static Mesh BuildBolt()
    {
        // A zig-zag of flat strips, facing every way so it shows from any side, with two side forks.
        var b = new MeshBuilder();
        var main = new List<Vector3> { Vector3.Zero };
        float[] xs = { 0.9f, -0.7f, 1.1f, -1.2f, 0.6f, -0.8f, 0.9f, -0.3f, 0.5f, 0f };
        for (int i = 0; i < xs.Length; i++) main.Add(new Vector3(xs[i], -(i + 1) / (float)xs.Length, xs[(i + 3) % xs.Length] * 0.5f));
        Strip(b, main, 0.35f);
        Strip(b, new List<Vector3> { main[3], main[3] + new Vector3(1.6f, -0.08f, 0.4f), main[3] + new Vector3(2.4f, -0.2f, 0.2f) }, 0.18f);
        Strip(
            b,
            new List<Vector3> { main[6], main[6] + new Vector3(-1.5f, -0.07f, -0.3f), main[6] + new Vector3(-2.1f, -0.16f, 0f) },
            0.16f);
        return b.ToMesh("bolt");
    }

    private static void Strip(MeshBuilder b, List<Vector3> points, float width)
    {
        for (int i = 0; i + 1 < points.Count; i++)
        {
            var p = points[i]; var q = points[i + 1];
            foreach (var side in new[] { Vector3.UnitX, Vector3.UnitZ })
            {
                var w = side * (width / 2f);
                TwoSided(b, p - w, p + w, q + w, Colour.White);
                TwoSided(b, p - w, q + w, q - w, Colour.White);
            }
        }
    }
}
