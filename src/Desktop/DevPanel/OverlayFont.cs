using Raylib_cs;
using Runestroke.Desktop.UI;

namespace Runestroke.Desktop.DevPanel;

/// <summary>
/// The font of the developer overlays: the game's bundled bold TTF (through the UI's fonts) when it
/// ships beside the program, otherwise raylib's built-in font, drawn at multiples of its own size
/// so that it stays crisp. Loaded on first use, on the main thread, once a window exists (or rasterised
/// ahead on a worker thread after <see cref="Prefetch"/>).
/// </summary>
public sealed class OverlayFont : IDisposable
{
    private const float AtlasSize = 64;

    private Font _font;
    private bool _loaded;
    private bool _owned;
    private UIFonts? _fonts;

    public Font Font
    {
        get
        {
            if (!_loaded) Load();
            return _font;
        }
    }

    /// <summary>Starts rasterising the font on a worker thread, so that the first text drawn only uploads it.</summary>
    public void Prefetch()
    {
        _fonts ??= UIFonts.AcquireShared();
        _fonts.Prefetch(bold: true, AtlasSize);
    }

    /// <summary>
    /// Starts rasterising the overlays' font before any overlay exists (the splash's hint shows on the first
    /// frame), with the same care as <see cref="UIFonts.PrefetchShared"/>.
    /// </summary>
    public static void PrefetchShared() => UIFonts.PrefetchShared(bold: true, AtlasSize);

    /// <summary>True when the built-in font is used.</summary>
    public bool IsBuiltIn => !_owned;

    /// <summary>A size that renders well: the built-in font only scales cleanly by whole steps of 10.</summary>
    public float Snap(float size) => IsBuiltIn ? MathF.Max(10, MathF.Round(size / 10f) * 10f) : MathF.Round(size);

    public System.Numerics.Vector2 Measure(string text, float size) =>
        Raylib.MeasureTextEx(Font, text, Snap(size), Spacing(size));

    public void Draw(string text, System.Numerics.Vector2 at, float size, Color colour) =>
        Raylib.DrawTextEx(Font, text, new System.Numerics.Vector2(MathF.Round(at.X), MathF.Round(at.Y)), Snap(size), Spacing(size), colour);

    public float Spacing(float size) => IsBuiltIn ? Snap(size) / 10f : 0;

    private void Load()
    {
        _loaded = true;
        _font = Raylib.GetFontDefault();
        _fonts ??= UIFonts.AcquireShared();
        if (!_fonts.Bundled) return;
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
