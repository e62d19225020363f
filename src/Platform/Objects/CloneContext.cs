namespace Runestroke.Platform.Objects;

/// <summary>
/// Maps the objects and components of a template tree to their copies while a clone is made.
/// References to anything outside the tree map to themselves (shared).
/// </summary>
public sealed class CloneContext
{
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);

    internal void Clear() => _map.Clear();

    internal void Add(object source, object copy) => _map[source] = copy;

    /// <summary>The copy of <paramref name="source"/> when it belongs to the cloned tree, otherwise itself.</summary>
    public T? Remap<T>(T? source) where T : class
    {
        if (source == null) return null;
        return _map.TryGetValue(source, out var copy) ? (T)copy : source;
    }

    /// <summary>A new list with every element remapped (objects and components) or copied (values).</summary>
    public List<T>? CopyList<T>(List<T>? source)
    {
        if (source == null) return null;
        var copy = new List<T>(source.Count);
        if (FieldCopier.IsReference(typeof(T)))
            foreach (var item in source) copy.Add(item is null ? item : (T)Remap((object)item)!);
        else copy.AddRange(source);
        return copy;
    }

    /// <summary>As <see cref="CopyList{T}"/>, but refills <paramref name="into"/> (a reused clone's own list) when there is one.</summary>
    internal List<T>? CopyListInto<T>(List<T>? source, List<T>? into)
    {
        if (source == null) return null;
        if (into == null || ReferenceEquals(into, source)) return CopyList(source);
        into.Clear();
        if (FieldCopier.IsReference(typeof(T)))
            foreach (var item in source) into.Add(item is null ? item : (T)Remap((object)item)!);
        else into.AddRange(source);
        return into;
    }

    /// <summary>
    /// As <see cref="CopyArray{T}"/>, but refills <paramref name="into"/> (a reused clone's own array) when it has the same length.
    /// </summary>
    internal T[]? CopyArrayInto<T>(T[]? source, T[]? into)
    {
        if (source == null) return null;
        if (into == null || ReferenceEquals(into, source) || into.Length != source.Length) return CopyArray(source);
        Array.Copy(source, into, source.Length);
        if (FieldCopier.IsReference(typeof(T)))
            for (int i = 0; i < into.Length; i++)
                if (into[i] is not null) into[i] = (T)Remap((object)into[i]!)!;
        return into;
    }

    /// <summary>A new array with every element remapped (objects and components) or copied (values).</summary>
    public T[]? CopyArray<T>(T[]? source)
    {
        if (source == null) return null;
        var copy = (T[])source.Clone();
        if (FieldCopier.IsReference(typeof(T)))
            for (int i = 0; i < copy.Length; i++)
                if (copy[i] is not null) copy[i] = (T)Remap((object)copy[i]!)!;
        return copy;
    }

    /// <summary>A copy of a value that belongs to the cloned component (see <see cref="ICloneWithTree"/>).</summary>
    public T? CopyOwned<T>(T? source) where T : class, ICloneWithTree =>
        source == null ? null : (T)source.CloneWithin(this);
}
