using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Runestroke.Platform;
using Runestroke.Platform.Audio;
using Runestroke.Platform.Audio.Mixing;
using Runestroke.Platform.Logging;
using Runestroke.Platform.Random;

namespace Runestroke.Desktop.Audio;

/// <summary>
/// The audio service on the sound card: one stereo stream whose callback, on the audio thread, asks the
/// game's <see cref="Mixer"/> for each block, so that mixing, the master bus and its limiter are the
/// game's own and the game's thread only posts requests. Positioned sounds are panned and softened by
/// their place relative to the listener. The bank may still be synthesizing on another thread: sounds
/// asked for before it is done are skipped. Music loops are made on workers when a scene first names
/// them and start when ready. Without an audio device everything plays silently after one log line; a
/// device that stops asking for sound (unplugged) leaves the game silent, with nothing failing.
/// Main thread only, but for the callback and the opening of the device (on a worker, so start-up does not wait).
/// </summary>
public sealed unsafe class DesktopAudio : IAudioService, IEngineSystem, IDisposable
{
    private const int BlockFrames = 1024;

    private readonly Task<SoundBank> _pending;
    private SoundBank? _bank;
    private readonly ILog _log;
    private readonly HashSet<string> _unknownReported = new();
    private readonly RandomSource _random;
    private readonly Mixer _mixer = new();
    private readonly MusicLibrary? _music;
    private Task<string?>? _opening;
    private bool _deviceOpened;
    private AudioStream _stream;
    private bool _streaming;
    private Vector3 _listener;
    private Quaternion _listenerRotation = Quaternion.Identity;
    private bool _disposed;
    private int _framesAdvanced;
    private string? _bed, _layer;
    private MusicTrack? _bedPlaying, _layerPlaying;
    private readonly List<string> _toPrepare = new();
    private float _musicVolume = 1f, _effectsVolume = 1f;
    private bool _muted;

    // The callback reaches the mixer through here: one audio service at a time.
    private static Mixer? s_mixer;

    /// <param name="bank">The sounds, already synthesized.</param>
    /// <param name="random">The engine's random source, which picks the variation.</param>
    /// <param name="log">Where the one line about a missing device goes.</param>
    public DesktopAudio(SoundBank bank, RandomSource random, ILog log) : this(Task.FromResult(bank), random, log) { }

    /// <param name="bank">The sounds, ready now or later (see <see cref="SynthesizeInBackground"/>).</param>
    /// <param name="music">Makes a music loop by name on a worker thread; null for no music.</param>
    public DesktopAudio(Task<SoundBank> bank, RandomSource random, ILog log, Func<string, MusicTrack?>? music = null)
    {
        _pending = bank;
        _random = random;
        _log = log;
        if (music != null) _music = new MusicLibrary(music);
        // Opening the sound card takes tens of milliseconds that the first frame need not wait for: sounds
        // asked for before it is open are skipped, as they are while the bank is being made.
        _opening = Task.Run(OpenDevice);
    }

