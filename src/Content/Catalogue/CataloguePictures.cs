using Runestroke.Content.Spells;
using System.Numerics;
using Runestroke.Content.Pictures;
using Runestroke.Platform.Strokes;
using Runestroke.Platform.UI;
using SkiaSharp;
using static Runestroke.Content.Pictures.VectorPicture;

namespace Runestroke.Content.Catalogue;

/// <summary>
/// The catalogue's pictures, made once per run and shared by every engine: rune icons and their
/// effect, dark and armor pictures, and each skin's shop pictures. Each is painted the first time it
/// is shown, so building the catalogue costs no painting.
/// </summary>
public static class CataloguePictures
{
    // The art is drawn in a 128-unit square and painted at Pixels, so that the pop-up's and the win
    // screen's big pictures stay crisp on a 1080 × 1920 view.
    private const int Size = 128;
    private const int Pixels = 320;
    private const float C = Size / 2f;

    private static readonly Dictionary<string, Picture> Cache = new();
    private static readonly object Gate = new();

    /// <summary>The rune's shape drawn in its glowing colour on a dark disc.</summary>
    public static Picture RuneIcon(SpellDefinition rune) => Get("rune " + rune.Name, rune.Name, canvas =>
    {
        Badge(canvas, new Vector4(0.17f, 0.16f, 0.26f, 0.94f), new Vector4(0.06f, 0.06f, 0.1f, 0.94f), rune.Color with { W = 0.55f });
        GlowingStroke(canvas, ShapePath(rune.Shape), rune.Color, PictureShapes.Lighten(rune.Color, 0.65f), 9f);
    });

    /// <summary>The bright picture the win screen fills towards this rune.</summary>
    public static Picture RuneEffect(SpellDefinition rune) => Get("effect " + rune.Name, rune.Name + " effect", canvas =>
    {
        using (var fill = Fill(rune.Color))
        {
            fill.Shader = SKShader.CreateRadialGradient(new SKPoint(C, C), C - 2,
                new[] { PictureShapes.Lighten(rune.Color, 0.35f).Sk(), rune.Color.Sk(), (rune.Color with { W = 0.3f }).Sk() }, new[] {
                    0f,
                    0.55f,
                    1f }, SKShaderTileMode.Clamp);
            canvas.DrawCircle(C, C, C - 2, fill);
        }
        using (var rim = Stroke(new Vector4(1, 1, 1, 0.45f), 3f)) canvas.DrawCircle(C, C, C - 4, rim);
        GlowingStroke(canvas, ShapePath(rune.Shape), PictureShapes.Lighten(rune.Color, 0.5f), Vector4.One, 10f);
    });

    /// <summary>The dark picture shown behind the effect.</summary>
    public static Picture RuneBlack(SpellDefinition rune) => Get("black " + rune.Name, rune.Name + " dark", canvas =>
    {
        Badge(canvas, new Vector4(0.09f, 0.09f, 0.12f, 1f), new Vector4(0.03f, 0.03f, 0.05f, 1f), new Vector4(1, 1, 1, 0.08f));
        using var path = ShapePath(rune.Shape);
        using var groove = Stroke(new Vector4(0, 0, 0, 0.6f), 13f);
        canvas.DrawPath(path, groove);
        using var line = Stroke(new Vector4(0.25f, 0.25f, 0.3f, 1f), 10f);
        canvas.DrawPath(path, line);
    });

    /// <summary>A shield in the rune's colour: the armor its spell breaks; the broken one is split by a crack.</summary>
    public static Picture Armor(SpellDefinition rune, bool broken) =>
        Get(
            (broken ? "armor broken " : "armor ") + rune.Name,
            rune.Name + (broken ? " armor broken" : " armor"),
            canvas => ArmorArt.Draw(canvas, rune.Color, broken));

    /// <summary>A skin's hand picture for the shop: an open hand in the skin's hand colour before a glow of its line colour.</summary>
    public static Picture Weapon(SkinCatalogue.Entry skin)
        => Get("weapon " + skin.Name, skin.Name, canvas => HandArt.Draw(canvas, skin.HandColor, skin.LineColor));

    /// <summary>A skin's line picture for the shop: a glowing wave in the line's colour.</summary>
    public static Picture Line(SkinCatalogue.Entry skin) => Get("line " + skin.Name, skin.Name + " line", canvas =>
    {
        using var builder = new SKPathBuilder();
        const int steps = 48;
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps;
            // Inside a margin that the glow needs, so that it fades out before the picture's edge.
            var p = new SKPoint(26 + t * 76, 64 + MathF.Sin(t * MathF.Tau * 1.25f) * 24);
            if (i == 0) builder.MoveTo(p); else builder.LineTo(p);
        }
        using var wave = builder.Detach();
        GlowingStroke(canvas, wave, skin.LineColor, PictureShapes.Lighten(skin.LineColor, 0.7f), 11f);
    });

    /// <summary>A dark round badge with a gradient from the centre and a thin coloured rim.</summary>
    private static void Badge(SKCanvas canvas, Vector4 centre, Vector4 edge, Vector4 rim)
    {
        using (var fill = Fill(centre))
        {
            fill.Shader = Radial(centre, edge, new Vector2(C, C * 0.8f), C);
            canvas.DrawCircle(C, C, C - 2, fill);
        }
        using var ring = Stroke(rim, 3f);
        canvas.DrawCircle(C, C, C - 3.5f, ring);
    }

    /// <summary>
    /// A stroke with a soft glow of its colour around it and a bright core line along it; a dark colour glows lighter, so that it reads on
    /// dark screens.
    /// </summary>
    private static void GlowingStroke(SKCanvas canvas, SKPath path, Vector4 colour, Vector4 core, float width)
    {
        var halo = PictureShapes.IsDark(colour) ? PictureShapes.Lighten(colour, 0.45f) : colour;
        using (var glow = Stroke(halo with { W = colour.W * 0.6f }, width * 2.2f))
        {
            glow.MaskFilter = Blur(width * 0.9f);
            canvas.DrawPath(path, glow);
        }
        using (var body = Stroke(colour, width)) canvas.DrawPath(path, body);
        using var shine = Stroke(core with { W = core.W * 0.9f }, width * 0.38f);
        canvas.DrawPath(path, shine);
    }

    private static SKPath ShapePath(RuneShape shape)
    {
        const float scale = 0.62f;
        var pts = new Vector2[shape.Path.Count];
        float margin = Size * (1 - scale) / 2f;
        for (int i = 0; i < pts.Length; i++) pts[i] = new Vector2(margin, margin) + shape.Path[i] * Size * scale;
        return Path(pts, shape.Closed);
    }

    /// <summary>Every picture made so far (painted or not), for a window to make ready before it is shown.</summary>
    public static List<Picture> Made()
    {
        lock (Gate) return Cache.Values.ToList();
    }

    private static Picture Get(string key, string name, Action<SKCanvas> draw)
    {
        lock (Gate)
        {
            if (!Cache.TryGetValue(key, out var picture)) Cache[key] = picture = Create(Pixels, Pixels, name, canvas =>
            {
                canvas.Scale(Pixels / (float)Size);
                draw(canvas);
            });
            return picture;
        }
    }
}
