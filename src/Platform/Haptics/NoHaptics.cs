namespace Runestroke.Platform.Haptics;

/// <summary>Haptics for engines with nothing to vibrate: every impact is ignored.</summary>
public sealed class NoHaptics : IHapticsService
{
    public void Impact(HapticImpact impact) { }
}
