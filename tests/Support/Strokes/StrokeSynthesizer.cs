using System.Numerics;
using Runestroke.Platform.Random;
using Runestroke.Platform.Strokes;

namespace Runestroke.Support.Strokes;

/// <summary>
/// Strokes as a hurried hand makes them with a mouse, sampled once per frame in pixels of the game
/// view: rune drawings (random size, place, turn within ±15°, proportion, wobble, speed, starting
/// point, overshoot, some hurried with corners rounded by pen lag) and ordinary strokes (attacks,
/// loops round groups of cubes, signs, marks and doodles, hurried and slow). Seeded, so a set is the same on every run. Used by the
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

    /// <summary>Share of rune drawings that are hurried: faster, corners barely paused at, the pen trailing the hand.</summary>
    public float HurriedShare { get; set; } = 1f / 3f;

    /// <summary>Height over width of every triangle rune drawn; by default each drawing takes its own, from 0.6 to 1.4.</summary>
    public float? TriangleProportion { get; set; }

    /// <summary>Share of its length by which every loop rune is left open; by default each drawing closes (or not) as it happens.</summary>
    public float? LoopOpening { get; set; }

    /// <summary>How the rune drawings vary from the everyday sloppy drawing.</summary>
    public RuneVariant Variant { get; set; }

    /// <summary>Frames per second at which drawings are sampled; 0 mixes 60 (mostly) and 30.</summary>
    public int FramesPerSecond { get; set; }

    /// <summary>
    /// <paramref name="perRune"/> drawings of each of <paramref name="runes"/>, rune by rune.
    /// </summary>
    public static IEnumerable<(RuneShape Rune, List<Vector2> Stroke)> RuneSet(IReadOnlyList<RuneShape> runes, int seed, int perRune, Vector2 viewSize,
        RuneVariant variant = RuneVariant.Everyday)
    {
        var synth = new StrokeSynthesizer(seed, viewSize) { Variant = variant };
        foreach (var rune in runes)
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
        // Attack strokes most, then the loops players draw round groups of cubes, then signs and doodles.
        return u switch
        {
            < 0.08f => OrdinaryStrokeKind.Line,
            < 0.14f => OrdinaryStrokeKind.Arc,
            < 0.20f => OrdinaryStrokeKind.Slash,
            < 0.26f => OrdinaryStrokeKind.ZigZag,
            < 0.32f => OrdinaryStrokeKind.Scribble,
            < 0.35f => OrdinaryStrokeKind.Tap,
            < 0.43f => OrdinaryStrokeKind.Circle,
            < 0.51f => OrdinaryStrokeKind.Ellipse,
            < 0.57f => OrdinaryStrokeKind.Rectangle,
            < 0.61f => OrdinaryStrokeKind.QuestionMark,
            < 0.65f => OrdinaryStrokeKind.Pigtail,
            < 0.70f => OrdinaryStrokeKind.Star,
            < 0.75f => OrdinaryStrokeKind.CheckMark,
            < 0.80f => OrdinaryStrokeKind.Wave,
            < 0.84f => OrdinaryStrokeKind.Brace,
            < 0.88f => OrdinaryStrokeKind.Bracket,
            < 0.91f => OrdinaryStrokeKind.Caret,
            < 0.94f => OrdinaryStrokeKind.Vee,
            < 0.97f => OrdinaryStrokeKind.Cross,
            _ => OrdinaryStrokeKind.DeleteMark,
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
