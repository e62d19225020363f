using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Runestroke.Platform.Strokes;

/// <summary>
/// Our unistroke matcher. Each path is resampled to evenly spaced points, moved to its centroid and
/// scaled to unit root-mean-square radius; a candidate is then compared point by point with the
/// forms of a template (both directions, and starting points round a loop: every other one, then
/// those beside the best) after turning it by the best angle within ±<see cref="MaxRotationDegrees"/>
/// (found in closed form, no search), first on every third point; the nearest few forms get the full
/// comparison, and the two best of them are fitted again letting points slide a little along the
/// path (a narrow-band time warp). The score is 1 − the root-mean-square distance between the two
/// point sets, clamped to 0..1. A loop that scores low gets two second looks: left open, it is
/// compared as drawn with the template's forms left open (closing its gap with a line may cut a
/// notch off); drawn in a hurry, it is compared as the hand drew it, the trailing pen undone (see
/// HandPath).
/// Rejection: strokes smaller than the minimum size (taps) score nothing; a form whose amount of ink
/// (path length over radius) differs by more than <see cref="InkTolerance"/> times is skipped, which
/// keeps plain lines and arcs (little ink) and scribbles (much ink) away from every rune. A loop
/// template only matches a stroke that comes back to its start (cut where it closes), crosses itself
/// if the template does and not much more often, and has the template's outline: as many sharp
/// corners, lying as close to the polygon through them, and about as solid (see MeasureOutline).
/// Point distances alone cannot tell a round loop, an ellipse or a box from a triangle of the same
/// proportions; corners can.
/// Pure and thread-safe: worker threads call it with immutable inputs (a candidate, which measures
/// some things on first use, is used by one thread).
/// </summary>
public static partial class StrokeMatcher
{
    /// <summary>Points per resampled path.</summary>
    public const int SampleCount = 48;

    /// <summary>Every third point of a path: a quick first comparison picks the forms worth the full one.</summary>
    internal const int CoarseStep = 3, CoarseCount = SampleCount / CoarseStep;

    /// <summary>Forms of a pattern, the nearest by the quick comparison, that get the full one.</summary>
    private const int FullCompares = 3;

    /// <summary>Largest turn, in degrees, that the matcher applies to fit a stroke to a template.</summary>
    public const float MaxRotationDegrees = 20f;

    /// <summary>Strokes whose ink differs from a template's by more than this factor do not match it.</summary>
    public const float InkTolerance = 1.45f;

    /// <summary>A stroke that crosses itself this many times more than a template's form does not match it.</summary>
    private const int CrossingTolerance = 2;

    /// <summary>Default smallest stroke, in pixels of its bounding box's diagonal, that can match at all.</summary>
    public const float DefaultMinimumSize = 24f;

    private static readonly float CosMax = MathF.Cos(MaxRotationDegrees * MathF.PI / 180f);
    private static readonly float SinMax = MathF.Sin(MaxRotationDegrees * MathF.PI / 180f);
    private static readonly float TanMax = MathF.Tan(MaxRotationDegrees * MathF.PI / 180f);

    /// <summary>Score (0..1) of one stroke, in pixels, against one pattern.</summary>
    public static float Score(IReadOnlyList<Vector2> stroke, StrokePattern pattern, float minimumSize = DefaultMinimumSize)
        => Score(Prepare(new[] { stroke }, minimumSize), pattern);

    /// <summary>
    /// The best-scoring pattern for <paramref name="strokes"/> (in drawing order, pixels), or
    /// <see cref="MatchScore.None"/> when nothing scores above 0. Ties go to the earlier pattern.
    /// </summary>
    public static MatchScore FindBest(
        IReadOnlyList<IReadOnlyList<Vector2>> strokes,
        IReadOnlyList<StrokePattern> patterns,
        float minimumSize = DefaultMinimumSize)
        => FindBest(Prepare(strokes, minimumSize), patterns, 0, patterns.Count);

    internal static MatchScore FindBest(StrokeCandidate candidate, IReadOnlyList<StrokePattern> patterns, int start, int end,
        IReadOnlyDictionary<string, PreparedShape[]>? personal = null, float threshold = 1f)
    {
        var best = MatchScore.None;
        if (candidate.Degenerate) return best;
        for (int i = start; i < end; i++)
        {
            var p = patterns[i];
            if (p == null) continue;
            float s = Widened(candidate, p, Score(candidate, p), personal, threshold);
            if (s > best.Score) best = new MatchScore(i, s);
        }
        return best;
    }

