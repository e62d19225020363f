/*
 * Runs the program as a child process and judges it from outside: by its exit code, its output and
 * the files it leaves behind. Each test makes a temporary folder, bounds the run with --frames so
 * that it ends by itself, and looks at the files only after the process has exited. Saves are read
 * back through a fresh FileIntStore, so the values come from disk. Most runs are headless; the
 * WindowFact tests need a display, virtual or real, and also examine a screenshot. Failed checks
 * usually print the whole result, to show what the child said.
 */
using Runestroke.App.Tests.Support;
using Runestroke.Platform.Logging;
using Runestroke.Platform.Storage;

namespace Runestroke.App.Tests.Running;

/// <summary>The real program, run as a child process.</summary>
public class AppProcessTests
{
    [Fact]
    public void HeadlessRunExitsCleanlyAndLeavesTheSaveInTheDataFolder()
    {
        using var data = new TempFolder();
        var result = AppProcess.Run(new[] { "--headless", "--frames", "60", "--data-dir", data.Path, "--seed", "1" });
        Assert.True(result.ExitCode == 0, result.ToString());
        string file = Path.Combine(data.Path, FileIntStore.FileName);
        Assert.True(File.Exists(file), $"no store file in {data.Path}\n{result}");
        // An empty data folder must end up with level 1 stored, not merely with a file.
        Assert.Equal(1, new FileIntStore(data.Path, new RecordingLog()).Get("Level"));
        AssertQuitNotificationReachedTheGame(data.Path, result);
    }

    [Fact]
    public void StartupIsReportedAsAMomentOfTheRunAndItsCompiledMethodsAreRecordedInTheCache()
    {
        using var data = new TempFolder();
        using var cache = new TempFolder();
        // A tick is 100 ns, so multiplying by 100 gives nanoseconds since the Unix epoch, the unit
        // of the reported moment. The two readings bracket the child's whole life, so a time
        // counted from process start would fall outside them.
        long before = (DateTime.UtcNow - DateTime.UnixEpoch).Ticks * 100;
        // The cache is pointed at an empty folder, so a profile left by an earlier run can't
        // satisfy the check below.
        var result = AppProcess.Run(new[] { "--headless", "--frames", "2", "--report-startup", "--data-dir", data.Path },
            env: new Dictionary<string, string?> { ["XDG_CACHE_HOME"] = cache.Path });
        long after = (DateTime.UtcNow - DateTime.UnixEpoch).Ticks * 100;
        Assert.True(result.ExitCode == 0, result.ToString());
        var line = Assert.Single(result.Stdout.Split('\n'), l => l.StartsWith("first frame shown at ", StringComparison.Ordinal));
        long shown = long.Parse(line["first frame shown at ".Length..].Replace(" ns", "").Trim(), System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(shown, before, after);
        if (OperatingSystem.IsLinux())
            Assert.True(File.Exists(Path.Combine(cache.Path, "Runestroke", "startup-headless.jitprofile")), result.ToString());
    }

    [Fact]
    public void LevelOptionBecomesTheSavedLevel()
    {
        using var data = new TempFolder();
        var result = AppProcess.Run(new[] { "--headless", "--frames", "5", "--level", "7", "--data-dir", data.Path });
        Assert.True(result.ExitCode == 0, result.ToString());
        // The option has to reach the store itself: the level is read back after the process that
        // was given it has gone.
        Assert.Equal(7, new FileIntStore(data.Path, new RecordingLog()).Get("Level"));
    }

    [Theory]
    [InlineData("data-dir under a file", "file is not a folder")]
    [InlineData("home missing", "the home folder")]
    [InlineData("home a file", "the home folder")]
    [InlineData("data-dir out of reach", "permission denied")]
    public void A_folder_the_progress_cannot_be_saved_in_is_told_in_one_line_at_start_and_nothing_lands_elsewhere(string where, string reason)
    {
        // Out of reach for someone else only: a folder of root's, entered by the program run as nobody.
        if (where == "data-dir out of reach" && (!Environment.IsPrivilegedProcess || OperatingSystem.IsWindows())) return;
        using var data = new TempFolder();
        // The run starts in this empty folder, so a save written to a relative path by mistake
        // would show up here.
        using var cwd = new TempFolder();
        string file = Path.Combine(data.Path, "file");
        File.WriteAllText(file, "");
        // Neither "gone" nor "home" exists, so a program that created its home folder would leave
        // a trace.
        string missing = Path.Combine(data.Path, "gone", "home");
        // Null takes a variable out of the child's environment. Without this, the tester's own XDG
        // folders would be used and the HOME cases would test nothing.
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = null, ["XDG_CACHE_HOME"] = null };
        var args = new List<string> { "--headless", "--frames", "5" };
        switch (where)
        {
            // A path below a regular file can't be created by any user, so this case needs no
            // special rights.
            case "data-dir under a file": args.AddRange(["--data-dir", Path.Combine(file, "sub")]); break;
            case "home missing": env["HOME"] = missing; break;
            case "home a file": env["HOME"] = file; break;
            default:
                string locked = Path.Combine(data.Path, "locked");
                // Owner-only access, and the owner is root, since the early return lets only a
                // privileged process get this far. Another user can't even pass through the folder
                // to look for "sub". That return also keeps Windows away from this overload, which
                // it doesn't support.
                Directory.CreateDirectory(locked, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
                args.AddRange(["--data-dir", Path.Combine(locked, "sub")]);
                break;
        }
        // Permissions don't stop root, so the locked folder means something only when the program
        // runs as another user; the other cases fail for anyone.
        var result = where == "data-dir out of reach"
            ? AppProcess.RunUnprivileged(args, env)
            : AppProcess.Run(args, env: env, workingDirectory: cwd.Path);
        if (result == null) return; // no unprivileged user to run as here
        // Being unable to save is a warning, not a failure: the game still runs its frames and
        // exits with 0.
        Assert.True(result.ExitCode == 0, result.ToString());
        // Exactly one line may carry the program's prefix; other lines on stderr are not judged
        // here.
        var line = Assert.Single(StderrLines(result), l => l.StartsWith("Runestroke:", StringComparison.Ordinal));
        // The unreachable folder is noticed when old progress is read, the other cases when the
        // place for saving is settled, hence the two openings.
        Assert.StartsWith(where == "data-dir out of reach" ? "Runestroke: could not read saved progress " : "Runestroke: progress will not be saved: ", line);
        Assert.Contains(reason, line);
        // Not the runtime's words, and no save or event file in the folder the game was started from (the
        // runtime's answer for a missing home folder is "", which is that folder), nor a home folder made.
        Assert.DoesNotContain("Could not find", line);
        Assert.Empty(Directory.EnumerateFileSystemEntries(cwd.Path));
        Assert.False(Directory.Exists(missing), "the game made the missing home folder");
    }

    [Fact]
    public void A_small_stack_limit_does_not_stall_the_start_up()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var data = new TempFolder();
        // Under about 136 KB the start-up used to hand its work from thread to thread for ever.
        var result = AppProcess.RunFile("sh", ["-c", "ulimit -s 96 && exec \"$0\" \"$1\" --headless --frames 30 --data-dir \"$2\"",
            AppProcess.Dotnet, AppProcess.AppDll, data.Path], timeoutSeconds: 120);
        Assert.True(result.ExitCode == 0, result.ToString());
        // The save shows that the run got through start-up and its frames, not just that it ended.
        Assert.True(File.Exists(Path.Combine(data.Path, FileIntStore.FileName)), result.ToString());
    }

