using Raylib_cs;

namespace Runestroke.Desktop.UI;

/// <summary>
/// The bundled UI fonts (regular and bold) rasterised at a ladder of pixel sizes on first use; text is
/// drawn from the smallest size at least as large as asked, so it is scaled down by at most a fifth
/// and stays crisp. Falls back to raylib's own font when the files are missing. A size asked for ahead
/// with <see cref="Prefetch"/> is rasterised on a worker thread, so that only its upload is left for
/// the main thread. The window's drawers share one set (<see cref="AcquireShared"/>), so each size is
/// made once. Main thread, with a window.
/// </summary>
internal sealed partial class UIFonts : IDisposable
{
    /// <summary>The rounded display face of titles and numbers: the bold one of every label.</summary>
    public const string DisplayFont = "Quicksand-Bold.ttf";

    private static readonly int[] Ladder = { 10, 12, 14, 17, 20, 24, 29, 34, 40, 48, 57, 68, 80, 96, 114, 136, 162, 192, 228 };
    private static UIFonts? _shared;
    private static int _sharedUsers;

    private readonly string? _regularPath;
    private readonly string? _boldPath;
    // Exact sizes are rasterised for one size only, without mipmaps, and sampled point by point.
    private readonly Dictionary<(bool Bold, int Size, bool Exact), Font> _fonts = new();
    private readonly Dictionary<(bool Bold, int Size, bool Exact), Task<Rasterised?>> _pending = new();
    private readonly int[] _codepoints;

    public UIFonts(string? folder = null)
    {
        folder ??= FindFolder();
        if (folder != null)
        {
            string regular = Path.Combine(folder, "DejaVuSans.ttf"), bold = Path.Combine(folder, DisplayFont);
            if (!File.Exists(bold)) bold = Path.Combine(folder, "DejaVuSans-Bold.ttf");
            _regularPath = File.Exists(regular) ? regular : null;
            _boldPath = File.Exists(bold) ? bold : _regularPath;
            _regularPath ??= _boldPath;
        }
        var cps = new List<int>();
        for (int c = 32; c < 127; c++) cps.Add(c);
        for (int c = 160; c < 256; c++) cps.Add(c);
        // Punctuation and symbols a game's captions use.
        cps.AddRange(new[] {
            0x2013,
            0x2014,
            0x2018,
            0x2019,
            0x201C,
            0x201D,
            0x2022,
            0x2026,
            0x2190,
            0x2191,
            0x2192,
            0x2193,
            0x2605,
            0x2606,
            0x2713,
            0x2717,
            0x2764,
            0x20AC });
        _codepoints = cps.ToArray();
    }

    /// <summary>
    /// The window's fonts from the program's folder, shared by every drawer; give them back with <see cref="ReleaseShared"/>.
    /// </summary>
    public static UIFonts AcquireShared()
    {
        _shared ??= new UIFonts();
        _sharedUsers++;
        return _shared;
    }

    /// <summary>
    /// Starts rasterising a size of the shared fonts before any drawer has them (while the window opens): the
    /// caller makes sure that nothing else uses the shared fonts meanwhile.
    /// </summary>
    public static void PrefetchShared(bool bold, float pixelSize, bool exact = false)
    {
        _shared ??= new UIFonts();
        if (exact) _shared.PrefetchExact(bold, (int)MathF.Round(pixelSize));
        else _shared.Prefetch(bold, pixelSize);
    }

    /// <summary>The last drawer to give the shared fonts back unloads them (before its window closes).</summary>
    public static void ReleaseShared()
    {
        if (_sharedUsers == 0 || --_sharedUsers > 0) return;
        _shared?.Dispose();
        _shared = null;
    }

    /// <summary>True when the bundled font files were found.</summary>
    public bool Bundled => _regularPath != null;

    public static string? FindFolder()
    {
        foreach (var dir in new[] { Path.Combine("Content", "Fonts"), "Fonts" })
        {
            string folder = Path.Combine(AppContext.BaseDirectory, dir);
            if (Directory.Exists(folder)) return folder;
        }
        return null;
    }

    /// <summary>Starts rasterising the font <see cref="Get"/> will return for this size on a worker thread.</summary>
    public void Prefetch(bool bold, float pixelSize) => Prefetch((bold, SizeFor(pixelSize), false));

    /// <summary>Starts rasterising the font <see cref="GetExact"/> will return for this size on a worker thread.</summary>
    public void PrefetchExact(bool bold, int pixelSize) => Prefetch((bold, Math.Max(1, pixelSize), true));

    /// <summary>The font to draw text of <paramref name="pixelSize"/> pixels with.</summary>
    public Font Get(bool bold, float pixelSize) => Get((bold, SizeFor(pixelSize), false));

    /// <summary>
    /// The font made for text of exactly <paramref name="pixelSize"/> pixels, drawn at whole pixels: no mipmaps,
    /// sampled point by point, as the built-in font is. A software driver then draws it with the program it
    /// already has for the built-in font instead of compiling one for filtered text (tens of milliseconds
    /// on a first start, when its cache is empty).
    /// </summary>
    public Font GetExact(bool bold, int pixelSize) => Get((bold, Math.Max(1, pixelSize), true));

    private void Prefetch((bool Bold, int Size, bool Exact) key)
    {
        if (!Bundled) return;
        if (_fonts.ContainsKey(key) || _pending.ContainsKey(key)) return;
        string path = key.Bold ? _boldPath! : _regularPath!;
        _pending[key] = Task.Run(() => Rasterise(path, key.Size, _codepoints, mipmaps: !key.Exact));
    }

    private Font Get((bool Bold, int Size, bool Exact) key)
    {
        if (!Bundled) return Raylib.GetFontDefault();
        if (_fonts.TryGetValue(key, out var font)) return font;
        Rasterised? glyphs;
        if (_pending.Remove(key, out var task)) glyphs = task.GetAwaiter().GetResult();
        else glyphs = Rasterise(key.Bold ? _boldPath! : _regularPath!, key.Size, _codepoints, mipmaps: !key.Exact);
        font = glyphs?.Upload() ?? Raylib.GetFontDefault();
        if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
        {
            if (key.Exact) Raylib.SetTextureFilter(font.Texture, TextureFilter.Point);
            else
            {
                if (font.Texture.Mipmaps <= 1) Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            }
        }
        _fonts[key] = font;
        return font;
    }

    private static int SizeFor(float pixelSize)
    {
        foreach (int s in Ladder)
            if (s >= pixelSize) return s;
        return Ladder[^1];
    }

    public void Dispose()
    {
        // Closing does not wait for sizes still being rasterised: they free themselves when done.
        foreach (var task in _pending.Values)
            task.ContinueWith(static t => { if (t.IsCompletedSuccessfully) t.Result?.Free(); }, TaskScheduler.Default);
        _pending.Clear();
        var builtIn = Raylib.GetFontDefault().Texture.Id;
        foreach (var f in _fonts.Values)
            if (f.Texture.Id != builtIn) Raylib.UnloadFont(f);
        _fonts.Clear();
    }
}
