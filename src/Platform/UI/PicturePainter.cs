using System.Numerics;

namespace Runestroke.Platform.UI;

/// <summary>
/// Paints anti-aliased shapes into a <see cref="Picture"/>: rectangles with rounded corners, circles,
/// rings, arcs, lines, polygons and stars, filled or outlined, in solid colours or gradients, blended
/// over what is there. Coordinates are picture pixels with (0, 0) the top-left corner of the first
/// pixel. A feather above 1 softens edges (shadows, glows). Call <see cref="Picture.MarkChanged"/>
/// after painting a picture that is already on screen.
/// </summary>
public sealed class PicturePainter
{
    private readonly Picture _p;

    public PicturePainter(Picture picture) => _p = picture;

    public Picture Picture => _p;

    /// <summary>Sets every pixel to <paramref name="colour"/> (no blending).</summary>
    public PicturePainter Clear(Vector4 colour)
    {
        for (int y = 0; y < _p.Height; y++)
            for (int x = 0; x < _p.Width; x++) _p.SetPixel(x, y, colour);
        return this;
    }

    public PicturePainter FillRect(float x, float y, float w, float h, PicturePaint paint, float feather = 1f) =>
        FillRoundedRect(x, y, w, h, 0, paint, feather);

    public PicturePainter FillRoundedRect(float x, float y, float w, float h, float radius, PicturePaint paint, float feather = 1f)
    {
        var c = new Vector2(x + w / 2f, y + h / 2f);
        var half = new Vector2(w / 2f, h / 2f);
        float r = Math.Clamp(radius, 0, MathF.Min(half.X, half.Y));
        return Shade(x, y, x + w, y + h, feather, (px, py) => RoundedBox(new Vector2(px, py) - c, half, r), paint);
    }

    /// <summary>An outline of <paramref name="width"/> pixels lying inside the rounded rectangle's edge.</summary>
    public PicturePainter StrokeRoundedRect(float x, float y, float w, float h, float radius, float width, PicturePaint paint, float feather = 1f)
    {
        var c = new Vector2(x + w / 2f, y + h / 2f);
        var half = new Vector2(w / 2f, h / 2f);
        float r = Math.Clamp(radius, 0, MathF.Min(half.X, half.Y));
        float hw = width / 2f;
        return Shade(x, y, x + w, y + h, feather, (px, py) => MathF.Abs(RoundedBox(new Vector2(px, py) - c, half, r) + hw) - hw, paint);
    }

    public PicturePainter FillCircle(float cx, float cy, float radius, PicturePaint paint, float feather = 1f) =>
        Shade(cx - radius, cy - radius, cx + radius, cy + radius, feather, (px, py) => Vector2.Distance(new Vector2(px, py), new Vector2(cx, cy)) - radius, paint);

    /// <summary>A ring centred on the circle of <paramref name="radius"/>, <paramref name="width"/> pixels wide.</summary>
    public PicturePainter StrokeCircle(float cx, float cy, float radius, float width, PicturePaint paint, float feather = 1f)
    {
        float hw = width / 2f;
        return Shade(cx - radius - hw, cy - radius - hw, cx + radius + hw, cy + radius + hw, feather,
            (px, py) => MathF.Abs(Vector2.Distance(new Vector2(px, py), new Vector2(cx, cy)) - radius) - hw, paint);
    }

