using System.Numerics;
using Runestroke.Platform.Paths;

namespace Runestroke.Desktop.Splash;

/// <summary>
/// The game's name as hand-drawn strokes, the way a player draws a rune: each letter is one or two
/// smooth strokes through a few points, in em units (x-height 1, y down from the baseline). Only the
/// letters of the title exist.
/// </summary>
internal static class TitleLettering
{
    private record Glyph(float Advance, Vector2[][] Strokes);

    // Points are written y-up from the baseline; Build flips them.
    private static readonly Dictionary<char, Glyph> Glyphs = new()
    {
        ['R'] = new(1.0f, new[]
        {
            P(0, 0, 0, 1.5f, 0.5f, 1.5f, 0.76f, 1.38f, 0.82f, 1.15f, 0.74f, 0.92f, 0.5f, 0.8f, 0.02f, 0.8f),
            P(0.36f, 0.8f, 0.6f, 0.4f, 0.86f, 0),
        }),
        ['u'] = new(0.95f, new[]
        {
            P(0, 1, 0, 0.35f, 0.1f, 0.08f, 0.35f, 0, 0.6f, 0.1f, 0.7f, 0.45f),
            P(0.7f, 1, 0.7f, 0.5f, 0.72f, 0),
        }),
        ['n'] = new(0.95f, new[]
        {
            P(0, 0, 0, 0.5f, 0, 1),
            P(0.01f, 0.62f, 0.15f, 0.92f, 0.38f, 1, 0.6f, 0.9f, 0.7f, 0.6f, 0.7f, 0),
        }),
        ['e'] = new(0.92f, new[]
        {
            P(
                0.04f,
                0.5f,
                0.7f,
                0.5f,
                0.66f,
                0.8f,
                0.52f,
                0.96f,
                0.34f,
                1,
                0.14f,
                0.9f,
                0.02f,
                0.68f,
                0.01f,
                0.4f,
                0.1f,
                0.14f,
                0.34f,
                0,
                0.56f,
                0.04f,
                0.7f,
                0.18f),
        }),
        ['s'] = new(0.84f, new[]
        {
            P(
                0.62f,
                0.88f,
                0.46f,
                0.99f,
                0.28f,
                1,
                0.1f,
                0.92f,
                0.05f,
                0.76f,
                0.16f,
                0.6f,
                0.36f,
                0.52f,
                0.55f,
                0.43f,
                0.66f,
                0.26f,
                0.6f,
                0.08f,
                0.4f,
                0,
                0.2f,
                0.02f,
                0.02f,
                0.14f),
        }),
        ['t'] = new(0.72f, new[]
        {
            P(0.24f, 1.4f, 0.24f, 0.6f, 0.25f, 0.18f, 0.34f, 0.03f, 0.5f, 0, 0.64f, 0.06f),
            P(0, 1, 0.3f, 1.01f, 0.6f, 1),
        }),
        ['r'] = new(0.7f, new[]
        {
            P(0, 0, 0, 0.5f, 0, 1),
            P(0.01f, 0.56f, 0.12f, 0.86f, 0.3f, 1, 0.56f, 0.97f),
        }),
        ['o'] = new(0.98f, new[]
        {
            P(0.38f, 1, 0.12f, 0.9f, 0, 0.5f, 0.12f, 0.1f, 0.38f, 0, 0.64f, 0.1f, 0.76f, 0.5f, 0.64f, 0.9f, 0.4f, 1),
        }),
        ['k'] = new(0.86f, new[]
        {
            P(0, 1.5f, 0, 0.75f, 0, 0),
            P(0.64f, 1, 0.3f, 0.68f, 0.02f, 0.38f),
            P(0.22f, 0.58f, 0.46f, 0.28f, 0.72f, 0),
        }),
    };

    /// <summary>
    /// The strokes of <paramref name="text"/> in writing order, densely sampled, in em units with the
    /// text's baseline at y 0 and its left edge at x 0; <paramref name="width"/> is its width in em.
    /// Letters without strokes leave a gap.
    /// </summary>
    public static List<Vector2[]> Build(string text, out float width)
    {
        const float letterGap = 0.16f;
        var strokes = new List<Vector2[]>();
        var dense = new List<Vector3>();
        float x = 0;
        foreach (char c in text)
        {
            if (!Glyphs.TryGetValue(c, out var g)) { x += 0.6f; continue; }
            foreach (var stroke in g.Strokes)
            {
                dense.Clear();
                var pts = stroke.Select(p => new Vector3(x + p.X, -p.Y, 0)).ToArray();
                CatmullRom.Sample(pts, false, 0.03f, dense);
                strokes.Add(dense.Select(v => new Vector2(v.X, v.Y)).ToArray());
            }
            x += g.Advance + letterGap;
        }
        width = MathF.Max(0, x - letterGap);
        return strokes;
    }

    private static Vector2[] P(params float[] xy)
    {
        var pts = new Vector2[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return pts;
    }
}
