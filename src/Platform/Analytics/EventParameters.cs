using System.Collections;

namespace Runestroke.Platform.Analytics;

/// <summary>
/// The parameters of an analytics event: text keys to integer or text values, kept in the order they
/// were first added. Adding a key again replaces its value in place. Not thread-safe.
/// </summary>
public sealed class EventParameters : IReadOnlyList<KeyValuePair<string, EventValue>>
{
    private readonly List<KeyValuePair<string, EventValue>> _items;

    public EventParameters() => _items = new List<KeyValuePair<string, EventValue>>();

    private EventParameters(List<KeyValuePair<string, EventValue>> items) => _items = items;

    public int Count => _items.Count;

    public KeyValuePair<string, EventValue> this[int index] => _items[index];

    /// <summary>The value of <paramref name="key"/>; throws when it is missing.</summary>
    public EventValue this[string key] =>
        TryGet(key, out var v) ? v : throw new KeyNotFoundException($"No parameter \"{key}\".");

    public EventParameters Add(string key, int value) => Set(key, EventValue.Of(value));

    public EventParameters Add(string key, string value) => Set(key, EventValue.Of(value));

    public EventParameters Set(string key, EventValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        int i = IndexOf(key);
        if (i >= 0) _items[i] = new(key, value);
        else _items.Add(new(key, value));
        return this;
    }

    public bool TryGet(string key, out EventValue value)
    {
        int i = IndexOf(key);
        value = i >= 0 ? _items[i].Value : default;
        return i >= 0;
    }

    public bool ContainsKey(string key) => IndexOf(key) >= 0;

    public void Clear() => _items.Clear();

    /// <summary>An independent copy, so that a caller may reuse this map for its next event.</summary>
    public EventParameters Copy() => new(new List<KeyValuePair<string, EventValue>>(_items));

    public IEnumerator<KeyValuePair<string, EventValue>> GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private int IndexOf(string key)
    {
        for (int i = 0; i < _items.Count; i++)
            if (string.Equals(_items[i].Key, key, StringComparison.Ordinal)) return i;
        return -1;
    }
}
