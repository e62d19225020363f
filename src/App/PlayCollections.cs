using System.Runtime;
using Runestroke.Game.Flow;
using Runestroke.Platform;

namespace Runestroke.App;

/// <summary>
/// Keeps the garbage collector out of play. Loading a level allocates tens of megabytes and play only a
/// few, so each load is followed, two frames later, by a full collection (the load's garbage gone), and
/// from there to the end of play the collector is held off for a budget far above what a level
/// allocates. Once play ends (won, lost, back to a menu) it may run again; if a level ever outgrows the
/// budget, the collector only collects the young generations until play ends.
/// </summary>
public sealed class PlayCollections : IEngineSystem, IDisposable
{
    /// <summary>What the collector is held off for; a level's play allocates a few megabytes.</summary>
    public const long Budget = 64L << 20;

    private readonly Engine _engine;
    private bool _held;
    private int _holdIn;
    private bool _wasPlaying;
    private readonly GCLatencyMode _normal = GCSettings.LatencyMode;

    private PlayCollections(Engine engine)
    {
        _engine = engine;
        engine.Scenes.Loaded += OnLoaded;
    }

    public static PlayCollections Install(Engine engine)
    {
        var policy = new PlayCollections(engine);
        engine.AddSystem(policy);
        return policy;
    }

    private void OnLoaded()
    {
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
