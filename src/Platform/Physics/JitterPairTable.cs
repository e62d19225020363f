using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2.Collision;

namespace Runestroke.Platform.Physics;

/// <summary>
/// Jitter's broad phase keeps its candidate pairs in an open hash table of at least 16,384 slots and
/// walks every slot at every step: for the few hundred pairs of a level that walk was a tenth of the
/// step. Between steps a table that holds few pairs is rehashed smaller; Jitter grows it again itself
/// when a break-up fills it. A Jitter build without the table is left alone.
/// </summary>
internal sealed class JitterPairTable
{
    /// <summary>Fewest slots the table is cut to; a quarter full at most once cut.</summary>
    internal const int Smallest = 1024;

    // Named as written so that a trimmed build keeps the field.
    private static readonly FieldInfo? TableField =
        typeof(DynamicTree).GetField("potentialPairs", BindingFlags.NonPublic | BindingFlags.Instance);

    private readonly DynamicTree _tree;
    private readonly object? _table;
    private bool _unavailable;

    public JitterPairTable(DynamicTree tree)
    {
        _tree = tree;
        _table = TableField?.GetValue(tree);
        _unavailable = _table == null;
    }

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "Resize")]
    private static extern void Resize([UnsafeAccessorType("Jitter2.Collision.PairHashSet, Jitter2")] object table, int size);

    /// <summary>Slots a table of <paramref name="pairs"/> entries is cut to.</summary>
    internal static int SizeFor(int pairs)
    {
        int size = Smallest;
        while (size < 4 * pairs) size *= 2;
        return size;
    }

    /// <summary>Cuts the table when it has four times the slots it needs or more. Not during a step.</summary>
    public void Trim()
    {
        if (_unavailable) return;
        var (slots, pairs) = _tree.HashSetInfo;
        int size = SizeFor(pairs);
        if (slots < 4 * size) return;
        try
        {
            Resize(_table!, size);
        }
        catch (Exception e) when (e is MissingMethodException or NotSupportedException)
        {
            _unavailable = true;
        }
    }
}
