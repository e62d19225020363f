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
