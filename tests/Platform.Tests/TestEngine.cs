using Runestroke.Platform;
using Runestroke.Platform.Logging;
using Runestroke.Platform.Storage;

namespace Runestroke.Platform.Tests;

/// <summary>Headless engines for tests: a memory store, a recording log, a fixed seed.</summary>
internal static class TestEngine
{
    public static Engine Create(Action<Engine>? scene = null, int seed = 1)
    {
        var engine = new Engine(new EngineServices { Headless = true, Seed = seed, Log = new RecordingLog(), Store = new MemoryIntStore() });
        engine.Scenes.Add("test", scene ?? (_ => { }));
        return engine;
    }

    /// <summary>An engine already started on an empty scene.</summary>
    public static Engine Started(Action<Engine>? scene = null)
    {
        var e = Create(scene);
        e.Start();
        return e;
    }
}
