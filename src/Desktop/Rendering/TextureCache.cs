using System.Runtime.InteropServices;
using Raylib_cs;
using Runestroke.Platform.Rendering;

namespace Runestroke.Desktop.Rendering;

/// <summary>
/// GPU copies of textures, uploaded again when a texture's version changes. Textures are assets and live as long as the drawer. Main thread
/// only.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<ITexture, (Texture2D Gpu, int Version)> _textures = new(ReferenceEqualityComparer.Instance);

    /// <summary>The GPU texture id of <paramref name="texture"/>, or raylib's white texture for none.</summary>
    public uint Get(ITexture? texture)
    {
        if (texture == null) return Rlgl.GetTextureIdDefault();
        if (_textures.TryGetValue(texture, out var entry) && entry.Version == texture.Version) return entry.Gpu.Id;
        if (entry.Gpu.Id != 0) Raylib.UnloadTexture(entry.Gpu);
        var gpu = Upload(texture);
        _textures[texture] = (gpu, texture.Version);
        return gpu.Id;
    }

    private static Texture2D Upload(ITexture texture)
    {
        int w = Math.Max(1, texture.Width), h = Math.Max(1, texture.Height);
        var pixels = new uint[w * h];
        texture.CopyPixels(pixels);
        if (texture.Smooth) return CpuMipmaps.Upload(CpuMipmaps.Make(MemoryMarshal.AsBytes(pixels.AsSpan()), w, h), TextureWrap.Repeat);
        Texture2D gpu;
        fixed (uint* p = pixels)
        {
            var image = new Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(gpu, TextureFilter.Point);
        Raylib.SetTextureWrap(gpu, TextureWrap.Repeat);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in _textures.Values) Raylib.UnloadTexture(gpu);
        _textures.Clear();
    }
}
