namespace Runestroke.Platform.Physics;

/// <summary>One physics step: transforms into bodies, Jitter's step, bodies back into transforms, contacts.</summary>
public sealed partial class PhysicsWorld
{
    private int _stamp;

    /// <summary>
    /// Fewest moving bodies for which a step goes to Jitter's worker pool. Waking the pool and the locks
    /// of its contact search cost more than they save for the few dozen bodies of an ordinary moment (a
    /// level's steps took about twice as long threaded, and on a busy machine even a break-up of 1,500
    /// loose cubes, which touch only the ground, was no faster); a large heap of touching bodies gains.
    /// Which side a step takes changes nothing in the deterministic solver's results.
    /// </summary>
    internal int ThreadedFrom { get; set; } = DefaultThreadedFrom;

    internal const int DefaultThreadedFrom = 512;

    /// <summary>Stopwatch ticks spent in Jitter's own step and in the whole of <see cref="Simulate"/> (diagnostics).</summary>
    internal long JitterTicks, SimulateTicks;

    /// <summary>
    /// In each physics step of the frame: simulates <paramref name="step"/> seconds, then delivers the contacts it found.
    /// </summary>
    public void Simulate(float step)
    {
        if (!(step > 0) || !float.IsFinite(step)) return;
#pragma warning disable RS0030 // the step's timings are diagnostics and never decide the game
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        _stamp++;

        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            b.PullTransform();
            ApplyMass(b);
            b.BeforeStep(step);
        }
        for (int i = 0; i < _followers.Count; i++) PushFollower(_followers[i]);

        _pairTable.Trim();
        long before = System.Diagnostics.Stopwatch.GetTimestamp();
        if (MultiThreaded && _world.RawData.ActiveRigidBodies.Length >= ThreadedFrom)
        {
            // Jitter's worker pool is one per process; two engines (parallel tests) must not step on it at once.
            lock (SharedWorkersGate) _world.Step(step, true);
        }
        else _world.Step(step, false);
        JitterTicks += System.Diagnostics.Stopwatch.GetTimestamp() - before;

        for (int i = 0; i < _bodies.Count; i++) PushBack(_bodies[i]);

        FindCollisions();
        FindTriggerOverlaps();
        Deliver();
        SimulateTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
#pragma warning restore RS0030
    }

    /// <summary>A fixed shape follows its object when the game moved it.</summary>
    private static void PushFollower(Collider c)
    {
        if (PlaceFromTransform(c.FollowerBody!, c.Object, ref c.FollowerVersion)) Rescale(c);
    }

    /// <summary>The object takes the body's new placement; a wake request Jitter dropped is made again.</summary>
    private static void PushBack(Body b)
    {
        var rb = b.Rigid!;
        b.AfterStep();
        if (rb.IsActive)
        {
            b.WantAwake = false;
            var o = b.Object;
            o.SetPositionAndRotation(rb.Position.ToV(), rb.Orientation.ToQ());
            b.SyncedVersion = o.TransformVersion;
        }
        else if (b.WantAwake)
        {
            // Jitter can drop a wake-up that arrives one step after the body went to sleep; ask again.
            rb.SetActivationState(true);
        }
    }
}
