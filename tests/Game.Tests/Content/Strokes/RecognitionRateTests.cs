/*
 * Draws synthetic strokes from fixed seeds, runs them through the matcher and counts how many are
 * taken for runes. Recognize makes the decision for the tests here, applying the recognizer's
 * default acceptance threshold to the best match. Rune drawings must come back as their own
 * pattern in nearly every case, while ordinary strokes must nearly always come back as null. The
 * limits are rates rather than perfect scores, and the last test checks that the generated rune
 * sets are repeatable, which keeps those counts stable.
 */
using System.Numerics;
using Runestroke.Content.Strokes;
using Runestroke.Platform.Strokes;
using Runestroke.Support.Strokes;

namespace Runestroke.Game.Tests.Content.Strokes;

/// <summary>
/// The generated drawing sets: rune drawings as people make them (squat and tall triangles, hurried
/// coils) must be recognized, ordinary strokes (attacks, loops round groups of cubes, boxes, signs,
/// doodles) must not be.
/// </summary>
public class RecognitionRateTests
{
    private static readonly Vector2 View = new(1080, 1920);
    /// <summary>
    /// FindBest answers with an index into this array, so it must be the same array that was passed
    /// to it.
    /// </summary>
    private static readonly StrokePattern[] Patterns = RuneShapes.All.Select(r => r.Pattern).ToArray();

