using Runestroke.Platform.Animation;

namespace Runestroke.Platform.Particles;

/// <summary>
/// A value over 0..1 (a particle's life), straight between keys and flat beyond the ends. Immutable,
/// so effects and their clones share curves.
/// </summary>
public sealed class FloatCurve
{
    private readonly CurveKey<float>[] _keys;

    /// <summary>Keys of (time 0..1, value), in any order; at least one.</summary>
    public FloatCurve(params (float T, float Value)[] keys)
        => _keys = KeyedCurve.Sorted(keys.Select(k => new CurveKey<float>(k.T, k.Value)), nameof(keys));

    public static readonly FloatCurve One = new((0f, 1f));

    /// <summary>From <paramref name="start"/> at 0 to <paramref name="end"/> at 1.</summary>
    public static FloatCurve Linear(float start, float end) => new((0f, start), (1f, end));

    public float Evaluate(float t)
    {
        var at = KeyedCurve.Locate<CurveKey<float>>(_keys, t);
        float a = _keys[at.Lower].Value;
        return at.Held ? a : a + (_keys[at.Upper].Value - a) * at.Fraction;
    }
}
