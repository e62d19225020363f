namespace Runestroke.Platform.Storage;

/// <summary>The persistent integer store that holds saved progress. Keys are case-sensitive.</summary>
public interface IIntStore
{
    /// <summary>The stored value, or 0 when the key was never written.</summary>
    int Get(string key);

    /// <summary>Writes a value; it is kept even if the program ends right after.</summary>
    void Set(string key, int value);

    /// <summary>True when the key was ever written.</summary>
    bool Has(string key);
}