    /// <summary>
    /// An arc of the ring (see <see cref="StrokeCircle"/>) from <paramref name="startDegrees"/> turning clockwise by
    /// <paramref name="sweepDegrees"/>; 0 degrees points up. Ends are round.
    /// </summary>
    public PicturePainter StrokeArc(float cx, float cy, float radius, float width, float startDegrees, float sweepDegrees, PicturePaint paint, float feather = 1f)
    {
        float hw = width / 2f;
        float a0 = startDegrees * MathF.PI / 180f, sweep = Math.Clamp(sweepDegrees, 0, 360) * MathF.PI / 180f;
        var centre = new Vector2(cx, cy);
        Vector2 At(float a) => centre + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * radius;
        var e0 = At(a0);
        var e1 = At(a0 + sweep);
        return Shade(cx - radius - hw, cy - radius - hw, cx + radius + hw, cy + radius + hw, feather, (px, py) =>
        {
            var p = new Vector2(px, py);
            var d = p - centre;
            float a = MathF.Atan2(d.X, -d.Y) - a0;
            a = ((a % MathF.Tau) + MathF.Tau) % MathF.Tau;
            if (a <= sweep) return MathF.Abs(d.Length() - radius) - hw;
            return MathF.Min(Vector2.Distance(p, e0), Vector2.Distance(p, e1)) - hw;
        }, paint);
    }

    /// <summary>A line with round ends.</summary>
    public PicturePainter Line(Vector2 a, Vector2 b, float width, PicturePaint paint, float feather = 1f)
    {
        float hw = width / 2f;
        var min = Vector2.Min(a, b) - new Vector2(hw);
        var max = Vector2.Max(a, b) + new Vector2(hw);
        return Shade(min.X, min.Y, max.X, max.Y, feather, (px, py) => SegmentDistance(new Vector2(px, py), a, b) - hw, paint);
    }

    /// <summary>Lines through the points with round joints; <paramref name="closed"/> joins the last point to the first.</summary>
    public PicturePainter Polyline(IReadOnlyList<Vector2> points, float width, PicturePaint paint, bool closed = false, float feather = 1f)
    {
        if (points.Count < 2) return this;
        float hw = width / 2f;
        var min = points[0]; var max = points[0];
        foreach (var p in points) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        int segments = closed ? points.Count : points.Count - 1;
        return Shade(min.X - hw, min.Y - hw, max.X + hw, max.Y + hw, feather, (px, py) =>
        {
            var p = new Vector2(px, py);
            float d = float.MaxValue;
            for (int i = 0; i < segments; i++) d = MathF.Min(d, SegmentDistance(p, points[i], points[(i + 1) % points.Count]));
            return d - hw;
        }, paint);
    }

