/*
 * Samples a grid of points to check that a ribbon covers the surroundings of its line and little
 * more. Strip builds the geometry, DistanceToPolyline says how far a sample is from the line, and
 * Covered says whether a triangle lies over it. The lines lie in the plane Z = 0 with the eye in
 * front of it, so the helpers work in X and Y alone. A last test feeds in a very long line to
 * check the vertex limit.
 */
using System.Numerics;
using Runestroke.Platform.Rendering;

namespace Runestroke.Platform.Tests.Rendering;

public class RibbonTests
{
    private static readonly Vector3 Eye = new(0, 0, -10);

    private static DynamicGeometry Strip(Vector3[] points, float width)
    {
        var g = new DynamicGeometry();
        // Begin has to come before Build and is told the largest vertex count the ribbon may need
        // for this many points.
        g.Begin(Ribbon.MaxVertices(points.Length), BlendKind.Alpha, null, false);
        var widths = Enumerable.Repeat(width, points.Length).ToArray();
        var colours = Enumerable.Repeat(Colour.White.ToPackedRgba(), points.Length).ToArray();
        Ribbon.Build(g, points, widths, colours, Eye);
        return g;
    }

    private static bool Covered(DynamicGeometry g, Vector2 p)
    {
        var v = g.Vertices;
        var idx = g.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            var a = v[idx[i]].Position; var b = v[idx[i + 1]].Position; var c = v[idx[i + 2]].Position;
            if (Inside(p, new Vector2(a.X, a.Y), new Vector2(b.X, b.Y), new Vector2(c.X, c.Y))) return true;
        }
        return false;
    }

    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Cross(Vector2 o, Vector2 x, Vector2 y) => (x.X - o.X) * (y.Y - o.Y) - (x.Y - o.Y) * (y.X - o.X);
        float d1 = Cross(a, b, p), d2 = Cross(b, c, p), d3 = Cross(c, a, p);
        // A point is outside when it lies left of one edge and right of another, so either winding
        // works. For the triangle (0,0), (1,0), (0,1), the point (1,1) gives d1 = 1 and d2 = -1
        // and is outside. The tolerance counts points on an edge as inside, so seams between
        // triangles do not show as gaps.
        bool neg = d1 < -1e-6f || d2 < -1e-6f || d3 < -1e-6f, pos = d1 > 1e-6f || d2 > 1e-6f || d3 > 1e-6f;
        return !(neg && pos);
    }

    private static float DistanceToPolyline(Vector2 p, Vector3[] line)
    {
        float best = float.MaxValue;
        for (int i = 0; i + 1 < line.Length; i++)
        {
            var a = new Vector2(line[i].X, line[i].Y); var b = new Vector2(line[i + 1].X, line[i + 1].Y);
            var ab = b - a;
            // The clamp keeps the nearest point on the segment: from (-1,0) to (1,0), the point
            // (2,0) gives t = 1.5, cut to 1, and distance 1. The floor under the divisor keeps two
            // equal points from dividing by zero.
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-12f), 0, 1);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
        }
        return best;
    }

    public static TheoryData<string, Vector3[]> Shapes => new()
    {
        { "straight", new Vector3[] { new(-1, 0, 0), new(1, 0, 0) } },
        { "gentle bends", new Vector3[] { new(-1, 0, 0), new(0, 0.1f, 0), new(1, 0, 0), new(2, 0.15f, 0) } },
        { "right angle", new Vector3[] { new(-1, 0, 0), new(0, 0, 0), new(0, 1, 0) } },
        { "sharp V", new Vector3[] { new(-1, 1, 0), new(0, 0, 0), new(0.3f, 1, 0) } },
        { "turn back", new Vector3[] { new(-1, 0, 0), new(0, 0, 0), new(-1, 0.05f, 0) } },
        { "zig-zag", new Vector3[] { new(0, 0, 0), new(0.3f, 0.6f, 0), new(0.6f, 0, 0), new(0.9f, 0.6f, 0), new(1.2f, 0, 0) } },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_strip_covers_every_point_near_the_line_with_no_gap_at_any_bend(string shape, Vector3[] points)
    {
        const float width = 0.2f;
        var g = Strip(points, width);
        Assert.True(g.VertexCount <= Ribbon.MaxVertices(points.Length));
        // The grid reaches 0.3 beyond the outermost points of the shapes, so spill past the ends
        // is seen too.
        for (float x = -1.3f; x <= 2.3f; x += 0.013f)
            for (float y = -0.3f; y <= 1.3f; y += 0.013f)
            {
                var p = new Vector2(x, y);
                float d = DistanceToPolyline(p, points);
                // Half the width is 0.1: samples nearer than 0.09 must be covered, those beyond
                // 0.12 must not, and the ring between is left open. This holds past the ends as
                // well, so a strip cut off flat at its last point would fail.
                if (d < width * 0.5f * 0.9f) Assert.True(Covered(g, p), $"{shape}: ({x:0.000}, {y:0.000}) is {d:0.000} from the line but not covered");
                // Nor does it spill far: mitres of gentle bends stay close.
                if (d > width * 0.5f * 1.2f) Assert.False(Covered(g, p), $"{shape}: ({x:0.000}, {y:0.000}) is {d:0.000} from the line yet covered");
            }
    }

    [Fact]
    public void A_strip_of_very_many_points_stays_within_one_draw()
    {
        // The line zigzags, turning sharply at each inner point, which puts the most load on the
        // handling of bends.
        var points = Enumerable.Range(0, 20000).Select(i => new Vector3(i * 0.001f, (i % 2) * 0.01f, 0)).ToArray();
        var g = Strip(points, 0.1f);
        Assert.InRange(g.VertexCount, 1, Mesh.MaxVertices);
        Assert.Equal(1, g.DrawCount);
    }
}
