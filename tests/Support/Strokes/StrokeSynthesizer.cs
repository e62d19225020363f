using System.Numerics;
using Runestroke.Content.Strokes;
using Runestroke.Platform.Random;
using Runestroke.Platform.Strokes;

namespace Runestroke.Support.Strokes;

/// <summary>
/// Strokes as a hurried hand makes them with a mouse, sampled once per frame in pixels of the game
/// view: rune drawings (random size, place, turn within ±15°, wobble, speed, starting point,
/// overshoot) and ordinary attack strokes. Seeded, so a set is the same on every run. Used by the
/// recognizer's tests and benchmark and by anything that needs to draw a rune (a bot, a demo).
/// </summary>
public sealed partial class StrokeSynthesizer
{
    private readonly RandomSource _random;

    /// <param name="viewSize">Size of the game view in pixels; strokes stay inside it.</param>
    public StrokeSynthesizer(int seed, Vector2 viewSize)
    {
        _random = new RandomSource(seed);
        ViewSize = viewSize;
    }

    public Vector2 ViewSize { get; }

    /// <summary>Largest turn, in degrees either way, given to a rune drawing when none is asked for.</summary>
    public float MaxRotationDegrees { get; set; } = 15f;

    /// <summary>Frames per second at which drawings are sampled; 0 mixes 60 (mostly) and 30.</summary>
    public int FramesPerSecond { get; set; }

    /// <summary>
    /// <paramref name="perRune"/> drawings of each of the six runes, rune by rune.
    /// </summary>
    public static IEnumerable<(RuneShape Rune, List<Vector2> Stroke)> RuneSet(int seed, int perRune, Vector2 viewSize)
    {
        var synth = new StrokeSynthesizer(seed, viewSize);
        foreach (var rune in RuneShapes.All)
            for (int i = 0; i < perRune; i++)
                yield return (rune, synth.DrawRune(rune));
    }

    /// <summary><paramref name="count"/> ordinary strokes of all kinds, mixed.</summary>
    public static IEnumerable<(OrdinaryStrokeKind Kind, List<Vector2> Stroke)> OrdinarySet(int seed, int count, Vector2 viewSize)
    {
        var synth = new StrokeSynthesizer(seed, viewSize);
        for (int i = 0; i < count; i++)
        {
            var kind = synth.PickKind();
            yield return (kind, synth.DrawOrdinary(kind));
        }
    }

    private OrdinaryStrokeKind PickKind()
    {
        float u = _random.Value;
        return u switch
        {
            < 0.20f => OrdinaryStrokeKind.Line,
            < 0.375f => OrdinaryStrokeKind.Arc,
            < 0.525f => OrdinaryStrokeKind.Slash,
            < 0.725f => OrdinaryStrokeKind.ZigZag,
            < 0.90f => OrdinaryStrokeKind.Scribble,
            _ => OrdinaryStrokeKind.Tap,
        };
    }

    private float Gaussian()
    {
        // Box–Muller from the seeded source.
        float u1 = MathF.Max(_random.Value, 1e-7f);
        float u2 = _random.Value;
        return MathF.Sqrt(-2f * MathF.Log(u1)) * MathF.Cos(MathF.Tau * u2);
    }

    private float Angle(float degrees) => degrees * MathF.PI / 180f;

    private static Vector2 Rotate(Vector2 p, float radians)
    {
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        return new Vector2(p.X * c - p.Y * s, p.X * s + p.Y * c);
    }

    private int PickFps() => FramesPerSecond > 0 ? FramesPerSecond : (_random.Value < 0.8f ? 60 : 30);
}
