namespace Runestroke.Platform.Animation;

/// <summary>
/// What every keyed curve shares (animation curves, particle curves and gradients): keys sorted by
/// time, the end values held before the first key and after the last, and finding the two keys
/// around a time. Allocates nothing.
/// </summary>
public static class KeyedCurve
{
    /// <summary>The keys sorted by time (keys at the same time keep their order); at least one is needed.</summary>
    public static TKey[] Sorted<TKey>(IEnumerable<TKey> keys, string paramName) where TKey : struct, ITimedKey
    {
        var sorted = keys.OrderBy(k => k.Time).ToArray();
        if (sorted.Length == 0) throw new ArgumentException("A curve needs at least one key.", paramName);
        return sorted;
    }

    /// <summary>
    /// Where <paramref name="t"/> falls among <paramref name="keys"/> (sorted, at least one): held at
    /// the first key at or before it, at the last key at or after it (and for NaN), otherwise between
    /// the last key before it and the first key at or after it.
    /// </summary>
    public static KeySpan Locate<TKey>(ReadOnlySpan<TKey> keys, float t) where TKey : struct, ITimedKey
    {
        int n = keys.Length;
        if (n == 1 || t <= keys[0].Time) return new KeySpan(0, 0, 0f);
        if (!(t < keys[n - 1].Time)) return new KeySpan(n - 1, n - 1, 0f);
        int hi;
        // Keys are few; a binary search pays only for long curves.
        if (n <= 8)
        {
            hi = 1;
            while (keys[hi].Time < t) hi++;
        }
        else
        {
            int lo = 0;
            hi = n - 1;
            while (hi - lo > 1)
            {
                int mid = (lo + hi) >>> 1;
                if (keys[mid].Time < t) lo = mid;
                else hi = mid;
            }
        }
        float from = keys[hi - 1].Time, span = keys[hi].Time - from;
        return new KeySpan(hi - 1, hi, span > 0 ? (t - from) / span : 1f);
    }
}
