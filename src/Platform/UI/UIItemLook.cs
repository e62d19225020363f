using System.Numerics;
using Runestroke.Platform.Objects;

namespace Runestroke.Platform.UI;

/// <summary>
/// Everything that decides the pixels of one draw-list item: two items with equal looks draw the same.
/// A backend keeps last frame's looks to reuse a picture of the UI while nothing in it changed.
/// </summary>
public readonly record struct UIItemLook(
    Component Widget,
    Matrix3x2 ToView,
    Vector2 RectMin,
    Vector2 RectSize,
    Vector4 Color,
    object? Content,
    int Version,
    int Flags,
    Vector4 Shape,
    Vector4 Border,
    Vector4 Outline,
    Vector4 Shadow)
{
    /// <summary>
    /// The look of <paramref name="item"/> drawn with the player's <paramref name="textScale"/>; false for what changes every
    /// frame by its nature (particle effects), which has no look to keep.
    /// </summary>
    public static bool TryOf(in UIDrawItem item, float textScale, out UIItemLook look)
    {
        switch (item.Widget)
        {
            case Image image:
                var picture = image.Picture;
                look = new UIItemLook(
                    image,
                    item.ToView,
                    item.RectMin,
                    item.RectSize,
                    item.Color,
                    picture,
                    picture?.Version ?? 0,
                    (int)image.Fill | (image.FillFromEnd ? 0x100 : 0) | (image.PreserveAspect ? 0x200 : 0),
                    new Vector4(image.FillAmount, image.BorderScale, 0, 0),
                    picture?.Border ?? Vector4.Zero,
                    default,
                    default);
                return true;
            case TextLabel label:
                look = new UIItemLook(
                    label,
                    item.ToView,
                    item.RectMin,
                    item.RectSize,
                    item.Color,
                    label.Text,
                    (int)label.Alignment,
                    (label.Bold ? 1 : 0) | (label.Wrap ? 2 : 0) | (label.ShrinkToFit ? 4 : 0),
                    new Vector4(label.FontSize, label.LineSpacing, label.OutlineWidth, textScale),
                    new Vector4(label.ShadowOffset, 0, 0),
                    label.OutlineColor,
                    label.ShadowColor);
                return true;
            default:
                look = default;
                return false;
        }
    }
}
