using Runestroke.App.Autoplay;
using Runestroke.Content;
using Runestroke.Game.Flow;
using Runestroke.Platform;
using Runestroke.Platform.Input;
using Runestroke.Platform.Storage;

namespace Runestroke.Bench.Core;

/// <summary>
/// Steady play of the real game headless at 60 Hz, the autoplay bot at the controls from the menu on
/// (strokes drawn, launched, flying and hitting, runes cast, levels won and restarted): the bytes the
/// main thread allocates in each frame of play once warmed up, by what the pointer is doing.
/// </summary>
public static class FrameBytesHarness
{
    private const float Frame = 1 / 60f;

    /// <summary>Frames after a scene load that are left out: the level's first frames build and warm it.</summary>
    private const float SettleSeconds = 2f;

    public static void Run(TextWriter output, int level, float warmSeconds, float seconds, bool types = false)
    {
        using var sampler = types ? new AllocationSampler() : null;
        ProcessState.Reset();
        var store = new MemoryIntStore();
        store.Set(GameManager.LevelKey, level);
        var engine = new Engine(new EngineServices { Headless = true, Deterministic = true, Seed = 1, Store = store });
        GameContent.Register(engine);
        engine.Start();
        var bot = new AutoplayBot(engine, new AutoplayPlan { Attempts = int.MaxValue });
        // The bot looks at the game before the frame, outside the count: its own thinking is not the game's.
        var hand = new HandOf();
        engine.Pointer.Source = hand;

        var all = new List<long>(1 << 15);
        long held = 0, released = 0, up = 0;
        int heldFrames = 0, releasedFrames = 0, upFrames = 0, worstFrame = -1;
        long worst = -1;
        int warm = (int)(warmSeconds / Frame), total = warm + (int)(seconds / Frame);
        for (int frame = 0; frame < total; frame++)
        {
            hand.Next = bot.Sample();
            if (sampler != null) sampler.On = frame >= warm && GameManager.gameState == GameState.Fly && engine.Clock.TimeSinceSceneLoad >= SettleSeconds;
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            engine.RunFrame(Frame);
            long b = GC.GetAllocatedBytesForCurrentThread() - b0;
            if (frame < warm || GameManager.gameState != GameState.Fly || engine.Clock.TimeSinceSceneLoad < SettleSeconds) continue;
            all.Add(b);
            if (b > worst) { worst = b; worstFrame = frame; }
            if (engine.Pointer.Released) { released += b; releasedFrames++; }
            else if (engine.Pointer.Held) { held += b; heldFrames++; }
            else { up += b; upFrames++; }
        }
        var outcomes = bot.Outcomes;
        output.WriteLine($"steady play from level {level}: {all.Count} frames in play after {warmSeconds:F0} s of warm-up, {outcomes.Count} attempts ended, " +
                         $"{outcomes.Count(o => o.Won)} won; scenes loaded {engine.Scenes.LoadCount}");
        if (all.Count == 0) return;
        int zero = all.Count(b => b == 0);
        all.Sort();
        output.WriteLine($"  main-thread bytes a frame: median {all[all.Count / 2]}, p99 {all[(int)(all.Count * 0.99)]}, max {worst} (frame {worstFrame}); " +
                         $"{zero} of {all.Count} frames allocate nothing");
        output.WriteLine($"  by frame kind: stroke released {released / Math.Max(releasedFrames, 1)} a frame over {releasedFrames}, " +
                         $"pointer held {held / Math.Max(heldFrames, 1)} over {heldFrames}, pointer up {up / Math.Max(upFrames, 1)} over {upFrames}");
        sampler?.Print(output, 30);
        ProcessState.Reset();
    }

    /// <summary>Hands the engine the sample the bot chose before the frame began.</summary>
    private sealed class HandOf : IPointerSource
    {
        public PointerSample Next { get; set; }

        public PointerSample Sample() => Next;
    }
}
