namespace Runestroke.Platform;

/// <summary>
/// How long each phase of the last frame took, for measuring the game, never for running it. Off until
/// <see cref="Enabled"/> is set; then the engine calls <see cref="FrameEnded"/> after every frame.
/// </summary>
public sealed class FramePhaseTimes
{
    public const int PhaseCount = (int)FramePhase.Wait + 1;

    private readonly long[] _ticks = new long[PhaseCount];
    private long _mark;

    public bool Enabled { get; set; }

    /// <summary>Called at the end of every frame while <see cref="Enabled"/>, with the phases filled in.</summary>
    public Action<FramePhaseTimes>? FrameEnded { get; set; }

#pragma warning disable RS0030 // timing for measurement only; the game never reads it
    /// <summary>Milliseconds the phase took in the last frame.</summary>
    public double Milliseconds(FramePhase phase) => ToMilliseconds(_ticks[(int)phase]);

    public static double ToMilliseconds(long ticks) => ticks * 1000.0 / System.Diagnostics.Stopwatch.Frequency;

    /// <summary>A timestamp, in <see cref="System.Diagnostics.Stopwatch"/> ticks.</summary>
    public static long Now() => System.Diagnostics.Stopwatch.GetTimestamp();
#pragma warning restore RS0030

    internal void Begin()
    {
        Array.Clear(_ticks);
        _mark = Now();
    }

    /// <summary>Charges the time since the last mark to <paramref name="phase"/>.</summary>
    internal void Lap(FramePhase phase)
    {
        long now = Now();
        _ticks[(int)phase] += now - _mark;
        _mark = now;
    }

    /// <summary>
    /// Charges <paramref name="ticks"/> of the phase now running to <paramref name="phase"/> instead (the
    /// host splits showing the frame from drawing it).
    /// </summary>
    public void Charge(FramePhase phase, long ticks)
    {
        if (!Enabled) return;
        _ticks[(int)phase] += ticks;
        _mark += ticks;
    }

    internal void End() => FrameEnded?.Invoke(this);
}
