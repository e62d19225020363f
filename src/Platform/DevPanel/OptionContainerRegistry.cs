using System.ComponentModel;

namespace Runestroke.Platform.DevPanel;

/// <summary>
/// The option containers the developer panel shows, in the order registered. A container is any
/// object; its public parameterless actions become buttons. Containers that implement
/// <see cref="INotifyPropertyChanged"/> make the panel refresh the values it shows. Register and remove
/// on the main thread; notifications may come from any thread.
/// </summary>
public sealed class OptionContainerRegistry
{
    private readonly List<object> _containers = new();
    private int _version;

    /// <summary>The registered containers, first registered first.</summary>
    public IReadOnlyList<object> Containers => _containers;

    /// <summary>Grows whenever a container comes or goes or announces a changed property.</summary>
    public int Version => Volatile.Read(ref _version);

    /// <summary>Adds <paramref name="container"/>; adding it again does nothing.</summary>
    public void Add(object container)
    {
        ArgumentNullException.ThrowIfNull(container);
        if (Contains(container)) return;
        _containers.Add(container);
        if (container is INotifyPropertyChanged notifier) notifier.PropertyChanged += OnPropertyChanged;
        Interlocked.Increment(ref _version);
    }

    public bool Remove(object container)
    {
        int i = IndexOf(container);
        if (i < 0) return false;
        _containers.RemoveAt(i);
        if (container is INotifyPropertyChanged notifier) notifier.PropertyChanged -= OnPropertyChanged;
        Interlocked.Increment(ref _version);
        return true;
    }

    public bool Contains(object container) => IndexOf(container) >= 0;

    // Containers are matched by identity: two equal-looking option objects are still two containers.
    private int IndexOf(object container)
    {
        for (int i = 0; i < _containers.Count; i++)
            if (ReferenceEquals(_containers[i], container)) return i;
        return -1;
    }

    private void OnPropertyChanged(object? sender, PropertyChangedEventArgs e) => Interlocked.Increment(ref _version);
}