    /// <summary>Fills a polygon (any shape, non-zero winding) with edges smoothed by 4 × 4 samples per pixel.</summary>
    public PicturePainter FillPolygon(IReadOnlyList<Vector2> points, PicturePaint paint)
    {
        if (points.Count < 3) return this;
        var min = points[0]; var max = points[0];
        foreach (var p in points) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        int x0 = Math.Max(0, (int)MathF.Floor(min.X)), x1 = Math.Min(_p.Width - 1, (int)MathF.Ceiling(max.X));
        int y0 = Math.Max(0, (int)MathF.Floor(min.Y)), y1 = Math.Min(_p.Height - 1, (int)MathF.Ceiling(max.Y));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                int inside = 0;
                for (int sy = 0; sy < 4; sy++)
                    for (int sx = 0; sx < 4; sx++)
                        if (Winding(points, x + (sx + 0.5f) / 4f, y + (sy + 0.5f) / 4f) != 0) inside++;
                if (inside > 0) Blend(x, y, paint.At(x + 0.5f, y + 0.5f), inside / 16f);
            }
        return this;
    }

    /// <summary>A star of <paramref name="points"/> tips, the first pointing up.</summary>
    public PicturePainter FillStar(float cx, float cy, float outer, float inner, int points, PicturePaint paint) =>
        FillPolygon(StarPoints(cx, cy, outer, inner, points), paint);

    public static Vector2[] StarPoints(float cx, float cy, float outer, float inner, int points)
    {
        points = Math.Max(2, points);
        var list = new Vector2[points * 2];
        for (int i = 0; i < list.Length; i++)
        {
            float a = i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            list[i] = new Vector2(cx + MathF.Sin(a) * r, cy - MathF.Cos(a) * r);
        }
        return list;
    }

    /// <summary>A regular polygon of <paramref name="sides"/> with its first corner pointing up.</summary>
    public static Vector2[] RegularPoints(float cx, float cy, float radius, int sides, float startDegrees = 0)
    {
        sides = Math.Max(3, sides);
        var list = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = (startDegrees + i * 360f / sides) * MathF.PI / 180f;
            list[i] = new Vector2(cx + MathF.Sin(a) * radius, cy - MathF.Cos(a) * radius);
        }
        return list;
    }

    /// <summary>Blends another picture over this one with its top-left corner at (x, y), scaled by <paramref name="scale"/>.</summary>
    public PicturePainter DrawPicture(Picture source, float x, float y, float scale = 1f, Vector4? tint = null)
    {
        var t = tint ?? Vector4.One;
        int x0 = Math.Max(0, (int)MathF.Floor(x)), y0 = Math.Max(0, (int)MathF.Floor(y));
        int x1 = Math.Min(_p.Width - 1, (int)MathF.Ceiling(x + source.Width * scale));
        int y1 = Math.Min(_p.Height - 1, (int)MathF.Ceiling(y + source.Height * scale));
        for (int py = y0; py <= y1; py++)
            for (int px = x0; px <= x1; px++)
            {
                int sx = (int)((px + 0.5f - x) / scale), sy = (int)((py + 0.5f - y) / scale);
                if (sx < 0 || sy < 0 || sx >= source.Width || sy >= source.Height) continue;
                var c = source.GetPixel(sx, sy) * t;
                Blend(px, py, c with { W = 1 }, c.W);
            }
        return this;
    }

    private PicturePainter Shade(float minX, float minY, float maxX, float maxY, float feather, Func<float, float, float> distance, PicturePaint paint)
    {
        float f = MathF.Max(1f, feather);
        int x0 = Math.Max(0, (int)MathF.Floor(minX - f)), x1 = Math.Min(_p.Width - 1, (int)MathF.Ceiling(maxX + f));
        int y0 = Math.Max(0, (int)MathF.Floor(minY - f)), y1 = Math.Min(_p.Height - 1, (int)MathF.Ceiling(maxY + f));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float cx = x + 0.5f, cy = y + 0.5f;
                float d = distance(cx, cy);
                float coverage = Math.Clamp(0.5f - d / f, 0f, 1f);
                if (coverage > 0f) Blend(x, y, paint.At(cx, cy), coverage);
            }
        return this;
    }

    /// <summary>Source-over blend of <paramref name="colour"/> with its alpha scaled by <paramref name="coverage"/>.</summary>
    private void Blend(int x, int y, Vector4 colour, float coverage)
    {
        float sa = Math.Clamp(colour.W * coverage, 0f, 1f);
        if (sa <= 0f) return;
        var dst = _p.GetPixel(x, y);
        float da = dst.W;
        float oa = sa + da * (1f - sa);
        var rgb = oa <= 0f ? Vector3.Zero : (new Vector3(colour.X, colour.Y, colour.Z) * sa + new Vector3(dst.X, dst.Y, dst.Z) * da * (1f - sa)) / oa;
        _p.SetPixel(x, y, new Vector4(rgb, oa));
    }

    private static float RoundedBox(Vector2 p, Vector2 half, float r)
    {
        var q = Vector2.Abs(p) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 <= 1e-12f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    private static int Winding(IReadOnlyList<Vector2> pts, float x, float y)
    {
        int w = 0;
        for (int i = 0, n = pts.Count; i < n; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % n];
            if (a.Y <= y)
            {
                if (b.Y > y && Cross(a, b, x, y) > 0) w++;
            }
            else if (b.Y <= y && Cross(a, b, x, y) < 0) w--;
        }
        return w;
    }

    private static float Cross(Vector2 a, Vector2 b, float x, float y) => (b.X - a.X) * (y - a.Y) - (x - a.X) * (b.Y - a.Y);
}
