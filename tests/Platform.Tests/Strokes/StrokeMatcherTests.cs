/*
 * Tests StrokeMatcher directly with exact rune outlines, drawn variants and broken input. FindBest
 * takes the strokes of one drawing and returns the index and score of the best pattern, while
 * Score rates one stroke against one pattern. Scores are held against the recognizer's own default
 * threshold, so changing that value moves these tests as well. Two further tests cover templates
 * of several strokes and the input that StrokePattern refuses.
 */
using System.Numerics;
using Runestroke.Content.Strokes;
using Runestroke.Platform.Strokes;
using Runestroke.Support.Strokes;

namespace Runestroke.Platform.Tests.Strokes;

public class StrokeMatcherTests
{
    private static readonly StrokePattern[] Patterns = RuneShapes.All.Select(r => r.Pattern).ToArray();
    private const float Threshold = StrokeRecognizer.DefaultAcceptanceThreshold;

    private static Vector2[] Turned(IEnumerable<Vector2> points, float degrees, Vector2 about)
    {
        float a = degrees * MathF.PI / 180f, c = MathF.Cos(a), s = MathF.Sin(a);
        return points.Select(p =>
        {
            var d = p - about;
            // Plain rotation around a centre: at 90 degrees an offset of (1, 0) becomes (0, 1).
            // With Y pointing down the screen, positive angles look clockwise.
            return about + new Vector2(d.X * c - d.Y * s, d.X * s + d.Y * c);
        }).ToArray();
    }

    [Fact]
    public void Each_rune_matches_its_own_pattern_and_stays_clear_of_the_others()
    {
        foreach (var rune in RuneShapes.All)
        {
            var stroke = rune.Placed(new Vector2(100, 100), 300);
            var best = StrokeMatcher.FindBest(new[] { stroke }, Patterns);
            Assert.Same(rune.Pattern, Patterns[best.Index]);
            Assert.True(best.Score > 0.9f, $"{rune.Name} scores {best.Score} against itself");
            // Other patterns must stay 0.05 below the threshold, not merely under it, so a
            // slightly untidy drawing does not tip over into another rune.
            foreach (var other in Patterns.Where(p => p != rune.Pattern))
                Assert.True(StrokeMatcher.Score(stroke, other) < Threshold - 0.05f, $"{rune.Name} scores {StrokeMatcher.Score(stroke, other)} as {other.Name}");
        }
        Assert.Equal(6, RuneShapes.All.Select(r => r.Name).Distinct().Count());
        Assert.Same(RuneShapes.BlackHole, RuneShapes.Find("Black Hole"));
        // An unknown name gives null and does not throw.
        Assert.Null(RuneShapes.Find("rainbow"));
    }

    [Theory]
    [InlineData(40f, 0f, 0f)]
    [InlineData(900f, 50f, 700f)]
    [InlineData(12000f, -5000f, -5000f)]
    public void Scores_do_not_depend_on_size_or_place(float size, float x, float y)
    {
        foreach (var rune in RuneShapes.All)
        {
            // The reference is 300 units in size, so the cases run from about an eighth of it to
            // 40 times it, including negative coordinates.
            float reference = StrokeMatcher.Score(rune.Placed(new Vector2(100, 100), 300), rune.Pattern);
            float moved = StrokeMatcher.Score(rune.Placed(new Vector2(x, y), size), rune.Pattern);
            Assert.Equal(reference, moved, 3);
        }
    }

    [Theory]
    [InlineData(-20f, true)]
    [InlineData(-10f, true)]
    [InlineData(10f, true)]
    [InlineData(20f, true)]
    [InlineData(60f, false)]
    [InlineData(-60f, false)]
    [InlineData(90f, false)]
    public void Turns_within_about_20_degrees_are_forgiven_and_larger_ones_are_not(float degrees, bool recognized)
    {
        // Hurried drawings, so the margin is real; 30 of each rune at exactly this turn.
        var synth = new StrokeSynthesizer(11, new Vector2(1080, 1920));
        foreach (var rune in RuneShapes.All)
        {
            int hits = 0;
            for (int i = 0; i < 30; i++)
            {
                var best = StrokeMatcher.FindBest(new[] { synth.DrawRune(rune, degrees) }, Patterns);
                // A hit needs the right rune and a score at the threshold or above; being the best
                // of several poor matches is not enough.
                if (best.Index >= 0 && Patterns[best.Index] == rune.Pattern && best.Score >= Threshold) hits++;
            }
            // Forgiven turns may lose 3 of 30 drawings, while for larger turns a single hit is a
            // failure.
            if (recognized) Assert.True(hits >= 27, $"{rune.Name} at {degrees}°: {hits} of 30");
            else Assert.True(hits == 0, $"{rune.Name} at {degrees}°: {hits} of 30");
        }
    }

