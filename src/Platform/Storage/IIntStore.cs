namespace Runestroke.Platform.Storage;

/// <summary>The persistent integer store that holds saved progress. Keys are case-sensitive.</summary>
public interface IIntStore
{
    /// <summary>The stored value, or 0 when the key was never written.</summary>
    int Get(string key);

    /// <summary>Writes a value; it is kept even if the program ends right after.</summary>
    void Set(string key, int value);

    /// <summary>
    /// Writes several values as one change, in order (a later entry of a key wins): a store that keeps
    /// values across runs keeps all of them or, when saving fails, none. The default writes them one by one.
    /// </summary>
    void SetAll(ReadOnlySpan<KeyValuePair<string, int>> values)
    {
        foreach (var (key, value) in values) Set(key, value);
    }

    /// <summary>True when the key was ever written.</summary>
    bool Has(string key);
}
