/*
 * Checks how drawn strokes are scored against rune templates, by Score for one pattern and by
 * FindBest for the best of several. The strokes are made by calculation: a rune's own outline is
 * moved, scaled, mirrored, reversed, cut short or passed through a simulated lagging pen, and the
 * score is then held against the recognizer's default threshold or a stricter bar. Some tests
 * instead compare the matcher's inner steps, such as undoing the pen's lag or counting crossings,
 * with a plain calculation done here. The index FindBest returns refers to the pattern list passed
 * in, so tests look it up in the same array.
 */
using System.Numerics;
using Runestroke.Platform.Strokes;

namespace Runestroke.Platform.Tests.Strokes;

public class StrokeMatcherTests
{
    private static readonly StrokePattern[] Patterns = TestRunes.All.Select(r => r.Pattern).ToArray();
    private const float Threshold = StrokeRecognizer.DefaultAcceptanceThreshold;

    [Theory]
    [InlineData(40f, 0f, 0f)]
    [InlineData(900f, 50f, 700f)]
    [InlineData(12000f, -5000f, -5000f)]
    public void Scores_do_not_depend_on_size_or_place(float size, float x, float y)
    {
        foreach (var rune in TestRunes.All)
        {
            float reference = StrokeMatcher.Score(rune.Placed(new Vector2(100, 100), 300), rune.Pattern);
            float moved = StrokeMatcher.Score(rune.Placed(new Vector2(x, y), size), rune.Pattern);
            // Equal to three decimals, which leaves room for float rounding at coordinates in the
            // thousands.
            Assert.Equal(reference, moved, 3);
        }
    }

    [Fact]
    public void Closed_runes_match_from_any_starting_point_and_either_way()
    {
        foreach (var rune in TestRunes.All.Where(r => r.Closed))
        {
            // A closed outline ends on its starting point. That repeat is dropped before rotating
            // and the new start is appended afterwards: A B C A becomes A B C, and from start 1 it
            // is drawn B C A B.
            var loop = rune.Placed(new Vector2(100, 100), 300)[..^1];
            for (int start = 0; start < loop.Length; start++)
            {
                var shifted = loop.Skip(start).Concat(loop.Take(start)).Append(loop[start]).ToArray();
                Assert.True(StrokeMatcher.Score(shifted, rune.Pattern) > 0.85f, $"{rune} from {start}: {StrokeMatcher.Score(shifted, rune.Pattern)}");
                Assert.True(StrokeMatcher.Score(shifted.Reverse().ToArray(), rune.Pattern) > 0.85f, $"{rune} from {start} reversed: {StrokeMatcher.Score(shifted.Reverse().ToArray(), rune.Pattern)}");
            }
        }
        var arrow = TestRunes.Arrow.Placed(Vector2.Zero, 300);
        // An open shape has just two ends to start from, so only the reversed drawing is tried.
        Assert.True(StrokeMatcher.Score(arrow.Reverse().ToArray(), TestRunes.Arrow.Pattern) > 0.95f);
    }

    /// <summary>
    /// Flips about x = 500, so 100 becomes 900. The shift this causes does not matter, as scores do
    /// not depend on place.
    /// </summary>
    private static Vector2[] Mirrored(Vector2[] stroke) => stroke.Select(p => new Vector2(1000 - p.X, p.Y)).ToArray();

    /// <summary>A loop's points along its way from <paramref name="from"/> to <paramref name="to"/> (shares of its length, either may pass 1).</summary>
    private static Vector2[] Along(RuneShape loop, float from, float to, int count = 120)
    {
        var closed = loop.Placed(new Vector2(100, 100), 300);
        // Length travelled up to each point, so that a share of the whole can be turned into a
        // place on the outline.
        var cumulative = new float[closed.Length];
        for (int i = 1; i < closed.Length; i++) cumulative[i] = cumulative[i - 1] + Vector2.Distance(closed[i - 1], closed[i]);
        float total = cumulative[^1];
        return Enumerable.Range(0, count + 1).Select(k =>
        {
            // The remainder wraps a share past 1 round to the start: 1.2 becomes 0.2 of the
            // length. Shares must not be negative, because % keeps the sign and the place would
            // fall before the first point.
            float s = (from + (to - from) * k / count) % 1f * total;
            // At s = 0 the search finds index 0, which has no segment before it, so the index is
            // raised to 1.
            int i = Math.Max(1, Array.FindIndex(cumulative, c => c >= s));
            float span = cumulative[i] - cumulative[i - 1];
            // Two equal neighbouring points give a span of 0; the check avoids dividing by it.
            return Vector2.Lerp(closed[i - 1], closed[i], span > 0 ? (s - cumulative[i - 1]) / span : 0f);
        }).ToArray();
    }

