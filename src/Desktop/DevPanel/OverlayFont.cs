using Raylib_cs;

namespace Runestroke.Desktop.DevPanel;

/// <summary>
/// The font of the developer overlays: the game's bundled TTF when it ships beside the program
/// (Fonts/ or Content/Fonts/), otherwise raylib's built-in font, drawn at multiples of its own size
/// so that it stays crisp. Loaded on first use, on the main thread, once a window exists.
/// </summary>
public sealed class OverlayFont : IDisposable
{
    private Font _font;
    private bool _loaded;
    private bool _owned;

    public Font Font
    {
        get
        {
            if (!_loaded) Load();
            return _font;
        }
    }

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
        foreach (var dir in new[] { "Fonts", Path.Combine("Content", "Fonts") })
        {
            string folder = Path.Combine(AppContext.BaseDirectory, dir);
            if (!Directory.Exists(folder)) continue;
            var file = Directory.EnumerateFiles(folder, "*.ttf").OrderBy(f => f, StringComparer.Ordinal).FirstOrDefault();
            if (file == null) continue;
            var font = Raylib.LoadFontEx(file, 64, null!, 0);
            if (font.Texture.Id == 0 || font.GlyphCount == 0) continue;
            // Mipmaps keep the glyphs smooth when a small window draws them far below the atlas size.
            Raylib.GenTextureMipmaps(ref font.Texture);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            _font = font;
            _owned = true;
            return;
        }
    }

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(_font);
        _owned = false;
        _loaded = false;
    }
}
