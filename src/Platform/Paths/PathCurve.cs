using System.Numerics;

namespace Runestroke.Platform.Paths;

/// <summary>
/// A baked path: vertices at a fixed spacing along a smooth curve (the last gap may be shorter) with
/// the distance of each from the start. Answers points and directions at a travelled distance under an
/// end-of-path rule. Immutable once built, so any thread may read it.
/// </summary>
public sealed class PathCurve
{
    /// <summary>Smallest vertex spacing accepted, in world units.</summary>
    public const float MinSpacing = 0.01f;

    /// <summary>Most vertices one path keeps; a longer path gets a wider spacing.</summary>
    public const int MaxVertices = 200_000;

    private readonly Vector3[] _vertices;
    private readonly float[] _distances;
    private readonly Vector3 _fallbackDirection;

    private PathCurve(Vector3[] vertices, float[] distances, bool closed, float spacing, Vector3 fallbackDirection)
    {
        _vertices = vertices;
        _distances = distances;
        IsClosed = closed;
        Spacing = spacing;
        _fallbackDirection = fallbackDirection;
        Length = distances.Length > 0 ? distances[^1] : 0f;
    }

    /// <summary>Total length of the path in world units; 0 for fewer than two distinct points.</summary>
    public float Length { get; }

    /// <summary>True when the curve returns to its first point and carries on smoothly through it.</summary>
    public bool IsClosed { get; }

    /// <summary>Spacing of the vertices in world units.</summary>
    public float Spacing { get; }

    /// <summary>The vertices from start to end; a closed path's last vertex equals its first.</summary>
    public IReadOnlyList<Vector3> Vertices => _vertices;

    /// <summary>
    /// Bakes the curve through <paramref name="controlPoints"/> (a centripetal Catmull-Rom spline).
    /// Non-finite points and points repeating their predecessor are left out. With no point the path is
    /// the single point <paramref name="origin"/>; <paramref name="fallbackDirection"/> is the direction
    /// reported by a path of no length.
    /// </summary>
    public static PathCurve Build(IReadOnlyList<Vector3> controlPoints, bool closed, float spacing,
        Vector3 origin = default, Vector3? fallbackDirection = null)
    {
        var clean = CleanPoints(controlPoints, closed);
        var fallback = fallbackDirection is { } f && f.LengthSquared() > 1e-12f ? Vector3.Normalize(f) : Vector3.UnitZ;
        if (!float.IsFinite(spacing) || spacing < MinSpacing) spacing = MinSpacing;
        if (clean.Count == 0) clean.Add(origin);
        bool isClosed = closed && clean.Count >= 2;
        if (clean.Count == 1)
            return new PathCurve(new[] { clean[0] }, new[] { 0f }, false, spacing, fallback);

        var dense = new List<Vector3>(clean.Count * 16);
        CatmullRom.Sample(clean, isClosed, spacing * 0.25f, dense);
        float denseLength = 0;
        for (int i = 1; i < dense.Count; i++) denseLength += Vector3.Distance(dense[i - 1], dense[i]);
        if (denseLength / spacing > MaxVertices - 2) spacing = denseLength / (MaxVertices - 2);

        var vertices = Resample(dense, spacing);
        if (isClosed) vertices[^1] = vertices[0]; // exact seam, so loop wraps without a jump
        var distances = new float[vertices.Count];
        for (int i = 1; i < vertices.Count; i++)
            distances[i] = distances[i - 1] + Vector3.Distance(vertices[i - 1], vertices[i]);
        return new PathCurve(vertices.ToArray(), distances, isClosed, spacing, fallback);
    }

