using BenchmarkDotNet.Attributes;
using Engine = Runestroke.Platform.Engine;
using RunStrategy = BenchmarkDotNet.Engines.RunStrategy;
using Runestroke.Content.Levels;
using Runestroke.Content.Levels.Data;
using Runestroke.Game.Flow;
using Runestroke.Platform;

namespace Runestroke.Bench.Level;

/// <summary>
/// Loading a shipped level: reading and parsing its file, checking every entry and building its world,
/// rail, props, chest and its enemies from the roster into a running engine. Measured for the largest
/// level and for every boss level (a giant is the most cubes one enemy brings).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, iterationCount: 30, warmupCount: 3, invocationCount: 1)]
public class LevelLoadBenchmark
{
    private Engine _engine = null!;
    private string _file = null!;

    /// <summary>The shipped level's number (1 based).</summary>
    [ParamsSource(nameof(Measured))]
    public int Scene;

    /// <summary>The largest level, then the boss levels.</summary>
    public static IEnumerable<int> Measured()
    {
        var levels = LevelCatalogue.ShippedFiles().Select((f, i) => (Number: i + 1, Level: LevelLoader.Load(f).Level!)).ToList();
        // The largest level is the one with the longest rail, which carries the most scenery.
        int largest = levels.OrderByDescending(x => RailLength(x.Level) + x.Level.Enemies.Count).First().Number;
        return new[] { largest }.Concat(levels.Where(x => x.Level.Kind == "boss").Select(x => x.Number)).Distinct();
    }

    private static float RailLength(LevelFile level) => level.Rail.Sections.Sum(s => s.Points.Zip(s.Points.Skip(1),
        (a, b) => MathF.Sqrt((a[0] - b[0]) * (a[0] - b[0]) + (a[2] - b[2]) * (a[2] - b[2]))).Sum());

    [GlobalSetup]
    public void Setup()
    {
        _file = LevelCatalogue.ShippedFiles().ElementAt(Scene - 1);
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
    public int LoadLevel()
    {
        var level = LevelLoader.Load(_file).Level!;
        var built = LevelBuilder.Build(_engine, level, new LevelSeams { BuildEnemy = LevelEnemies.Build });
        return built.Targets.Count;
    }
}
