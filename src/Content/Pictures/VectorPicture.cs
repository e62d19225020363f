using System.Numerics;
using System.Runtime.InteropServices;
using Runestroke.Platform.UI;
using SkiaSharp;

namespace Runestroke.Content.Pictures;

/// <summary>
/// Pictures drawn as vector art on a Skia canvas (anti-aliased paths, gradients, blurs, text) and
/// rasterised the first time they are shown, on whichever thread first reads their pixels.
/// Canvas units are picture pixels, (0, 0) the top-left corner of the first pixel.
/// </summary>
public static class VectorPicture
{
    /// <summary>A <paramref name="width"/> × <paramref name="height"/> picture that <paramref name="draw"/> paints on first use.</summary>
    public static Picture Create(int width, int height, string name, Action<SKCanvas> draw, Vector4 border = default) =>
        new(width, height, name, (picture, pixels) => Rasterise(picture.Width, picture.Height, draw, pixels)) { Border = border };

    /// <summary>Draws onto a clear canvas and copies the result as straight-alpha RGBA into <paramref name="pixels"/>.</summary>
    public static void Rasterise(int width, int height, Action<SKCanvas> draw, byte[] pixels)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info)
            ?? throw new InvalidOperationException($"Skia could not make a {width} × {height} canvas.");
        surface.Canvas.Clear(SKColors.Transparent);
        draw(surface.Canvas);
        surface.Canvas.Flush();
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            surface.ReadPixels(info.WithAlphaType(SKAlphaType.Unpremul), handle.AddrOfPinnedObject(), width * 4, 0, 0);
        }
        finally
        {
            handle.Free();
        }
    }

    /// <summary>A colour of the engine (RGBA 0 to 1) as Skia's.</summary>
    public static SKColor Sk(this Vector4 c)
    {
        var b = Vector4.Clamp(c, Vector4.Zero, Vector4.One) * 255f + new Vector4(0.5f);
        return new SKColor((byte)b.X, (byte)b.Y, (byte)b.Z, (byte)b.W);
    }

    public static SKPoint Sk(this Vector2 p) => new(p.X, p.Y);

    /// <summary>A fill paint of one colour, anti-aliased.</summary>
    public static SKPaint Fill(Vector4 colour) => new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = colour.Sk() };

    /// <summary>A stroke paint with round caps and joins.</summary>
    public static SKPaint Stroke(Vector4 colour, float width) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
        Color = colour.Sk(),
    };

    /// <summary>A top-to-bottom gradient over the rows <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public static SKShader Vertical(Vector4 topColour, Vector4 bottomColour, float top, float bottom) =>
        SKShader.CreateLinearGradient(
            new SKPoint(0, top),
            new SKPoint(0, bottom),
            new[] { topColour.Sk(), bottomColour.Sk() },
            SKShaderTileMode.Clamp);

    public static SKShader Radial(Vector4 inner, Vector4 outer, Vector2 centre, float radius) =>
        SKShader.CreateRadialGradient(centre.Sk(), MathF.Max(radius, 1e-3f), new[] { inner.Sk(), outer.Sk() }, SKShaderTileMode.Clamp);

    /// <summary>A soft blur of about <paramref name="radius"/> pixels, for glows and shadows.</summary>
    public static SKMaskFilter Blur(float radius) => SKMaskFilter.CreateBlur(SKBlurStyle.Normal, MathF.Max(0.1f, radius / 2f));

    /// <summary>A path through the points, closed or open.</summary>
    public static SKPath Path(IReadOnlyList<Vector2> points, bool closed)
    {
        using var builder = new SKPathBuilder();
        if (points.Count > 0) builder.MoveTo(points[0].Sk());
        for (int i = 1; i < points.Count; i++) builder.LineTo(points[i].Sk());
        if (closed && points.Count > 0) builder.Close();
        return builder.Detach();
    }
}
