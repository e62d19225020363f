using System.Numerics;

namespace Runestroke.Platform.Physics;

/// <summary>Forces, impulses and moves.</summary>
public sealed partial class Body
{
    internal bool HasMoveTarget;
    internal Vector3 MoveTarget;
    internal bool HasRotateTarget;
    internal Quaternion RotateTarget;
    internal bool MovedByVelocity;

    /// <summary>
    /// Pushes the body at its centre. <see cref="ForceMode.Force"/> and <see cref="ForceMode.Acceleration"/> give
    /// the push of one physics step (force × step time); <see cref="ForceMode.Impulse"/> and
    /// <see cref="ForceMode.VelocityChange"/> are taken whole. Either way the velocity changes at once and the
    /// next step already moves by it. Kinematic and inactive bodies ignore pushes.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!CanBePushed(force)) return;
        Rigid!.ApplyImpulse(ToImpulse(force, mode).ToJ(), true);
        WantAwake = true;
    }

    /// <summary>Pushes the body at a world point, which also turns it. Modes as in <see cref="AddForce(Vector3, ForceMode)"/>.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!CanBePushed(force) || !float.IsFinite(position.X + position.Y + position.Z)) return;
        Rigid!.ApplyImpulse(ToImpulse(force, mode).ToJ(), position.ToJ(), true);
        WantAwake = true;
    }

    private Vector3 ToImpulse(Vector3 v, ForceMode mode) => mode switch
    {
        ForceMode.Force => v * Engine.Clock.PhysicsStep,
        ForceMode.Acceleration => v * (_mass * Engine.Clock.PhysicsStep),
        ForceMode.Impulse => v,
        _ => v * _mass,
    };

    /// <summary>
    /// Moves the body to <paramref name="position"/>: a kinematic body travels there during the next physics
    /// step and pushes what is in its way; a dynamic body is placed there at once, keeping its velocity.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (!float.IsFinite(position.X + position.Y + position.Z)) return;
        if (Rigid == null || !Registered || !_isKinematic)
        {
            Position = position;
            return;
        }
        MoveTarget = position;
        HasMoveTarget = true;
        Wake();
    }

    /// <summary>Turns the body to <paramref name="rotation"/>, over the next step when kinematic, at once otherwise.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (Rigid == null || !Registered || !_isKinematic)
        {
            Rotation = rotation;
            return;
        }
        RotateTarget = Quaternion.Normalize(rotation);
        HasRotateTarget = true;
        Wake();
    }

    private bool CanBePushed(Vector3 v)
    {
        if (Rigid == null || !Registered || _isKinematic) return false;
        if (!float.IsFinite(v.X + v.Y + v.Z)) return false;
        PullTransform();
        PhysicsWorld.ApplyMass(this); // a mass or shape changed since the last step divides this push already
        return true;
    }

    /// <summary>Before a step: kinematic moves become the velocities that reach their targets in this step.</summary>
    internal void BeforeStep(float dt)
    {
        var rb = Rigid!;
        if (HasMoveTarget || HasRotateTarget)
        {
            var v = HasMoveTarget ? (MoveTarget - rb.Position.ToV()) / dt : Vector3.Zero;
            var w = Vector3.Zero;
            if (HasRotateTarget)
            {
                var delta = RotateTarget * Quaternion.Inverse(rb.Orientation.ToQ());
                if (delta.W < 0) delta = -delta;
                float sinHalf = new Vector3(delta.X, delta.Y, delta.Z).Length();
                if (sinHalf > 1e-7f)
                {
                    float angle = 2f * MathF.Atan2(sinHalf, delta.W);
                    w = new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / dt);
                }
            }
            rb.Velocity = v.ToJ();
            rb.AngularVelocity = w.ToJ();
            HasMoveTarget = false;
            HasRotateTarget = false;
            MovedByVelocity = true;
        }
    }

    /// <summary>After a step: a kinematic move lasts one step only.</summary>
    internal void AfterStep()
    {
        if (!MovedByVelocity) return;
        MovedByVelocity = false;
        Rigid!.Velocity = default;
        Rigid.AngularVelocity = default;
    }
}
