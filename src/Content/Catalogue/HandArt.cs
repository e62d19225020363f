using System.Numerics;
using Runestroke.Content.Pictures;
using SkiaSharp;
using static Runestroke.Content.Pictures.VectorPicture;

namespace Runestroke.Content.Catalogue;

/// <summary>The shop's hand picture: an open palm with four fingers and a thumb, shaded and outlined, before a glow.</summary>
internal static class HandArt
{
    public static void Draw(SKCanvas canvas, Vector4 hand, Vector4 glow)
    {
        using (var halo = Fill(glow))
        {
            halo.Shader = SKShader.CreateRadialGradient(new SKPoint(64, 64), 62,
                new[] { (glow with { W = 0.7f }).Sk(), (glow with { W = 0.25f }).Sk(), (glow with { W = 0 }).Sk() }, new[] {
                    0f,
                    0.55f,
                    1f }, SKShaderTileMode.Clamp);
            canvas.DrawCircle(64, 64, 62, halo);
        }
        using var silhouette = Silhouette();
        // A dark hand gets a light rim instead of a darker one, so that its shape still shows.
        var outline = PictureShapes.IsDark(hand) ? PictureShapes.Lighten(hand, 0.4f) : PictureShapes.Shade(hand, 0.42f) with { W = 1 };
        using (var body = Fill(hand))
        {
            body.Shader = SKShader.CreateLinearGradient(new SKPoint(40, 18), new SKPoint(88, 116),
                new[] { PictureShapes.Lighten(hand, 0.3f).Sk(), hand.Sk(), (PictureShapes.Shade(hand, 0.78f) with { W = 1 }).Sk() }, new[] {
                    0f,
                    0.5f,
                    1f }, SKShaderTileMode.Clamp);
            body.ImageFilter = SKImageFilter.CreateDropShadow(0, 4, 3, 3, new SKColor(0, 0, 0, 120));
            canvas.DrawPath(silhouette, body);
        }
        // Creases between the fingers and across the palm, in the outline's colour, faint.
        using (var crease = Stroke(outline with { W = 0.35f }, 2f))
        {
            foreach (float x in new[] { 50.5f, 64.5f, 78.5f }) canvas.DrawLine(x, 58, x, 66, crease);
            canvas.DrawArc(new SKRect(48, 72, 84, 100), 200, 100, false, crease);
        }
        using var rim = Stroke(outline, 3f);
        canvas.DrawPath(silhouette, rim);
    }

    /// <summary>Palm, fingers and thumb joined into one outline.</summary>
    private static SKPath Silhouette()
    {
        using var parts = new SKPathBuilder();
        parts.AddRoundRect(new SKRect(38, 54, 92, 112), 18, 18, SKPathDirection.Clockwise);
        float[] tops = { 28, 18, 20, 32 };
        for (int f = 0; f < 4; f++)
            parts.AddRoundRect(new SKRect(38 + f * 14f, tops[f], 38 + f * 14f + 12f, 72), 6, 6, SKPathDirection.Clockwise);
        using var thumb = new SKPathBuilder();
        thumb.AddRoundRect(new SKRect(-6.5f, -22, 6.5f, 8), 6.5f, 6.5f, SKPathDirection.Clockwise);
        using var thumbPath = thumb.Detach();
        var place = SKMatrix.CreateRotationDegrees(-50).PostConcat(SKMatrix.CreateTranslation(40, 80));
        parts.AddPath(thumbPath, in place, SKPathAddMode.Append);
        using var all = parts.Detach();
        return all.Simplify() ?? new SKPath(all);
    }
}
