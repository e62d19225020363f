/*
 * Turns raw stroke points into the size- and position-free shapes that the matcher compares, for
 * both the player's strokes and the templates. Both routes go through Join and then Normalize, so
 * the two sides are sampled and scaled alike. Prepare yields one open path plus, for a lone stroke
 * that closes, a loop cut by CutLoop; PrepareTemplate instead yields one form per start and
 * direction that a player might use. Loops also get a crossing count and the outline measures. The
 * methods here write no static state, which matters because recognition workers call Prepare on
 * the same strokes at once.
 */
using System.Numerics;

namespace Runestroke.Platform.Strokes;

public static partial class StrokeMatcher
{
    /// <summary>Only the last part of a stroke (after this share of its length) may close a loop.</summary>
    private const float ClosureSearchFrom = 0.6f;

    /// <summary>A stroke closes when it comes this close to its start, as a share of its bounding box's diagonal.</summary>
    private const float ClosureGap = 0.2f;

    /// <summary>At most this share of a closed stroke may run on past the closing point (an overshoot, not a second shape).</summary>
    private const float MaxRunOn = 0.25f;

    /// <summary>Starting points tried along a loop template.</summary>
    private const int LoopStarts = 32;

    /// <summary>
    /// Returns a candidate in each case: strokes with fewer than two usable points, or too small,
    /// leave Open null, which the candidate reports as Degenerate.
    /// </summary>
    internal static StrokeCandidate Prepare(IReadOnlyList<IReadOnlyList<Vector2>> strokes, float minimumSize)
    {
        var candidate = new StrokeCandidate { StrokeCount = strokes.Count };
        var points = Join(strokes);
        if (points.Length < 2) return candidate;
        var (min, max) = Bounds(points);
        float size = Vector2.Distance(min, max);
        // The negated test also rejects NaN, and the 1e-6 floor keeps a mere dot out even when the
        // minimum size is zero.
        if (!(size >= MathF.Max(minimumSize, 1e-6f))) return candidate;
        candidate.Open = Normalize(points, strokes.Count);
        if (candidate.Open != null && strokes.Count == 1)
        {
            // The closure gap scales with the whole stroke's diagonal, including any run-on that
            // the cut then removes.
            var loop = CutLoop(points, size);
            if (loop != null) candidate.Loop = Normalize(loop, 1);
            if (candidate.Loop != null)
            {
                candidate.Loop.Crossings = CountCrossings(candidate.Loop);
                // The outline is measured on the cut points, not the normalized ones; its values
                // are counts and ratios, so scale does not matter.
                MeasureOutline(loop, candidate.Loop);
            }
        }
        return candidate;
    }

