/*
 * Keeps packed 32-bit colours row by row in one array of fixed size; SetPixel and Paint raise
 * Version after writing, so the holder of a CopyPixels copy can compare numbers to see that it is
 * stale.
 */
namespace Runestroke.Platform.Rendering;

/// <summary>A texture whose pixels are written by code (patterns, gradients, noise). Main thread only.</summary>
public sealed class Texture : ITexture
{
    private readonly uint[] _pixels;

    public Texture(int width, int height, bool smooth = true)
    {
        // Multiplied as long because 65536 × 65536 would wrap to 0 in int and pass; 4096 × 4096
        // just fits.
        if (width <= 0 || height <= 0 || (long)width * height > 16_777_216)
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture of {width} × {height} pixels is not possible.");
        Width = width;
        Height = height;
        Smooth = smooth;
        _pixels = new uint[width * height];
    }

    public int Width { get; }
    public int Height { get; }
    public int Version { get; private set; }
    public bool Smooth { get; }

    public Colour GetPixel(int x, int y)
    {
        uint v = _pixels[Index(x, y)];
        return Colour.FromBytes((byte)v, (byte)(v >> 8), (byte)(v >> 16), (byte)(v >> 24));
    }

    public void SetPixel(int x, int y, Colour colour)
    {
        _pixels[Index(x, y)] = colour.ToPackedRgba();
        Version++;
    }

    /// <summary>Sets every pixel from <paramref name="paint"/>(x, y) with x, y the pixel centre in 0..1.</summary>
    public Texture Paint(Func<float, float, Colour> paint)
    {
        // At width 4, x runs 0.125, 0.375, 0.625, 0.875.
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                _pixels[y * Width + x] = paint((x + 0.5f) / Width, (y + 0.5f) / Height).ToPackedRgba();
        Version++;
        return this;
    }

    /// <summary>
    /// Throws when the span is shorter than Width * Height; extra room stays untouched.
    /// </summary>
    public void CopyPixels(Span<uint> rgba) => _pixels.AsSpan().CopyTo(rgba);

    private int Index(int x, int y)
    {
        // As uint a negative turns huge, so one comparison checks both ends; unchecked, x = Width
        // would reach the next row.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) lies outside the {Width} × {Height} texture.");
        return y * Width + x;
    }
}
