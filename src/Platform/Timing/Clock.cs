namespace Runestroke.Platform.Timing;

/// <summary>
/// The engine's clock. All values are seconds of game time. Inside physics-step callbacks
/// <see cref="DeltaTime"/> is the physics step; elsewhere it is the frame time.
/// </summary>
public sealed class Clock
{
    /// <summary>Longest frame the clock accepts; longer frames (a stall, a debugger break) count as this.</summary>
    public const float MaxFrameTime = 1f / 3f;

    private double _time;
    private double _physicsTime;
    private double _sceneLoadTime;
    private float _physicsStep = 0.02f;

    /// <summary>Frame time, or the physics step inside physics-step callbacks.</summary>
    public float DeltaTime => InPhysicsStep ? _physicsStep : FrameTime;

    /// <summary>Time of this frame, capped at <see cref="MaxFrameTime"/>.</summary>
    public float FrameTime { get; private set; }

    /// <summary>Frame time smoothed over recent frames.</summary>
    public float SmoothDeltaTime { get; private set; }

    /// <summary>Fixed time of one physics step (default 0.02 s). Must be positive.</summary>
    public float PhysicsStep
    {
        get => _physicsStep;
        set => _physicsStep = value > 0 && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), "The physics step must be a positive number of seconds.");
    }

    /// <summary>Game time at the start of this frame.</summary>
    public float Time => (float)_time;

    /// <summary>Game time with full precision, for schedulers.</summary>
    public double TimeExact => _time;

    /// <summary>Time of the latest physics step.</summary>
    public float PhysicsTime => (float)_physicsTime;

    internal double PhysicsTimeExact => _physicsTime;

    /// <summary>Seconds since the running scene was loaded.</summary>
    public float TimeSinceSceneLoad => (float)(_time - _sceneLoadTime);

    /// <summary>Frames run so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>True while physics-step callbacks and the simulation run.</summary>
    public bool InPhysicsStep { get; internal set; }

    internal void BeginFrame(float rawDelta)
    {
        if (!float.IsFinite(rawDelta) || rawDelta < 0) rawDelta = 0;
        float dt = MathF.Min(rawDelta, MaxFrameTime);
        FrameTime = dt;
        SmoothDeltaTime = FrameCount == 0 ? dt : SmoothDeltaTime + (dt - SmoothDeltaTime) * 0.2f;
        _time += dt;
        FrameCount++;
    }

    /// <summary>True when another physics step fits into the game time that has passed.</summary>
    internal bool PhysicsStepDue => _physicsTime + _physicsStep <= _time + 1e-7;

    internal void AdvancePhysics() => _physicsTime += _physicsStep;

    internal void MarkSceneLoaded() => _sceneLoadTime = _time;
}
