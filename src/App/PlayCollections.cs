using System.Runtime;
using Runestroke.Content.Scenes;
using Runestroke.Game.Flow;
using Runestroke.Platform;

namespace Runestroke.App;

/// <summary>
/// Keeps the garbage collector out of play. Loading a level allocates tens of megabytes and play only a
/// few, so two frames after each load the collector is held off, from there to the end of play, for a
/// budget above what a level allocates; the hold starts with a full compacting collection once the
/// loads and levels since the last one have left more than <see cref="Leftover"/> behind. Once play ends
/// (won, lost, back to a menu) it may run again; if a level ever outgrows the budget, the collector only
/// collects the young generations until play ends.
/// In the window, where the next level is worked out while the win or game-over screen shows (see
/// <see cref="LevelsAhead"/>), the collection happens there once the plan is done, and the hold lasts
/// through the load and the next level's play: no frame from the press of Next or Restart on waits for
/// the collector.
/// </summary>
public sealed class PlayCollections : IEngineSystem, IDisposable
{
    /// <summary>
    /// Small objects the collector is held off for, all threads together. Measured from the hold to the end of
    /// play: a headless level at most 4 MB; in the window a level with its end screen and load at most 27 MB,
    /// the first level, with start-up's work on other threads, 63 MB.
    /// </summary>
    public const long Budget = 64L << 20;

    /// <summary>
    /// Large objects (85 KB and more) held off for: 1-3 MB a level in the window, but 51 MB in the first level, where
    /// the pictures and fonts prepared at start-up land (music loops, also made on other threads, not measured).
    /// </summary>
    public const long LargeBudget = 64L << 20;

    /// <summary>
    /// Garbage (about what a load and a level leave) let pile up before the hold starts with a collection of its own;
    /// the region's start collects only when its room is short, which with budgets this size is every few levels.
    /// </summary>
    public const long Leftover = 32L << 20;

    private readonly Engine _engine;
    private long _afterCollection;
    private readonly LevelsAhead? _ahead;
    private bool _held;
    private bool _heldAhead;
    private bool _triedAhead;
    private int _holdIn;
    private bool _wasPlaying;
    private readonly GCLatencyMode _normal = GCSettings.LatencyMode;

    private PlayCollections(Engine engine, LevelsAhead? ahead)
    {
        _engine = engine;
        _ahead = ahead;
        // The hold's own collections compact.
        engine.Scenes.CompactsHeap = false;
        engine.Scenes.Loaded += OnLoaded;
    }

    /// <summary>Installs the policy; with <paramref name="ahead"/>, levels planned ahead are entered with the collector held.</summary>
    public static PlayCollections Install(Engine engine, LevelsAhead? ahead = null)
    {
        var policy = new PlayCollections(engine, ahead);
        engine.AddSystem(policy);
        return policy;
    }

    private void OnLoaded()
    {
        _triedAhead = false;
        if (_heldAhead)
        {
            _heldAhead = false;
            if (_held && GCSettings.LatencyMode == GCLatencyMode.NoGCRegion) return;
        }
        Release();
        // The boot scene only chooses the level: its load is not worth a collection before the first frame.
        if (_engine.Scenes.LoadCount <= 1) return;
        // Not in the frame that built the level, nor in the next, which uploads what it shows first:
        // the work of a level's entry is spread over frames.
        _holdIn = 2;
    }

    private void Hold()
    {
        // Left to the region's start, the loads' garbage piles up for several levels and the resident memory swings by
        // tens of megabytes, its mean wandering with the runtime's room; a compacting collection bounds the pile (the
        // large objects, mostly pictures that stay, are left where they are).
        if (GC.GetTotalMemory(forceFullCollection: false) - _afterCollection > Leftover)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            _afterCollection = GC.GetTotalMemory(forceFullCollection: false);
        }
        long fullBefore = GC.GetGCMemoryInfo(GCKind.FullBlocking).Index;
        try
        {
            // Without a second full collection when the room is short (it would be, right after one, for the large
            // objects): the runtime then finds the room elsewhere. Should that fail, it collects after all.
            _held = GC.TryStartNoGCRegion(Budget + LargeBudget, LargeBudget, disallowFullBlockingGC: true)
                || GC.TryStartNoGCRegion(Budget + LargeBudget, LargeBudget);
        }
        catch (ArgumentOutOfRangeException)
        {
            _held = false;
        }
        catch (InvalidOperationException)
        {
            _held = false;
        }
        if (GC.GetGCMemoryInfo(GCKind.FullBlocking).Index != fullBefore) _afterCollection = GC.GetTotalMemory(forceFullCollection: false);
    }

    void IEngineSystem.Advance(float frameTime)
    {
        if (_holdIn > 0 && --_holdIn == 0) Hold();
        bool playing = GameManager.gameState == GameState.Fly;
        if (_wasPlaying && !playing) Release();
        else if (playing && _held && GCSettings.LatencyMode != GCLatencyMode.NoGCRegion)
        {
            // The budget ran out and the collector ran: only young generations for the rest of play.
            _held = false;
            GCSettings.LatencyMode = GCLatencyMode.LowLatency;
        }
        _wasPlaying = playing;
        if (_ahead != null && !_triedAhead && !_held && _ahead.Ready && GameManager.gameState is GameState.Win or GameState.Lose)
        {
            _triedAhead = true;
            Hold();
            _heldAhead = _held;
        }
    }

    /// <summary>Lets the collector run as usual again; the program's end does so before it returns.</summary>
    public void Dispose()
    {
        _engine.Scenes.Loaded -= OnLoaded;
        Release();
    }

    private void Release()
    {
        _holdIn = 0;
        if (_held && GCSettings.LatencyMode == GCLatencyMode.NoGCRegion)
        {
            try { GC.EndNoGCRegion(); }
            catch (InvalidOperationException) { } // the collector ran in between and ended it
        }
        _held = false;
        if (GCSettings.LatencyMode != GCLatencyMode.NoGCRegion) GCSettings.LatencyMode = _normal;
    }
}
