using System.Numerics;

namespace Runestroke.Platform.Strokes;

public static partial class StrokeMatcher
{
    /// <summary>Only the last part of a stroke (after this share of its length) may close a loop.</summary>
    private const float ClosureSearchFrom = 0.6f;

    /// <summary>A stroke closes when it comes this close to its start, as a share of its bounding box's diagonal.</summary>
    private const float ClosureGap = 0.2f;

    /// <summary>
    /// A stroke that ends short of its start by at most this share of its length is a loop left open, closed by a straight line.
    /// </summary>
    private const float OpenGap = 0.15f;

    /// <summary>... and by at most this share of its bounding box's diagonal.</summary>
    private const float MaxOpenGap = 0.45f;

    /// <summary>At most this share of a closed stroke may run on past the closing point (an overshoot, not a second shape).</summary>
    private const float MaxRunOn = 0.3f;

    /// <summary>Share of its length by which a loop template is also compared left open.</summary>
    private const float OpenShare = 0.09f;

    /// <summary>A loop left open by less than this share of its length is compared closed only.</summary>
    private const float OpenFrom = 0.03f;

    /// <summary>Starting points tried along a loop template.</summary>
    private const int LoopStarts = 24;

    internal static StrokeCandidate Prepare(IReadOnlyList<IReadOnlyList<Vector2>> strokes, float minimumSize)
    {
        var candidate = new StrokeCandidate { StrokeCount = strokes.Count };
        var points = Join(strokes);
        if (points.Length < 2) return candidate;
        var (min, max) = Bounds(points);
        float size = Vector2.Distance(min, max);
        if (!(size >= MathF.Max(minimumSize, 1e-6f))) return candidate;
        candidate.Open = Normalize(points, strokes.Count);
        if (candidate.Open != null && strokes.Count == 1)
        {
            candidate.Loop = PrepareLoop(points, size);
            candidate.Points = points;
        }
        return candidate;
    }

    /// <summary>The loop of a single stroke (pixels), cut where it closes and measured; null when it is none.</summary>
    internal static PreparedShape? PrepareLoop(Vector2[] points)
    {
        if (points.Length < 2) return null;
        var (min, max) = Bounds(points);
        float size = Vector2.Distance(min, max);
        return size > 0f && float.IsFinite(size) ? PrepareLoop(points, size) : null;
    }

    private static PreparedShape? PrepareLoop(Vector2[] points, float size)
    {
        var loop = CutLoop(points, size, out float openShare);
        if (loop == null) return null;
        var shape = Normalize(loop, 1);
        if (shape == null) return null;
        shape.OpenShare = openShare;
        MeasureOutline(loop, shape, solidityLater: true);
        return shape;
    }

    /// <summary>
    /// Share of its way to the hand that a trailing pen makes up each frame, as this matcher assumes
    /// when it undoes the trail: about 30 ms behind the hand at 60 frames a second.
    /// </summary>
    internal const float PenCatchUp = 0.45f;

    /// <summary>
    /// A stroke of more points than this (frames: 0.8 s at 60 frames a second) was not drawn in the
    /// hurry that leaves a trailing pen far enough behind to round its corners off.
    /// </summary>
    internal const int HurriedPoints = 48;

    /// <summary>
    /// The path the hand took, from the points a trailing pen showed once a frame: each point lies
    /// <see cref="PenCatchUp"/> of the way from the one before to where the hand was, so the hand was
    /// that far on again. Undoes what a hurry does to a drawing (corners rounded and cut short, the
    /// first side drawn short); a path drawn without trailing comes out a little sharpened.
    /// </summary>
    internal static Vector2[] HandPath(Vector2[] points)
    {
        var hand = new Vector2[points.Length];
        if (points.Length == 0) return hand;
        hand[0] = points[0];
        for (int i = 1; i < points.Length; i++) hand[i] = points[i - 1] + (points[i] - points[i - 1]) / PenCatchUp;
        return hand;
    }

