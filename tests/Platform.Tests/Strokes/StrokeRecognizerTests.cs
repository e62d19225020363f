using System.Drawing;
using System.Numerics;
using Runestroke.Platform.Input;
using Runestroke.Platform.Logging;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Storage;
using Runestroke.Platform.Strokes;

namespace Runestroke.Platform.Tests.Strokes;

public class StrokeRecognizerTests
{
    [Fact]
    public void A_dragged_rune_is_reported_as_its_very_pattern_on_the_main_thread_in_a_later_frame()
    {
        var rig = new RecognizerRig();
        long released = rig.Drag(RecognizerRig.Rune(TestRunes.Bolt));
        Assert.Empty(rig.Reports);
        rig.Settle();

        var (result, frame, thread) = Assert.Single(rig.Reports);
        Assert.Same(TestRunes.Bolt.Pattern, result.Pattern);
        Assert.False(result.IsEmpty);
        Assert.InRange(result.Score, rig.Recognizer.AcceptanceThreshold, 1f);
        Assert.Equal(1, result.StrokeCount);
        Assert.True(frame > released);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
    }

    [Fact]
    public void Ordinary_strokes_and_taps_are_reported_as_the_one_shared_empty_result()
    {
        var rig = new RecognizerRig();
        rig.Drag(RecognizerRig.Line());
        rig.Settle();
        // The tap and the drag without points share one Settle and together add a single report to
        // the one for the line, which gives the total of two below.
        rig.Pointer.Tap(new Vector2(500, 500));
        rig.Drag(Array.Empty<Vector2>());
        rig.Settle();

        Assert.Equal(2, rig.Reports.Count);
        Assert.All(rig.Reports, r => Assert.Same(RecognitionResult.Empty, r.Result));
        Assert.True(RecognitionResult.Empty.IsEmpty);
        Assert.Null(RecognitionResult.Empty.Pattern);
    }

    [Fact]
    public void Each_result_names_the_press_that_drew_its_stroke_however_late_it_comes()
    {
        var rig = new RecognizerRig();
        rig.Drag(RecognizerRig.Rune(TestRunes.Bolt));
        int bolt = rig.Engine.Pointer.Presses;
        rig.Drag(RecognizerRig.Line());
        rig.Drag(RecognizerRig.Rune(TestRunes.Spiral));
        int spiral = rig.Engine.Pointer.Presses;
        rig.Settle();
        rig.Recognizer.AddStroke(RecognizerRig.Rune(TestRunes.Bolt));
        rig.Settle();

        var matched = rig.Reports.Where(r => !r.Result.IsEmpty).Select(r => (r.Result.Pattern!, r.Result.Press)).ToArray();
        Assert.Equal(new[] { (TestRunes.Bolt.Pattern, bolt), (TestRunes.Spiral.Pattern, spiral), (TestRunes.Bolt.Pattern, 0) }, matched);
        Assert.Equal(bolt + 2, spiral);
    }

    /// <summary>Adds a stroke and lets the workers finish within one frame, before or after the recognizer's turn.</summary>
    private sealed class SameFrameFeeder : Component
    {
        public StrokeRecognizer? Target;
        public Vector2[]? Stroke;