    [Fact]
    public void Shapes_drawn_mirrored_match_and_a_shape_that_is_its_own_mirror_image_gets_no_second_set_of_forms()
    {
        foreach (var rune in TestRunes.All)
            Assert.True(StrokeMatcher.Score(Mirrored(rune.Placed(new Vector2(100, 100), 300)), rune.Pattern) > 0.9f, rune.Name);
        // The forms prepared from the template alone, without mirroring, serve as the yardstick.
        // The triangle must have just as many variants, while the coil, which differs from its
        // mirror image, must have twice as many.
        var plain = StrokeMatcher.PrepareTemplate(TestRunes.Triangle.Pattern.Templates[0])!;
        Assert.Equal(plain.Length, TestRunes.Triangle.Pattern.Variants.Length);
        Assert.Equal(2 * StrokeMatcher.PrepareTemplate(TestRunes.Coil.Pattern.Templates[0])!.Length, TestRunes.Coil.Pattern.Variants.Length);
    }

    [Theory]
    [InlineData(0.1f, 0.0f, true)]    // stopped 10% short
    [InlineData(0.35f, 0.12f, true)]  // begun on a side, 12% short
    [InlineData(0.2f, -0.3f, true)]   // run on 30% past the start
    [InlineData(0.0f, 0.3f, false)]   // a whole side missing: a caret, not a triangle
    public void Loops_left_a_little_open_or_run_on_match_and_a_missing_side_does_not(float start, float missing, bool matches)
    {
        // A negative missing share runs past the start: 0.2 with -0.3 draws from 0.2 to 1.5, while
        // 0.35 with 0.12 stops at 1.23.
        var stroke = Along(TestRunes.Triangle, start, start + 1f - missing);
        Assert.Equal(matches, StrokeMatcher.Score(stroke, TestRunes.Triangle.Pattern) >= Threshold);
    }

    [Fact]
    public void A_bolt_left_open_across_a_notch_matches_from_any_start()
    {
        // Closing the gap with a line would cut a notch off; compared as drawn, the bolt is still a bolt.
        for (float start = 0f; start < 1f; start += 1f / 12f)
        {
            // Draws 90% of the outline, so the open tenth moves round the bolt with the start and
            // falls across different corners and notches.
            var stroke = Along(TestRunes.Bolt, start, start + 0.9f);
            Assert.True(StrokeMatcher.Score(stroke, TestRunes.Bolt.Pattern) >= Threshold, $"from {start}");
        }
    }

    /// <summary>
    /// Where a pen shows a hand moving evenly along <paramref name="path"/> once a frame for
    /// <paramref name="frames"/> frames, making up <paramref name="catchUp"/> of its way to the hand
    /// each frame, then catching up for a few more frames once the hand stops.
    /// </summary>
    private static Vector2[] TrailingPen(Vector2[] path, int frames, float catchUp)
    {
        var cumulative = new float[path.Length];
        for (int i = 1; i < path.Length; i++) cumulative[i] = cumulative[i - 1] + Vector2.Distance(path[i - 1], path[i]);
        Vector2 HandAt(float s)
        {
            // Finds the segment that holds length s. Starting at 1 and stopping at the last index
            // keeps both ends of the segment inside the array, given a path of at least two
            // points.
            int i = 1;
            while (i < path.Length - 1 && cumulative[i] < s) i++;
            float span = cumulative[i] - cumulative[i - 1];
            return Vector2.Lerp(path[i - 1], path[i], span > 0f ? Math.Clamp((s - cumulative[i - 1]) / span, 0f, 1f) : 1f);
        }
        var shown = new List<Vector2> { path[0] };
        var pen = path[0];
        // For the six extra frames the hand rests at the end and the pen closes part of the gap
        // each time. At a catch-up of 0.28 it still has 0.72 to the sixth power, about 14%, of the
        // gap left, so the stroke ends a little short as a real one would.
        for (int k = 1; k <= frames + 6; k++)
        {
            pen += (HandAt(cumulative[^1] * MathF.Min(1f, k / (float)frames)) - pen) * catchUp;
            shown.Add(pen);
        }
        return shown.ToArray();
    }

    [Fact]
    public void The_hand_path_undoes_the_pen_it_assumes()
    {
        var drawn = TestRunes.Triangle.Placed(new Vector2(100, 100), 300);
        // Ten steps along each of the first three segments: i = 17 lies 0.7 of the way along the
        // second.
        var hand = Enumerable.Range(0, 30).Select(i => Vector2.Lerp(drawn[i / 10], drawn[i / 10 + 1], i % 10 / 10f)).ToArray();
        var pen = new Vector2[hand.Length];
        pen[0] = hand[0];
        // Solved for the hand, this step reads pen[i - 1] + (pen[i] - pen[i - 1]) / PenCatchUp.
        // HandPath has to amount to that, so the lag must be the same here as in the matcher.
        for (int i = 1; i < hand.Length; i++) pen[i] = pen[i - 1] + (hand[i] - pen[i - 1]) * StrokeMatcher.PenCatchUp;
        var undone = StrokeMatcher.HandPath(pen);
        for (int i = 0; i < hand.Length; i++) Assert.True(Vector2.Distance(hand[i], undone[i]) < 0.01f, $"point {i}");
    }