    /// <summary>
    /// Steadies a shaking hand: each inner point moves halfway to the mean of its neighbours, so that
    /// shake does not add ink, corners or crossings. The stroke's ends stay put.
    /// </summary>
    private static void Smooth(Vector2[] points)
    {
        if (points.Length < 3) return;
        var previous = points[0];
        for (int i = 1; i < points.Length - 1; i++)
        {
            var current = points[i];
            points[i] = 0.25f * previous + 0.5f * current + 0.25f * points[i + 1];
            previous = current;
        }
    }

    /// <summary>All forms of a template to compare with, or null when it has no length.</summary>
    internal static PreparedShape[]? PrepareTemplate(StrokeTemplate template)
    {
        var points = Join(template.Strokes);
        if (template.Closed)
        {
            var loop = new List<Vector2>(points);
            if (loop[^1] != loop[0]) loop.Add(loop[0]);
            var arr = loop.ToArray();
            var cumulative = Cumulative(arr);
            float total = cumulative[^1];
            if (!(total > 0f)) return null;
            var corners = new PreparedShape();
            MeasureOutline(arr, corners);
            var forms = new List<PreparedShape>();
            var buffer = new Vector2[SampleCount];
            for (int k = 0; k < LoopStarts; k++)
            {
                float start = total * k / LoopStarts;
                for (int dir = -1; dir <= 1; dir += 2)
                {
                    for (int i = 0; i < SampleCount; i++)
                    {
                        float s = start + dir * total * i / (SampleCount - 1);
                        s %= total;
                        if (s < 0) s += total;
                        buffer[i] = PointAt(arr, cumulative, s);
                    }
                    var shape = Normalize(buffer, 1);
                    if (shape == null) return null;
                    shape.Loop = true;
                    shape.Crossings = CountCrossings(shape);
                    shape.Corners = corners.Corners;
                    shape.CoarseCorners = corners.CoarseCorners;
                    shape.Solidity = corners.Solidity;
                    shape.Bulge = corners.Bulge;
                    shape.CoarseBulge = corners.CoarseBulge;
                    forms.Add(shape);
                    // The same loop left open by a share of its length, for a hand that stops short.
                    for (int i = 0; i < SampleCount; i++)
                    {
                        float s = start + dir * total * (1f - OpenShare) * i / (SampleCount - 1);
                        s %= total;
                        if (s < 0) s += total;
                        buffer[i] = PointAt(arr, cumulative, s);
                    }
                    var open = Normalize(buffer, 1);
                    if (open == null) return null;
                    open.OpenShare = OpenShare;
                    open.Corners = corners.Corners;
                    open.CoarseCorners = corners.CoarseCorners;
                    open.Solidity = corners.Solidity;
                    open.Bulge = corners.Bulge;
                    open.CoarseBulge = corners.CoarseBulge;
                    open.Crossings = shape.Crossings;
                    forms.Add(open);
                }
            }
            return forms.ToArray();
        }
        var forward = Normalize(points, template.Strokes.Count);
        if (forward == null) return null;
        if (template.Strokes.Count > 1) return new[] { forward };
        var result = new List<PreparedShape>();
        foreach (var order in ArmOrders(points))
        {
            var way = Normalize(order, 1);
            if (way == null) continue;
            var back = (Vector2[])order.Clone();
            Array.Reverse(back);
            result.Add(way);
            result.Add(Normalize(back, 1)!);
        }
        return result.ToArray();
    }

    /// <summary>
    /// The path, and for three straight arms from one point (out along one, out and back along the
    /// second, out along the third: an arrow) the same arms drawn with each of them the one gone back along.
    /// </summary>
    private static IEnumerable<Vector2[]> ArmOrders(Vector2[] path)
    {
        yield return path;
        if (path.Length != 5 || path[1] != path[3]) yield break;
        var hub = path[1];
        yield return new[] { path[2], hub, path[0], hub, path[4] };
        yield return new[] { path[0], hub, path[4], hub, path[2] };
    }

