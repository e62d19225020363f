/*
 * Makes random non-rune strokes as lists of pixel positions, one per frame. DrawOrdinary has a
 * path method build the bare shape around or near the origin, Place turns it and fits it into the
 * view, and Pen replays it as a moving hand with lag and shake. Path methods therefore need not
 * care about position or about staying inside the view. Every step draws from the shared _random,
 * so adding, removing or reordering a draw changes the strokes that follow for the same seed.
 */
using System.Numerics;
using Runestroke.Platform.Strokes;

namespace Runestroke.Support.Strokes;

public sealed partial class StrokeSynthesizer
{
    /// <summary>An ordinary attack stroke of the given kind: one point per frame in pixels.</summary>
    public List<Vector2> DrawOrdinary(OrdinaryStrokeKind kind)
    {
        // Circle and Ellipse share one path method and differ only in the range of proportions.
        // Tap has no arm of its own and falls to the default, as would a new kind added without an
        // arm.
        var path = kind switch
        {
            OrdinaryStrokeKind.Line => LinePath(),
            OrdinaryStrokeKind.Arc => ArcPath(),
            OrdinaryStrokeKind.Slash => SlashPath(),
            OrdinaryStrokeKind.ZigZag => ZigZagPath(),
            OrdinaryStrokeKind.Scribble => ScribblePath(),
            OrdinaryStrokeKind.Circle => EllipsePath(_random.Range(0.85f, 1f)),
            OrdinaryStrokeKind.Ellipse => EllipsePath(_random.Range(0.2f, 0.9f)),
            OrdinaryStrokeKind.Rectangle => RectanglePath(),
            OrdinaryStrokeKind.QuestionMark => QuestionMarkPath(),
            OrdinaryStrokeKind.Pigtail => PigtailPath(),
            OrdinaryStrokeKind.Star => StarPath(),
            OrdinaryStrokeKind.CheckMark => CheckMarkPath(),
            OrdinaryStrokeKind.Wave => WavePath(),
            OrdinaryStrokeKind.Brace => BracePath(),
            OrdinaryStrokeKind.Bracket => BracketPath(),
            OrdinaryStrokeKind.Caret => CaretPath(1f),
            OrdinaryStrokeKind.Vee => CaretPath(-1f),
            OrdinaryStrokeKind.Cross => CrossPath(),
            OrdinaryStrokeKind.DeleteMark => DeleteMarkPath(),
            _ => TapPath(),
        };
        // Written signs are drawn upright, give or take; the rest at any angle.
        bool upright = kind is OrdinaryStrokeKind.Rectangle or OrdinaryStrokeKind.QuestionMark or OrdinaryStrokeKind.Star or OrdinaryStrokeKind.CheckMark
            or OrdinaryStrokeKind.Brace or OrdinaryStrokeKind.Bracket or OrdinaryStrokeKind.Caret or OrdinaryStrokeKind.Vee
            or OrdinaryStrokeKind.Cross or OrdinaryStrokeKind.DeleteMark;
        var placed = Place(path, upright ? Angle(_random.Range(-15f, 15f)) : _random.Range(0f, MathF.Tau));
        // Diagonal of the bounding box, measured after Place may have shrunk the path, so that the
        // shake below scales with the stroke as drawn. A 500 pixel diagonal gives a jitter of 1 to
        // 6 pixels.
        float extent = Vector2.Distance(placed.Aggregate(Vector2.Min), placed.Aggregate(Vector2.Max));
        // Seconds of drawing, which Pen turns into a number of frames. Even a duration of 0 gives
        // one frame step there.
        float duration = kind switch
        {
            OrdinaryStrokeKind.Scribble => _random.Range(0.4f, 2f),
            OrdinaryStrokeKind.ZigZag => _random.Range(0.15f, 0.7f),
            OrdinaryStrokeKind.Tap => _random.Range(0f, 0.05f),
            OrdinaryStrokeKind.Circle or OrdinaryStrokeKind.Ellipse or OrdinaryStrokeKind.Rectangle or OrdinaryStrokeKind.Star
                or OrdinaryStrokeKind.QuestionMark or OrdinaryStrokeKind.Pigtail or OrdinaryStrokeKind.Wave
                or OrdinaryStrokeKind.Brace or OrdinaryStrokeKind.Cross or OrdinaryStrokeKind.DeleteMark => _random.Range(0.25f, 1.1f),
            _ => _random.Range(0.06f, 0.45f),
        };
        // A tap has almost no extent, so its shake is set in pixels instead of as a share of the
        // size.
        float jitter = kind == OrdinaryStrokeKind.Tap ? _random.Range(0f, 1.5f) : _random.Range(0.002f, 0.012f) * extent;
        float lag = _random.Range(0f, 0.035f);
        // A hurried hand (the pen trailing far, corners rounded) or a slow one (it shakes more).
        float pace = _random.Value;
        // The hurried case replaces the lag drawn above, while the slow case keeps it. A 0.4 s
        // line becomes 0.2 s when hurried and 0.8 to 1.2 s when slow.
        if (pace < 0.2f) { duration *= 0.5f; lag = _random.Range(0.03f, 0.06f); }
        else if (pace > 0.8f) { duration *= _random.Range(2f, 3f); jitter *= 2f; }
        return Pen(placed, duration, jitter, lag, PickFps());
    }

