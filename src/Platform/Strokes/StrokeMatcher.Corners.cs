using System.Numerics;

namespace Runestroke.Platform.Strokes;

public static partial class StrokeMatcher
{
    /// <summary>Points round a loop when its corners are counted.</summary>
    private const int CornerSamples = 64; // a power of two

    /// <summary>
    /// Half the spans, in points, over which corners are looked for: a sixteenth of the loop either
    /// side, and a tenth for corners that a hurried hand rounds off.
    /// </summary>
    private const int FineSpan = 4, CoarseSpan = 6;

    /// <summary>
    /// A point is a corner where the chord across the span is shorter than this share of the path
    /// along it: a turn of about 65° or more within the span. A round loop turns 45° to 70° there,
    /// and evenly, so circles and the flanks of ellipses have no corners.
    /// </summary>
    private const float CornerChord = 0.85f;

    /// <summary>A loop with a template's corners may stray this much more from the polygon through them (share of its length).</summary>
    private const float BulgeTolerance = 0.03f;

    /// <summary>Loops whose solidity differs from a template's by more than this do not match it.</summary>
    private const float SolidityTolerance = 0.25f;

    /// <summary>
    /// Measures the outline of a closed path into <paramref name="shape"/>: its corners, points
    /// where it turns sharply within a short span (the sharpest point of each such turn counts once),
    /// found round the loop so that the start is not special; and its solidity, the share of its
    /// convex hull that it fills (low for an outline with deep notches).
    /// </summary>
    private static void MeasureOutline(ReadOnlySpan<Vector2> loop, PreparedShape shape, bool solidityLater = false)
    {
        shape.Corners = shape.CoarseCorners = 0;
        shape.Solidity = 1f;
        if (loop.Length < 3) return;
        float total = 0f;
        for (int i = 1; i < loop.Length; i++) total += Vector2.Distance(loop[i - 1], loop[i]);
        bool open = loop[^1] != loop[0];
        if (open) total += Vector2.Distance(loop[^1], loop[0]);
        if (!(total > 0f) || !float.IsFinite(total)) return;
        const int n = CornerSamples;
        // Points at equal steps round the loop, walking it once (the closing side last).
        var kept = solidityLater ? new Vector2[n] : null;
        Span<Vector2> r = kept != null ? kept : stackalloc Vector2[n];
        int segment = 1;
        float before = 0f;
        int sides = open ? loop.Length : loop.Length - 1;
        for (int i = 0; i < n; i++)
        {
            float s = total * i / n;
            Vector2 a = loop[segment - 1], b = loop[segment % loop.Length];
            float span = Vector2.Distance(a, b);
            while (segment < sides && before + span < s)
            {
                before += span;
                segment++;
                a = b;
                b = loop[segment % loop.Length];
                span = Vector2.Distance(a, b);
            }
            r[i] = span > 0f ? Vector2.Lerp(a, b, Math.Clamp((s - before) / span, 0f, 1f)) : a;
        }
        shape.Corners = Corners(r, FineSpan, total, out shape.Bulge);
        shape.CoarseCorners = Corners(r, CoarseSpan, total, out shape.CoarseBulge);
        if (kept != null) shape.SolidityLater(kept);
        else shape.Solidity = MeasureSolidity(r);
    }

    /// <summary>The share of its convex hull that a loop through these points fills.</summary>
    internal static float MeasureSolidity(ReadOnlySpan<Vector2> r)
    {
        int n = r.Length;
        float area = 0f;
        for (int i = 0; i < n; i++) area += Cross(r[i], r[i + 1 < n ? i + 1 : 0]);
        // The hull through every other point: as good for telling notched outlines from full ones, at half the work.
        Span<Vector2> every2 = stackalloc Vector2[(n + 1) / 2];
        for (int i = 0; i < every2.Length; i++) every2[i] = r[2 * i];
        float hull = HullArea(every2);
        return hull > 0f ? Math.Clamp(MathF.Abs(area) / 2f / hull, 0f, 1f) : 1f;
    }

    /// <summary>
    /// The corners at one span, and how far the loop strays from the polygon through them (root mean
    /// square, as a share of the loop's length): small for a polygon, large for a round loop or a box
    /// with a corner not found.
    /// </summary>
    private static int Corners(ReadOnlySpan<Vector2> r, int span, float total, out float bulge)
    {
        // A constant count: indices wrap round by a mask, not a division.
        const int n = CornerSamples;
        if (r.Length != n) throw new ArgumentException("A loop is measured at its corner samples.", nameof(r));
        // Chords compared squared: the same order, no square roots.
        float along = 2f * span * total / n;
        float sharp = CornerChord * along * CornerChord * along;
        Span<float> ratio = stackalloc float[n];
        for (int i = 0; i < n; i++) ratio[i] = Vector2.DistanceSquared(r[(i - span) & (n - 1)], r[(i + span) & (n - 1)]);
        Span<int> at = stackalloc int[n];
        int corners = 0;
        for (int i = 0; i < n; i++)
        {
            if (ratio[i] >= sharp) continue;
            bool sharpest = true;
            for (int k = 1; k <= span && sharpest; k++)
                sharpest = ratio[(i + k) & (n - 1)] >= ratio[i] && ratio[(i - k) & (n - 1)] > ratio[i];
            if (sharpest) at[corners++] = i;
        }
        bulge = 1f;
        if (corners >= 2)
        {
            float sum = 0f;
            for (int c = 0; c < corners; c++)
            {
                var a = r[at[c]];
                var b = r[at[(c + 1) % corners]];
                int end = c + 1 < corners ? at[c + 1] : at[0] + n;
                for (int i = at[c]; i < end; i++)
                {
                    sum += SquaredDistanceToSegment(r[i & (n - 1)], a, b);
                }
            }
            bulge = MathF.Sqrt(sum / n) / total;
        }
        return corners;
    }