    /// <summary>
    /// Maps a travelled distance onto 0 … <see cref="Length"/> under <paramref name="rule"/>.
    /// <paramref name="backwards"/> tells whether growing distance moves towards the start there.
    /// A non-finite distance counts as 0.
    /// </summary>
    public float Wrap(float distance, EndOfPathInstruction rule, out bool backwards)
    {
        backwards = false;
        if (!float.IsFinite(distance)) distance = 0;
        float length = Length;
        if (length <= 0) return 0;
        switch (rule)
        {
            case EndOfPathInstruction.Loop:
            {
                float m = distance % length;
                if (m < 0) m += length;
                return m >= length ? 0 : m;
            }
            case EndOfPathInstruction.Reverse:
            {
                float period = 2 * length;
                float m = distance % period;
                if (m < 0) m += period;
                if (m >= period) m = 0;
                if (m <= length) return m;
                backwards = true;
                return period - m;
            }
            default:
                return Math.Clamp(distance, 0, length);
        }
    }

    /// <summary>The point at a travelled distance (world units) under <paramref name="rule"/>.</summary>
    public Vector3 PointAt(float distance, EndOfPathInstruction rule)
    {
        if (_vertices.Length == 1) return _vertices[0];
        float d = Wrap(distance, rule, out _);
        int i = SegmentAt(d);
        float d0 = _distances[i], d1 = _distances[i + 1];
        float t = d1 > d0 ? (d - d0) / (d1 - d0) : 0;
        return Vector3.Lerp(_vertices[i], _vertices[i + 1], Math.Clamp(t, 0, 1));
    }

    /// <summary>
    /// The unit direction in which the point moves as the distance grows, under <paramref name="rule"/>:
    /// on the way back of rule reverse it points towards the start. Where the point stands still (rule
    /// stop outside the path) it is the path's direction at that end.
    /// </summary>
    public Vector3 DirectionAt(float distance, EndOfPathInstruction rule)
    {
        if (_vertices.Length == 1) return _fallbackDirection;
        float d = Wrap(distance, rule, out bool backwards);
        int i = SegmentAt(d);
        // At a vertex moving backwards the segment behind it is the one being travelled.
        if (backwards && i > 0 && d <= _distances[i]) i--;
        var dir = _vertices[i + 1] - _vertices[i];
        if (dir.LengthSquared() < 1e-12f) return _fallbackDirection;
        dir = Vector3.Normalize(dir);
        return backwards ? -dir : dir;
    }

    // Index i of the segment from vertex i to i + 1 that holds distance d (0 ≤ d ≤ Length).
    private int SegmentAt(float d)
    {
        int last = _vertices.Length - 2;
        // Vertices are evenly spaced, so the guess is right or one off; the search settles the rest.
        int i = (int)Math.Clamp(d / Spacing, 0, last);
        if (_distances[i] <= d && d < _distances[i + 1]) return i;
        int lo = 0, hi = last;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (_distances[mid] <= d) lo = mid; else hi = mid - 1;
        }
        return lo;
    }

    private static List<Vector3> CleanPoints(IReadOnlyList<Vector3> points, bool closed)
    {
        var clean = new List<Vector3>(points.Count);
        foreach (var p in points)
        {
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z)) continue;
            if (clean.Count > 0 && Vector3.DistanceSquared(clean[^1], p) < 1e-10f) continue;
            clean.Add(p);
        }
        // A closed curve drawn with its first point repeated at the end closes by itself.
        if (closed && clean.Count > 2 && Vector3.DistanceSquared(clean[0], clean[^1]) < 1e-10f) clean.RemoveAt(clean.Count - 1);
        return clean;
    }

    private static List<Vector3> Resample(List<Vector3> dense, float spacing)
    {
        var result = new List<Vector3> { dense[0] };
        float carried = 0; // distance along the dense line since the last vertex placed
        for (int i = 1; i < dense.Count; i++)
        {
            Vector3 a = dense[i - 1], b = dense[i];
            float seg = Vector3.Distance(a, b);
            if (seg <= 0) continue;
            float start = 0;
            while (carried + (seg - start) >= spacing)
            {
                start += spacing - carried;
                carried = 0;
                result.Add(Vector3.Lerp(a, b, start / seg));
            }
            carried += seg - start;
        }
        if (carried > spacing * 1e-3f || result.Count == 1) result.Add(dense[^1]);
        else result[^1] = dense[^1];
        return result;
    }
}
