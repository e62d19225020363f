using Runestroke.Platform.Haptics;

namespace Runestroke.Game.Flow;

/// <summary>Haptic impacts, made only while the player's vibration switch is on.</summary>
public static class Vibration
{
    /// <summary>The vibration switch; without a screen manager no level runs, so nothing vibrates.</summary>
    public static bool On => UIManager.Instance is { vibroEnabled: true };

    /// <summary>A new point of the stroke being drawn.</summary>
    public static void Light() => Impact(HapticImpact.Light);

    /// <summary>A line touching an unarmored enemy's cube, or a body part being hit.</summary>
    public static void Medium() => Impact(HapticImpact.Medium);

    private static void Impact(HapticImpact impact)
    {
        if (On) GameServices.Engine.Haptics.Impact(impact);
    }
}
