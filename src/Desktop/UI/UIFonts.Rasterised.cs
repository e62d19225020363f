using Raylib_cs;

namespace Runestroke.Desktop.UI;

internal sealed partial class UIFonts
{
    /// <summary>
    /// A font's glyphs and atlas in memory, made without the GPU (so on any thread) the way raylib's
    /// own loader makes them; <see cref="Upload"/> turns them into a font on the main thread.
    /// </summary>
    private sealed unsafe class Rasterised
    {
        private const int Padding = 4; // raylib's padding around each glyph of a TTF font

        private GlyphInfo* _glyphs;
        private Rectangle* _recs;
        private Image _atlas;
        private readonly int _size;
        private readonly int _count;

        private Rasterised(GlyphInfo* glyphs, Rectangle* recs, Image atlas, int size, int count)
        {
            _glyphs = glyphs; _recs = recs; _atlas = atlas; _size = size; _count = count;
        }

        public static Rasterised? Make(string path, int size, int[] codepoints, bool mipmaps)
        {
            byte[] data;
            try
            {
                data = File.ReadAllBytes(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
            GlyphInfo* glyphs;
            fixed (byte* file = data)
            fixed (int* cps = codepoints)
                glyphs = Raylib.LoadFontData(file, data.Length, size, cps, codepoints.Length, FontType.Default);
            if (glyphs == null) return null;
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
            // Like raylib's loader: each glyph keeps its own piece of the atlas for image text drawing.
            for (int i = 0; i < codepoints.Length; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
            }
            // Mipmaps made here rather than by the GPU driver after upload: a software driver takes long over them.
            if (mipmaps) Raylib.ImageMipmaps(&atlas);
            return new Rasterised(glyphs, recs, atlas, size, codepoints.Length);
        }

        /// <summary>The font, its atlas on the GPU; this object gives its memory to the font. Main thread.</summary>
        public Font Upload()
        {
            var font = new Font
            {
                BaseSize = _size,
                GlyphCount = _count,
                GlyphPadding = Padding,
                Texture = Raylib.LoadTextureFromImage(_atlas),
                Recs = _recs,
                Glyphs = _glyphs,
            };
            Raylib.UnloadImage(_atlas);
            _atlas = default;
            _glyphs = null;
            _recs = null;
            if (font.Texture.Id != 0) return font;
            Raylib.UnloadFont(font);
            return Raylib.GetFontDefault();
        }

        /// <summary>Frees what was never uploaded.</summary>
        public void Free()
        {
            if (_glyphs == null) return;
            Raylib.UnloadFontData(_glyphs, _count);
            Raylib.MemFree(_recs);
            Raylib.UnloadImage(_atlas);
            _glyphs = null;
            _recs = null;
        }
    }

    private static Rasterised? Rasterise(string path, int size, int[] codepoints, bool mipmaps) =>
        Rasterised.Make(path, size, codepoints, mipmaps);
}
