using Runestroke.Platform.App;
using Runestroke.Platform.DevPanel;
using Runestroke.Platform.Input;
using Runestroke.Platform.Logging;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Random;
using Runestroke.Platform.Scenes;
using Runestroke.Platform.Storage;
using Runestroke.Platform.Timing;

namespace Runestroke.Platform;

/// <summary>
/// One running game: the clock, the scene objects, the frame loop and the services behind them.
/// Everything here runs on the main thread. Tests make their own engine with a manual clock.
/// The rest of the engine sits beside the facility it serves: the frame loop in Frame/, objects and
/// cloning in Objects/, and one file each in Physics/, UI/, Rendering/, Audio/, Haptics/, Strokes/
/// and Analytics/.
/// </summary>
public sealed partial class Engine
{
    private readonly List<IEngineSystem> _systems = new();
    private DeveloperPanel? _devPanel;
    private SplashScreen? _splash;

    public Engine(EngineServices? services = null)
    {
        services ??= new EngineServices();
        Log = services.Log ?? new ConsoleLog();
        Store = services.Store ?? new MemoryIntStore();
#pragma warning disable RS0030 // without a seed, a run seeds from the wall clock, so plays differ
        Random = new RandomSource(services.Seed ?? (int)(DateTime.UtcNow.Ticks & 0x7fffffff));
#pragma warning restore RS0030
        Clock = new Clock();
        Sequences = new SequenceScheduler(Clock);
        DelayedCalls = new DelayedCalls(Clock);
        Pointer = new Pointer();
        App = new AppState(this);
        Scenes = new SceneList(this);
        Headless = services.Headless;
        Deterministic = services.Deterministic;
        PhysicsOnMainThread = services.PhysicsOnMainThread;
        Unwatched = services.Unwatched;
    }

    public Clock Clock { get; }
    public SequenceScheduler Sequences { get; }
    public DelayedCalls DelayedCalls { get; }
    public ILog Log { get; }
    public IIntStore Store { get; }
    public RandomSource Random { get; }
    public Pointer Pointer { get; }
    public AppState App { get; }
    public SceneList Scenes { get; }

    /// <summary>The player's picture and comfort settings; the host loads them from the store at start-up.</summary>
    public Runestroke.Platform.App.PlayerPreferences Preferences { get; } = new();

    /// <summary>The developer panel and its registry of option containers.</summary>
    public DeveloperPanel DevPanel => _devPanel ??= new DeveloperPanel(Log);

    /// <summary>The start-up splash; finished until a host begins it.</summary>
    public SplashScreen Splash => _splash ??= new SplashScreen(this);

    /// <summary>True when no window draws this engine (tests, the headless runner).</summary>
    public bool Headless { get; }

    /// <summary>
    /// True when nothing that decides the game may depend on thread timing (see <see cref="EngineServices.Deterministic"/>).
    /// </summary>
    public bool Deterministic { get; }

    /// <summary>Physics steps never go to Jitter's workers (see <see cref="EngineServices.PhysicsOnMainThread"/>).</summary>
    public bool PhysicsOnMainThread { get; }

    /// <summary>Nothing of this run is ever drawn (see <see cref="EngineServices.Unwatched"/>).</summary>
    public bool Unwatched { get; }

    /// <summary>Adds a process-wide system (physics, UI routing, renderer). Systems run in the order added.</summary>
    public void AddSystem(IEngineSystem system)
    {
        if (!_systems.Contains(system)) _systems.Add(system);
    }

    public T? GetSystem<T>() where T : class, IEngineSystem
    {
        foreach (var s in _systems) if (s is T t) return t;
        return null;
    }

    public IReadOnlyList<IEngineSystem> Systems => _systems;
}
