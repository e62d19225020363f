using System.Numerics;
using Runestroke.Platform.Strokes;

namespace Runestroke.Support.Strokes;

public sealed partial class StrokeSynthesizer
{
    /// <summary>
    /// Moves a pen along <paramref name="path"/> (pixels) in <paramref name="duration"/> seconds, slowing
    /// at sharp turns, and returns where a mouse would be at each frame: trailing the hand a little
    /// (which rounds corners), shaking by <paramref name="jitter"/> pixels, on whole pixels.
    /// </summary>
    private List<Vector2> Pen(IReadOnlyList<Vector2> path, float duration, float jitter, float lag, int fps)
    {
        var dense = Densify(path, 160);
        int n = dense.Count;
        // Time weight per dense segment: slower near sharp turns.
        var turn = new float[n];
        for (int i = 1; i < n - 1; i++)
        {
            var a = dense[i] - dense[i - 1];
            var b = dense[i + 1] - dense[i];
            if (a.LengthSquared() > 0 && b.LengthSquared() > 0)
                turn[i] = MathF.Acos(Math.Clamp(Vector2.Dot(Vector2.Normalize(a), Vector2.Normalize(b)), -1f, 1f));
        }
        var time = new float[n];
        for (int i = 1; i < n; i++)
        {
            float sharp = 0f;
            for (int j = Math.Max(1, i - 4); j <= Math.Min(n - 2, i + 4); j++) sharp += turn[j];
            float ds = Vector2.Distance(dense[i - 1], dense[i]);
            time[i] = time[i - 1] + ds * (1f + 1.2f * MathF.Min(sharp, MathF.PI) / MathF.PI);
        }
        float total = time[^1];
        var samples = new List<Vector2>();
        if (total <= 0f)
        {
            samples.Add(Snap(dense[0]));
            return samples;
        }
        float dt = 1f / fps;
        int frames = Math.Max(1, (int)MathF.Ceiling(duration / dt));
        Vector2 shown = dense[0];
        int seg = 1;
        for (int k = 0; k <= frames; k++)
        {
            float target = MathF.Min(1f, k / (float)frames) * total;
            while (seg < n - 1 && time[seg] < target) seg++;
            float span = time[seg] - time[seg - 1];
            float u = span > 0 ? Math.Clamp((target - time[seg - 1]) / span, 0f, 1f) : 1f;
            var hand = Vector2.Lerp(dense[seg - 1], dense[seg], u);
            shown = k == 0 || lag <= 0f ? hand : shown + (hand - shown) * (1f - MathF.Exp(-dt / lag));
            var shake = new Vector2(Gaussian(), Gaussian()) * jitter;
            samples.Add(Snap(Vector2.Clamp(shown + shake, Vector2.Zero, ViewSize - Vector2.One)));
        }
        return samples;
    }

    private static Vector2 Snap(Vector2 p) => new(MathF.Round(p.X), MathF.Round(p.Y));

    /// <summary>The path with points inserted so that no segment is longer than its length / <paramref name="pieces"/>.</summary>
    private static List<Vector2> Densify(IReadOnlyList<Vector2> path, int pieces)
    {
        float length = 0f;
        for (int i = 1; i < path.Count; i++) length += Vector2.Distance(path[i - 1], path[i]);
        var result = new List<Vector2> { path[0] };
        if (length <= 0f) return result;
        float step = length / pieces;
        for (int i = 1; i < path.Count; i++)
        {
            float d = Vector2.Distance(path[i - 1], path[i]);
            int parts = Math.Max(1, (int)MathF.Ceiling(d / step));
            for (int j = 1; j <= parts; j++) result.Add(Vector2.Lerp(path[i - 1], path[i], j / (float)parts));
        }
        return result;
    }

    private static float Length(IReadOnlyList<Vector2> path)
    {
        float length = 0f;
        for (int i = 1; i < path.Count; i++) length += Vector2.Distance(path[i - 1], path[i]);
        return length;
    }
}