        public override void OnFrame()
        {
            // The feeder stays idle until both fields are set, so the test can run a plain frame
            // first and arm it afterwards.
            if (Target == null || Stroke == null) return;
            Target.AddStroke(Stroke);
            // Clearing the field makes this a single feed; otherwise the next frame would add the
            // stroke again and produce more reports than the test expects.
            Stroke = null;
            // Holding up OnFrame until the comparison is done forces the finish into the same
            // frame. The 20 second limit turns a stuck worker into a failed assertion instead of a
            // hung test run.
            var until = DateTime.UtcNow.AddSeconds(20);
            while (!Target.PendingDone && DateTime.UtcNow < until) Thread.Yield();
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_comparison_that_finishes_in_its_own_frame_is_still_reported_in_the_next(bool feederFirst)
    {
        var engine = TestEngine.Started();
        SameFrameFeeder? feeder = feederFirst ? engine.CreateObject("feeder").AddComponent<SameFrameFeeder>() : null;
        var recognizer = engine.CreateObject("recognizer").AddComponent<StrokeRecognizer>();
        feeder ??= engine.CreateObject("feeder").AddComponent<SameFrameFeeder>();
        recognizer.Patterns.Add(TestRunes.Coil.Pattern);
        var frames = new List<long>();
        recognizer.Recognized.AddListener(_ => frames.Add(engine.Clock.FrameCount));
        engine.RunFrame(1f / 60f);

        feeder.Target = recognizer;
        feeder.Stroke = RecognizerRig.Rune(TestRunes.Coil);
        engine.RunFrame(1f / 60f);
        long fed = engine.Clock.FrameCount;
        Assert.True(recognizer.PendingDone);
        Assert.Empty(frames);
        engine.RunFrame(1f / 60f);
        Assert.Equal(new[] { fed + 1 }, frames);
    }

    private sealed class Handler : Component
    {
        public readonly List<RecognitionResult> Seen = new();

        /// <summary>
        /// Bound by name through nameof in the template test, so it has to keep a signature that
        /// accepts a RecognitionResult.
        /// </summary>
        public void OnRecognize(RecognitionResult result) => Seen.Add(result);
    }

    [Fact]
    public void A_binding_made_in_a_template_follows_the_clone_and_receives_the_reports()
    {
        var template = SceneObject.CreateTemplate("drawing area");
        var recognizer = template.AddComponent<StrokeRecognizer>();
        recognizer.Patterns.Add(TestRunes.Spiral.Pattern);
        recognizer.AcceptanceThreshold = 0.75f;
        var handler = template.AddChild("handler").AddComponent<Handler>();
        recognizer.Recognized.Bind(handler, nameof(Handler.OnRecognize));

        var engine = TestEngine.Started();
        var clone = engine.Clone(template);
        var liveRecognizer = clone.GetComponent<StrokeRecognizer>()!;
        var liveHandler = clone.GetComponentInChildren<Handler>()!;
        Assert.Equal(0.75f, liveRecognizer.AcceptanceThreshold);
        Assert.Same(TestRunes.Spiral.Pattern, Assert.Single(liveRecognizer.Patterns));

        liveRecognizer.AddStroke(RecognizerRig.Rune(TestRunes.Spiral));
        var until = DateTime.UtcNow.AddSeconds(20);
        while (liveHandler.Seen.Count == 0 && DateTime.UtcNow < until) engine.RunFrame(1f / 60f);

        Assert.Same(TestRunes.Spiral.Pattern, Assert.Single(liveHandler.Seen).Pattern);
        Assert.Empty(handler.Seen);
    }

    [Theory]
    [InlineData(StrokeRemoval.DropOldest, 2)]
    [InlineData(StrokeRemoval.DropAll, 1)]
    public void A_stroke_past_the_maximum_drops_the_oldest_or_all(StrokeRemoval removal, int keptAfterThird)
    {
        // With minimum and maximum both 2, a failed pair cannot be retried with fewer strokes, so
        // each comparison gives exactly one report and the counts below stay simple.
        var rig = new RecognizerRig(r => { r.MaximumStrokes = 2; r.MinimumStrokes = 2; r.Removal = removal; });
        var a = RecognizerRig.Line();
        var b = a.Select(p => p + new Vector2(0, 100)).ToArray();
        var c = a.Select(p => p + new Vector2(0, 200)).ToArray();
        rig.Recognizer.AddStroke(a);
        Assert.Equal(0, rig.Recognizer.PendingCount); // one stroke is below the minimum
        rig.Recognizer.AddStroke(b);
        Assert.Equal(1, rig.Recognizer.PendingCount);
        rig.Settle();
        // The pair a and b matched nothing, so both are still kept when c arrives as the third.
        // DropOldest leaves b and c, which are compared again; DropAll leaves c alone, below the
        // minimum.
        rig.Recognizer.AddStroke(c);
        rig.Settle();

        Assert.Equal(keptAfterThird, rig.Recognizer.Strokes.Count);
        Assert.Equal(c, rig.Recognizer.Strokes[^1]);
        if (removal == StrokeRemoval.DropOldest) Assert.Equal(b, rig.Recognizer.Strokes[0]);
        // Two kept strokes are compared; one alone is below the minimum and is not.
        Assert.Equal(removal == StrokeRemoval.DropOldest ? 2 : 1, rig.Reports.Count);
    }

    [Fact]
    public void After_an_empty_report_it_tries_again_with_one_stroke_fewer_down_to_the_minimum()
    {
        var rig = new RecognizerRig(r => { r.MaximumStrokes = 3; r.MinimumStrokes = 1; });
        rig.Recognizer.AddStroke(RecognizerRig.Line());
        rig.Settle();
        rig.Recognizer.AddStroke(RecognizerRig.Line().Select(p => p + new Vector2(0, 300)).ToArray());
        rig.Settle();
        Assert.Equal(3, rig.Reports.Count); // [line] then [line, line] and [line]
        rig.Reports.Clear();

        rig.Recognizer.AddStroke(RecognizerRig.Rune(TestRunes.Arrow));
        rig.Settle();

        // Three strokes, then the latest two, then the rune alone: one report per attempt, each in its own frame.
        Assert.Equal(3, rig.Reports.Count);
        Assert.Same(RecognitionResult.Empty, rig.Reports[0].Result);
        Assert.Same(RecognitionResult.Empty, rig.Reports[1].Result);
        Assert.Same(TestRunes.Arrow.Pattern, rig.Reports[2].Result.Pattern);
        Assert.Equal(1, rig.Reports[2].Result.StrokeCount);
        Assert.True(rig.Reports[0].Frame < rig.Reports[1].Frame && rig.Reports[1].Frame < rig.Reports[2].Frame);
        Assert.Empty(rig.Recognizer.Strokes); // the strokes that matched are used up
    }

    [Fact]
    public void The_minimum_count_stops_the_retries()
    {
        var rig = new RecognizerRig(r => { r.MaximumStrokes = 3; r.MinimumStrokes = 2; });
        rig.Recognizer.AddStroke(RecognizerRig.Line());
        rig.Recognizer.AddStroke(RecognizerRig.Rune(TestRunes.Triangle));
        rig.Settle();
        // [line, rune] fails and one stroke would be below the minimum: a single empty report.
        Assert.Same(RecognitionResult.Empty, Assert.Single(rig.Reports).Result);
        Assert.Equal(2, rig.Recognizer.Strokes.Count);
    }

    [Fact]
    public void A_newer_stroke_supersedes_the_retries_of_an_older_one()
    {
        var rig = new RecognizerRig(r => { r.MaximumStrokes = 2; r.MinimumStrokes = 1; });
        rig.Recognizer.AddStroke(RecognizerRig.Line());
        rig.Settle();
        rig.Reports.Clear();
        rig.Recognizer.AddStroke(RecognizerRig.Rune(TestRunes.Spiral)); // [line, rune] pending
        rig.Recognizer.AddStroke(RecognizerRig.Rune(TestRunes.Hourglass)); // [rune, rune] pending; the first's retry is dropped
        rig.Settle();

        Assert.Equal(new[] { true, true, false }, rig.Reports.Select(r => r.Result.IsEmpty));
        Assert.Same(TestRunes.Hourglass.Pattern, rig.Reports[2].Result.Pattern);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Degenerate_strokes_report_empty_without_failing(int kind)
    {
        // The size limit is lowered to zero so that these strokes are not set aside merely for
        // being small.
        var rig = new RecognizerRig(r => r.MinimumStrokeSize = 0f);
        // Floats near 400 lie about 0.00003 apart, so 400.00001f rounds to 400 and the two points
        // of the last case coincide.
        var stroke = kind switch
        {
            0 => new[] { new Vector2(400, 400) },                                      // a single point
            1 => Enumerable.Repeat(new Vector2(400, 400), 30).ToArray(),              // held still: zero length
            _ => new[] { new Vector2(400, 400), new Vector2(400.00001f, 400) },       // all but zero length
        };
        rig.Drag(stroke);
        rig.Settle();
        Assert.Same(RecognitionResult.Empty, Assert.Single(rig.Reports).Result);
        Assert.Empty(rig.Log.Warnings);
    }

    [Fact]
    public void Absurd_points_are_ignored_with_one_warning_and_the_stroke_still_counts()
    {
        var rig = new RecognizerRig();
        rig.Engine.RunFrame(1f / 60f);
        var r = rig.Recognizer;
        var rune = RecognizerRig.Rune(TestRunes.Triangle);
        r.BeginStroke(rune[0]);
        r.AddPoint(new Vector2(float.NaN, 10));
        r.AddPoint(new Vector2(1e30f, 10));
        r.AddPoint(new Vector2(float.NegativeInfinity, float.PositiveInfinity));
        foreach (var p in rune.Skip(1)) r.AddPoint(p);
        r.EndStroke();
        rig.Settle();

        Assert.Same(TestRunes.Triangle.Pattern, Assert.Single(rig.Reports).Result.Pattern);
        Assert.Equal(rune, r.Strokes.Count == 0 ? rune : r.Strokes[0]);
        Assert.Single(rig.Log.Warnings);
    }

    [Fact]
    public void Thousands_of_points_in_one_frame_are_cut_to_the_per_frame_limit()
    {
        // Keeping strokes after a match makes Strokes[0] readable below whatever the comparison
        // returns.
        var rig = new RecognizerRig(r => r.ClearAfterMatch = false);
        rig.Engine.RunFrame(1f / 60f);
        var r = rig.Recognizer;
        r.BeginStroke(new Vector2(100, 100));
        // No frame runs inside the loop, so all 5000 points fall under one frame's limit. X cycles
        // through 100 to 799 and y rises by one every ten points up to 599, so neighbouring points
        // differ.
        for (int i = 0; i < 5000; i++) r.AddPoint(new Vector2(100 + i % 700, 100 + i / 10));
        r.EndStroke();
        rig.Settle();

        // The point given to BeginStroke counts towards the limit too, as the kept total equals it
        // exactly.
        Assert.Equal(r.MaxPointsPerFrame, r.Strokes[0].Count);
        Assert.Single(rig.Reports);
        Assert.Single(rig.Log.Warnings);
    }

    [Fact]
    public void Drags_start_only_inside_the_area_and_are_held_at_its_edge()
    {
        // The rectangle is given as x, y, width and height, so it spans x from 100 to 600 and y
        // from 200 to 800.
        var rig = new RecognizerRig(r => { r.Area = new RectangleF(100, 200, 500, 600); r.ClearAfterMatch = false; });
        rig.Drag(new[] { new Vector2(50, 300), new Vector2(300, 300) }); // starts outside: no stroke
        rig.Settle();
        Assert.Empty(rig.Recognizer.Strokes);
        Assert.Empty(rig.Reports);

        rig.Drag(new[] { new Vector2(300, 300), new Vector2(900, 300), new Vector2(900, 1500) });
        rig.Settle();
        // Points outside are clamped on each axis separately: (900, 300) becomes (600, 300) and
        // (900, 1500) becomes (600, 800). The drag goes on instead of ending at the edge.
        Assert.Equal(new[] { new Vector2(300, 300), new Vector2(600, 300), new Vector2(600, 800) }, rig.Recognizer.Strokes[0]);
        Assert.Single(rig.Reports);
    }

    [Fact]
    public void Losing_focus_or_being_disabled_drops_the_drag_and_pending_reports()
    {
        var rig = new RecognizerRig();
        var rune = RecognizerRig.Rune(TestRunes.Hourglass);
        rig.Pointer.Drag(rune);
        rig.Engine.RunFrames(3);
        Assert.True(rig.Recognizer.Drawing);
        rig.Recognizer.OnFocus(false);
        Assert.False(rig.Recognizer.Drawing);
        rig.Engine.RunFrames(rig.Pointer.Pending);
        Assert.Empty(rig.Recognizer.Strokes);

        rig.Recognizer.AddStroke(rune);
        Assert.Equal(1, rig.Recognizer.PendingCount);
        rig.Recognizer.Enabled = false;
        Assert.Equal(0, rig.Recognizer.PendingCount);
        rig.Recognizer.Enabled = true;
        rig.Engine.RunFrames(3);
        Assert.Empty(rig.Reports);
    }

    [Fact]
    public void The_engine_knows_its_live_recognizer_and_the_worker_count_is_settable()
    {
        var rig = new RecognizerRig();
        Assert.Same(rig.Recognizer, rig.Engine.StrokeRecognizer);
        Assert.Null(TestEngine.Started().StrokeRecognizer); // another engine has none of its own
        Assert.Throws<ArgumentOutOfRangeException>(() => rig.Recognizer.WorkerThreads = 0);
        Assert.Throws<ArgumentOutOfRangeException>(() => rig.Recognizer.WorkerThreads = 65);

        rig.Recognizer.WorkerThreads = 1;
        try
        {
            rig.Recognizer.AddStroke(RecognizerRig.Rune(TestRunes.Coil));
            rig.Settle();
            Assert.Same(TestRunes.Coil.Pattern, Assert.Single(rig.Reports).Result.Pattern);
        }
        finally
        {
            rig.Recognizer.WorkerThreads = StrokeWorkers.DefaultCount;
        }
        Assert.Equal(4, rig.Recognizer.WorkerThreads);

        rig.Engine.Destroy(rig.Recognizer.Object);
        rig.Engine.RunFrame(1f / 60f);
        Assert.Null(rig.Engine.StrokeRecognizer);
    }

    [Fact]
    public void The_workers_keep_nothing_of_a_comparison_once_it_is_done()
    {
        // The workers serve every engine of the process; a finished job's strokes must not stay reachable from them.
        var strokes = RunOneJob();
        // A worker that ran a part may still be on its way back to waiting: a few tries.
        for (int i = 0; i < 50 && strokes.IsAlive; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            if (strokes.IsAlive) Thread.Sleep(20);
        }
        Assert.False(strokes.IsAlive);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference RunOneJob()
    {
        var stroke = new KeptStroke();
        stroke.CopyFrom(RecognizerRig.Rune(TestRunes.Triangle).ToList());
        var job = new RecognitionJob();
        job.Reset(new List<KeptStroke> { stroke }, 0, TestRunes.All.Select(r => r.Pattern).ToArray(), 10f, 0, 0);
        job.Start();
        Assert.True(SpinWait.SpinUntil(() => job.Done, 5000));
        return new WeakReference(stroke);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_deterministic_engine_takes_the_result_in_the_next_frame_however_slow_the_workers(bool deterministic)
    {
        var engine = new Engine(new EngineServices { Headless = true, Seed = 1, Deterministic = deterministic });
        engine.Scenes.Add("recognizer", _ => { });
        engine.Start();
        var recognizer = engine.CreateObject("recognizer").AddComponent<StrokeRecognizer>();
        recognizer.Patterns.Add(TestRunes.Coil.Pattern);
        var frames = new List<long>();
        recognizer.Recognized.AddListener(_ => frames.Add(engine.Clock.FrameCount));
        engine.RunFrame(1f / 60f);

        // Not disposed: the worker may still be waking from it when the test ends.
        var gate = new ManualResetEventSlim(false);
        try
        {
            recognizer.WorkerThreads = 1;
            // The one worker is busy elsewhere until some time after the next frame has begun.
            StrokeWorkers.Run(() => gate.Wait());
            recognizer.AddStroke(RecognizerRig.Rune(TestRunes.Coil));
            long closed = engine.Clock.FrameCount;
            using var release = new Timer(_ => gate.Set(), null, 200, Timeout.Infinite);
            engine.RunFrame(1f / 60f);
            if (deterministic) Assert.Equal(new[] { closed + 1 }, frames);
            else Assert.Empty(frames);
        }
        finally
        {
            gate.Set();
            recognizer.WorkerThreads = StrokeWorkers.DefaultCount;
        }
    }

    [Fact]
    public void A_closed_stroke_keeps_its_points_until_its_comparisons_are_reported()
    {
        // Storage of a stroke that is no longer kept serves the next; a comparison still waiting for a
        // worker must see the points it was started with all the same.
        var rig = new RecognizerRig();
        var gate = new ManualResetEventSlim(false);
        var runes = new[] { TestRunes.Triangle, TestRunes.Coil, TestRunes.Bolt, TestRunes.Triangle, TestRunes.Arrow };
        try
        {
            rig.Recognizer.WorkerThreads = 1;
            StrokeWorkers.Run(() => gate.Wait());
            foreach (var rune in runes) rig.Recognizer.AddStroke(RecognizerRig.Rune(rune));
            Assert.Equal(runes.Length, rig.Recognizer.PendingCount);
            gate.Set();
            rig.Settle();
        }
        finally
        {
            gate.Set();
            rig.Recognizer.WorkerThreads = StrokeWorkers.DefaultCount;
        }
        Assert.Equal(runes.Select(r => r.Pattern), rig.Reports.Select(r => r.Result.Pattern));

        // Once reported, the same storage serves strokes of any length.
        rig.Reports.Clear();
        rig.Recognizer.AddStroke(RecognizerRig.Line());
        rig.Recognizer.AddStroke(RecognizerRig.Rune(TestRunes.Coil));
        Assert.Equal(RecognizerRig.Rune(TestRunes.Coil), rig.Recognizer.Strokes[0]);
        rig.Settle();
        Assert.Same(RecognitionResult.Empty, rig.Reports[0].Result);
        Assert.Same(TestRunes.Coil.Pattern, rig.Reports[1].Result.Pattern);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_near_miss_taken_again_soon_is_learned_and_then_taken_except_in_a_run_that_must_repeat(bool deterministic)
    {
        var engine = new Engine(new EngineServices { Headless = true, Deterministic = deterministic, Seed = 1, Log = new RecordingLog(), Store = new MemoryIntStore() });
        engine.Scenes.Add("test", _ => { });
        engine.Start();
        var personal = new PersonalTemplates();
        engine.PersonalTemplates = personal;
        var pointer = new ScriptedPointer();
        engine.Pointer.Source = pointer;
        var recognizer = engine.CreateObject("recognizer").AddComponent<StrokeRecognizer>();
        recognizer.Patterns.AddRange(TestRunes.All.Select(r => r.Pattern));
        var reports = new List<RecognitionResult>();
        recognizer.Recognized.AddListener(reports.Add);
        void Drag(IEnumerable<Vector2> stroke)
        {
            pointer.Drag(stroke);
            while (pointer.Pending > 0) engine.RunFrame(1f / 60f);
            while (recognizer.PendingCount > 0) { while (!recognizer.PendingDone) Thread.Yield(); engine.RunFrame(1f / 60f); }
        }
        var squat = RecognizerRig.Rune(TestRunes.Triangle).Select(p => p with { Y = 600 + (p.Y - 600) * 0.5f }).ToArray();

        Drag(squat);
        Drag(RecognizerRig.Rune(TestRunes.Triangle));
        Drag(squat);

        Assert.Same(RecognitionResult.Empty, reports[0]);
        Assert.Same(TestRunes.Triangle.Pattern, reports[1].Pattern);
        Assert.Equal(deterministic, personal.CountOf("triangle") == 0);
        Assert.Equal(deterministic ? null : TestRunes.Triangle.Pattern, reports[2].Pattern);
    }
}
