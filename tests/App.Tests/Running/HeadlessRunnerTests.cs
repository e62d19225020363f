/*
 * Checks that HeadlessRunner.Run steps an engine frame by frame, returns how many frames ran and
 * delivers quit at the end. Build gives each test a started engine whose one scene holds a
 * QuitProbe. The probe logs frames and the quit in order in Seen, which the tests compare with the
 * returned count.
 */
using Runestroke.Platform;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Storage;

namespace Runestroke.App.Tests.Running;

public class HeadlessRunnerTests
{
    private sealed class QuitProbe : Component
    {
        public readonly List<string> Seen = new();
        public int QuitAfterFrames = -1;

        public override void OnFrame()
        {
            Seen.Add("frame");
            // Seen already holds this frame, so 10 asks to quit during the tenth; the default -1
            // never matches a count.
            if (Seen.Count == QuitAfterFrames) Engine.App.RequestQuit();
        }

        public override void OnQuit() => Seen.Add($"quit at {Engine.Clock.FrameCount}");
    }

    private static (Engine Engine, QuitProbe Probe) Build(int quitAfter = -1)
    {
        var engine = new Engine(new EngineServices { Headless = true, Seed = 5, Store = new MemoryIntStore() });
        QuitProbe? probe = null;
        engine.Scenes.Add("probe", e =>
        {
            probe = e.CreateObject("probe").AddComponent<QuitProbe>();
            probe.QuitAfterFrames = quitAfter;
        });
        // The scene must be registered before this call, which runs the builder that sets probe.
        engine.Start();
        return (engine, probe!);
    }

    [Fact]
    public void RunsTheFramesAtOneSixtiethThenDeliversQuitOnce()
    {
        var (engine, probe) = Build();
        int run = HeadlessRunner.Run(engine, 60);
        Assert.Equal(60, run);
        Assert.Equal(60, probe.Seen.Count(s => s == "frame"));
        // 60 frames of 1/60 s add up to 1 s, compared to three decimals because float steps round.
        Assert.Equal(1f, engine.Clock.Time, 3);
        Assert.Equal("quit at 60", probe.Seen[^1]);
        Assert.Single(probe.Seen, s => s.StartsWith("quit"));
        Assert.True(engine.App.QuitDelivered);
    }

    [Fact]
    public void TheFirstFrameIsReportedOnceRightAfterItRan()
    {
        var (engine, probe) = Build();
        var framesSeen = new List<int>();
        HeadlessRunner.Run(engine, 3, firstFrameDone: () => framesSeen.Add(probe.Seen.Count(s => s == "frame")));
        Assert.Equal(new[] { 1 }, framesSeen);
    }

    [Fact]
    public void StopsEarlyWhenTheGameOrASignalAsksToQuit()
    {
        var (engine, probe) = Build(quitAfter: 10);
        Assert.Equal(10, HeadlessRunner.Run(engine, 60));
        Assert.Equal("quit at 10", probe.Seen[^1]);

        var (engine2, probe2) = Build();
        int frames = 0;
        // The signal is polled before each frame: calls one to three return false, the fourth
        // true, so three frames run.
        Assert.Equal(3, HeadlessRunner.Run(engine2, 60, () => ++frames > 3));
        Assert.Single(probe2.Seen, s => s.StartsWith("quit"));
    }
}
