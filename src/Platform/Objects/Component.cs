using Runestroke.Platform.Physics;
using Runestroke.Platform.Timing;

namespace Runestroke.Platform.Objects;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. The engine calls the virtual callbacks on the
/// main thread; a callback that a type does not override costs nothing per frame.
/// </summary>
public abstract partial class Component
{
    internal ComponentCallbacks Callbacks;
    internal bool Created;
    internal bool EnabledCalled;
    internal bool FirstRunDone;
    internal bool QueuedForFirstRun;
    internal int FrameSlot = -1;
    internal int PhysicsSlot = -1;
    internal int AdvanceSlot = -1;
    internal int AppEventSlot = -1;
    // The running sequences, oldest first, as a list through the sequences themselves (no storage of its own).
    internal Sequence? FirstSequence, LastSequence;
    internal bool Destroyed;

    private bool _enabled = true;
    private SceneObject? _object;

    /// <summary>The object this component sits on.</summary>
    public SceneObject Object => _object ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    internal SceneObject? ObjectOrNull => _object;

    internal void Attach(SceneObject owner) => _object = owner;

    internal void SetEnabledRaw(bool value) => _enabled = value;

    /// <summary>Back to the engine state of a component just made, for a clone that reuses this instance.</summary>
    internal void ResetForReuse(ComponentCallbacks callbacks, bool enabled)
    {
        Callbacks = callbacks;
        Created = false;
        EnabledCalled = false;
        FirstRunDone = false;
        QueuedForFirstRun = false;
        FirstSequence = LastSequence = null;
        Destroyed = false;
        _enabled = enabled;
    }

    /// <summary>The engine running this component's object; throws for templates outside any engine.</summary>
    public Engine Engine => Object.Engine ?? throw new InvalidOperationException($"{Object.Name} is a template and has no engine.");

    /// <summary>True while the component's object lives (not destroyed).</summary>
    public bool Alive => !Destroyed && _object is { Alive: true };

    /// <summary>
    /// Enabled components receive per-frame, physics-step and advance callbacks while their object is active.
    /// Changing the flag calls <see cref="OnEnable"/> or <see cref="OnDisable"/> when the object is active.
    /// </summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_object?.Engine != null && _object.ActiveInHierarchy && Created)
            {
                if (value) _object.Engine.EnableComponent(this);
                else _object.Engine.DisableComponent(this);
            }
        }
    }

    /// <summary>True when the component is enabled and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && _object is { ActiveInHierarchy: true };

    /// <summary>Called once when the object first becomes active (inside the clone call for clones).</summary>
    public virtual void OnCreate() { }

    /// <summary>Called each time the component becomes active and enabled.</summary>
    public virtual void OnEnable() { }

    /// <summary>Called each time the component stops being active and enabled, and before destruction.</summary>
    public virtual void OnDisable() { }

    /// <summary>Called once, at the start of the first frame in which the component is active and enabled.</summary>
    public virtual void OnFirstRun() { }

    /// <summary>Called every frame while active and enabled. The clock's delta time is the frame time in seconds.</summary>
    public virtual void OnFrame() { }

    /// <summary>Called before every physics step while active and enabled; the clock's delta time is the step time.</summary>
    public virtual void OnPhysicsStep() { }

    /// <summary>Presentation advance (animation, particles, trails) after the frame callbacks.</summary>
    public virtual void OnAdvance() { }

    /// <summary>A collider of this object began to overlap a trigger, or this object's trigger was entered.</summary>
    public virtual void OnTriggerEnter(Collider other) { }

    /// <summary>An overlap reported by <see cref="OnTriggerEnter"/> ended.</summary>
    public virtual void OnTriggerExit(Collider other) { }

    /// <summary>A solid collider of this object touched another solid collider.</summary>
    public virtual void OnCollisionEnter(Collider other) { }

    /// <summary>The application gained (true) or lost (false) focus.</summary>
    public virtual void OnFocus(bool focused) { }

    /// <summary>The application was paused (true) or resumed (false).</summary>
    public virtual void OnPause(bool paused) { }

    /// <summary>The application is about to quit. Delivered once, before the process ends.</summary>
    public virtual void OnQuit() { }

    /// <summary>Called when the object or the component is destroyed, at the end of the frame.</summary>
    public virtual void OnDestroy() { }

    /// <summary>
    /// Called on a fresh clone after its serialized fields were copied from <paramref name="source"/>
    /// and before any of the clone's creation callbacks. Lets a component copy state that plain field
    /// copying cannot.
    /// </summary>
    protected internal virtual void OnClonedFrom(Component source, CloneContext context) { }

    // Shortcuts most components want.
    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Object.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => Object.GetComponentInParent<T>();

    public override string ToString() => $"{GetType().Name} on {_object?.Name ?? "(detached)"}";
}
