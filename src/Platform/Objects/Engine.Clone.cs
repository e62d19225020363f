using System.Numerics;
using Runestroke.Platform.Objects;

namespace Runestroke.Platform;

/// <summary>
/// Cloning templates and live objects: the whole tree as it is now, serialized fields copied,
/// lists and arrays deep-copied, references inside the tree remapped and references outside it shared.
/// The clone's creation callbacks run inside the call, once the whole tree exists.
/// </summary>
public sealed partial class Engine
{
    private readonly CloneContext _cloneContext = new();
    private readonly List<(Component Source, Component Copy)> _clonePairs = new(64);
    private int _cloneDepth;

    /// <summary>Clones at the scene root with the source's own placement.</summary>
    public SceneObject Clone(SceneObject source) => CloneCore(source, null, false, null, null);

    /// <summary>Clones at the scene root at a world position and rotation.</summary>
    public SceneObject Clone(SceneObject source, Vector3 position, Quaternion rotation)
        => CloneCore(source, null, false, position, rotation);

    /// <summary>
    /// Clones under <paramref name="parent"/>. With <paramref name="keepWorld"/> false the clone's local
    /// placement is the source's; with true its world placement is the source's.
    /// </summary>
    public SceneObject Clone(SceneObject source, SceneObject? parent, bool keepWorld = false)
        => CloneCore(source, parent, keepWorld, null, null);

    /// <summary>Clones under <paramref name="parent"/> at a world position and rotation.</summary>
    public SceneObject Clone(SceneObject source, Vector3 position, Quaternion rotation, SceneObject? parent)
        => CloneCore(source, parent, false, position, rotation);

    /// <summary>Clones the object of <paramref name="source"/> and returns the copy's matching component.</summary>
    public T Clone<T>(T source, SceneObject? parent = null, bool keepWorld = false) where T : Component
    {
        CheckClonable(source);
        var copy = CloneCore(source.Object, parent, keepWorld, null, null);
        return Find(source, copy);
    }

    public T Clone<T>(T source, Vector3 position, Quaternion rotation, SceneObject? parent = null) where T : Component
    {
        CheckClonable(source);
        var copy = CloneCore(source.Object, parent, false, position, rotation);
        return Find(source, copy);
    }

    private static void CheckClonable(Component source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (source.Destroyed) throw new InvalidOperationException($"{source} was removed; clone its object instead.");
    }

    private static T Find<T>(T source, SceneObject copyRoot) where T : Component
    {
        // Removed components are not copied, so count only the ones that were.
        int index = 0;
        foreach (var c in source.Object.ComponentList)
        {
            if (c == source) break;
            if (!c.Destroyed) index++;
        }
        return (T)copyRoot.ComponentList[index];
    }

    private SceneObject CloneCore(SceneObject source, SceneObject? parent, bool keepWorld, Vector3? position, Quaternion? rotation)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (parent != null && parent.Engine != this) throw new InvalidOperationException(
            $"Cannot clone under {parent.Name}: it is a template or belongs to another engine.");
        bool outer = _cloneDepth == 0;
        _cloneDepth++;
        var context = outer ? _cloneContext : new CloneContext();
        var pairs = outer ? _clonePairs : new List<(Component, Component)>();
        try
        {
            bool reusing = source.ReusesClones && source.IsTemplate;
            var reused = reusing ? TakeReusable(source, context, pairs) : null;
            var copy = reused ?? CopyTree(source, context, pairs);
            if (reusing)
            {
                copy.ReusableFrom = source;
                if (reused == null) NoteReuseNodes(copy);
            }
            if (reused != null) foreach (var (src, dst) in pairs) FieldCopier.CopyReusing(src, dst, context);
            else foreach (var (src, dst) in pairs) FieldCopier.Copy(src, dst, context);
            foreach (var (src, dst) in pairs) dst.OnClonedFrom(src, context);

            // Placement.
            if (parent != null)
            {
                copy.AttachParentRaw(parent);
                if (position.HasValue) { copy.Rotation = rotation ?? Quaternion.Identity; copy.Position = position.Value; }
                else if (keepWorld)
                {
                    copy.Rotation = source.Rotation;
                    copy.Position = source.Position;
                    var ps = parent.LossyScale;
                    var ws = source.LossyScale;
                    copy.LocalScale = new Vector3(ws.X / NonZero(ps.X), ws.Y / NonZero(ps.Y), ws.Z / NonZero(ps.Z));
                }
            }
            else
            {
                AddRoot(copy);
                if (position.HasValue) copy.SetLocalPlacement(position.Value, rotation ?? Quaternion.Identity, copy.LocalScale);
                else if (source.Parent != null) copy.SetLocalPlacement(source.Position, source.Rotation, source.LossyScale);
            }

            if (parent is { Alive: false })
            {
                // Under a destroyed parent the copy dies with it and never runs.
                ClearPending(copy);
                SettleMovedObject(copy);
                return copy;
            }
            if (Scenes.IsBuilding)
            {
                // Part of a scene being built (even under a survivor): creation waits for the whole scene.
                Scenes.TrackPending(copy);
                return copy;
            }
            ClearPending(copy);
            bool active = copy.ActiveSelf && (parent == null || parent.ActiveInHierarchy);
            if (active) UpdateActivation(copy, true);
            return copy;
        }
        finally
        {
            _cloneDepth--;
            if (outer)
            {
                _cloneContext.Clear();
                _clonePairs.Clear();
            }
        }
    }

    private static float NonZero(float v) => MathF.Abs(v) < 1e-12f ? 1f : v;

    private SceneObject CopyTree(SceneObject source, CloneContext context, List<(Component, Component)> pairs)
    {
        var copy = new SceneObject(this, source.Name)
        {
            Tag = source.Tag,
            PendingCreation = true,
        };
        copy.SetActiveSelfRaw(source.ActiveSelf);
        copy.SetLocalPlacement(source.LocalPosition, source.LocalRotation, source.LocalScale);
        context.Add(source, copy);
        foreach (var c in source.ComponentList)
        {
            if (c.Destroyed) continue;
            var cc = FieldCopier.NewInstance(c.GetType());
            cc.Attach(copy);
            cc.Callbacks = c.Callbacks;
            cc.SetEnabledRaw(c.Enabled);
            copy.ComponentList.Add(cc);
            context.Add(c, cc);
            pairs.Add((c, cc));
        }
        foreach (var child in source.ChildList)
        {
            if (!child.Alive && !source.IsTemplate) continue;
            var cc = CopyTree(child, context, pairs);
            cc.AttachParentRaw(copy);
        }
        return copy;
    }

    internal static void ClearPending(SceneObject obj)
    {
        obj.PendingCreation = false;
        foreach (var c in obj.ChildList) ClearPending(c);
    }
}
