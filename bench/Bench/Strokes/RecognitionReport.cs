/*
 * Measures how well strokes are told apart as runes and writes the results as markdown tables to a
 * given writer. One report scores generated drawings against the plain patterns; the other two let
 * simulated players cast runes and measure their drawings again as the casts add up. Seeds are
 * fixed numbers or count up from 1, and nothing is kept between calls, so each report can run
 * alone. Rates are worked out in full before their row is written, and the cells must match the
 * header's columns.
 */
using System.Numerics;
using Runestroke.Content.Strokes;
using Runestroke.Platform.Strokes;
using Runestroke.Support.Strokes;

namespace Runestroke.Bench.Strokes;

/// <summary>
/// The recognizer's figures on the generated drawing sets at the default acceptance threshold, as
/// markdown tables: the share of each rune's drawings recognized as that rune, and the share of each
/// kind of ordinary stroke taken for any rune, on two seeds each.
/// </summary>
public static class RecognitionReport
{
    private static readonly Vector2 View = new(1080, 1920);

    /// <summary>
    /// Each way of drawing is tested on perRune drawings of each rune for both seeds, so time grows
    /// with the product of these. perRune must be at least 1: a rune without drawings forms no
    /// group, and looking up its rate would throw.
    /// </summary>
    public static void Print(TextWriter output, int perRune = 1000, int ordinary = 10000)
    {
        var patterns = RuneShapes.All.Select(r => r.Pattern).ToArray();
        float threshold = StrokeRecognizer.DefaultAcceptanceThreshold;
        // Picks the best pattern first and applies the threshold afterwards. A drawing that scores
        // higher for another rune therefore counts as a miss for its own, even if its own score
        // would pass. A negative index or a score below the threshold gives null.
        StrokePattern? Recognize(IReadOnlyList<Vector2> stroke)
        {
            var best = StrokeMatcher.FindBest(new[] { stroke }, patterns);
            return best.Index >= 0 && best.Score >= threshold ? patterns[best.Index] : null;
        }

        int[] runeSeeds = { 1, 2 }, ordinarySeeds = { 1001, 1002 };
        var variants = Enum.GetValues<RuneVariant>();
        output.WriteLine($"Rune drawings recognized as their rune, per way of drawing ({perRune} drawings per rune, way and seed; seed 1 / seed 2; threshold {threshold}):");
        output.WriteLine();
        output.WriteLine("| Rune | " + string.Join(" | ", variants) + " |");
        output.WriteLine("|---|" + string.Concat(variants.Select(_ => "---:|")));
        // Maps each way of drawing to a list with one rune-to-percentage dictionary per seed, in
        // the order of runeSeeds; the "seed 1 / seed 2" cells rely on that order. With 1000
        // drawings, 987 hits give 98.7.
        var rates = variants.ToDictionary(v => v, v => runeSeeds.Select(s => StrokeSynthesizer.RuneSet(RuneShapes.All, s, perRune, View, v)
            .GroupBy(d => d.Rune).ToDictionary(g => g.Key, g => 100.0 * g.Count(d => Recognize(d.Stroke) == g.Key.Pattern) / g.Count())).ToList());
        foreach (var rune in RuneShapes.All)
            output.WriteLine($"| {rune.Name} | " + string.Join(" | ", variants.Select(v => string.Join(" / ", rates[v].Select(r => $"{r[rune]:F1}")))) + " |");
        output.WriteLine();
        output.WriteLine($"Ordinary strokes taken for any rune ({ordinary} strokes per seed, kinds mixed):");
        output.WriteLine();
        output.WriteLine("| Kind | " + string.Join(" | ", ordinarySeeds.Select(s => $"seed {s}")) + " |");
        output.WriteLine("|---|" + string.Concat(ordinarySeeds.Select(_ => "---:|")));
        // The inner ToList stores each verdict, so every stroke is matched once; left lazy, each
        // kind's row and the total would generate and match the whole set again.
        var ordinarySets = ordinarySeeds.Select(s => StrokeSynthesizer.OrdinarySet(s, ordinary, View).Select(o => (o.Kind, Taken: Recognize(o.Stroke) != null)).ToList()).ToList();
        foreach (var kind in Enum.GetValues<OrdinaryStrokeKind>())
            output.WriteLine($"| {kind} | " + string.Join(" | ", ordinarySets.Select(set =>
            {
                var mine = set.Where(o => o.Kind == kind).ToList();
                return $"{mine.Count(o => o.Taken)} of {mine.Count} ({100.0 * mine.Count(o => o.Taken) / mine.Count:F1}%)";
            })) + " |");
        // Pools all strokes of a seed, so frequent kinds weigh more than they would in a mean of
        // the rows above.
        output.WriteLine("| all | " + string.Join(" | ", ordinarySets.Select(set => $"{set.Count(o => o.Taken)} of {set.Count} ({100.0 * set.Count(o => o.Taken) / set.Count:F2}%)")) + " |");
    }

