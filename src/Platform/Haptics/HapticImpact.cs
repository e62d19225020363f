namespace Runestroke.Platform.Haptics;

/// <summary>Strength of a haptic pulse.</summary>
public enum HapticImpact
{
    Light,
    Medium,
}