    // Worker thread: touches only the sound library; what it found is taken up on the main thread.
    private string? OpenDevice()
    {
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
            return $"Sound is off: the audio library could not be loaded ({e.Message}).";
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning); // the window's level
        }
        if (!Raylib.IsAudioDeviceReady()) return "Sound is off: no audio device could be opened.";
        Raylib.SetAudioStreamBufferSizeDefault(BlockFrames);
        _stream = Raylib.LoadAudioStream((uint)_mixer.SampleRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(_stream)) return "Sound is off: the audio device took no stream.";
        s_mixer = _mixer;
        Raylib.SetAudioStreamCallback(_stream, &Fill);
        Raylib.PlayAudioStream(_stream);
        _streaming = true;
        return null;
    }

    /// <summary>Once the device has been opened (or found missing): says so, or starts taking sounds.</summary>
    private void TakeUpDevice()
    {
        if (_opening == null || !_opening.IsCompleted) return;
        var opening = _opening;
        _opening = null;
        string? problem = opening.IsCompletedSuccessfully
            ? opening.Result
            : $"Sound is off: the audio device could not be opened ({opening.Exception?.GetBaseException().Message}).";
        if (problem != null)
        {
            _log.Warn(problem);
            return;
        }
        Available = true;
        PushVolumes();
        TryLoad();
    }

    /// <summary>Waits for the device to be opened or found missing (at most a moment; for tests and for closing).</summary>
    public void WaitForDevice()
    {
        try
        {
            _opening?.Wait();
        }
        catch (AggregateException)
        {
            // Taken up as "Sound is off" below.
        }
        TakeUpDevice();
    }

    /// <summary>
    /// The sounds of <paramref name="recipes"/>, to be made and synthesized on a worker thread. The task is not started yet: the
    /// audio starts it once the first frame is on screen (and not at all without a device), because the
    /// synthesis would otherwise hold up the start-up by a good part of its own length.
    /// </summary>
    public static Task<SoundBank> SynthesizeInBackground(Func<IReadOnlyList<Platform.Audio.Synthesis.SoundRecipe>> recipes)
        => new(() => SoundBank.Synthesize(recipes()));

    /// <summary>True once the bank's sounds are ready to play.</summary>
    public bool Loaded => _bank != null;

    /// <summary>True when an audio device plays the sounds.</summary>
    public bool Available { get; private set; }

    /// <summary>Distance in world units at which a positioned sound is at half volume.</summary>
    public float HalfVolumeDistance { get; set; } = 40f;

    /// <summary>Quietest a positioned sound gets, however far away (the fight is always in view).</summary>
    public float MinimumVolume { get; set; } = 0.35f;

    // Audio thread. Nothing may be thrown back into the library.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Fill(void* buffer, uint frames)
    {
        var block = new Span<float>(buffer, (int)frames * 2);
        try
        {
            if (s_mixer is { } mixer) mixer.Render(block);
            else block.Clear();
        }
        catch
        {
            block.Clear();
        }
    }

    void IEngineSystem.Advance(float frameTime)
    {
        TakeUpDevice();
        // The first frame advances before it is drawn: start on the second.
        if (_pending.Status == TaskStatus.Created && Available && ++_framesAdvanced >= 2)
        {
            _pending.Start(TaskScheduler.Default);
            foreach (var name in _toPrepare) _music?.Prepare(name);
            _toPrepare.Clear();
        }
        TryLoad();
        UpdateMusic();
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
        _bank = _pending.Result;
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

    public void SetLoop(string name, float level)
    {
        if (!Ready) return;
        var clips = _bank!.Get(name);
        if (clips.Count > 0) _mixer.SetLoop(clips[0], Math.Clamp(float.IsFinite(level) ? level : 0f, 0f, 1f));
    }

    public void SetMusic(string? bed, string? layer = null)
    {
        _bed = bed;
        _layer = layer;
    }

    // Held back until the first frame is shown, as the bank is: making music must not slow the start.
    public void PrepareMusic(string name)
    {
        // While the device is still being opened the name waits with those asked for before the first frame.
        if ((!Available && _opening == null) || _disposed || _music == null) return;
        if (_pending.Status == TaskStatus.Created) { if (!_toPrepare.Contains(name)) _toPrepare.Add(name); }
        else _music.Prepare(name);
    }

    public void DuckMusic(float seconds)
    {
        if (Available && !_disposed) _mixer.Duck(seconds);
    }

    public void SetVolumes(float music, float effects)
    {
        _musicVolume = music;
        _effectsVolume = effects;
        PushVolumes();
    }

    public bool Muted
    {
        get => _muted;
        set
        {
            _muted = value;
            PushVolumes();
        }
    }

    private void PushVolumes()
    {
        if (Available && !_disposed) _mixer.SetVolumes(_muted ? 0f : _musicVolume, _muted ? 0f : _effectsVolume);
    }

    // The music asked for starts once its loop is made; until then the one before plays on.
    private void UpdateMusic()
    {
        if (!Available || _disposed || _music == null || _pending.Status == TaskStatus.Created) return;
        var bed = _bed == null ? null : _music.TryGet(_bed);
        if ((_bed == null || bed != null) && bed != _bedPlaying)
        {
            _mixer.SetMusic(bed, 2.5f);
            _bedPlaying = bed;
        }
        var layer = _layer != null && _bedPlaying != null ? _music.TryGet(_layer) : null;
        if ((_layer == null || layer != null) && layer != _layerPlaying)
        {
            _mixer.SetLayer(layer, 3f);
            _layerPlaying = layer;
        }
    }

    private bool Ready
    {
        get
        {
            if (!Available || _disposed) return false;
            TryLoad();
            return _bank != null;
        }
    }

    /// <param name="side">-1 full left to +1 full right.</param>
    private void Start(string name, float volume, float side)
    {
        if (!Ready) return;
        int index = _bank!.PickIndex(name, _random);
        if (index < 0)
        {
            // A template naming a sound the bank lacks is a content slip: say so once per name.
            if (_unknownReported.Add(name ?? "")) _log.Warn($"No sound named \"{name}\"; it stays silent.");
            return;
        }
        _mixer.Play(_bank.Get(name)[index], Math.Clamp(float.IsFinite(volume) ? volume : 0f, 0f, 1f), side);
    }

    public void Dispose()
    {
        if (_disposed) return;
        WaitForDevice();
        _disposed = true;
        if (_streaming)
        {
            Raylib.StopAudioStream(_stream);
            Raylib.UnloadAudioStream(_stream);
            _streaming = false;
        }
        if (s_mixer == _mixer) s_mixer = null;
        if (_deviceOpened && Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
    }
}
