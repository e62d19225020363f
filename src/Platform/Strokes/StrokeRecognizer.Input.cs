using System.Numerics;

namespace Runestroke.Platform.Strokes;

public sealed partial class StrokeRecognizer
{
    private readonly List<KeptStroke> _kept = new();
    // Storage of strokes nothing holds any more, for the next ones.
    private readonly Stack<KeptStroke> _freeStrokes = new();
    private const int FreeStrokeLimit = 16;
    private List<Vector2>? _current;
    // The list of the last closed stroke, kept for the next one so that long drags stop allocating.
    private List<Vector2>? _spare;
    private long _pointFrame = -1;
    private int _pointsThisFrame;
    private bool _warnedThisStroke;
    private int _currentPress;

    /// <summary>
    /// The kept strokes, oldest first, in pixels of the game view (each valid while it is kept: its storage serves later strokes).
    /// </summary>
    public IReadOnlyList<IReadOnlyList<Vector2>> Strokes => _kept;

    /// <summary>True while a drag is being recorded.</summary>
    public bool Drawing => _current != null;

    /// <summary>Starts a stroke at <paramref name="position"/> (pixels), ending any stroke in progress first.</summary>
    public void BeginStroke(Vector2 position)
    {
        if (_current != null) EndStroke();
        _current = TakeList();
        _warnedThisStroke = false;
        _currentPress = Engine.Pointer.Presses;
        AddPoint(position);
    }

    /// <summary>
    /// Extends the stroke in progress (pixels). Non-finite or absurdly far points, and points past the
    /// per-frame or per-stroke limits, are ignored with one warning per stroke; others are held inside
    /// the area. A point equal to the last one adds nothing.
    /// </summary>
    public void AddPoint(Vector2 position)
    {
        if (_current == null) return;
        long frame = Engine.Clock.FrameCount;
        if (frame != _pointFrame)
        {
            _pointFrame = frame;
            _pointsThisFrame = 0;
        }
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y)
            || MathF.Abs(position.X) > MaxCoordinate || MathF.Abs(position.Y) > MaxCoordinate)
        {
            Warn($"ignored a pointer position that is not a place on the screen ({position.X}, {position.Y})");
            return;
        }
        if (_pointsThisFrame >= Math.Max(1, MaxPointsPerFrame))
        {
            Warn($"ignored pointer positions past {MaxPointsPerFrame} in one frame");
            return;
        }
        if (_current.Count >= Math.Max(1, MaxPointsPerStroke))
        {
            Warn($"ignored pointer positions past {MaxPointsPerStroke} in one stroke");
            return;
        }
        var a = EffectiveArea;
        var p = Vector2.Clamp(position, new Vector2(a.Left, a.Top), new Vector2(a.Right, a.Bottom));
        if (_current.Count > 0 && _current[^1] == p) return;
        _current.Add(p);
        _pointsThisFrame++;
    }

    /// <summary>Closes the stroke in progress: it is kept and, with enough strokes, compared with the patterns.</summary>
    public void EndStroke()
    {
        if (_current == null) return;
        var stroke = _freeStrokes.Count > 0 ? _freeStrokes.Pop() : new KeptStroke();
        stroke.CopyFrom(_current);
        stroke.Press = _currentPress;
        _spare = _current;
        _current = null;
        Keep(stroke);
    }

    /// <summary>Forgets the stroke in progress without keeping it.</summary>
    public void CancelStroke()
    {
        if (_current != null) _spare = _current;
        _current = null;
    }

    private List<Vector2> TakeList()
    {
        var list = _spare ?? new List<Vector2>();
        _spare = null;
        list.Clear();
        return list;
    }

    /// <summary>Adds a whole stroke (pixels) as if it had been dragged, and closes it.</summary>
    public void AddStroke(IEnumerable<Vector2> points)
    {
        CancelStroke();
        _current = TakeList();
        _warnedThisStroke = false;
        _currentPress = 0;
        foreach (var p in points)
        {
            // A whole stroke is not bound by the per-frame limit.
            _pointsThisFrame = 0;
            AddPoint(p);
        }
        EndStroke();
    }

    /// <summary>Forgets every kept stroke.</summary>
    public void ClearStrokes() => DropKept(_kept.Count);

    /// <summary>Lets go of the oldest <paramref name="count"/> kept strokes.</summary>
    private void DropKept(int count)
    {
        for (int i = 0; i < count; i++) Release(_kept[i]);
        _kept.RemoveRange(0, count);
    }

    private void Hold(KeptStroke stroke) => stroke.Holders++;

    /// <summary>One holder fewer; with none left the storage serves a later stroke.</summary>
    private void Release(KeptStroke stroke)
    {
        if (--stroke.Holders == 0 && _freeStrokes.Count < FreeStrokeLimit) _freeStrokes.Push(stroke);
    }

    private void ReadPointer()
    {
        var pointer = Engine.Pointer;
        if (pointer.Pressed && InArea(pointer.Position)) BeginStroke(pointer.Position);
        else if (_current != null && pointer.Held) AddPoint(pointer.Position);
        if (_current != null && pointer.Released)
        {
            AddPoint(pointer.Position);
            EndStroke();
        }
    }

    private void Keep(KeptStroke stroke)
    {
        if (_kept.Count + 1 > EffectiveMaximum)
            DropKept(Removal == StrokeRemoval.DropAll ? _kept.Count : _kept.Count + 1 - EffectiveMaximum);
        Hold(stroke);
        _kept.Add(stroke);
        _generation++;
        if (_kept.Count >= EffectiveMinimum) StartJob(_kept, 0, _generation);
    }

    private void Warn(string what)
    {
        if (_warnedThisStroke) return;
        _warnedThisStroke = true;
        Engine.Log.Warn($"Stroke recognizer on {Object.Name}: {what}.");
    }
}
