using Runestroke.Platform.Objects;

namespace Runestroke.Platform.Timing;

/// <summary>
/// Runs timed sequences. Each wait kind has its own bucket, swapped with a spare list while it is
/// processed so that sequences started meanwhile wait for the next pass. Nothing allocates per wait.
/// </summary>
public sealed class SequenceScheduler
{
    private const double Epsilon = 1e-6;

    private readonly Clock _clock;
    private List<Sequence> _frame = new(256), _frameSpare = new(256);
    private List<Sequence> _physics = new(64), _physicsSpare = new(64);
    private List<Sequence> _endOfFrame = new(64), _endOfFrameSpare = new(64);

    internal SequenceScheduler(Clock clock) => _clock = clock;

    /// <summary>Sequences currently waiting (for diagnostics and tests).</summary>
    public int WaitingCount => _frame.Count + _physics.Count + _endOfFrame.Count;

    internal Sequence Start(Component owner, IEnumerator<Wait> routine, Sequence? reuse = null)
    {
        ArgumentNullException.ThrowIfNull(routine);
        bool reusable = reuse is { Done: true, Queued: false, Resuming: false };
        if (!owner.Alive || !owner.Object.ActiveInHierarchy)
        {
            routine.Dispose();
            return reusable ? reuse! : new Sequence(null, null);
        }
        Sequence s;
        if (reusable)
        {
            s = reuse!;
            s.Restart(owner, routine);
        }
        else s = new Sequence(owner, routine);
        s.Link();
        Advance(s);
        return s;
    }

    /// <summary>Starts a sequence that belongs to no component (engine-level work).</summary>
    public Sequence StartUnowned(IEnumerator<Wait> routine)
    {
        var s = new Sequence(null, routine);
        Advance(s);
        return s;
    }

    private void Advance(Sequence s)
    {
        for (int guard = 0; guard < 100_000; guard++)
        {
            var routine = s.Routine;
            if (routine == null) return;
            bool more;
            s.Resuming = true;
            try
            {
                more = routine.MoveNext();
            }
            catch
            {
                s.Finish(); // a sequence that threw is over
                throw;
            }
            finally
            {
                s.Resuming = false;
            }
            if (s.Routine == null)
            {
                routine.Dispose(); // stopped from inside
                return;
            }
            if (!more)
            {
                s.Finish();
                return;
            }
            var w = routine.Current;
            switch (w.Kind)
            {
                case WaitKind.Seconds:
                {
                    double now = _clock.TimeExact;
                    double from = s.ResumedFromSeconds ? s.ResumeAt : now;
                    s.ResumeAt = from + w.Duration;
                    s.Waiting = WaitKind.Seconds;
                    if (s.ResumedFromSeconds && s.ResumeAt <= now + Epsilon && w.Duration > 0)
                    {
                        continue; // catching up on overshoot within this frame
                    }
                    s.ResumedFromSeconds = false;
                    Queue(_frame, s);
                    return;
                }
                case WaitKind.Frame:
                    s.ResumedFromSeconds = false;
                    s.Waiting = WaitKind.Frame;
                    s.WaitedInFrame = _clock.FrameCount;
                    Queue(_frame, s);
                    return;
                case WaitKind.Sequence:
                    s.ResumedFromSeconds = false;
                    if (w.Other == null || w.Other.Done) continue;
                    s.Waiting = WaitKind.Sequence;
                    s.Awaited = w.Other;
                    Queue(_frame, s);
                    return;
                case WaitKind.EndOfFrame:
                    s.ResumedFromSeconds = false;
                    s.Waiting = WaitKind.EndOfFrame;
                    Queue(_endOfFrame, s);
                    return;
                case WaitKind.PhysicsStep:
                    s.ResumedFromSeconds = false;
                    s.Waiting = WaitKind.PhysicsStep;
                    Queue(_physics, s);
                    return;
            }
        }
        s.Finish();
        throw new InvalidOperationException($"A sequence of {s.Owner} resumed 100000 times in one frame; it never waits.");
    }

    internal void RunFrameWaits()
    {
        (_frame, _frameSpare) = (_frameSpare, _frame);
        var work = _frameSpare;
        double now = _clock.TimeExact;
        int i = 0;
        try
        {
            for (; i < work.Count; i++)
            {
                var s = work[i];
                s.Queued = false;
                if (s.Done) continue;
                switch (s.Waiting)
                {
                    case WaitKind.Seconds:
                        if (s.ResumeAt <= now + Epsilon)
                        {
                            s.ResumedFromSeconds = true;
                            Advance(s);
                        }
                        else Queue(_frame, s);
                        break;
                    case WaitKind.Sequence:
                        if (s.Awaited == null || s.Awaited.Done)
                        {
                            s.Awaited = null;
                            Advance(s);
                        }
                        else Queue(_frame, s);
                        break;
                    default:
                        if (s.WaitedInFrame == _clock.FrameCount) Queue(_frame, s); // one frame means the next one
                        else Advance(s);
                        break;
                }
            }
        }
        finally
        {
            KeepUnvisited(work, i + 1, _frame);
        }
    }

    /// <summary>
    /// Ends a pass: when a sequence threw, the ones after it keep waiting instead of being lost
    /// (and the ones already handled are not queued twice).
    /// </summary>
    private static void KeepUnvisited(List<Sequence> work, int from, List<Sequence> into)
    {
        for (int j = from; j < work.Count; j++)
        {
            if (!work[j].Done) into.Add(work[j]); // still queued
            else work[j].Queued = false;
        }
        work.Clear();
    }

    internal void RunPhysicsWaits() => ResumeAll(ref _physics, ref _physicsSpare);

    internal void RunEndOfFrameWaits() => ResumeAll(ref _endOfFrame, ref _endOfFrameSpare);

    /// <summary>
    /// Resumes every sequence of a bucket once; the bucket is swapped with its spare first, so a
    /// sequence that waits for the same thing again waits for the next pass.
    /// </summary>
    private void ResumeAll(ref List<Sequence> bucket, ref List<Sequence> spare)
    {
        (bucket, spare) = (spare, bucket);
        var work = spare;
        int i = 0;
        try
        {
            for (; i < work.Count; i++)
            {
                var s = work[i];
                s.Queued = false;
                if (!s.Done) Advance(s);
            }
        }
        finally
        {
            KeepUnvisited(work, i + 1, bucket);
        }
    }

    /// <summary>Drops stopped sequences from the buckets (after a scene load frees many at once).</summary>
    internal void Prune()
    {
        _frame.RemoveAll(DroppedCheck);
        _physics.RemoveAll(DroppedCheck);
        _endOfFrame.RemoveAll(DroppedCheck);
    }

    private static readonly Predicate<Sequence> DroppedCheck = Dropped;

    private static bool Dropped(Sequence s)
    {
        if (!s.Done) return false;
        s.Queued = false;
        return true;
    }

    private static void Queue(List<Sequence> bucket, Sequence s)
    {
        s.Queued = true;
        bucket.Add(s);
    }
}
