namespace Runestroke.Platform.Physics;

/// <summary>
/// The 32 physics layers and which pairs of them meet. Layers that do not meet neither push each other
/// nor report triggers or collisions. Every pair meets until told otherwise; the table is symmetric.
/// </summary>
public sealed class LayerMatrix
{
    public const int Count = 32;

    private readonly uint[] _meets = new uint[Count];
    private readonly string[] _names = new string[Count];

    internal LayerMatrix()
    {
        Array.Fill(_meets, uint.MaxValue);
        for (int i = 0; i < Count; i++) _names[i] = i == 0 ? "Default" : "";
    }

    /// <summary>Raised after a change so the world can re-check what meets what.</summary>
    internal event Action? Changed;

    /// <summary>Whether colliders on layers <paramref name="a"/> and <paramref name="b"/> interact.</summary>
    public bool Meet(int a, int b) => (_meets[Check(a)] & (1u << Check(b))) != 0;

    /// <summary>Sets whether layers <paramref name="a"/> and <paramref name="b"/> interact (both ways).</summary>
    public void SetMeet(int a, int b, bool meet)
    {
        Check(a);
        Check(b);
        if (Meet(a, b) == meet) return;
        if (meet)
        {
            _meets[a] |= 1u << b;
            _meets[b] |= 1u << a;
        }
        else
        {
            _meets[a] &= ~(1u << b);
            _meets[b] &= ~(1u << a);
        }
        Changed?.Invoke();
    }

    /// <summary>Bit i is set when <paramref name="layer"/> meets layer i.</summary>
    public uint MaskOf(int layer) => _meets[Check(layer)];

    /// <summary>Gives a layer a name for finding it again with <see cref="Find"/>.</summary>
    public void SetName(int layer, string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        _names[Check(layer)] = name;
    }

    public string NameOf(int layer) => _names[Check(layer)];

    /// <summary>The layer with this name, or -1.</summary>
    public int Find(string name)
    {
        for (int i = 0; i < Count; i++) if (_names[i] == name) return i;
        return -1;
    }

    internal uint MaskUnchecked(int layer) => _meets[layer];

    private static int Check(int layer) =>
        (uint)layer < Count
            ? layer
            : throw new ArgumentOutOfRangeException(nameof(layer), $"Physics layers run from 0 to {Count - 1}, not {layer}.");
}