    /// <summary>
    /// Returns null both when the matcher finds no candidate, shown by a negative index, and when
    /// the best score is under the threshold. The index is tested first because it is used to look
    /// up the pattern. A score exactly at the threshold is accepted.
    /// </summary>
    private static StrokePattern? Recognize(IReadOnlyList<Vector2> stroke)
    {
        var best = StrokeMatcher.FindBest(new[] { stroke }, Patterns);
        return best.Index >= 0 && best.Score >= StrokeRecognizer.DefaultAcceptanceThreshold ? Patterns[best.Index] : null;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void At_least_98_percent_of_each_runes_drawings_are_recognized_as_that_rune(int seed)
    {
        var set = StrokeSynthesizer.RuneSet(RuneShapes.All, seed, 300, View).ToList();
        // A miss is either a rejected drawing or one taken for another rune; the failure message
        // tells the two apart.
        var misses = set.Where(d => Recognize(d.Stroke) != d.Rune.Pattern).ToList();
        // Each rune is judged by itself, so a weak one cannot hide behind the average. With 300
        // drawings, 6 misses pass and 7 fail.
        foreach (var rune in RuneShapes.All)
            Assert.True(misses.Count(m => m.Rune == rune) <= 300 * 0.02,
                $"{rune.Name}: {misses.Count(m => m.Rune == rune)} of 300 missed ({string.Join(", ", misses.Where(m => m.Rune == rune).Select(m => Recognize(m.Stroke)?.Name ?? "nothing").GroupBy(n => n).Select(g => $"{g.Count()} as {g.Key}"))})");
    }

    [Theory]
    [InlineData(0.6f)]
    [InlineData(0.8f)]
    [InlineData(1.0f)]
    [InlineData(1.2f)]
    [InlineData(1.4f)]
    public void Fireball_triangles_of_every_natural_proportion_are_recognized(float heightOverWidth)
    {
        var synth = new StrokeSynthesizer(21, View) { TriangleProportion = heightOverWidth };
        // One synthesizer makes all 100 drawings, and two of them may miss.
        int hits = Enumerable.Range(0, 100).Count(_ => Recognize(synth.DrawRune(RuneShapes.Fireball)) == RuneShapes.Fireball.Pattern);
        Assert.True(hits >= 98, $"height/width {heightOverWidth}: {hits} of 100");
    }

    [Theory]
    [InlineData("tornado")]
    [InlineData("black hole")]
    public void Hurried_coils_and_spirals_are_recognized(string name)
    {
        var rune = RuneShapes.Find(name)!;
        // A share of 1 makes the whole run hurried, where a mixed set would dilute the hard cases.
        // The 196 hits needed below are 98% of 200.
        var synth = new StrokeSynthesizer(31, View) { HurriedShare = 1f };
        int hits = Enumerable.Range(0, 200).Count(_ => Recognize(synth.DrawRune(rune)) == rune.Pattern);
        Assert.True(hits >= 196, $"{name}: {hits} of 200");
    }

    [Theory]
    [InlineData(1001)]
    [InlineData(1002)]
    public void At_most_half_a_percent_of_ordinary_strokes_are_taken_for_any_rune(int seed)
    {
        var set = StrokeSynthesizer.OrdinarySet(seed, 4000, View).ToList();
        // Every kind must occur in the set, or the ban on certain kinds below could pass without
        // having tested them.
        foreach (OrdinaryStrokeKind kind in Enum.GetValues<OrdinaryStrokeKind>())
            Assert.Contains(set, s => s.Kind == kind);
        // The taken strokes are kept rather than just counted, so that the message can group them
        // by kind. A set of 4000 allows 20.
        var taken = set.Where(s => Recognize(s.Stroke) != null).ToList();
        Assert.True(taken.Count <= set.Count * 0.005,
            $"{taken.Count} of {set.Count} taken for runes: " + string.Join(", ", taken.GroupBy(t => t.Kind).Select(g => $"{g.Key} {g.Count()}")));
        // Plain lines, arcs, slashes, taps and the open marks never match.
        Assert.DoesNotContain(taken, t => t.Kind is OrdinaryStrokeKind.Line or OrdinaryStrokeKind.Arc or OrdinaryStrokeKind.Slash or OrdinaryStrokeKind.Tap
            or OrdinaryStrokeKind.Caret or OrdinaryStrokeKind.Vee or OrdinaryStrokeKind.Bracket or OrdinaryStrokeKind.Brace);
    }

    /// <summary>Each way of drawing, each rune, pushed to its far end: at least 95% taken as that rune.</summary>
    [Theory]
    [InlineData(RuneVariant.Mirrored)]
    [InlineData(RuneVariant.Reversed)]
    [InlineData(RuneVariant.Open)]
    [InlineData(RuneVariant.Overshoot)]
    [InlineData(RuneVariant.Lag)]
    [InlineData(RuneVariant.Jitter)]
    [InlineData(RuneVariant.ArmOrder)]
    [InlineData(RuneVariant.Mix)]
    public void Runes_drawn_the_ways_people_vary_them_are_taken(RuneVariant variant)
    {
        const int perRune = 150;
        var set = StrokeSynthesizer.RuneSet(RuneShapes.All, 5, perRune, View, variant).ToList();
        // Collects the runes that fall short before asserting, so one failure names them all. The
        // limit is 142.5 of 150, so 143 hits pass and 142 do not.
        var failures = RuneShapes.All
            .Select(rune => (rune, hits: set.Count(d => d.Rune == rune && Recognize(d.Stroke) == rune.Pattern)))
            .Where(r => r.hits < perRune * 0.95f)
            .Select(r => $"{r.rune.Name} {r.hits} of {perRune}").ToList();
        Assert.True(failures.Count == 0, $"{variant}: " + string.Join(", ", failures));
    }

    [Theory]
    [InlineData(OrdinaryStrokeKind.Circle)]
    [InlineData(OrdinaryStrokeKind.Ellipse)]
    [InlineData(OrdinaryStrokeKind.Rectangle)]
    [InlineData(OrdinaryStrokeKind.QuestionMark)]
    [InlineData(OrdinaryStrokeKind.Pigtail)]
    [InlineData(OrdinaryStrokeKind.Star)]
    [InlineData(OrdinaryStrokeKind.CheckMark)]
    [InlineData(OrdinaryStrokeKind.Wave)]
    [InlineData(OrdinaryStrokeKind.Brace)]
    [InlineData(OrdinaryStrokeKind.Bracket)]
    [InlineData(OrdinaryStrokeKind.Caret)]
    [InlineData(OrdinaryStrokeKind.Vee)]
    [InlineData(OrdinaryStrokeKind.Cross)]
    [InlineData(OrdinaryStrokeKind.DeleteMark)]
    public void Loops_boxes_and_signs_are_not_runes(OrdinaryStrokeKind kind)
    {
        // Players circle groups of cubes all the time: a round loop must not be a fireball.
        var synth = new StrokeSynthesizer(41 + (int)kind, View);
        // The seed depends on the kind, so each kind has its own repeatable run of drawings.
        // Rejected strokes are dropped here, which leaves only patterns whose names the message
        // can read.
        var taken = Enumerable.Range(0, 300).Select(_ => Recognize(synth.DrawOrdinary(kind))).Where(p => p != null).ToList();
        // Three of 300 is 1%, counted for one kind at a time.
        Assert.True(taken.Count <= 3, $"{kind}: {taken.Count} of 300 taken ({string.Join(", ", taken.GroupBy(p => p!.Name).Select(g => $"{g.Count()} as {g.Key}"))})");
    }

    [Fact]
    public void The_sets_are_the_same_on_every_run()
    {
        // The two sets are generated independently from the same seed and compared point by point
        // without tolerance.
        var a = StrokeSynthesizer.RuneSet(RuneShapes.All, 7, 3, View).Select(d => d.Stroke).ToList();
        var b = StrokeSynthesizer.RuneSet(RuneShapes.All, 7, 3, View).Select(d => d.Stroke).ToList();
        Assert.Equal(a.Count, b.Count);
        for (int i = 0; i < a.Count; i++) Assert.Equal(a[i], b[i]);
        // The view's far edges are excluded: X runs from 0 to just under 1080, Y to just under
        // 1920.
        Assert.All(a, s => Assert.All(s, p => Assert.True(p.X >= 0 && p.Y >= 0 && p.X < View.X && p.Y < View.Y)));
    }
}
