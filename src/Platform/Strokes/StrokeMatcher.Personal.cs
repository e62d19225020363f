using System.Numerics;

namespace Runestroke.Platform.Strokes;

public static partial class StrokeMatcher
{
    /// <summary>
    /// A stroke scoring this far below the acceptance threshold for a rune may still be taken as it
    /// when it is close to one of the player's own drawings of it.
    /// </summary>
    public const float PersonalWidening = 0.2f;

    /// <summary>
    /// How close (score) a stroke must come to one of the player's own drawings of a rune to be taken for
    /// it, when it scores <see cref="PersonalWidening"/> below the threshold for the rune itself; less
    /// by <see cref="PersonalEasing"/> of each step nearer the threshold.
    /// </summary>
    public const float PersonalMatch = 0.84f;

    /// <summary>
    /// How much less close to a personal drawing a stroke need come per point of its own score above the
    /// floor: one just short of the threshold needs 0.81. A steady hand's drawings that nearly pass as
    /// the rune itself and nearly match a kept drawing were the ones still refused.
    /// </summary>
    public const float PersonalEasing = 0.15f;

    /// <summary>How close to one of the player's drawings a stroke scoring <paramref name="score"/> for its rune must come.</summary>
    internal static float PersonalNeed(float score, float threshold)
        => PersonalMatch - PersonalEasing * MathF.Max(0f, score - (threshold - PersonalWidening));

    /// <summary>
    /// The best pattern for <paramref name="strokes"/>, as the plain FindBest finds it, widened by the
    /// player's own drawings: a pattern that scores at least
    /// <paramref name="threshold"/> − <see cref="PersonalWidening"/> and lies close enough to one of them
    /// (<see cref="PersonalNeed"/>) scores <paramref name="threshold"/>.
    /// </summary>
    public static MatchScore FindBest(IReadOnlyList<IReadOnlyList<Vector2>> strokes, IReadOnlyList<StrokePattern> patterns,
        PersonalTemplates? personal, float threshold, float minimumSize = DefaultMinimumSize)
        => FindBest(Prepare(strokes, minimumSize), patterns, 0, patterns.Count, personal?.Current, threshold);

    /// <summary>A score of <paramref name="pattern"/> widened by the player's drawings of it (see FindBest).</summary>
    private static float Widened(StrokeCandidate candidate, StrokePattern pattern, float score,
        IReadOnlyDictionary<string, PreparedShape[]>? personal, float threshold)
    {
        if (personal == null || score >= threshold || score < threshold - PersonalWidening) return score;
        if (!personal.TryGetValue(pattern.Name, out var forms)) return score;
        return PersonalScore(candidate, forms) >= PersonalNeed(score, threshold) ? threshold : score;
    }

    /// <summary>
    /// How close the candidate comes to the player's nearest drawing: a quick fit of every form, the full
    /// fit of the nearest few, the elastic fit of the best.
    /// </summary>
    internal static float PersonalScore(StrokeCandidate candidate, PreparedShape[] forms)
    {
        Span<float> nearFit = stackalloc float[FullCompares];
        var near = new NearForms();
        int count = 0;
        foreach (var t in forms)
        {
            if (t.StrokeCount != candidate.StrokeCount) continue;
            var c = t.Loop ? candidate.Loop : candidate.Open;
            if (c == null || !InkNear(c, t)) continue;
            Keep(ref near, nearFit, ref count, t, QuickFit(c, t));
        }
        PreparedShape? best = null;
        float bestFit = 0f;
        for (int i = 0; i < count; i++)
        {
            var t = near[i]!;
            float s = Compare(t.Loop ? candidate.Loop! : candidate.Open!, t, out _, out _);
            if (s > bestFit) { bestFit = s; best = t; }
        }
        return best == null ? 0f : Elastic(best.Loop ? candidate.Loop! : candidate.Open!, best);
    }

    /// <summary>
    /// A stroke (pixels) as a drawing to keep: <paramref name="count"/> points evenly spaced along it
    /// (for a loop, along its loop as the matcher cuts it), scaled into a unit box; null when it is no
    /// drawing (too small, bad points, no loop where one is wanted).
    /// </summary>
    internal static Vector2[]? DrawingOf(IReadOnlyList<Vector2> stroke, bool closed, int count)
    {
        var points = Join(new[] { stroke });
        if (points.Length < 2) return null;
        var (min, max) = Bounds(points);
        float size = Vector2.Distance(min, max);
        if (!(size >= DefaultMinimumSize) || !float.IsFinite(size)) return null;
        if (closed)
        {
            var loop = CutLoop(points, size);
            if (loop == null) return null;
            points = loop;
            (min, max) = Bounds(points);
        }
        var cumulative = Cumulative(points);
        float total = cumulative[^1];
        if (!(total > 0f)) return null;
        float scale = MathF.Max(max.X - min.X, max.Y - min.Y);
        var result = new Vector2[count];
        for (int i = 0; i < count; i++) result[i] = (PointAt(points, cumulative, total * i / (count - 1)) - min) / scale;
        return result;
    }
}
