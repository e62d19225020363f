using System.Numerics;
using Runestroke.Platform.UI;
using SkiaSharp;
using static Runestroke.Content.Pictures.VectorPicture;

namespace Runestroke.Content.Pictures;

/// <summary>
/// Ready-made pictures for screens: nine-sliced panels and buttons with rounded corners, discs, glows
/// and icons. Panels and buttons are small pictures with borders, so one picture serves every size.
/// Each is painted the first time it is shown.
/// </summary>
public static class PictureShapes
{
    /// <summary>
    /// A rounded panel with a vertical gradient, a faint light along its top edge and an optional
    /// outline, nine-sliced so that its corners keep <paramref name="radius"/> pixels at any size.
    /// </summary>
    public static Picture Panel(
        int radius,
        Vector4 top,
        Vector4 bottom,
        Vector4? outline = null,
        float outlineWidth = 0,
        string name = "panel")
    {
        int pad = 2;
        int size = radius * 2 + 8 + pad * 2;
        return Create(size, size, name, canvas =>
        {
            var box = new SKRect(pad, pad, size - pad, size - pad);
            using (var face = Fill(Vector4.One)) 
            {
                face.Shader = Vertical(top, bottom, pad, size - pad);
                canvas.DrawRoundRect(box, radius, radius, face);
            }
            // A thin highlight inside the top edge gives the panel a little depth.
            using (var sheen = Stroke(new Vector4(1, 1, 1, 0.10f * top.W), 2f))
            {
                canvas.Save();
                canvas.ClipRect(new SKRect(0, 0, size, pad + radius));
                var inner = box; inner.Inflate(-Math.Max(outlineWidth, 1f) - 1f, -Math.Max(outlineWidth, 1f) - 1f);
                canvas.DrawRoundRect(inner, radius - 2, radius - 2, sheen);
                canvas.Restore();
            }
            if (outline is { } o && outlineWidth > 0)
            {
                using var rim = Stroke(o, outlineWidth);
                var inset = box; inset.Inflate(-outlineWidth / 2f, -outlineWidth / 2f);
                canvas.DrawRoundRect(inset, radius - outlineWidth / 2f, radius - outlineWidth / 2f, rim);
            }
        }, new Vector4(radius + pad));
    }

    /// <summary>
    /// A raised game button: a darker lip below, a face that lightens towards the top, a soft gloss
    /// and a dark outline. Nine-sliced; <paramref name="radius"/> is the corner radius in pixels.
    /// </summary>
    public static Picture Button(int radius, Vector4 colour, string name = "button")
    {
        int lip = Math.Max(4, radius / 3);
        int pad = 3;
        int w = radius * 2 + 10 + pad * 2;
        int h = radius * 2 + 10 + lip + pad * 2;
        var border = new Vector4(radius + pad, radius + pad, radius + pad, radius + pad + lip);
        return Create(w, h, name, canvas =>
        {
            var outline = Shade(colour, 0.3f) with { W = 1 };
            var whole = new SKRect(pad, pad, w - pad, h - pad);
            var face = new SKRect(pad, pad, w - pad, h - pad - lip);
            using (var paint = Fill(Shade(colour, 0.55f))) canvas.DrawRoundRect(whole, radius, radius, paint);
            using (var paint = Fill(Vector4.One))
            {
                paint.Shader = Vertical(Lighten(colour, 0.3f), colour, pad, h - pad - lip);
                canvas.DrawRoundRect(face, radius, radius, paint);
            }
            using (var gloss = Fill(Vector4.One))
            {
                gloss.Shader = Vertical(new Vector4(1, 1, 1, 0.35f), new Vector4(1, 1, 1, 0.05f), pad + 3, pad + 3 + radius * 0.6f);
                var g = new SKRect(pad + radius * 0.35f, pad + 3, w - pad - radius * 0.35f, pad + 3 + radius * 0.6f);
                canvas.DrawRoundRect(g, radius * 0.3f, radius * 0.3f, gloss);
            }
            using var rim = Stroke(outline, 3f);
            var inset = whole; inset.Inflate(-1.5f, -1.5f);
            canvas.DrawRoundRect(inset, radius - 1.5f, radius - 1.5f, rim);
        }, border);
    }

    /// <summary>
    /// A filled disc <paramref name="size"/> pixels across, from <paramref name="inner"/> at the centre
    /// to <paramref name="outer"/> at the rim (the same colour when omitted), optionally ringed.
    /// </summary>
    public static Picture Disc(
        int size,
        Vector4 inner,
        Vector4? outer = null,
        Vector4? ring = null,
        float ringWidth = 0,
        string name = "disc") =>
        Create(size, size, name, canvas =>
        {
            float c = size / 2f, r = size / 2f - 1;
            using (var fill = Fill(inner))
            {
                if (outer is { } o) fill.Shader = Radial(inner, o, new Vector2(c), r);
                canvas.DrawCircle(c, c, r, fill);
            }
            if (ring is { } rc && ringWidth > 0)
            {
                using var stroke = Stroke(rc, ringWidth);
                canvas.DrawCircle(c, c, r - ringWidth / 2f, stroke);
            }
        });

    /// <summary>A soft round glow, bright in the middle and fading to clear.</summary>
    public static Picture Glow(int size, Vector4 colour, string name = "glow") =>
        Create(size, size, name, canvas =>
        {
            using var fill = Fill(colour);
            fill.Shader = SKShader.CreateRadialGradient(new SKPoint(size / 2f, size / 2f), size / 2f,
                new[] { colour.Sk(), (colour with { W = colour.W * 0.35f }).Sk(), (colour with { W = 0 }).Sk() }, new[] {
                    0f,
                    0.45f,
                    1f }, SKShaderTileMode.Clamp);
            canvas.DrawCircle(size / 2f, size / 2f, size / 2f, fill);
        });

    /// <summary>An icon, white on clear, <paramref name="size"/> pixels square, from Pictures/Icons.</summary>
    public static Picture Glyph(Glyph glyph, int size = 128) => SvgPicture.FromFile(IconFile(glyph), size, size, glyph.ToString());

    /// <summary>The bundled SVG file of an icon: its name in lower case with dashes ("ArrowRight" is "Icons/arrow-right.svg").</summary>
    public static string IconFile(Glyph glyph)
    {
        var name = glyph.ToString();
        var file = new System.Text.StringBuilder();
        for (int i = 0; i < name.Length; i++)
        {
            if (char.IsUpper(name[i]) && i > 0) file.Append('-');
            file.Append(char.ToLowerInvariant(name[i]));
        }
        return "Icons/" + file + ".svg";
    }

    /// <summary>True for colours too dark to show a darker outline or glow on dark ground.</summary>
    internal static bool IsDark(Vector4 c) => 0.2126f * c.X + 0.7152f * c.Y + 0.0722f * c.Z < 0.28f;

    internal static Vector4 Shade(Vector4 c, float k) => new(c.X * k, c.Y * k, c.Z * k, c.W);

    internal static Vector4 Lighten(Vector4 c, float k) => new(c.X + (1 - c.X) * k, c.Y + (1 - c.Y) * k, c.Z + (1 - c.Z) * k, c.W);
}
