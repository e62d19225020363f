using System.Diagnostics;
using Runestroke.Content;
using Runestroke.Game.Flow;
using Runestroke.Platform;
using Runestroke.Platform.Input;
using Runestroke.Platform.Storage;
using Runestroke.Support.Play;

namespace Runestroke.Bench.Core;

/// <summary>
/// Whole levels of the real game headless at 60 Hz, played by the stroke bot from the menu to the win
/// or game-over screen: game time over wall time, where the wall time goes, and the main thread's frame
/// times and bytes.
/// </summary>
public static class LevelSpeedHarness
{
    private const float Frame = 1 / 60f;

    /// <summary>
    /// Rounds over all the levels in one process. The first pays for loading code and the first scene
    /// builds; the runtime then keeps compiling hot code better for a few rounds more (a level played a
    /// second time right after its first run still ran half-compiled code), so the figures of the last
    /// <see cref="MeasuredRounds"/> are the warm ones.
    /// </summary>
    private const int Rounds = 5;

    private const int MeasuredRounds = 3;

    public static void Run(TextWriter output, IReadOnlyList<int> levels)
    {
        var speeds = levels.Distinct().ToDictionary(l => l, _ => new List<double>());
        for (int round = 0; round < Rounds; round++)
        foreach (int level in levels)
        {
            double speed = Play(output, level, round);
            speeds[level].Add(speed);
        }
        foreach (var (level, s) in speeds)
        {
            var warm = s.Skip(s.Count - MeasuredRounds).Order().ToList();
            output.WriteLine($"level {level}: first run {s[0]:F0}x, second {s[1]:F0}x; warm (last {MeasuredRounds} of {s.Count}) {string.Join(", ", s.Skip(s.Count - MeasuredRounds).Select(x => $"{x:F0}x"))}, median {warm[warm.Count / 2]:F0}x real time");
        }
        ProcessState.Reset();
    }

    private static double Play(TextWriter output, int level, int round)
    {
        ProcessState.Reset();
        var store = new MemoryIntStore();
        store.Set(GameManager.LevelKey, level);
        var engine = new Engine(new EngineServices { Headless = true, Seed = 1, Store = store });
        GameContent.Register(engine);
        engine.Start();
        var script = new ScriptedPointer();
        engine.Pointer.Source = script;
        var bot = new StrokeBot(engine, script, seed: level);
        var ms = new List<double>(1 << 14);
        var bytes = new List<long>(1 << 14);
        long wall0 = Stopwatch.GetTimestamp();
        int frames = 0;
        long heldBytes = 0, releaseBytes = 0, otherBytes = 0;
        int heldFrames = 0, releaseFrames = 0, otherFrames = 0;
        long loadTicks = 0, countTicks = 0, botTicks = 0;
        int scene = engine.Scenes.CurrentIndex;
        while (frames < 60 * 300 && GameManager.gameState is not (GameState.Win or GameState.Lose))
        {
            long tb = Stopwatch.GetTimestamp();
            bot.BeforeFrame();
            botTicks += Stopwatch.GetTimestamp() - tb;
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            engine.RunFrame(Frame);
            long t = Stopwatch.GetTimestamp() - t0;
            ms.Add(t * 1000.0 / Stopwatch.Frequency);
            if (engine.Scenes.CurrentIndex != scene) { loadTicks += t; scene = engine.Scenes.CurrentIndex; }
            long b = GC.GetAllocatedBytesForCurrentThread() - b0;
            bytes.Add(b);
            if (frames < 120) { }
            else if (engine.Pointer.Released) { releaseBytes += b; releaseFrames++; }
            else if (engine.Pointer.Held) { heldBytes += b; heldFrames++; }
            else
            {
                // Looking for lines walks every root (the pools' objects too): this harness's own time, not the game's.
                long c0 = Stopwatch.GetTimestamp();
                if (engine.Roots.Any(r => r.Alive && r.Name == "Line container")) { otherBytes += b; otherFrames++; }
                countTicks += Stopwatch.GetTimestamp() - c0;
            }
            frames++;
        }
        double Seconds(long ticks) => ticks / (double)Stopwatch.Frequency;
        double wall = Stopwatch.GetElapsedTime(wall0).TotalSeconds - Seconds(countTicks), game = frames * Frame;
        var steady = ms.Skip(120).Order().ToList();
        var steadyBytes = bytes.Skip(120).Order().ToList();
        int zero = bytes.Skip(120).Count(b => b == 0);
        output.WriteLine($"round {round + 1}, level {level} (scene {engine.Scenes.CurrentIndex}): {GameManager.gameState}, {game:F1} s of game in {wall:F2} s = {game / wall:F0}x real time; " +
                         $"{bot.Strokes} strokes");
        if (engine.HasPhysics)
            output.WriteLine($"  wall time: frames {ms.Sum() / 1000:F3} s, of it the level's load {Seconds(loadTicks):F3} s, physics steps {Seconds(engine.Physics.SimulateTicks):F3} s " +
                             $"(Jitter's own {Seconds(engine.Physics.JitterTicks):F3} s); the bot {Seconds(botTicks):F3} s, this harness's bookkeeping {wall - ms.Sum() / 1000 - Seconds(botTicks):F3} s");
        if (steady.Count > 0)
            output.WriteLine($"  frames after the first two seconds: median {steady[steady.Count / 2]:F3} ms, p99 {steady[(int)(steady.Count * 0.99)]:F3} ms, worst {steady[^1]:F3} ms; " +
                             $"bytes median {steadyBytes[steadyBytes.Count / 2]}, p99 {steadyBytes[(int)(steadyBytes.Count * 0.99)]}, max {steadyBytes[^1]}; {zero} of {steady.Count} frames allocate nothing");
        output.WriteLine($"  bytes by frame kind: stroke released {releaseBytes / Math.Max(releaseFrames, 1)} a frame over {releaseFrames}, " +
                         $"pointer held {heldBytes / Math.Max(heldFrames, 1)} over {heldFrames}, lines flying and pointer up {otherBytes / Math.Max(otherFrames, 1)} over {otherFrames}");
        return game / wall;
    }
}
