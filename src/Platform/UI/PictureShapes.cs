/*
 * Builds panel, button, glow and icon art in code: each public method sizes a new Picture, wraps
 * it in a PicturePainter and paints it before returning. Shapes blend over what is already there,
 * so the calls run from back to front. That blend can only keep or raise alpha, so holes are cut
 * afterwards by helpers that scale the alpha bytes directly. Nothing is cached between calls; to
 * share one picture among several images, the caller must keep the returned one. A size outside
 * the limits of Picture throws from its constructor.
 */
using System.Numerics;

namespace Runestroke.Platform.UI;

/// <summary>
/// Ready-made pictures for screens: nine-sliced panels and buttons with rounded corners, discs and
/// icons. Panels and buttons are small pictures with borders, so one picture serves every size.
/// </summary>
public static class PictureShapes
{
    /// <summary>
    /// A flat rounded panel with a vertical gradient and an optional outline, nine-sliced so that its
    /// corners keep <paramref name="radius"/> pixels at any size.
    /// </summary>
    public static Picture Panel(int radius, Vector4 top, Vector4 bottom, Vector4? outline = null, float outlineWidth = 0, string name = "panel")
    {
        // Clear margin on each side, so the smoothed edge is not cut off at the picture's border.
        int pad = 2;
        // Leaves 8 stretchable pixels between the borders: radius 12 gives a size of 36 with
        // borders of 14.
        int size = radius * 2 + 8 + pad * 2;
        var p = new Picture(size, size, name) { Border = new Vector4(radius + pad) };
        var painter = new PicturePainter(p);
        painter.FillRoundedRect(pad, pad, size - 2 * pad, size - 2 * pad, radius, PicturePaint.Vertical(top, bottom, pad, size - pad));
        // Must follow the fill, because the stroke lies inside the same edge and would otherwise
        // be painted over.
        if (outline is { } o && outlineWidth > 0) painter.StrokeRoundedRect(pad, pad, size - 2 * pad, size - 2 * pad, radius, outlineWidth, o);
        return p;
    }

    /// <summary>
    /// A raised game button: a darker lip below, a face that lightens towards the top, a soft gloss
    /// and a dark outline. Nine-sliced; <paramref name="radius"/> is the corner radius in pixels.
    /// </summary>
    public static Picture Button(int radius, Vector4 colour, string name = "button")
    {
        // Integer division, so any radius below 15 gets the minimum lip of 4.
        int lip = Math.Max(4, radius / 3);
        int pad = 3;
        int w = radius * 2 + 10 + pad * 2;
        int h = radius * 2 + 10 + lip + pad * 2;
        // The bottom border also holds the lip, so the lip keeps its height when sliced. Radius 24
        // gives lip 8, a 64 × 72 picture and borders 27, 27, 27, 35, leaving a 10 × 10 middle to
        // stretch.
        var p = new Picture(w, h, name) { Border = new Vector4(radius + pad, radius + pad, radius + pad, radius + pad + lip) };
        var painter = new PicturePainter(p);
        var dark = Shade(colour, 0.55f);
        // Alpha is forced to 1, so a translucent button still has an opaque outline; the lip keeps
        // the alpha of the colour.
        var outline = Shade(colour, 0.3f) with { W = 1 };
        // Lip, then face, then gloss.
        painter.FillRoundedRect(pad, pad + lip, w - 2 * pad, h - 2 * pad - lip, radius, dark);
        // Same size as the lip shape but higher by the lip height, so just that many rows of the
        // dark shape show below.
        painter.FillRoundedRect(pad, pad, w - 2 * pad, h - 2 * pad - lip, radius, PicturePaint.Vertical(Lighten(colour, 0.25f), colour, pad, h - pad - lip));
        // The corner radius asked for exceeds half the gloss height (0.275 of the radius), so the
        // painter clamps it and the ends become half circles.
        painter.FillRoundedRect(pad + radius * 0.35f, pad + 3, w - 2 * pad - radius * 0.7f, radius * 0.55f, radius * 0.3f, new Vector4(1, 1, 1, 0.22f), 1.5f);
        painter.StrokeRoundedRect(pad, pad, w - 2 * pad, h - 2 * pad, radius, 3f, outline);
        return p;
    }

    /// <summary>A filled disc, optionally ringed; diameter <paramref name="size"/> pixels.</summary>
    public static Picture Disc(int size, PicturePaint fill, Vector4? ring = null, float ringWidth = 0, string name = "disc")
    {
        var p = new Picture(size, size, name);
        var painter = new PicturePainter(p);
        // One pixel short of the edge, which leaves room for smoothing.
        float r = size / 2f - 1;
        painter.FillCircle(size / 2f, size / 2f, r, fill);
        // StrokeCircle centres its band on the given radius, so half the width is taken off to
        // keep the ring inside the disc: size 64 and ring 4 cover radii 27 to 31.
        if (ring is { } c && ringWidth > 0) painter.StrokeCircle(size / 2f, size / 2f, r - ringWidth / 2f, ringWidth, c);
        return p;
    }

