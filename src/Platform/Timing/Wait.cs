namespace Runestroke.Platform.Timing;

internal enum WaitKind : byte
{
    Frame,
    Seconds,
    EndOfFrame,
    PhysicsStep,
    Sequence,
}

/// <summary>What a timed sequence waits for at a <c>yield return</c>. A value type: waiting allocates nothing.</summary>
public readonly struct Wait
{
    internal readonly WaitKind Kind;
    internal readonly double Duration;
    internal readonly Sequence? Other;

    private Wait(WaitKind kind, double duration, Sequence? other)
    {
        Kind = kind;
        Duration = duration;
        Other = other;
    }

    /// <summary>Resume in the next frame.</summary>
    public static Wait Frame => new(WaitKind.Frame, 0, null);

    /// <summary>Resume at the end of this frame, after rendering.</summary>
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame, 0, null);

    /// <summary>Resume right after the next physics step.</summary>
    public static Wait PhysicsStep => new(WaitKind.PhysicsStep, 0, null);

    /// <summary>
    /// Resume once <paramref name="seconds"/> of game time have passed. Chained waits keep the
    /// overshoot: ten waits of 0.1 s end at 1.0 s whatever the frame rate.
    /// </summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, float.IsFinite(seconds) ? Math.Max(0, seconds) : 0, null);

    /// <summary>Resume once <paramref name="sequence"/> has finished or was stopped.</summary>
    public static Wait For(Sequence sequence) => new(WaitKind.Sequence, 0, sequence);

    public static implicit operator Wait(Sequence sequence) => For(sequence);
}
