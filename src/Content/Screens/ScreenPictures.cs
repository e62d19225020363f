using System.Numerics;
using Runestroke.Content.Pictures;
using Runestroke.Platform.UI;
using SkiaSharp;
using static Runestroke.Content.Pictures.VectorPicture;

namespace Runestroke.Content.Screens;

/// <summary>
/// The screens' own pictures, made once per run: rounded panels with a soft shadow, raised buttons in
/// each screen's accent, progress segments, highlight frames and the icons at a size that stays crisp
/// on a 1080 × 1920 view. Nine-sliced where they stretch; painted on first use.
/// </summary>
public static class ScreenPictures
{
    private static readonly Dictionary<string, Picture> Cache = new();
    private static readonly object Gate = new();

    /// <summary>Icon side in pixels: the biggest icon is drawn about this size on the reference view.</summary>
    public const int IconSize = 256;

    public static readonly Vector4 Ink = new(0.09f, 0.08f, 0.16f, 1f);
    public static readonly Vector4 Gold = new(1f, 0.76f, 0.18f, 1f);
    public static readonly Vector4 Orange = new(1f, 0.55f, 0.12f, 1f);
    public static readonly Vector4 Green = new(0.36f, 0.84f, 0.26f, 1f);
    public static readonly Vector4 Red = new(0.93f, 0.27f, 0.25f, 1f);
    public static readonly Vector4 Violet = new(0.62f, 0.36f, 0.98f, 1f);
    public static readonly Vector4 Blue = new(0.3f, 0.56f, 1f, 1f);
    public static readonly Vector4 Grey = new(0.52f, 0.53f, 0.6f, 1f);

    /// <summary>A dark rounded card with a soft shadow below it and a thin light rim; nine-sliced.</summary>
    public static Picture Card(Vector4 top, Vector4 bottom, Vector4 rim, string name) => Get("card " + name, () =>
    {
        const int radius = 44, shadow = 22, size = radius * 2 + 16 + shadow * 2;
        return Create(size, size, name + " card", canvas =>
        {
            var box = new SKRect(shadow, shadow - 6, size - shadow, size - shadow - 6);
            using (var soft = Fill(new Vector4(0, 0, 0, 0.55f)))
            {
                soft.MaskFilter = Blur(shadow * 0.9f);
                var s = box; s.Offset(0, 10);
                canvas.DrawRoundRect(s, radius, radius, soft);
            }
            using (var face = Fill(Vector4.One))
            {
                face.Shader = Vertical(top, bottom, box.Top, box.Bottom);
                canvas.DrawRoundRect(box, radius, radius, face);
            }
            using var edge = Stroke(rim, 4f);
            var inset = box; inset.Inflate(-2, -2);
            canvas.DrawRoundRect(inset, radius - 2, radius - 2, edge);
        }, new Vector4(radius + shadow + 2));
    });

    /// <summary>A raised pill button in <paramref name="colour"/> with a lip, a gloss and a dark outline.</summary>
    public static Picture ButtonFace(Vector4 colour, string name)
        => Get("button " + name, () => PictureShapes.Button(48, colour, name + " button"));

    /// <summary>A round icon button: a disc in <paramref name="colour"/> with a lip and an outline.</summary>
    public static Picture RoundButton(Vector4 colour, string name) => Get("round " + name, () =>
        Create(IconSize, IconSize, name + " round button", canvas =>
        {
            float c = IconSize / 2f, r = c - 8;
            var outline = PictureShapes.Shade(colour, 0.3f) with { W = 1 };
            using (var shadow = Fill(new Vector4(0, 0, 0, 0.45f)))
            {
                shadow.MaskFilter = Blur(8);
                canvas.DrawCircle(c, c + 8, r, shadow);
            }
            using (var lip = Fill(PictureShapes.Shade(colour, 0.55f) with { W = 1 })) canvas.DrawCircle(c, c + 6, r, lip);
            using (var face = Fill(colour))
            {
                face.Shader = Vertical(PictureShapes.Lighten(colour, 0.35f), colour, c - r, c + r);
                canvas.DrawCircle(c, c, r, face);
            }
            using (var gloss = Fill(new Vector4(1, 1, 1, 0.28f))) canvas.DrawOval(
                new SKRect(c - r * 0.6f, c - r * 0.86f, c + r * 0.6f, c - r * 0.2f),
                gloss);
            using var rim = Stroke(outline, 5f);
            canvas.DrawCircle(c, c, r, rim);
        }));

