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
                // Jitter's worker pool is process-wide. The break-up of a large enemy (1,500 loose cubes
                // falling at once) costs about 5 ms a step on one thread and about 1.5 ms on eight; more
                // threads gained nothing measurable. Eight (or the cores less one) leaves room for the
                // recognizer's workers and the render thread.
                Jitter2.Parallelization.ThreadPool.Instance.ChangeThreadCount(Math.Clamp(Environment.ProcessorCount - 1, 1, 8));
                _threadsSet = true;
            }
        }
        _world = new World();
        // Jitter's regular solver, stepped on the worker pool: the deterministic one repeats runs exactly but
        // is slower, and nothing the game decides depends on where loose debris lands. Tests that want exact
        // repeats set Deterministic.
        _world.SolveMode = SolveMode.Regular;
        _world.ThreadModel = World.ThreadModelType.Regular; // workers sleep between steps: no spinning cores on a laptop
        Layers = new LayerMatrix();
        Layers.Changed += RecheckFollowers;
        _filter = new LayerFilter(Layers);
        _world.BroadPhaseFilter = _filter;
        _world.DynamicTree.Filter = _filter.TreeFilter;
    }

    /// <summary>Which physics layers meet.</summary>
    public LayerMatrix Layers { get; }

    /// <summary>Gravity in units/s² (default 9.81 down).</summary>
    public Vector3 Gravity
    {
        get => _world.Gravity.ToV();
        set => _world.Gravity = value.ToJ();
    }

    /// <summary>Steps Jitter on its worker threads (default). Off: everything on the main thread.</summary>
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

    // ---- colliders ----

    internal void Register(Collider c)
    {
        if (c.Registered) return;
        c.World = this;
        if (c.Id == 0) c.Id = _nextId++;
        c.Registered = true;
        c.RegisteredSlot = _colliders.Count;
        _colliders.Add(c);
        c.ShapeDirty = true;
        c.Owner = OwnerOf(c.Object);
        TreeFor(c.Layer, c.IsTrigger).Add(c);
        if (!c.IsTrigger) BindSolid(c);
    }

    internal void Unregister(Collider c)
    {
        if (!c.Registered) return;
        EndPairs(c);
        Unbind(c);
        c.Tree?.Remove(c);
        c.Registered = false;
        RemoveAt(_colliders, c.RegisteredSlot, static (x, i) => x.RegisteredSlot = i);
        c.RegisteredSlot = -1;
    }

    /// <summary>
    /// Trigger flag, layer or mesh changed: the collider moves to its new tree and Jitter shapes. Its
    /// overlaps stay; the next step keeps those that still hold and ends the rest, so nothing re-enters.
    /// </summary>
    internal void Rebuild(Collider c)
    {
        if (c.JitterShapes != null)
            foreach (var s in c.JitterShapes) s.Layer = c.Layer;
        if (!c.Registered)
        {
            if (c is MeshCollider) DropShapes(c);
            return;
        }
        Unbind(c);
        c.Tree?.Remove(c);
        if (c is MeshCollider) DropShapes(c);
        c.ShapeDirty = true;
        TreeFor(c.Layer, c.IsTrigger).Add(c);
        if (!c.IsTrigger) BindSolid(c);
    }

    internal void ShapeChanged(Collider c)
    {
        if (!c.Registered) return;
        c.Tree?.Invalidate();
        if (c.JitterShapes != null && (c.BoundBody != null || c.InJitter))
        {
            c.UpdateJitterShapes(c.JitterScale);
            if (c.BoundBody != null) { c.BoundBody.MassDirty = true; c.BoundBody.Wake(); }
            else c.FollowerBody!.Position = c.FollowerBody.Position; // a fixed shape that grew wakes what rests on it
        }
    }

    /// <summary>The collider is destroyed: its Jitter body and shapes go for good.</summary>
    internal void Forget(Collider c)
    {
        Unregister(c);
        if (c.FollowerBody != null)
        {
            _world.Remove(c.FollowerBody);
            c.FollowerBody = null;
        }
        DropShapes(c);
    }

    private void DropShapes(Collider c)
    {
        if (c.JitterShapes == null) return;
        foreach (var s in c.JitterShapes) _shapes.Remove(s.ShapeId);
        c.JitterShapes = null;
        c.JitterScale = new Vector3(float.NaN);
    }

    private ProxyTree TreeFor(int layer, bool trigger)
    {
        var trees = trigger ? _triggerTrees : _solidTrees;
        return trees[layer] ??= new ProxyTree(layer, trigger);
    }

    /// <summary>
    /// A solid collider joins the body on its own object. Under a body further up (a part of a moving
    /// figure) it gets no Jitter shape, so the figure never pushes itself; it still meets triggers.
    /// </summary>
    private void BindSolid(Collider c)
    {
        var body = c.Object.GetComponent<Body>();
        if (body is { Registered: true } && c.Kind != ShapeKind.Mesh) AttachToBody(c, body);
        else if (c.Owner == null) MaybeFollow(c);
    }

    private ColliderShape[] ShapesOf(Collider c, Vector3 scale)
    {
        if (c.JitterShapes == null)
        {
            c.JitterShapes = c.CreateJitterShapes();
            foreach (var s in c.JitterShapes) _shapes[s.ShapeId] = s;
        }
        scale = Vector3.Max(scale, new Vector3(1e-4f));
        if (scale != c.JitterScale)
        {
            c.UpdateJitterShapes(scale);
            c.JitterScale = scale;
        }
        return c.JitterShapes;
    }

    private void AttachToBody(Collider c, Body body)
    {
        var shapes = ShapesOf(c, JitterMath.Abs(c.Object.LossyScale));
        foreach (var s in shapes) body.Rigid!.AddShape(s, MassInertiaUpdateMode.Preserve);
        body.Colliders.Add(c);
        c.BoundBody = body;
        body.MassDirty = true;
        body.Wake();
        uint bit = 1u << c.Layer;
        if ((_bodyLayers & bit) == 0)
        {
            _bodyLayers |= bit;
            RecheckFollowers();
        }
    }

    /// <summary>A solid collider without a body gets a fixed Jitter body only if some body could ever touch it.</summary>
    private void MaybeFollow(Collider c)
    {
        if (c.InJitter || (Layers.MaskUnchecked(c.Layer) & _bodyLayers) == 0) return;
        var o = c.Object;
        var shapes = ShapesOf(c, JitterMath.Abs(o.LossyScale));
        if (shapes.Length == 0) return;
        if (c.FollowerBody == null)
        {
            c.FollowerBody = _world.CreateRigidBody();
            c.FollowerBody.Tag = c;
            c.FollowerBody.MotionType = MotionType.Static;
        }
        var rb = c.FollowerBody;
        var rot = o.Rotation;
        var pos = o.Position;
        rb.Position = pos.ToJ();
        rb.Orientation = rot.ToJ();
        c.FollowerVersion = o.TransformVersion;
        foreach (var s in shapes) rb.AddShape(s, MassInertiaUpdateMode.Preserve);
        c.InJitter = true;
        c.FollowerSlot = _followers.Count;
        _followers.Add(c);
    }

    private void Unbind(Collider c)
    {
        if (c.BoundBody != null)
        {
            var body = c.BoundBody;
            foreach (var s in c.JitterShapes!) body.Rigid!.RemoveShape(s, MassInertiaUpdateMode.Preserve);
            body.Colliders.Remove(c);
            body.MassDirty = true;
            c.BoundBody = null;
        }
        if (c.InJitter)
        {
            foreach (var s in c.JitterShapes!) c.FollowerBody!.RemoveShape(s, MassInertiaUpdateMode.Preserve);
            c.InJitter = false;
            RemoveAt(_followers, c.FollowerSlot, static (x, i) => x.FollowerSlot = i);
            c.FollowerSlot = -1;
        }
    }

    /// <summary>The nearest enabled body on the object or above it.</summary>
    private static Body? OwnerOf(SceneObject o)
    {
        for (var node = o; node != null; node = node.Parent)
        {
            var comps = node.ComponentList;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Body { Enabled: true, Destroyed: false } b) return b;
        }
        return null;
    }

    /// <summary>
    /// A body came or went: active colliders on its object and below it now belong to the nearest enabled
    /// body; a solid one left with none follows its object as a fixed shape.
    /// </summary>
    private void RefreshOwners(SceneObject node)
    {
        if (!node.ActiveInHierarchy) return;
        var comps = node.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Collider { Registered: true } c) continue;
            var owner = OwnerOf(node);
            if (ReferenceEquals(owner, c.Owner)) continue;
            c.Owner = owner;
            if (c.InJitter && owner != null && c.BoundBody == null) Unbind(c);
            else if (owner == null && !c.IsTrigger && c.BoundBody == null) MaybeFollow(c);
        }
        var children = node.ChildList;
        for (int i = 0; i < children.Count; i++) RefreshOwners(children[i]);
    }

    /// <summary>An active object moved to another parent: the colliders on it and below it may now belong to another body, or to none.</summary>
    internal void ParentChanged(SceneObject node) => RefreshOwners(node);

    private void RecheckFollowers()
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!c.IsTrigger && c.BoundBody == null && !c.InJitter && c.Owner == null) MaybeFollow(c);
        }
    }

    // ---- bodies ----

    internal void Register(Body b)
    {
        if (b.Registered) return;
        b.World = this;
        if (b.Rigid == null)
        {
            b.Rigid = _world.CreateRigidBody();
            b.Rigid.Tag = b;
        }
        var rb = b.Rigid;
        var o = b.Object;
        var rot = o.Rotation;
        var pos = o.Position;
        rb.Position = pos.ToJ();
        rb.Orientation = rot.ToJ();
        b.SyncedVersion = o.TransformVersion;
        b.Registered = true;
        b.Slot = _bodies.Count;
        _bodies.Add(b);
        b.ApplySettings();
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Collider c || !c.Registered || c.IsTrigger || c.Kind == ShapeKind.Mesh) continue;
            Unbind(c);
            AttachToBody(c, b);
        }
        RefreshOwners(o);
        ApplyMass(b);
        b.Wake();
    }

    internal void Unregister(Body b)
    {
        if (!b.Registered) return;
        var rb = b.Rigid!;
        bool objectStays = b.Object.ActiveInHierarchy;
        for (int i = b.Colliders.Count - 1; i >= 0; i--)
        {
            var c = b.Colliders[i];
            foreach (var s in c.JitterShapes!) rb.RemoveShape(s, MassInertiaUpdateMode.Preserve);
            c.BoundBody = null;
            if (objectStays && c.Registered) { c.Owner = OwnerOf(c.Object); if (c.Owner == null) MaybeFollow(c); }
        }
        b.Colliders.Clear();
        if (objectStays) RefreshOwners(b.Object); // parts below it now belong to a body further up, or to none
        rb.Velocity = default;
        rb.AngularVelocity = default;
        rb.MotionType = MotionType.Static; // shapeless and static: Jitter skips it until it comes back
        b.ClearMotion();
        b.Registered = false;
        b.WantAwake = false;
        RemoveAt(_bodies, b.Slot, static (x, i) => x.Slot = i);
        b.Slot = -1;
    }

    internal void Forget(Body b)
    {
        Unregister(b);
        if (b.Rigid != null)
        {
            _world.Remove(b.Rigid);
            b.Rigid = null;
        }
    }

    /// <summary>The game moved a body's object: check whether its scale changed the shapes too.</summary>
    internal void ScaleMayHaveChanged(Body b)
    {
        for (int i = 0; i < b.Colliders.Count; i++)
        {
            var c = b.Colliders[i];
            var scale = Vector3.Max(JitterMath.Abs(c.Object.LossyScale), new Vector3(1e-4f));
            if (scale == c.JitterScale) continue;
            c.UpdateJitterShapes(scale);
            c.JitterScale = scale;
            b.MassDirty = true;
        }
    }

    internal static void ApplyMass(Body b)
    {
        if (!b.MassDirty) return;
        b.MassDirty = false;
        b.Rigid!.SetMassInertia(b.Mass);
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

    void IEngineSystem.SceneUnloaded() => _events.Clear();
}