    [Fact]
    public void Upside_down_runes_are_not_recognized_unless_the_shape_looks_the_same()
    {
        foreach (var rune in RuneShapes.All)
        {
            var stroke = rune.Placed(new Vector2(100, 100), 300);
            // The rune starts at (100, 100) with size 300, so (250, 250) is the middle of its
            // square and the half turn keeps it in place.
            var flipped = Turned(stroke, 180f, new Vector2(250, 250));
            bool symmetric = rune == RuneShapes.IceShard || rune == RuneShapes.Lightning; // a diamond and a bolt look the same turned over
            // Comparing with the flag tests both directions: symmetric runes must still be
            // accepted and the others must be rejected.
            Assert.Equal(symmetric, StrokeMatcher.Score(flipped, rune.Pattern) >= Threshold);
        }
    }

    [Fact]
    public void Closed_runes_match_from_any_starting_point_and_either_way()
    {
        foreach (var rune in RuneShapes.All.Where(r => r.Closed))
        {
            // A closed outline ends on its starting point. That repeat is dropped here, or it
            // would sit as a double point in the middle once the loop is shifted.
            var loop = rune.Placed(new Vector2(100, 100), 300)[..^1];
            for (int start = 0; start < loop.Length; start++)
            {
                // Moves the start and closes the loop again: corners A, B, C with start 1 become
                // B, C, A, B.
                var shifted = loop.Skip(start).Concat(loop.Take(start)).Append(loop[start]).ToArray();
                Assert.True(StrokeMatcher.Score(shifted, rune.Pattern) > 0.9f);
                Assert.True(StrokeMatcher.Score(shifted.Reverse().ToArray(), rune.Pattern) > 0.9f);
            }
        }
        var arrow = RuneShapes.ToxicArrow.Placed(Vector2.Zero, 300);
        // An open rune has two fixed ends, so it is tested drawn backwards but not from other
        // starting points.
        Assert.True(StrokeMatcher.Score(arrow.Reverse().ToArray(), RuneShapes.ToxicArrow.Pattern) > 0.95f);
    }

    public static TheoryData<Vector2[]> Degenerate => new()
    {
        Array.Empty<Vector2>(),
        new[] { new Vector2(5, 5) },
        new[] { new Vector2(5, 5), new Vector2(5, 5), new Vector2(5, 5) },
        new[] { new Vector2(float.NaN, 1), new Vector2(2, float.PositiveInfinity) },
        new[] { new Vector2(5, 5), new Vector2(5.000001f, 5) },
        new[] { new Vector2(100, 100), new Vector2(103, 101), new Vector2(101, 103) }, // a tap with a little shake
    };

    [Theory]
    [MemberData(nameof(Degenerate))]
    public void Degenerate_strokes_score_nothing(Vector2[] stroke)
    {
        // With the default minimum size, the whole list, from no points at all to the shaky tap,
        // must give no match.
        Assert.Equal(MatchScore.None, StrokeMatcher.FindBest(new[] { stroke }, Patterns));
        foreach (var p in Patterns)
        {
            // A minimum size of 0 lets tiny strokes through to the scoring itself, where dividing
            // by a length near zero could produce NaN or infinity.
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
        // These are the template's two strokes enlarged 200 times and moved to (100, 100), in the
        // same order and direction.
        var a = new[] { new Vector2(100, 100), new Vector2(300, 300) };
        var b = new[] { new Vector2(300, 100), new Vector2(100, 300) };
        var best = StrokeMatcher.FindBest(new[] { a, b }, new[] { cross });
        Assert.Equal(0, best.Index);
        Assert.True(best.Score > 0.95f);
        // The same four points joined into one stroke must give nothing, because the number of
        // strokes has to agree before shapes are compared.
        Assert.Equal(MatchScore.None, StrokeMatcher.FindBest(new[] { a.Concat(b).ToArray() }, new[] { cross }));
    }

    [Fact]
    public void Patterns_refuse_templates_without_length_or_with_bad_points()
    {
        // Two equal points have no length, so there is no size by which the template could be
        // scaled.
        Assert.Throws<ArgumentException>(() => new StrokePattern("dot", false, new[] { new Vector2(1, 1), new Vector2(1, 1) }));
        Assert.Throws<ArgumentException>(() => new StrokePattern("nan", false, new[] { new Vector2(float.NaN, 1), new Vector2(1, 1) }));
        Assert.Throws<ArgumentException>(() => new StrokePattern("none", Array.Empty<StrokeTemplate>()));
    }
}
