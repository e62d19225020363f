/*
 * Puts things that are not ordinary files where the game expects to read one, then checks each
 * reader's answer. Make creates the obstacle named by a row of Specials, and Within runs the
 * reader under a time limit. The tests start with SafeFileReader itself, then go through levels,
 * saved progress, learned drawings, replays and pointer scripts, and the start-up record. They
 * differ in what must follow: some inputs are refused outright, while progress and drawings are
 * given up and the game starts without them.
 */
using Runestroke.App.Replays;
using Runestroke.App.Tests.Support;
using Runestroke.Content.Levels;
using Runestroke.Platform.Files;
using Runestroke.Platform.Logging;
using Runestroke.Platform.Storage;

namespace Runestroke.App.Tests.Files;

/// <summary>
/// Every reader of outside files, given what is not a plain file of sensible size: each refuses it in
/// a line naming the file and why, the game goes on, and nothing waits on a pipe.
/// </summary>
public sealed class SpecialFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each row, so each one works in its own empty
    /// folder and Dispose clears it afterwards.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each kind that Make knows, with a piece of the reason a reader must give. The tests branch
    /// on the kind where a reader treats one differently, so a new kind needs a case in Make and a
    /// look at those branches.
    /// </summary>
    public static TheoryData<string, string> Specials => new()
    {
        { "zero", "is not a plain file" },
        { "urandom", "is not a plain file" },
        { "fifo", "is not a plain file" },
        { "folder", "is a folder, not a file" },
        { "dangling", "does not exist" },
        { "huge", "it may hold at most" },
    };

    // Puts the special thing at <paramref name="path"/>; "huge" is a sparse file just past any reader's limit.
    private static void Make(string kind, string path)
    {
        // Needs a Unix-like system, for the /dev entries and the mkfifo command. The two devices
        // never come to an end, and opening a pipe to read normally waits for a writer, so a
        // careless reader would run on or hang.
        switch (kind)
        {
            case "zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "urandom": File.CreateSymbolicLink(path, "/dev/urandom"); break;
            case "fifo":
                using (var p = System.Diagnostics.Process.Start("mkfifo", path)) p.WaitForExit();
                Assert.True(File.Exists(path));
                break;
            case "folder": Directory.CreateDirectory(path); break;
            // The link's target is never created here, so the link exists but leads nowhere.
            case "dangling": File.CreateSymbolicLink(path, path + ".gone"); break;
            case "huge":
                using (var f = File.Create(path)) f.SetLength(ReplayFile.MaxFileBytes + 1L);
                break;
        }
    }

    // A reader that blocks fails the test instead of hanging it.
    private static T Within<T>(Func<T> read)
    {
        // The read runs on another thread so that the test can stop waiting after 20 seconds; a
        // blocked read is not cancelled, only left behind.
        var task = Task.Run(read);
        Assert.True(task.Wait(TimeSpan.FromSeconds(20)), "the reader blocked");
        return task.Result;
    }

    [Theory]
    [MemberData(nameof(Specials))]
    public void The_reader_refuses_in_plain_words_and_reads_plain_files_through_links(string kind, string problem)
    {
        string path = Path.Combine(_folder.Path, "f");
        Make(kind, path);
        // Tuple parts are evaluated from left to right, so f is already set by TryRead when the
        // second part reads it. The limit 1 << 20 is 1,048,576 bytes.
        var (ok, fault) = Within(() => (SafeFileReader.TryRead(path, 1 << 20, out _, out var f), f));
        Assert.False(ok);
        Assert.Contains(problem, fault!.Problem);
        // Check must find the same fault as a real read, with equal contents.
        Assert.Equal(fault, Within(() => SafeFileReader.Check(path, 1 << 20)));

        File.WriteAllText(Path.Combine(_folder.Path, "real"), "abc");
        File.CreateSymbolicLink(Path.Combine(_folder.Path, "link"), Path.Combine(_folder.Path, "real"));
        // The limit is inclusive: three bytes pass a limit of 3 and fail a limit of 2. Both reads
        // go through a link, which is accepted when it leads to a plain file.
        Assert.True(SafeFileReader.TryRead(Path.Combine(_folder.Path, "link"), 3, out var bytes, out _));
        Assert.Equal("abc"u8.ToArray(), bytes);
        Assert.False(SafeFileReader.TryRead(Path.Combine(_folder.Path, "link"), 2, out _, out var tooBig));
        Assert.Equal(FileReadFaultKind.TooLarge, tooBig!.Kind);
    }

    [Theory]
    [MemberData(nameof(Specials))]
    public void A_level_file_is_refused_with_a_line_naming_it(string kind, string problem)
    {
        string path = Path.Combine(_folder.Path, "level-05.json");
        Make(kind, path);
        var result = Within(() => LevelLoader.Load(path));
        Assert.Null(result.Level);
        Assert.StartsWith("level-05.json: (file): the file ", result.Fault!.ToString());
        // The huge file is sized by the replay limit, but the message must quote the level
        // reader's own limit of 1,048,576 bytes.
        Assert.Contains(kind == "huge" ? "at most 1,048,576" : problem, result.Fault.ToString());
    }

    [Theory]
    [MemberData(nameof(Specials))]
    public void Saved_progress_that_is_no_file_is_set_aside_and_play_starts_afresh(string kind, string problem)
    {
        string path = Path.Combine(_folder.Path, FileIntStore.FileName);
        Make(kind, path);
        var log = new RecordingLog();
        var store = Within(() => new FileIntStore(_folder.Path, log));
        // Whatever was in the way, the store must take a value and give it back in the same run.
        store.Set("Level", 4);
        Assert.Equal(4, store.Get("Level"));
        if (kind == "dangling")
        {
            Assert.Empty(log.Warnings); // nothing was saved yet: a fresh start, saved through the link's place
            return;
        }
        var warning = Assert.Single(log.Warnings);
        Assert.Contains(path, warning);
        if (kind == "folder")
        {
            Assert.Contains("a folder is in the way", warning); // left where it is, named
            return;
        }
        Assert.Contains(problem, warning);
        Assert.NotNull(store.QuarantinedPath);
        // A second store on the same folder finds the 4, so the value reached the disk once the
        // obstacle had been moved aside.
        Assert.Equal(4, new FileIntStore(_folder.Path, new RecordingLog()).Get("Level"));
    }

    [Theory]
    [MemberData(nameof(Specials))]
    public void Learned_rune_drawings_that_are_no_file_are_passed_over_in_one_line(string kind, string problem)
    {
        string path = Path.Combine(_folder.Path, Runestroke.Platform.Strokes.PersonalTemplatesFile.FileName);
        Make(kind, path);
        var log = new RecordingLog();
        var drawings = Within(() => Runestroke.Platform.Strokes.PersonalTemplatesFile.Open(_folder.Path, log));
        Assert.Empty(drawings.Drawings);
        if (kind == "dangling")
        {
            Assert.Empty(log.Warnings); // none yet: the first learned drawing is saved in its place
            return;
        }
        // Unlike saved progress, a folder here gives the ordinary reason from the table, so it
        // needs no branch.
        var warning = Assert.Single(log.Warnings);
        Assert.Contains(path, warning);
        Assert.Contains(problem, warning);
    }

    [Theory]
    [MemberData(nameof(Specials))]
    public void A_replay_or_pointer_script_is_refused_with_one_line_before_anything_runs(string kind, string problem)
    {
        string path = Path.Combine(_folder.Path, "input");
        Make(kind, path);
        // The same bad path is tried as a replay and as a pointer script. The second line carries
        // '--frames' because '--headless' demands it, and a data folder so the run stays inside
        // the temporary folder.
        foreach (var args in new[] { new[] { "--replay", path }, new[] { "--headless", "--frames", "5", "--data-dir", _folder.Path, "--script-pointer", path } })
        {
            var stdout = new StringWriter();
            var stderr = new StringWriter();
            int code = Within(() => AppRunner.Run(args, stdout, stderr));
            Assert.NotEqual(ExitCodes.Ok, code);
            var line = Assert.Single(stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains($"'{path}': it ", line);
            Assert.Contains(problem, line);
            Assert.DoesNotContain("Exception", line);
        }
    }

    [Theory]
    [MemberData(nameof(Specials))]
    public void A_start_up_record_that_is_no_file_is_removed_or_passed_over(string kind, string _)
    {
        string path = Path.Combine(_folder.Path, "startup-headless.jitprofile");
        Make(kind, path);
        bool usable = Within(() => StartupJitProfile.Usable(path));
        // A folder is not ours to remove: no record this run. Anything else gives way to a fresh record.
        Assert.Equal(kind != "folder", usable);
        // LinkTarget is checked as well, so a link left behind fails the test too. The dangling
        // link is left out: it must count as usable, but nothing is asked about its removal.
        if (usable && kind != "dangling") Assert.False(File.Exists(path) || new FileInfo(path).LinkTarget != null);
    }
}
