/*
 * Draws one text label of the UI: its text is split into lines, fitted to its box, aligned, and
 * drawn as shadow, outline and fill. DrawLabel has Lines supply the split, which is cached per
 * label and redone by SplitLines only when an input to it changed. Both work through the shared
 * _lines field, so a label's lines must be fetched before they are measured or drawn. Layout is in
 * canvas units, while fonts are measured in window pixels; the label's scale converts between the
 * two.
 */
using System.Numerics;
using Raylib_cs;
using Runestroke.Platform.UI;

namespace Runestroke.Desktop.UI;

public sealed partial class UIDrawer
{
    /// <summary>
    /// Keyed by object identity, so two labels with equal content keep separate entries.
    /// </summary>
    private readonly Dictionary<TextLabel, LineCache> _lineCache = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Points at the cached list of the label in hand rather than holding a copy, so clearing it
    /// empties that cache entry.
    /// </summary>
    private List<string> _lines = new();
    /// <summary>
    /// Counts labels newly added to the cache since dead ones were last removed.
    /// </summary>
    private int _sincePrune;

    /// <summary>The lines of a label as last split, kept while its text, width and size stay the same.</summary>
    private sealed class LineCache
    {
        public string Text = "";
        public float MaxWidth, Px;
        public bool Bold;
        public readonly List<string> Lines = new();
    }

    // The widest of the current lines in canvas units at a size, for the fitting rule (one delegate, no allocation a frame).
    private Func<float, float>? _widestAt;
    private Font _measureFont;
    private float _measureUnit = 1f;

    /// <summary>
    /// Measures in pixels and divides the scale out again, so the result compares directly with the
    /// box's width in canvas units.
    /// </summary>
    private float WidestAt(float size)
    {
        float widest = 0, px = size * _measureUnit;
        foreach (var line in _lines) widest = MathF.Max(widest, Raylib.MeasureTextEx(_measureFont, line, px, 0).X);
        return widest / _measureUnit;
    }

    private void DrawLabel(TextLabel label, in UIDrawItem item, in Matrix3x2 toWindow)
    {
        if (label.Text.Length == 0 || label.FontSize <= 0) return;
        // Pixels per canvas unit along the rectangle's x axis, and its turn.
        float unit = MathF.Sqrt(toWindow.M11 * toWindow.M11 + toWindow.M12 * toWindow.M12);
        // The scale is a divisor further down, so a rectangle squashed to nothing must stop here.
        if (unit <= 1e-6f) return;
        // A quarter turn at double scale has M11 = 0 and M12 = 2, which gives a unit of 2 and an
        // angle of 90 degrees.
        float angle = MathF.Atan2(toWindow.M12, toWindow.M11) * 180f / MathF.PI;
        // The player's text size; a label that then outgrows its box shrinks back to it, never below the smallest size.
        float textScale = _engine.Preferences.TextScale;
        float size = label.FontSize * textScale;
        float px = size * unit;
        var font = _fonts.Get(label.Bold, px);
        float spacing = 0;

        float width = item.RectSize.X;
        // float.MaxValue stands for no wrapping; Lines and SplitLines both test for exactly this
        // value.
        Lines(label, label.Wrap ? width * unit : float.MaxValue, font, px, spacing);
        // WidestAt reads these two fields, so they are set before it is handed over for fitting.
        _measureFont = font;
        _measureUnit = unit;
        float fitted = TextSizing.Size(label, item.RectSize, unit, textScale, _widestAt ??= WidestAt, _lines.Count);
        if (fitted != size)
        {
            // The new size may need another font, but the line breaks stay those found at the
            // first size.
            size = fitted;
            px = size * unit;
            font = _fonts.Get(label.Bold, px);
        }
        float lineHeight = size * label.LineSpacing;
        // The last line adds only its own height: three lines at size 20 with spacing 1.2 take 20
        // + 2 * 24 = 68.
        float blockHeight = size + lineHeight * (_lines.Count - 1);

        // Alignments count row by row in threes: 5 gives column 2 and row 1, so right and
        // vertically centred.
        int a = (int)label.Alignment;
        int col = a % 3, row = a / 3;
        float top = row switch
        {
            0 => item.RectMin.Y,
            1 => item.RectMin.Y + (item.RectSize.Y - blockHeight) / 2f,
            _ => item.RectMin.Y + item.RectSize.Y - blockHeight,
        };

        var colour = item.Color;
        var fill = UIColours.ToColor(colour);
        float alpha = colour.W;
        // Outline and shadow take on the item's alpha, so they fade together with the fill.
        var outline = label.OutlineWidth > 0 ? UIColours.ToColor(label.OutlineColor with { W = label.OutlineColor.W * alpha }) : default;
        var shadow = label.ShadowOffset != Vector2.Zero
            ? UIColours.ToColor(label.ShadowColor with { W = label.ShadowColor.W * alpha })
            : default;

        for (int i = 0; i < _lines.Count; i++)
        {
            string line = _lines[i];
            float lineWidth = Raylib.MeasureTextEx(font, line, px, spacing).X / unit;
            float x = col switch
            {
                0 => item.RectMin.X,
                1 => item.RectMin.X + (width - lineWidth) / 2f,
                _ => item.RectMin.X + width - lineWidth,
            };
            var local = new Vector2(x, top + i * lineHeight);
            // Glyphs, their outline and their shadow reach a little past the line's box.
            float pad = label.OutlineWidth + label.ShadowOffset.Length() + size * 0.3f;
            Cover(local - new Vector2(pad), local + new Vector2(lineWidth + pad, size + pad), toWindow);
            if (label.ShadowOffset != Vector2.Zero)
                DrawRun(font, line, local + label.ShadowOffset, toWindow, angle, px, spacing, shadow);
            if (label.OutlineWidth > 0)
            {
                // The outline is the line redrawn around a circle; past 3 pixels wide, eight
                // copies would stand too far apart.
                int steps = label.OutlineWidth * unit > 3 ? 16 : 8;
                for (int s = 0; s < steps; s++)
                {
                    float t = s * MathF.Tau / steps;
                    DrawRun(
                        font,
                        line,
                        local + new Vector2(MathF.Cos(t), MathF.Sin(t)) * label.OutlineWidth,
                        toWindow,
                        angle,
                        px,
                        spacing,
                        outline);
                }
            }
            // Drawn last so that the fill lies over its shadow and outline.
            DrawRun(font, line, local, toWindow, angle, px, spacing, fill);
        }
    }

