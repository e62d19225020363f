using System.Numerics;
using Jitter2.Dynamics;
using Runestroke.Platform.Objects;

namespace Runestroke.Platform.Physics;

/// <summary>
/// A rigid body moved by the physics world. Its shapes are the solid colliders on its own object; its
/// position and rotation are its object's world placement, kept in step both ways: moving the object
/// moves the body before the next step, and after each step the object takes the body's new placement.
/// Units: mass in kilograms-like units, positions in world units, velocities in units/s, angular
/// velocity in radians/s about world axes. Everything runs on the main thread.
/// </summary>
public sealed partial class Body : Component
{
    [Serialized] private float _mass = 1f;
    [Serialized] private bool _useGravity = true;
    [Serialized] private bool _isKinematic;
    [Serialized] private BodyLocks _locks;

    // Run-time state, owned by the physics world.
    internal PhysicsWorld? World;
    internal RigidBody? Rigid;
    internal bool Registered;
    internal int Slot = -1;
    internal int SyncedVersion = int.MinValue;
    internal bool MassDirty;
    internal bool WantAwake;
    internal readonly List<Collider> Colliders = new(1);
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    /// <summary>Mass; must be positive. Impulses and forces are divided by it.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0) || !float
                .IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), $"A body needs a positive mass, not {value}.");
            _mass = value;
            MassDirty = true;
        }
    }

    /// <summary>Whether the world's gravity pulls this body.</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Rigid != null && Registered) { Rigid.AffectedByGravity = value; Wake(); }
        }
    }

    /// <summary>
    /// A kinematic body ignores forces, gravity and contacts; it goes where it is put or moved
    /// (<see cref="MovePosition"/>) and pushes dynamic bodies out of its way.
    /// </summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Rigid != null && Registered)
            {
                Rigid.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                if (value) { Rigid.Velocity = default; Rigid.AngularVelocity = default; }
                Wake();
            }
        }
    }

    /// <summary>World axes the body may not move along or turn about. Locked parts of the velocity are dropped.</summary>
    public BodyLocks Locks
    {
        get => _locks;
        set
        {
            _locks = value;
            if (Rigid != null && Registered) { Rigid.AllowedMotion = ToAxes(value); Wake(); }
        }
    }

    /// <summary>Linear velocity in world units per second.</summary>
    public Vector3 Velocity
    {
        get => Rigid != null && Registered ? Rigid.Velocity.ToV() : _velocity;
        set
        {
            _velocity = value;
            if (Rigid != null && Registered) { Rigid.Velocity = value.ToJ(); if (value != Vector3.Zero) Wake(); }
        }
    }

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Rigid != null && Registered ? Rigid.AngularVelocity.ToV() : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Rigid != null && Registered) { Rigid.AngularVelocity = value.ToJ(); if (value != Vector3.Zero) Wake(); }
        }
    }

    /// <summary>World position; setting it places the object and the body there at once.</summary>
    public Vector3 Position
    {
        get
        {
            PullTransform();
            return Rigid != null && Registered ? Rigid.Position.ToV() : Object.Position;
        }
        set
        {
            Object.Position = value;
            PullTransform();
        }
    }

    /// <summary>World rotation; setting it turns the object and the body at once.</summary>
    public Quaternion Rotation
    {
        get
        {
            PullTransform();
            return Rigid != null && Registered ? Rigid.Orientation.ToQ() : Object.Rotation;
        }
        set
        {
            Object.Rotation = value;
            PullTransform();
        }
    }

    /// <summary>True while the world has put the body to sleep (it has come to rest).</summary>
    public bool IsSleeping => Rigid == null || !Registered || !Rigid.IsActive;

    /// <summary>Wakes a sleeping body so the next step moves it.</summary>
    public void WakeUp() => Wake();

    public override void OnEnable() => Engine.Physics.Register(this);

    public override void OnDisable() => World?.Unregister(this);

    public override void OnDestroy() => World?.Forget(this);

    internal void Wake()
    {
        if (Rigid == null || !Registered) return;
        Rigid.SetActivationState(true);
        WantAwake = true;
    }

    /// <summary>Takes a placement the game gave the object since the last step into the body.</summary>
    internal void PullTransform()
    {
        if (Rigid == null || !Registered) return;
        if (!PhysicsWorld.PlaceFromTransform(Rigid, Object, ref SyncedVersion)) return;
        World!.ScaleMayHaveChanged(this);
        Wake();
    }

    internal void ApplySettings()
    {
        var rb = Rigid!;
        rb.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        rb.AffectedByGravity = _useGravity;
        rb.AllowedMotion = ToAxes(_locks);
        rb.Velocity = _velocity.ToJ();
        rb.AngularVelocity = _angularVelocity.ToJ();
        MassDirty = true;
    }

    /// <summary>Called when the world takes the body out: it keeps its settings and comes back at rest.</summary>
    internal void ClearMotion()
    {
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
        HasMoveTarget = false;
        HasRotateTarget = false;
    }

    internal static MotionAxes ToAxes(BodyLocks locks)
    {
        var axes = MotionAxes.All;
        if ((locks & BodyLocks.PositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((locks & BodyLocks.PositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((locks & BodyLocks.PositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((locks & BodyLocks.RotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((locks & BodyLocks.RotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((locks & BodyLocks.RotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }
}
