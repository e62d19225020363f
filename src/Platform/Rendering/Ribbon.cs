using System.Numerics;

namespace Runestroke.Platform.Rendering;

/// <summary>
/// Builds the camera-facing strip that lines and trails are drawn as: through world points, with a
/// width and colour per point, of constant width along its length. Gentle bends share one mitred pair of
/// vertices; sharp ones (over 30 degrees) end one piece square and start the next, with a round join
/// over the corner, so a stroke never narrows or gaps at a turn. Both ends are round. Points closer than
/// a hair to the previous one are skipped, and a strip of very many points keeps an even share of them;
/// a strip of one distinct point is a round dot.
/// </summary>
public static class Ribbon
{
    /// <summary>Vertices on each round end.</summary>
    public const int CapSegments = 6;

    /// <summary>Most points one strip is built through; longer ones keep every k-th point (and the last).</summary>
    public const int MaxStripPoints = 3000;

    // Bends sharper than this (cosine of 30 degrees) get a round join instead of a mitre.
    private const float SharpCos = 0.866f;

    // A sharp bend: two pairs of vertices and a round disc.
    private const int DiscVertices = 2 * (CapSegments + 2);
    private const int PerPoint = 4 + DiscVertices;

    private const float SameEps = 1e-5f;

    [ThreadStatic] private static int[]? _kept;
    [ThreadStatic] private static Vector3[]? _points;
    [ThreadStatic] private static float[]? _widths;
    [ThreadStatic] private static uint[]? _colours;

    /// <summary>Reusable per-thread arrays (at least <paramref name="n"/> long) for the points, widths and colours of one strip.</summary>
    internal static (Vector3[] Points, float[] Widths, uint[] Colours) Scratch(int n)
    {
        if (_points == null || _points.Length < n)
        {
            int size = Math.Max(64, n * 2);
            _points = new Vector3[size];
            _widths = new float[size];
            _colours = new uint[size];
        }
        return (_points, _widths!, _colours!);
    }

    /// <summary>Most vertices a strip of <paramref name="points"/> points may produce (within one mesh's limit).</summary>
    public static int MaxVertices(int points) => Math.Clamp(points, 1, MaxStripPoints) * PerPoint + DiscVertices;

    /// <summary>
    /// Adds the strip through <paramref name="points"/> (world space) as seen from <paramref name="eye"/>.
    /// <paramref name="widths"/> are full widths in world units and <paramref name="colours"/> packed
    /// colours, one per point. The caller has already called <see cref="DynamicGeometry.Begin"/> for
    /// <see cref="MaxVertices"/> of them. Triangles are not wound consistently (strips are drawn double-sided).
    /// </summary>
    public static void Build(
        DynamicGeometry into,
        ReadOnlySpan<Vector3> points,
        ReadOnlySpan<float> widths,
        ReadOnlySpan<uint> colours,
        Vector3 eye)
    {
        int n = points.Length;
        if (n == 0) return;
        var kept = _kept is { } k && k.Length >= n ? k : (_kept = new int[Math.Max(n, 64)]);
        int stride = (n + MaxStripPoints - 1) / MaxStripPoints;
        int m = 0;
        kept[m++] = 0;
        for (int i = 1; i < n; i++)
        {
            if (stride > 1 && i % stride != 0 && i != n - 1) continue;
            if (Vector3.DistanceSquared(points[i], points[kept[m - 1]]) > SameEps * SameEps) kept[m++] = i;
        }

        if (m == 1)
        {
            int only = kept[0];
            var view = SafeNormal(points[only] - eye, Vector3.UnitZ);
            var side = SafeNormal(Vector3.Cross(Vector3.UnitY, view), Vector3.UnitX);
            var along = Vector3.Cross(view, side);
            Disc(into, points[only], side, along, widths[only] * 0.5f, colours[only]);
            return;
        }

        // Total length for the u coordinate.
        float total = 0;
        for (int j = 1; j < m; j++) total += Vector3.Distance(points[kept[j]], points[kept[j - 1]]);
        if (total <= 0) total = 1;

        Vector3 lastSide = default;
        int prevLeft = -1, prevRight = -1;
        float run = 0;
        Vector3 firstSide = default, lastTangent = default, firstTangent = default;
        for (int j = 0; j < m; j++)
        {
            int i = kept[j];
            var p = points[i];
            var dirIn = j > 0 ? Vector3.Normalize(p - points[kept[j - 1]]) : Vector3.Zero;
            var dirOut = j < m - 1 ? Vector3.Normalize(points[kept[j + 1]] - p) : Vector3.Zero;
            var view = SafeNormal(p - eye, Vector3.UnitZ);
            float half = widths[i] * 0.5f;
            if (j > 0) run += Vector3.Distance(p, points[kept[j - 1]]);
            float u = run / total;
            uint colour = colours[i];

            if (j > 0 && j < m - 1 && Vector3.Dot(dirIn, dirOut) < SharpCos)
            {
                // Sharp bend: finish the incoming piece square, start the outgoing one, round the corner.
                var sideIn = SideOf(dirIn, view, lastSide);
                Pair(into, p, sideIn * half, colour, u, ref prevLeft, ref prevRight);
                var sideOut = SideOf(dirOut, view, sideIn);
                Disc(into, p, sideIn, dirIn, half, colour);
                prevLeft = into.AddVertex(p + sideOut * half, colour, new Vector2(u, 0));
                prevRight = into.AddVertex(p - sideOut * half, colour, new Vector2(u, 1));
                lastSide = sideOut;
                lastTangent = dirOut;
                continue;
            }

            var t = SafeNormal(dirIn + dirOut, j > 0 ? dirIn : dirOut);
            var side = SideOf(t, view, j > 0 ? lastSide : SafeNormal(Vector3.Cross(t, Vector3.UnitY), Vector3.UnitX));
            // Mitre: widen a gentle bend so both pieces keep their width.
            float miter = j > 0 && j < m - 1 ? 1f / MathF.Max(Vector3.Dot(t, dirIn), SharpCos) : 1f;
            Pair(into, p, side * (half * miter), colour, u, ref prevLeft, ref prevRight);
            lastSide = side;
            lastTangent = t;
            if (j == 0)
            {
                firstSide = side;
                firstTangent = t;
            }
        }

        int a = kept[0], z = kept[m - 1];
        Cap(into, points[a], firstSide, -firstTangent, widths[a] * 0.5f, colours[a], 0f);
        Cap(into, points[z], lastSide, lastTangent, widths[z] * 0.5f, colours[z], 1f);
    }

