using System.Numerics;
using Runestroke.Platform.Rendering;

namespace Runestroke.Content.Hands;

/// <summary>
/// Flat-shaded low-poly pieces for the hands: tapered limbs with rounded ends, spikes, plates and
/// crystals. Every piece is convex, so each face is turned outward from the piece's own centre.
/// </summary>
internal static class HandShapes
{
    /// <summary>
    /// A limb from <paramref name="from"/> to <paramref name="to"/> with an elliptic section (half width
    /// along x, half depth along z), rounded off at both ends by <paramref name="capFrom"/> and
    /// <paramref name="capTo"/> times the end's radius.
    /// </summary>
    public static void Limb(MeshBuilder b, Vector3 from, Vector3 to, Vector2 r0, Vector2 r1, Colour c,
        int sides = 6, float capFrom = 0.5f, float capTo = 0.7f)
    {
        var axis = to - from;
        float len = axis.Length();
        if (len < 1e-6f) return;
        var up = axis / len;
        var x = Vector3.UnitX - up * Vector3.Dot(up, Vector3.UnitX);
        if (x.LengthSquared() < 1e-6f) x = Vector3.UnitZ - up * Vector3.Dot(up, Vector3.UnitZ);
        x = Vector3.Normalize(x);
        var z = Vector3.Cross(x, up);

        var rings = new List<Vector3[]>();
        var centres = new List<Vector3>();
        void Ring(Vector3 centre, Vector2 r)
        {
            var ring = new Vector3[sides];
            for (int k = 0; k < sides; k++)
            {
                float a = MathF.Tau * (k + 0.5f) / sides;
                ring[k] = centre + x * (MathF.Cos(a) * r.X) + z * (MathF.Sin(a) * r.Y);
            }
            rings.Add(ring);
            centres.Add(centre);
        }
        float rf = (r0.X + r0.Y) * 0.5f, rt = (r1.X + r1.Y) * 0.5f;
        var startTip = from - up * (capFrom * rf);
        var endTip = to + up * (capTo * rt);
        if (capFrom > 0) Ring(from - up * (capFrom * rf * 0.55f), r0 * 0.72f);
        Ring(from, r0);
        Ring(to, r1);
        if (capTo > 0) Ring(to + up * (capTo * rt * 0.55f), r1 * 0.72f);

        var centroid = (from + to) * 0.5f;
        for (int i = 0; i + 1 < rings.Count; i++)
        {
            var a = rings[i];
            var n = rings[i + 1];
            for (int k = 0; k < sides; k++)
            {
                int k1 = (k + 1) % sides;
                Face(b, a[k], a[k1], n[k1], c, centroid);
                Face(b, a[k], n[k1], n[k], c, centroid);
            }
        }
        var first = rings[0];
        var last = rings[^1];
        for (int k = 0; k < sides; k++)
        {
            int k1 = (k + 1) % sides;
            Face(b, first[k], first[k1], capFrom > 0 ? startTip : centres[0], c, centroid);
            Face(b, last[k], last[k1], capTo > 0 ? endTip : centres[^1], c, centroid);
        }
    }

    /// <summary>
    /// A pointed cone: a base of <paramref name="sides"/> corners around <paramref name="base"/>, its point at <paramref name="tip"/>.
    /// </summary>
    public static void Spike(MeshBuilder b, Vector3 @base, Vector3 tip, float radius, Colour c, int sides = 4)
    {
        var axis = tip - @base;
        if (axis.LengthSquared() < 1e-12f) return;
        var up = Vector3.Normalize(axis);
        var x = Vector3.Cross(up, MathF.Abs(up.Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitX);
        x = Vector3.Normalize(x);
        var z = Vector3.Cross(x, up);
        var ring = new Vector3[sides];
        for (int k = 0; k < sides; k++)
        {
            float a = MathF.Tau * k / sides;
            ring[k] = @base + (x * MathF.Cos(a) + z * MathF.Sin(a)) * radius;
        }
        var centroid = @base + axis * 0.25f;
        for (int k = 0; k < sides; k++)
        {
            int k1 = (k + 1) % sides;
            Face(b, ring[k], ring[k1], tip, c, centroid);
            Face(b, ring[k], ring[k1], @base, c, centroid);
        }
    }

    /// <summary>A crystal: a six-sided shard pointed at both ends, long along <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static void Crystal(MeshBuilder b, Vector3 from, Vector3 to, float radius, Colour c)
    {
        var mid = Vector3.Lerp(from, to, 0.3f);
        Spike(b, mid, to, radius, c, 6);
        Spike(b, mid, from, radius, c, 6);
    }

    /// <summary>
    /// A plate with bevelled edges: a flat eight-cornered slab of <paramref name="size"/>, turned by <paramref name="rotation"/>.
    /// </summary>
    public static void Plate(MeshBuilder b, Vector3 centre, Vector3 size, Quaternion rotation, Colour c)
    {
        var h = size * 0.5f;
        float bx = h.X * 0.3f, by = h.Y * 0.3f;
        Vector2[] outline =
        {
            new(-h.X + bx, -h.Y), new(h.X - bx, -h.Y), new(h.X, -h.Y + by), new(h.X, h.Y - by),
            new(h.X - bx, h.Y), new(-h.X + bx, h.Y), new(-h.X, h.Y - by), new(-h.X, -h.Y + by),
        };
        var back = new Vector3[8];
        var front = new Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            back[i] = centre + Vector3.Transform(new Vector3(outline[i].X, outline[i].Y, -h.Z), rotation);
            // The outer face is a little smaller: a bevel all round.
            front[i] = centre + Vector3.Transform(new Vector3(outline[i].X * 0.85f, outline[i].Y * 0.85f, h.Z), rotation);
        }
        for (int i = 0; i < 8; i++)
        {
            int j = (i + 1) % 8;
            Face(b, back[i], back[j], front[j], c, centre);
            Face(b, back[i], front[j], front[i], c, centre);
        }
        for (int i = 1; i + 1 < 8; i++)
        {
            Face(b, back[0], back[i], back[i + 1], c, centre);
            Face(b, front[0], front[i], front[i + 1], c, centre);
        }
    }

    /// <summary>One flat triangle whose front faces away from <paramref name="inside"/>.</summary>
    public static void Face(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Colour c, Vector3 inside)
    {
        var n = Vector3.Cross(p1 - p0, p2 - p0);
        if (n.LengthSquared() < 1e-20f) return;
        if (Vector3.Dot(n, (p0 + p1 + p2) / 3f - inside) < 0)
        {
            (p1, p2) = (p2, p1);
            n = -n;
        }
        n = Vector3.Normalize(n);
        int i = b.AddVertex(p0, n, c);
        b.AddVertex(p1, n, c);
        b.AddVertex(p2, n, c);
        b.AddTriangle(i, i + 1, i + 2);
    }
}
