using System.Runtime.InteropServices;
using Raylib_cs;
using Runestroke.Desktop.Rendering;
using Runestroke.Platform.Rendering;
using Runestroke.Platform.UI;

namespace Runestroke.Desktop.UI;

/// <summary>
/// GPU copies of pictures, uploaded on first use and again when a picture's version moves. Fully
/// transparent pixels take the colour of their neighbours first, so that filtering never darkens edges.
/// Main thread, with a window.
/// </summary>
internal sealed class PictureTextures : IDisposable
{
    private readonly Dictionary<Picture, (Texture2D Texture, int Version)> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<ITexture, (Texture2D Texture, int Version)> _materialTextures = new(ReferenceEqualityComparer.Instance);
    // Pictures made ready ahead: painted, bled and mipmapped on a worker, waiting to be uploaded.
    private readonly Dictionary<Picture, (Task<Raylib_cs.Image> Image, int Version)> _ahead = new(ReferenceEqualityComparer.Instance);
    private readonly List<Picture> _aheadOrder = new();

    /// <summary>A texture of the rendering side (a particle effect's sprite), uploaded the same way.</summary>
    public Texture2D Get(ITexture source)
    {
        if (_materialTextures.TryGetValue(source, out var entry) && entry.Version == source.Version) return entry.Texture;
        // On a first request the entry is default and its id is 0, so there is nothing to release;
        // otherwise this is the outdated texture.
        if (entry.Texture.Id != 0) Raylib.UnloadTexture(entry.Texture);
        var picture = new Picture(Math.Max(1, source.Width), Math.Max(1, source.Height));
        var packed = new uint[picture.Width * picture.Height];
        source.CopyPixels(packed);
        for (int i = 0; i < packed.Length; i++)
        {
            // The lowest byte is red and the highest alpha: 0x80FF4020 unpacks to R 0x20, G 0x40,
            // B 0xFF, A 0x80, the byte order Upload declares.
            uint v = packed[i];
            picture.Pixels[i * 4] = (byte)v;
            picture.Pixels[i * 4 + 1] = (byte)(v >> 8);
            picture.Pixels[i * 4 + 2] = (byte)(v >> 16);
            picture.Pixels[i * 4 + 3] = (byte)(v >> 24);
        }
        var texture = Upload(picture);
        _materialTextures[source] = (texture, source.Version);
        return texture;
    }

    public Texture2D Get(Picture picture)
    {
        if (_textures.TryGetValue(picture, out var entry) && entry.Version == picture.Version) return entry.Texture;
        if (entry.Texture.Id != 0) Raylib.UnloadTexture(entry.Texture);
        Raylib_cs.Image? prepared = null;
        // Wanted before its turn came: what the worker did still counts, unless the picture changed since or the worker failed.
        if (_ahead.Remove(picture, out var ahead))
        {
            ((IAsyncResult)ahead.Image).AsyncWaitHandle.WaitOne();
            if (ahead.Image.IsCompletedSuccessfully && ahead.Version == picture.Version) prepared = ahead.Image.Result;
            else if (ahead.Image.IsCompletedSuccessfully) CpuMipmaps.Free(ahead.Image.Result);
        }
        var texture = Upload(prepared ?? Prepared(picture));
        _textures[picture] = (texture, picture.Version);
        return texture;
    }

    /// <summary>Starts painting, bleeding and mipmapping <paramref name="picture"/> on a worker, unless uploaded or under way.</summary>
    public void Prepare(Picture picture)
    {
        if (_textures.TryGetValue(picture, out var entry) && entry.Version == picture.Version) return;
        if (_ahead.ContainsKey(picture)) return;
        _ahead[picture] = (Task.Run(() => Prepared(picture)), picture.Version);
        _aheadOrder.Add(picture);
    }

    /// <summary>Pictures prepared and not uploaded yet.</summary>
    public int Preparing => _ahead.Count;

    /// <summary>Uploads the oldest prepared picture whose worker is done, if any; true when one was uploaded.</summary>
    public bool UploadOnePrepared()
    {
        for (int i = 0; i < _aheadOrder.Count; i++)
        {
            var picture = _aheadOrder[i];
            if (!_ahead.TryGetValue(picture, out var ahead))
            {
                _aheadOrder.RemoveAt(i--);
                continue;
            }
            if (!ahead.Image.IsCompleted) continue;
            _aheadOrder.RemoveAt(i);
            if (!ahead.Image.IsCompletedSuccessfully || ahead.Version != picture.Version)
            {
                // Shown later the usual way.
                _ahead.Remove(picture);
                if (ahead.Image.IsCompletedSuccessfully) CpuMipmaps.Free(ahead.Image.Result);
                continue;
            }
            Get(picture);
            return true;
        }
        return false;
    }

    private static Texture2D Upload(Picture picture) => Upload(Prepared(picture));

    private static Texture2D Upload(Raylib_cs.Image prepared) => CpuMipmaps.Upload(prepared, TextureWrap.Clamp);

    // Bled and with its mipmaps: all a worker can do before the upload.
    private static Raylib_cs.Image Prepared(Picture picture) => CpuMipmaps.Make(Bleed(picture), picture.Width, picture.Height);

    /// <summary>Copies the pixels, giving transparent ones the average colour of visible neighbours (a few passes).</summary>
    private static byte[] Bleed(Picture picture)
    {
        int w = picture.Width, h = picture.Height;
        // Works on a clone, so the picture's own pixels stay as they were.
        var px = (byte[])picture.Pixels.Clone();
        var known = new bool[w * h];
        for (int i = 0; i < known.Length; i++) known[i] = px[i * 4 + 3] > 0;
        var next = new List<int>();
        // Each pass spreads colour one pixel further, diagonals included, so clear pixels more
        // than four steps from a visible one keep their colour.
        for (int pass = 0; pass < 4; pass++)
        {
            next.Clear();
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    int i = y * w + x;
                    if (known[i]) continue;
                    int r = 0, g = 0, b = 0, n = 0;
                    for (int dy = -1; dy <= 1; dy++)
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int nx = x + dx, ny = y + dy;
                            if (nx < 0 || ny < 0 || nx >= w || ny >= h) continue;
                            int j = ny * w + nx;
                            if (!known[j]) continue;
                            r += px[j * 4]; g += px[j * 4 + 1]; b += px[j * 4 + 2]; n++;
                        }
                    if (n == 0) continue;
                    // Alpha is left at zero; only the hidden colour changes. Two neighbours with
                    // red 200 and 101 give 150.
                    px[i * 4] = (byte)(r / n); px[i * 4 + 1] = (byte)(g / n); px[i * 4 + 2] = (byte)(b / n);
                    next.Add(i);
                }
            if (next.Count == 0) break;
            // Marked only after the whole pass, so the result does not depend on scan order.
            foreach (int i in next) known[i] = true;
        }
        return px;
    }

    public void Dispose()
    {
        foreach (var (texture, _) in _textures.Values) Raylib.UnloadTexture(texture);
        foreach (var (texture, _) in _materialTextures.Values) Raylib.UnloadTexture(texture);
        _textures.Clear();
        _materialTextures.Clear();
    }
}
