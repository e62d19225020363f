using Runestroke.Platform.Logging;
using Runestroke.Platform.Storage;

namespace Runestroke.Platform;

/// <summary>The outside world an engine is built on; anything left null gets a harmless default.</summary>
public sealed class EngineServices
{
    public ILog? Log { get; init; }
    public IIntStore? Store { get; init; }

    /// <summary>Seed of the engine's random source; null seeds from the wall clock.</summary>
    public int? Seed { get; init; }

    public bool Headless { get; init; }

    /// <summary>
    /// Runs that must repeat exactly (headless runs, recordings, replays): the physics solver is the
    /// reproducible one and the stroke recognizer reports each result in the frame after its stroke.
    /// </summary>
    public bool Deterministic { get; init; }

    /// <summary>
    /// Every physics step on the main thread, however many bodies move: for runs that already keep every
    /// core busy (the program's headless runs, several at once on a shared machine), where waking Jitter's
    /// workers for a break-up costs more than it saves. The deterministic solver's results do not change.
    /// </summary>
    public bool PhysicsOnMainThread { get; init; }

    /// <summary>
    /// Nobody will ever look at this run (the program's headless runs and replays): particles only age,
    /// so their counts and their effects' ends stay exact, and trails record no points. Tests leave it
    /// off, so what they look at moves as drawn.
    /// </summary>
    public bool Unwatched { get; init; }
}
