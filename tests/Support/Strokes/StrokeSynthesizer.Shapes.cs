using System.Numerics;

namespace Runestroke.Support.Strokes;

public sealed partial class StrokeSynthesizer
{
    /// <summary>
    /// A loop round a centre, minor/major axis <paramref name="proportion"/>, begun anywhere, either
    /// way, ending a little short of its start or running on past it, with a wobbling radius.
    /// </summary>
    private List<Vector2> EllipsePath(float proportion)
    {
        float major = _random.Range(50f, 450f);
        float sweep = MathF.Tau * _random.Range(0.9f, 1.25f);
        float start = _random.Range(0f, MathF.Tau);
        float way = _random.Value < 0.5f ? -1f : 1f;
        float wobble = _random.Range(0f, 0.08f);
        float wobbleFrequency = _random.Range(1f, 3f);
        float wobblePhase = _random.Range(0f, MathF.Tau);
        // Hands drift while circling, so the end seldom lands on the start.
        var drift = new Vector2(_random.Range(-0.08f, 0.08f), _random.Range(-0.08f, 0.08f)) * major;
        const int n = 64;
        var pts = new List<Vector2>(n + 1);
        for (int i = 0; i <= n; i++)
        {
            float t = i / (float)n;
            float a = start + way * sweep * t;
            float r = 1f + wobble * MathF.Sin(wobbleFrequency * a + wobblePhase);
            pts.Add(new Vector2(major * r * MathF.Cos(a), major * proportion * r * MathF.Sin(a)) + drift * t);
        }
        return pts;
    }

    /// <summary>A box of height/width 0.3 to 3, begun at a corner or along a side, either way, closed roughly.</summary>
    private List<Vector2> RectanglePath()
    {
        float width = _random.Range(60f, 700f);
        float height = width * MathF.Exp(_random.Range(MathF.Log(0.3f), MathF.Log(3f)));
        var corners = new List<Vector2> { new(0, 0), new(width, 0), new(width, height), new(0, height) };
        for (int i = 0; i < 4; i++) corners[i] += new Vector2(Gaussian(), Gaussian()) * 0.03f * MathF.Min(width, height);
        if (_random.Value < 0.5f) corners.Reverse();
        int first = _random.Range(0, 4);
        var loop = new List<Vector2>();
        for (int i = 0; i < 4; i++) loop.Add(corners[(first + i) % 4]);
        return StartLoopAnywhere(loop, _random.Value < 0.5f ? 0f : _random.Range(0f, 1f), false, _random.Range(-0.05f, 0.12f));
    }

    /// <summary>A hook over the top and a stem straight down (the dot is a tap of its own).</summary>
    private List<Vector2> QuestionMarkPath()
    {
        float r = _random.Range(40f, 250f);
        float from = MathF.PI * _random.Range(0.9f, 1.15f);   // left of the hook, on the screen's y-down axes
        float to = MathF.PI * _random.Range(2.3f, 2.6f);      // round over the top to below the right
        var pts = new List<Vector2>();
        for (int i = 0; i <= 24; i++)
        {
            float a = from + (to - from) * i / 24f;
            pts.Add(new Vector2(r * MathF.Cos(a), r * MathF.Sin(a)));
        }
        pts.Add(new Vector2(_random.Range(-0.1f, 0.1f) * r, r * _random.Range(1.1f, 1.4f)));
        pts.Add(new Vector2(_random.Range(-0.1f, 0.1f) * r, r * _random.Range(1.7f, 2.2f)));
        if (_random.Value < 0.2f) pts.Reverse();
        return pts;
    }

    /// <summary>A line with one loop in it (a prolate trochoid through one turn), either way.</summary>
    private List<Vector2> PigtailPath()
    {
        float loop = _random.Range(20f, 150f);
        float advance = loop * _random.Range(0.2f, 0.7f);
        float lead = _random.Range(0.5f, 4f) * loop, tail = _random.Range(0.5f, 4f) * loop;
        var pts = new List<Vector2> { new(-MathF.PI * advance - lead, loop) };
        for (int i = 0; i <= 32; i++)
        {
            float t = -MathF.PI + MathF.Tau * i / 32f;
            pts.Add(new Vector2(advance * t - loop * MathF.Sin(t), loop * MathF.Cos(t)));
        }
        pts.Add(new Vector2(MathF.PI * advance + tail, loop));
        if (_random.Value < 0.5f) pts.Reverse();
        return pts;
    }

    /// <summary>A five-pointed star in one stroke, begun at any point, either way.</summary>
    private List<Vector2> StarPath()
    {
        float r = _random.Range(60f, 400f);
        var points = new List<Vector2>();
        for (int k = 0; k < 5; k++)
        {
            float a = -MathF.PI / 2f + k * 4f * MathF.PI / 5f;
            points.Add(new Vector2(MathF.Cos(a), MathF.Sin(a)) * r + new Vector2(Gaussian(), Gaussian()) * 0.04f * r);
        }
        if (_random.Value < 0.5f) points.Reverse();
        int first = _random.Range(0, 5);
        var loop = new List<Vector2>();
        for (int i = 0; i < 5; i++) loop.Add(points[(first + i) % 5]);
        return StartLoopAnywhere(loop, 0f, false, _random.Range(-0.03f, 0.06f));
    }