    /// <summary>
    /// The forms of a template together with those of its mirror image, unless the mirror image is
    /// the shape itself drawn the other way (a triangle, a diamond), whose forms are there already.
    /// </summary>
    internal static PreparedShape[] WithMirrorImage(PreparedShape[] forms, StrokeTemplate template)
    {
        var mirrored = new Vector2[template.Strokes.Count][];
        for (int s = 0; s < mirrored.Length; s++)
        {
            var stroke = template.Strokes[s];
            mirrored[s] = new Vector2[stroke.Length];
            for (int i = 0; i < stroke.Length; i++) mirrored[s][i] = new Vector2(-stroke[i].X, stroke[i].Y);
        }
        var images = PrepareTemplate(new StrokeTemplate(mirrored, template.Closed));
        if (images == null) return forms;
        bool same = true;
        foreach (var image in images)
        {
            float best = 0f;
            foreach (var form in forms)
                if (form.StrokeCount == image.StrokeCount) best = MathF.Max(best, Compare(image, form, out _, out _));
            if (best < MirrorSameScore) { same = false; break; }
        }
        return same ? forms : [.. forms, .. images];
    }

    /// <summary>A mirrored form that scores this much against a form already there adds nothing.</summary>
    private const float MirrorSameScore = 0.97f;

