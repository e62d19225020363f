namespace Runestroke.Platform.Objects;

/// <summary>Adding and finding components, and building child objects.</summary>
public sealed partial class SceneObject
{
    /// <summary>
    /// Adds a new component. On a live active object its creation and activation callbacks run at once
    /// and its first run comes at the start of the next frame.
    /// </summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponent(c);
        return c;
    }

    /// <summary>Adds a component made by the caller (it must not sit on another object).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.ObjectOrNull != null) throw new InvalidOperationException(
            $"{component.GetType().Name} already sits on {component.ObjectOrNull.Name}.");
        component.Attach(this);
        component.Callbacks = ComponentCallbackTable.For(component.GetType());
        ComponentList.Add(component);
        if (Engine != null && ActiveInHierarchy && !PendingCreation) Engine.CreateComponent(component);
        return component;
    }

    /// <summary>Adds a child object. Under a live parent the child is live too.</summary>
    public SceneObject AddChild(string name)
    {
        var child = new SceneObject(Engine, name);
        // While a scene is built even a survivor's new child waits for the whole scene.
        child.PendingCreation = PendingCreation || Engine is { Scenes.IsBuilding: true };
        child.AttachParentRaw(this);
        child.SetActiveInHierarchyFlag(Engine != null && ActiveInHierarchy && Alive && !child.PendingCreation);
        if (child.PendingCreation) Engine?.Scenes.TrackPending(child);
        if (!Alive) Engine?.SettleMovedObject(child);
        return child;
    }

    public T? GetComponent<T>() where T : class
    {
        var list = ComponentList;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var result = new List<T>();
        foreach (var c in ComponentList) if (c is T t) result.Add(t);
        return result;
    }

    /// <summary>First component of type T on this object or its descendants (depth first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in ChildList)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every component of type T on this object and its descendants, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    public void CollectInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return;
        foreach (var c in ComponentList) if (c is T t) into.Add(t);
        foreach (var child in ChildList) child.CollectInChildren(into, includeInactive);
    }

    /// <summary>First component of type T on this object or one of its parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var node = this; node != null; node = node.Parent)
        {
            var found = node.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Removes and destroys one component at the end of the frame.</summary>
    public void RemoveComponent(Component component)
    {
        if (component.ObjectOrNull != this) return;
        if (Engine == null) { ComponentList.Remove(component); return; }
        Engine.DestroyComponent(component);
    }
}