    /// <summary>A rounded segment of a progress bar, white so that its image's colour tints it; nine-sliced.</summary>
    public static Picture Segment => Get("segment", () => Create(64, 64, "progress segment", canvas =>
    {
        var box = new SKRect(4, 4, 60, 60);
        using (var face = Fill(Vector4.One))
        {
            face.Shader = Vertical(Vector4.One, new Vector4(0.78f, 0.78f, 0.82f, 1), 4, 60);
            canvas.DrawRoundRect(box, 16, 16, face);
        }
        using (var gloss = Fill(new Vector4(1, 1, 1, 0.5f))) canvas.DrawRoundRect(new SKRect(12, 9, 52, 22), 6, 6, gloss);
        using var rim = Stroke(new Vector4(0.1f, 0.1f, 0.16f, 0.9f), 4f);
        canvas.DrawRoundRect(new SKRect(6, 6, 58, 58), 14, 14, rim);
    }, new Vector4(22)));

    /// <summary>A glowing rounded outline that marks the lottery's highlighted entry; nine-sliced.</summary>
    public static Picture HighlightFrame => Get("frame", () => Create(128, 128, "highlight frame", canvas =>
    {
        var box = new SKRect(14, 14, 114, 114);
        using (var glow = Stroke(new Vector4(1f, 0.9f, 0.3f, 0.8f), 14f))
        {
            glow.MaskFilter = Blur(10);
            canvas.DrawRoundRect(box, 30, 30, glow);
        }
        using var line = Stroke(new Vector4(1f, 0.95f, 0.55f, 1f), 7f);
        canvas.DrawRoundRect(box, 30, 30, line);
    }, new Vector4(48)));

    /// <summary>A shop entry's background: a rounded tile, white so its colour tints it; the selected one has a bright rim.</summary>
    public static Picture Tile(bool selected) => Get(selected ? "tile selected" : "tile", () => Create(
        128, 128, selected ? "tile selected" : "tile", canvas =>
    {
        var box = new SKRect(6, 4, 122, 118);
        using (var lip = Fill(new Vector4(0.55f, 0.55f, 0.62f, 1))) { var l = box; l.Offset(0, 6); canvas.DrawRoundRect(l, 26, 26, lip); }
        using (var face = Fill(Vector4.One))
        {
            face.Shader = Vertical(Vector4.One, new Vector4(0.82f, 0.82f, 0.88f, 1), box.Top, box.Bottom);
            canvas.DrawRoundRect(box, 26, 26, face);
        }
        var rimColour = selected ? new Vector4(1f, 0.78f, 0.2f, 1f) : new Vector4(0.12f, 0.12f, 0.2f, 0.9f);
        using var rim = Stroke(rimColour, selected ? 8f : 4f);
        var inset = box; inset.Inflate(selected ? -4 : -2, selected ? -4 : -2);
        canvas.DrawRoundRect(inset, 23, 23, rim);
    }, new Vector4(40)));

    /// <summary>A soft glow, for the buy button's effect and behind pictures.</summary>
    public static Picture Glow(Vector4 colour, string name) => Get("glow " + name, () => PictureShapes.Glow(256, colour, name + " glow"));

    /// <summary>A white icon at the screens' icon size, tinted by its image's colour.</summary>
    public static Picture Icon(Glyph glyph)
        => Get("icon " + glyph, () => SvgPicture.FromFile(PictureShapes.IconFile(glyph), IconSize, IconSize, glyph.ToString()));

    /// <summary>A full-view shade, a vertical gradient darker at the bottom.</summary>
    public static Picture Shade(
        Vector4 top,
        Vector4 bottom,
        string name) => Get("shade " + name, () => Create(8, 256, name + " shade", canvas =>
    {
        using var face = Fill(Vector4.One);
        face.Shader = Vertical(top, bottom, 0, 256);
        canvas.DrawRect(new SKRect(0, 0, 8, 256), face);
    }));

    /// <summary>A radial burst of light rays behind a reward.</summary>
    public static Picture Rays(Vector4 colour, string name) => Get("rays " + name, () => Create(512, 512, name + " rays", canvas =>
    {
        const float c = 256;
        using var ray = Fill(colour);
        ray.Shader = SKShader.CreateRadialGradient(
            new SKPoint(c, c),
            c,
            new[] { colour.Sk(), (colour with { W = 0 }).Sk() },
            SKShaderTileMode.Clamp);
        for (int i = 0; i < 12; i++)
        {
            float a0 = i * MathF.Tau / 12f, a1 = a0 + MathF.Tau / 30f;
            using var path = Path(new[] {
                new Vector2(c, c),
                new Vector2(c + MathF.Cos(a0) * c, c + MathF.Sin(a0) * c),
                new Vector2(c + MathF.Cos(a1) * c, c + MathF.Sin(a1) * c) }, true);
            canvas.DrawPath(path, ray);
        }
    }));

