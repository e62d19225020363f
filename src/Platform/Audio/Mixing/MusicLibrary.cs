namespace Runestroke.Platform.Audio.Mixing;

/// <summary>
/// Music loops by name, made on worker threads when first asked for and kept within a memory budget:
/// once over it, the loops used longest ago are let go (and made again if asked for later). Main
/// thread only; the rendering runs elsewhere.
/// </summary>
public sealed class MusicLibrary
{
    /// <summary>Memory the loops may take, in bytes.</summary>
    public const long DefaultBudget = 30L * 1024 * 1024;

    private readonly Func<string, MusicTrack?> _render;
    private readonly long _budget;
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private long _tick;

    private sealed class Entry
    {
        public Task<MusicTrack?>? Making;
        public MusicTrack? Track;
        public long Used;
        public bool Failed;
    }

    /// <param name="render">Makes the loop of a name, or null for a name it does not know; called on a worker thread.</param>
    public MusicLibrary(Func<string, MusicTrack?> render, long budget = DefaultBudget)
    {
        _render = render;
        _budget = budget;
    }

    /// <summary>Bytes the loops that are ready take.</summary>
    public long Bytes
    {
        get
        {
            long n = 0;
            foreach (var e in _entries.Values) if (e.Track != null) n += e.Track.Bytes;
            return n;
        }
    }

    /// <summary>Starts making <paramref name="name"/> unless it is ready or being made.</summary>
    public void Prepare(string name)
    {
        if (!_entries.TryGetValue(name, out var e)) _entries[name] = e = new Entry();
        e.Used = ++_tick;
        if (e.Track != null || e.Making != null || e.Failed) return;
        e.Making = Task.Run(() => _render(name));
    }

    /// <summary>The loop if it is ready; otherwise null (and its making is started).</summary>
    public MusicTrack? TryGet(string name)
    {
        if (!_entries.TryGetValue(name, out var e)) { Prepare(name); return null; }
        e.Used = ++_tick;
        if (e.Track == null && e.Making is { IsCompleted: true } done)
        {
            e.Making = null;
            if (done.IsCompletedSuccessfully && done.Result != null) e.Track = done.Result;
            else e.Failed = true;
            if (e.Track != null) KeepWithinBudget(e);
        }
        if (e.Track == null && e.Making == null && !e.Failed) Prepare(name);
        return e.Track;
    }

    /// <summary>Waits for <paramref name="name"/> to be made (for exports and tests).</summary>
    public MusicTrack? Get(string name)
    {
        Prepare(name);
        _entries[name].Making?.Wait();
        return TryGet(name);
    }

    private void KeepWithinBudget(Entry keep)
    {
        while (Bytes > _budget)
        {
            Entry? oldest = null;
            foreach (var e in _entries.Values)
                if (e != keep && e.Track != null && (oldest == null || e.Used < oldest.Used)) oldest = e;
            if (oldest == null) return;
            oldest.Track = null;
        }
    }
}
