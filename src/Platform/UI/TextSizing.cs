namespace Runestroke.Platform.UI;

/// <summary>
/// How big a label's text is drawn: its size times the player's text scale, shrunk to its box when it
/// asks to be, and never below <see cref="SmallestPixels"/> window pixels however small the window.
/// The window's drawer and the layout checks use the same rule.
/// </summary>
public static class TextSizing
{
    public const float SmallestPixels = 12f;

    /// <summary>Smallest share of its size that shrinking to fit takes a label down to.</summary>
    public const float LeastShrink = 0.5f;

    /// <summary>
    /// The size in canvas units of <paramref name="label"/>'s text in a box of <paramref name="box"/> canvas units,
    /// drawn at <paramref name="unit"/> window pixels per canvas unit. <paramref name="widest"/> gives the widest
    /// line's width in canvas units at a given size; <paramref name="lines"/> is the number of lines.
    /// </summary>
    public static float Size(TextLabel label, System.Numerics.Vector2 box, float unit, float textScale, Func<float, float> widest,
        int lines = 1)
    {
        float size = label.FontSize * textScale;
        if (label.ShrinkToFit && !label.Wrap)
        {
            float wide = widest(size);
            float tall = size + size * label.LineSpacing * (lines - 1);
            float k = MathF.Min(1f, MathF.Min(wide > 0 ? box.X / wide : 1f, tall > 0 ? box.Y / tall : 1f));
            if (k < 1f) size *= MathF.Max(LeastShrink, k);
        }
        return unit > 0 && size * unit < SmallestPixels ? SmallestPixels / unit : size;
    }
}
