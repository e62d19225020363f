using Runestroke.Platform.Audio;

namespace Runestroke.Platform;

/// <summary>The audio service of this engine.</summary>
public sealed partial class Engine
{
    private IAudioService? _audio;

    /// <summary>Where sounds go; silent until a host or test sets its own. Main thread only.</summary>
    public IAudioService Audio
    {
        get => _audio ??= new SilentAudio();
        set => _audio = value ?? throw new ArgumentNullException(nameof(value));
    }
}
