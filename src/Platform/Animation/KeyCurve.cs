using System.Numerics;

namespace Runestroke.Platform.Animation;

/// <summary>Values over time from keys sorted by time; before the first key and after the last the end values hold.</summary>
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
        int n = _keys.Count;
        if (n == 0) return Vector4.Zero;
        if (n == 1 || time <= _keys[0].Time) return _keys[0].Value;
        if (time >= _keys[n - 1].Time) return _keys[n - 1].Value;
        int hi = 1;
        // Keys are few; a binary search pays only for long curves.
        if (n > 8)
        {
            int lo = 0, h = n - 1;
            while (h - lo > 1) { int mid = (lo + h) / 2; if (_keys[mid].Time <= time) lo = mid; else h = mid; }
            hi = h;
        }
        else while (_keys[hi].Time < time) hi++;
        var a = _keys[hi - 1];
        var b = _keys[hi];
        float span = b.Time - a.Time;
        float t = span <= 0 ? 1f : (time - a.Time) / span;
        switch (Interpolation)
        {
            case Interpolation.Step: return t >= 1f ? b.Value : a.Value;
            case Interpolation.Linear: return Vector4.Lerp(a.Value, b.Value, t);
            case Interpolation.Ease:
                return Vector4.Lerp(a.Value, b.Value, t * t * (3f - 2f * t));
            default:
            {
                var m0 = Tangent(hi - 1) * span;
                var m1 = Tangent(hi) * span;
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
