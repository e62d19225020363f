/*
 * Keeps components in an array in the order they were added and stores each one's index in the
 * component itself, so adding and removing need no search. A pass covers the indices that existed
 * when it began; passes may nest, and callbacks may change the list. Compaction closes the gaps
 * and rewrites the stored indices once the outermost pass has ended.
 */
namespace Runestroke.Platform.Objects;

/// <summary>
/// Components that receive one kind of repeating callback. Removal during iteration leaves a hole
/// that is closed afterwards; additions during iteration wait for the next pass.
/// </summary>
internal sealed class CallbackList
{
    public enum Kind { Frame, Physics, Advance, AppEvents }

    private readonly Kind _kind;
    private Component?[] _items = new Component?[64];
    private int _count;
    private int _holes;
    private int _iterating;

    public CallbackList(Kind kind) => _kind = kind;

    public int Count => _count - _holes;

    /// <summary>
    /// Returned by reference so that callers write the component's own field, where -1 means not
    /// listed. Each kind has its own field, so a component can be in several lists at once.
    /// </summary>
    private ref int Slot(Component c)
    {
        switch (_kind)
        {
            case Kind.Frame: return ref c.FrameSlot;
            case Kind.Physics: return ref c.PhysicsSlot;
            case Kind.Advance: return ref c.AdvanceSlot;
            default: return ref c.AppEventSlot;
        }
    }

    public void Add(Component c)
    {
        ref int slot = ref Slot(c);
        if (slot >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[_count] = c;
        slot = _count++;
    }

    public void Remove(Component c)
    {
        ref int slot = ref Slot(c);
        if (slot < 0) return;
        // Clear the entry first: slot aliases the component's field, and once it holds -1 the
        // index is lost.
        _items[slot] = null;
        slot = -1;
        _holes++;
        if (_iterating == 0) Compact();
    }

    /// <summary>Calls <paramref name="call"/> for every component present when the pass began.</summary>
    public void ForEach<TState>(TState state, Action<Component, TState> call)
    {
        int n = _count;
        _iterating++;
        try
        {
            for (int i = 0; i < n; i++)
            {
                var c = _items[i];
                if (c != null) call(c, state);
            }
        }
        finally
        {
            _iterating--;
            if (_iterating == 0 && _holes > 0) Compact();
        }
    }

    private void Compact()
    {
        int w = 0;
        // With [A, null, C], C moves from 2 to 1, its slot becomes 1 and the count 2.
        for (int r = 0; r < _count; r++)
        {
            var c = _items[r];
            if (c == null) continue;
            if (w != r)
            {
                _items[w] = c;
                Slot(c) = w;
            }
            w++;
        }
        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = 0;
    }
}
