/*
 * Converts a 0..1 colour vector to raylib bytes, clamped, then rounded: 0.5 becomes 128.
 */
using System.Numerics;
using Raylib_cs;

namespace Runestroke.Desktop.UI;

internal static class UIColours
{
    public static Color ToColor(Vector4 c)
    {
        c = Vector4.Clamp(c, Vector4.Zero, Vector4.One) * 255f + new Vector4(0.5f);
        return new Color((byte)c.X, (byte)c.Y, (byte)c.Z, (byte)c.W);
    }
}