    internal static float Score(StrokeCandidate candidate, StrokePattern pattern)
    {
        if (candidate.Open == null) return 0f;
        var loop = candidate.Loop;
        float best = Score(candidate.Open, loop, candidate.StrokeCount, pattern, leftOpen: false);
        if (best >= SecondLookFrom || !pattern.HasLoop) return best;
        // A loop left open, closed across its gap by a line, is looked at again as drawn, against the template left open.
        if (loop != null && loop.OpenShare >= OpenFrom) best = MathF.Max(best, Score(candidate.Open, loop, 1, pattern, leftOpen: true));
        if (best >= SecondLookFrom) return best;
        // A hurried hand's loop, its corners rounded off by the trailing pen, is looked at again as the hand drew it.
        var hand = candidate.HandLoop;
        return hand == null ? best : MathF.Max(best, Score(null, hand, 1, pattern, leftOpen: false));
    }

    /// <summary>A pattern scoring this much gets no second look.</summary>
    private const float SecondLookFrom = 0.9f;

    /// <param name="leftOpen">Compare <paramref name="open"/> (the stroke as drawn) with the loop templates' forms left open.</param>
    private static float Score(PreparedShape? open, PreparedShape? loop, int strokeCount, StrokePattern pattern, bool leftOpen)
    {
        // A quick fit on every third point over every form; the nearest few get the full fit, the best
        // two of those an elastic one.
        Span<float> nearFit = stackalloc float[FullCompares];
        var near = new NearForms();
        int count = 0;
        foreach (var group in pattern.Groups)
        {
            if (group.StrokeCount != strokeCount) continue;
            var c = group.Loop ? loop : open;
            if (c == null) continue;
            if (c.Ink > group.MaxInk * InkTolerance || c.Ink * InkTolerance < group.MinInk) continue;
            if (group.Loop && !SameCorners(c, group.Outline)) continue;
            if (leftOpen && (!group.Loop || open == null)) continue;
            var forms = leftOpen ? group.OpenForms : group.Forms;
            var d = leftOpen ? open! : c;
            if (!group.Loop)
            {
                foreach (var t in forms)
                    if (InkNear(d, t)) Keep(ref near, nearFit, ref count, t, QuickFit(d, t));
                continue;
            }
            // A loop's forms come as rings, each its starting points round the loop in one direction:
            // every other start first, then the two beside the best of those.
            int crossings = c.Crossings;
            for (int ring = 0; ring * LoopStarts < forms.Length; ring++)
            {
                int ringStart = ring / 2 * 2 * LoopStarts + ring % 2;
                int bestStart = -1;
                float bestFit = float.NegativeInfinity;
                for (int k = 0; k < LoopStarts; k += 2)
                {
                    var t = forms[ringStart + 2 * k];
                    if (!LoopNear(d, crossings, t)) continue;
                    float fit = QuickFit(d, t);
                    Keep(ref near, nearFit, ref count, t, fit);
                    if (fit > bestFit) { bestFit = fit; bestStart = k; }
                }
                if (bestStart < 0) continue;
                foreach (int k in stackalloc[] { (bestStart + 1) % LoopStarts, (bestStart + LoopStarts - 1) % LoopStarts })
                {
                    var t = forms[ringStart + 2 * k];
                    if (LoopNear(d, crossings, t)) Keep(ref near, nearFit, ref count, t, QuickFit(d, t));
                }
            }
        }
        PreparedShape? first = null, second = null;
        float firstFit = 0f, secondFit = 0f;
        for (int i = 0; i < count; i++)
        {
            var t = near[i]!;
            float s = Compare(t.Loop ? loop! : open!, t, out _, out _);
            if (s > firstFit)
            {
                second = first; secondFit = firstFit;
                first = t; firstFit = s;
            }
            else if (s > secondFit)
            {
                second = t; secondFit = s;
            }
        }
        // The elastic fit gains a stroke a tenth or so: a form fitting far worse is no match either way.
        if (firstFit < ElasticFrom) return firstFit;
        float best = 0f;
        if (first != null) best = MathF.Max(best, Elastic(first.Loop ? loop! : open!, first));
        if (second != null) best = MathF.Max(best, Elastic(second.Loop ? loop! : open!, second));
        return best;
    }

