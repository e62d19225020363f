using Runestroke.Platform.Objects;

namespace Runestroke.Platform;

/// <summary>
/// Clones of a template marked <see cref="SceneObject.ReusesClones"/> (a strike's effect) hand their
/// objects and components on once destroyed: the next clone of the template takes them back, copies
/// the template's fields onto them and resets the rest to fresh, so cloning it allocates nothing.
/// Parts of the clone that removed themselves earlier come back too; a clone whose objects or
/// components were changed in its life (one moved out and still alive, one added or removed) is left
/// to the garbage collector.
/// </summary>
public sealed partial class Engine
{
    private readonly Dictionary<SceneObject, Stack<SceneObject>> _reusable = new(ReferenceEqualityComparer.Instance);

    /// <summary>Destroyed clone trees waiting for a new clone of their template (diagnostics and tests).</summary>
    public int ReusableCloneCount(SceneObject template) => _reusable.TryGetValue(template, out var stack) ? stack.Count : 0;

    /// <summary>Templates with kept clones, and the clone trees kept in all (diagnostics and tests).</summary>
    public (int Templates, int Clones) ReusableTotals
    {
        get
        {
            int clones = 0;
            foreach (var stack in _reusable.Values) clones += stack.Count;
            return (_reusable.Count, clones);
        }
    }

    /// <summary>Lists a new clone's objects in the template's order, so that the clone can be reused.</summary>
    private static void NoteReuseNodes(SceneObject copy)
    {
        var nodes = new List<SceneObject>();
        Collect(copy, nodes);
        copy.ReuseNodes = nodes.ToArray();

        static void Collect(SceneObject o, List<SceneObject> into)
        {
            into.Add(o);
            foreach (var c in o.ChildList) Collect(c, into);
        }
    }

    /// <summary>After a tear-down: keeps a whole clone tree of a reusing template.</summary>
    private void KeepForReuse(SceneObject root)
    {
        var template = root.ReusableFrom;
        root.ReusableFrom = null;
        if (template == null || root.ReuseNodes == null) return;
        // Children put under it in its life (a line group's lines) went with it: a kept root must not
        // hold them, nor through them the scene they lived in. A new clone starts without them anyway.
        root.ChildList.Clear();
        if (!_reusable
            .TryGetValue(template, out var stack)) _reusable[template] = stack = new Stack<SceneObject>(Math.Min(template.ReuseLimit, 256));
        if (stack.Count < template.ReuseLimit) stack.Push(root);
    }

    /// <summary>
    /// At a scene load every kept clone is let go: a scene's own templates go with it, and the kept clones
    /// of those that outlive scenes (a skin's line) hold storage grown to the longest use they met, so
    /// keeping them would make what a level leaves behind depend on the levels before it.
    /// </summary>
    private void DropReusables() => _reusable.Clear();

    /// <summary>A kept clone tree of <paramref name="template"/> made fresh again, or null when none fits.</summary>
    private SceneObject? TakeReusable(SceneObject template, CloneContext context, List<(Component, Component)> pairs)
    {
        if (!_reusable.TryGetValue(template, out var stack)) return null;
        while (stack.Count > 0)
        {
            var copy = stack.Pop();
            var nodes = copy.ReuseNodes!;
            int at = 0;
            if (!Fits(nodes, ref at, template) || at != nodes.Length) continue;
            at = 0;
            Revive(nodes, ref at, template, null, context, pairs);
            return copy;
        }
        return null;
    }

    private static bool Fits(SceneObject[] nodes, ref int at, SceneObject source)
    {
        if (at >= nodes.Length) return false;
        var copy = nodes[at++];
        if (!copy.TornDown) return false; // moved out of the clone and still in use
        var copies = copy.ComponentList;
        int k = 0;
        foreach (var c in source.ComponentList)
        {
            if (c.Destroyed) continue;
            if (k >= copies.Count) return false;
            var cc = copies[k++];
            if (cc.GetType() != c.GetType() || cc.QueuedForFirstRun || !FieldResetter.CanReuse(cc.GetType())) return false;
        }
        if (k != copies.Count) return false;
        foreach (var child in source.ChildList)
            if (!Fits(nodes, ref at, child)) return false;
        return true;
    }

    private static void Revive(
        SceneObject[] nodes,
        ref int at,
        SceneObject source,
        SceneObject? parent,
        CloneContext context,
        List<(Component, Component)> pairs)
    {
        var copy = nodes[at++];
        copy.Name = source.Name;
        copy.Tag = source.Tag;
        copy.Alive = true;
        copy.TornDown = false;
        copy.PendingCreation = true;
        copy.ActivationPending = false;
        copy.KeepsAcrossLoads = false;
        copy.ReusableFrom = null;
        copy.SetActiveInHierarchyFlag(false);
        copy.SetActiveSelfRaw(source.ActiveSelf);
        copy.ChildList.Clear();
        if (parent != null) copy.AttachParentRaw(parent);
        copy.SetLocalPlacement(source.LocalPosition, source.LocalRotation, source.LocalScale);
        context.Add(source, copy);
        int k = 0;
        foreach (var c in source.ComponentList)
        {
            if (c.Destroyed) continue;
            var cc = copy.ComponentList[k++];
            cc.ResetForReuse(c.Callbacks, c.Enabled);
            FieldResetter.Reset(cc);
            context.Add(c, cc);
            pairs.Add((c, cc));
        }
        foreach (var child in source.ChildList) Revive(nodes, ref at, child, copy, context, pairs);
    }
}
