/*
 * Setup builds a headless scene once, and its scene callback fills the pool list with the bodies
 * of inactive cubes. Cycle reuses those same objects, only moving and toggling them, and leaves
 * them all inactive for the next call.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Runestroke.Platform;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Physics;

namespace Runestroke.Bench.Physics;

/// <summary>Taking 1,500 loose cubes out of the pool and putting them back, with one step between: allocation must stay at zero.</summary>
[MemoryDiagnoser]
public class PoolCycleBenchmark
{
    private const int Cubes = 1500;
    private Engine _engine = null!;
    private readonly List<Body> _pool = new(Cubes);

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine(new EngineServices { Headless = true, Seed = 1 });
        _engine.Scenes.Add("bench", e =>
        {
            var ground = e.CreateObject("ground");
            ground.Position = new Vector3(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>().Size = new Vector3(80, 1, 80);
            var pool = e.CreateObject("pool");
            for (int i = 0; i < Cubes; i++)
            {
                var cube = pool.AddChild("loose");
                cube.AddComponent<BoxCollider>().Size = new Vector3(0.14f);
                var trigger = cube.AddChild("touch").AddComponent<SphereCollider>();
                trigger.IsTrigger = true;
                trigger.Radius = 0.1f;
                _pool.Add(cube.AddComponent<Body>());
                cube.SetActive(false);
            }
        });
        // Must come before the first Cycle, which indexes the list that the scene callback fills.
        _engine.Start();
        for (int i = 0; i < 5; i++) Cycle();
    }

    /// <summary>One take-and-return of every cube; the operation count makes figures per cube.</summary>
    [Benchmark(OperationsPerInvoke = Cubes)]
    public void Cycle()
    {
        for (int i = 0; i < Cubes; i++)
        {
            var o = _pool[i].Object;
            // Rows of 40, placed before activation: cube 85 has column 5 and, by integer division,
            // row 2, giving x -7.5 and y 1.6. Gaps of 0.5 and 0.3 exceed the 0.2 trigger diameter,
            // so neighbours start apart.
            o.Position = new Vector3((i % 40) * 0.5f - 10, 1 + i / 40 * 0.3f, 0);
            o.SetActive(true);
        }
        _engine.RunFrame(0.02f);
        for (int i = 0; i < Cubes; i++) _pool[i].Object.SetActive(false);
        // Runs with every cube inactive, so each per-cube figure also carries a 1,500th of two
        // frames.
        _engine.RunFrame(0.02f);
    }
}