    [Fact]
    public void AFolderInPlaceOfTheTempFileIsNamedAndTheOldSaveStaysWhole()
    {
        using var data = new TempFolder();
        // The store writes to this name before it touches the real file, so a folder here makes
        // the save fail at its first step.
        string blocker = Path.Combine(data.Path, FileIntStore.FileName + ".tmp");
        Directory.CreateDirectory(blocker);
        File.WriteAllText(Path.Combine(data.Path, FileIntStore.FileName), "{\"Level\": 3, \"Points\": 40}");
        var result = AppProcess.Run(new[] { "--headless", "--frames", "5", "--data-dir", data.Path });
        Assert.True(result.ExitCode == 0, result.ToString());
        var line = Assert.Single(StderrLines(result), l => l.Contains("could not save progress"));
        Assert.Contains($"a folder is in the way: {blocker}", line);
        // Opening a folder as a file is commonly reported as access denied, which would send the
        // player looking at permissions instead of the folder.
        Assert.DoesNotContain("denied", line);
        var saved = new FileIntStore(data.Path, new RecordingLog());
        // Both values must be the ones written above: a failed save may not truncate or replace
        // the old file.
        Assert.Equal((3, 40), (saved.Get("Level"), saved.Get("Points")));
    }

    /// <summary>
    /// The output ends with a line break, which would otherwise leave an empty last entry and spoil
    /// counts of lines.
    /// </summary>
    private static string[] StderrLines(AppProcess.Result result) => result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    [Theory]
    [InlineData(null)]      // no display named at all
    [InlineData(":8765")]   // a display that is not there
    public void WithoutADisplayTheWindowedRunSaysSoAndExitsWithOne(string? display)
    {
        using var data = new TempFolder();
        // The Wayland variable is cleared too, or a desktop session could still offer the window a
        // display.
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null };
        var result = AppProcess.Run(new[] { "--frames", "5", "--data-dir", data.Path }, env: env);
        Assert.True(result.ExitCode == ExitCodes.Failed, result.ToString());
        var lines = result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // One line in all, so an exception's stack trace beside the message would fail the test.
        Assert.Single(lines);
        Assert.Contains("display", lines[0]);
    }

    [WindowFact]
    public void WindowRunsUnderAVirtualDisplayAndSavesAScreenshotOfTheGame()
    {
        using var data = new TempFolder();
        // The "shots" folder doesn't exist yet, so the program has to create it before writing the
        // image.
        string shot = Path.Combine(data.Path, "shots", "window.png");
        bool xvfb = AppProcess.XvfbRun != null;
        // With neither xvfb-run nor a display the test fails instead of passing unseen, so a badly
        // set up machine is noticed.
        if (!xvfb && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Assert.Fail("CI needs a display for the window smoke test: install xvfb (xvfb-run) or set DISPLAY");

        var result = AppProcess.Run(new[] { "--frames", "120", "--screenshot", shot, "--data-dir", data.Path, "--seed", "1" }, virtualDisplay: xvfb);
        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.True(File.Exists(shot), result.ToString());

        var image = PngImage.Load(shot);
        // On the 1280 × 1024 virtual screen the window opens at its default size; on a real display it
        // may have been shrunk to fit, and then the program's own report is the window's size.
        var expected = xvfb ? (540, 960) : ReportedSize(result.Stdout);
        Assert.Equal(expected, (image.Width, image.Height));

        // Counts the pixels of the most frequent colour. At 540 × 960 there are 518,400 pixels, so
        // one colour must stay below 466,560; a blank window would have them all.
        var commonest = image.Pixels.GroupBy(p => p).Max(g => g.Count());
        Assert.True(commonest < image.Pixels.Length * 0.9, $"the screenshot is nearly one flat colour ({commonest} of {image.Pixels.Length} pixels alike)");
        Assert.True(File.Exists(Path.Combine(data.Path, FileIntStore.FileName)), "the windowed run left no save");
        AssertQuitNotificationReachedTheGame(data.Path, result);
    }

    [WindowFact]
    public void ShowcaseDrawsTheWorldAndAScreenInTheWindow()
    {
        using var data = new TempFolder();
        string shot = Path.Combine(data.Path, "showcase.png");
        bool xvfb = AppProcess.XvfbRun != null;
        if (!xvfb && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Assert.Fail("CI needs a display for the window smoke test: install xvfb (xvfb-run) or set DISPLAY");

        var result = AppProcess.Run(new[] { "--scene", "showcase", "--frames", "120", "--screenshot", shot, "--data-dir", data.Path, "--seed", "1" }, virtualDisplay: xvfb);
        Assert.True(result.ExitCode == 0, result.ToString());
        var image = PngImage.Load(shot);

        // Lit, fogged cubes, particles and anti-aliased text give thousands of shades; a blank or
        // unlit frame gives a handful.
        int shades = image.Pixels.Distinct().Count();
        Assert.True(shades > 2000, $"the showcase has only {shades} distinct colours");
        var commonest = image.Pixels.GroupBy(p => p).Max(g => g.Count());
        // Stricter than the 0.9 of the game window, since the showcase fills its view with varied
        // content: at 540 × 960 one colour must stay below 155,520 pixels.
        Assert.True(commonest < image.Pixels.Length * 0.3, $"one colour covers {commonest} of {image.Pixels.Length} pixels");
    }

    // The level's game state answers the quit notification by reporting the level as left.
    private static void AssertQuitNotificationReachedTheGame(string dataFolder, AppProcess.Result result)
    {
        string events = Path.Combine(dataFolder, "analytics.jsonl");
        Assert.True(File.Exists(events), $"no analytics file after quitting\n{result}");
        // Both words must be on the same line, because each line is one event: a level finished
        // for another reason doesn't count.
        Assert.Contains(File.ReadLines(events), line => line.Contains("level_finish") && line.Contains("leave"));
    }

    private static (int, int) ReportedSize(string stdout)
    {
        // Takes the first size in brackets, so "(540x960)" gives (540, 960). Another bracketed
        // size printed earlier would be taken instead.
        var m = System.Text.RegularExpressions.Regex.Match(stdout, @"\((\d+)x(\d+)\)");
        Assert.True(m.Success, $"no size in the program's output: {stdout}");
        return (int.Parse(m.Groups[1].Value), int.Parse(m.Groups[2].Value));
    }
}
