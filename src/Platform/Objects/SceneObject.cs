namespace Runestroke.Platform.Objects;

/// <summary>
/// A node of the scene: name, tag, active flag, transform and components. Objects made with
/// <see cref="CreateTemplate"/> live outside any engine and are only ever cloned.
/// </summary>
public sealed partial class SceneObject
{
    internal readonly List<Component> ComponentList = new(4);
    internal readonly List<SceneObject> ChildList = new(0);
    internal int RootSlot = -1;
    internal bool PendingCreation;
    internal bool TornDown;
    internal bool ActivationPending; // active already, creation and activation callbacks still to run

    private bool _activeSelf = true;
    private bool _activeInHierarchy;

    internal SceneObject(Engine? engine, string name)
    {
        Engine = engine;
        Name = name;
    }

    /// <summary>Makes a template: an object outside any scene that receives no callbacks and is cloned at run time.</summary>
    public static SceneObject CreateTemplate(string name) => new(null, name);

    public string Name { get; set; }

    /// <summary>Free-form tag such as "Enemy" or "Line"; empty when untagged.</summary>
    public string Tag { get; set; } = "";

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>The engine running this object, or null for a template.</summary>
    public Engine? Engine { get; internal set; }

    public bool IsTemplate => Engine == null;

    /// <summary>False from the moment the object is destroyed, although it goes away at the end of the frame.</summary>
    public bool Alive { get; internal set; } = true;

    /// <summary>
    /// On a template: a clone destroyed as a whole (on its own or with the object it was put under) hands
    /// its objects and components on to a later clone of this template, which then allocates nothing. The later clone is as fresh as any
    /// (serialized
    /// fields copied, the others reset, creation callbacks inside the clone call), but it is the same
    /// instance as the destroyed one, so only set this where nobody keeps references to destroyed clones.
    /// </summary>
    public bool ReusesClones { get; set; }

    /// <summary>
    /// With <see cref="ReusesClones"/>: how many destroyed clones wait for reuse at most (a template cloned
    /// by the hundred at once, such as a trail dot, needs room for that many).
    /// </summary>
    public int ReuseLimit { get; set; } = 4;

    /// <summary>The template whose <see cref="ReusesClones"/> this clone root came from, or null.</summary>
    internal SceneObject? ReusableFrom;

    /// <summary>On the root of such a clone: its objects in the template's order, parts destroyed early included.</summary>
    internal SceneObject[]? ReuseNodes;

    /// <summary>Marked to survive scene loads (only meaningful on root objects).</summary>
    public bool KeepsAcrossLoads { get; internal set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and all its parents are active (always false for templates).</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    public IReadOnlyList<Component> Components => ComponentList;

    public IReadOnlyList<SceneObject> Children => ChildList;

    public int ChildCount => ChildList.Count;

    public SceneObject GetChild(int index) => ChildList[index];

    /// <summary>Sets the active flag; callbacks run down the tree as objects become (in)active.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        if (Engine == null) return;
        bool parentActive = Parent == null || Parent._activeInHierarchy;
        Engine.UpdateActivation(this, parentActive && active);
    }

    internal void SetActiveInHierarchyFlag(bool value) => _activeInHierarchy = value;

    internal void SetActiveSelfRaw(bool value) => _activeSelf = value;

    /// <summary>Keeps this root object (and its children) alive through scene loads.</summary>
    public void KeepAcrossLoads()
    {
        var root = this;
        while (root.Parent != null) root = root.Parent;
        root.KeepsAcrossLoads = true;
    }

    /// <summary>Finds a direct or deeper child by name (depth first); "a/b" walks a path.</summary>
    public SceneObject? Find(string name)
    {
        if (name.Contains('/'))
        {
            SceneObject? node = this;
            foreach (var part in name.Split('/'))
            {
                node = node?.FindDirect(part);
                if (node == null) return null;
            }
            return node;
        }
        foreach (var c in ChildList)
        {
            if (c.Name == name) return c;
            var deeper = c.Find(name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    private SceneObject? FindDirect(string name)
    {
        foreach (var c in ChildList) if (c.Name == name) return c;
        return null;
    }

    /// <summary>Destroys the object at the end of the frame; <see cref="Alive"/> turns false at once.</summary>
    public void Destroy()
    {
        if (Engine != null) Engine.Destroy(this);
        else Alive = false;
    }

    public override string ToString() => Name;
}
