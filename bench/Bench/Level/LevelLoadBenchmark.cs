using BenchmarkDotNet.Attributes;
using Engine = Runestroke.Platform.Engine;
using RunStrategy = BenchmarkDotNet.Engines.RunStrategy;
using Runestroke.Content.Levels;
using Runestroke.Game.Flow;
using Runestroke.Platform;

namespace Runestroke.Bench.Level;

/// <summary>
/// Loading the largest shipped level: reading and parsing its file, checking every entry and
/// building its world, rail, props, chest and its enemies from the roster into a running engine.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, iterationCount: 30, warmupCount: 3, invocationCount: 1)]
public class LevelLoadBenchmark
{
    private Engine _engine = null!;
    private string _file = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The largest level is the one with the longest rail, which carries the most scenery.
        _file = LevelCatalogue.ShippedFiles()
            .Select(f => (File: f, Level: LevelLoader.Load(f).Level!))
            .OrderByDescending(x => x.Level.Rail.Sections.Sum(s => s.Points.Zip(s.Points.Skip(1), (a, b) => MathF.Sqrt((a[0] - b[0]) * (a[0] - b[0]) + (a[2] - b[2]) * (a[2] - b[2]))).Sum()) + x.Level.Enemies.Count)
            .First().File;
        Console.WriteLine($"// largest level: {Path.GetFileName(_file)}");
        _engine = new Engine(new EngineServices { Headless = true, Seed = 1 });
        GameServices.Attach(_engine);
        _engine.Scenes.Add("bench", e => GameLayers.Apply(e.Physics.Layers));
        _engine.Start();
        _engine.RunFrame(0.016f);
    }

    [IterationSetup]
    public void Clear()
    {
        foreach (var root in _engine.Roots.ToList()) root.Destroy();
        _engine.RunFrame(0.016f);
    }

    [Benchmark]
    public int LoadLargestLevel()
    {
        var level = LevelLoader.Load(_file).Level!;
        var built = LevelBuilder.Build(_engine, level, new LevelSeams { BuildEnemy = LevelEnemies.Build });
        return built.Targets.Count;
    }
}
