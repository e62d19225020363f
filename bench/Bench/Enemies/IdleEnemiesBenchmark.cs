using System.Numerics;
using BenchmarkDotNet.Attributes;
using Runestroke.Game.Flow;
using Runestroke.Platform;

namespace Runestroke.Bench.Enemies;

/// <summary>One 60 Hz frame of a level with 6 idle enemies of 300 cubes each, animating, none of them current (their triggers off).</summary>
[MemoryDiagnoser]
public class IdleEnemiesBenchmark
{
    private Engine _engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine(new EngineServices { Headless = true, Seed = 1 });
        GameServices.Attach(_engine);
        GameLayers.Apply(_engine.Physics.Layers);
        _engine.Scenes.Add("bench", e =>
        {
            for (int i = 0; i < 6; i++) BossRig.Build(e, "enemy" + i, new Vector3((i % 2) * 8 - 4, 0, 30 + i * 25), 300, current: false);
        });
        _engine.Start();
        _engine.RunFrames(120);
    }

    [Benchmark]
    public void Frame() => _engine.RunFrame(1f / 60f);
}
