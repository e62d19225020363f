namespace Runestroke.Platform.Rendering;

/// <summary>Implemented by what a <see cref="RenderRegistry{T}"/> holds: the item's own slot in it.</summary>
internal interface IRegistrySlot
{
    int RegistrySlot { get; set; }
}

/// <summary>
/// The enabled drawables of one kind, in a dense array: adding and removing are O(1) (the last item
/// fills the gap), walking them allocates nothing. Order is not kept.
/// </summary>
public sealed class RenderRegistry<T> where T : class
{
    private T[] _items = new T[16];

    public int Count { get; private set; }

    public ReadOnlySpan<T> Items => _items.AsSpan(0, Count);

    internal void Add(T item)
    {
        var slot = (IRegistrySlot)item;
        if (slot.RegistrySlot >= 0) return;
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count] = item;
        slot.RegistrySlot = Count++;
    }

    internal void Remove(T item)
    {
        var slot = (IRegistrySlot)item;
        int i = slot.RegistrySlot;
        if (i < 0 || i >= Count || !ReferenceEquals(_items[i], item)) return;
        int last = --Count;
        if (i != last)
        {
            _items[i] = _items[last];
            ((IRegistrySlot)_items[i]).RegistrySlot = i;
        }
        _items[last] = null!;
        slot.RegistrySlot = -1;
    }
}
