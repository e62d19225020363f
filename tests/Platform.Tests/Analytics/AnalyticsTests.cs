/*
 * Checks event parameters, the recording and file analytics services, and the local and recording
 * social SDKs. Both analytics services buffer on ReportEvent, pass the buffer on at
 * SendBufferedEvents and flush what is left on Close. The file service writes away from the
 * calling thread until it is closed, so Close comes before its first lines are read back. The
 * local SDK's test steps an engine frame by frame, because the callback arrives on a later frame
 * than the call.
 */
using System.Text.Json;
using Runestroke.Platform.Analytics;
using Runestroke.Platform.Logging;

namespace Runestroke.Platform.Tests.Analytics;

public sealed class AnalyticsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each gets a folder of its own and leftovers
    /// cannot leak between them.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "rs-analytics-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that never touch the disk leave no folder, and Delete would throw on a missing
        // one.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    private string FilePath => Path.Combine(_folder, FileAnalytics.FileName);

    /// <summary>
    /// A missing file reads as no lines, so a test can assert that nothing has been written yet.
    /// </summary>
    private string[] Lines() => File.Exists(FilePath) ? File.ReadAllLines(FilePath) : Array.Empty<string>();

    /// <summary>
    /// Mixes a number with numbers held as text, and puts quotes and non-ASCII characters in the
    /// name, so that both types and escaping are put to the test.
    /// </summary>
    private static EventParameters LevelStart(int level) => new EventParameters()
        .Add("level_number", level)
        .Add("level_count", "3")
        .Add("level_name", "Level \"9\" — ✓")
        .Add("level_random", "0");

    [Fact]
    public void Parameters_keep_insertion_order_and_replace_in_place()
    {
        var p = new EventParameters().Add("b", 1).Add("a", "x").Add("c", -5);
        // The key keeps its first place although its value turns from a number into text.
        p.Add("b", "now text");
        Assert.Equal(new[] { "b", "a", "c" }, p.Select(kv => kv.Key));
        Assert.True(p["b"].IsText);
        Assert.Equal(-5, p["c"].Number);
        Assert.Equal("-5", p["c"].ToString());
        Assert.Throws<KeyNotFoundException>(() => p["missing"]);
    }

    [Fact]
    public void Recording_service_buffers_until_sent_and_keeps_a_copy_of_the_map()
    {
        var service = new RecordingAnalytics();
        var p = LevelStart(9);
        service.ReportEvent("level_start", p);
        p.Clear(); // the game empties its map for the next event at once
        p.Add("skin_type", "armor");
        service.ReportEvent("skin_unlock", p);

        Assert.Equal(2, service.BufferedCount);
        Assert.Empty(service.Sent);
        service.SendBufferedEvents();
        Assert.Equal(new[] { "level_start", "skin_unlock" }, service.Sent.Select(e => e.Name));
        Assert.Equal(9, service.Sent[0].Parameters["level_number"].Number);
        // Still the four entries of LevelStart: neither the Clear nor the later Add reached the
        // buffered event.
        Assert.Equal(4, service.Sent[0].Parameters.Count);
        Assert.Equal(0, service.BufferedCount);
        Assert.Equal(1, service.SendCalls);
    }

    [Fact]
    public void Recording_service_keeps_only_its_most_recent_events_in_a_long_run()
    {
        var service = new RecordingAnalytics { Capacity = 100 };
        for (int i = 1; i <= 10_000; i++)
        {
            service.ReportEvent("level_start", LevelStart(i));
            service.SendBufferedEvents();
        }
        // The lower bound shows that trimming never empties the list; how far below the capacity
        // it cuts is left open.
        Assert.InRange(service.Reported.Count, 1, 100);
        Assert.InRange(service.Sent.Count, 1, 100);
        // The total goes on counting past the events that were dropped.
        Assert.Equal(10_000, service.ReportedTotal);
        Assert.Equal(10_000, service.Sent[^1].Parameters["level_number"].Number);
    }

    [Fact]
    public void File_service_writes_one_json_line_per_sent_event_with_typed_values_in_order()
    {
        // The folder does not exist yet, so the service has to create it.
        var service = new FileAnalytics(_folder);
        service.ReportEvent("level_start", LevelStart(9));
        service.ReportEvent("skin_unlock", new EventParameters().Add("unlock_type", "random_currency"));
        service.SendBufferedEvents();
        service.Close();

        var lines = Lines();
        Assert.Equal(2, lines.Length);
        using var doc = JsonDocument.Parse(lines[0]);
        var root = doc.RootElement;
        Assert.Equal("level_start", root.GetProperty("event").GetString());
        Assert.True(DateTime.TryParse(root.GetProperty("time").GetString(), out _));
        var ps = root.GetProperty("params");
        Assert.Equal(new[] { "level_number", "level_count", "level_name", "level_random" }, ps.EnumerateObject().Select(o => o.Name));
        Assert.Equal(JsonValueKind.Number, ps.GetProperty("level_number").ValueKind);
        Assert.Equal(JsonValueKind.String, ps.GetProperty("level_count").ValueKind);
        // Compared after parsing, so the file may escape these characters in any valid JSON form.
        Assert.Equal("Level \"9\" — ✓", ps.GetProperty("level_name").GetString());
        Assert.Equal(2, service.WrittenCount);
    }

    [Fact]
    public void Events_never_sent_are_written_at_close_and_later_ones_straight_away()
    {
        var service = new FileAnalytics(_folder);
        service.ReportEvent("level_finish", LevelStart(2).Add("result", "leave"));
        // Reporting alone writes nothing; the event waits in the buffer until Close.
        Assert.Empty(Lines());
        service.Close();
        Assert.Single(Lines());

        // Something reported after closing (a late quit handler) is still kept.
        service.ReportEvent("late", new EventParameters());
        service.SendBufferedEvents();
        // Read without another Close: once the service is closed, a send has written its event by
        // the time it returns.
        Assert.Equal(2, Lines().Length);
        service.ReportEvent("later", new EventParameters());
        service.Close();
        Assert.Equal(3, Lines().Length);
    }

    [Fact]
    public void Sending_does_not_wait_for_the_disk()
    {
        using var gate = new ManualResetEventSlim(false);
        // Holds the writer before it reaches the file. The ten-second limit keeps a failing test
        // from hanging.
        var service = new FileAnalytics(_folder) { BeforeWrite = () => gate.Wait(TimeSpan.FromSeconds(10)) };
        service.ReportEvent("level_start", LevelStart(1));
        service.SendBufferedEvents(); // returns although the writer is held up
        Assert.Equal(0, service.WrittenCount);
        // The event has left the buffer though it is not on disk yet, so it now rests with the
        // writer.
        Assert.Equal(0, service.BufferedCount);
        // Must come before Close, which waits for the writer and would otherwise sit out the
        // gate's time limit.
        gate.Set();
        service.Close();
        Assert.Single(Lines());
    }

    [Fact]
    public void Appends_to_an_existing_file_and_mends_a_cut_off_last_line()
    {
        Directory.CreateDirectory(_folder);
        // The second line lacks both its closing brace and its line break, as after a write that
        // was cut short.
        File.WriteAllText(FilePath, "{\"event\":\"old\"}\n{\"event\":\"torn");
        var service = new FileAnalytics(_folder);
        service.ReportEvent("level_start", LevelStart(1));
        service.Close();
        var lines = Lines();
        // The torn text stays as it was and the new event gets its own line. Appending without a
        // line break first would have joined the two and left only two lines.
        Assert.Equal(3, lines.Length);
        Assert.Equal("{\"event\":\"torn", lines[1]);
        Assert.Equal("level_start", JsonDocument.Parse(lines[2]).RootElement.GetProperty("event").GetString());
    }

    [Fact]
    public void An_unwritable_folder_is_reported_without_throwing()
    {
        Directory.CreateDirectory(_folder);
        string blocker = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(blocker, "x"); // a file where the data folder should be
        var log = new RecordingLog();
        var service = new FileAnalytics(blocker, log);
        service.ReportEvent("level_start", LevelStart(1));
        service.SendBufferedEvents();
        service.Close();
        service.Close(); // the process-exit hook closes it again after the engine did
        // Exactly one warning after two closes, so the second close does not repeat it.
        Assert.Single(log.Warnings, w => w.Contains("1 event(s) could not be written"));

        // An event sent after closing is written at once; if that fails too, it is told once more.
        service.ReportEvent("level_finish", LevelStart(1));
        service.SendBufferedEvents();
        service.Close();
        // One warning from before and one for the late event; the last Close adds none.
        Assert.Equal(2, log.Warnings.Count(w => w.Contains("1 event(s) could not be written")));
    }

    [Fact]
    public void Engine_defaults_to_recording_analytics_and_closes_it()
    {
        var engine = TestEngine.Started();
        var recording = Assert.IsType<RecordingAnalytics>(engine.Analytics);
        engine.Analytics.ReportEvent("level_start", LevelStart(1));
        engine.CloseServices();
        Assert.True(recording.Closed);
        // The event was never sent explicitly, so closing the services must have flushed it.
        Assert.Single(recording.Sent);
    }

    [Fact]
    public void Local_social_sdk_completes_on_the_main_thread_a_frame_later()
    {
        var engine = TestEngine.Create();
        int thread = Environment.CurrentManagedThreadId;
        var calls = new List<(long Frame, int Thread)>();
        // The hook runs inside Start, before any frame, and the callback records the frame and
        // thread on which it is answered.
        engine.Scenes.AddStartupHook(() => engine.Social.Initialize(() => calls.Add((engine.Clock.FrameCount, Environment.CurrentManagedThreadId))));
        engine.Start();
        Assert.Empty(calls); // never inside the call
        Assert.False(engine.Social.IsInitialized);

        engine.RunFrame(1 / 60f);
        Assert.Equal(new[] { (1L, thread) }, calls);
        Assert.True(engine.Social.IsInitialized);

        // Called during a frame, it answers on the next one; a failing callback is logged.
        var sdk = (LocalSocialSdk)engine.Social;
        // Queued ahead of a good callback, so the count of two below shows that a throwing one
        // does not stop those after it.
        sdk.Initialize(() => throw new InvalidOperationException("boom"));
        sdk.Initialize(() => calls.Add((engine.Clock.FrameCount, Environment.CurrentManagedThreadId)));
        engine.RunFrame(1 / 60f);
        Assert.Equal(2, calls.Count);
        Assert.Equal(2L, calls[1].Frame);
        Assert.Contains(((RecordingLog)engine.Log).Warnings, w => w.Contains("boom"));
        // The failed callback is dropped too and not kept for another try.
        Assert.Equal(0, sdk.PendingCount);
    }

    [Fact]
    public void Recording_social_sdk_completes_when_told()
    {
        var sdk = new RecordingSocialSdk();
        int done = 0;
        sdk.Initialize(() => done++);
        Assert.Equal(1, sdk.InitializeCalls);
        Assert.Equal(0, done);
        // Runs the callback within the call itself, so no engine or frame is needed.
        sdk.Complete();
        Assert.Equal(1, done);
        Assert.True(sdk.IsInitialized);
    }
}
