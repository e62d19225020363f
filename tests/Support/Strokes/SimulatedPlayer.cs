using System.Numerics;
using Runestroke.Platform.Strokes;

namespace Runestroke.Support.Strokes;

/// <summary>
/// A player with a steady hand of their own drawing one rune again and again, a second and a half
/// apart, while the recognizer learns from what it takes; measured every few casts on fresh drawings
/// of the same hand (the measuring itself teaches nothing).
/// </summary>
public sealed class SimulatedPlayer
{
    private readonly IReadOnlyList<RuneShape> _runes;
    private readonly StrokePattern[] _patterns;
    private readonly Func<StrokeSynthesizer, RuneShape, List<Vector2>> _hand;
    private readonly StrokeSynthesizer _drawing;
    private readonly StrokeSynthesizer _measuring;
    private readonly float _threshold;

    /// <param name="hand">How this player draws a rune (a slant, a squat shape, …).</param>
    public SimulatedPlayer(IReadOnlyList<RuneShape> runes, Func<StrokeSynthesizer, RuneShape, List<Vector2>> hand, int seed, Vector2 viewSize,
        float threshold = StrokeRecognizer.DefaultAcceptanceThreshold)
    {
        _runes = runes;
        _patterns = runes.Select(r => r.Pattern).ToArray();
        _hand = hand;
        _drawing = new StrokeSynthesizer(seed, viewSize);
        _measuring = new StrokeSynthesizer(seed + 7919, viewSize);
        _threshold = threshold;
    }

    public PersonalTemplates Personal { get; } = new();

    /// <summary>Share of <paramref name="count"/> fresh drawings of <paramref name="rune"/> taken as it.</summary>
    public float Rate(RuneShape rune, int count)
    {
        int hits = 0;
        for (int i = 0; i < count; i++) if (Taken(_hand(_measuring, rune)) == rune.Pattern) hits++;
        return hits / (float)count;
    }

    /// <summary>Draws <paramref name="rune"/> until it has been cast <paramref name="casts"/> more times (or 20 times as many drawings have failed); returns the drawings made.</summary>
    public int Cast(RuneShape rune, int casts)
    {
        int drawings = 0;
        for (int cast = 0; cast < casts && drawings < 20 * casts; drawings++)
        {
            var stroke = _hand(_drawing, rune);
            var best = StrokeMatcher.FindBest(new[] { stroke }, _patterns, Personal, _threshold);
            var pattern = best.Index >= 0 ? _patterns[best.Index] : null;
            Personal.Observe(pattern, best.Score, _threshold, stroke, _time);
            _time += 1.5f;
            if (best.Score >= _threshold && pattern == rune.Pattern) cast++;
        }
        return drawings;
    }

    private float _time;

    private StrokePattern? Taken(List<Vector2> stroke)
    {
        var best = StrokeMatcher.FindBest(new[] { stroke }, _patterns, Personal, _threshold);
        return best.Index >= 0 && best.Score >= _threshold ? _patterns[best.Index] : null;
    }

    /// <summary>A hand that slants every rune by <paramref name="degrees"/> (clockwise on screen).</summary>
    public static Func<StrokeSynthesizer, RuneShape, List<Vector2>> Slanted(float degrees) => (s, r) => s.DrawRune(r, degrees);

    /// <summary>A hand that draws every rune at <paramref name="heightShare"/> of its height.</summary>
    public static Func<StrokeSynthesizer, RuneShape, List<Vector2>> Squat(float heightShare) => (s, r) =>
    {
        var stroke = s.DrawRune(r);
        float middle = stroke.Average(p => p.Y);
        return stroke.Select(p => p with { Y = MathF.Round(middle + (p.Y - middle) * heightShare) }).ToList();
    };

    /// <summary>A hand that leaves every loop rune open by <paramref name="share"/> of its length.</summary>
    public static Func<StrokeSynthesizer, RuneShape, List<Vector2>> OpenLoops(float share) => (s, r) =>
    {
        s.LoopOpening = share;
        return s.DrawRune(r);
    };
}
