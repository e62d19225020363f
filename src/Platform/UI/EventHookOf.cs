using Runestroke.Platform.Objects;

namespace Runestroke.Platform.UI;

/// <summary>
/// An event hook that passes a value (a recognition result, a number) to operations taking one
/// parameter of type <typeparamref name="T"/>; parameterless operations are called without it.
/// Cloned like <see cref="EventHook"/>. Main thread only.
/// </summary>
public sealed class EventHook<T> : ICloneWithTree
{
    private readonly List<HookBinding> _bindings = new();
    private List<Action<T>>? _listeners;
    private Action<T>[]? _calling; // the listeners as of the last change, so a listener may add or remove listeners while called

    public IReadOnlyList<HookBinding> Bindings => _bindings;

    public EventHook<T> Bind(Component target, string operation)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (OperationTable.Find(target.GetType(), operation, typeof(T)) == null)
            throw new ArgumentException($"{target.GetType().Name} has no operation '{operation}' taking a {typeof(T).Name} or nothing.");
        _bindings.Add(new HookBinding(target, operation));
        return this;
    }

    public void AddListener(Action<T> listener)
    {
        (_listeners ??= new()).Add(listener ?? throw new ArgumentNullException(nameof(listener)));
        _calling = null;
    }

    public void RemoveListener(Action<T> listener)
    {
        if (_listeners?.Remove(listener) == true) _calling = null;
    }

    public void Invoke(T value)
    {
        for (int i = 0; i < _bindings.Count; i++)
        {
            var b = _bindings[i];
            if (!b.Target.Alive) continue;
            var m = OperationTable.Find(b.Target.GetType(), b.Operation, typeof(T));
            if (m != null) OperationTable.Call(m, b.Target, value);
        }
        if (_listeners == null || _listeners.Count == 0) return;
        var calling = _calling ??= _listeners.ToArray();
        for (int i = 0; i < calling.Length; i++) calling[i](value);
    }

    object ICloneWithTree.CloneWithin(CloneContext context)
    {
        var copy = new EventHook<T>();
        foreach (var b in _bindings) copy._bindings.Add(new HookBinding(context.Remap(b.Target)!, b.Operation));
        return copy;
    }
}
