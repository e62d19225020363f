using Raylib_cs;
using Runestroke.Desktop.UI;

namespace Runestroke.Desktop.DevPanel;

/// <summary>
/// The font of the developer overlays and the splash: the game's bundled bold TTF (through the UI's fonts)
/// when it ships beside the program, otherwise raylib's built-in font, drawn at multiples of its own size
/// so that it stays crisp. Loaded on first use, on the main thread, once a window exists (or rasterised
/// ahead on a worker thread after <see cref="Prefetch"/>). By default one large mipmapped atlas serves
/// every size; an exact font rasterises each size it draws for that size alone (see <see cref="UIFonts.GetExact"/>).
/// </summary>
public sealed class OverlayFont : IDisposable
{
    private const float AtlasSize = 64;

    private readonly bool _exact;
    private Font _font;
    private bool _loaded;
    private bool _owned;
    private UIFonts? _fonts;

    /// <param name="exact">Each size gets a font of its own, without mipmaps, as the splash's first frame needs.</param>
    public OverlayFont(bool exact = false) => _exact = exact;

    /// <summary>The font drawn with (for an exact font, the one of its last size, or the built-in one).</summary>
    public Font Font
    {
        get
        {
            if (!_loaded) Load();
            return _font;
        }
    }

    /// <summary>
    /// Starts rasterising the font on a worker thread, so that the first text drawn only uploads it; an exact
    /// font, the sizes given.
    /// </summary>
    public void Prefetch(params float[] sizes)
    {
        _fonts ??= UIFonts.AcquireShared();
        if (!_exact) _fonts.Prefetch(bold: true, AtlasSize);
        else foreach (float size in sizes) _fonts.PrefetchExact(bold: true, (int)MathF.Round(size));
    }

    /// <summary>
    /// Starts rasterising the overlays' font before any overlay exists, with the same care as
    /// <see cref="UIFonts.PrefetchShared"/>: the atlas, or for an exact font the sizes given.
    /// </summary>
    public static void PrefetchShared(bool exact = false, params float[] sizes)
    {
        if (!exact) UIFonts.PrefetchShared(bold: true, AtlasSize);
        else foreach (float size in sizes) UIFonts.PrefetchShared(bold: true, size, exact: true);
    }

    /// <summary>True when the built-in font is used.</summary>
    public bool IsBuiltIn => !_owned;

    /// <summary>A size that renders well: the built-in font only scales cleanly by whole steps of 10.</summary>
    public float Snap(float size) => IsBuiltIn ? MathF.Max(10, MathF.Round(size / 10f) * 10f) : MathF.Round(size);

    public System.Numerics.Vector2 Measure(string text, float size) =>
        Raylib.MeasureTextEx(FontFor(size), text, Snap(size), Spacing(size));

    public void Draw(string text, System.Numerics.Vector2 at, float size, Color colour) =>
        Raylib.DrawTextEx(
            FontFor(size), text, new System.Numerics.Vector2(MathF.Round(at.X), MathF.Round(at.Y)), Snap(size), Spacing(size), colour);

    public float Spacing(float size) => IsBuiltIn ? Snap(size) / 10f : 0;

    private Font FontFor(float size)
    {
        var font = Font;
        if (!_exact || IsBuiltIn) return font;
        font = _fonts!.GetExact(bold: true, (int)Snap(size));
        return font.Texture.Id == Raylib.GetFontDefault().Texture.Id ? _font : font;
    }

    private void Load()
    {
        _loaded = true;
        _font = Raylib.GetFontDefault();
        _fonts ??= UIFonts.AcquireShared();
        if (!_fonts.Bundled) return;
        if (_exact)
        {
            // Exact fonts are taken size by size; the built-in one stands in only where the files are missing.
            _owned = true;
            return;
        }
        // One large bold atlas, mipmapped by the UI fonts, serves every overlay size.
        _font = _fonts.Get(bold: true, AtlasSize);
        _owned = _font.Texture.Id != Raylib.GetFontDefault().Texture.Id;
    }

    public void Dispose()
    {
        if (_fonts != null) UIFonts.ReleaseShared();
        _fonts = null;
        _owned = false;
        _loaded = false;
    }
}