    private static float SquaredDistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(p, a + ab * t);
    }

    /// <summary>Area of the convex hull of the points (monotone chain).</summary>
    private static float HullArea(ReadOnlySpan<Vector2> points)
    {
        int n = points.Length;
        Span<Vector2> p = stackalloc Vector2[n];
        Span<Vector2> spare = stackalloc Vector2[n];
        points.CopyTo(p);
        SortByXThenY(p, spare);
        Span<Vector2> hull = stackalloc Vector2[2 * p.Length];
        int k = 0;
        for (int i = 0; i < p.Length; i++)
        {
            while (k >= 2 && Cross(hull[k - 1] - hull[k - 2], p[i] - hull[k - 2]) <= 0f) k--;
            hull[k++] = p[i];
        }
        for (int i = p.Length - 2, lower = k + 1; i >= 0; i--)
        {
            while (k >= lower && Cross(hull[k - 1] - hull[k - 2], p[i] - hull[k - 2]) <= 0f) k--;
            hull[k++] = p[i];
        }
        float area = 0f;
        for (int i = 0; i + 1 < k; i++) area += Cross(hull[i], hull[i + 1]);
        return MathF.Abs(area) / 2f;
    }

    /// <summary>
    /// Sorts by x, then y: a natural merge sort, since points taken round a loop come in a few long
    /// runs going right or left.
    /// </summary>
    private static void SortByXThenY(Span<Vector2> p, Span<Vector2> spare)
    {
        int n = p.Length;
        // Turn every run going left round, so that all runs go right.
        for (int start = 0; start < n;)
        {
            int end = start + 1;
            if (end < n && Before(p[end], p[start]))
            {
                while (end < n && Before(p[end], p[end - 1])) end++;
                p[start..end].Reverse();
            }
            else
            {
                while (end < n && !Before(p[end], p[end - 1])) end++;
            }
            start = end;
        }
        // Merge neighbouring runs until one is left.
        while (true)
        {
            int runs = 0;
            for (int start = 0; start < n;)
            {
                int middle = start + 1;
                while (middle < n && !Before(p[middle], p[middle - 1])) middle++;
                int end = middle;
                if (end < n)
                {
                    end++;
                    while (end < n && !Before(p[end], p[end - 1])) end++;
                }
                Merge(p[start..middle], p[middle..end], spare[start..end]);
                spare[start..end].CopyTo(p[start..end]);
                runs++;
                start = end;
            }
            if (runs <= 1) return;
        }
    }

    private static void Merge(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b, Span<Vector2> into)
    {
        int i = 0, j = 0, k = 0;
        while (i < a.Length && j < b.Length) into[k++] = Before(b[j], a[i]) ? b[j++] : a[i++];
        while (i < a.Length) into[k++] = a[i++];
        while (j < b.Length) into[k++] = b[j++];
    }

    private static bool Before(Vector2 a, Vector2 b) => a.X < b.X || (a.X == b.X && a.Y < b.Y);

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>
    /// Whether a candidate loop has the corners of a template's: the same number (a shape of few
    /// corners must keep them all, one of many may lose or gain a notch or two), counted finely or,
    /// for a template whose corners lie far apart, coarsely; with every corner found, the loop must
    /// keep about as close to the polygon through them as the template does; and, unless the template crosses itself,
    /// about the same solidity, so that notches are drawn where the template has them.
    /// </summary>
    private static bool SameCorners(PreparedShape c, PreparedShape t)
    {
        bool fine = Near(c.Corners, t.Corners) && (c.Corners != t.Corners || c.Bulge <= t.Bulge + BulgeTolerance);
        bool coarse = t.CoarseCorners == t.Corners && Near(c.CoarseCorners, t.CoarseCorners)
            && (c.CoarseCorners != t.CoarseCorners || c.CoarseBulge <= t.CoarseBulge + BulgeTolerance);
        if (!fine && !coarse) return false;
        return t.Crossings > 0 || MathF.Abs(c.Solidity - t.Solidity) <= SolidityTolerance;
    }

    private static bool Near(int candidate, int template) => Math.Abs(candidate - template) <= Math.Max(0, (template - 2) / 2);
}
