/*
 * Pins down when sequences, which are iterators of Wait started by a component, begin, resume and
 * end. StartSequence runs the body up to its first wait at once, and the engine's frames resume it
 * from there. Small components write entries such as a0@0, a step name and the frame it ran in, so
 * comparing a journal checks order and timing together. The rest covers the ways a sequence can
 * end: by finishing, being stopped, throwing, or losing its object.
 */
using Runestroke.Platform.Objects;
using Runestroke.Platform.Timing;

namespace Runestroke.Platform.Tests.Timing;

public class SequenceTests
{
    private sealed class Runner : Component
    {
        public readonly List<string> Journal = new();
        public float EndedAt = -1;

        /// <summary>
        /// Ten waits of 0.1 s add up to 1.0 s only if each one counts from when the previous wait
        /// was due, not from the frame that noticed it.
        /// </summary>
        public IEnumerator<Wait> TenTenths()
        {
            for (int i = 0; i < 10; i++) yield return Wait.Seconds(0.1f);
            EndedAt = Engine.Clock.Time;
        }

        /// <summary>
        /// Writes n entries one frame apart and a closing one in the frame after the last. Started
        /// at frame 0 with n = 1, it gives a0@0 and a-end@1.
        /// </summary>
        public IEnumerator<Wait> Steps(string name, int n)
        {
            for (int i = 0; i < n; i++)
            {
                Journal.Add($"{name}{i}@{Engine.Clock.FrameCount}");
                yield return Wait.Frame;
            }
            Journal.Add($"{name}-end@{Engine.Clock.FrameCount}");
        }

        public IEnumerator<Wait> Outer()
        {
            // Yielding the handle of another sequence suspends this one until that sequence is
            // over.
            yield return StartSequence(Steps("inner", 2));
            Journal.Add($"outer-resumed@{Engine.Clock.FrameCount}");
        }

        public void Ping() => Journal.Add($"ping@{Engine.Clock.FrameCount}");
    }

    private static Runner NewRunner(out Engine engine)
    {
        engine = TestEngine.Started();
        return engine.CreateObject("runner").AddComponent<Runner>();
    }

    [Fact]
    public void A_handle_is_reused_only_once_its_sequence_is_over_and_let_go()
    {
        var r = NewRunner(out var engine);
        var a = r.StartSequence(r.Steps("a", 1));
        // Still running: a new sequence, and the old one carries on.
        var b = r.StartSequence(r.Steps("b", 1), a);
        Assert.NotSame(a, b);
        engine.RunFrame(0.02f);
        Assert.True(a.Done && b.Done);
        Assert.Null(a.Owner); // a handle kept for later holds nothing of its old owner
        var c = r.StartSequence(r.Steps("c", 2), a);
        Assert.Same(a, c);
        // Stopped but still waiting in the scheduler: not reused, and it never resumes.
        c.Stop();
        var d = r.StartSequence(r.Steps("d", 1), c);
        Assert.NotSame(c, d);
        engine.RunFrame(0.02f);
        engine.RunFrame(0.02f);
        // The entry c0 is there because starting runs the first step at once; c1 is missing
        // because c was stopped before frame 2.
        Assert.Equal(new[] { "a0@0", "b0@0", "a-end@1", "b-end@1", "c0@1", "d0@1", "d-end@2" }, r.Journal);
        Assert.Equal(0, engine.Sequences.WaitingCount);

        // A finished handle may go with its routine to another component: it is that one's from then on.
        var other = engine.CreateObject("other").AddComponent<Runner>();
        var e = other.StartSequence(other.Steps("e", 5), d);
        Assert.Same(d, e);
        Assert.Same(other, e.Owner);
        // The handle now belongs to the other component, so deactivating its former owner must
        // leave the sequence running.
        r.Object.SetActive(false);
        Assert.False(e.Done);
        other.Object.SetActive(false);
        Assert.True(e.Done);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(0.07f)]
    [InlineData(0.3f)]
    public void Chained_waits_keep_the_overshoot(float frame)
    {
        var r = NewRunner(out var engine);
        r.StartSequence(r.TenTenths());
        engine.RunUntil(() => r.EndedAt >= 0, 1000, frame);
        // Ends in the first frame at or after 1.0 s, however the frames fall.
        Assert.InRange(r.EndedAt, 1.0f - 1e-4f, 1.0f + frame + 1e-4f);
        // The frame before the end must lie short of 1.0 s. With frames of 0.3 s the sequence ends
        // at 1.2, as 0.9 is too early; restarting each wait at its frame would take ten frames, or
        // 3.0 s.
        Assert.True(r.EndedAt - frame < 1.0f - 1e-5f);
    }

    [Fact]
    public void Frame_waits_resume_in_the_next_frame_and_a_sequence_can_wait_for_another()
    {
        var r = NewRunner(out var engine);
        engine.RunFrame(0.01f); // frame 1
        r.StartSequence(r.Outer());
        engine.RunFrames(4, 0.01f);
        // Inner ends in frame 3 and outer resumes in that same frame, so waiting for a sequence
        // costs no extra frame.
        Assert.Equal(new[] { "inner0@1", "inner1@2", "inner-end@3", "outer-resumed@3" }, r.Journal);
    }

