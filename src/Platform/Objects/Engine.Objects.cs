using Runestroke.Platform.Objects;

namespace Runestroke.Platform;

/// <summary>Creating, activating and destroying scene objects and their components.</summary>
public sealed partial class Engine
{
    private readonly List<SceneObject> _roots = new(256);
    private readonly CallbackList _frameList = new(CallbackList.Kind.Frame);
    private readonly CallbackList _physicsList = new(CallbackList.Kind.Physics);
    private readonly CallbackList _advanceList = new(CallbackList.Kind.Advance);
    private readonly CallbackList _appEventList = new(CallbackList.Kind.AppEvents);
    private readonly List<Component> _firstRunQueue = new(256);
    private readonly List<SceneObject> _destroyQueue = new(64);
    private readonly List<Component> _componentDestroyQueue = new(8);

    /// <summary>Root objects of the running scene and of survivors.</summary>
    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>
    /// Creates a live object at the scene root or under <paramref name="parent"/> (keeping local placement).
    /// While a scene is being built, creation callbacks wait until the whole scene exists.
    /// </summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        if (parent != null)
        {
            if (parent.Engine != this) throw new InvalidOperationException($"{parent.Name} belongs to another engine or is a template.");
            return parent.AddChild(name);
        }
        var obj = new SceneObject(this, name);
        if (Scenes.IsBuilding)
        {
            obj.PendingCreation = true;
            Scenes.TrackPending(obj);
        }
        else obj.SetActiveInHierarchyFlag(true);
        AddRoot(obj);
        return obj;
    }

    /// <summary>
    /// Takes a template tree built ahead (outside any scene, never cloned) into the scene being built as its live objects, as if
    /// they had been made there and then: their creation callbacks wait for the whole scene like every other object's.
    /// </summary>
    public SceneObject Adopt(SceneObject built)
    {
        ArgumentNullException.ThrowIfNull(built);
        if (!built.IsTemplate || built.Parent != null || !built.Alive || built.ReusesClones)
            throw new InvalidOperationException($"{built.Name} is not a whole tree built ahead for a scene.");
        if (!Scenes.IsBuilding)
            throw new InvalidOperationException($"{built.Name} was built ahead for a scene: it joins one while that is built.");
        Enliven(built);
        AddRoot(built);
        return built;
    }

    private void Enliven(SceneObject obj)
    {
        obj.Engine = this;
        obj.PendingCreation = true;
        Scenes.TrackPending(obj);
        var children = obj.ChildList;
        for (int i = 0; i < children.Count; i++) Enliven(children[i]);
    }

    internal void AddRoot(SceneObject obj)
    {
        if (obj.RootSlot >= 0) return;
        obj.RootSlot = _roots.Count;
        _roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj)
    {
        int slot = obj.RootSlot;
        if (slot < 0) return;
        int last = _roots.Count - 1;
        if (slot != last)
        {
            var moved = _roots[last];
            _roots[slot] = moved;
            moved.RootSlot = slot;
        }
        _roots.RemoveAt(last);
        obj.RootSlot = -1;
    }

    /// <summary>Finds a live root object by name.</summary>
    public SceneObject? FindRoot(string name)
    {
        foreach (var r in _roots) if (r.Alive && r.Name == name) return r;
        return null;
    }

    /// <summary>Finds live, active objects with a tag, among roots and their descendants.</summary>
    public List<SceneObject> FindWithTag(string tag)
    {
        var result = new List<SceneObject>();
        foreach (var r in _roots) Collect(r, tag, result);
        return result;

        static void Collect(SceneObject o, string tag, List<SceneObject> into)
        {
            if (!o.Alive || !o.ActiveInHierarchy) return;
            if (o.Tag == tag) into.Add(o);
            foreach (var c in o.ChildList) Collect(c, tag, into);
        }
    }

    /// <summary>First live component of type T on any active object.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var r in _roots)
        {
            if (!r.Alive) continue;
            var found = r.GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    internal void UpdateActivation(SceneObject obj, bool active)
    {
        if (obj.PendingCreation || !obj.Alive && active) return;
        if (obj.ActiveInHierarchy == active) return;
        if (active)
        {
            MarkActiveTree(obj);
            RunActivation(obj);
            return;
        }
        DeactivateComponents(obj);
        var children = obj.ChildList;
        for (int i = 0; i < children.Count; i++) UpdateActivation(children[i], false);
    }

    /// <summary>
    /// Marks one object inactive in the hierarchy, stops its components' sequences and disables them.
    /// Index loop: callbacks may add components meanwhile.
    /// </summary>
    private void DeactivateComponents(SceneObject obj)
    {
        obj.SetActiveInHierarchyFlag(false);
        var comps = obj.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            c.StopAllSequences();
            if (c.EnabledCalled) DisableComponent(c);
        }
    }

    /// <summary>
    /// Turns the whole subtree that becomes active on before any callback runs, so that creation and
    /// activation callbacks find the components of children (and of the rest of a loaded scene).
    /// </summary>
    internal void MarkActiveTree(SceneObject obj)
    {
        obj.SetActiveInHierarchyFlag(true);
        obj.ActivationPending = true;
        var children = obj.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.ActiveSelf && !child.ActiveInHierarchy && child.Alive && !child.PendingCreation) MarkActiveTree(child);
        }
    }

    /// <summary>Runs the creation and activation callbacks of a subtree marked by <see cref="MarkActiveTree"/>.</summary>
    internal void RunActivation(SceneObject obj)
    {
        if (!obj.ActivationPending) return;
        obj.ActivationPending = false;
        if (!obj.Alive || !obj.ActiveInHierarchy) { ClearActivationPending(obj); return; }
        var comps = obj.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            if (!obj.ActiveInHierarchy) { ClearActivationPending(obj); return; } // a callback turned it off again
            var c = comps[i];
            if (!c.Created) CreateComponent(c);
            else if (c.Enabled) EnableComponent(c);
        }
        var children = obj.ChildList;
        for (int i = 0; i < children.Count; i++) RunActivation(children[i]);
    }

    private static void ClearActivationPending(SceneObject obj)
    {
        obj.ActivationPending = false;
        var children = obj.ChildList;
        for (int i = 0; i < children.Count; i++)
            if (children[i].ActivationPending) ClearActivationPending(children[i]);
    }

    internal void CreateComponent(Component c)
    {
        if (c.Created) return;
        c.Created = true;
        c.OnCreate();
        if (c.Enabled && c.ObjectOrNull is { ActiveInHierarchy: true, Alive: true }) EnableComponent(c);
    }

    internal void EnableComponent(Component c)
    {
        if (c.EnabledCalled) return;
        c.EnabledCalled = true;
        var cb = c.Callbacks;
        if ((cb & ComponentCallbacks.Frame) != 0) _frameList.Add(c);
        if ((cb & ComponentCallbacks.PhysicsStep) != 0) _physicsList.Add(c);
        if ((cb & ComponentCallbacks.Advance) != 0) _advanceList.Add(c);
        if ((cb & ComponentCallbacks.AppEvents) != 0) _appEventList.Add(c);
        if (!c.FirstRunDone && !c.QueuedForFirstRun)
        {
            if ((cb & ComponentCallbacks.FirstRun) != 0)
            {
                c.QueuedForFirstRun = true;
                _firstRunQueue.Add(c);
            }
            else c.FirstRunDone = true;
        }
        c.OnEnable();
    }

    internal void DisableComponent(Component c)
    {
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        _frameList.Remove(c);
        _physicsList.Remove(c);
        _advanceList.Remove(c);
        _appEventList.Remove(c);
        c.OnDisable();
    }

    /// <summary>Destroys an object at the end of the frame; it answers "not alive" at once.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj == null || !obj.Alive) return;
        if (obj.Engine != this) { obj.Alive = false; return; }
        MarkDead(obj);
        _destroyQueue.Add(obj);
    }

    /// <summary>Destroys an object after <paramref name="delay"/> seconds of game time.</summary>
    public void Destroy(SceneObject? obj, float delay)
    {
        if (obj == null || !obj.Alive) return;
        if (delay <= 0) { Destroy(obj); return; }
        DelayedCalls.Add(null, () => Destroy(obj), null, delay);
    }

    /// <summary>
    /// After a move: an object put under a destroyed parent dies with it, and a destroyed object moved
    /// out of its tree is still torn down at the end of the frame.
    /// </summary>
    internal void SettleMovedObject(SceneObject obj)
    {
        if (obj.TornDown) return;
        if (!obj.Alive) _destroyQueue.Add(obj);
        else if (obj.Parent is { Alive: false }) Destroy(obj);
    }

    private static void MarkDead(SceneObject obj)
    {
        obj.Alive = false;
        foreach (var c in obj.ChildList) MarkDead(c);
    }

    internal void DestroyComponent(Component c)
    {
        if (c.Destroyed) return;
        c.Destroyed = true;
        _componentDestroyQueue.Add(c);
    }

    /// <summary>Runs deactivation and destroy callbacks of everything destroyed this frame.</summary>
    private void ProcessDestroys()
    {
        for (int guard = 0; guard < 64 && (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0); guard++)
        {
            for (int i = 0; i < _componentDestroyQueue.Count; i++)
            {
                var c = _componentDestroyQueue[i];
                var owner = c.ObjectOrNull;
                if (owner == null || !owner.ComponentList.Contains(c)) continue;
                FinishComponent(c);
                owner.ComponentList.Remove(c);
            }
            _componentDestroyQueue.Clear();

            int n = _destroyQueue.Count;
            for (int i = 0; i < n; i++) TearDown(_destroyQueue[i]);
            _destroyQueue.RemoveRange(0, n);
        }
    }

    private void TearDown(SceneObject obj)
    {
        if (obj.TornDown) return; // already torn down with a parent
        if (obj.ActiveInHierarchy) UpdateActivationForDestroy(obj);
        DestroyTree(obj);
        if (obj.Parent != null && !obj.Parent.TornDown) obj.Parent.ChildList.Remove(obj);
        RemoveRoot(obj);
        if (obj.ReusableFrom != null)
        {
            if (obj.Parent != null) obj.DetachParentRaw();
            KeepForReuse(obj);
        }
    }

    private void UpdateActivationForDestroy(SceneObject obj)
    {
        // Deactivate without touching the active flags the object keeps.
        // Index loop: callbacks may move children meanwhile.
        DeactivateComponents(obj);
        var children = obj.ChildList;
        for (int i = 0; i < children.Count; i++)
            if (children[i].ActiveInHierarchy) UpdateActivationForDestroy(children[i]);
    }

    private void DestroyTree(SceneObject obj)
    {
        var comps = obj.ComponentList;
        for (int i = 0; i < comps.Count; i++) FinishComponent(comps[i]);
        var children = obj.ChildList;
        for (int i = 0; i < children.Count; i++) DestroyTree(children[i]);
        obj.Alive = false;
        obj.TornDown = true;
        // A reusing clone put under another object goes with it and is kept all the same.
        if (obj.ReusableFrom != null && obj.Parent is { TornDown: false, Alive: false })
        {
            obj.DetachParentRaw();
            KeepForReuse(obj);
        }
    }

    private void FinishComponent(Component c)
    {
        c.Destroyed = true;
        c.StopAllSequences();
        DelayedCalls.Cancel(c, null);
        if (c.EnabledCalled) DisableComponent(c);
        if (c.Created)
        {
            c.Created = false;
            c.OnDestroy();
        }
    }

    /// <summary>Number of live objects reachable from the roots (diagnostics).</summary>
    public int CountObjects()
    {
        int n = 0;
        foreach (var r in _roots) n += Count(r);
        return n;
        static int Count(SceneObject o)
        {
            int k = 1;
            foreach (var c in o.ChildList) k += Count(c);
            return k;
        }
    }
}