    /// <summary>A soft round glow, bright in the middle and fading to clear.</summary>
    public static Picture Glow(int size, Vector4 colour, string name = "glow")
    {
        var p = new Picture(size, size, name);
        // Both gradient ends share the same RGB and differ only in alpha, so the glow does not
        // darken as it fades.
        new PicturePainter(p).FillCircle(size / 2f, size / 2f, size / 2f - 1, PicturePaint.Radial(colour, colour with { W = 0 }, new Vector2(size / 2f), size / 2f - 1), 2f);
        return p;
    }

    /// <summary>An icon, white on clear, <paramref name="size"/> pixels square.</summary>
    public static Picture Glyph(Glyph glyph, int size = 128)
    {
        var p = new Picture(size, size, glyph.ToString());
        var g = new PicturePainter(p);
        // Icons are laid out on a 128-unit grid. Lengths and coordinates must both be scaled: at
        // size 64, P(30, 30) lands on (15, 15).
        float s = size / 128f;
        Vector2 P(float x, float y) => new(x * s, y * s);
        var white = Vector4.One;
        switch (glyph)
        {
            // The UI prefix is needed because a bare Glyph in an expression means this method. A
            // value without a case leaves the picture clear.
            case UI.Glyph.Cross:
                g.Line(P(30, 30), P(98, 98), 22 * s, white).Line(P(98, 30), P(30, 98), 22 * s, white);
                break;
            case UI.Glyph.Check:
                g.Polyline(new[] { P(24, 66), P(52, 94), P(104, 34) }, 22 * s, white);
                break;
            case UI.Glyph.Star:
                // The centre sits below the middle because the lower tips reach down only about
                // 48.5 units while the top one reaches up 60; the star spans roughly 8 to 116.5.
                g.FillStar(64 * s, 68 * s, 60 * s, 26 * s, 5, white);
                break;
            case UI.Glyph.Lock:
                // Starts at the left and turns over the top to the right, ending at (38, 52) and
                // (90, 52), where the two straight legs take over and run into the body.
                g.StrokeArc(64 * s, 52 * s, 26 * s, 14 * s, 270, 180, white);
                g.Line(P(38, 52), P(38, 62), 14 * s, white).Line(P(90, 52), P(90, 62), 14 * s, white);
                g.FillRoundedRect(22 * s, 58 * s, 84 * s, 60 * s, 12 * s, white);
                // Two overlapping holes form the keyhole; they must come after the body, which
                // would fill them in.
                Punch(p, 64 * s, 84 * s, 9 * s);
                Punch(p, 64 * s, 96 * s, 5 * s);
                break;
            case UI.Glyph.Gear:
            {
                var teeth = new List<Vector2>();
                for (int i = 0; i < 8; i++)
                {
                    float a0 = i * MathF.Tau / 8;
                    // Four corners per tooth, as angle offset in radians and radius. The roots at
                    // 44 lie under the disc of 46 drawn next, which hides the straight edges
                    // between teeth.
                    foreach (var (da, r) in new[] { (-0.2f, 44f), (-0.12f, 58f), (0.12f, 58f), (0.2f, 44f) })
                        teeth.Add(new Vector2(64 + MathF.Sin(a0 + da) * r, 64 - MathF.Cos(a0 + da) * r) * s);
                }
                g.FillPolygon(teeth, white);
                g.FillCircle(64 * s, 64 * s, 46 * s, white);
                Punch(p, 64 * s, 64 * s, 18 * s);
                break;
            }
            case UI.Glyph.Speaker:
                g.FillPolygon(new[] { P(14, 48), P(40, 48), P(70, 20), P(70, 108), P(40, 80), P(14, 80) }, white);
                // Both arcs are centred on 90 degrees, pointing right: 45 to 135 here, 40 to 140
                // for the outer one.
                g.StrokeArc(70 * s, 64 * s, 22 * s, 10 * s, 45, 90, white);
                g.StrokeArc(70 * s, 64 * s, 44 * s, 10 * s, 40, 100, white);
                break;
            case UI.Glyph.Vibration:
                g.FillRoundedRect(42 * s, 16 * s, 44 * s, 96 * s, 10 * s, white);
                // Cuts the screen out of the body, leaving 8 units at the sides, 10 above and 20
                // below.
                CutRect(p, 50 * s, 26 * s, 28 * s, 66 * s);
                g.Polyline(new[] { P(28, 36), P(20, 48), P(30, 60), P(20, 72), P(28, 84) }, 7 * s, white);
                g.Polyline(new[] { P(100, 36), P(108, 48), P(98, 60), P(108, 72), P(100, 84) }, 7 * s, white);
                break;
            case UI.Glyph.ArrowRight:
                g.FillPolygon(new[] { P(20, 50), P(66, 50), P(66, 22), P(110, 64), P(66, 106), P(66, 78), P(20, 78) }, white);
                break;
            case UI.Glyph.ArrowLeft:
                g.FillPolygon(new[] { P(108, 50), P(62, 50), P(62, 22), P(18, 64), P(62, 106), P(62, 78), P(108, 78) }, white);
                break;
            case UI.Glyph.Gem:
                g.FillPolygon(new[] { P(34, 24), P(94, 24), P(118, 52), P(64, 112), P(10, 52) }, white);
                // Facets are opaque grey rather than clear, so they stay darker than the body
                // under any tint.
                g.Polyline(new[] { P(10, 52), P(118, 52) }, 4 * s, new Vector4(0.75f, 0.75f, 0.8f, 1));
                g.Polyline(new[] { P(46, 52), P(64, 108), P(82, 52) }, 4 * s, new Vector4(0.75f, 0.75f, 0.8f, 1));
                g.Polyline(new[] { P(34, 24), P(46, 52), P(64, 24), P(82, 52), P(94, 24) }, 4 * s, new Vector4(0.85f, 0.85f, 0.9f, 1));
                break;
            case UI.Glyph.Play:
                g.FillPolygon(new[] { P(36, 18), P(110, 64), P(36, 110) }, white);
                break;
            case UI.Glyph.Coin:
                g.FillCircle(64 * s, 64 * s, 58 * s, white);
                g.StrokeCircle(64 * s, 64 * s, 44 * s, 6 * s, new Vector4(0.8f, 0.8f, 0.8f, 1));
                g.FillStar(64 * s, 66 * s, 28 * s, 12 * s, 5, new Vector4(0.8f, 0.8f, 0.8f, 1));
                break;
        }
        return p;
    }

