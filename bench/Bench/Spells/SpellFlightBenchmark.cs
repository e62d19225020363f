using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Runestroke.Bench.Enemies;
using Runestroke.Content.Pool;
using Runestroke.Game.Drawing;
using Runestroke.Game.Enemies;
using Runestroke.Game.Flow;
using Runestroke.Game.Spells;
using Runestroke.Platform;
using Runestroke.Platform.Physics;
using Runestroke.Platform.Rendering;

namespace Runestroke.Bench.Spells;

/// <summary>
/// Frames of play with spells out against a boss of 1,500 cube triggers on its swaying rig: an ice
/// shard, a tornado and a toxic arrow in flight (cast towards the boss, too far to reach it), then a
/// fireball cast just outside striking distance, so that the second frame is its strike on the boss
/// (sound, burst effect, death). One operation is 30 frames of 0.02 s, physics step included, from the
/// casts on. The cleanup prints median frame times and the main thread's bytes per frame before the
/// strike, in the strike frame (which clones its burst effect) and after it.
/// </summary>
[MemoryDiagnoser]
public class SpellFlightBenchmark
{
    private const int Cubes = 1500;
    private const float Frame = 0.02f;
    private const int Frames = 30;

    private Engine _engine = null!;
    private EnemyController _boss = null!;
    private Pool _pool = null!;
    private readonly List<double> _flightMs = new(1 << 14), _strikeMs = new(1 << 10), _afterMs = new(1 << 16);
    private readonly List<long> _flightBytes = new(1 << 14), _strikeBytes = new(1 << 10), _afterBytes = new(1 << 16);

    [GlobalSetup]
    public void Setup()
    {
        _engine = BenchScene.Start(Build, Frame);
        _pool = Pool.Instance!;
        GameManager.gameState = GameState.Fly;
        for (int i = 0; i < 6; i++) Flight(); // stores, lists and caches reach their working size
        _flightMs.Clear(); _strikeMs.Clear(); _afterMs.Clear(); _flightBytes.Clear(); _strikeBytes.Clear(); _afterBytes.Clear();
    }

    private void Build(Engine e)
    {
        PoolBuilder.Build(e, 200);
        var camera = e.CreateObject("camera");
        camera.Position = new Vector3(0, 2, 0);
        var drawing = e.CreateObject("LineDrawing").AddComponent<LineDrawing>();
        drawing.camera = camera.AddComponent<Camera>();
        _boss = BossRig.Build(e, "boss", new Vector3(0, 0, 120), Cubes, current: true);
        drawing.enemies.Add(_boss);
        e.CreateObject("Progress").AddComponent<ProgressController>();
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void Flight()
    {
        _pool.GetSpell(new Vector3(-1, 2, 7.5f), DeathWays.frozen)!.StartSpell();
        _pool.GetSpell(new Vector3(0, 2, 7.5f), DeathWays.tornado)!.StartSpell();
        _pool.GetSpell(new Vector3(1, 2, 7.5f), DeathWays.toxic)!.StartSpell();
        // Two steps of 50 × 0.02 short of striking distance: it strikes in the second frame.
        _pool.GetSpell(_boss.Object.Position - new Vector3(0, 0, 16.5f), DeathWays.explodeGreen)!.StartSpell();
        for (int f = 0; f < Frames; f++)
        {
            bool alive = !_boss.deadIsInvoked;
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            _engine.RunFrame(Frame);
            double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            if (alive && _boss.deadIsInvoked) { _strikeMs.Add(ms); _strikeBytes.Add(bytes); }
            else if (alive) { _flightMs.Add(ms); _flightBytes.Add(bytes); }
            else { _afterMs.Add(ms); _afterBytes.Add(bytes); }
        }
        _pool.ReturnAllSpells();
        _pool.ReturnAllCubes();
        BossRig.Revive(_boss);
    }

    [GlobalCleanup]
    public void Report()
    {
        if (_flightMs.Count == 0) return;
        static double Median(List<double> v) => v.OrderBy(x => x).ElementAt(v.Count / 2);
        static long MedianBytes(List<long> v) => v.OrderBy(x => x).ElementAt(v.Count / 2);
        Console.WriteLine($"// Spells: {_flightMs.Count} frames with four spells in flight before the strike: median {Median(_flightMs):F3} ms, bytes max {_flightBytes.Max()}");
        Console.WriteLine($"// Spells: {_strikeMs.Count} strike frames on the boss (three still in flight): median {Median(_strikeMs):F3} ms, bytes median {MedianBytes(_strikeBytes)}, max {_strikeBytes.Max()}");
        Console.WriteLine($"// Spells: {_afterMs.Count} frames after it (three in flight, the burst playing, the boss breaking up): median {Median(_afterMs):F3} ms, " +
                          $"bytes median {MedianBytes(_afterBytes)}, max {_afterBytes.Max()}");
    }
}
