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

    /// <summary>Holds the named sound looping at <paramref name="level"/> (0 to 1; 0 fades it out). Called every frame it glides.</summary>
    void SetLoop(string name, float level) { }

    /// <summary>
    /// The music to play: the loop <paramref name="bed"/> (null: none), with <paramref name="layer"/> in
    /// step over it (null: none). A change crossfades; the same names again change nothing.
    /// </summary>
    void SetMusic(string? bed, string? layer = null) { }

    /// <summary>Has the named music loop made ahead of its first use (on another thread).</summary>
    void PrepareMusic(string name) { }

    /// <summary>Lowers the music for <paramref name="seconds"/>, under a reward or a pop-up.</summary>
    void DuckMusic(float seconds) { }

    /// <summary>Music and effects volumes, 0 to 1 each.</summary>
    void SetVolumes(float music, float effects) { }

    /// <summary>Silences everything while true (the M key), whatever the volumes; not saved.</summary>
    bool Muted { get => false; set { } }
}
