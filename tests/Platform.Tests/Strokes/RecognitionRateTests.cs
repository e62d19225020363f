/*
 * Measures how often generated drawings are taken for runes, using the same matcher and acceptance
 * threshold as the recognizer component. Recognize turns one stroke into the accepted pattern or
 * null, and the theories count its results over large sets. The sets come from fixed seeds, so a
 * failed limit can be reproduced, and the last test guards that property.
 */
using System.Numerics;
using Runestroke.Content.Strokes;
using Runestroke.Platform.Strokes;
using Runestroke.Support.Strokes;

namespace Runestroke.Platform.Tests.Strokes;

/// <summary>The generated drawing sets: hurried rune drawings must be recognized, attack strokes must not be.</summary>
public class RecognitionRateTests
{
    private static readonly Vector2 View = new(1080, 1920);
    private static readonly StrokePattern[] Patterns = RuneShapes.All.Select(r => r.Pattern).ToArray();

    private static StrokePattern? Recognize(IReadOnlyList<Vector2> stroke)
    {
        var best = StrokeMatcher.FindBest(new[] { stroke }, Patterns);
        // The index is tested first because a negative one means no match and cannot be used to
        // look up a pattern.
        return best.Index >= 0 && best.Score >= StrokeRecognizer.DefaultAcceptanceThreshold ? Patterns[best.Index] : null;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void At_least_98_percent_of_rune_drawings_are_recognized_as_their_rune(int seed)
    {
        var set = StrokeSynthesizer.RuneSet(seed, 200, View).ToList();
        // 6 runes with 200 drawings each.
        Assert.Equal(1200, set.Count);
        // A drawing counts as missed when nothing is accepted and also when a different rune is.
        var misses = set.Where(d => Recognize(d.Stroke) != d.Rune.Pattern).ToList();
        // The limit is 24 of 1200. Alone it would let one rune miss 20 of its 200, so the loop
        // below also caps each rune at 8.
        Assert.True(misses.Count <= set.Count * 0.02,
            $"{misses.Count} of {set.Count} missed: " + string.Join(", ", misses.GroupBy(m => m.Rune.Name).Select(g => $"{g.Key} {g.Count()}")));
        // And no single rune lags far behind the others.
        foreach (var rune in RuneShapes.All)
            Assert.True(misses.Count(m => m.Rune == rune) <= 200 * 0.04, $"{rune.Name}: {misses.Count(m => m.Rune == rune)} of 200 missed");
    }

    [Theory]
    [InlineData(1001)]
    [InlineData(1002)]
    public void At_most_1_percent_of_ordinary_strokes_are_taken_for_any_rune(int seed)
    {
        var set = StrokeSynthesizer.OrdinarySet(seed, 2000, View).ToList();
        // A kind missing from the set would pass the checks below without being tested.
        foreach (OrdinaryStrokeKind kind in Enum.GetValues<OrdinaryStrokeKind>())
            Assert.Contains(set, s => s.Kind == kind);
        var taken = set.Where(s => Recognize(s.Stroke) != null).ToList();
        Assert.True(taken.Count <= set.Count * 0.01,
            $"{taken.Count} of {set.Count} taken for runes: " + string.Join(", ", taken.GroupBy(t => t.Kind).Select(g => $"{g.Key} {g.Count()}")));
        // Plain lines, arcs, slashes and taps never match.
        Assert.DoesNotContain(taken, t => t.Kind is OrdinaryStrokeKind.Line or OrdinaryStrokeKind.Arc or OrdinaryStrokeKind.Slash or OrdinaryStrokeKind.Tap);
    }

    [Fact]
    public void The_sets_are_the_same_on_every_run()
    {
        var a = StrokeSynthesizer.RuneSet(7, 3, View).Select(d => d.Stroke).ToList();
        var b = StrokeSynthesizer.RuneSet(7, 3, View).Select(d => d.Stroke).ToList();
        Assert.Equal(a.Count, b.Count);
        // Compares the strokes point by point and exactly, with no tolerance.
        for (int i = 0; i < a.Count; i++) Assert.Equal(a[i], b[i]);
        // The upper edge is excluded: x = 1080 would already be off the screen.
        Assert.All(a, s => Assert.All(s, p => Assert.True(p.X >= 0 && p.Y >= 0 && p.X < View.X && p.Y < View.Y)));
    }
}
