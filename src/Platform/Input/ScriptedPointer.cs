using System.Numerics;

namespace Runestroke.Platform.Input;

/// <summary>
/// Pointer input for tests and the autoplay bot: a queue of frame samples. When the queue is empty
/// the pointer keeps its last state.
/// </summary>
public sealed class ScriptedPointer : IPointerSource
{
    private readonly Queue<PointerSample> _frames = new();
    private PointerSample _last;

    public int Pending => _frames.Count;

    public PointerSample Sample()
    {
        if (_frames.Count > 0) _last = _frames.Dequeue();
        else _last = _last with { PressedBetween = false, ReleasedBetween = false };
        return _last;
    }

    /// <summary>
    /// Takes up to <paramref name="most"/> queued frames at once, as a hand that moved on while one slow frame was
    /// shown: the pointer is where the last of them puts it. A press or a release is never passed over, and never
    /// shares its frame: it is the sample of a frame of its own. Nor is a corner of a drag (where it turns by more
    /// than <see cref="CornerDegrees"/>): a hand slows down there, and a shape without its corners is another shape.
    /// With <paramref name="most"/> 0 (or nothing queued) the pointer stays as it is. <paramref name="taken"/> says
    /// how many frames were taken.
    /// </summary>
    public PointerSample Sample(int most, out int taken)
    {
        taken = 0;
        while (taken < most && _frames.TryPeek(out var next))
        {
            bool change = next.Down != _last.Down;
            if (change && taken > 0) break;
            var before = _last.Position;
            _last = _frames.Dequeue();
            taken++;
            if (change || (_last.Down && _frames.TryPeek(out var after) && after.Down && Turns(before, _last.Position, after.Position)))
                break;
        }
        if (taken == 0) _last = _last with { PressedBetween = false, ReleasedBetween = false };
        return _last;
    }

    /// <summary>A turn of a drag sharper than this, in degrees, is a corner that <see cref="Sample(int, out int)"/> keeps.</summary>
    public const float CornerDegrees = 30f;

    private static readonly float CornerCos = MathF.Cos(CornerDegrees * MathF.PI / 180f);

    private static bool Turns(Vector2 from, Vector2 at, Vector2 to)
    {
        var a = at - from;
        var b = to - at;
        float lengths = a.Length() * b.Length();
        return lengths > 0 && Vector2.Dot(a, b) < CornerCos * lengths;
    }

    /// <summary>Queues one frame.</summary>
    public ScriptedPointer Frame(bool down, Vector2 position)
    {
        _frames.Enqueue(new PointerSample(down, position));
        return this;
    }

    /// <summary>Queues <paramref name="frames"/> frames with the pointer up.</summary>
    public ScriptedPointer Idle(int frames)
    {
        var p = _frames.Count > 0 ? _frames.Last().Position : _last.Position;
        for (int i = 0; i < frames; i++) _frames.Enqueue(new PointerSample(false, p));
        return this;
    }

    /// <summary>
    /// Queues a drag through <paramref name="points"/>: pressed at the first, held through the others
    /// (one frame each), released one frame after the last.
    /// </summary>
    public ScriptedPointer Drag(IEnumerable<Vector2> points)
    {
        Vector2 last = default;
        bool any = false;
        foreach (var p in points)
        {
            _frames.Enqueue(new PointerSample(true, p));
            last = p;
            any = true;
        }
        if (any) _frames.Enqueue(new PointerSample(false, last));
        return this;
    }

    /// <summary>Queues a tap: one frame down, one frame up.</summary>
    public ScriptedPointer Tap(Vector2 position) => Frame(true, position).Frame(false, position);

    public void Clear() => _frames.Clear();
}
