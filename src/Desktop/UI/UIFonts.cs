using Raylib_cs;

namespace Runestroke.Desktop.UI;

/// <summary>
/// The bundled UI fonts (regular and bold) rasterised at a ladder of pixel sizes on first use; text is
/// drawn from the smallest size at least as large as asked, so it is scaled down by at most a fifth
/// and stays crisp. Falls back to raylib's own font when the files are missing. Main thread, with a window.
/// </summary>
internal sealed class UIFonts : IDisposable
{
    private static readonly int[] Ladder = { 10, 12, 14, 17, 20, 24, 29, 34, 40, 48, 57, 68, 80, 96, 114, 136, 162, 192, 228 };
    private readonly string? _regularPath;
    private readonly string? _boldPath;
    private readonly Dictionary<(bool Bold, int Size), Font> _fonts = new();
    private readonly int[] _codepoints;

    public UIFonts(string? folder = null)
    {
        folder ??= FindFolder();
        if (folder != null)
        {
            string regular = Path.Combine(folder, "DejaVuSans.ttf"), bold = Path.Combine(folder, "DejaVuSans-Bold.ttf");
            _regularPath = File.Exists(regular) ? regular : null;
            _boldPath = File.Exists(bold) ? bold : _regularPath;
            _regularPath ??= _boldPath;
        }
        var cps = new List<int>();
        for (int c = 32; c < 127; c++) cps.Add(c);
        for (int c = 160; c < 256; c++) cps.Add(c);
        // Punctuation and symbols a game's captions use.
        cps.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713, 0x2717, 0x2764, 0x20AC });
        _codepoints = cps.ToArray();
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

    /// <summary>The font to draw text of <paramref name="pixelSize"/> pixels with.</summary>
    public Font Get(bool bold, float pixelSize)
    {
        if (!Bundled) return Raylib.GetFontDefault();
        int size = Ladder[^1];
        foreach (int s in Ladder)
            if (s >= pixelSize) { size = s; break; }
        if (_fonts.TryGetValue((bold, size), out var font)) return font;
        string path = bold ? _boldPath! : _regularPath!;
        font = Raylib.LoadFontEx(path, size, _codepoints, _codepoints.Length);
        if (font.Texture.Id == 0) font = Raylib.GetFontDefault();
        else
        {
            Raylib.GenTextureMipmaps(ref font.Texture);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        }
        _fonts[(bold, size)] = font;
        return font;
    }

    public void Dispose()
    {
        var builtIn = Raylib.GetFontDefault().Texture.Id;
        foreach (var f in _fonts.Values)
            if (f.Texture.Id != builtIn) Raylib.UnloadFont(f);
        _fonts.Clear();
    }
}
