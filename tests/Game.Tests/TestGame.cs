using Runestroke.Content;
using Runestroke.Game.Flow;
using Runestroke.Platform;
using Runestroke.Platform.Logging;
using Runestroke.Platform.Storage;

[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Runestroke.Game.Tests;

/// <summary>
/// Base of every game test: process-wide state is reset before and after each test, and engines are
/// headless with a memory store, a recording log and a fixed seed.
/// </summary>
public abstract class GameTest : IDisposable
{
    protected GameTest() => ProcessState.Reset();

    public MemoryIntStore Store { get; private set; } = new();
    public RecordingLog Log { get; private set; } = new();
    public Engine Engine { get; private set; } = null!;

    /// <summary>An engine with the game's real scene list, not yet started.</summary>
    protected Engine CreateGame(int seed = 1, MemoryIntStore? store = null)
    {
        Engine = NewEngine(seed, store);
        GameContent.Register(Engine);
        return Engine;
    }

    /// <summary>An engine with the given scenes, attached to the game but with no content.</summary>
    protected Engine CreateBare(int seed, params Action<Engine>[] scenes)
    {
        Engine = NewEngine(seed, null);
        GameServices.Attach(Engine);
        for (int i = 0; i < scenes.Length; i++) Engine.Scenes.Add("scene " + i, scenes[i]);
        return Engine;
    }

    /// <summary>Starts the real game and runs frames until the boot step has loaded a level scene.</summary>
    protected Engine Boot(int seed = 1, MemoryIntStore? store = null)
    {
        CreateGame(seed, store);
        Engine.Start();
        Engine.RunUntil(() => Engine.Scenes.CurrentIndex != 0, 10);
        return Engine;
    }

    private Engine NewEngine(int seed, MemoryIntStore? store)
    {
        Store = store ?? new MemoryIntStore();
        Log = new RecordingLog();
        return new Engine(new EngineServices { Headless = true, Seed = seed, Log = Log, Store = Store });
    }

    public void Dispose()
    {
        ProcessState.Reset();
        GC.SuppressFinalize(this);
    }
}
