namespace Runestroke.Platform.Audio.Mixing;

/// <summary>
/// The game's mixer: effects voices, one or two held loops (the drawing sound), and music (a bed, the
/// bed it crossfades from, and a layer in step with the bed), summed on a master bus with headroom and a
/// look-ahead limiter, so that the loudest moment stays at or below −1 dBFS. The game's thread sends
/// requests (<see cref="Play"/>, <see cref="SetMusic"/>…) through a fixed ring; the audio thread takes
/// them at the start of each <see cref="Render"/>. Neither side allocates once made; a full ring drops
/// the request (a device that stopped asking for sound takes nothing, and nothing fails).
/// </summary>
public sealed partial class Mixer
{
    /// <summary>Voices of one name that may sound at once; a new one replaces the oldest.</summary>
    public const int VoicesPerName = 4;

    /// <summary>Effects' gain on the master bus (about −7 dB), room for many sounds at once.</summary>
    public const float EffectsHeadroom = 0.45f;

    /// <summary>Music's gain on the master bus before its volume.</summary>
    public const float MusicLevel = 0.6f;

    /// <summary>How far music goes down while ducked (about −10 dB).</summary>
    public const float DuckDepth = 0.32f;

    private readonly MixerCommand[] _ring = new MixerCommand[256];
    private int _ringWrite, _ringRead; // written by one thread each

    private readonly Voice[] _voices;
    private readonly LoopVoice[] _loops = new LoopVoice[2];
    private readonly Limiter _limiter;
    private MusicVoice _bed, _fading, _layer;
    private long _clock;

    private float _effectsVolume = 1f, _musicVolume = 1f, _effectsGain = 1f, _musicGain = 1f;
    private float _duck = 1f;
    private long _duckUntil;
    private readonly float _smooth, _duckAttack, _duckRelease;

    public Mixer(int sampleRate = SoundBank.DefaultSampleRate, int voices = 48)
    {
        SampleRate = sampleRate;
        _voices = new Voice[voices];
        _limiter = new Limiter(sampleRate);
        _smooth = 1f - MathF.Exp(-1f / (0.02f * sampleRate));
        _duckAttack = 1f - MathF.Exp(-1f / (0.08f * sampleRate));
        _duckRelease = 1f - MathF.Exp(-1f / (0.45f * sampleRate));
    }

    public int SampleRate { get; }

    /// <summary>The master bus's limiter, for measurements.</summary>
    public Limiter Limiter => _limiter;

    /// <summary>Effects voices sounding now (audio thread's view).</summary>
    public int ActiveVoices
    {
        get
        {
            int n = 0;
            foreach (ref readonly var v in _voices.AsSpan()) if (v.Clip != null) n++;
            return n;
        }
    }

    /// <summary>
    /// Plays <paramref name="clip"/> once at <paramref name="gain"/>, <paramref name="side"/> −1 left to +1 right. Game's thread.
    /// </summary>
    public void Play(SoundClip clip, float gain, float side = 0f)
        => Send(new MixerCommand { Kind = MixerCommandKind.Play, Clip = clip, A = Finite(gain), B = Math.Clamp(Finite(side), -1f, 1f) });

    /// <summary>
    /// Holds <paramref name="clip"/> looping at <paramref name="level"/> (0 lets it fade out); the level glides. Game's thread.
    /// </summary>
    public void SetLoop(SoundClip clip, float level)
        => Send(new MixerCommand { Kind = MixerCommandKind.Loop, Clip = clip, A = Math.Max(0f, Finite(level)) });

    /// <summary>
    /// Makes <paramref name="bed"/> the music (null: silence), crossfading from the one before over
    /// <paramref name="fadeSeconds"/>; the same bed again changes nothing. Game's thread.
    /// </summary>
    public void SetMusic(MusicTrack? bed, float fadeSeconds = 2f)
        => Send(new MixerCommand { Kind = MixerCommandKind.Music, Track = bed, A = Math.Max(0.01f, Finite(fadeSeconds)) });

    /// <summary>Brings <paramref name="layer"/> in over the bed, in step with it (null: the layer fades out). Game's thread.</summary>
    public void SetLayer(MusicTrack? layer, float fadeSeconds = 2f)
        => Send(new MixerCommand { Kind = MixerCommandKind.Layer, Track = layer, A = Math.Max(0.01f, Finite(fadeSeconds)) });

    /// <summary>Lowers the music for <paramref name="seconds"/> (under a win chime, a pop-up). Game's thread.</summary>
    public void Duck(float seconds) => Send(new MixerCommand { Kind = MixerCommandKind.Duck, A = Math.Max(0f, Finite(seconds)) });

    /// <summary>Music and effects volumes, 0 to 1 each. Game's thread.</summary>
    public void SetVolumes(float music, float effects) => Send(new MixerCommand
    {
        Kind = MixerCommandKind.Volumes, A = Math.Clamp(Finite(music), 0f, 1f), B = Math.Clamp(Finite(effects), 0f, 1f),
    });

    private static float Finite(float v) => float.IsFinite(v) ? v : 0f;

    private void Send(in MixerCommand command)
    {
        int write = _ringWrite;
        int next = (write + 1) % _ring.Length;
        if (next == Volatile.Read(ref _ringRead)) return; // full: nobody is taking them
        _ring[write] = command;
        Volatile.Write(ref _ringWrite, next);
    }
}
