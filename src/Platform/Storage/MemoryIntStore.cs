namespace Runestroke.Platform.Storage;

/// <summary>A store in memory, for tests. It records every write in order.</summary>
public sealed class MemoryIntStore : IIntStore
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);

    /// <summary>Every write in order, including rewrites of the same value.</summary>
    public List<(string Key, int Value)> Writes { get; } = new();

    /// <summary>How many changes were made: one per <see cref="Set"/>, one per <see cref="SetAll"/>.</summary>
    public int Commits { get; private set; }

    public IReadOnlyDictionary<string, int> Values => _values;

    public int Get(string key) => _values.TryGetValue(key, out var v) ? v : 0;

    public void Set(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = value;
        Writes.Add((key, value));
        Commits++;
    }

    public void SetAll(ReadOnlySpan<KeyValuePair<string, int>> values)
    {
        foreach (var (key, _) in values) ArgumentNullException.ThrowIfNull(key);
        foreach (var (key, value) in values)
        {
            _values[key] = value;
            Writes.Add((key, value));
        }
        Commits++;
    }

    public bool Has(string key) => _values.ContainsKey(key);
}
