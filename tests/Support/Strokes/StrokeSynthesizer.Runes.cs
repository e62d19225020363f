using System.Numerics;
using Runestroke.Platform.Strokes;

namespace Runestroke.Support.Strokes;

public sealed partial class StrokeSynthesizer
{
    /// <summary>
    /// A hurried, sloppy drawing of <paramref name="rune"/>: one point per frame in pixels.
    /// <paramref name="rotationDegrees"/> fixes the turn (clockwise on screen); by default it is random
    /// within ±<see cref="MaxRotationDegrees"/>.
    /// </summary>
    public List<Vector2> DrawRune(RuneShape rune, float? rotationDegrees = null)
    {
        var path = rune.Path.ToList();

        // A sloppy hand: corners land off their place, the whole shape wobbles and is squeezed or stretched.
        if (path.Count <= 8)
            for (int i = 0; i < path.Count; i++) path[i] += new Vector2(Gaussian(), Gaussian()) * 0.035f;
        float amplitude = _random.Range(0f, 0.03f);
        float f1 = _random.Range(0.5f, 1.5f), f2 = _random.Range(0.5f, 1.5f);
        float p1 = _random.Range(0f, MathF.Tau), p2 = _random.Range(0f, MathF.Tau);
        float aspect = _random.Range(0.85f, 1.15f);
        for (int i = 0; i < path.Count; i++)
        {
            var p = path[i];
            p += amplitude * new Vector2(MathF.Sin(MathF.Tau * f1 * p.Y + p1), MathF.Sin(MathF.Tau * f2 * p.X + p2));
            path[i] = new Vector2(0.5f + (p.X - 0.5f) * aspect, p.Y);
        }

        // Where the hand starts, which way it goes, and how far past the end it runs.
        if (rune.Closed) path = StartLoopAnywhere(path, _random.Range(0f, 1f), _random.Value < 0.5f, _random.Range(-0.04f, 0.12f));
        else
        {
            if (_random.Value < 0.5f) path.Reverse();
            var end = path[^1];
            var dir = end - path[^2];
            if (dir.LengthSquared() > 0) path.Add(end + Vector2.Normalize(dir) * _random.Range(0f, 0.08f));
        }

        float turn = Angle(rotationDegrees ?? _random.Range(-MaxRotationDegrees, MaxRotationDegrees));
        float size = _random.Range(90f, MathF.Min(600f, MathF.Min(ViewSize.X, ViewSize.Y) * 0.8f));
        var placed = path.Select(p => Rotate(p - new Vector2(0.5f), turn) * size).ToList();
        var min = placed.Aggregate(Vector2.Min);
        var max = placed.Aggregate(Vector2.Max);
        var room = Vector2.Max(ViewSize - (max - min), Vector2.Zero);
        var offset = new Vector2(_random.Range(0f, room.X), _random.Range(0f, room.Y)) - min;
        for (int i = 0; i < placed.Count; i++) placed[i] += offset;

        float complexity = MathF.Max(0.7f, Length(rune.Path) / 3f);
        float duration = _random.Range(0.3f, 0.8f) * MathF.Pow(complexity, 0.7f);
        float jitter = _random.Range(0.002f, 0.012f) * size;
        float lag = _random.Range(0f, 0.02f);
        return Pen(placed, duration, jitter, lag, PickFps());
    }

    /// <summary>The loop started at <paramref name="start"/> (share of its length), either way, run on by <paramref name="overshoot"/> of its length (negative leaves a gap).</summary>
    private static List<Vector2> StartLoopAnywhere(List<Vector2> loop, float start, bool reverse, float overshoot)
    {
        var closed = new List<Vector2>(loop) { loop[0] };
        if (reverse) closed.Reverse();
        var dense = Densify(closed, 400);
        int n = dense.Count - 1; // last equals first
        int first = (int)(start * n) % n;
        int count = (int)MathF.Round(n * (1f + overshoot));
        var result = new List<Vector2>(count + 1);
        for (int i = 0; i <= count; i++) result.Add(dense[(first + i) % n]);
        return result;
    }
}
