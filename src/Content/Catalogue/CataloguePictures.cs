using System.Numerics;
using Runestroke.Platform.Strokes;
using Runestroke.Platform.UI;

namespace Runestroke.Content.Catalogue;

/// <summary>
/// The catalogue's pictures, painted in code once per run and shared by every engine: rune icons and
/// their effect, dark and armor pictures, and each skin's shop pictures.
/// </summary>
public static class CataloguePictures
{
    private const int Size = 128;

    private static readonly Dictionary<string, Picture> Cache = new();
    private static readonly object Gate = new();

    /// <summary>The rune's shape drawn in its colour on a dark disc.</summary>
    public static Picture RuneIcon(RuneCatalogue.Entry rune) => Get("rune " + rune.Name, () =>
    {
        var p = new Picture(Size, Size, rune.Name);
        new PicturePainter(p)
            .FillCircle(Size / 2f, Size / 2f, Size / 2f - 2, new Vector4(0.1f, 0.1f, 0.16f, 0.9f))
            .Polyline(ShapePoints(rune.Shape, 0.62f), 9f, rune.Color, rune.Shape.Closed);
        return p;
    });

    /// <summary>The bright picture the win screen fills towards this rune.</summary>
    public static Picture RuneEffect(RuneCatalogue.Entry rune) => Get("effect " + rune.Name, () =>
    {
        var p = new Picture(Size, Size, rune.Name + " effect");
        new PicturePainter(p)
            .FillCircle(Size / 2f, Size / 2f, Size / 2f - 2, PicturePaint.Radial(rune.Color, rune.Color with { W = 0.25f }, new Vector2(Size / 2f), Size / 2f))
            .Polyline(ShapePoints(rune.Shape, 0.62f), 10f, Vector4.One, rune.Shape.Closed);
        return p;
    });

    /// <summary>The dark picture shown behind the effect.</summary>
    public static Picture RuneBlack(RuneCatalogue.Entry rune) => Get("black " + rune.Name, () =>
    {
        var p = new Picture(Size, Size, rune.Name + " dark");
        new PicturePainter(p)
            .FillCircle(Size / 2f, Size / 2f, Size / 2f - 2, new Vector4(0.05f, 0.05f, 0.07f, 1f))
            .Polyline(ShapePoints(rune.Shape, 0.62f), 10f, new Vector4(0.25f, 0.25f, 0.3f, 1f), rune.Shape.Closed);
        return p;
    });

    /// <summary>A shield in the rune's colour: the armor its spell breaks.</summary>
    public static Picture Armor(RuneCatalogue.Entry rune, bool broken) => Get((broken ? "armor broken " : "armor ") + rune.Name, () =>
    {
        var p = new Picture(Size, Size, rune.Name + (broken ? " armor broken" : " armor"));
        var painter = new PicturePainter(p).FillPolygon(Shield(), PicturePaint.Vertical(rune.Color, (rune.Color * 0.55f) with { W = 1f }, 10, Size - 8));
        if (broken)
            painter.Polyline(new Vector2[] { new(70, 12), new(56, 44), new(74, 62), new(52, 96), new(62, 120) }, 7f, new Vector4(0.05f, 0.05f, 0.08f, 1f));
        return p;
    });

    /// <summary>A skin's hand picture for the shop: a palm in the skin's hand colour with a glow of its line colour.</summary>
    public static Picture Weapon(SkinCatalogue.Entry skin) => Get("weapon " + skin.Name, () =>
    {
        var p = new Picture(Size, Size, skin.Name);
        var painter = new PicturePainter(p)
            .FillCircle(64, 64, 60, PicturePaint.Radial(skin.LineColor with { W = 0.6f }, skin.LineColor with { W = 0f }, new Vector2(64), 62))
            .FillRoundedRect(38, 52, 52, 56, 18, skin.HandColor);
        for (int f = 0; f < 4; f++) painter.FillRoundedRect(38 + f * 13.5f, 20 + (f is 1 or 2 ? 0 : 8), 11, 44, 5.5f, skin.HandColor);
        painter.FillRoundedRect(22, 62, 26, 11, 5.5f, skin.HandColor);
        return p;
    });

    /// <summary>A skin's line picture for the shop: a wave in the line's colour.</summary>
    public static Picture Line(SkinCatalogue.Entry skin) => Get("line " + skin.Name, () =>
    {
        var p = new Picture(Size, Size, skin.Name + " line");
        var wave = new Vector2[24];
        for (int i = 0; i < wave.Length; i++)
        {
            float t = i / (wave.Length - 1f);
            wave[i] = new Vector2(12 + t * 104, 64 + MathF.Sin(t * MathF.Tau * 1.25f) * 30);
        }
        new PicturePainter(p).Polyline(wave, 12f, skin.LineColor);
        return p;
    });

    private static Vector2[] ShapePoints(RuneShape shape, float scale)
    {
        var pts = new Vector2[shape.Path.Count];
        float margin = Size * (1 - scale) / 2f;
        for (int i = 0; i < pts.Length; i++) pts[i] = new Vector2(margin, margin) + shape.Path[i] * Size * scale;
        return pts;
    }

    private static Vector2[] Shield() => new Vector2[]
    {
        new(20, 14), new(64, 6), new(108, 14), new(106, 66), new(64, 122), new(22, 66),
    };

    private static Picture Get(string key, Func<Picture> paint)
    {
        lock (Gate)
        {
            if (!Cache.TryGetValue(key, out var picture)) Cache[key] = picture = paint();
            return picture;
        }
    }
}
