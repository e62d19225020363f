using System.Numerics;
using Raylib_cs;
using Runestroke.Platform;
using Runestroke.Platform.Audio;
using Runestroke.Platform.Logging;
using Runestroke.Platform.Random;

namespace Runestroke.Desktop.Audio;

/// <summary>
/// The audio service on the sound card: every clip of the bank becomes a sound with a few aliases, so
/// that a name can overlap itself. Positioned sounds are panned and softened by their place relative
/// to the listener. The bank may still be synthesizing on another thread: its sounds load on the main
/// thread once it is done (at the next advance step when added as a system, or at the next play), and
/// sounds asked for before that are skipped. Without an audio device everything plays silently after
/// one log line. Main thread only.
/// </summary>
public sealed class DesktopAudio : IAudioService, IEngineSystem, IDisposable
{
    private const int Voices = 4;

    private readonly Task<SoundBank> _pending;
    private SoundBank? _bank;
    private readonly ILog _log;
    private readonly HashSet<string> _unknownReported = new();
    private readonly RandomSource _random;
    private readonly Dictionary<string, Voice[]> _sounds = new(StringComparer.Ordinal);
    private readonly bool _deviceOpened;
    private Vector3 _listener;
    private Quaternion _listenerRotation = Quaternion.Identity;
    private bool _disposed;
    private int _framesAdvanced;

    private sealed class Voice
    {
        public Sound Main;
        public Sound[] Aliases = Array.Empty<Sound>();
        public int Next;
    }

    /// <param name="bank">The sounds, already synthesized.</param>
    /// <param name="random">The engine's random source, which picks the variation.</param>
    /// <param name="log">Where the one line about a missing device goes.</param>
    public DesktopAudio(SoundBank bank, RandomSource random, ILog log) : this(Task.FromResult(bank), random, log) { }

    /// <param name="bank">The sounds, ready now or later (see <see cref="SynthesizeInBackground"/>).</param>
    public DesktopAudio(Task<SoundBank> bank, RandomSource random, ILog log)
    {
        _pending = bank;
        _random = random;
        _log = log;
        try
        {
            // raylib would add its own warning to ours when there is no device.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            AlsaQuiet.Apply();
            Raylib.InitAudioDevice();
            _deviceOpened = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Warn($"Sound is off: the audio library could not be loaded ({e.Message}).");
            return;
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning); // the window's level
        }
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warn("Sound is off: no audio device could be opened.");
            return;
        }
        Available = true;
        TryLoad();
    }

    /// <summary>
    /// <paramref name="recipes"/>, to be synthesized on a worker thread. The task is not started yet: the
    /// audio starts it once the first frame is on screen (and not at all without a device), because the
    /// synthesis would otherwise hold up the start-up by a good part of its own length.
    /// </summary>
    public static Task<SoundBank> SynthesizeInBackground(IReadOnlyList<Platform.Audio.Synthesis.SoundRecipe> recipes)
        => new(() => SoundBank.Synthesize(recipes));

    /// <summary>True once the bank's sounds are on the sound card.</summary>
    public bool Loaded => _bank != null;

    void IEngineSystem.Advance(float frameTime)
    {
        // The first frame advances before it is drawn: start on the second.
        if (_pending.Status == TaskStatus.Created && Available && ++_framesAdvanced >= 2) _pending.Start(TaskScheduler.Default);
        TryLoad();
    }

    private void TryLoad()
    {
        if (_bank != null || !Available || _disposed || !_pending.IsCompleted) return;
        if (!_pending.IsCompletedSuccessfully)
        {
            _log.Warn($"Sound is off: the sounds could not be made ({_pending.Exception?.GetBaseException().Message}).");
            Available = false;
            return;
        }
        var bank = _pending.Result;
        foreach (var name in bank.Names)
        {
            var clips = bank.Get(name);
            var voices = new Voice[clips.Count];
            for (int i = 0; i < clips.Count; i++) voices[i] = Load(clips[i]);
            _sounds[name] = voices;
        }
        _bank = bank;
    }

    /// <summary>True when an audio device plays the sounds.</summary>
    public bool Available { get; private set; }

    /// <summary>Distance in world units at which a positioned sound is at half volume.</summary>
    public float HalfVolumeDistance { get; set; } = 40f;

    /// <summary>Quietest a positioned sound gets, however far away (the fight is always in view).</summary>
    public float MinimumVolume { get; set; } = 0.35f;

    private static unsafe Voice Load(SoundClip clip)
    {
        var voice = new Voice();
        fixed (short* data = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            voice.Main = Raylib.LoadSoundFromWave(wave); // copies the samples
        }
        voice.Aliases = new Sound[Voices - 1];
        for (int i = 0; i < voice.Aliases.Length; i++) voice.Aliases[i] = Raylib.LoadSoundAlias(voice.Main);
        return voice;
    }

    public void Play(string name, float volume = 1f) => Start(name, volume, 0f);

    public void PlayAt(string name, Vector3 position, float volume = 1f)
    {
        var offset = position - _listener;
        float distance = offset.Length();
        float fall = HalfVolumeDistance / (HalfVolumeDistance + distance);
        float gain = MathF.Max(MinimumVolume, fall);
        float side = 0f;
        if (distance > 1e-3f)
        {
            var right = Vector3.Transform(Vector3.UnitX, _listenerRotation);
            side = Math.Clamp(Vector3.Dot(offset / distance, right), -1f, 1f) * 0.6f;
        }
        Start(name, volume * gain, side);
    }

    public void SetListener(Vector3 position, Quaternion rotation)
    {
        _listener = position;
        _listenerRotation = rotation;
    }

    /// <param name="side">-1 full left to +1 full right.</param>
    private void Start(string name, float volume, float side)
    {
        if (!Available || _disposed) return;
        TryLoad();
        if (_bank == null) return;
        int index = _bank.PickIndex(name, _random);
        if (index < 0)
        {
            // A template naming a sound the bank lacks is a content slip: say so once per name.
            if (_unknownReported.Add(name ?? "")) _log.Warn($"No sound named \"{name}\"; it stays silent.");
            return;
        }
        if (!_sounds.TryGetValue(name, out var voices) || index >= voices.Length) return;
        var voice = voices[index];
        int slot = voice.Next;
        voice.Next = (voice.Next + 1) % Voices;
        var sound = slot == 0 ? voice.Main : voice.Aliases[slot - 1];
        Raylib.SetSoundVolume(sound, Math.Clamp(float.IsFinite(volume) ? volume : 0f, 0f, 1f));
        // raylib's pan runs from 1 (left) to 0 (right), 0.5 in the middle.
        Raylib.SetSoundPan(sound, 0.5f - side / 2f);
        Raylib.PlaySound(sound);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var voices in _sounds.Values)
            foreach (var v in voices)
            {
                foreach (var a in v.Aliases) Raylib.UnloadSoundAlias(a);
                Raylib.UnloadSound(v.Main);
            }
        _sounds.Clear();
        if (_deviceOpened && Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
    }
}
