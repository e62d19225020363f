/*
 * Covers both ends of the frame log: the writer, fed one line per frame by a headless engine, and
 * FrameLogSummary, which sums such lines into groups. The writer tests open a log on an engine,
 * run frames, and compare the file with what Close returns. The summary tests need no engine: they
 * hand Read the header and lines built by Frame or written out by hand. Those lines carry fifteen
 * tab-separated fields, so a change of columns has to be followed in them and in the indexes the
 * assertions use.
 */
using Runestroke.App.Reporting;
using Runestroke.App.Tests.Support;
using Runestroke.Platform;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Storage;

namespace Runestroke.App.Tests.Reporting;

public class FrameLogTests
{
    private sealed class Allocator : Component
    {
        /// <summary>
        /// Keeping the array in a static field makes it escape the method, so the allocation can't
        /// be optimised away and every frame has a known floor.
        /// </summary>
        public static object? Kept;
        public override void OnFrame() => Kept = new byte[10_000];
    }

    [Fact]
    public void WritesOneLineOfFieldsPerFrameAndAppendsTheSummary()
    {
        using var temp = new TempFolder();
        // Nothing here creates "sub", so the log has to make the missing folder itself.
        string path = Path.Combine(temp.Path, "sub", "frames.log");
        var engine = new Engine(new EngineServices { Headless = true, Seed = 1, Store = new MemoryIntStore() });
        engine.Scenes.Add("a", e => e.CreateObject("x").AddComponent<Allocator>());
        // The log reads this flag through the lambda, so flipping it between runs of frames turns
        // "menu" lines into "play" lines.
        bool play = false;
        var log = FrameLog.Open(engine, path, out var error, () => play)!;
        Assert.Null(error);
        engine.Start();
        engine.RunFrames(3);
        play = true;
        engine.RunFrames(5);
        // The flag is still true here, so the ninth frame also shows that "load" takes precedence
        // over "play".
        engine.Scenes.Load(0);
        engine.RunFrames(1);
        var printed = new StringWriter();
        var summary = log.Close(printed)!;

        var lines = File.ReadAllLines(path);
        Assert.Equal(FrameLog.Header, lines[0]);
        var frames = lines.Where(l => !l.StartsWith('#')).Select(l => l.Split('\t')).ToArray();
        Assert.Equal(9, frames.Length);
        Assert.All(frames, f => Assert.Equal(FrameLog.Header.Split('\t').Length, f.Length));
        Assert.Equal(Enumerable.Range(0, 9).Select(i => i.ToString()), frames.Select(f => f[0]));
        // The start's load lands in the first frame; the requested one in the frame that ran it.
        Assert.Equal(["load", "menu", "menu", "play", "play", "play", "play", "play", "load"], frames.Select(f => f[1]));
        Assert.All(frames, f => Assert.True(long.Parse(f[10]) >= 10_000, $"frame {f[0]} allocated {f[10]} bytes"));

        Assert.Equal((9, 5, 2, 2), (summary["all"].Frames, summary["play"].Frames, summary["load"].Frames, summary["menu"].Frames));
        // Summary lines carry a leading "# ", which is how the frame filter above tells them from
        // data.
        var written = lines.SkipWhile(l => !l.StartsWith("# frame log summary")).ToArray();
        Assert.Equal(printed.ToString().TrimEnd().Split(Environment.NewLine).Select(l => "# " + l), written);
        // The first Close ended the log, so a second one has no summary to give.
        Assert.Null(log.Close(null));
    }

    [Fact]
    public void AnUnwritableFileIsRefusedWithTheReason()
    {
        using var temp = new TempFolder();
        var engine = new Engine(new EngineServices { Headless = true, Store = new MemoryIntStore() });
        // The path is an existing folder, which can't be opened as a file.
        Assert.Null(FrameLog.Open(engine, temp.Path, out var error));
        Assert.StartsWith($"could not write the frame log {temp.Path}", error);
        // A refused log must not leave the engine measuring frames for nobody.
        Assert.False(engine.FrameTimes.Enabled);
    }