    [Fact]
    public void Deactivation_and_destruction_stop_sequences_but_delayed_calls_only_die_with_the_component()
    {
        var r = NewRunner(out var engine);
        var s = r.StartSequence(r.Steps("a", 100));
        r.CallLater(nameof(Runner.Ping), 0.05f);
        engine.RunFrames(2, 0.01f);
        r.Object.SetActive(false);
        Assert.True(s.Done);
        engine.RunFrames(10, 0.01f);
        r.Object.SetActive(true);
        // The object goes inactive after frame 2, which ends the steps, yet the call due after
        // 0.05 s still arrives in frame 5.
        Assert.Equal(new[] { "a0@0", "a1@1", "a2@2", "ping@5" }, r.Journal);

        r.CallLater(nameof(Runner.Ping), 0.05f);
        var s2 = r.StartSequence(r.Steps("b", 100));
        r.Object.Destroy();
        engine.RunFrames(10, 0.01f);
        Assert.True(s2.Done);
        // The destroyed runner still finishes the frame it was destroyed before; nothing runs after teardown.
        Assert.Equal(new[] { "b0@12", "b1@13" }, r.Journal.Skip(4));
        // An unknown operation name is rejected when the call is scheduled, not when it falls due.
        Assert.Throws<ArgumentException>(() => engine.CreateObject("x").AddComponent<Runner>().CallLater("NoSuchOperation", 1));
    }

    [Fact]
    public void Starting_on_an_inactive_object_returns_a_finished_sequence()
    {
        var r = NewRunner(out _);
        r.Object.SetActive(false);
        var s = r.StartSequence(r.Steps("x", 3));
        Assert.True(s.Done);
        // Not even the part before the first wait runs, unlike a start on an active object.
        Assert.Empty(r.Journal);
    }

    private sealed class Pair : Component
    {
        [NonSerialized] public Sequence? First;
        public int Cleanups;

        public IEnumerator<Wait> Plain()
        {
            try { while (true) yield return Wait.Frame; }
            finally { Cleanups++; }
        }

        public IEnumerator<Wait> StopsFirstOnExit()
        {
            // The finally block runs when the sequence is stopped, so it stops the sibling while
            // the component may still be working through its sequences.
            try { while (true) yield return Wait.Frame; }
            finally { StopSequence(First); Cleanups++; }
        }
    }

    [Fact]
    public void Stopping_all_survives_a_cleanup_that_stops_a_sibling()
    {
        var engine = TestEngine.Started();
        var p = engine.CreateObject("o").AddComponent<Pair>();
        p.First = p.StartSequence(p.Plain());
        var second = p.StartSequence(p.StopsFirstOnExit());
        p.Object.SetActive(false);
        Assert.True(p.First.Done && second.Done);
        // One cleanup per sequence: being stopped both by the sibling and by the deactivation must
        // not run a finally block twice.
        Assert.Equal(2, p.Cleanups);
    }

    private sealed class SelfStopper : Component
    {
        public readonly List<string> Journal = new();
        [NonSerialized] public Sequence? Me;

        public IEnumerator<Wait> Run(bool waitsAfterStopping)
        {
            try
            {
                yield return Wait.Frame;
                // Stopping itself does not interrupt the running body, which carries on to its
                // next wait or its end; only then does the finally block run.
                StopSequence(Me);
                Journal.Add("after-stop");
                if (waitsAfterStopping) yield return Wait.Frame;
                Journal.Add("never");
            }
            finally { Journal.Add("cleanup"); }
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_sequence_that_stops_itself_cleans_up_once_after_the_code_that_stopped_it(bool waitsAfterStopping)
    {
        var engine = TestEngine.Started();
        var s = engine.CreateObject("o").AddComponent<SelfStopper>();
        s.Me = s.StartSequence(s.Run(waitsAfterStopping));
        engine.RunFrames(3, 0.01f);
        Assert.True(s.Me.Done);
        Assert.Equal(waitsAfterStopping ? new[] { "after-stop", "cleanup" } : new[] { "after-stop", "never", "cleanup" }, s.Journal);
    }

    private sealed class Faulty : Component
    {
        public int Ticks;

        public IEnumerator<Wait> Tick()
        {
            while (true) { Ticks++; yield return Wait.Frame; }
        }

        public IEnumerator<Wait> ThrowsOnResume()
        {
            yield return Wait.Frame;
            throw new InvalidOperationException("broken sequence");
        }
    }

    [Fact]
    public void A_sequence_that_throws_ends_and_the_others_keep_one_step_a_frame()
    {
        var engine = TestEngine.Started();
        var f = engine.CreateObject("o").AddComponent<Faulty>();
        f.StartSequence(f.Tick());
        var broken = f.StartSequence(f.ThrowsOnResume());
        f.StartSequence(f.Tick());

        // The exception comes out of RunFrame to the caller, and the faulty sequence is already
        // over by then.
        Assert.Throws<InvalidOperationException>(() => engine.RunFrame(0.01f));
        Assert.True(broken.Done);
        // Read after the failed frame, so it does not matter which tickers had their turn in it.
        // Two tickers over two frames then add exactly 4, with no step lost or doubled.
        int before = f.Ticks;
        engine.RunFrames(2, 0.01f);
        Assert.Equal(before + 4, f.Ticks);
    }
}
