using Runestroke.Platform.Objects;

namespace Runestroke.Platform.Scenes;

/// <summary>
/// The build's scenes by index. Loading happens at the end of the frame: every object of the old scene
/// is destroyed except those kept across loads, the new scene's objects are built, and then all their
/// creation callbacks run.
/// </summary>
public sealed class SceneList
{
    private readonly Engine _engine;
    private readonly List<SceneDefinition> _scenes = new();
    private readonly List<Action> _startupHooks = new();
    private readonly List<SceneObject> _pending = new();
    private int _requested = -1;
    private bool _startupDone;

    internal SceneList(Engine engine) => _engine = engine;

    /// <summary>Number of scenes in the build.</summary>
    public int Count => _scenes.Count;

    /// <summary>Index of the running scene; -1 before the first load.</summary>
    public int CurrentIndex { get; private set; } = -1;

    /// <summary>Name of the running scene; empty before the first load.</summary>
    public string CurrentName => CurrentIndex >= 0 ? _scenes[CurrentIndex].Name : "";

    /// <summary>Scene loads completed so far.</summary>
    public int LoadCount { get; private set; }

    /// <summary>True while a scene's objects are being built.</summary>
    public bool IsBuilding { get; private set; }

    /// <summary>The scene index a load was requested for this frame, or -1.</summary>
    public int RequestedIndex => _requested;

    /// <summary>
    /// Raised during a load once the old scene's objects are gone and before the next scene is built: what lives then outlives every scene.
    /// </summary>
    public event Action? Unloaded;

    /// <summary>Raised once a loaded scene's objects exist and their creation callbacks have run.</summary>
    public event Action? Loaded;

    public string NameOf(int index) => _scenes[index].Name;

    /// <summary>Adds a scene at the next index and returns that index.</summary>
    public int Add(string name, Action<Engine> build)
    {
        _scenes.Add(new SceneDefinition(name, build));
        return _scenes.Count - 1;
    }

    /// <summary>
    /// Registers an operation that runs once per program start, after the first scene's objects are created and before any first runs.
    /// </summary>
    public void AddStartupHook(Action hook)
    {
        if (_startupDone) throw new InvalidOperationException("Start-up hooks must be added before the engine starts.");
        _startupHooks.Add(hook);
    }

    /// <summary>Requests loading scene <paramref name="index"/> at the end of this frame; the latest request wins.</summary>
    public void Load(int index)
    {
        if (index < 0 || index >= _scenes.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"Scene {index} does not exist; the build has {_scenes.Count} scenes.");
        _requested = index;
    }

    internal void TrackPending(SceneObject obj) => _pending.Add(obj);

    internal void RunRequestedLoad()
    {
        if (_requested < 0) return;
        int index = _requested;
        _requested = -1;
        LoadNow(index);
    }

    /// <summary>
    /// Whether a load compacts a fragmented heap once the old scene is gone (see <see cref="HeapCompaction"/>). The program
    /// turns it on; off by default, because the pause stops every thread of the process, other engines' too.
    /// </summary>
    public bool CompactsHeap { get; set; }

    internal void LoadNow(int index)
    {
        if (index < 0 || index >= _scenes.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"Scene {index} does not exist; the build has {_scenes.Count} scenes.");
        _engine.DestroySceneObjects();
        Unloaded?.Invoke();
        if (CompactsHeap) HeapCompaction.CompactIfFragmented();
        CurrentIndex = index;
        _engine.Clock.MarkSceneLoaded();
        IsBuilding = true;
        try
        {
            _scenes[index].Build(_engine);
        }
        finally
        {
            IsBuilding = false;
        }
        LoadCount++;
        StartupMarks.Mark("scene built");
        // Creation callbacks only once the whole scene exists.
        var top = new List<SceneObject>();
        foreach (var o in _pending)
            if (o.Parent == null || !o.Parent.PendingCreation) top.Add(o);
        foreach (var o in _pending) Engine.ClearPending(o);
        _pending.Clear();
        // The whole scene turns active first, so creation callbacks can find any of its objects.
        foreach (var o in top)
        {
            if (!o.Alive || o.ActiveInHierarchy) continue;
            bool active = o.ActiveSelf && (o.Parent == null || o.Parent.ActiveInHierarchy);
            if (active) _engine.MarkActiveTree(o);
        }
        foreach (var o in top) _engine.RunActivation(o);
        Loaded?.Invoke();
        StartupMarks.Mark("scene activated");
    }

    internal void RunStartupHooks()
    {
        if (_startupDone) return;
        _startupDone = true;
        foreach (var hook in _startupHooks) hook();
    }
}
