using System.Numerics;

namespace Runestroke.Platform.Paths;

/// <summary>
/// Centripetal Catmull-Rom splines: a smooth curve through every control point that neither loops nor
/// overshoots at uneven spacing, because the knots advance by the square root of the chord lengths.
/// </summary>
public static class CatmullRom
{
    private const float Alpha = 0.5f;
    private const float MinKnotStep = 1e-4f;

    /// <summary>
    /// A point of the segment from <paramref name="p1"/> to <paramref name="p2"/> at <paramref name="t"/>
    /// in 0 … 1, with <paramref name="p0"/> and <paramref name="p3"/> the neighbours that shape it.
    /// </summary>
    public static Vector3 Evaluate(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t0 = 0f;
        float t1 = t0 + KnotStep(p0, p1);
        float t2 = t1 + KnotStep(p1, p2);
        float t3 = t2 + KnotStep(p2, p3);
        float u = t1 + (t2 - t1) * t;

        // Barry and Goldman's pyramid of linear blends.
        Vector3 a1 = Blend(p0, p1, t0, t1, u);
        Vector3 a2 = Blend(p1, p2, t1, t2, u);
        Vector3 a3 = Blend(p2, p3, t2, t3, u);
        Vector3 b1 = Blend(a1, a2, t0, t2, u);
        Vector3 b2 = Blend(a2, a3, t1, t3, u);
        return Blend(b1, b2, t1, t2, u);
    }

    /// <summary>
    /// Samples the whole curve through <paramref name="points"/> into <paramref name="into"/>, densely
    /// enough that straight pieces between samples stay within a fraction of <paramref name="maxStep"/>.
    /// A closed curve's last sample equals its first. The points must have no consecutive duplicates.
    /// </summary>
    public static void Sample(IReadOnlyList<Vector3> points, bool closed, float maxStep, List<Vector3> into)
    {
        int n = points.Count;
        if (n == 0) return;
        into.Add(points[0]);
        if (n == 1) return;
        int segments = closed ? n : n - 1;
        for (int s = 0; s < segments; s++)
        {
            Vector3 p1 = points[s];
            Vector3 p2 = points[(s + 1) % n];
            Vector3 p0 = Neighbour(points, closed, s - 1);
            Vector3 p3 = Neighbour(points, closed, s + 2);
            float chord = Vector3.Distance(p1, p2);
            int steps = (int)Math.Clamp(MathF.Ceiling(chord / maxStep), 8, 4096);
            for (int i = 1; i < steps; i++) into.Add(Evaluate(p0, p1, p2, p3, i / (float)steps));
            into.Add(p2);
        }
    }

    // Open ends get a mirrored phantom point, so the curve leaves its first point heading for the second.
    private static Vector3 Neighbour(IReadOnlyList<Vector3> points, bool closed, int index)
    {
        int n = points.Count;
        if (closed) return points[((index % n) + n) % n];
        if (index < 0) return 2 * points[0] - points[1];
        if (index >= n) return 2 * points[n - 1] - points[n - 2];
        return points[index];
    }

    private static float KnotStep(Vector3 a, Vector3 b) =>
        MathF.Max(MathF.Pow(Vector3.DistanceSquared(a, b), Alpha * 0.5f), MinKnotStep);

    private static Vector3 Blend(Vector3 a, Vector3 b, float ta, float tb, float u)
    {
        float span = tb - ta;
        if (span < 1e-9f) return a;
        return a * ((tb - u) / span) + b * ((u - ta) / span);
    }
}
