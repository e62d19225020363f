namespace Runestroke.Platform.App;

/// <summary>
/// The start-up splash: shown from <see cref="Begin"/> for <see cref="Duration"/> seconds of game
/// time, or until a click skips it, then faded out. <see cref="Finished"/> is what game code asks
/// ("has the start-up splash finished"); it is true when no splash was ever begun (headless runs).
/// Advanced by the engine after the frame callbacks, so a click that skips the splash does not also
/// count as a press on the game during that frame. Main thread only.
/// </summary>
public sealed class SplashScreen : IEngineSystem
{
    /// <summary>Default time the splash shows, in seconds.</summary>
    public const float DefaultDuration = 1.5f;

    private readonly Engine _engine;
    private float _duration = DefaultDuration;
    private float _fadeFrom = 1f;
    private float _fadeElapsed;

    internal SplashScreen(Engine engine) => _engine = engine;

    /// <summary>Seconds the splash shows, fade-out included. Must be positive.</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = value > 0 && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), "The splash needs a positive number of seconds.");
    }

    /// <summary>Seconds at the end of <see cref="Duration"/> in which the splash fades out.</summary>
    public float FadeOutTime { get; set; } = 0.35f;

    /// <summary>Seconds a skipped splash takes to fade out (the game is already live meanwhile).</summary>
    public float SkipFadeTime { get; set; } = 0.2f;

    /// <summary>When set (the default) a press of the pointer skips the splash.</summary>
    public bool SkippableByClick { get; set; } = true;

    /// <summary>True once <see cref="Begin"/> was called.</summary>
    public bool Begun { get; private set; }

    /// <summary>True unless the splash is showing: before it began, it has not held anything up.</summary>
    public bool Finished { get; private set; } = true;

    /// <summary>True when a click ended the splash early.</summary>
    public bool Skipped { get; private set; }

    /// <summary>Seconds of game time since <see cref="Begin"/>.</summary>
    public float Elapsed { get; private set; }

    /// <summary>Elapsed time as a fraction of <see cref="Duration"/>, 0 to 1.</summary>
    public float Progress => Begun ? Math.Clamp(Elapsed / _duration, 0, 1) : 1;

    /// <summary>How opaque the splash is drawn, 0 to 1.</summary>
    public float Opacity
    {
        get
        {
            if (!Begun) return 0;
            if (Finished)
            {
                if (!Skipped) return 0;
                return SkipFadeTime <= 0 ? 0 : _fadeFrom * Math.Clamp(1 - _fadeElapsed / SkipFadeTime, 0, 1);
            }
            return FadeAt(Elapsed);
        }
    }

    /// <summary>True while anything of the splash is still to be drawn.</summary>
    public bool Visible => Opacity > 0;

    /// <summary>Shows the splash from now on. Only the first call counts.</summary>
    public void Begin()
    {
        if (Begun) return;
        Begun = true;
        Finished = false;
        Elapsed = 0;
        _engine.AddSystem(this);
    }

    /// <summary>Ends the splash at once, as a click would.</summary>
    public void Skip()
    {
        if (!Begun || Finished) return;
        _fadeFrom = FadeAt(Elapsed);
        _fadeElapsed = 0;
        Skipped = true;
        Finished = true;
    }

    void IEngineSystem.Advance(float frameTime)
    {
        if (!Begun) return;
        if (Finished)
        {
            if (Skipped) _fadeElapsed += frameTime;
            return;
        }
        if (SkippableByClick && _engine.Pointer.Pressed)
        {
            Skip();
            return;
        }
        Elapsed += frameTime;
        if (Elapsed >= _duration - 1e-4f) Finished = true; // summed frame times fall a hair short
    }

    private float FadeAt(float t)
    {
        float fadeStart = _duration - Math.Clamp(FadeOutTime, 0, _duration);
        if (t <= fadeStart) return 1;
        float span = _duration - fadeStart;
        return span <= 0 ? 0 : Math.Clamp(1 - (t - fadeStart) / span, 0, 1);
    }
}