    private static bool InkNear(PreparedShape c, PreparedShape t) => c.Ink <= t.Ink * InkTolerance && c.Ink * InkTolerance >= t.Ink;

    private static bool LoopNear(PreparedShape c, int crossings, PreparedShape t)
        => InkNear(c, t) && crossings <= t.Crossings + CrossingTolerance && (t.Crossings == 0 || crossings > 0);

    /// <summary>Keeps <paramref name="form"/> among the nearest few by quick fit, nearest first.</summary>
    private static void Keep(ref NearForms near, Span<float> fits, ref int count, PreparedShape form, float fit)
    {
        if (count < FullCompares) count++;
        else if (fit <= fits[count - 1]) return;
        int k = count - 1;
        while (k > 0 && fits[k - 1] < fit)
        {
            fits[k] = fits[k - 1];
            near[k] = near[k - 1];
            k--;
        }
        fits[k] = fit;
        near[k] = form;
    }

    [System.Runtime.CompilerServices.InlineArray(FullCompares)]
    private struct NearForms
    {
        private PreparedShape? _form;
    }

    /// <summary>The cheap fit of <see cref="Compare"/> on every third point: (a·cos θ + b·sin θ), larger is nearer.</summary>
    private static float QuickFit(PreparedShape c, PreparedShape t)
    {
        float a, b;
        if (Vector256.IsHardwareAccelerated && CoarseCount == 2 * Vector256<float>.Count)
        {
            // Sixteen points: two registers a coordinate, no loop.
            ref float cx = ref MemoryMarshal.GetArrayDataReference(c.CoarseX);
            ref float cy = ref MemoryMarshal.GetArrayDataReference(c.CoarseY);
            ref float tx = ref MemoryMarshal.GetArrayDataReference(t.CoarseX);
            ref float ty = ref MemoryMarshal.GetArrayDataReference(t.CoarseY);
            var cx0 = Vector256.LoadUnsafe(ref cx); var cx1 = Vector256.LoadUnsafe(ref cx, 8);
            var cy0 = Vector256.LoadUnsafe(ref cy); var cy1 = Vector256.LoadUnsafe(ref cy, 8);
            var tx0 = Vector256.LoadUnsafe(ref tx); var tx1 = Vector256.LoadUnsafe(ref tx, 8);
            var ty0 = Vector256.LoadUnsafe(ref ty); var ty1 = Vector256.LoadUnsafe(ref ty, 8);
            a = Vector256.Sum(cx0 * tx0 + cy0 * ty0 + cx1 * tx1 + cy1 * ty1);
            b = Vector256.Sum(cx0 * ty0 - cy0 * tx0 + cx1 * ty1 - cy1 * tx1);
        }
        else Dots(c.CoarseX, c.CoarseY, t.CoarseX, t.CoarseY, out a, out b);
        return a > 0f && MathF.Abs(b) <= a * TanMax ? MathF.Sqrt(a * a + b * b) : a * CosMax + MathF.Abs(b) * SinMax;
    }

    /// <summary>a = Σ c·t and b = Σ c × t over the points: turning c by θ onto t fits as a·cos θ + b·sin θ.</summary>
    private static void Dots(float[] cx, float[] cy, float[] tx, float[] ty, out float a, out float b)
    {
        a = 0f;
        b = 0f;
        int n = cx.Length, i = 0;
        if (Vector.IsHardwareAccelerated && n % Vector<float>.Count == 0)
        {
            var va = Vector<float>.Zero;
            var vb = Vector<float>.Zero;
            var vcx = MemoryMarshal.Cast<float, Vector<float>>(cx.AsSpan());
            var vcy = MemoryMarshal.Cast<float, Vector<float>>(cy.AsSpan());
            var vtx = MemoryMarshal.Cast<float, Vector<float>>(tx.AsSpan());
            var vty = MemoryMarshal.Cast<float, Vector<float>>(ty.AsSpan());
            for (int k = 0; k < vcx.Length; k++)
            {
                va += vcx[k] * vtx[k] + vcy[k] * vty[k];
                vb += vcx[k] * vty[k] - vcy[k] * vtx[k];
            }
            a = Vector.Sum(va);
            b = Vector.Sum(vb);
            i = n;
        }
        for (; i < n; i++)
        {
            a += cx[i] * tx[i] + cy[i] * ty[i];
            b += cx[i] * ty[i] - cy[i] * tx[i];
        }
    }

