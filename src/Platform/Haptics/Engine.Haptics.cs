using Runestroke.Platform.Haptics;

namespace Runestroke.Platform;

/// <summary>The haptics service of this engine.</summary>
public sealed partial class Engine
{
    private IHapticsService? _haptics;

    /// <summary>Where haptic impacts go; ignores them until a host or test sets its own. Main thread only.</summary>
    public IHapticsService Haptics
    {
        get => _haptics ??= new NoHaptics();
        set => _haptics = value ?? throw new ArgumentNullException(nameof(value));
    }
}
