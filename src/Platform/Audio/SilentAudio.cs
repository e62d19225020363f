using System.Numerics;

namespace Runestroke.Platform.Audio;

/// <summary>Audio for engines without a sound device: plays nothing.</summary>
public sealed class SilentAudio : IAudioService
{
    public void Play(string name, float volume = 1f) { }
    public void PlayAt(string name, Vector3 position, float volume = 1f) { }
    public void SetListener(Vector3 position, Quaternion rotation) { }
}