    /// <summary>1 − RMS distance after the best allowed turn of <paramref name="c"/> onto <paramref name="t"/>.</summary>
    internal static float Compare(PreparedShape c, PreparedShape t, out float cos, out float sin)
    {
        Dots(c.X, c.Y, t.X, t.Y, out float a, out float b);
        // Turning c by θ gives a·cosθ + b·sinθ; its peak lies at atan2(b, a), clamped to the allowed range.
        float fit;
        if (a > 0f && MathF.Abs(b) <= a * TanMax)
        {
            fit = MathF.Sqrt(a * a + b * b);
            cos = a / fit;
            sin = b / fit;
        }
        else
        {
            fit = a * CosMax + MathF.Abs(b) * SinMax;
            cos = CosMax;
            sin = b < 0f ? -SinMax : SinMax;
        }
        float meanSquare = 2f - 2f * fit / SampleCount;
        float d = MathF.Sqrt(MathF.Max(0f, meanSquare));
        return Math.Clamp(1f - d, 0f, 1f);
    }

    /// <summary>Forms whose cheap fit is below this are not fitted elastically.</summary>
    private const float ElasticFrom = 0.55f;

    /// <summary>Band width, in points, of the elastic fit: how far a point may slide along the path.</summary>
    private const int Band = 2;

    /// <summary>
    /// 1 − RMS distance when the points may also slide a little along the paths (dynamic time warping
    /// in a narrow band), after the same turn as the cheap fit. Forgives corners cut short and sides
    /// drawn longer than the template's.
    /// </summary>
    internal static float Elastic(PreparedShape c, PreparedShape t)
    {
        Compare(c, t, out float cos, out float sin);
        const int n = SampleCount;
        const int width = 2 * Band + 1;
        Span<float> rx = stackalloc float[n];
        Span<float> ry = stackalloc float[n];
        for (int i = 0; i < n; i++)
        {
            rx[i] = c.X[i] * cos - c.Y[i] * sin;
            ry[i] = c.X[i] * sin + c.Y[i] * cos;
        }
        // cost[i, k] with j = i + k − Band; steps counts the cells on the best path to normalise by.
        Span<float> cost = stackalloc float[n * width];
        Span<int> steps = stackalloc int[n * width];
        for (int i = 0; i < n; i++)
        {
            for (int k = 0; k < width; k++)
            {
                int j = i + k - Band;
                int at = i * width + k;
                if (j < 0 || j >= n) { cost[at] = float.PositiveInfinity; continue; }
                float dx = rx[i] - t.X[j], dy = ry[i] - t.Y[j];
                float d = dx * dx + dy * dy;
                if (i == 0 && j == 0) { cost[at] = d; steps[at] = 1; continue; }
                float bestPrev = float.PositiveInfinity;
                int bestSteps = 0;
                // (i−1, j−1): same k on the previous row; (i−1, j): k+1 on the previous row; (i, j−1): k−1 on this row.
                if (i > 0)
                {
                    int p = (i - 1) * width + k;
                    if (cost[p] < bestPrev) { bestPrev = cost[p]; bestSteps = steps[p]; }
                    if (k + 1 < width)
                    {
                        p = (i - 1) * width + k + 1;
                        if (cost[p] < bestPrev) { bestPrev = cost[p]; bestSteps = steps[p]; }
                    }
                }
                if (k > 0)
                {
                    int p = at - 1;
                    if (cost[p] < bestPrev) { bestPrev = cost[p]; bestSteps = steps[p]; }
                }
                cost[at] = d + bestPrev;
                steps[at] = bestSteps + 1;
            }
        }
        int last = (n - 1) * width + Band;
        float mean = cost[last] / steps[last];
        return Math.Clamp(1f - MathF.Sqrt(mean), 0f, 1f);
    }
}
