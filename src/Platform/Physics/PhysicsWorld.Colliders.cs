using System.Numerics;
using Jitter2.Dynamics;
using Runestroke.Platform.Objects;

namespace Runestroke.Platform.Physics;

/// <summary>
/// Colliders joining and leaving the world: their trees, their Jitter shapes, the body they belong to,
/// or a fixed Jitter body of their own when some body could touch them.
/// </summary>
public sealed partial class PhysicsWorld
{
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
        // Nothing reads the entry once out of the trees; a stale slot must not hold the dead object's
        // scene. The collider keeps it: reused for a later clone, it enters the trees with it again.
        if (c.Proxy != null) c.Proxy.Collider = null!;
    }

    private void DropShapes(Collider c)
    {
        if (c.JitterShapes == null) return;
        foreach (var s in c.JitterShapes)
        {
            _shapes.Remove(s.ShapeId);
            s.Collider = null!;
        }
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

    /// <summary>The collider's Jitter shapes, made on first use, at its object's current scale.</summary>
    private ColliderShape[] ShapesOf(Collider c)
    {
        if (c.JitterShapes == null)
        {
            c.JitterShapes = c.CreateJitterShapes();
            foreach (var s in c.JitterShapes) _shapes[s.ShapeId] = s;
        }
        Rescale(c);
        return c.JitterShapes;
    }

    private void AttachToBody(Collider c, Body body)
    {
        var shapes = ShapesOf(c);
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
        var shapes = ShapesOf(c);
        if (shapes.Length == 0) return;
        if (c.FollowerBody == null)
        {
            c.FollowerBody = _world.CreateRigidBody();
            c.FollowerBody.Tag = c;
            c.FollowerBody.MotionType = MotionType.Static;
        }
        var rb = c.FollowerBody;
        PlaceFromTransform(rb, c.Object, ref c.FollowerVersion, always: true);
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

    /// <summary>
    /// An active object moved to another parent: the colliders on it and below it may now belong to another body, or to none.
    /// </summary>
    internal void ParentChanged(SceneObject node) => RefreshOwners(node);

    private void RecheckFollowers()
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!c.IsTrigger && c.BoundBody == null && !c.InJitter && c.Owner == null) MaybeFollow(c);
        }
    }
}
