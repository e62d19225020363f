using Jitter2.Dynamics;

namespace Runestroke.Platform.Physics;

/// <summary>Bodies joining and leaving the world, taking the colliders of their object with them.</summary>
public sealed partial class PhysicsWorld
{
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
        PlaceFromTransform(rb, o, ref b.SyncedVersion, always: true);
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
            if (Rescale(b.Colliders[i])) b.MassDirty = true;
    }

    internal static void ApplyMass(Body b)
    {
        if (!b.MassDirty) return;
        b.MassDirty = false;
        b.Rigid!.SetMassInertia(b.Mass);
    }
}