    /// <summary>
    /// Upright text snaps to whole pixels to stay sharp; turned text keeps its exact position and
    /// rotates about the line's top left corner.
    /// </summary>
    private static void DrawRun(Font font, string text, Vector2 local, in Matrix3x2 m, float angle, float px, float spacing, Color colour)
    {
        var p = Vector2.Transform(local, m);
        if (MathF.Abs(angle) < 0.01f)
            Raylib.DrawTextEx(font, text, new Vector2(MathF.Round(p.X), MathF.Round(p.Y)), px, spacing, colour);
        else
            Raylib.DrawTextPro(font, text, p, Vector2.Zero, angle, px, spacing, colour);
    }

    private void Lines(TextLabel label, float maxWidth, Font font, float px, float spacing)
    {
        if (!_lineCache.TryGetValue(label, out var cache))
        {
            // The 65th new label triggers a sweep, so entries of dead labels do not pile up.
            if (++_sincePrune > 64)
            {
                _sincePrune = 0;
                foreach (var dead in _lineCache.Keys.Where(k => !k.Alive).ToList()) _lineCache.Remove(dead);
            }
            // The null text matches no label's text, which forces a split for the new entry below.
            _lineCache[label] = cache = new LineCache { Text = null! };
        }
        bool wraps = maxWidth != float.MaxValue;
        // The pixel size counts only when wrapping, since unwrapped text breaks at line breaks
        // alone.
        if (!string.Equals(cache.Text, label.Text, StringComparison.Ordinal) || cache.Bold != label.Bold || cache.MaxWidth != maxWidth
            || (wraps && cache.Px != px))
        {
            // SplitLines fills whichever list _lines points at, so it must be this label's before
            // the call.
            _lines = cache.Lines;
            SplitLines(label.Text, maxWidth, font, px, spacing);
            cache.Text = label.Text;
            cache.Bold = label.Bold;
            cache.MaxWidth = maxWidth;
            cache.Px = px;
        }
        _lines = cache.Lines;
    }

    /// <summary>Splits at line breaks, and at spaces where a line would be wider than <paramref name="maxWidth"/> pixels.</summary>
    private void SplitLines(string text, float maxWidth, Font font, float px, float spacing)
    {
        _lines.Clear();
        foreach (var raw in text.Split('\n'))
        {
            // Windows line endings leave a carriage return after the split, which must not be
            // measured or drawn.
            string para = raw.TrimEnd('\r');
            if (maxWidth == float.MaxValue || Raylib.MeasureTextEx(font, para, px, spacing).X <= maxWidth)
            {
                _lines.Add(para);
                continue;
            }
            var words = para.Split(' ');
            string current = "";
            foreach (var w in words)
            {
                string candidate = current.Length == 0 ? w : current + " " + w;
                // A word too wide by itself is kept whole on its own line, because a break needs
                // something already on the line.
                if (current.Length > 0 && Raylib.MeasureTextEx(font, candidate, px, spacing).X > maxWidth)
                {
                    _lines.Add(current);
                    current = w;
                }
                else current = candidate;
            }
            _lines.Add(current);
        }
    }
}