    /// <summary>
    /// Only the total varies among the timings: update is half of it and the other four are fixed,
    /// so Worst[5], the last of the six, must be 0.4.
    /// </summary>
    private static string Frame(int n, string kind, int scene, double sinceLoad, double total, long alloc = 0, int gen2 = 0, double pause = 0) =>
        $"{n}\t{kind}\t{scene}\t{sinceLoad}\t{total}\t{total / 2}\t0.1\t0.2\t0.3\t0.4\t{alloc}\t0\t0\t{gen2}\t{pause}";

    [Fact]
    public void SummarySplitsByKindWithMedianPercentileAndWorst()
    {
        var lines = new List<string> { FrameLog.Header, Frame(0, "load", 1, 0, 300, alloc: 1_000_000, gen2: 1, pause: 9) };
        // A menu, then the first level's load and play: its entry is not counted.
        lines.Add(Frame(1, "menu", 1, 16, 20));
        lines.Add(Frame(2, "load", 2, 30, 80));
        for (int i = 0; i < 10; i++) lines.Add(Frame(3 + i, "play", 2, 16 * (i + 1), 10 + i));
        // The second level: its load and the 2 s after it are its entry; later frames are not.
        lines.Add(Frame(13, "load", 3, 5000, 60));
        lines.Add(Frame(14, "play", 3, 100, 55));
        // Exactly 2000 ms after the load still counts as entry; 2100 in the next line does not.
        lines.Add(Frame(15, "play", 3, 2000, 12));
        lines.Add(Frame(16, "play", 3, 2100, 70, gen2: 1, pause: 3));

        var s = FrameLogSummary.Read(lines);
        var play = s["play"];
        Assert.Equal(13, play.Frames);
        // Sorted: 10, 11, 12, 12, 13, 14, 15, 16, 17, 18, 19, 55, 70. The two above 50 are the
        // hitches.
        Assert.Equal(15, play.Median[0]);   // 7th of 13 sorted totals
        Assert.Equal(70, play.P99[0]);
        Assert.Equal(70, play.Worst[0]);
        Assert.Equal(35, play.Worst[1]);    // update is half the total in the fixture
        Assert.Equal(0.4, play.Worst[5]);
        Assert.Equal((2, 1, 3.0), (play.Hitches, play.Collections[2], play.WorstPauseMs));

        // Entry overlaps the kinds: frame 13 is also in "load", 14 and 15 also in "play", so the
        // groups don't add up to "all".
        var entry = s["entry"];
        Assert.Equal(3, entry.Frames);      // frames 13, 14, 15
        Assert.Equal(2, entry.Hitches);
        Assert.Equal(0, entry.Collections[2]);
        Assert.Equal((3, 1_000_000L, 1), (s["load"].Frames, s["load"].AllocatedBytes, s["load"].Collections[2]));
        Assert.Equal(17, s["all"].Frames);

        var text = s.Format();
        Assert.Contains(text, l => l.StartsWith("play   13 frames, 2 over 50 ms; collections gen0 0, gen1 0, gen2 1; worst pause 3.00 ms"));
        Assert.Contains(text, l => l.Contains("total 15.00/70.00/70.00  update 7.50/35.00/35.00"));
    }

    [Theory]
    [InlineData("0\tplay\t1\t0\t1", "frame log line 2: 5 fields, not 15")]
    [InlineData("0\tlevel\t1\t0\t1\t1\t1\t1\t1\t1\t0\t0\t0\t0\t0", "frame log line 2: unknown kind 'level'")]
    [InlineData("0\tplay\t1\t0\tfast\t1\t1\t1\t1\t1\t0\t0\t0\t0\t0", "frame log line 2:")]
    public void AMalformedLineIsRefusedByNumber(string line, string reason)
    {
        var e = Assert.Throws<FormatException>(() => FrameLogSummary.Read([FrameLog.Header, line]));
        Assert.StartsWith(reason, e.Message);
    }

    [Fact]
    public void AnEmptyLogSumsUpToEmptyGroups()
    {
        // With no frames there is nothing to sort or pick from, and the figures must come out as
        // zero instead of failing.
        var s = FrameLogSummary.Read([FrameLog.Header]);
        Assert.All(s.Groups, g => Assert.Equal((0, 0.0), (g.Frames, g.Worst[0])));
        Assert.Equal(6, s.Format().Count);
    }
}
