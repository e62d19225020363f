using System.Numerics;

namespace Runestroke.Platform.Animation;

/// <summary>
/// An animation: tracks that key properties of named objects over time, and events at clip times.
/// Clips are shared assets; build them before the controllers that use them start playing.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipTrack> _tracks = new();
    private readonly List<ClipEvent> _events = new();
    private float? _length;

    public AnimationClip(string name, bool loop = false)
    {
        Name = name;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>A looping clip starts again after its length; another holds its last pose.</summary>
    public bool Loop { get; set; }

    /// <summary>Length in seconds: set explicitly, or the time of the last key or event.</summary>
    public float Length
    {
        get
        {
            if (_length.HasValue) return _length.Value;
            float end = 0;
            foreach (var t in _tracks) end = MathF.Max(end, t.Curve.EndTime);
            foreach (var e in _events) end = MathF.Max(end, e.Time);
            return end;
        }
        set => _length = float.IsFinite(value) && value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    public IReadOnlyList<ClipTrack> Tracks => _tracks;

    /// <summary>Events sorted by time.</summary>
    public IReadOnlyList<ClipEvent> Events => _events;

    /// <summary>Internal change counter, so that controllers rebind a clip that gained tracks.</summary>
    internal int Version { get; private set; }

    /// <summary>The curve of a property of the object at <paramref name="path"/>, created on first use.</summary>
    public KeyCurve Curve(string path, AnimatedProperty property, Interpolation interpolation = Interpolation.Linear)
    {
        foreach (var t in _tracks)
            if (t.Path == path && t.Property == property) return t.Curve;
        var track = new ClipTrack(path, property, new KeyCurve(interpolation));
        _tracks.Add(track);
        Version++;
        return track.Curve;
    }

    /// <summary>Adds a key to the property's curve (scalars use x; positions, angles and scales x, y, z; colours all four).</summary>
    public AnimationClip Key(
        string path,
        AnimatedProperty property,
        float time,
        Vector4 value,
        Interpolation interpolation = Interpolation.Linear)
    {
        Curve(path, property, interpolation).Add(time, value);
        Version++;
        return this;
    }

    public AnimationClip Key(
        string path,
        AnimatedProperty property,
        float time,
        Vector3 value,
        Interpolation interpolation = Interpolation.Linear) =>
        Key(path, property, time, new Vector4(value, 0), interpolation);

    public AnimationClip Key(
        string path,
        AnimatedProperty property,
        float time,
        Vector2 value,
        Interpolation interpolation = Interpolation.Linear) =>
        Key(path, property, time, new Vector4(value, 0, 0), interpolation);

    public AnimationClip Key(
        string path,
        AnimatedProperty property,
        float time,
        float value,
        Interpolation interpolation = Interpolation.Linear) =>
        Key(path, property, time, new Vector4(value, 0, 0, 0), interpolation);

    /// <summary>
    /// Calls <paramref name="operation"/> on the controller object's components when playback passes <paramref name="time"/>.
    /// </summary>
    public AnimationClip Event(float time, string operation, object? argument = null)
    {
        if (!float.IsFinite(time) || time < 0) throw new ArgumentOutOfRangeException(nameof(time));
        ArgumentException.ThrowIfNullOrEmpty(operation);
        int i = 0;
        while (i < _events.Count && _events[i].Time <= time) i++;
        _events.Insert(i, new ClipEvent(time, operation, argument));
        return this;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s{(Loop ? ", loop" : "")})";
}