    /// <summary>
    /// Joins the strokes into one path, so the jump from one stroke's end to the next one's start
    /// becomes a segment and counts in the length. Null strokes are skipped.
    /// </summary>
    private static Vector2[] Join(IReadOnlyList<IReadOnlyList<Vector2>> strokes)
    {
        int n = 0;
        for (int s = 0; s < strokes.Count; s++) n += strokes[s]?.Count ?? 0;
        var result = new Vector2[n];
        int k = 0;
        for (int s = 0; s < strokes.Count; s++)
        {
            var stroke = strokes[s];
            if (stroke == null) continue;
            for (int i = 0; i < stroke.Count; i++)
            {
                var p = stroke[i];
                if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) continue;
                // Compares with the last point kept, even across strokes or a dropped non-finite
                // point, so no two neighbours in the result are equal.
                if (k > 0 && result[k - 1] == p) continue;
                result[k++] = p;
            }
        }
        if (k < n) Array.Resize(ref result, k);
        return result;
    }

    /// <summary>
    /// Needs at least one point; Prepare checks for two before calling.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Bounds(ReadOnlySpan<Vector2> points)
    {
        Vector2 min = points[0], max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min, max);
    }

    /// <summary>
    /// Distance along the path at each point: starts at 0, never falls for finite points, and ends
    /// with the total length.
    /// </summary>
    private static float[] Cumulative(ReadOnlySpan<Vector2> points)
    {
        var c = new float[points.Length];
        for (int i = 1; i < points.Length; i++) c[i] = c[i - 1] + Vector2.Distance(points[i - 1], points[i]);
        return c;
    }

    /// <summary>
    /// The point at distance s along the path, clamped to its ends. The search relies on cumulative
    /// being in ascending order.
    /// </summary>
    private static Vector2 PointAt(Vector2[] points, float[] cumulative, float s)
    {
        int i = Array.BinarySearch(cumulative, s);
        if (i >= 0) return points[i];
        // The complement is the first point beyond s: for distances 0, 3, 7 and s = 5 it is 2, and
        // t = (5 - 3) / 4 gives the middle of that segment.
        i = ~i;
        if (i <= 0) return points[0];
        if (i >= points.Length) return points[^1];
        float span = cumulative[i] - cumulative[i - 1];
        float t = span > 0f ? (s - cumulative[i - 1]) / span : 0f;
        return Vector2.Lerp(points[i - 1], points[i], t);
    }

    /// <summary>
    /// The part of a stroke up to where it comes back nearest to its start (searched only over its
    /// last part; of several passes near the start the nearest closes it, so a notch passed on the way
    /// or an overshoot running along the first side does not), or, for a stroke that ends short of
    /// its start by at most <see cref="OpenGap"/> of its length, the whole stroke closed by a straight
    /// line; null otherwise.
    /// </summary>
    private static Vector2[]? CutLoop(Vector2[] points, float size) => CutLoop(points, size, out _);

    /// <param name="openShare">For a loop left open, the share of its length that the closing line is; 0 otherwise.</param>
    private static Vector2[]? CutLoop(Vector2[] points, float size, out float openShare)
    {
        openShare = 0f;
        var cumulative = Cumulative(points);
        float total = cumulative[^1];
        if (!(total > 0f)) return null;
        float from = total * ClosureSearchFrom;
        var start = points[0];
        float gap = ClosureGap * size;
        float bestDistance = float.PositiveInfinity;
        int bestSegment = -1;
        Vector2 bestPoint = default;
        for (int i = 1; i < points.Length; i++)
        {
            if (cumulative[i] < from) continue;
            var a = points[i - 1];
            var b = points[i];
            var ab = b - a;
            float len2 = ab.LengthSquared();
            float t = len2 > 0f ? Math.Clamp(Vector2.Dot(start - a, ab) / len2, 0f, 1f) : 0f;
            var q = a + ab * t;
            float d = Vector2.Distance(q, start);
            if (d <= gap && d < bestDistance)
            {
                bestDistance = d;
                bestSegment = i;
                bestPoint = q;
            }
        }
        float closedAt = bestSegment < 0 ? 0f : cumulative[bestSegment - 1] + Vector2.Distance(points[bestSegment - 1], bestPoint);
        if (bestSegment < 0 || total - closedAt > MaxRunOn * total)
        {
            // Left open: the hand stopped short of the start (a pass near it on the way was a crossing or a notch).
            float open = Vector2.Distance(points[^1], start);
            if (open > OpenGap * total || open > MaxOpenGap * size) return null;
            openShare = open / (total + open);
            var closed = new Vector2[points.Length + 1];
            Array.Copy(points, closed, points.Length);
            closed[^1] = start;
            return closed;
        }
        // Ending short of its start, the stroke may also be a loop left open (and the pass near the start a notch).
        float endGap = Vector2.Distance(points[^1], start);
        if (endGap <= OpenGap * total && endGap <= MaxOpenGap * size) openShare = endGap / (total + endGap);
        var loop = new Vector2[bestSegment + 2];
        Array.Copy(points, loop, bestSegment);
        loop[bestSegment] = bestPoint;
        loop[bestSegment + 1] = start;
        return loop;
    }

    /// <summary>Resamples, centres and scales a path; null when it has no length or no extent.</summary>
    private static PreparedShape? Normalize(ReadOnlySpan<Vector2> points, int strokeCount)
    {
        if (points.Length < 2) return null;
        float length = 0f;
        for (int i = 1; i < points.Length; i++) length += Vector2.Distance(points[i - 1], points[i]);
        if (!(length > 0f) || !float.IsFinite(length)) return null;

        Span<Vector2> r = stackalloc Vector2[SampleCount];
        Resample(points, length, r);

        var centre = Vector2.Zero;
        foreach (var p in r) centre += p;
        centre /= SampleCount;
        float sum = 0f;
        foreach (var p in r) sum += (p - centre).LengthSquared();
        float radius = MathF.Sqrt(sum / SampleCount);
        if (!(radius > length * 1e-4f)) return null;

        var shape = new PreparedShape { StrokeCount = strokeCount };
        float ink = 0f;
        for (int i = 0; i < SampleCount; i++)
        {
            var q = (r[i] - centre) / radius;
            shape.X[i] = q.X;
            shape.Y[i] = q.Y;
            if (i > 0) ink += MathF.Sqrt((q.X - shape.X[i - 1]) * (q.X - shape.X[i - 1]) + (q.Y - shape.Y[i - 1]) * (q.Y - shape.Y[i - 1]));
        }
        shape.Ink = ink;
        for (int i = 0; i < CoarseCount; i++)
        {
            shape.CoarseX[i] = shape.X[i * CoarseStep];
            shape.CoarseY[i] = shape.Y[i * CoarseStep];
        }
        return shape;
    }

    /// <summary>
    /// Self-crossings of a loop, counted on it smoothed a little, so that a shaking hand's tiny loops at a corner do not count.
    /// </summary>
    internal static int CountCrossings(PreparedShape s)
    {
        const int n = SampleCount;
        Span<float> x = stackalloc float[n];
        Span<float> y = stackalloc float[n];
        x[0] = s.X[0]; y[0] = s.Y[0];
        x[n - 1] = s.X[n - 1]; y[n - 1] = s.Y[n - 1];
        for (int i = 1; i < n - 1; i++)
        {
            x[i] = 0.25f * s.X[i - 1] + 0.5f * s.X[i] + 0.25f * s.X[i + 1];
            y[i] = 0.25f * s.Y[i - 1] + 0.5f * s.Y[i] + 0.25f * s.Y[i + 1];
        }
        // Boxes round runs of segments first: most runs lie apart, and boxes that do not overlap hold no crossing.
        const int run = 6, runs = (n - 1 + run - 1) / run;
        Span<float> box = stackalloc float[4 * runs];
        for (int r = 0; r < runs; r++)
        {
            float l = float.PositiveInfinity, t = float.PositiveInfinity, rt = float.NegativeInfinity, b = float.NegativeInfinity;
            for (int i = r * run; i <= Math.Min(n - 1, (r + 1) * run); i++)
            {
                l = MathF.Min(l, x[i]); rt = MathF.Max(rt, x[i]);
                t = MathF.Min(t, y[i]); b = MathF.Max(b, y[i]);
            }
            box[4 * r] = l; box[4 * r + 1] = t; box[4 * r + 2] = rt; box[4 * r + 3] = b;
        }
        int count = 0;
        for (int p = 0; p < runs; p++)
            for (int q = p; q < runs; q++)
            {
                if (box[4 * q] > box[4 * p + 2] || box[4 * q + 2] < box[4 * p]
                    || box[4 * q + 1] > box[4 * p + 3] || box[4 * q + 3] < box[4 * p + 1]) continue;
                // Segment i joins points i − 1 and i; each pair of segments is looked at once.
                int firstI = p * run + 1, lastI = Math.Min(n - 1, (p + 1) * run);
                int firstJ = q * run + 1, lastJ = Math.Min(n - 1, (q + 1) * run);
                for (int i = firstI; i <= lastI; i++)
                {
                    float left = MathF.Min(x[i - 1], x[i]), right = MathF.Max(x[i - 1], x[i]);
                    float top = MathF.Min(y[i - 1], y[i]), bottom = MathF.Max(y[i - 1], y[i]);
                    for (int j = Math.Max(firstJ, i + 2); j <= lastJ; j++)
                    {
                        if (MathF.Max(x[j - 1], x[j]) < left || MathF.Min(x[j - 1], x[j]) > right) continue;
                        if (MathF.Max(y[j - 1], y[j]) < top || MathF.Min(y[j - 1], y[j]) > bottom) continue;
                        if (Cross(x[i - 1], y[i - 1], x[i], y[i], x[j - 1], y[j - 1], x[j], y[j])) count++;
                    }
                }
            }
        return count;
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private static bool Cross(float ax, float ay, float bx, float by, float cx, float cy, float dx, float dy)
    {
        float d1 = (bx - ax) * (cy - ay) - (by - ay) * (cx - ax);
        float d2 = (bx - ax) * (dy - ay) - (by - ay) * (dx - ax);
        float d3 = (dx - cx) * (ay - cy) - (dy - cy) * (ax - cx);
        float d4 = (dx - cx) * (by - cy) - (dy - cy) * (bx - cx);
        return ((d1 > 0f && d2 < 0f) || (d1 < 0f && d2 > 0f)) && ((d3 > 0f && d4 < 0f) || (d3 < 0f && d4 > 0f));
    }

    /// <summary>Points at equal distances along the path, first and last included.</summary>
    private static void Resample(ReadOnlySpan<Vector2> points, float length, Span<Vector2> output)
    {
        int n = output.Length;
        float step = length / (n - 1);
        output[0] = points[0];
        int k = 1;
        float next = step, at = 0f;
        for (int i = 1; i < points.Length && k < n - 1; i++)
        {
            var a = points[i - 1];
            var b = points[i];
            float d = Vector2.Distance(a, b);
            float end = at + d;
            while (k < n - 1 && next <= end)
            {
                output[k++] = d > 0f ? Vector2.Lerp(a, b, (next - at) / d) : b;
                next = step * (k);
            }
            at = end;
        }
        while (k < n) output[k++] = points[^1];
    }
}
