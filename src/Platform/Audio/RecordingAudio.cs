using System.Numerics;
using Runestroke.Platform.Random;

namespace Runestroke.Platform.Audio;

/// <summary>
/// Audio for tests: remembers every request in order. Given a bank and a random source it also picks
/// the variation as the real service would.
/// </summary>
public sealed class RecordingAudio : IAudioService
{
    private readonly List<PlayedSound> _played = new();
    private readonly SoundBank? _bank;
    private readonly RandomSource? _random;

    public RecordingAudio(SoundBank? bank = null, RandomSource? random = null)
    {
        _bank = bank;
        _random = random;
    }

    public IReadOnlyList<PlayedSound> Played => _played;

    public Vector3 ListenerPosition { get; private set; }
    public Quaternion ListenerRotation { get; private set; } = Quaternion.Identity;

    /// <summary>How many times <paramref name="name"/> was played.</summary>
    public int Count(string name) => _played.Count(p => p.Name == name);

    public void Play(string name, float volume = 1f) => _played.Add(new PlayedSound(name, false, Vector3.Zero, volume, Pick(name)));

    public void PlayAt(string name, Vector3 position, float volume = 1f)
        => _played.Add(new PlayedSound(name, true, position, volume, Pick(name)));

    public void SetListener(Vector3 position, Quaternion rotation)
    {
        ListenerPosition = position;
        ListenerRotation = rotation;
    }

    public void Clear() => _played.Clear();

    /// <summary>The music asked for last: bed and layer.</summary>
    public (string? Bed, string? Layer) Music { get; private set; }

    /// <summary>Music loops asked to be made ahead, in order.</summary>
    public List<string> Prepared { get; } = new();

    /// <summary>The volumes set last (music, effects), or null before any.</summary>
    public (float Music, float Effects)? Volumes { get; private set; }

    /// <summary>Seconds of every duck asked for.</summary>
    public List<float> Ducks { get; } = new();

    /// <summary>The level of each held loop, as last set.</summary>
    public Dictionary<string, float> Loops { get; } = new();

    public bool Muted { get; set; }

    public void SetMusic(string? bed, string? layer = null) => Music = (bed, layer);
    public void PrepareMusic(string name) => Prepared.Add(name);
    public void SetVolumes(float music, float effects) => Volumes = (music, effects);
    public void DuckMusic(float seconds) => Ducks.Add(seconds);
    public void SetLoop(string name, float level) => Loops[name] = level;

    private int Pick(string name) => _bank != null && _random != null ? _bank.PickIndex(name, _random) : -1;
}
