using System.Diagnostics;
using System.Numerics;
using Runestroke.Bench.Enemies;
using Runestroke.Content.Pool;
using Runestroke.Game.Drawing;
using Runestroke.Game.Enemies;
using Runestroke.Game.Flow;
using Runestroke.Game.Spells;
using Runestroke.Platform;
using Runestroke.Platform.Rendering;

namespace Runestroke.Bench.Core;

/// <summary>
/// The heaviest moment of a boss level, frame by frame at 60 Hz with the physics steps: the boss of
/// 1,500 cube triggers breaking up (its death handing out pooled cubes) with 1,500 loose cubes from
/// the cuts before already out and three spells (ice shard, tornado, toxic arrow) in flight at it.
/// Prints median, p99 and worst main-thread milliseconds and bytes of the frames in which all of that
/// is going on at once.
/// </summary>
public static class WorstMomentHarness
{
    private const int Cubes = 1500;
    private const float Frame = 1 / 60f;
    private const int DeathFrames = 150;

    public static void Run(TextWriter output, int rounds)
    {
        ProcessState.Reset();
        EnemyController boss = null!;
        var engine = new Engine(new EngineServices { Headless = true, Seed = 1 });
        GameServices.Attach(engine);
        GameLayers.Apply(engine.Physics.Layers);
        engine.Scenes.Add("worst", e =>
        {
            PoolBuilder.Build(e);
            var camera = e.CreateObject("camera");
            camera.Position = new Vector3(0, 2, 0);
            var drawing = e.CreateObject("LineDrawing").AddComponent<LineDrawing>();
            drawing.camera = camera.AddComponent<Camera>();
            boss = BossRig.Build(e, "boss", new Vector3(0, 0, 60), Cubes, current: true);
            drawing.enemies.Add(boss);
            e.CreateObject("Progress").AddComponent<ProgressController>();
        });
        engine.Start();
        engine.RunFrame(Frame);
        var pool = Pool.Instance!;
        GameManager.gameState = GameState.Fly;
        var debris = new Vector3[Cubes];
        for (int i = 0; i < Cubes; i++) debris[i] = new Vector3((i % 30 - 15) * 0.7f, 2 + (i / 900) * 0.7f, 40 + ((i / 30) % 30) * 0.7f);

        var ms = new List<double>(rounds * DeathFrames);
        var bytes = new List<long>(rounds * DeathFrames);
        var physics = new List<double>(rounds * DeathFrames);
        var jitter = new List<double>(rounds * DeathFrames);
        var gcs = GC.CollectionCount(0);
        for (int round = -10; round < rounds; round++) // ten rounds to reach working sizes
        {
            for (int i = 0; i < Cubes; i++) pool.GetCube(debris[i], DeathWays.fallGreen);
            pool.GetSpell(new Vector3(-1, 2, 5f), DeathWays.frozen)!.StartSpell();
            pool.GetSpell(new Vector3(0, 2, 5f), DeathWays.tornado)!.StartSpell();
            pool.GetSpell(new Vector3(1, 2, 5f), DeathWays.toxic)!.StartSpell();
            boss.InvokeDeath(DeathWays.explodeGreen);
            if (round == 0) gcs = GC.CollectionCount(0);
            for (int f = 0; f < DeathFrames; f++)
            {
                int before = pool.activeCubes.Count;
                long sim = engine.Physics.SimulateTicks, jit = engine.Physics.JitterTicks;
                long b0 = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                engine.RunFrame(Frame);
                double t = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                long b = GC.GetAllocatedBytesForCurrentThread() - b0;
                // The worst moment: the death handing out cubes while the three spells still fly.
                if (round >= 0 && pool.activeCubes.Count > before && pool.activeSpells.Count >= 3)
                {
                    ms.Add(t);
                    bytes.Add(b);
                    physics.Add((engine.Physics.SimulateTicks - sim) * 1000.0 / Stopwatch.Frequency);
                    jitter.Add((engine.Physics.JitterTicks - jit) * 1000.0 / Stopwatch.Frequency);
                }
            }
            pool.ReturnAllSpells();
            pool.ReturnAllCubes();
            BossRig.Revive(boss);
        }
        if (ms.Count == 0)
        {
            output.WriteLine("worst moment: no frame had the break-up and three spells at once");
            return;
        }
        ms.Sort();
        bytes.Sort();
        physics.Sort();
        jitter.Sort();
        output.WriteLine($"worst moment (boss break-up, {Cubes} loose cubes out, three spells in flight): {ms.Count} frames over {rounds} rounds");
        output.WriteLine($"  main thread: median {ms[ms.Count / 2]:F3} ms, p99 {ms[(int)(ms.Count * 0.99)]:F3} ms, worst {ms[^1]:F3} ms");
        output.WriteLine($"  of which the physics steps: median {physics[physics.Count / 2]:F3} ms, p99 {physics[(int)(physics.Count * 0.99)]:F3} ms (Jitter's own median {jitter[jitter.Count / 2]:F3}, p99 {jitter[(int)(jitter.Count * 0.99)]:F3})");
        output.WriteLine($"  bytes a frame: median {bytes[bytes.Count / 2]}, p99 {bytes[(int)(bytes.Count * 0.99)]}, max {bytes[^1]}; gen-0 collections {GC.CollectionCount(0) - gcs}");
        ProcessState.Reset();
    }
}
