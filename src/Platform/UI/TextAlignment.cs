namespace Runestroke.Platform.UI;

/// <summary>Where text sits in its rectangle, horizontally and vertically.</summary>
public enum TextAlignment
{
    TopLeft, Top, TopRight,
    Left, Centre, Right,
    BottomLeft, Bottom, BottomRight,
}