    /// <summary>The guide's finger: a pointing hand seen from above, with an outline and a shadow.</summary>
    public static Picture Finger => Get("finger", () => Create(IconSize, IconSize, "finger", canvas =>
    {
        using var hand = new SKPathBuilder();
        // The index finger up on the thumb's side, the other three curled into a row of knuckles.
        hand.AddRoundRect(new SKRect(62, 14, 98, 120), 18, 18, SKPathDirection.Clockwise);
        hand.AddRoundRect(new SKRect(56, 92, 168, 180), 34, 34, SKPathDirection.Clockwise);
        hand.AddRoundRect(new SKRect(96, 82, 128, 122), 15, 15, SKPathDirection.Clockwise);
        hand.AddRoundRect(new SKRect(122, 88, 152, 126), 14, 14, SKPathDirection.Clockwise);
        hand.AddRoundRect(new SKRect(146, 96, 174, 132), 13, 13, SKPathDirection.Clockwise);
        hand.AddRoundRect(new SKRect(30, 104, 70, 158), 18, 18, SKPathDirection.Clockwise);
        using var all = hand.Detach();
        using var shape = all.Simplify() ?? new SKPath(all);
        using (var shadow = Fill(new Vector4(0, 0, 0, 0.4f)))
        {
            shadow.MaskFilter = Blur(8);
            canvas.Save(); canvas.Translate(6, 8); canvas.DrawPath(shape, shadow); canvas.Restore();
        }
        using (var skin = Fill(Vector4.One))
        {
            skin.Shader = Vertical(new Vector4(1f, 0.93f, 0.86f, 1), new Vector4(0.96f, 0.78f, 0.66f, 1), 14, 178);
            canvas.DrawPath(shape, skin);
        }
        using (var nail = Fill(new Vector4(1, 1, 1, 0.8f))) canvas.DrawRoundRect(new SKRect(69, 20, 91, 42), 9, 9, nail);
        using var rim = Stroke(new Vector4(0.3f, 0.16f, 0.12f, 1), 6f);
        canvas.DrawPath(shape, rim);
    }));

    /// <summary>The rune trace's dot: a white-hot disc in a halo of <paramref name="halo"/>, a dark rim so it reads over sparks.</summary>
    public static Picture TraceDot(Vector4 halo) => Get("trace dot " + halo, () => Create(128, 128, "trace dot", canvas =>
    {
        using (var glow = Fill(halo))
        {
            var colours = new[] { halo.Sk(), (halo with { W = 0 }).Sk() };
            glow.Shader = SKShader.CreateRadialGradient(new SKPoint(64, 64), 64, colours, new[] { 0.3f, 1f }, SKShaderTileMode.Clamp);
            canvas.DrawCircle(64, 64, 64, glow);
        }
        using (var rim = Fill(new Vector4(0.1f, 0.05f, 0.15f, 0.85f))) canvas.DrawCircle(64, 64, 27, rim);
        using var core = Fill(Vector4.One);
        var hot = new[] { SKColors.White, new Vector4(1f, 0.95f, 0.75f, 1f).Sk() };
        core.Shader = SKShader.CreateRadialGradient(new SKPoint(58, 58), 26, hot, new[] { 0.4f, 1f }, SKShaderTileMode.Clamp);
        canvas.DrawCircle(64, 64, 22, core);
    }));

    /// <summary>The mark where a rune trace starts: a thick ring of <paramref name="colour"/> on a dark shadow.</summary>
    public static Picture TraceStart(Vector4 colour) => Get("trace start " + colour, () => Create(128, 128, "trace start", canvas =>
    {
        using (var shadow = Stroke(new Vector4(0.05f, 0.02f, 0.1f, 0.8f), 22f)) canvas.DrawCircle(64, 64, 44, shadow);
        using var ring = Stroke(colour, 12f);
        canvas.DrawCircle(64, 64, 44, ring);
    }));

    /// <summary>Every picture made so far (painted or not), for a window to make ready before it is shown.</summary>
    public static List<Picture> Made()
    {
        lock (Gate) return Cache.Values.ToList();
    }

    private static Picture Get(string key, Func<Picture> make)
    {
        lock (Gate)
        {
            if (!Cache.TryGetValue(key, out var picture)) Cache[key] = picture = make();
            return picture;
        }
    }
}