    /// <summary>All forms of a template to compare with, or null when it has no length.</summary>
    internal static PreparedShape[]? PrepareTemplate(StrokeTemplate template)
    {
        var points = Join(template.Strokes);
        if (template.Closed)
        {
            var loop = new List<Vector2>(points);
            // Repeating the first point gives the closing side its share of the length, so samples
            // fall on it too.
            if (loop[^1] != loop[0]) loop.Add(loop[0]);
            var arr = loop.ToArray();
            var cumulative = Cumulative(arr);
            float total = cumulative[^1];
            if (!(total > 0f)) return null;
            // Corners, bulge and solidity do not depend on where drawing starts or which way it
            // goes, so they are measured once and copied to each form.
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
                        // Dividing by SampleCount - 1 makes the last sample a full turn, back on
                        // the start, just as a candidate loop from CutLoop ends on its own start.
                        float s = start + dir * total * i / (SampleCount - 1);
                        s %= total;
                        // The remainder keeps the sign of s, so backward walks need lifting: with
                        // total 100 and start 25, going back 50 gives -25, which becomes 75.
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
                }
            }
            return forms.ToArray();
        }
        var forward = Normalize(points, template.Strokes.Count);
        if (forward == null) return null;
        // Several strokes are compared in their given order and direction only; a single stroke
        // may also be drawn from its other end.
        if (template.Strokes.Count > 1) return new[] { forward };
        var reversed = (Vector2[])points.Clone();
        Array.Reverse(reversed);
        // Reversal keeps the length and, rounding aside, the spread of the samples, so this
        // succeeds when the forward form did.
        return new[] { forward, Normalize(reversed, 1)! };
    }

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
    /// last part), or null when it never comes within the closure gap.
    /// </summary>
    private static Vector2[]? CutLoop(Vector2[] points, float size)
    {
        var cumulative = Cumulative(points);
        float total = cumulative[^1];
        if (!(total > 0f)) return null;
        float from = total * ClosureSearchFrom;
        var start = points[0];
        // The last pass near the start closes the loop; earlier passes (a notch, a corner) do not.
        float gap = ClosureGap * size;
        float bestDistance = float.PositiveInfinity;
        int bestSegment = -1;
        Vector2 bestPoint = default;
        bool inPass = false;
        for (int i = 1; i < points.Length; i++)
        {
            // Tests the segment's end, so a segment that straddles the search limit is still
            // considered whole.
            if (cumulative[i] < from) continue;
            var a = points[i - 1];
            var b = points[i];
            var ab = b - a;
            float len2 = ab.LengthSquared();
            // Projects the start onto the segment, so a fast stroke with sparse points can close
            // between two of them.
            float t = len2 > 0f ? Math.Clamp(Vector2.Dot(start - a, ab) / len2, 0f, 1f) : 0f;
            var q = a + ab * t;
            float d = Vector2.Distance(q, start);
            if (d > gap)
            {
                inPass = false;
                continue;
            }
            // A new pass replaces the earlier best even when it is farther off: with a gap of 20,
            // distances 5, 30, 12 choose 12. Within one pass the nearest point wins.
            if (!inPass || d < bestDistance)
            {
                bestDistance = d;
                bestSegment = i;
                bestPoint = q;
            }
            inPass = true;
        }
        if (bestSegment < 0 || bestDistance > ClosureGap * size) return null;
        float closedAt = cumulative[bestSegment - 1] + Vector2.Distance(points[bestSegment - 1], bestPoint);
        // For a length of 100, closing at 80 leaves a run-on of 20 and is accepted; closing at 70
        // leaves 30 and is not a loop.
        if (total - closedAt > MaxRunOn * total) return null;
        // Holds the points before the closing segment, the closing point, then the exact start, so
        // the last point equals the first and MeasureOutline adds none.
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
        // Resampling comes before centring so that slow parts of a stroke, dense with points, do
        // not pull the centroid.
        Resample(points, length, r);

        var centre = Vector2.Zero;
        foreach (var p in r) centre += p;
        centre /= SampleCount;
        float sum = 0f;
        foreach (var p in r) sum += (p - centre).LengthSquared();
        float radius = MathF.Sqrt(sum / SampleCount);
        // Guards the division below: a path of length 100 needs a radius above 0.01.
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
        return shape;
    }

    /// <summary>
    /// Tests pairs of segments that are not neighbours, so the cost grows with the square of
    /// SampleCount, and PrepareTemplate pays it for each loop form.
    /// </summary>
    private static int CountCrossings(PreparedShape s)
    {
        int count = 0;
        for (int i = 1; i < SampleCount; i++)
            for (int j = i + 2; j < SampleCount; j++)
                if (Cross(s.X[i - 1], s.Y[i - 1], s.X[i], s.Y[i], s.X[j - 1], s.Y[j - 1], s.X[j], s.Y[j])) count++;
        return count;
    }

    /// <summary>
    /// Segments cross when each one's ends lie strictly on opposite sides of the other. A zero
    /// means a touch and does not count, which keeps a loop's meeting ends out of the total.
    /// </summary>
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
        float carried = 0f;
        var prev = points[0];
        int i = 1;
        // Stops one short of the end; the final fill puts the path's last point there and in any
        // slot that rounding left empty.
        while (i < points.Length && k < n - 1)
        {
            var cur = points[i];
            float d = Vector2.Distance(prev, cur);
            // The index stays put after a sample, so one long segment can give several: with step
            // 10, 4 carried and 25 to go, samples fall 6 and 16 along it, and 9 is carried on.
            if (d > 0f && carried + d >= step)
            {
                var q = prev + (cur - prev) * ((step - carried) / d);
                output[k++] = q;
                prev = q;
                carried = 0f;
            }
            else
            {
                carried += d;
                prev = cur;
                i++;
            }
        }
        while (k < n) output[k++] = points[^1];
    }
}
