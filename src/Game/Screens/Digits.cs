using System.Globalization;

namespace Runestroke.Game.Screens;

/// <summary>Whole numbers as the screens write them: decimal digits, whatever the machine's culture.</summary>
public static class Digits
{
    public static string Of(int value) => value.ToString(CultureInfo.InvariantCulture);
}
