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
            Assert.Equal(reference, moved, 3);
        }
    }

    [Fact]
    public void Closed_runes_match_from_any_starting_point_and_either_way()
    {
        foreach (var rune in TestRunes.All.Where(r => r.Closed))
        {
            var loop = rune.Placed(new Vector2(100, 100), 300)[..^1];
            for (int start = 0; start < loop.Length; start++)
            {
                var shifted = loop.Skip(start).Concat(loop.Take(start)).Append(loop[start]).ToArray();
                Assert.True(StrokeMatcher.Score(shifted, rune.Pattern) > 0.85f, $"{rune} from {start}: {StrokeMatcher.Score(shifted, rune.Pattern)}");
                Assert.True(StrokeMatcher.Score(shifted.Reverse().ToArray(), rune.Pattern) > 0.85f, $"{rune} from {start} reversed: {StrokeMatcher.Score(shifted.Reverse().ToArray(), rune.Pattern)}");
            }
        }
        var arrow = TestRunes.Arrow.Placed(Vector2.Zero, 300);
        Assert.True(StrokeMatcher.Score(arrow.Reverse().ToArray(), TestRunes.Arrow.Pattern) > 0.95f);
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
        Assert.Equal(MatchScore.None, StrokeMatcher.FindBest(new[] { stroke }, Patterns));
        foreach (var p in Patterns)
        {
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
        Assert.Equal(MatchScore.None, StrokeMatcher.FindBest(new[] { a.Concat(b).ToArray() }, new[] { cross }));
    }

    [Fact]
    public void Patterns_refuse_templates_without_length_or_with_bad_points()
    {
        Assert.Throws<ArgumentException>(() => new StrokePattern("dot", false, new[] { new Vector2(1, 1), new Vector2(1, 1) }));
        Assert.Throws<ArgumentException>(() => new StrokePattern("nan", false, new[] { new Vector2(float.NaN, 1), new Vector2(1, 1) }));
        Assert.Throws<ArgumentException>(() => new StrokePattern("none", Array.Empty<StrokeTemplate>()));
    }
}
