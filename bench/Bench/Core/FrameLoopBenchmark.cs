using BenchmarkDotNet.Attributes;
using Runestroke.Platform;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Timing;

namespace Runestroke.Bench.Core;

/// <summary>Cost of the frame loop itself: many components with a per-frame callback and a running sequence each.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmark
{
    public sealed class Ticker : Component
    {
        public int Frames;
        public int Beats;

        public override void OnFirstRun() => StartSequence(Beat());
        public override void OnFrame() => Frames++;

        private IEnumerator<Wait> Beat()
        {
            while (true)
            {
                yield return Wait.Seconds(0.05f);
                Beats++;
                yield return Wait.Frame;
            }
        }
    }

    private Engine _engine = null!;

    [Params(1000)]
    public int Components;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine(new EngineServices { Headless = true, Seed = 1 });
        _engine.Scenes.Add("bench", e =>
        {
            for (int i = 0; i < Components; i++) e.CreateObject("t" + i).AddComponent<Ticker>();
        });
        _engine.Start();
        _engine.RunFrames(120); // warm: first runs done, buckets at their working size
    }

    /// <summary>One frame at 60 frames a second (with its physics steps).</summary>
    [Benchmark]
    public void Frame() => _engine.RunFrame(1f / 60f);
}
