using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Runestroke.Platform.Objects;

namespace Runestroke.Platform.Physics;

/// <summary>
/// The engine's physics: Jitter2 moves the bodies; the world keeps bodies and transforms in step, finds
/// trigger and collision contacts itself and delivers them to the components of both objects right
/// after each step, on the main thread. Colliders and bodies register themselves while active and
/// enabled; inactive ones cost nothing. Reach it through <see cref="Engine.Physics"/>.
/// </summary>
public sealed partial class PhysicsWorld : IEngineSystem
{
    private static readonly object ThreadSetup = new();
    private static bool _threadsSet;

    private readonly Engine _engine;
    private readonly World _world;
    private readonly LayerFilter _filter;
    private readonly JitterPairTable _pairTable;
    private readonly List<Body> _bodies = new(256);
    private readonly List<Collider> _colliders = new(1024);
    private readonly List<Collider> _followers = new(64);
    private readonly ProxyTree?[] _triggerTrees = new ProxyTree?[LayerMatrix.Count];
    private readonly ProxyTree?[] _solidTrees = new ProxyTree?[LayerMatrix.Count];
    private readonly Dictionary<ulong, ColliderShape> _shapes = new(4096);
    private uint _bodyLayers;
    private int _nextId = 1;

    internal PhysicsWorld(Engine engine)
    {
        _engine = engine;
        lock (ThreadSetup)
        {
            if (!_threadsSet)
            {
                // Jitter's worker pool is process-wide and takes only steps of many moving bodies
                // (ThreadedFrom). Eight (or the cores less one) leaves room for the recognizer's workers
                // and the render thread.
                Jitter2.Parallelization.ThreadPool.Instance.ChangeThreadCount(Math.Clamp(Environment.ProcessorCount - 1, 1, 8));
                _threadsSet = true;
            }
        }
        _world = new World();
        // Jitter's regular solver, stepped on the worker pool: the deterministic one repeats runs exactly but
        // is slower, and nothing the game decides depends on where loose debris lands. Tests that want exact
        // repeats set Deterministic, and so does a deterministic engine: enemies' bodies stand and move on
        // the same solver as the debris, and where they are decides hits.
        _world.SolveMode = engine.Deterministic ? SolveMode.Deterministic : SolveMode.Regular;
        _world.ThreadModel = World.ThreadModelType.Regular; // workers sleep between steps: no spinning cores on a laptop
        MultiThreaded = !engine.PhysicsOnMainThread;
        Layers = new LayerMatrix();
        Layers.Changed += RecheckFollowers;
        _filter = new LayerFilter(Layers, _world);
        _world.BroadPhaseFilter = _filter;
        _world.DynamicTree.Filter = _filter.TreeFilter;
        _pairTable = new JitterPairTable(_world.DynamicTree);
    }

    /// <summary>Which physics layers meet.</summary>
    public LayerMatrix Layers { get; }

    /// <summary>Gravity in units/s² (default 9.81 down).</summary>
    public Vector3 Gravity
    {
        get => _world.Gravity.ToV();
        set => _world.Gravity = value.ToJ();
    }

    /// <summary>
    /// Steps of <see cref="ThreadedFrom"/> or more moving bodies go to Jitter's worker threads (default). Off: every step on the main
    /// thread.
    /// </summary>
    public bool MultiThreaded { get; set; } = true;

    private static readonly object SharedWorkersGate = new();

    /// <summary>Jitter's deterministic solver: the same inputs give the same motion every run, at some cost in speed.</summary>
    public bool Deterministic
    {
        get => _world.SolveMode == SolveMode.Deterministic;
        set => _world.SolveMode = value ? SolveMode.Deterministic : SolveMode.Regular;
    }

    /// <summary>Registered (active, enabled) bodies.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Registered (active, enabled) colliders.</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>Bodies in Jitter's world, parked ones included (diagnostics).</summary>
    internal int JitterBodyCount => _world.RigidBodies.Count;

    /// <summary>Bodies Jitter is moving (not asleep, not kinematic-at-rest).</summary>
    public int AwakeBodyCount => _world.RawData.ActiveRigidBodies.Length;

    /// <summary>Exact overlap test of two active colliders at their current placement (main thread).</summary>
    public bool Overlaps(Collider a, Collider b)
    {
        if (!a.Registered || !b.Registered) return false;
        a.RefreshPose();
        b.RefreshPose();
        return JitterMath.BoxesTouch(a.WorldBox, b.WorldBox) && ShapeOverlap.Test(a, b);
    }

    /// <summary>Smallest scale a Jitter shape takes on any axis; a flattened object keeps a sliver of a shape.</summary>
    private static readonly Vector3 MinimumShapeScale = new(1e-4f);

    /// <summary>
    /// Puts a Jitter body where its object is, unless <paramref name="synced"/> says it is there already
    /// (or <paramref name="always"/>). The placement is read before the version: reading brings it up to
    /// date. Returns whether the body moved.
    /// </summary>
    internal static bool PlaceFromTransform(RigidBody rb, SceneObject o, ref int synced, bool always = false)
    {
        var rot = o.Rotation;
        var pos = o.Position;
        if (!always && o.TransformVersion == synced) return false;
        // Each of Jitter's pose setters refits the body's shapes in its tree; the turn goes in quietly
        // first, so a body the game moved is refitted once, not twice. The motion is the same.
        rb.Data.Orientation = rot.ToJ();
        rb.Position = pos.ToJ();
        synced = o.TransformVersion;
        return true;
    }

    /// <summary>Scales the collider's Jitter shapes to its object's size now, if that changed; returns whether it did.</summary>
    private static bool Rescale(Collider c)
    {
        var scale = Vector3.Max(JitterMath.Abs(c.Object.LossyScale), MinimumShapeScale);
        if (scale == c.JitterScale) return false;
        c.UpdateJitterShapes(scale);
        c.JitterScale = scale;
        return true;
    }

    private static void RemoveAt<T>(List<T> list, int slot, Action<T, int> setSlot)
    {
        int last = list.Count - 1;
        if (slot < 0 || slot > last) return;
        if (slot != last)
        {
            var moved = list[last];
            list[slot] = moved;
            setSlot(moved, slot);
        }
        list.RemoveAt(last);
    }

    /// <summary>Slots and entries of Jitter's table of candidate pairs (diagnostics).</summary>
    internal (int Slots, int Pairs) PairTable => _world.DynamicTree.HashSetInfo;

    /// <summary>Islands the Jitter world holds for reuse.</summary>
    internal int PooledIslands => JitterIslandPool.Count(_world);

    void IEngineSystem.SceneUnloaded()
    {
        _events.Clear();
        JitterIslandPool.Trim(_world);
        JitterSets.Trim(_world);
    }
}