    /// <summary>A short stroke down and a long one up, either hand.</summary>
    private List<Vector2> CheckMarkPath()
    {
        float size = _random.Range(50f, 500f);
        float down = _random.Range(0.25f, 0.5f);
        var pts = new List<Vector2>
        {
            new(0, 0),
            new(down * size * 0.8f, down * size),
            new(size, -size * _random.Range(0.5f, 1.1f)),
        };
        if (_random.Value < 0.25f) for (int i = 0; i < pts.Count; i++) pts[i] = pts[i] with { X = -pts[i].X };
        return pts;
    }

    /// <summary>A wave of one and a half to four half swings.</summary>
    private List<Vector2> WavePath()
    {
        float length = _random.Range(100f, 900f);
        float swings = _random.Range(1.5f, 4f); // half waves
        float amplitude = length * _random.Range(0.06f, 0.35f) / swings;
        var pts = new List<Vector2>();
        for (int i = 0; i <= 48; i++)
        {
            float t = i / 48f;
            pts.Add(new Vector2(t * length, amplitude * MathF.Sin(MathF.PI * swings * t)));
        }
        return pts;
    }

    /// <summary>A curly brace opening either way: two bowed halves with a point between them.</summary>
    private List<Vector2> BracePath()
    {
        float h = _random.Range(60f, 500f), w = h * _random.Range(0.15f, 0.35f);
        var pts = new List<Vector2>
        {
            new(w, 0), new(0.5f * w, 0.06f * h), new(0.5f * w, 0.42f * h), new(0, 0.5f * h),
            new(0.5f * w, 0.58f * h), new(0.5f * w, 0.94f * h), new(w, h),
        };
        for (int i = 0; i < pts.Count; i++) pts[i] += new Vector2(Gaussian(), Gaussian()) * 0.02f * h;
        if (_random.Value < 0.5f) for (int i = 0; i < pts.Count; i++) pts[i] = pts[i] with { X = -pts[i].X };
        if (_random.Value < 0.3f) pts.Reverse();
        return pts;
    }

    /// <summary>A square bracket opening either way: short arm, long side, short arm.</summary>
    private List<Vector2> BracketPath()
    {
        float h = _random.Range(60f, 500f), arm = h * _random.Range(0.15f, 0.4f);
        var pts = new List<Vector2> { new(arm, 0), new(0, 0), new(0, h), new(arm * _random.Range(0.8f, 1.2f), h) };
        if (_random.Value < 0.5f) for (int i = 0; i < pts.Count; i++) pts[i] = pts[i] with { X = -pts[i].X };
        if (_random.Value < 0.3f) pts.Reverse();
        return pts;
    }

    /// <summary>A caret (point up, <paramref name="up"/> 1) or a v (point down, −1), narrow or wide, either way.</summary>
    private List<Vector2> CaretPath(float up)
    {
        float w = _random.Range(40f, 500f), h = w * _random.Range(0.4f, 1.6f);
        var pts = new List<Vector2> { new(0, 0), new(w * _random.Range(0.4f, 0.6f), -up * h), new(w, _random.Range(-0.15f, 0.15f) * h) };
        if (_random.Value < 0.3f) pts.Reverse();
        return pts;
    }

    /// <summary>An x in one stroke: one diagonal, along the top or bottom (or a side), the other diagonal.</summary>
    private List<Vector2> CrossPath()
    {
        float w = _random.Range(50f, 450f), h = w * _random.Range(0.7f, 1.4f);
        var pts = _random.Value < 0.7f
            ? new List<Vector2> { new(0, 0), new(w, h), new(0, h), new(w, 0) }
            : new List<Vector2> { new(0, 0), new(w, h), new(w, 0), new(0, h) };
        for (int i = 0; i < pts.Count; i++) pts[i] += new Vector2(Gaussian(), Gaussian()) * 0.04f * w;
        if (_random.Value < 0.5f) for (int i = 0; i < pts.Count; i++) pts[i] = pts[i] with { X = w - pts[i].X };
        return pts;
    }

    /// <summary>A line, a small loop where the hand turns, a tail back up over the line.</summary>
    private List<Vector2> DeleteMarkPath()
    {
        float length = _random.Range(80f, 600f), r = length * _random.Range(0.08f, 0.2f);
        var pts = new List<Vector2> { new(0, 0) };
        for (int i = 0; i <= 24; i++)
        {
            float a = MathF.PI / 2f - MathF.Tau * i / 24f * _random.Range(0.95f, 1.05f);
            pts.Add(new Vector2(length - r + r * MathF.Cos(a), r - r * MathF.Sin(a) - r));
        }
        pts.Add(new Vector2(length + r * _random.Range(0.5f, 2f), -length * _random.Range(0.2f, 0.6f)));
        if (_random.Value < 0.3f) for (int i = 0; i < pts.Count; i++) pts[i] = pts[i] with { X = -pts[i].X };
        return pts;
    }
}
