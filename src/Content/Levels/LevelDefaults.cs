using System.Globalization;
using Runestroke.Platform.Rendering;

namespace Runestroke.Content.Levels;

/// <summary>Values a level file may leave out, and the colour notation it uses.</summary>
public static class LevelDefaults
{
    /// <summary>A rail trigger's box when the file gives no size: a gate the camera cannot slip past.</summary>
    public static readonly float[] TriggerSize = { 8f, 8f, 1.5f };

    /// <summary>Reads "#rrggbb".</summary>
    public static bool TryColour(string? hex, out Colour colour)
    {
        colour = Colour.White;
        if (hex is not { Length: 7 } || hex[0] != '#') return false;
        if (!int.TryParse(hex.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int rgb)) return false;
        colour = Colour.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
        return true;
    }
}
