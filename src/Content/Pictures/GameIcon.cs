/*
 * Paints the game's icon from vector shapes laid out on a 256-unit square and scales it to the
 * size asked for. Picture hands the painting to VectorPicture as a callback, while Png runs it at
 * once on a Skia surface of its own and encodes the result; both go through Draw, so a change
 * there reaches both. Draw paints back to front, from shadow and tile through gem to rune, so the
 * order of its blocks decides what covers what.
 */
using System.Numerics;
using Runestroke.Platform.UI;
using SkiaSharp;

namespace Runestroke.Content.Pictures;

/// <summary>
/// The game's icon: a cut violet gem on a dark round tile with the lightning rune glowing across it. The
/// window shows it, and the player builds carry it as PNG files (Linux) and an icon set (macOS).
/// </summary>
public static class GameIcon
{
    private static readonly Vector4 Tile = new(0.11f, 0.09f, 0.2f, 1f);
    private static readonly Vector4 TileEdge = new(0.45f, 0.36f, 0.85f, 1f);
    private static readonly Vector4 GemLight = new(0.78f, 0.6f, 1f, 1f);
    private static readonly Vector4 GemDark = new(0.36f, 0.16f, 0.7f, 1f);
    private static readonly Vector4 Rune = new(1f, 0.93f, 0.55f, 1f);

    /// <summary>The icon as a square picture of <paramref name="size"/> pixels.</summary>
    public static Picture Picture(int size = 256) => VectorPicture.Create(size, size, "game icon", c => Draw(c, size));

    /// <summary>The icon as a PNG file's bytes.</summary>
    public static byte[] Png(int size)
    {
        var info = new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info)
            ?? throw new InvalidOperationException($"Skia could not make a {size} × {size} canvas.");
        surface.Canvas.Clear(SKColors.Transparent);
        Draw(surface.Canvas, size);
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        // The bytes are copied into a managed array, which outlives the Skia data freed on return.
        return data.ToArray();
    }

    private static void Draw(SKCanvas canvas, int size)
    {
        // At size 64 the scale is 0.25, so the tile's edges at 12 and 244 land on pixels 3 and 61,
        // and its 5-unit outline becomes 1.25 pixels wide.
        float s = size / 256f;
        canvas.Save();
        canvas.Scale(s);

        using (var shadow = VectorPicture.Fill(new Vector4(0, 0, 0, 0.45f)))
        {
            shadow.MaskFilter = VectorPicture.Blur(10);
            // Two units narrower than the tile on each side but reaching two units below it, so
            // mostly the blurred rim shows.
            canvas.DrawRoundRect(new SKRect(14, 18, 242, 246), 52, 52, shadow);
        }
        using (var tile = VectorPicture.Fill(Vector4.One))
        {
            // The shader supplies the colour; the paint's white only gives full opacity.
            tile.Shader = VectorPicture.Radial(new Vector4(0.2f, 0.16f, 0.36f, 1f), Tile, new Vector2(128, 96), 170);
            canvas.DrawRoundRect(new SKRect(12, 12, 244, 244), 50, 50, tile);
        }
        // A stroke straddles its path, so the path lies half the width inside the tile (12 + 2.5 =
        // 14.5) and the outline ends at the tile's edge.
        using (var edge = VectorPicture.Stroke(TileEdge, 5))
            canvas.DrawRoundRect(new SKRect(14.5f, 14.5f, 241.5f, 241.5f), 48, 48, edge);

        // The gem: a crown of three facets over a pavilion down to the point.
        Vector2[] outline = [new(72, 56), new(184, 56), new(226, 104), new(128, 218), new(30, 104)];
        using (var gem = VectorPicture.Fill(Vector4.One))
        {
            gem.Shader = VectorPicture.Vertical(GemLight, GemDark, 56, 218);
            using var path = VectorPicture.Path(outline, closed: true);
            canvas.DrawPath(path, gem);
        }
        // Translucent white lightens the left facets and translucent black darkens the right ones;
        // the middle ones are not painted and show the bare gradient.
        Facet(canvas, [new(72, 56), new(98, 104), new(30, 104)], new Vector4(1, 1, 1, 0.28f));
        Facet(canvas, [new(184, 56), new(158, 104), new(226, 104)], new Vector4(0, 0, 0, 0.18f));
        Facet(canvas, [new(158, 104), new(226, 104), new(128, 218)], new Vector4(0, 0, 0, 0.22f));
        Facet(canvas, [new(30, 104), new(98, 104), new(128, 218)], new Vector4(1, 1, 1, 0.1f));
        using (var lines = VectorPicture.Stroke(new Vector4(1, 1, 1, 0.45f), 3))
        {
            using var crown = VectorPicture.Path([new(30, 104), new(226, 104)], closed: false);
            canvas.DrawPath(crown, lines);
            using var facets = VectorPicture.Path([new(72, 56), new(98, 104), new(128, 56), new(158, 104), new(184, 56)], closed: false);
            canvas.DrawPath(facets, lines);
        }

        // The rune, glowing: the lightning bolt drawn as one stroke across the gem.
        Vector2[] bolt = [new(150, 70), new(104, 138), new(136, 136), new(112, 196)];
        // The same open path is stroked three times, 22, 11 and 4 units wide: halo, rune colour,
        // white centre. A wider stroke drawn later would cover the narrower ones.
        using (var glow = VectorPicture.Stroke(Rune with { W = 0.85f }, 22))
        {
            glow.MaskFilter = VectorPicture.Blur(14);
            using var path = VectorPicture.Path(bolt, closed: false);
            canvas.DrawPath(path, glow);
        }
        using (var core = VectorPicture.Stroke(Rune, 11))
        {
            using var path = VectorPicture.Path(bolt, closed: false);
            canvas.DrawPath(path, core);
        }
        using (var hot = VectorPicture.Stroke(Vector4.One, 4))
        {
            using var path = VectorPicture.Path(bolt, closed: false);
            canvas.DrawPath(path, hot);
        }
        canvas.Restore();
    }

    private static void Facet(SKCanvas canvas, Vector2[] points, Vector4 colour)
    {
        using var paint = VectorPicture.Fill(colour);
        using var path = VectorPicture.Path(points, closed: true);
        canvas.DrawPath(path, paint);
    }
}
