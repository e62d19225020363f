using Raylib_cs;

namespace Runestroke.Desktop.Rendering;

/// <summary>
/// Textures whose mipmaps are made on the CPU, on any thread, rather than by the driver after upload: a
/// software driver takes tens of milliseconds over a picture whose sides are not powers of two, in the
/// frame that first shows it.
/// </summary>
internal static unsafe class CpuMipmaps
{
    /// <summary>A raylib image of the RGBA pixels with its whole mipmap chain; for <see cref="Upload"/> or <see cref="Free"/>.</summary>
    public static Image Make(ReadOnlySpan<byte> rgba, int width, int height)
    {
        Image copy;
        fixed (byte* data = rgba)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            copy = Raylib.ImageCopy(image);
        }
        Raylib.ImageMipmaps(&copy);
        return copy;
    }

    /// <summary>Uploads an image from <see cref="Make"/> with trilinear filtering and frees it. Main thread, with a window.</summary>
    public static Texture2D Upload(Image image, TextureWrap wrap)
    {
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, wrap);
        return texture;
    }

    public static void Free(Image image) => Raylib.UnloadImage(image);
}
