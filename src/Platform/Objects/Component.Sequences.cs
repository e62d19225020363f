using Runestroke.Platform.Timing;

namespace Runestroke.Platform.Objects;

public abstract partial class Component
{
    /// <summary>
    /// Starts a timed sequence owned by this component. It runs at once up to its first wait.
    /// Sequences stop when the object is deactivated or destroyed. On an inactive object nothing starts
    /// and a finished sequence is returned.
    /// </summary>
    public Sequence StartSequence(IEnumerator<Wait> routine) => Engine.Sequences.Start(this, routine);

    /// <summary>
    /// As <see cref="StartSequence(IEnumerator{Wait})"/>, but runs on <paramref name="reuse"/> when that
    /// is a finished sequence the scheduler has let go of (of this component or, for a routine that goes
    /// from owner to owner with its handle, of another), so that nothing is allocated. Only for a handle
    /// nobody else holds or waits on: it stands for the new routine, and this owner, from here on.
    /// </summary>
    public Sequence StartSequence(IEnumerator<Wait> routine, Sequence? reuse) => Engine.Sequences.Start(this, routine, reuse);

    /// <summary>Stops one sequence of this component; a finished or foreign one is ignored.</summary>
    public void StopSequence(Sequence? sequence)
    {
        if (sequence != null && sequence.Owner == this) sequence.Stop();
    }

    /// <summary>Stops every sequence this component runs.</summary>
    public void StopAllSequences()
    {
        // A sequence's cleanup may stop its siblings, so take the last one each time.
        while (LastSequence is { } s)
        {
            if (s.Done) s.Unlink();
            else s.Stop();
        }
    }

    /// <summary>
    /// Calls the public or private parameterless instance method <paramref name="operation"/> of this
    /// component after <paramref name="delay"/> seconds of game time. Cancelled when the component is destroyed.
    /// </summary>
    public void CallLater(string operation, float delay)
        => Engine.DelayedCalls.Add(this, DelayedCallTable.Resolve(GetType(), operation), operation, delay);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds; cancelled with the component.</summary>
    public void CallLater(Action action, float delay) => Engine.DelayedCalls.Add(this, action, null, delay);

    /// <summary>Cancels pending delayed calls of this component: all of them, or those of one operation.</summary>
    public void CancelCalls(string? operation = null) => Object.Engine?.DelayedCalls.Cancel(this, operation);

    /// <summary>True when a delayed call of <paramref name="operation"/> (or any, when null) is pending.</summary>
    public bool IsCallPending(string? operation = null) => Object.Engine?.DelayedCalls.IsPending(this, operation) ?? false;
}