    /// <summary>Turns a path (pixels, around the origin) by <paramref name="turn"/> radians and moves it to a random place inside the view.</summary>
    private List<Vector2> Place(List<Vector2> path, float turn)
    {
        var turned = path.Select(p => Rotate(p, turn)).ToList();
        var min = turned.Aggregate(Vector2.Min);
        var max = turned.Aggregate(Vector2.Max);
        var extent = max - min;
        // Too big for the view: shrink it to fit.
        float fit = MathF.Min(1f, MathF.Min((ViewSize.X - 2) / MathF.Max(extent.X, 1f), (ViewSize.Y - 2) / MathF.Max(extent.Y, 1f)));
        // Space left for the offset, less one pixel so that the far edge stays within the last
        // pixel. It is held at zero or above to keep the ranges below valid.
        var room = Vector2.Max(ViewSize - extent * fit - Vector2.One, Vector2.Zero);
        var offset = new Vector2(_random.Range(0f, room.X), _random.Range(0f, room.Y));
        // Subtracting min puts the corner of the bounding box at the origin, so the offset alone
        // decides the position.
        return turned.Select(p => (p - min) * fit + offset).ToList();
    }

    private List<Vector2> LinePath()
    {
        // Straight or very slightly bent.
        float length = _random.Range(40f, 900f);
        float bend = _random.Range(-0.06f, 0.06f) * length;
        var pts = new List<Vector2>();
        for (int i = 0; i <= 8; i++)
        {
            float t = i / 8f;
            // The factor 4t(1 - t) is 0 at both ends and 1 halfway, so bend is the sideways shift
            // of the midpoint, at most 30 pixels on a 500 pixel line.
            pts.Add(new Vector2(t * length, 4f * t * (1f - t) * bend));
        }
        return pts;
    }

    private List<Vector2> ArcPath()
    {
        float sweep = Angle(_random.Range(25f, 130f));
        float length = _random.Range(80f, 900f);
        // Arc length is radius times sweep in radians, so 300 pixels over 90 degrees gives a
        // radius of about 191. The sweep starts at 25 degrees, which keeps the divisor above zero.
        float radius = length / sweep;
        var pts = new List<Vector2>();
        for (int i = 0; i <= 16; i++)
        {
            float a = -sweep / 2 + sweep * i / 16f;
            pts.Add(new Vector2(radius * MathF.Sin(a), radius * (1f - MathF.Cos(a))));
        }
        return pts;
    }

    private List<Vector2> SlashPath()
    {
        // A fast cut with a hook where the hand turns at one end.
        float length = _random.Range(150f, 900f);
        float hook = length * _random.Range(0.05f, 0.25f);
        // Measured from the direction of the cut, to either side. Beyond 90 degrees the hook
        // points partly back along it.
        float hookTurn = Angle(_random.Range(30f, 120f)) * (_random.Value < 0.5f ? -1f : 1f);
        var pts = new List<Vector2> { Vector2.Zero, new(length, 0f) };
        pts.Add(pts[1] + Rotate(new Vector2(hook, 0f), hookTurn));
        // Reversing the points puts the hook at the start of the cut instead of the end.
        if (_random.Value < 0.5f) pts.Reverse();
        return pts;
    }

    private List<Vector2> ZigZagPath()
    {
        // Back and forth across an axis, each swing a little different.
        int swings = _random.Range(3, 9);
        float amplitude = _random.Range(40f, 350f);
        float advance = _random.Range(5f, 150f);
        var pts = new List<Vector2>();
        for (int i = 0; i <= swings; i++)
        {
            float side = (i % 2 == 0 ? -1f : 1f) * amplitude * _random.Range(0.7f, 1.15f);
            // The random factor scales the whole distance from the start, not just the last step,
            // so a later point can fall behind an earlier one: 2 x 1.4 is 2.8 advances, then 3 x
            // 0.6 is 1.8.
            pts.Add(new Vector2(i * advance * _random.Range(0.6f, 1.4f), side));
        }
        return pts;
    }

    private List<Vector2> ScribblePath()
    {
        // A smooth wander through random points of a box (centripetal-free Catmull-Rom through them).
        float box = _random.Range(100f, 500f);
        int n = _random.Range(6, 17);
        var keys = new List<Vector2>();
        for (int i = 0; i < n; i++) keys.Add(new Vector2(_random.Range(0f, box), _random.Range(0f, box)));
        var pts = new List<Vector2>();
        for (int i = 0; i < n - 1; i++)
        {
            // At both ends the missing neighbour is replaced by the end point itself, so the curve
            // still starts at the first key and ends at the last.
            var p0 = keys[Math.Max(0, i - 1)];
            var p1 = keys[i];
            var p2 = keys[i + 1];
            var p3 = keys[Math.Min(n - 1, i + 2)];
            for (int j = 0; j < 8; j++)
            {
                float t = j / 8f, t2 = t * t, t3 = t2 * t;
                pts.Add(0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3));
            }
        }
        // Each segment is sampled from t = 0 to 7/8, leaving its end to the next segment's start.
        // The last key has no next segment and is added here: 6 keys give 5 x 8 + 1 = 41 points.
        pts.Add(keys[^1]);
        return pts;
    }

    private List<Vector2> TapPath()
    {
        // A lone point has no length, so Pen returns a single sample for it. With a second point
        // the tap slides by up to 3 pixels on each axis.
        var pts = new List<Vector2> { Vector2.Zero };
        if (_random.Value < 0.6f) pts.Add(new Vector2(_random.Range(-3f, 3f), _random.Range(-3f, 3f)));
        return pts;
    }
}
