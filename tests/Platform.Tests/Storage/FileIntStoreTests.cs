using Runestroke.Platform.Logging;
using Runestroke.Platform.Storage;

namespace Runestroke.Platform.Tests.Storage;

public sealed class FileIntStoreTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "rs-store-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    [Fact]
    public void Values_survive_a_restart_and_each_write_replaces_the_file_whole()
    {
        var log = new RecordingLog();
        var store = new FileIntStore(_dir, log);
        Assert.Equal(0, store.Get("Level"));
        Assert.False(store.Has("Level"));
        store.Set("Level", 7);
        store.Set("Points", -3);
        store.Set("BoughtWeaponNumber0", 1);

        Assert.False(File.Exists(store.FilePath + ".tmp"));
        var reopened = new FileIntStore(_dir, log);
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
        Assert.Equal(content, File.ReadAllText(store.QuarantinedPath!));
        store.Set("Level", 2);
        Assert.Equal(2, new FileIntStore(_dir, log).Get("Level"));
    }

    [Fact]
    public void A_file_saved_back_by_an_editor_with_a_byte_order_mark_keeps_its_values()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, FileIntStore.FileName), "{\"Level\": 5}", new System.Text.UTF8Encoding(true));
        var log = new RecordingLog();
        Assert.Equal(5, new FileIntStore(_dir, log).Get("Level"));
        Assert.Empty(log.Warnings);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_folder_that_cannot_hold_the_file_keeps_progress_in_memory_with_one_log_line(bool directoryInPlaceOfFile)
    {
        string folder = _dir;
        Directory.CreateDirectory(_dir);
        if (directoryInPlaceOfFile) Directory.CreateDirectory(Path.Combine(_dir, FileIntStore.FileName));
        else
        {
            File.WriteAllText(Path.Combine(_dir, "plain-file"), "");
            folder = Path.Combine(_dir, "plain-file", "sub");
        }
        var log = new RecordingLog();
        var store = new FileIntStore(folder, log);
        store.Set("Level", 3);
        store.Set("Points", 4);
        Assert.Equal((3, 4), (store.Get("Level"), store.Get("Points")));
        Assert.Contains("could not save", Assert.Single(log.Warnings));
    }

    [Fact]
    public void A_leftover_temp_file_from_a_crash_mid_write_is_ignored()
    {
        var store = new FileIntStore(_dir, new RecordingLog());
        store.Set("Level", 5);
        File.WriteAllText(store.FilePath + ".tmp", "{\"Level\": 6");

        var reopened = new FileIntStore(_dir, new RecordingLog());
        Assert.Equal(5, reopened.Get("Level"));
        Assert.False(File.Exists(store.FilePath + ".tmp"));
    }

    [Fact]
    public void Data_folder_override_wins()
    {
        Assert.Equal(Path.GetFullPath(_dir), DataFolder.Resolve(_dir));
        Assert.EndsWith(DataFolder.AppFolderName, DataFolder.Resolve(null));
    }
}
