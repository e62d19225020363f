using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Runestroke.Content.Pool;
using Runestroke.Game.Drawing;
using Runestroke.Game.Enemies;
using Runestroke.Game.Flow;
using Runestroke.Game.Spells;
using Runestroke.Platform;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Physics;

namespace Runestroke.Bench.Enemies;

/// <summary>
/// The frame of a boss break-up: 1,500 loose cubes already out and falling, the boss of 1,500 cube
/// triggers animating on its rig while its fireball death hands out 70 more pooled cubes a frame, a
/// launched line flying past, physics step included (one step per 0.02 s frame). One operation is one
/// frame of the whole death, until its cubes are back; the cleanup prints the median, 99th percentile and worst of the frames
/// that handed out cubes, and the main thread's allocated bytes in them.
/// </summary>
[MemoryDiagnoser]
public class BossBreakUpBenchmark
{
    private const int Cubes = 1500;
    private const float Frame = 0.02f;
    private const int Frames = 135; // 0.3 s wait, 22 frames of 70, the 1.8 s until the last goes back

    private Engine _engine = null!;
    private EnemyController _boss = null!;
    private Pool _pool = null!;
    private SceneObject _line = null!;
    private readonly List<double> _walkFrames = new(1 << 14);
    private readonly List<long> _walkBytes = new(1 << 14);
    private readonly List<double> _walkPhysics = new(1 << 14), _walkJitter = new(1 << 14);
    private readonly Vector3[] _debris = new Vector3[Cubes];

    /// <summary>Frame index in the death and main-thread bytes, for every frame that handed out cubes.</summary>
    internal List<(int Frame, long Bytes)> Allocations { get; } = new(1 << 14);

    /// <summary>Frame index in the death and its time in milliseconds, for the same frames.</summary>
    internal List<(int Frame, double Ms)> Times { get; } = new(1 << 14);

    [GlobalSetup]
    public void Setup()
    {
        _engine = BenchScene.Start(Build, Frame);
        _pool = Pool.Instance!;
        for (int i = 0; i < Cubes; i++) _debris[i] = new Vector3((i % 30 - 15) * 0.7f, 2 + (i / 900) * 0.7f, 20 + ((i / 30) % 30) * 0.7f);
        // Pools, lists and caches reach their working size; the physics' store of contacts keeps growing
        // a little (56 bytes a new pair) until it has held the largest pile of loose cubes, for some ten deaths.
        for (int i = 0; i < 12; i++) Death();
        Allocations.Clear();
        Times.Clear();
        _walkFrames.Clear();
        _walkBytes.Clear();
        _walkPhysics.Clear();
        _walkJitter.Clear();
    }

    private void Build(Engine e)
    {
        PoolBuilder.Build(e);
        var ground = e.CreateObject("ground");
        ground.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);
        var drawing = e.CreateObject("LineDrawing").AddComponent<LineDrawing>();
        _boss = BossRig.Build(e, "boss", new Vector3(0, 0, 40), Cubes, current: true);
        drawing.enemies.Add(_boss);
        e.CreateObject("Progress").AddComponent<ProgressController>();

        // A launched line: a container of 11 thin boxes flying along +Z beside the boss.
        _line = BenchScene.FlyingLine(e);
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void Death()
    {
        // 1,500 loose cubes out already, from the cuts before the kill.
        for (int i = 0; i < Cubes; i++) _pool.GetCube(_debris[i], DeathWays.fallGreen);
        _line.Position = new Vector3(9, 4, 0);
        _boss.InvokeDeath(DeathWays.explodeGreen);
        for (int f = 0; f < Frames; f++)
        {
            _line.Position += new Vector3(0, 0, 25 * Frame);
            int before = _pool.activeCubes.Count;
            var physics = _engine.Physics;
            long sim = physics.SimulateTicks, jit = physics.JitterTicks;
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            _engine.RunFrame(Frame);
            double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            if (_pool.activeCubes.Count > before)
            {
                Allocations.Add((f, bytes));
                Times.Add((f, ms));
                _walkFrames.Add(ms);
                _walkBytes.Add(bytes);
                _walkPhysics.Add((physics.SimulateTicks - sim) * 1000.0 / Stopwatch.Frequency);
                _walkJitter.Add((physics.JitterTicks - jit) * 1000.0 / Stopwatch.Frequency);
            }
        }
        _pool.ReturnAllCubes();
        BossRig.Revive(_boss);
    }

    [GlobalCleanup]
    public void Report()
    {
        if (_walkFrames.Count == 0) return;
        var sorted = _walkFrames.OrderBy(x => x).ToArray();
        Console.WriteLine($"// Boss break-up: {sorted.Length} frames handing out cubes; median {sorted[sorted.Length / 2]:F3} ms, " +
                          $"p99 {sorted[(int)(sorted.Length * 0.99)]:F3} ms, worst {sorted[^1]:F3} ms");
        static double Median(List<double> v) => v.OrderBy(x => x).ElementAt(v.Count / 2);
        Console.WriteLine($"// Boss break-up: of which the physics step {Median(_walkPhysics):F3} ms (Jitter's own {Median(_walkJitter):F3} ms), medians");
        Console.WriteLine($"// Boss break-up: main-thread bytes in those frames: max {_walkBytes.Max()}, total {_walkBytes.Sum()} over {_walkBytes.Count}");
    }
}
