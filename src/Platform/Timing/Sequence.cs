using Runestroke.Platform.Objects;

namespace Runestroke.Platform.Timing;

/// <summary>A running timed sequence: a C# iterator of <see cref="Wait"/> values owned by a component.</summary>
public sealed class Sequence
{
    internal IEnumerator<Wait>? Routine;
    internal WaitKind Waiting;
    internal double ResumeAt;
    internal long WaitedInFrame;
    internal bool ResumedFromSeconds;
    internal Sequence? Awaited;
    internal bool Resuming; // inside the routine's MoveNext
    internal bool Queued; // held by one of the scheduler's buckets
    private Sequence? _prevRunning, _nextRunning; // the owner's running sequences
    private bool _linked;

    internal Sequence(Component? owner, IEnumerator<Wait>? routine)
    {
        Owner = owner;
        Routine = routine;
    }

    /// <summary>Starts this finished sequence again on a new routine, as a new one would start.</summary>
    internal void Restart(Component owner, IEnumerator<Wait>? routine)
    {
        Owner = owner;
        Routine = routine;
        Waiting = default;
        ResumeAt = 0;
        WaitedInFrame = 0;
        ResumedFromSeconds = false;
        Awaited = null;
    }

    /// <summary>The component that runs the sequence; none once it is done.</summary>
    public Component? Owner { get; private set; }

    /// <summary>True once the sequence ran to its end or was stopped.</summary>
    public bool Done => Routine == null;

    /// <summary>Stops the sequence; it never resumes.</summary>
    public void Stop()
    {
        if (Routine == null) return;
        var r = Routine;
        Routine = null;
        Unlink();
        Owner = null; // a kept handle must not hold its old owner's scene
        // Stopped from inside its own step: the scheduler disposes it once the step returns,
        // so its cleanup runs once and after the code that stopped it.
        if (!Resuming) r.Dispose();
    }

    internal void Finish()
    {
        Routine = null;
        Unlink();
        Owner = null; // a kept handle must not hold its old owner's scene
    }

    /// <summary>Joins the end of the owner's running sequences.</summary>
    internal void Link()
    {
        var owner = Owner;
        if (_linked || owner == null) return;
        _linked = true;
        _prevRunning = owner.LastSequence;
        _nextRunning = null;
        if (_prevRunning != null) _prevRunning._nextRunning = this;
        else owner.FirstSequence = this;
        owner.LastSequence = this;
    }

    /// <summary>Leaves the owner's running sequences.</summary>
    internal void Unlink()
    {
        var owner = Owner;
        if (!_linked || owner == null) return;
        _linked = false;
        if (_prevRunning != null) _prevRunning._nextRunning = _nextRunning;
        else if (owner.FirstSequence == this) owner.FirstSequence = _nextRunning;
        if (_nextRunning != null) _nextRunning._prevRunning = _prevRunning;
        else if (owner.LastSequence == this) owner.LastSequence = _prevRunning;
        _prevRunning = _nextRunning = null;
    }
}
