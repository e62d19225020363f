namespace Runestroke.Platform.Haptics;

/// <summary>Vibration feedback. Called on the main thread; an impact returns at once.</summary>
public interface IHapticsService
{
    void Impact(HapticImpact impact);
}
