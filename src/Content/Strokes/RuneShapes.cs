using System.Numerics;
using Runestroke.Platform.Strokes;

namespace Runestroke.Content.Strokes;

/// <summary>
/// The six rune shapes, each drawn in one stroke and kept far from each other and from plain lines,
/// zig-zags and scribbles. Their pattern objects are shared: hints hold them and recognizers report them.
/// </summary>
public static class RuneShapes
{
    /// <summary>A tall flame-like triangle, point up, drawn as a closed loop.</summary>
    public static readonly RuneShape Fireball = Make("fireball", closed: true,
        new Vector2[] { new(0.5f, 0f), new(0.86f, 1f), new(0.14f, 1f) });

    /// <summary>A crystal: two triangles tip to tip (across the top, down the diagonal, across the bottom, back up), a closed loop.</summary>
    public static readonly RuneShape IceShard = Make("ice shard", closed: true,
        new Vector2[] { new(0.2f, 0f), new(0.8f, 0f), new(0.2f, 1f), new(0.8f, 1f) });

    /// <summary>The outline of a bolt, drawn as a closed loop: down-left, a notch, down to the point, up-right, a notch, back up.</summary>
    public static readonly RuneShape Lightning = Make("lightning", closed: true,
        new Vector2[] { new(0.7f, 0f), new(0.1f, 0.62f), new(0.48f, 0.6f), new(0.3f, 1f), new(0.9f, 0.38f), new(0.52f, 0.4f) });

    /// <summary>A funnel: a coil seen from the side, three turns narrowing downwards, ending in a point.</summary>
    public static readonly RuneShape Tornado = Make("tornado", closed: false, Funnel());

    /// <summary>An upward arrow: the shaft from the bottom, then the left barb and back, then the right barb.</summary>
    public static readonly RuneShape ToxicArrow = Make("toxic arrow", closed: false,
        new Vector2[] { new(0.5f, 1f), new(0.5f, 0f), new(0.12f, 0.4f), new(0.5f, 0f), new(0.88f, 0.4f) });

    /// <summary>A flat spiral of two turns from the outside in, wider than tall like a disc seen from the side.</summary>
    public static readonly RuneShape BlackHole = Make("black hole", closed: false, Spiral());

    /// <summary>All six.</summary>
    public static readonly IReadOnlyList<RuneShape> All = new[] { Fireball, IceShard, Lightning, Tornado, ToxicArrow, BlackHole };

    /// <summary>The shape with this name, or null.</summary>
    public static RuneShape? Find(string name)
    {
        foreach (var s in All) if (string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase)) return s;
        return null;
    }

    private static RuneShape Make(string name, bool closed, Vector2[] path)
    {
        // A few templates: as designed, narrower, wider, and with the corners cut the way a fast hand
        // cuts them (a curve has no corners to cut: squatter instead).
        var templates = new[]
        {
            new StrokeTemplate(path, closed),
            new StrokeTemplate(Stretch(path, 0.82f, 1f), closed),
            new StrokeTemplate(Stretch(path, 1.18f, 1f), closed),
            new StrokeTemplate(path.Length > 12 ? Stretch(path, 1f, 0.85f) : RoundCorners(path, closed), closed),
        };
        return new RuneShape(name, path, closed, new StrokePattern(name, templates));
    }

    private static Vector2[] Stretch(Vector2[] path, float sx, float sy)
        => path.Select(p => new Vector2(0.5f + (p.X - 0.5f) * sx, 0.5f + (p.Y - 0.5f) * sy)).ToArray();

    /// <summary>Two rounds of corner cutting (each corner replaced by points a quarter along its sides).</summary>
    private static Vector2[] RoundCorners(Vector2[] path, bool closed)
    {
        var pts = path.ToList();
        for (int round = 0; round < 2; round++)
        {
            var next = new List<Vector2>();
            int n = pts.Count;
            if (!closed) next.Add(pts[0]);
            int segments = closed ? n : n - 1;
            for (int i = 0; i < segments; i++)
            {
                var a = pts[i];
                var b = pts[(i + 1) % n];
                next.Add(Vector2.Lerp(a, b, 0.25f));
                next.Add(Vector2.Lerp(a, b, 0.75f));
            }
            if (!closed) { next[1] = pts[0]; next[^1] = pts[^1]; }
            pts = next;
        }
        return pts.ToArray();
    }

    private static Vector2[] Funnel()
    {
        const int n = 120;
        var pts = new List<Vector2>(n + 1);
        for (int i = 0; i <= n; i++)
        {
            float t = i / (float)n;
            float angle = MathF.Tau * 3f * t;
            float width = 0.5f * (1f - 0.7f * t);
            float height = 0.1f * (1f - 0.5f * t);
            float y = 0.1f + 0.7f * t;
            pts.Add(new Vector2(0.5f + width * MathF.Cos(angle), y + height * MathF.Sin(angle)));
        }
        pts.Add(new Vector2(0.5f, 1f));
        return pts.ToArray();
    }

    private static Vector2[] Spiral()
    {
        const int n = 96;
        var pts = new Vector2[n + 1];
        for (int i = 0; i <= n; i++)
        {
            float t = i / (float)n;
            float angle = -MathF.PI / 2f + MathF.Tau * 2f * t;
            float r = 1f - 0.8f * t;
            pts[i] = new Vector2(0.5f + 0.5f * r * MathF.Cos(angle), 0.5f + 0.26f * r * MathF.Sin(angle));
        }
        return pts;
    }
}
