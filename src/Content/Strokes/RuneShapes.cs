using System.Numerics;
using Runestroke.Platform.Strokes;

namespace Runestroke.Content.Strokes;

/// <summary>
/// The six rune shapes, each drawn in one stroke and kept far from each other and from what players
/// draw anyway: lines, zig-zags, scribbles, round loops and boxes. Their pattern objects are shared: hints hold them and recognizers report
/// them.
/// </summary>
public static class RuneShapes
{
    /// <summary>A triangle, point up, drawn as a closed loop; squat or tall, as people draw it.</summary>
    public static readonly RuneShape Fireball = MakeTriangle();

    /// <summary>
    /// A crystal: two triangles tip to tip (across the top, down the diagonal, across the bottom, back up), a closed loop.
    /// </summary>
    public static readonly RuneShape IceShard = Make("ice shard", closed: true,
        new Vector2[] { new(0.2f, 0f), new(0.8f, 0f), new(0.2f, 1f), new(0.8f, 1f) });

    /// <summary>
    /// The outline of a bolt, drawn as a closed loop: down-left, a notch, down to the point, up-right,
    /// a notch, back up. Rounding its corners would fill the notches and make a box of it, so its
    /// fourth form is squatter instead.
    /// </summary>
    public static readonly RuneShape Lightning = Make("lightning", closed: true,
        new Vector2[] {
            new(0.7f, 0f),
            new(0.1f, 0.62f),
            new(0.48f, 0.6f),
            new(0.3f, 1f),
            new(0.9f, 0.38f),
            new(0.52f, 0.4f) }, squatter: true, hurried: true);

    /// <summary>A funnel: a coil seen from the side, three turns narrowing downwards, ending in a point.</summary>
    public static readonly RuneShape Tornado = Make("tornado", closed: false, Funnel(), hurried: true);

    /// <summary>An upward arrow: the shaft from the bottom, then the left barb and back, then the right barb.</summary>
    public static readonly RuneShape ToxicArrow = Make("toxic arrow", closed: false,
        new Vector2[] { new(0.5f, 1f), new(0.5f, 0f), new(0.12f, 0.4f), new(0.5f, 0f), new(0.88f, 0.4f) });

    /// <summary>A flat spiral of two turns from the outside in, wider than tall like a disc seen from the side.</summary>
    public static readonly RuneShape BlackHole = Make("black hole", closed: false, Spiral(), hurried: true);

    /// <summary>All six.</summary>
    public static readonly IReadOnlyList<RuneShape> All = new[] { Fireball, IceShard, Lightning, Tornado, ToxicArrow, BlackHole };

    /// <summary>The shape with this name, or null.</summary>
    public static RuneShape? Find(string name)
    {
        foreach (var s in All) if (string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase)) return s;
        return null;
    }

    private static RuneShape Make(string name, bool closed, Vector2[] path, bool squatter = false, bool hurried = false)
    {
        // A few templates: as designed, narrower, wider, and with the corners cut the way a fast hand
        // cuts them (a curve has no corners to cut: squatter instead).
        var templates = new List<StrokeTemplate>
        {
            new(path, closed),
            new(Stretch(path, 0.82f, 1f), closed),
            new(Stretch(path, 1.18f, 1f), closed),
            new(squatter || path.Length > 12 ? Stretch(path, 1f, 0.85f) : RoundCorners(path, closed), closed),
        };
        // Drawn in a hurry: the pen trails the hand, so a coil's turns shrink and a bolt's corners round
        // off, leaning back along the way; which way they lean depends on where the hand began.
        if (hurried)
            foreach (float share in closed ? new[] { 0.02f } : new[] { 0.02f, 0.04f, 0.07f, 0.11f })
            {
                templates.Add(new StrokeTemplate(closed ? TrailRound(path, share) : Trail(path, share), closed));
                templates.Add(new StrokeTemplate(
                    closed ? TrailRound(path.Reverse().ToArray(), share) : Trail(path.Reverse().ToArray(), share),
                    closed));
            }
        return new RuneShape(name, path, closed, new StrokePattern(name, templates));
    }

    private static RuneShape MakeTriangle()
    {
        // Height over width from 0.6 to 1.4: hands draw triangles of every such proportion.
        Vector2[] Triangle(float h) => new Vector2[] { new(0.5f, 0.5f - h / 2f), new(1f, 0.5f + h / 2f), new(0f, 0.5f + h / 2f) };
        var path = Triangle(0.95f);
        var templates = new List<StrokeTemplate>();
        foreach (float h in new[] { 0.55f, 0.7f, 0.85f, 1f, 1.2f, 1.45f }) templates.Add(new StrokeTemplate(Triangle(h), true));
        return new RuneShape("fireball", path, true, new StrokePattern("fireball", templates));
    }

    /// <summary>
    /// The path as a pen would show it that trails the hand by <paramref name="share"/> of the way
    /// (a hand moving at an even pace), ending once the pen has caught up.
    /// </summary>
    private static Vector2[] Trail(Vector2[] path, float share)
    {
        const int steps = 400;
        float length = 0f;
        for (int i = 1; i < path.Length; i++) length += Vector2.Distance(path[i - 1], path[i]);
        float lag = share * length;
        var result = new List<Vector2>(steps + 40);
        var shown = path[0];
        result.Add(shown);
        int segment = 1;
        float segmentStart = 0f;
        for (int k = 1; k <= steps + 40; k++)
        {
            float s = MathF.Min(length, length * k / steps);
            while (segment < path.Length - 1 && segmentStart + Vector2.Distance(path[segment - 1], path[segment]) < s)
            {
                segmentStart += Vector2.Distance(path[segment - 1], path[segment]);
                segment++;
            }
            float span = Vector2.Distance(path[segment - 1], path[segment]);
            var hand = Vector2.Lerp(path[segment - 1], path[segment], span > 0f ? Math.Clamp((s - segmentStart) / span, 0f, 1f) : 1f);
            shown += (hand - shown) * (1f - MathF.Exp(-length / steps / lag));
            result.Add(shown);
        }
        return result.ToArray();
    }

    /// <summary>
    /// A loop as a trailing pen shows it once it has gone round once already: every corner rounded and leaning back alike.
    /// </summary>
    private static Vector2[] TrailRound(Vector2[] loop, float share)
    {
        var twice = loop.Append(loop[0]).Concat(loop.Skip(1)).Append(loop[0]).ToArray();
        var trail = Trail(twice, share / 2f);
        return trail[(trail.Length / 2)..];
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
