/*
 * Checks the order of work inside one engine frame by having several sources write to one shared
 * list. Recorder logs the engine-level steps, Waiter logs resumed sequences and a delayed call,
 * and Probe logs component callbacks. The test compares the whole list after start-up, after a
 * first frame and after a second, clearing it in between so that each comparison covers a single
 * stage.
 */
using Runestroke.Platform.Objects;
using Runestroke.Platform.Timing;

namespace Runestroke.Platform.Tests.Objects;

public class FrameOrderTests
{
    private sealed class Recorder : IEngineSystem
    {
        public required List<string> Journal;
        public void Simulate(float step) => Journal.Add("simulate");
        public void RoutePointer() => Journal.Add("ui");
        public void Advance(float frameTime) => Journal.Add("systems-advance");
        public void Render() => Journal.Add("render");
    }

    private sealed class Waiter : Component
    {
        [NonSerialized] public List<string>? Journal;
        public override void OnFirstRun()
        {
            StartSequence(Loop(Wait.Frame, "wait-frame"));
            StartSequence(Loop(Wait.EndOfFrame, "wait-eof"));
            StartSequence(Loop(Wait.PhysicsStep, "wait-physics"));
            CallLater(() => Journal!.Add("delayed"), 0f);
        }

        private IEnumerator<Wait> Loop(Wait w, string name)
        {
            while (true)
            {
                // Yielding before logging means that starting the sequence writes nothing; an
                // entry appears only once the wait has ended.
                yield return w;
                Journal!.Add(name);
            }
        }
    }

    [Fact]
    public void One_frame_runs_its_steps_in_the_documented_order()
    {
        var journal = new List<string>();
        var engine = TestEngine.Create(e =>
        {
            var o = e.CreateObject("probe");
            o.AddComponent<Probe>().Journal = journal;
            o.AddComponent<Waiter>().Journal = journal;
        });
        engine.AddSystem(new Recorder { Journal = journal });
        engine.Start();
        Assert.Equal(new[] { ":create", ":enable" }, journal);
        journal.Clear();

        // Frame 1: first runs; one physics step (0.02 s fits into 0.02 s); no render headless.
        engine.RunFrame(0.02f);
        Assert.Equal(new[] { ":first", ":physics", "simulate", "wait-physics", "ui", ":frame", "delayed", ":advance", "systems-advance", "wait-eof" }, journal);
        journal.Clear();

        // This frame has no first run or delayed call but gains wait-frame: that sequence started
        // during frame 1, so its wait ends one frame later.
        engine.RunFrame(0.02f);
        Assert.Equal(new[] { ":physics", "simulate", "wait-physics", "ui", ":frame", "wait-frame", ":advance", "systems-advance", "wait-eof" }, journal);
    }
}
