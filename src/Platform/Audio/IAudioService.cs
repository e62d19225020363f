using System.Numerics;

namespace Runestroke.Platform.Audio;

/// <summary>
/// Plays named sounds, fire and forget; the service picks one of the name's variations. Volume is a
/// factor (1 is full). A name the service does not know plays nothing. Main thread only.
/// </summary>
public interface IAudioService
{
    /// <summary>Plays a sound without position (the same in both ears).</summary>
    void Play(string name, float volume = 1f);

    /// <summary>Plays a sound at a world position, fixed there once started.</summary>
    void PlayAt(string name, Vector3 position, float volume = 1f);

    /// <summary>Where the listener stands and faces, for positioned sounds.</summary>
    void SetListener(Vector3 position, Quaternion rotation);
}