    /// <summary>
    /// The three rates differ while the matcher assumes a single one, so at least two rows test a
    /// pen that lags more or less than expected.
    /// </summary>
    [Theory]
    [InlineData(18, 0.28f)] // 0.3 s at 60 frames a second, the pen 50 ms behind
    [InlineData(24, 0.35f)]
    [InlineData(12, 0.45f)]
    public void A_loop_drawn_in_a_hurry_with_a_trailing_pen_matches_and_a_round_one_does_not_become_a_triangle(int frames, float catchUp)
    {
        foreach (var rune in new[] { TestRunes.Triangle, TestRunes.Bolt, TestRunes.Hourglass })
        {
            var stroke = TrailingPen(rune.Placed(new Vector2(100, 100), 300), frames, catchUp);
            // All patterns compete here, so the rune must beat the others as well as pass the
            // threshold.
            var best = StrokeMatcher.FindBest(new[] { stroke }, Patterns);
            Assert.True(best.Index >= 0 && Patterns[best.Index] == rune.Pattern && best.Score >= Threshold, $"{rune.Name}: {best.Score}");
        }
        var circle = Enumerable.Range(0, 65).Select(i => new Vector2(250, 250) + 150 * new Vector2(MathF.Cos(i * MathF.Tau / 64), MathF.Sin(i * MathF.Tau / 64))).ToArray();
        // The counter-check: undoing a lag sharpens corners, and must not sharpen a circle into a
        // triangle.
        Assert.True(StrokeMatcher.Score(TrailingPen(circle, frames, catchUp), TestRunes.Triangle.Pattern) < Threshold);
    }

    [Fact]
    public void Self_crossings_are_counted_once_each()
    {
        // Against a plain count of every pair of segments, on loops that cross themselves often and seldom.
        var random = new System.Random(5);
        // The fixed seed gives the same 200 shapes on every run, so a failure can be repeated. The
        // turns go from 1 to 5 in rotation.
        for (int shape = 0; shape < 200; shape++)
        {
            int turns = 1 + shape % 5;
            var points = Enumerable.Range(0, 40).Select(i =>
            {
                float a = MathF.Tau * turns * i / 39f;
                return new Vector2(200 + 150 * MathF.Cos(a) + random.Next(-40, 40), 200 + 90 * MathF.Sin(a * 1.5f) + random.Next(-40, 40));
            }).ToArray();
            var loop = StrokeMatcher.Prepare(new[] { points }, 24f).Open!;
            Assert.Equal(PlainCrossings(loop), loop.Crossings);
        }
    }

