/*
 * Keeps pending calls in one array, in the order they were added, and runs those whose game time
 * has come when RunDue is called. A call is an action or a reflected method; an entry with neither
 * is empty, whether cancelled or already taken to run. Emptied entries stay in place during a pass
 * and are compacted after it, so indices hold while callbacks add or cancel calls.
 */
using System.Reflection;
using Runestroke.Platform.Objects;

namespace Runestroke.Platform.Timing;

/// <summary>Operations called after a delay of game time; a call whose component was destroyed is dropped.</summary>
public sealed class DelayedCalls
{
    private struct Entry
    {
        public Component? Owner;
        public Action? Action;
        public MethodInfo? Method;
        public string? Name;
        public double Due;
    }

    private readonly Clock _clock;
    private Entry[] _entries = new Entry[32];
    private int _count;
    private bool _running;

    internal DelayedCalls(Clock clock) => _clock = clock;

    public int PendingCount => _count;

    internal void Add(Component owner, MethodInfo method, string name, float delay)
        => Push(new Entry { Owner = owner, Method = method, Name = name, Due = Due(delay) });

    internal void Add(Component? owner, Action action, string? name, float delay)
        => Push(new Entry { Owner = owner, Action = action, Name = name, Due = Due(delay) });

    /// <summary>
    /// A negative, NaN or infinite delay counts as 0, due at the current game time.
    /// </summary>
    private double Due(float delay) => _clock.TimeExact + (float.IsFinite(delay) ? Math.Max(0, delay) : 0);

    private void Push(Entry e)
    {
        if (_count == _entries.Length) Array.Resize(ref _entries, _count * 2);
        _entries[_count++] = e;
    }

    internal void Cancel(Component owner, string? name)
    {
        for (int i = 0; i < _count; i++)
        {
            ref var e = ref _entries[i];
            if (e.Owner == owner && (name == null || e.Name == name)) { e.Owner = null; e.Action = null; e.Method = null; }
        }
        // Moving entries during a pass would upset the loop in RunDue, which compacts at its end.
        if (!_running) Compact();
    }

    internal bool IsPending(Component owner, string? name)
    {
        for (int i = 0; i < _count; i++)
        {
            ref var e = ref _entries[i];
            if (e.Owner == owner && (e.Action != null || e.Method != null) && (name == null || e.Name == name)) return true;
        }
        return false;
    }

    internal void RunDue()
    {
        double now = _clock.TimeExact + 1e-6;
        // Calls added by callbacks land at or past n and wait for the next pass, so a zero-delay
        // call that re-adds itself cannot loop here.
        int n = _count;
        _running = true;
        try
        {
            for (int i = 0; i < n; i++)
            {
                ref var e = ref _entries[i];
                if (e.Due > now || (e.Action == null && e.Method == null)) continue;
                var owner = e.Owner;
                var action = e.Action;
                var method = e.Method;
                // Emptied before the call: the callback may grow the array, leaving e on the old
                // one, and a call that throws is not repeated.
                e.Action = null; e.Method = null; e.Owner = null;
                if (owner != null && !owner.Alive) continue;
                if (action != null) action();
                else method!.Invoke(owner, null);
            }
        }
        finally
        {
            _running = false;
            Compact();
        }
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            if (_entries[r].Action == null && _entries[r].Method == null) continue;
            _entries[w++] = _entries[r];
        }
        Array.Clear(_entries, w, _count - w);
        _count = w;
    }
}