    /// <summary>
    /// The unit side vector of a piece running along <paramref name="along"/>, turned to agree with <paramref name="previous"/>.
    /// </summary>
    private static Vector3 SideOf(Vector3 along, Vector3 view, Vector3 previous)
    {
        var side = Vector3.Cross(along, view);
        side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : previous;
        if (Vector3.Dot(side, previous) < 0) side = -side;
        return side;
    }

    /// <summary>Adds the two vertices across the strip at <paramref name="p"/> and joins them to the previous pair.</summary>
    private static void Pair(DynamicGeometry into, Vector3 p, Vector3 offset, uint colour, float u, ref int prevLeft, ref int prevRight)
    {
        int left = into.AddVertex(p + offset, colour, new Vector2(u, 0));
        int right = into.AddVertex(p - offset, colour, new Vector2(u, 1));
        if (prevLeft >= 0)
        {
            into.AddTriangle(prevLeft, prevRight, right);
            into.AddTriangle(prevLeft, right, left);
        }
        prevLeft = left;
        prevRight = right;
    }

    /// <summary>A half disc at <paramref name="centre"/> bulging along <paramref name="outward"/>.</summary>
    private static void Cap(DynamicGeometry into, Vector3 centre, Vector3 side, Vector3 outward, float radius, uint colour, float u)
    {
        if (radius <= 0) return;
        // v is 0.5 at the centre and 0 all round the rim, as across the strip from its middle to an edge.
        int c = into.AddVertex(centre, colour, new Vector2(u, 0.5f));
        int prev = -1;
        for (int s = 0; s <= CapSegments; s++)
        {
            float ang = MathF.PI * s / CapSegments;
            var dir = side * MathF.Cos(ang) + outward * MathF.Sin(ang);
            int v = into.AddVertex(centre + dir * radius, colour, new Vector2(u, 0f));
            if (prev >= 0) into.AddTriangle(c, prev, v);
            prev = v;
        }
    }

    private static void Disc(DynamicGeometry into, Vector3 centre, Vector3 side, Vector3 along, float radius, uint colour)
    {
        Cap(into, centre, side, along, radius, colour, 0.5f);
        Cap(into, centre, -side, -along, radius, colour, 0.5f);
    }

    private static Vector3 SafeNormal(Vector3 v, Vector3 fallback) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : fallback;
}
