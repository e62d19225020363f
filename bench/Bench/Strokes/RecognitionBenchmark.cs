using System.Numerics;
using BenchmarkDotNet.Attributes;
using Runestroke.Content.Strokes;
using Runestroke.Platform.Strokes;
using Runestroke.Support.Strokes;

namespace Runestroke.Bench.Strokes;

/// <summary>
/// Time to compare one stroke with all six rune patterns (preparing the stroke included), over a mix
/// of hurried rune drawings and ordinary attack strokes. The set-up also prints the recognition and
/// false-positive rates of the generated sets at the default acceptance threshold.
/// </summary>
[MemoryDiagnoser]
public class RecognitionBenchmark
{
    private const int Strokes = 240;
    private static readonly Vector2 View = new(1080, 1920);
    private StrokePattern[] _patterns = null!;
    private IReadOnlyList<Vector2>[][] _runes = null!;
    private IReadOnlyList<Vector2>[][] _ordinary = null!;
    private IReadOnlyList<Vector2>[][] _slanted = null!;
    private PersonalTemplates _learned = null!;

    [GlobalSetup]
    public void Setup()
    {
        _patterns = RuneShapes.All.Select(r => r.Pattern).ToArray();
        var runes = StrokeSynthesizer.RuneSet(RuneShapes.All, 1, 200, View).ToList();
        var ordinary = StrokeSynthesizer.OrdinarySet(1001, 2000, View).ToList();
        _runes = runes.Take(Strokes * 5).Where((_, i) => i % 5 == 0).Select(r => new IReadOnlyList<Vector2>[] { r.Stroke }).ToArray();
        _ordinary = ordinary.Take(Strokes).Select(o => new IReadOnlyList<Vector2>[] { o.Stroke }).ToArray();

        // A player whose hand slants every rune by 35°, every rune learned from 20 casts; their drawings
        // mostly score below the threshold for the rune itself and are taken through their kept drawings.
        var player = new SimulatedPlayer(RuneShapes.All, SimulatedPlayer.Slanted(35f), 3, View);
        foreach (var rune in RuneShapes.All) player.Cast(rune, 20);
        _learned = player.Personal;
        var slanted = new StrokeSynthesizer(11, View);
        _slanted = Enumerable.Range(0, Strokes).Select(i => new IReadOnlyList<Vector2>[] { slanted.DrawRune(RuneShapes.All[i % RuneShapes.All.Count], 35f) })
            .ToArray();

        float t = StrokeRecognizer.DefaultAcceptanceThreshold;
        int recognized = runes.Count(r => Best(r.Stroke) is var b && b.Index >= 0 && b.Score >= t && _patterns[b.Index] == r.Rune.Pattern);
        int taken = ordinary.Count(o => Best(o.Stroke) is var b && b.Index >= 0 && b.Score >= t);
        Console.WriteLine($"// Strokes: {recognized} of {runes.Count} rune drawings recognized ({100.0 * recognized / runes.Count:F2}%), " +
                          $"{taken} of {ordinary.Count} ordinary strokes taken for a rune ({100.0 * taken / ordinary.Count:F2}%)");
    }

    private MatchScore Best(IReadOnlyList<Vector2> stroke) => StrokeMatcher.FindBest(new[] { stroke }, _patterns);

    [Benchmark(OperationsPerInvoke = Strokes)]
    public float RuneDrawingAgainstAllPatterns()
    {
        // Summing and returning the scores keeps the JIT from dropping the matching as unused
        // work.
        float sum = 0;
        foreach (var s in _runes) sum += StrokeMatcher.FindBest(s, _patterns).Score;
        return sum;
    }

    [Benchmark(OperationsPerInvoke = Strokes)]
    public float OrdinaryStrokeAgainstAllPatterns()
    {
        float sum = 0;
        foreach (var s in _ordinary) sum += StrokeMatcher.FindBest(s, _patterns).Score;
        return sum;
    }

    /// <summary>The same slanted drawings with nothing learned: what the kept drawings add is the difference.</summary>
    [Benchmark(OperationsPerInvoke = Strokes)]
    public float SlantedHandAgainstAllPatterns()
    {
        float sum = 0;
        foreach (var s in _slanted) sum += StrokeMatcher.FindBest(s, _patterns).Score;
        return sum;
    }

    [Benchmark(OperationsPerInvoke = Strokes)]
    public float LearnedHandAgainstAllPatterns()
    {
        float sum = 0;
        foreach (var s in _slanted) sum += StrokeMatcher.FindBest(s, _patterns, _learned, StrokeRecognizer.DefaultAcceptanceThreshold).Score;
        return sum;
    }
}
