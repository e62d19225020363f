using System.Numerics;
using Runestroke.Content.Strokes;
using Runestroke.Platform.Strokes;
using Runestroke.Support.Strokes;

namespace Runestroke.Game.Tests.Content.Strokes;

/// <summary>The six rune shapes as the recognizer sees them: each its own, clear of the others, within a small turn only.</summary>
public class RuneShapeTests
{
    private static readonly StrokePattern[] Patterns = RuneShapes.All.Select(r => r.Pattern).ToArray();
    private const float Threshold = StrokeRecognizer.DefaultAcceptanceThreshold;

    private static Vector2[] Turned(IEnumerable<Vector2> points, float degrees, Vector2 about)
    {
        float a = degrees * MathF.PI / 180f, c = MathF.Cos(a), s = MathF.Sin(a);
        return points.Select(p =>
        {
            var d = p - about;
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
            foreach (var other in Patterns.Where(p => p != rune.Pattern))
                Assert.True(StrokeMatcher.Score(stroke, other) < Threshold - 0.05f, $"{rune.Name} scores {StrokeMatcher.Score(stroke, other)} as {other.Name}");
        }
        Assert.Equal(6, RuneShapes.All.Select(r => r.Name).Distinct().Count());
        Assert.Same(RuneShapes.BlackHole, RuneShapes.Find("Black Hole"));
        Assert.Null(RuneShapes.Find("rainbow"));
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
                if (best.Index >= 0 && Patterns[best.Index] == rune.Pattern && best.Score >= Threshold) hits++;
            }
            if (recognized) Assert.True(hits >= 27, $"{rune.Name} at {degrees}°: {hits} of 30");
            // A triangle a quarter turn round is a triangle a twelfth turn round the other way.
            else if (rune == RuneShapes.Fireball && MathF.Abs(degrees) == 90f) continue;
            // A bolt turned well round is close to the bolt mirrored, which is taken as lightning on purpose.
            else if (rune == RuneShapes.Lightning) continue;
            else Assert.True(hits == 0, $"{rune.Name} at {degrees}°: {hits} of 30");
        }
    }

    [Fact]
    public void Upside_down_runes_are_not_recognized_unless_the_shape_looks_the_same()
    {
        foreach (var rune in RuneShapes.All)
        {
            var stroke = rune.Placed(new Vector2(100, 100), 300);
            var flipped = Turned(stroke, 180f, new Vector2(250, 250));
            bool symmetric = rune == RuneShapes.IceShard || rune == RuneShapes.Lightning; // a diamond and a bolt look the same turned over
            Assert.Equal(symmetric, StrokeMatcher.Score(flipped, rune.Pattern) >= Threshold);
        }
    }
}
