using System.Numerics;
using System.Runtime.InteropServices;

namespace Runestroke.Platform.Animation;

/// <summary>
/// Values over time from keys sorted by time; before the first key and after the last the end values
/// hold (the search is <see cref="KeyedCurve"/>'s).
/// </summary>
public sealed class KeyCurve
{
    private readonly List<Keyframe> _keys = new();

    public KeyCurve(Interpolation interpolation = Interpolation.Linear) => Interpolation = interpolation;

    public Interpolation Interpolation { get; set; }

    public IReadOnlyList<Keyframe> Keys => _keys;

    /// <summary>The time of the last key (0 when there is none).</summary>
    public float EndTime => _keys.Count == 0 ? 0 : _keys[^1].Time;

    /// <summary>Adds a key, replacing one at the same time.</summary>
    public KeyCurve Add(float time, Vector4 value)
    {
        if (!float.IsFinite(time)) throw new ArgumentOutOfRangeException(nameof(time), "A key needs a finite time.");
        int i = 0;
        while (i < _keys.Count && _keys[i].Time < time) i++;
        if (i < _keys.Count && _keys[i].Time == time) _keys[i] = new Keyframe(time, value);
        else _keys.Insert(i, new Keyframe(time, value));
        return this;
    }

    public Vector4 Evaluate(float time)
    {
        if (_keys.Count == 0) return Vector4.Zero;
        var at = KeyedCurve.Locate(CollectionsMarshal.AsSpan(_keys), time);
        var a = _keys[at.Lower];
        if (at.Held) return a.Value;
        var b = _keys[at.Upper];
        float t = at.Fraction;
        switch (Interpolation)
        {
            case Interpolation.Step: return t >= 1f ? b.Value : a.Value;
            case Interpolation.Linear: return Vector4.Lerp(a.Value, b.Value, t);
            case Interpolation.Ease:
                return Vector4.Lerp(a.Value, b.Value, t * t * (3f - 2f * t));
            default:
            {
                float span = b.Time - a.Time;
                var m0 = Tangent(at.Lower) * span;
                var m1 = Tangent(at.Upper) * span;
                float t2 = t * t, t3 = t2 * t;
                return (2 * t3 - 3 * t2 + 1) * a.Value + (t3 - 2 * t2 + t) * m0 + (-2 * t3 + 3 * t2) * b.Value + (t3 - t2) * m1;
            }
        }
    }

    private Vector4 Tangent(int i)
    {
        if (i <= 0 || i >= _keys.Count - 1) return Vector4.Zero;
        var prev = _keys[i - 1];
        var next = _keys[i + 1];
        float dt = next.Time - prev.Time;
        return dt <= 0 ? Vector4.Zero : (next.Value - prev.Value) / dt;
    }
}
