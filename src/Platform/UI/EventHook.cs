using Runestroke.Platform.Objects;

namespace Runestroke.Platform.UI;

/// <summary>
/// A list of operations to call when something happens (a click, a screen starting to show). Bindings
/// name a component and one of its operations, are stored in templates and survive cloning with their
/// targets remapped into the clone; listeners added from code are not cloned. Main thread only.
/// </summary>
public sealed class EventHook : ICloneWithTree
{
    private readonly List<HookBinding> _bindings = new();
    private List<Action>? _listeners;
    private Action[]? _calling; // the listeners as of the last change, so a listener may add or remove listeners while called

    /// <summary>The bindings in call order.</summary>
    public IReadOnlyList<HookBinding> Bindings => _bindings;

    /// <summary>Listeners added from code, called after the bindings.</summary>
    public int ListenerCount => _listeners?.Count ?? 0;

    /// <summary>
    /// Binds the operation <paramref name="operation"/> of <paramref name="target"/> (parameterless, or
    /// taking one parameter that <paramref name="argument"/> fits). Throws when the component has no such operation.
    /// </summary>
    public EventHook Bind(Component target, string operation, object? argument = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (OperationTable.Find(target.GetType(), operation, argument?.GetType()) == null)
            throw new ArgumentException($"{target.GetType().Name} has no operation '{operation}' that fits this binding.");
        _bindings.Add(new HookBinding(target, operation, argument));
        return this;
    }

    public void AddListener(Action listener)
    {
        (_listeners ??= new()).Add(listener ?? throw new ArgumentNullException(nameof(listener)));
        _calling = null;
    }

    public void RemoveListener(Action listener)
    {
        if (_listeners?.Remove(listener) == true) _calling = null;
    }

    /// <summary>Removes every binding and listener.</summary>
    public void Clear()
    {
        _bindings.Clear();
        _listeners?.Clear();
        _calling = null;
    }

    /// <summary>Calls every binding whose component is still alive, then every listener.</summary>
    public void Invoke()
    {
        for (int i = 0; i < _bindings.Count; i++)
        {
            var b = _bindings[i];
            if (!b.Target.Alive) continue;
            var m = OperationTable.Find(b.Target.GetType(), b.Operation, b.Argument?.GetType());
            if (m != null) OperationTable.Call(m, b.Target, b.Argument);
        }
        if (_listeners == null || _listeners.Count == 0) return;
        var calling = _calling ??= _listeners.ToArray();
        for (int i = 0; i < calling.Length; i++) calling[i]();
    }

    object ICloneWithTree.CloneWithin(CloneContext context)
    {
        var copy = new EventHook();
        foreach (var b in _bindings) copy._bindings.Add(new HookBinding(context.Remap(b.Target)!, b.Operation, b.Argument));
        return copy;
    }
}
