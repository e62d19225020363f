using System.Numerics;

namespace Runestroke.Platform.UI;

/// <summary>
/// A picture for images: RGBA pixels, 8 bits per channel, straight (not premultiplied) alpha, rows from
/// the top. Borders (in picture pixels) mark the corners that keep their size when the picture is
/// nine-sliced. A picture made with a paint step is painted the first time its pixels are read, so a
/// picture that is never shown costs only its size; the first read may come from any thread.
/// Change the pixels, then call <see cref="MarkChanged"/> so that the window uploads them again.
/// </summary>
public sealed class Picture
{
    private byte[]? _pixels;
    private Action<Picture, byte[]>? _paint;
    private object? _paintGate;

    /// <summary>A clear picture.</summary>
    public Picture(int width, int height, string name = "")
        : this(width, height, name, null)
    {
    }

    /// <summary>
    /// A picture whose pixels <paramref name="paint"/> fills on first read: it gets the picture (for its
    /// size and name, not its pixels) and a clear RGBA array of <c>width × height × 4</c> bytes.
    /// </summary>
    public Picture(int width, int height, string name, Action<Picture, byte[]>? paint)
    {
        if (width <= 0 || height <= 0 || (long)width * height > 16_777_216)
            throw new ArgumentOutOfRangeException(
                nameof(width),
                $"A picture must be between 1 × 1 and 16 million pixels, not {width} × {height}.");
        Width = width;
        Height = height;
        Name = name;
        _paint = paint;
        if (paint == null) _pixels = new byte[width * height * 4];
    }

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>RGBA bytes, row by row from the top; reading them the first time paints a painted picture.</summary>
    public byte[] Pixels => _pixels ?? PaintNow();

    /// <summary>False until a painted picture's pixels have been read (always true for a plain one).</summary>
    public bool IsPainted => Volatile.Read(ref _pixels) != null;

    /// <summary>Left, top, right and bottom borders in picture pixels for nine-slicing; zero for a plain picture.</summary>
    public Vector4 Border { get; set; }

    public bool IsSliced => Border != Vector4.Zero;

    /// <summary>Bumped by <see cref="MarkChanged"/>; the window re-uploads a picture whose version moved.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    /// <summary>The pixel at (x, y) as RGBA floats 0 to 1.</summary>
    public Vector4 GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new Vector4(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]) / 255f;
    }

    public void SetPixel(int x, int y, Vector4 colour)
    {
        int i = (y * Width + x) * 4;
        var c = Vector4.Clamp(colour, Vector4.Zero, Vector4.One) * 255f + new Vector4(0.5f);
        Pixels[i] = (byte)c.X; Pixels[i + 1] = (byte)c.Y; Pixels[i + 2] = (byte)c.Z; Pixels[i + 3] = (byte)c.W;
    }

    private byte[] PaintNow()
    {
        lock (LazyInitializer.EnsureInitialized(ref _paintGate))
        {
            if (_pixels != null) return _pixels;
            var pixels = new byte[Width * Height * 4];
            _paint!(this, pixels);
            _paint = null;
            Volatile.Write(ref _pixels, pixels);
            return pixels;
        }
    }

    public override string ToString() => $"{(Name.Length > 0 ? Name : "picture")} {Width}×{Height}";
}
