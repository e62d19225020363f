using System.Numerics;
using Runestroke.Platform.Objects;

namespace Runestroke.Platform.UI;

/// <summary>
/// One thing to draw, in draw order: a graphic (image or text label) or a UI-space particle effect.
/// For a graphic, its rectangle in its own space (canvas units); for an effect, <see cref="RectMin"/>
/// is the point its particles are placed from and <see cref="RectSize"/> is zero. <see cref="ToView"/>
/// maps that space to game-view pixels; <see cref="Color"/> is the final colour (own colour × button
/// tint × group alpha; for effects only the group alpha, in w).
/// </summary>
public readonly record struct UIDrawItem(
    Component Widget,
    Matrix3x2 ToView,
    Vector2 RectMin,
    Vector2 RectSize,
    Vector4 Color,
    float CanvasScale)
{
    public Graphic? Graphic => Widget as Graphic;
}
