namespace Runestroke.Platform.Storage;

/// <summary>A store in memory, for tests. It records every write in order.</summary>
public sealed class MemoryIntStore : IIntStore
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);

    /// <summary>Every write in order, including rewrites of the same value.</summary>
    public List<(string Key, int Value)> Writes { get; } = new();

    public IReadOnlyDictionary<string, int> Values => _values;

    public int Get(string key) => _values.TryGetValue(key, out var v) ? v : 0;

    public void Set(string key, int value)
    {
        _values[key] = value;
        Writes.Add((key, value));
    }

    public bool Has(string key) => _values.ContainsKey(key);
}
