/*
 * Exercises a store of named integers kept in one JSON file, using real folders below the system's
 * temp path. Tests usually write through one store and read through a second one opened on the
 * same folder, so the values checked come from the disk and not from memory. RecordingLog gathers
 * the warnings, and the failure tests demand exactly one however many saves went wrong. The
 * BeforeReplace and AfterReplace hooks let a test fail, delay or watch the moment the new file
 * takes the old one's place.
 */
using Runestroke.Platform.Logging;
using Runestroke.Platform.Storage;

namespace Runestroke.Platform.Tests.Storage;

public sealed class FileIntStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case gets its own folder name.
    /// Nothing is created here: tests that plant a file or an obstacle make the folder themselves.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "rs-store-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The check is needed because Delete throws on a missing folder, and the last test, for
        // one, never makes it.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    [Fact]
    public void Values_survive_a_restart_and_each_write_replaces_the_file_whole()
    {
        var log = new RecordingLog();
        var store = new FileIntStore(_dir, log);
        Assert.Equal(0, store.Get("Level"));
        // A missing key reads as 0, the same as a stored 0, so only Has can tell the two apart.
        Assert.False(store.Has("Level"));
        store.Set("Level", 7);
        store.Set("Points", -3);
        store.Set("BoughtWeaponNumber0", 1);

        Assert.False(File.Exists(store.FilePath + ".tmp"));
        var reopened = new FileIntStore(_dir, log);
        // The last lookup uses a lower-case name and expects 0: keys differ by case.
        Assert.Equal((7, -3, 1, 0), (reopened.Get("Level"), reopened.Get("Points"), reopened.Get("BoughtWeaponNumber0"), reopened.Get("level")));
        Assert.Empty(log.Warnings);
    }

    [Theory]
    [InlineData("{\"Level\": 4, \"Poi")]            // truncated mid-write by an older tool
    [InlineData("")]                                  // empty file
    [InlineData("[1,2,3]")]                           // not an object
    [InlineData("{\"Level\": 4.5}")]                  // not an integer
    [InlineData("{\"Level\": 99999999999}")]          // out of range
    [InlineData("\u0000\u0001garbage")]
    public void A_damaged_file_is_kept_aside_and_the_store_starts_fresh_with_one_log_line(string content)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, FileIntStore.FileName), content);
        var log = new RecordingLog();

        var store = new FileIntStore(_dir, log);

        Assert.Equal(0, store.Get("Level"));
        var warning = Assert.Single(log.Warnings);
        Assert.Contains("damaged", warning);
        Assert.NotNull(store.QuarantinedPath);
        // The damaged text must survive unchanged under the new name, so that a player's progress
        // could still be recovered by hand.
        Assert.Equal(content, File.ReadAllText(store.QuarantinedPath!));
        store.Set("Level", 2);
        // A write after the damage must produce a file that loads again, which shows the bad one
        // no longer blocks the path.
        Assert.Equal(2, new FileIntStore(_dir, log).Get("Level"));
    }

    [Theory]
    [InlineData("{\"Level\": 6, \"quality\": \"high\", \"textSize\": 1.5, \"fullScreen\": null, \"windowX\": 1e40, \"oddKey\": 3}")]
    [InlineData("{\"quality\": [2], \"Level\": 6, \"oddKey\": 3}")]
    public void A_setting_without_a_usable_value_takes_its_default_and_the_progress_stays(string content)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, FileIntStore.FileName), content);
        var log = new RecordingLog();
        // Passed to the store as a predicate. A bad value under one of these names costs only that
        // setting, whereas a bad value under a progress key such as Level condemns the whole file,
        // as in the test above.
        var settings = new HashSet<string> { "quality", "textSize", "fullScreen", "windowX" };

        var store = new FileIntStore(_dir, log, settings.Contains);

        Assert.Equal((6, 3), (store.Get("Level"), store.Get("oddKey"))); // unknown keys are kept as they are
        Assert.False(store.Has("quality"));
        Assert.Null(store.QuarantinedPath);
        // The first row has four unusable settings (text, a fraction, null, a number out of range)
        // and still gives a single line.
        Assert.Contains("\"quality\"", Assert.Single(log.Warnings));
    }

    [Fact]
    public void A_file_saved_back_by_an_editor_with_a_byte_order_mark_keeps_its_values()
    {
        Directory.CreateDirectory(_dir);
        // The true argument makes WriteAllText put the three-byte mark before the opening brace,
        // where a strict JSON parser would stop.
        File.WriteAllText(Path.Combine(_dir, FileIntStore.FileName), "{\"Level\": 5}", new System.Text.UTF8Encoding(true));
        var log = new RecordingLog();
        Assert.Equal(5, new FileIntStore(_dir, log).Get("Level"));
        Assert.Empty(log.Warnings);
    }

    [Theory]
    [InlineData("folder named like the file", FileIntStore.FileName)]
    [InlineData("folder named like the temp file", FileIntStore.FileName + ".tmp")]
    [InlineData("data folder below a plain file", null)]
    public void A_folder_that_cannot_hold_the_file_keeps_progress_in_memory_with_one_log_line(string _, string? folderInTheWay)
    {
        string folder = _dir;
        Directory.CreateDirectory(_dir);
        // The first two rows put a folder where the store needs a file, once at the final name and
        // once at the temp name, so either the rename or the temp write must fail.
        if (folderInTheWay != null) Directory.CreateDirectory(Path.Combine(_dir, folderInTheWay));
        else
        {
            // A plain file stands where a parent folder is needed, so the store's folder cannot be
            // created below it.
            File.WriteAllText(Path.Combine(_dir, "plain-file"), "");
            folder = Path.Combine(_dir, "plain-file", "sub");
        }
        var log = new RecordingLog();
        var store = new FileIntStore(folder, log);
        store.Set("Level", 3);
        // A second failing save, with Level changed again: the warning must not repeat, and memory
        // must hold the later value, 5.
        store.SetAll([new("Points", 4), new("Level", 5)]);
        Assert.Equal((5, 4), (store.Get("Level"), store.Get("Points")));
        var warning = Assert.Single(log.Warnings);
        Assert.Contains("could not save", warning);
        // Not "access denied" or "is a directory": the player is told which folder is in the way.
        if (folderInTheWay != null) Assert.Contains($"a folder is in the way: {Path.Combine(_dir, folderInTheWay)}", warning);
        Assert.Equal(0, store.Replacements);
    }

    [Fact]
    public void A_batch_is_one_replacement_in_order_and_survives_a_reopen()
    {
        var store = new FileIntStore(_dir, new RecordingLog());
        store.SetAll([new("Skin0", 1), new("Skin1", 0), new("Skin0", 1), new("Level", 4), new("Points", -2)]);
        // Five entries, one key given twice, cost one file replacement.
        Assert.Equal(1, store.Replacements);

        store.SetAll([new("Level", 4), new("Points", -2)]); // nothing changed: the file stays
        store.SetAll([]);
        Assert.Equal(1, store.Replacements);
        store.SetAll([new("Level", 5), new("Level", 6)]); // the later entry of a key wins
        store.Set("Points", 9);                            // single writes are still one replacement each
        // One for the first batch, none for the unchanged and empty ones, one for the two Level
        // entries together and one for Points: 3.
        Assert.Equal(3, store.Replacements);

        var reopened = new FileIntStore(_dir, new RecordingLog());
        Assert.Equal((1, 0, 6, 9), (reopened.Get("Skin0"), reopened.Get("Skin1"), reopened.Get("Level"), reopened.Get("Points")));
        // Skin1 was stored as 0, and a zero must be written out, not dropped as if it were the
        // default.
        Assert.True(reopened.Has("Skin1"));
        Assert.False(File.Exists(store.FilePath + ".tmp"));
    }

    [Fact]
    public void A_batch_that_fails_before_the_rename_leaves_the_old_file_whole()
    {
        var log = new RecordingLog();
        var store = new FileIntStore(_dir, log);
        store.SetAll([new("Level", 5), new("Points", 100)]);
        byte[] before = File.ReadAllBytes(store.FilePath);

        // Throws at the last moment before the rename, when the old file is still in place. The
        // temp file has to be cleaned up on this path too.
        store.BeforeReplace = () => throw new IOException("No space left on device");
        store.SetAll([new("Level", 6), new("Points", 0)]);

        Assert.Equal(before, File.ReadAllBytes(store.FilePath));
        Assert.False(File.Exists(store.FilePath + ".tmp"));
        Assert.Contains("No space left on device", Assert.Single(log.Warnings));
        Assert.Equal((6, 0), (store.Get("Level"), store.Get("Points"))); // kept for this run
        // Memory and disk now differ on purpose: this run goes on with 6 and 0, while a restart
        // goes back to the last complete save, 5 and 100, never a mix of the two.
        var reopened = new FileIntStore(_dir, new RecordingLog());
        Assert.Equal((5, 100), (reopened.Get("Level"), reopened.Get("Points")));
    }

    [Fact]
    public void In_the_background_each_change_is_its_own_replacement_in_order_and_the_caller_does_not_wait_for_the_disk()
    {
        var store = new FileIntStore(_dir, new RecordingLog());
        store.WriteInBackground();
        // Starts unset and stays set once released, so the single Set below lets all three queued
        // writes through.
        using var disk = new ManualResetEventSlim();
        var onDisk = new List<int>();
        // Installed before the first change so that even the first write meets it. The limit keeps
        // a broken store from hanging the test run for good.
        store.BeforeReplace = () => Assert.True(disk.Wait(TimeSpan.FromSeconds(20)));
        store.AfterReplace = () =>
        {
            using var saved = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(store.FilePath));
            // The list has no lock, as the test reads it only after FinishWrites has returned.
            onDisk.Add(saved.RootElement.GetProperty("Level").GetInt32());
        };

        store.Set("Level", 1);
        store.SetAll([new("Level", 2), new("Points", 7)]);
        store.Set("Level", 3);
        // Held by the slow disk (a write on this thread would never come back), yet the values are the store's already.
        Assert.Equal((3, 7, 0), (store.Get("Level"), store.Get("Points"), store.Replacements));

        disk.Set();
        store.FinishWrites();
        Assert.Equal(3, store.Replacements);
        // Each intermediate value reached the file, so queued changes are not merged into the
        // latest one.
        Assert.Equal([1, 2, 3], onDisk);
        var reopened = new FileIntStore(_dir, new RecordingLog());
        Assert.Equal((3, 7), (reopened.Get("Level"), reopened.Get("Points")));
        Assert.False(File.Exists(store.FilePath + ".tmp"));
    }

    [Theory]
    [InlineData(typeof(IOException))]
    [InlineData(typeof(InvalidOperationException))] // not a disk fault, but nobody else would hear of it
    public void A_background_write_that_fails_is_said_once_and_leaves_the_old_file_whole(Type fault)
    {
        var log = new RecordingLog();
        var store = new FileIntStore(_dir, log);
        // Saved before background writing starts, so there is a good file for the failing writes
        // to spare.
        store.Set("Level", 5);
        byte[] before = File.ReadAllBytes(store.FilePath);
        store.WriteInBackground();
        // Both exception types have a constructor taking a message, which lets one line build
        // either.
        store.BeforeReplace = () => throw (Exception)Activator.CreateInstance(fault, "No space left on device")!;

        store.Set("Level", 6);
        store.Set("Level", 7);
        store.FinishWrites();

        Assert.Equal(before, File.ReadAllBytes(store.FilePath));
        Assert.Contains("No space left on device", Assert.Single(log.Warnings));
        Assert.Equal(log.Warnings[0], store.SaveProblem);
        Assert.Equal(7, store.Get("Level"));
    }

    [Fact]
    public void A_null_key_in_a_batch_changes_nothing()
    {
        var store = new FileIntStore(_dir, new RecordingLog());
        // The valid entry comes first: a store that applied entries as it went would already hold
        // Level when it met the null key. The batch must be checked before anything is changed.
        Assert.Throws<ArgumentNullException>(() => store.SetAll([new("Level", 2), new(null!, 1)]));
        Assert.False(store.Has("Level"));
        Assert.False(File.Exists(store.FilePath));
    }

    [Fact]
    public void A_leftover_temp_file_from_a_crash_mid_write_is_ignored()
    {
        var store = new FileIntStore(_dir, new RecordingLog());
        store.Set("Level", 5);
        // Newer but cut off, as a crash before the rename leaves it. The complete file with 5 has
        // to win, and opening the store also removes the leftover.
        File.WriteAllText(store.FilePath + ".tmp", "{\"Level\": 6");

        var reopened = new FileIntStore(_dir, new RecordingLog());
        Assert.Equal(5, reopened.Get("Level"));
        Assert.False(File.Exists(store.FilePath + ".tmp"));
    }

    [Theory]
    [InlineData("fine", null)]
    [InlineData("under a file", "is not a folder")]
    [InlineData("no home", "the home folder /nowhere does not exist")]
    public void A_folder_that_cannot_be_had_is_said_once_at_start_and_nothing_is_written(string where, string? said)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, "file"), "");
        // Gives a path below a plain file, which cannot be created, or one below a "data" folder
        // that does not exist yet but could be made.
        string folder = Path.Combine(_dir, where == "under a file" ? "file" : "data", "Runestroke");
        var log = new RecordingLog();
        var store = new FileIntStore(folder, log);

        // A caller that already knows why the folder is unusable passes the reason in; with null
        // the store has to find out by itself.
        store.PrepareFolder(where == "no home" ? "the home folder /nowhere does not exist" : null);
        store.Set("Level", 4);
        store.Set("Points", 9);

        Assert.Equal(4, store.Get("Level")); // kept in memory all the same
        if (said == null)
        {
            Assert.Empty(log.Warnings);
            Assert.Null(store.SaveProblem);
            Assert.Equal(4, new FileIntStore(folder, log).Get("Level"));
            return;
        }
        var line = Assert.Single(log.Warnings);
        Assert.Equal(line, store.SaveProblem);
        Assert.StartsWith("progress will not be saved: ", line);
        Assert.Contains(said, line);
        Assert.True(store.FolderUnusable);
        // This matters for the "no home" row: "data" could be created there without trouble, yet
        // the reason passed in must keep the store from trying.
        Assert.False(Directory.Exists(Path.Combine(_dir, "data")), "a folder was made for a save that cannot be kept");
    }

    [Fact]
    public void Data_folder_override_wins()
    {
        Assert.Equal(Path.GetFullPath(_dir), DataFolder.Resolve(_dir));
        // Without an override only the last part of the path is checked, since the rest depends on
        // the machine and user.
        Assert.EndsWith(DataFolder.AppFolderName, DataFolder.Resolve(null));
    }
}
