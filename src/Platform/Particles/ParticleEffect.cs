using Runestroke.Platform.Objects;
using Runestroke.Platform.Rendering;

namespace Runestroke.Platform.Particles;

/// <summary>
/// A particle effect: while playing it emits particles at a steady <see cref="Rate"/> and in
/// <see cref="Bursts"/>, each living a random <see cref="Lifetime"/>, flying out at a random
/// <see cref="Speed"/>, pulled by <see cref="Gravity"/>, sized and coloured over its life. It advances in
/// the presentation step of each frame, by the frame time, on the main thread. In
/// <see cref="ParticleSpace.Ui"/> the UI draws it; otherwise the world renderer does.
/// </summary>
public sealed partial class ParticleEffect : Component, IRegistrySlot
{
    /// <summary>Length of one cycle of emission, in seconds.</summary>
    [field: Serialized] public float Duration { get; set; } = 1f;

    /// <summary>Emission starts over at the end of each cycle until stopped.</summary>
    [field: Serialized] public bool Looping { get; set; }

    /// <summary>Plays from the start whenever the component or its object becomes active.</summary>
    [field: Serialized] public bool PlayOnEnable { get; set; } = true;

    /// <summary>Seconds between play and the start of emission.</summary>
    [field: Serialized] public float StartDelay { get; set; }

    /// <summary>Particles per second while emitting.</summary>
    [field: Serialized] public float Rate { get; set; } = 10f;

    /// <summary>Bursts of each cycle.</summary>
    [field: Serialized] public List<ParticleBurst> Bursts { get; set; } = new();

    /// <summary>Seconds each particle lives.</summary>
    [field: Serialized] public FloatRange Lifetime { get; set; } = new(0.6f, 1f);

    /// <summary>Speed at emission, in units of the space per second.</summary>
    [field: Serialized] public FloatRange Speed { get; set; } = new(1f, 3f);

    /// <summary>Full width at emission, in units of the space.</summary>
    [field: Serialized] public FloatRange Size { get; set; } = new(0.1f, 0.2f);

    /// <summary>Spin about the view axis, degrees per second.</summary>
    [field: Serialized] public FloatRange Spin { get; set; } = new(0f, 0f);

    /// <summary>Start colour, drawn evenly between this and <see cref="StartColourAlt"/>.</summary>
    [field: Serialized] public Colour StartColour { get; set; } = Colour.White;

    [field: Serialized] public Colour StartColourAlt { get; set; } = Colour.White;

    /// <summary>Multiplies the start size over the particle's life (0..1).</summary>
    [field: Serialized] public FloatCurve SizeOverLife { get; set; } = FloatCurve.One;

    /// <summary>Multiplies the start colour over the particle's life (0..1).</summary>
    [field: Serialized] public ColourGradient ColourOverLife { get; set; } = ColourGradient.FadeOut;

    /// <summary>Downward acceleration in units of the space per second squared (world −Y; down the screen on the UI).</summary>
    [field: Serialized] public float Gravity { get; set; }

    /// <summary>Fraction of the velocity lost per second (0 none).</summary>
    [field: Serialized] public float Drag { get; set; }

    [field: Serialized] public EmitShape Shape { get; set; } = EmitShape.Sphere;

    /// <summary>Radius of the emitting ball or disc, in units of the space.</summary>
    [field: Serialized] public float Radius { get; set; }

    /// <summary>Half angle of the cone, degrees.</summary>
    [field: Serialized] public float ConeAngle { get; set; } = 25f;

    [Serialized] private ParticleSpace _space = ParticleSpace.World;

    /// <summary>Where the particles live; UI effects are drawn by the UI, the others by the world renderer.</summary>
    public ParticleSpace Space
    {
        get => _space;
        set
        {
            if (_space == value) return;
            _space = value;
            Clear(); // positions mean something else now
            if (ObjectOrNull?.Engine is { } engine && IsActiveAndEnabled)
            {
                if (value == ParticleSpace.Ui) engine.Rendering.Particles.Remove(this);
                else engine.Rendering.Particles.Add(this);
            }
        }
    }

    /// <summary>Most particles alive at once; further emission is dropped.</summary>
    [field: Serialized] public int MaxParticles { get; set; } = 1000;

    /// <summary>Adds the particles' light to what is behind them (sparks, magic) instead of covering it.</summary>
    [field: Serialized] public bool Additive { get; set; }

    /// <summary>Picture of one particle; none for a soft round dot.</summary>
    [field: Serialized] public ITexture? Texture { get; set; }

    /// <summary>What happens to the object once the effect and every effect under it have played out.</summary>
    [field: Serialized] public EffectEnd WhenFinished { get; set; } = EffectEnd.Keep;

    int IRegistrySlot.RegistrySlot { get; set; } = -1;

    /// <summary>Between <see cref="Play"/> and the moment emission has ended and the last particle died.</summary>
    public bool IsPlaying => _playing;

    /// <summary>Emitting new particles (playing and not stopped).</summary>
    public bool IsEmitting => _playing && _emitting;

    /// <summary>True once the effect has played since it was enabled, and has nothing left to show.</summary>
    public bool Finished => _played && !_playing;

    /// <summary>Seconds since the current play began (cycles not wrapped).</summary>
    public float PlayTime => _playTime;

    public int ParticleCount => _count;

    /// <summary>The live particles, in no particular order. Valid until the next advance.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Starts emitting from the beginning of a cycle; particles already alive carry on.</summary>
    public void Play()
    {
        _playing = true;
        _emitting = true;
        _played = true;
        _playTime = 0;
        _cycleTime = -StartDelay;
        _rateDebt = 0;
        _burstsFiredUpTo = float.NegativeInfinity;
    }

    /// <summary>Stops emitting; live particles play out unless <paramref name="clear"/> removes them at once.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        if (clear) Clear();
        if (_count == 0) _playing = false;
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => _count = 0;

    public override void OnEnable()
    {
        _played = false;
        if (Space != ParticleSpace.Ui) Engine.Rendering.Particles.Add(this);
        if (PlayOnEnable) Play();
    }

    public override void OnDisable()
    {
        Object.Engine?.Rendering.Particles.Remove(this);
        Clear();
        _playing = false;
        _emitting = false;
    }

    public override void OnAdvance() => Advance(Engine.Clock.FrameTime);
}