    /// <summary>Clears a round hole (alpha only, smooth edge).</summary>
    private static void Punch(Picture p, float cx, float cy, float r)
    {
        // Without this, a zero radius would still fade pixels within half a pixel of the centre.
        if (r <= 0) return;
        for (int y = 0; y < p.Height; y++)
            for (int x = 0; x < p.Width; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, cy)) - r;
                // Share of alpha kept: 0 from half a pixel inside the edge, 0.5 on it, 1 from half
                // a pixel outside.
                float keep = Math.Clamp(0.5f + d, 0f, 1f);
                if (keep >= 1f) continue;
                int i = (y * p.Width + x) * 4 + 3;
                p.Pixels[i] = (byte)(p.Pixels[i] * keep);
            }
    }

    /// <summary>
    /// Clears a rectangle from the alpha channel, clipped to the picture, with partly covered
    /// border pixels faded in proportion.
    /// </summary>
    private static void CutRect(Picture p, float x0, float y0, float w, float h)
    {
        for (int y = Math.Max(0, (int)y0); y < Math.Min(p.Height, (int)MathF.Ceiling(y0 + h)); y++)
            for (int x = Math.Max(0, (int)x0); x < Math.Min(p.Width, (int)MathF.Ceiling(x0 + w)); x++)
            {
                // Covered area of the pixel, as horizontal times vertical overlap. With x0 at
                // 10.25, column 10 is 0.75 covered, so alpha 255 drops to 63 in fully covered
                // rows.
                float cover = Math.Clamp(MathF.Min(x + 1 - x0, x0 + w - x), 0, 1) * Math.Clamp(MathF.Min(y + 1 - y0, y0 + h - y), 0, 1);
                int i = (y * p.Width + x) * 4 + 3;
                p.Pixels[i] = (byte)(p.Pixels[i] * (1 - cover));
            }
    }

    /// <summary>
    /// Scales RGB and keeps alpha; k below 1 darkens.
    /// </summary>
    private static Vector4 Shade(Vector4 c, float k) => new(c.X * k, c.Y * k, c.Z * k, c.W);

    /// <summary>
    /// Moves each RGB channel the fraction k of its way to 1, so 0.2 with k 0.25 becomes 0.4; alpha
    /// is kept.
    /// </summary>
    private static Vector4 Lighten(Vector4 c, float k) => new(c.X + (1 - c.X) * k, c.Y + (1 - c.Y) * k, c.Z + (1 - c.Z) * k, c.W);
}