    private static int PlainCrossings(PreparedShape s)
    {
        int n = StrokeMatcher.SampleCount;
        // Each inner point is averaged with its neighbours at weights 1/4, 1/2, 1/4, and the ends
        // stay as they are. The weights matter: other smoothing could add or remove small
        // crossings and break the exact comparison with the matcher.
        var p = Enumerable.Range(0, n).Select(i => i == 0 || i == n - 1
            ? new Vector2(s.X[i], s.Y[i])
            : 0.25f * new Vector2(s.X[i - 1], s.Y[i - 1]) + 0.5f * new Vector2(s.X[i], s.Y[i]) + 0.25f * new Vector2(s.X[i + 1], s.Y[i + 1])).ToArray();
        // The sign tells on which side of the line through a and b the point c lies; 0 means on
        // the line.
        static float Side(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        int count = 0;
        // The inner loop starts two further on, because neighbouring segments share a point and
        // would meet there without crossing. It also takes each pair once.
        for (int i = 1; i < n; i++)
            for (int j = i + 2; j < n; j++)
            {
                float d1 = Side(p[i - 1], p[i], p[j - 1]), d2 = Side(p[i - 1], p[i], p[j]);
                float d3 = Side(p[j - 1], p[j], p[i - 1]), d4 = Side(p[j - 1], p[j], p[i]);
                // Segments cross when each one's ends lie on opposite sides of the other. A mere
                // touch gives a product of 0 and is not counted.
                if (d1 * d2 < 0f && d3 * d4 < 0f) count++;
            }
        return count;
    }

    [Fact]
    public void An_arrow_matches_with_its_arms_in_any_order()
    {
        Vector2 tail = new(500, 900), tip = new(500, 300), left = new(310, 500), right = new(690, 500);
        var arms = new[] { tail, left, right };
        foreach (var first in arms)
            foreach (var middle in arms.Where(a => a != first))
            {
                // With three arms, two choices leave exactly one, so the loops cover all six
                // orders. The tip is passed twice, as in drawing the arrow without lifting the
                // pen.
                var last = arms.Single(a => a != first && a != middle);
                var stroke = new[] { first, tip, middle, tip, last };
                Assert.True(StrokeMatcher.Score(stroke, TestRunes.Arrow.Pattern) > 0.9f, $"{first} {middle} {last}");
            }
    }

    [Fact]
    public void A_stroke_of_a_hundred_thousand_points_is_scored_without_harm()
    {
        var coil = TestRunes.Coil.Placed(new Vector2(100, 100), 300);
        var dense = Enumerable.Range(0, 100_000).Select(i =>
        {
            float t = i / 99_999f * (coil.Length - 1);
            // The last point has t = coil.Length - 1, where k + 1 would run past the end. Capping
            // k there makes the blend factor 1, which gives the final point exactly.
            int k = Math.Min((int)t, coil.Length - 2);
            return Vector2.Lerp(coil[k], coil[k + 1], t - k);
        }).ToArray();
        var best = StrokeMatcher.FindBest(new[] { dense }, Patterns);
        Assert.Same(TestRunes.Coil.Pattern, Patterns[best.Index]);
        // One bad point among many must not spread through the sums and turn the whole score into
        // NaN.
        dense[500] = new Vector2(float.NaN, float.PositiveInfinity);
        Assert.True(float.IsFinite(StrokeMatcher.Score(dense, TestRunes.Coil.Pattern)));
    }

    /// <summary>
    /// Strokes with nothing to measure: no points, no length, no finite coordinates, or too small
    /// to be meant. In the last row differences reach 6e38, beyond the largest float of about
    /// 3.4e38, so lengths overflow to infinity.
    /// </summary>
    public static TheoryData<Vector2[]> Degenerate => new()
    {
        Array.Empty<Vector2>(),
        new[] { new Vector2(5, 5) },
        new[] { new Vector2(5, 5), new Vector2(5, 5), new Vector2(5, 5) },
        new[] { new Vector2(float.NaN, 1), new Vector2(2, float.PositiveInfinity) },
        new[] { new Vector2(5, 5), new Vector2(5.000001f, 5) },
        new[] { new Vector2(100, 100), new Vector2(103, 101), new Vector2(101, 103) }, // a tap with a little shake
        new[] { new Vector2(-3e38f, 0), new Vector2(3e38f, 1e38f), new Vector2(0, -3e38f), new Vector2(-3e38f, 0) }, // too far to measure
    };

    [Theory]
    [MemberData(nameof(Degenerate))]
    public void Degenerate_strokes_score_nothing(Vector2[] stroke)
    {
        Assert.Equal(MatchScore.None, StrokeMatcher.FindBest(new[] { stroke }, Patterns));
        foreach (var p in Patterns)
        {
            // A minimum size of 0 lifts the limit that FindBest applied above, so tiny strokes
            // reach the arithmetic too, and NaN or infinity there fails the test.
            float s = StrokeMatcher.Score(stroke, p, minimumSize: 0f);
            Assert.True(s == 0f || float.IsFinite(s));
        }
    }

    [Fact]
    public void Multi_stroke_templates_match_only_the_same_number_of_strokes()
    {
        // A cross as two strokes.
        var cross = new StrokePattern("cross", new[]
        {
            new StrokeTemplate(new[] { new[] { new Vector2(0, 0), new Vector2(1, 1) }, new[] { new Vector2(1, 0), new Vector2(0, 1) } }),
        });
        var a = new[] { new Vector2(100, 100), new Vector2(300, 300) };
        var b = new[] { new Vector2(300, 100), new Vector2(100, 300) };
        var best = StrokeMatcher.FindBest(new[] { a, b }, new[] { cross });
        Assert.Equal(0, best.Index);
        Assert.True(best.Score > 0.95f);
        // The same four points joined into one stroke must give no match at all, not merely a low
        // score.
        Assert.Equal(MatchScore.None, StrokeMatcher.FindBest(new[] { a.Concat(b).ToArray() }, new[] { cross }));
    }

    [Fact]
    public void Patterns_refuse_templates_without_length_or_with_bad_points()
    {
        // Refused when the pattern is built, so matching does not meet a template of zero length,
        // one with NaN in it, or a pattern with no template.
        Assert.Throws<ArgumentException>(() => new StrokePattern("dot", false, new[] { new Vector2(1, 1), new Vector2(1, 1) }));
        Assert.Throws<ArgumentException>(() => new StrokePattern("nan", false, new[] { new Vector2(float.NaN, 1), new Vector2(1, 1) }));
        Assert.Throws<ArgumentException>(() => new StrokePattern("none", Array.Empty<StrokeTemplate>()));
    }
}
