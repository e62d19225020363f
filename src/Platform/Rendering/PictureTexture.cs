using System.Runtime.CompilerServices;
using Runestroke.Platform.UI;

namespace Runestroke.Platform.Rendering;

/// <summary>
/// Lets a UI <see cref="Picture"/> (drawn by content code) serve as a material's texture.
/// One adapter per picture, so the backend uploads each picture once. Main thread only.
/// </summary>
public sealed class PictureTexture : ITexture
{
    private static readonly ConditionalWeakTable<Picture, PictureTexture> Adapters = new();

    private PictureTexture(Picture picture) => Picture = picture;

    /// <summary>The adapter of <paramref name="picture"/> (the same one every time).</summary>
    public static PictureTexture Of(Picture picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        return Adapters.GetValue(picture, static p => new PictureTexture(p));
    }

    public Picture Picture { get; }
    public int Width => Picture.Width;
    public int Height => Picture.Height;
    public int Version => Picture.Version;

    public void CopyPixels(Span<uint> rgba)
    {
        var bytes = Picture.Pixels;
        int n = Math.Min(rgba.Length, bytes.Length / 4);
        for (int i = 0; i < n; i++)
            rgba[i] = bytes[i * 4] | ((uint)bytes[i * 4 + 1] << 8) | ((uint)bytes[i * 4 + 2] << 16) | ((uint)bytes[i * 4 + 3] << 24);
    }
}
