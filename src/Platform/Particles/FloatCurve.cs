namespace Runestroke.Platform.Particles;

/// <summary>
/// A value over 0..1 (a particle's life), straight between keys and flat beyond the ends. Immutable,
/// so effects and their clones share curves.
/// </summary>
public sealed class FloatCurve
{
    private readonly (float T, float Value)[] _keys;

    /// <summary>Keys of (time 0..1, value), in any order; at least one.</summary>
    public FloatCurve(params (float T, float Value)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        _keys = keys.OrderBy(k => k.T).ToArray();
    }

    public static readonly FloatCurve One = new((0f, 1f));

    /// <summary>From <paramref name="start"/> at 0 to <paramref name="end"/> at 1.</summary>
    public static FloatCurve Linear(float start, float end) => new((0f, start), (1f, end));

    public float Evaluate(float t)
    {
        var k = _keys;
        if (t <= k[0].T) return k[0].Value;
        for (int i = 1; i < k.Length; i++)
        {
            if (t <= k[i].T)
            {
                float span = k[i].T - k[i - 1].T;
                float f = span > 1e-9f ? (t - k[i - 1].T) / span : 1f;
                return k[i - 1].Value + (k[i].Value - k[i - 1].Value) * f;
            }
        }
        return k[^1].Value;
    }
}
