using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Runestroke.Platform.Objects;

namespace Runestroke.Platform.Physics;

/// <summary>
/// Base of the colliders. While enabled on an active object a collider has a shape in the physics world:
/// a solid one pushes and is pushed (as part of the <see cref="Body"/> on its object, or as a fixed shape
/// that follows the object's transform when the object has no body); a trigger only reports overlaps.
/// Sizes are in the object's local units and scale with it.
/// </summary>
public abstract class Collider : Component
{
    [Serialized] private bool _isTrigger;
    [Serialized] private int _layer;
    [Serialized] private Vector3 _center;

    // Run-time state, owned by the physics world.
    internal int Id;
    internal PhysicsWorld? World;
    internal bool Registered;
    internal int RegisteredSlot = -1;
    internal Body? BoundBody;
    internal Body? Owner;
    internal RigidBody? FollowerBody;
    internal bool InJitter;
    internal int FollowerSlot = -1;
    internal int FollowerVersion = int.MinValue;
    internal ColliderShape[]? JitterShapes;
    [KeptOnReuse] internal ColliderProxy? Proxy; // a reused collider enters the trees with its old entry
    internal ProxyTree? Tree;
    internal int PoseVersion = int.MinValue;
    internal bool ShapeDirty = true;
    internal int PairCount;
    internal Vector3 WorldCenter;
    internal Quaternion WorldRotation = Quaternion.Identity;
    internal Vector3 WorldScale = Vector3.One;
    internal Matrix4x4 WorldMatrix = Matrix4x4.Identity;
    internal JBoundingBox WorldBox;
    internal Vector3 JitterScale = new(float.NaN);

    /// <summary>A trigger reports overlaps (<see cref="Component.OnTriggerEnter"/>) and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            World?.Rebuild(this);
        }
    }

    /// <summary>Physics layer, 0 to 31; <see cref="LayerMatrix"/> says which layers meet.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if ((uint)value >= LayerMatrix
                .Count) throw new ArgumentOutOfRangeException(nameof(value), $"Physics layers run from 0 to {LayerMatrix.Count - 1}.");
            if (_layer == value) return;
            _layer = value;
            World?.Rebuild(this);
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; MarkShapeChanged(); }
    }

    /// <summary>The body this collider belongs to while both are active, or null for a collider that follows its object.</summary>
    public Body? AttachedBody => BoundBody;

    /// <summary>World-space bounds of the shape as of the latest physics step (or registration).</summary>
    public Vector3 BoundsMin => WorldBox.Min.ToV();

    /// <summary>World-space bounds of the shape as of the latest physics step (or registration).</summary>
    public Vector3 BoundsMax => WorldBox.Max.ToV();

    internal abstract ShapeKind Kind { get; }

    // The overlap-tree entry is made with the collider, not when it is first switched on: an enemy's
    // hundreds of cube triggers come on at once in the middle of play.
    public override void OnCreate()
    {
        Proxy ??= new ColliderProxy(this);
        Proxy.Collider = this; // let go of when this collider was destroyed before
    }

    public sealed override void OnEnable() => Engine.Physics.Register(this);

    public sealed override void OnDisable() => World?.Unregister(this);

    public sealed override void OnDestroy() => World?.Forget(this);

    /// <summary>Call after changing a size so the world picks it up at once.</summary>
    protected void MarkShapeChanged()
    {
        ShapeDirty = true;
        World?.ShapeChanged(this);
    }

    /// <summary>Reads the object's world placement into the cached pose and bounds.</summary>
    internal void RefreshPose()
    {
        var o = Object;
        WorldMatrix = o.WorldMatrix;
        WorldRotation = o.Rotation;
        WorldScale = JitterMath.Abs(o.LossyScale);
        WorldCenter = Vector3.Transform(_center, WorldMatrix);
        ComputeWorldBox();
        PoseVersion = o.TransformVersion;
        ShapeDirty = false;
    }

    /// <summary>Fills <see cref="WorldBox"/> from the cached pose.</summary>
    internal abstract void ComputeWorldBox();

    /// <summary>Makes the Jitter shapes (once) for a solid collider.</summary>
    internal abstract ColliderShape[] CreateJitterShapes();

    /// <summary>Brings the Jitter shapes' sizes and offsets in line with the settings and <paramref name="scale"/>.</summary>
    internal abstract void UpdateJitterShapes(Vector3 scale);
}
