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

    private int Pick(string name) => _bank != null && _random != null ? _bank.PickIndex(name, _random) : -1;
}
