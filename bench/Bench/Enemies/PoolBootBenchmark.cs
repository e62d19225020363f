using BenchmarkDotNet.Attributes;
using Runestroke.Content;
using Runestroke.Content.Pool;
using Runestroke.Game.Flow;
using Runestroke.Platform;
using Runestroke.Platform.Logging;

namespace Runestroke.Bench.Enemies;

/// <summary>
/// What the pool adds to start-up: a first scene with and without the full pool (6 × 1,000 loose cubes
/// and 6 × 6 spells cloned in advance), and the game's whole boot to the first level for scale.
/// </summary>
[MemoryDiagnoser]
public class PoolBootBenchmark
{
    private sealed class QuietLog : ILog
    {
        public bool Enabled { get; set; }
        public void Debug(string line) { }
        public void Warn(string line) { }
    }

    [Params(false, true)]
    public bool WithPool;

    [Benchmark]
    public Engine FirstScene()
    {
        ProcessState.Reset();
        var engine = new Engine(new EngineServices { Headless = true, Seed = 1, Log = new QuietLog() });
        GameServices.Attach(engine);
        GameLayers.Apply(engine.Physics.Layers);
        engine.Scenes.Add("boot", e =>
        {
            e.CreateObject("survivor");
            if (WithPool) PoolBuilder.Build(e);
        });
        engine.Start();
        engine.RunFrame(1f / 60f);
        return engine;
    }

    [Benchmark]
    public Engine WholeBoot()
    {
        var engine = new Engine(new EngineServices { Headless = true, Seed = 1, Log = new QuietLog() });
        GameContent.Register(engine);
        engine.Start();
        engine.RunUntil(() => engine.Scenes.CurrentIndex != 0, 10);
        return engine;
    }
}
