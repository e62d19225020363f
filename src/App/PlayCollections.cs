using System.Runtime;
using Runestroke.Content.Scenes;
using Runestroke.Game.Flow;
using Runestroke.Platform;

namespace Runestroke.App;

/// <summary>
/// Keeps the garbage collector out of play. Loading a level allocates tens of megabytes and play only a
/// few, so each load is followed, two frames later, by a full collection (the load's garbage gone), and
/// from there to the end of play the collector is held off for a budget far above what a level
/// allocates. Once play ends (won, lost, back to a menu) it may run again; if a level ever outgrows the
/// budget, the collector only collects the young generations until play ends.
/// In the window, where the next level is worked out while the win or game-over screen shows (see
/// <see cref="LevelsAhead"/>), the collection, and the compaction a load would do, happen there once
/// the plan is done, and the hold lasts through the load and the next level's play: no frame from the
/// press of Next or Restart on waits for the collector.
/// </summary>
public sealed class PlayCollections : IEngineSystem, IDisposable
{
    /// <summary>What the collector is held off for; a level's play allocates a few megabytes.</summary>
    public const long Budget = 64L << 20;

    private readonly Engine _engine;
    private readonly LevelsAhead? _ahead;
    private readonly bool _compacts;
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
        if (ahead != null)
        {
            // The load's compaction moves to the screen before it.
            _compacts = engine.Scenes.CompactsHeap;
            engine.Scenes.CompactsHeap = false;
        }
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
        try
        {
            // Makes room for the budget with one blocking full collection, which takes the load's garbage.
            _held = GC.TryStartNoGCRegion(Budget);
        }
        catch (ArgumentOutOfRangeException)
        {
            _held = false;
        }
        catch (InvalidOperationException)
        {
            _held = false;
        }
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
            if (_compacts) _engine.Scenes.CompactHeapIfFragmented();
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
