/*
 * Decodes a PNG from a path or from bytes through one shared reader and packs each pixel into a
 * single uint, so a test can compare a whole colour as one number.
 */
using StbImageSharp;

namespace Runestroke.App.Tests.Support;

/// <summary>A screenshot read back for the smoke tests, as RGBA pixels.</summary>
internal sealed class PngImage
{
    private PngImage(int width, int height, uint[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Row by row, each as 0xRRGGBBAA.</summary>
    public uint[] Pixels { get; }

    public static PngImage Load(string path)
    {
        using var file = File.OpenRead(path);
        return Read(file);
    }

    public static PngImage FromBytes(byte[] png) => Read(new MemoryStream(png));

    private static PngImage Read(Stream stream)
    {
        var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
        var data = image.Data;
        var pixels = new uint[image.Width * image.Height];
        // The decoder is asked for four bytes per pixel, so pixel p starts at byte p * 4: bytes
        // 10, 20, 30, FF (hex) become 0x102030FF.
        for (int p = 0; p < pixels.Length; p++)
            pixels[p] = ((uint)data[p * 4] << 24) | ((uint)data[p * 4 + 1] << 16) | ((uint)data[p * 4 + 2] << 8) | data[p * 4 + 3];
        return new PngImage(image.Width, image.Height, pixels);
    }
}