    /// <summary>
    /// The learning curve: simulated players with a steady hand of their own (slanted, squat) cast each
    /// rune in turn; the share of fresh drawings taken after 0, 5, 10 and 20 casts, and the share of
    /// ordinary strokes taken for any rune once every rune has learned the hand.
    /// </summary>
    public static void PrintLearning(TextWriter output, int measure = 200, int ordinary = 4000)
    {
        // Running totals of casts, which must ascend from 0 because the loop below casts only the
        // differences.
        int[] marks = { 0, 5, 10, 15, 20, 30, 40 };
        var hands = new (string Name, Func<StrokeSynthesizer, RuneShape, List<Vector2>> Hand)[]
        {
            ("slanted 35°", SimulatedPlayer.Slanted(35f)),
            ("slanted −35°", SimulatedPlayer.Slanted(-35f)),
            ("squat (half height)", SimulatedPlayer.Squat(0.5f)),
            ("loops open 15%", SimulatedPlayer.OpenLoops(0.15f)),
        };
        output.WriteLine($"Learning the player's hand: share of {measure} fresh drawings taken as the rune after so many casts (seed 3):");
        output.WriteLine();
        output.WriteLine("| Hand | Rune | " + string.Join(" | ", marks.Select(m => $"{m} casts")) + " |");
        output.WriteLine("|---|---|" + string.Concat(marks.Select(_ => "---:|")));
        var patterns = RuneShapes.All.Select(r => r.Pattern).ToArray();
        foreach (var (name, hand) in hands)
        {
            // One player per hand goes through all the runes, so later runes are measured with the
            // earlier ones already learned, and the ordinary-stroke count below meets a player who
            // has cast every rune 40 times.
            var player = new SimulatedPlayer(RuneShapes.All, hand, 3, View);
            foreach (var rune in RuneShapes.All)
            {
                var rates = new List<float>();
                int cast = 0;
                foreach (int m in marks)
                {
                    // Casts only what is missing to reach the mark: 0, 5, 5, 5, 5, 10, 10.
                    player.Cast(rune, m - cast);
                    cast = m;
                    rates.Add(player.Rate(rune, measure));
                }
                output.WriteLine($"| {name} | {rune.Name} | " + string.Join(" | ", rates.Select(r => $"{100 * r:F1}%")) + " |");
            }
            int taken = StrokeSynthesizer.OrdinarySet(1001, ordinary, View)
                .Count(o => StrokeMatcher.FindBest(new[] { o.Stroke }, patterns, player.Personal, StrokeRecognizer.DefaultAcceptanceThreshold).Score
                    >= StrokeRecognizer.DefaultAcceptanceThreshold);
            // Fills three cells and leaves six empty, matching the header's two names and seven
            // marks.
            output.WriteLine($"| {name} | ordinary strokes taken, every rune learned | {taken} of {ordinary} ({100.0 * taken / ordinary:F2}%) |" + string.Concat(marks.Skip(1).Select(_ => " |")));
        }
    }

    /// <summary>
    /// The learning curve's spread: for each hand and rune, a fresh player per seed (seeds 1 to
    /// <paramref name="seeds"/>) casting only that rune; the share taken before, after 20 casts, and the
    /// lowest share measured every 5 casts from cast 20 to cast 40 (does the learning hold?).
    /// </summary>
    public static void PrintLearningSeeds(TextWriter output, int seeds = 8, int measure = 200)
    {
        var hands = new (string Name, Func<StrokeSynthesizer, RuneShape, List<Vector2>> Hand)[]
        {
            ("slanted 35°", SimulatedPlayer.Slanted(35f)),
            ("slanted −35°", SimulatedPlayer.Slanted(-35f)),
            ("squat (half height)", SimulatedPlayer.Squat(0.5f)),
        };
        output.WriteLine($"Learning on {seeds} seeds (a fresh player per seed casting one rune; {measure} fresh drawings per measure):");
        output.WriteLine();
        output.WriteLine("| Hand | Rune | 0 casts, lowest–highest | 20 casts, lowest | lowest from cast 20 to 40 |");
        output.WriteLine("|---|---|---:|---:|---:|");
        foreach (var (name, hand) in hands)
            foreach (var rune in RuneShapes.All)
            {
                var before = new List<float>();
                var at20 = new List<float>();
                var held = new List<float>();
                for (int seed = 1; seed <= seeds; seed++)
                {
                    // Made anew for each seed and rune, so no other rune's casts affect the
                    // figures.
                    var player = new SimulatedPlayer(RuneShapes.All, hand, seed, View);
                    before.Add(player.Rate(rune, measure));
                    player.Cast(rune, 20);
                    at20.Add(player.Rate(rune, measure));
                    // The measure at 20 casts opens the held list, followed by those at 25, 30, 35
                    // and 40: five per seed, 40 with eight seeds. The last column can thus never
                    // exceed the one before it.
                    held.Add(at20[^1]);
                    for (int cast = 25; cast <= 40; cast += 5)
                    {
                        player.Cast(rune, 5);
                        held.Add(player.Rate(rune, measure));
                    }
                }
                // The minimum and maximum run over all seeds, so one bad seed sets the figure. At
                // least one seed is needed, since Min throws on an empty list.
                output.WriteLine($"| {name} | {rune.Name} | {100 * before.Min():F1}–{100 * before.Max():F1}% | {100 * at20.Min():F1}% | {100 * held.Min():F1}% |");
            }
    }
}
