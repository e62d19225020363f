namespace Runestroke.Content.Pictures;

/// <summary>
/// Icons <see cref="PictureShapes.Glyph"/> draws from Pictures/Icons, white on clear so that an image's colour tints them.
/// </summary>
public enum Glyph
{
    Cross,
    Check,
    Star,
    Lock,
    Gear,
    Speaker,
    Vibration,
    ArrowRight,
    ArrowLeft,
    Gem,
    Play,
    Coin,
}
