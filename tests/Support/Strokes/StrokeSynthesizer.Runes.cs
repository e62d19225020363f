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
        // People draw a triangle squat or tall (height/width 0.6 to 1.4), the apex off centre.
        float proportion = _random.Range(0.6f, 1.4f);
        bool triangle = IsTriangle(rune);
        var path = triangle ? Triangle(TriangleProportion ?? proportion, _random.Range(-0.1f, 0.1f)) : rune.Path.ToList();
        var variant = Variant;
        if (variant is RuneVariant.ArmOrder or RuneVariant.Mix) path = InAnyArmOrder(path);
        if (variant == RuneVariant.Mirrored || (variant == RuneVariant.Mix && _random.Value < 0.5f))
            for (int i = 0; i < path.Count; i++) path[i] = path[i] with { X = 1f - path[i].X };

        // A sloppy hand: corners land off their place, the whole shape wobbles and is squeezed or stretched.
        if (path.Count <= 8)
            for (int i = 0; i < path.Count; i++) path[i] += new Vector2(Gaussian(), Gaussian()) * 0.035f;
        float amplitude = _random.Range(0f, 0.03f);
        float f1 = _random.Range(0.5f, 1.5f), f2 = _random.Range(0.5f, 1.5f);
        float p1 = _random.Range(0f, MathF.Tau), p2 = _random.Range(0f, MathF.Tau);
        float aspect = _random.Range(0.85f, 1.15f);
        if (triangle) aspect = 1f; // its proportion is drawn above
        for (int i = 0; i < path.Count; i++)
        {
            var p = path[i];
            p += amplitude * new Vector2(MathF.Sin(MathF.Tau * f1 * p.Y + p1), MathF.Sin(MathF.Tau * f2 * p.X + p2));
            path[i] = new Vector2(0.5f + (p.X - 0.5f) * aspect, p.Y);
        }

        // Where the hand starts, which way it goes, and how far past the end it runs.
        if (rune.Closed)
        {
            float start = _random.Range(0f, 1f);
            bool reverse = _random.Value < 0.5f || variant == RuneVariant.Reversed;
            float overshoot = LoopOpening is { } opening ? -opening : variant switch
            {
                RuneVariant.Open => -_random.Range(0.06f, 0.12f),
                RuneVariant.Overshoot => _random.Range(0.15f, 0.3f),
                RuneVariant.Mix => _random.Range(-0.05f, 0.15f),
                _ => _random.Range(-0.04f, 0.12f),
            };
            path = StartLoopAnywhere(path, start, reverse, overshoot);
        }
        else
        {
            if (_random.Value < 0.5f || variant == RuneVariant.Reversed) path.Reverse();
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

        // The hand's time: the way itself, plus a moment at each sharp corner. Some drawings are
        // hurried (see HurriedShare): faster, barely pausing, the pen trailing the hand, so corners round off.
        bool hurried = _random.Value < HurriedShare || variant == RuneVariant.Lag;
        float complexity = MathF.Max(0.7f, Length(rune.Path) / 3f);
        float corners = SharpCorners(rune.Path, rune.Closed) * (hurried ? 0.03f : 0.06f);
        float duration = (_random.Range(0.3f, 0.7f) * MathF.Pow(complexity, 0.7f) + corners) * (hurried ? _random.Range(0.7f, 0.85f) : 1f);
        // Nobody turns a pen round faster than about seven times a second: a coil's tight turns take their time.
        duration = MathF.Max(duration, Turns(rune.Path) * _random.Range(0.14f, 0.2f));
        float jitter = _random.Range(0.002f, 0.012f) * size;
        float lag = hurried ? _random.Range(0.015f, 0.035f) : _random.Range(0f, 0.015f);
        if (variant == RuneVariant.Lag) lag = _random.Range(0.04f, 0.06f);
        else if (variant == RuneVariant.Mix) lag = _random.Range(0f, 0.04f);
        if (variant == RuneVariant.Jitter) jitter = _random.Range(0.02f, 0.03f) * size;
        else if (variant == RuneVariant.Mix) jitter = _random.Range(0.005f, 0.015f) * size;
        return Pen(placed, duration, jitter, lag, PickFps());
    }

    /// <summary>
    /// An open path of arms from one hub (out along one arm, in, out and back along a second, out along
    /// the third: an arrow) redrawn with the arms in a random order; any other path as it is.
    /// </summary>
    private List<Vector2> InAnyArmOrder(List<Vector2> path)
    {
        if (path.Count != 5 || path[1] != path[3]) return path;
        var hub = path[1];
        var arms = new List<Vector2> { path[0], path[2], path[4] };
        for (int i = arms.Count - 1; i > 0; i--)
        {
            int j = _random.Range(0, i + 1);
            (arms[i], arms[j]) = (arms[j], arms[i]);
        }
        return new List<Vector2> { arms[0], hub, arms[1], hub, arms[2] };
    }

    /// <summary>A closed three-cornered rune: drawn as a triangle of the hand's own proportion.</summary>
    private static bool IsTriangle(RuneShape rune) => rune.Closed && rune.Path.Count == 3;

    /// <summary>How many whole turns the path makes (all its turning, either way, over 360°).</summary>
    private static float Turns(IReadOnlyList<Vector2> path)
    {
        float turning = 0f;
        for (int i = 1; i + 1 < path.Count; i++)
        {
            var a = path[i] - path[i - 1];
            var b = path[i + 1] - path[i];
            if (a.LengthSquared() > 0 && b.LengthSquared() > 0)
                turning += MathF.Acos(Math.Clamp(Vector2.Dot(Vector2.Normalize(a), Vector2.Normalize(b)), -1f, 1f));
        }
        return turning / MathF.Tau;
    }

    /// <summary>How many corners of the path turn by more than 60°.</summary>
    private static int SharpCorners(IReadOnlyList<Vector2> path, bool closed)
    {
        int count = 0, n = path.Count;
        for (int i = closed ? 0 : 1; i < (closed ? n : n - 1); i++)
        {
            var a = path[i] - path[(i - 1 + n) % n];
            var b = path[(i + 1) % n] - path[i];
            if (a.LengthSquared() > 0 && b.LengthSquared() > 0 && Vector2.Dot(Vector2.Normalize(a), Vector2.Normalize(b)) < 0.5f) count++;
        }
        return count;
    }

    /// <summary>A triangle, point up, of this height/width in the unit box, the apex moved by <paramref name="apexShift"/> of the width.</summary>
    private static List<Vector2> Triangle(float heightOverWidth, float apexShift)
    {
        float w = heightOverWidth >= 1f ? 1f / heightOverWidth : 1f;
        float h = heightOverWidth >= 1f ? 1f : heightOverWidth;
        float top = 0.5f - h / 2f, bottom = 0.5f + h / 2f;
        return new List<Vector2> { new(0.5f + apexShift * w, top), new(0.5f + w / 2f, bottom), new(0.5f - w / 2f, bottom) };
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
