using System.Numerics;
using Runestroke.Platform.Objects;

namespace Runestroke.Platform.Rendering;

/// <summary>
/// A fading strip left behind a moving object: the object's path over the last <see cref="Time"/>
/// seconds of game time, narrowing and fading from the start values at the object to the end values at
/// the tail. Points are recorded in the presentation step of each frame. Turning the component or its
/// object on starts a fresh trail, so pooled objects do not streak from their old place.
/// </summary>
public sealed class TrailRenderer : Component, IRegistrySlot
{
    // Room is made at the first point: a launched line clones hundreds of trail objects at once.
    // Kept when a destroyed trail's storage serves a new clone (Clear empties it at OnEnable).
    [KeptOnReuse] private Vector3[] _points = Array.Empty<Vector3>();
    [KeptOnReuse] private float[] _times = Array.Empty<float>();
    private int _head; // index of the oldest point
    private int _count;

    /// <summary>How long a point of the trail lasts, in seconds.</summary>
    [field: Serialized] public float Time { get; set; } = 0.4f;

    /// <summary>Full width at the object, in world units.</summary>
    [field: Serialized] public float StartWidth { get; set; } = 0.1f;

    /// <summary>Full width at the tail.</summary>
    [field: Serialized] public float EndWidth { get; set; }

    [field: Serialized] public Colour StartColour { get; set; } = Colour.White;
    [field: Serialized] public Colour EndColour { get; set; } = Colour.White.WithAlpha(0f);

    /// <summary>Optional material: its colour tints the strip and its texture is laid along it.</summary>
    [field: Serialized] public Material? Material { get; set; }

    /// <summary>Adds its light to what is behind (glowing trails) rather than covering it.</summary>
    [field: Serialized] public bool Additive { get; set; }

    /// <summary>Smallest move, in world units, that records a new point.</summary>
    [field: Serialized] public float MinVertexDistance { get; set; } = 0.05f;

    /// <summary>While false no new points are recorded; the trail's tail still fades away.</summary>
    [field: Serialized] public bool Emitting { get; set; } = true;

    int IRegistrySlot.RegistrySlot { get; set; } = -1;

    /// <summary>Sets both widths.</summary>
    public float Width
    {
        get => StartWidth;
        set => StartWidth = EndWidth = value;
    }

    /// <summary>Recorded points, oldest first (the object's current position is drawn after them).</summary>
    public int PointCount => _count;

    public Vector3 GetPoint(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        return _points[(_head + index) % _points.Length];
    }

    /// <summary>Game time at which point <paramref name="index"/> was recorded.</summary>
    public float GetPointTime(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        return _times[(_head + index) % _times.Length];
    }

    /// <summary>Forgets the trail behind the object.</summary>
    public void Clear()
    {
        _head = 0;
        _count = 0;
    }

    public override void OnEnable()
    {
        Clear();
        Engine.Rendering.Trails.Add(this);
    }

    public override void OnDisable() => Object.Engine?.Rendering.Trails.Remove(this);

    public override void OnAdvance()
    {
        if (Engine.Unwatched) return;
        float now = Engine.Clock.Time;
        DropOlderThan(now - MathF.Max(0f, Time));
        if (!Emitting) return;
        var p = Object.Position;
        if (_count == 0 || Vector3.DistanceSquared(p, Newest) >= MinVertexDistance * MinVertexDistance) Push(p, now);
    }

    private Vector3 Newest => _points[(_head + _count - 1) % _points.Length];

    private void Push(Vector3 p, float time)
    {
        if (_count == _points.Length)
        {
            // Unroll into larger arrays.
            int size = Math.Max(16, _points.Length * 2);
            var np = new Vector3[size];
            var nt = new float[size];
            for (int i = 0; i < _count; i++)
            {
                np[i] = _points[(_head + i) % _points.Length];
                nt[i] = _times[(_head + i) % _times.Length];
            }
            _points = np;
            _times = nt;
            _head = 0;
        }
        int at = (_head + _count) % _points.Length;
        _points[at] = p;
        _times[at] = time;
        _count++;
    }

    private void DropOlderThan(float cutoff)
    {
        while (_count > 0 && _times[_head] < cutoff)
        {
            _head = (_head + 1) % _points.Length;
            _count--;
        }
    }

    /// <summary>Points the strip is drawn through: the recorded ones and, while emitting, the object itself.</summary>
    internal int StripPointCount => _count + (Emitting && _count > 0 ? 1 : 0);

    /// <summary>Appends this trail's strip, seen from <paramref name="eye"/>, to geometry already begun for it.</summary>
    internal void AppendStrip(DynamicGeometry into, Vector3 eye, float now)
    {
        int n = StripPointCount;
        if (n < 2) return;
        var (world, widths, colours) = Ribbon.Scratch(n);
        float life = MathF.Max(1e-4f, Time);
        var tint = Material?.Colour ?? Colour.White;
        for (int i = 0; i < n; i++)
        {
            bool live = i == _count;
            var p = live ? Object.Position : GetPoint(i);
            float age = live ? 0f : now - GetPointTime(i);
            float f = Math.Clamp(age / life, 0f, 1f); // 0 at the object, 1 at the tail
            world[i] = p;
            widths[i] = MathF.Max(0f, StartWidth + (EndWidth - StartWidth) * f);
            colours[i] = (Colour.Lerp(StartColour, EndColour, f) * tint).ToPackedRgba();
        }
        Ribbon.Build(into, world.AsSpan(0, n), widths.AsSpan(0, n), colours.AsSpan(0, n), eye);
    }
}
