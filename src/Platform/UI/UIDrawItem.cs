using System.Numerics;

namespace Runestroke.Platform.UI;

/// <summary>
/// One graphic to draw, in draw order: its rectangle in its own space (canvas units), the transform
/// from that space to game-view pixels, and its final colour (own colour × button tint × group alpha).
/// </summary>
public readonly record struct UIDrawItem(Graphic Graphic, Matrix3x2 ToView, Vector2 RectMin, Vector2 RectSize, Vector4 Color, float CanvasScale);
