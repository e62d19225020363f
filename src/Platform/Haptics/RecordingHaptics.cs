/*
 * Appends each impact to a list, repeats included, so a test can read the sequence, count one
 * strength or start over.
 */
namespace Runestroke.Platform.Haptics;

/// <summary>Haptics for tests: remembers every impact, in order.</summary>
public sealed class RecordingHaptics : IHapticsService
{
    private readonly List<HapticImpact> _impacts = new();

    public IReadOnlyList<HapticImpact> Impacts => _impacts;

    public int Count(HapticImpact impact) => _impacts.Count(i => i == impact);

    public void Impact(HapticImpact impact) => _impacts.Add(impact);

    public void Clear() => _impacts.Clear();
}
