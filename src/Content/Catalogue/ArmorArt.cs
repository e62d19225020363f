/*
 * Paints a shield in layers on a 128-unit square, each covering the last: shadowed body, sheen,
 * round boss, dark rim, thin light edge and, for a broken one, the crack. The caller scales the
 * canvas to the picture's real size, so the coordinates here stay in those units.
 * CataloguePictures calls it once for the whole and once for the broken picture of a rune.
 */
using System.Numerics;
using Runestroke.Content.Pictures;
using SkiaSharp;
using static Runestroke.Content.Pictures.VectorPicture;

namespace Runestroke.Content.Catalogue;

/// <summary>The armor picture: a metal shield in a rune's colour with a rim, a sheen and, when broken, a crack.</summary>
internal static class ArmorArt
{
    private const string ShieldPath = "M64 6 C80 12 96 14 110 14 C110 52 104 92 64 122 C24 92 18 52 18 14 C32 14 48 12 64 6 Z";
    private const string SheenPath = "M64 14 C52 19 40 21 27 21 C27 50 32 80 64 110 Z";
    private const string CrackPath = "M70 8 L58 40 L74 60 L52 92 L62 122";

    public static void Draw(SKCanvas canvas, Vector4 colour, bool broken)
    {
        using var shield = SKPath.ParseSvgPathData(ShieldPath);
        var dark = PictureShapes.Shade(colour, 0.45f) with { W = 1 };
        using (var body = Fill(colour))
        {
            body.Shader = Vertical(PictureShapes.Lighten(colour, 0.25f), PictureShapes.Shade(colour, 0.6f) with { W = 1 }, 8, 122);
            body.ImageFilter = SKImageFilter.CreateDropShadow(0, 3, 2.5f, 2.5f, new SKColor(0, 0, 0, 110));
            canvas.DrawPath(shield, body);
        }
        using (var sheen = Fill(Vector4.One))
        {
            using var path = SKPath.ParseSvgPathData(SheenPath);
            sheen.Shader = Vertical(new Vector4(1, 1, 1, 0.45f), new Vector4(1, 1, 1, 0.02f), 14, 100);
            canvas.DrawPath(path, sheen);
        }
        // A boss in the middle, lit from above.
        using (var boss = Fill(colour))
        {
            // The light's centre (60, 50) lies 4 left of and 6 above the boss's centre (64, 56).
            // The farthest edge is about 21 units from it, beyond the radius of 18, so the lower
            // right reaches the full dark colour.
            boss.Shader = Radial(
                PictureShapes.Lighten(colour, 0.55f),
                PictureShapes.Shade(colour, 0.8f) with { W = 1 },
                new Vector2(60, 50),
                18);
            canvas.DrawCircle(64, 56, 14, boss);
        }
        using (var bossRim = Stroke(dark, 3f)) canvas.DrawCircle(64, 56, 14, bossRim);
        using (var rim = Stroke(dark, 6f))
        {
            // Round joins keep the rim within 3 units of the outline, so the tip at y 122 ends at
            // 125, inside the square.
            rim.StrokeJoin = SKStrokeJoin.Round;
            canvas.DrawPath(shield, rim);
        }
        using (var edge = Stroke(PictureShapes.Lighten(colour, 0.5f) with { W = 0.6f }, 1.5f))
        {
            // Scales about the centre (64, 64), not the corner: y 122 becomes 64 + 58 × 0.9 =
            // 116.2, which puts the edge line just inside the rim.
            canvas.Save();
            canvas.Translate(64, 64);
            canvas.Scale(0.9f, 0.9f);
            canvas.Translate(-64, -64);
            canvas.DrawPath(shield, edge);
            canvas.Restore();
        }
        // The crack comes last so that it cuts through the rim and boss too.
        if (!broken) return;
        using var crack = SKPath.ParseSvgPathData(CrackPath);
        using (var gap = Stroke(new Vector4(0.04f, 0.04f, 0.07f, 1f), 7f))
        {
            gap.StrokeCap = SKStrokeCap.Butt;
            gap.StrokeJoin = SKStrokeJoin.Miter;
            canvas.DrawPath(crack, gap);
        }
        using var lit = Stroke(PictureShapes.Lighten(colour, 0.7f) with { W = 0.8f }, 1.5f);
        lit.StrokeCap = SKStrokeCap.Butt;
        canvas.Save();
        // Half the gap's width of 7, so the light line runs along the gap's right side.
        canvas.Translate(3.5f, 0);
        canvas.DrawPath(crack, lit);
        canvas.Restore();
    }
}
