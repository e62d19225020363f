/*
 * Covers the static progress and state held by `GameManager`: its start values, loading, saving
 * and the logged state changes. Because the fields are static, a round trip goes `Save`,
 * `ResetProcessState`, `Load`; without the reset the values could simply be left over in memory.
 * Most tests use a bare engine with a recording memory store, which gives the order of writes and
 * the number of commits, while one uses a real file in a temporary folder. Skin 0 runs through
 * several tests as a special case: it reads as owned whatever the save holds.
 */
using Runestroke.Game.Flow;
using Runestroke.Platform;
using Runestroke.Platform.Storage;

namespace Runestroke.Game.Tests.Flow;

public sealed class GameManagerTests : GameTest
{
    /// <summary>
    /// No engine or store is set up, so these are the values of the static fields themselves.
    /// `level` and `levelCount` start at 1 here, while a load from an empty store turns both into
    /// 0.
    /// </summary>
    [Fact]
    public void Program_start_values_before_any_load()
    {
        Assert.Equal(1, GameManager.level);
        Assert.Equal(1, GameManager.levelCount);
        Assert.Equal(0, GameManager.currentSkin);
        Assert.Equal(0, GameManager.points);
        Assert.Equal(GameState.MainMenu, GameManager.gameState);
        Assert.Equal(new int[9], GameManager.skinsUnlocked);
        Assert.Equal(new int[6], GameManager.runesUnlocked);
    }

    [Fact]
    public void Fresh_install_load_gives_zeros_except_skin_zero_and_sets_app_settings()
    {
        CreateBare(1, _ => { });
        // Both settings start at the opposite of what is expected, so the checks below pass only
        // if `Load` really sets them.
        Engine.App.TargetFrameRate = 0;
        Engine.App.MultiTouch = true;

        GameManager.Load();

        Assert.Equal(0, GameManager.level);
        Assert.Equal(0, GameManager.levelCount);
        Assert.Equal(0, GameManager.currentSkin);
        Assert.Equal(0, GameManager.points);
        Assert.Equal(new[] { 1, 0, 0, 0, 0, 0, 0, 0, 0 }, GameManager.skinsUnlocked);
        Assert.Equal(new int[6], GameManager.runesUnlocked);
        Assert.Equal(60, Engine.App.TargetFrameRate);
        Assert.False(Engine.App.MultiTouch);
        Assert.Empty(Store.Writes); // skin 0 is owned in memory only
    }

    [Fact]
    public void Skin_zero_stored_as_zero_is_still_owned_and_written_back_as_one()
    {
        CreateBare(1, _ => { });
        Store.Set("BoughtWeaponNumber0", 0);
        GameManager.Load();
        Assert.Equal(1, GameManager.skinsUnlocked[0]);
        // Clears the flag in memory as well, to show that `Save` repairs both sides: the store
        // gets 1 and the array itself goes back to 1.
        GameManager.skinsUnlocked[0] = 0;
        GameManager.Save();
        Assert.Equal(1, Store.Get("BoughtWeaponNumber0"));
        Assert.Equal(1, GameManager.skinsUnlocked[0]);
    }

    [Fact]
    public void Save_writes_the_same_19_keys_in_order_and_load_gives_them_back()
    {
        CreateBare(1, _ => { });
        GameManager.level = 23;
        GameManager.currentSkin = 4;
        GameManager.points = -7; // saved as it is, clamped when read
        GameManager.levelCount = 41;
        // Slot 0 is deliberately 0 and comes back as 1. The 2 in slot 3 must survive, so the flags
        // are stored as numbers and not reduced to 0 or 1.
        GameManager.skinsUnlocked = new[] { 0, 1, 0, 2, 0, 0, 0, 0, 1 };
        GameManager.runesUnlocked = new[] { 1, 1, 0, 0, 0, 1 };

        GameManager.Save();

        // `BoughtWeaponNumber0` is written first by itself and again with the other skins: 1 + 9 +
        // 6 + 4 = 20 writes over 19 different keys.
        var expected = new List<string> { "BoughtWeaponNumber0" };
        for (int i = 0; i < 9; i++) expected.Add("BoughtWeaponNumber" + i);
        for (int i = 0; i < 6; i++) expected.Add("BoughtRuneNumber" + i);
        expected.AddRange(new[] { "Level", "CurrentSkin", "Points", "LevelCount" });
        Assert.Equal(expected, Store.Writes.Select(w => w.Key));
        Assert.Equal(19, Store.Values.Count);
        Assert.All(Store.Writes.Take(2), w => Assert.Equal(1, w.Value));
        Assert.Equal(1, Store.Commits); // one change of the store, not 20

        GameManager.ResetProcessState();
        GameManager.Load();
        Assert.Equal(23, GameManager.level);
        Assert.Equal(4, GameManager.currentSkin);
        Assert.Equal(0, GameManager.points);
        Assert.Equal(41, GameManager.levelCount);
        Assert.Equal(new[] { 1, 1, 0, 2, 0, 0, 0, 0, 1 }, GameManager.skinsUnlocked);
        Assert.Equal(new[] { 1, 1, 0, 0, 0, 1 }, GameManager.runesUnlocked);
    }

    /// <summary>
    /// Stored values below 0 read as 0, those above `MaxCount` read as `MaxCount`, and 12345 passes
    /// unchanged. `int.MaxValue - 10` is a valid int, yet adding a win's points to it would
    /// overflow, so it has to be capped too.
    /// </summary>
    [Theory]
    [InlineData("Points", -7, 0)]
    [InlineData("Points", int.MinValue, 0)]
    [InlineData("Points", int.MaxValue, GameManager.MaxCount)]
    [InlineData("Points", int.MaxValue - 10, GameManager.MaxCount)]
    [InlineData("Level", -3, 0)]
    [InlineData("Level", int.MaxValue, GameManager.MaxCount)]
    [InlineData("LevelCount", -1, 0)]
    [InlineData("LevelCount", int.MaxValue, GameManager.MaxCount)]
    [InlineData("Points", 12345, 12345)]
    public void Counts_out_of_range_in_a_save_are_clamped_when_read(string key, int stored, int read)
    {
        CreateBare(1, _ => { });
        // Written straight to the store, so the clamping seen below is that of `Load` alone.
        Store.Set(key, stored);
        GameManager.Load();
        Assert.Equal(read, key switch { "Points" => GameManager.points, "Level" => GameManager.level, _ => GameManager.levelCount });
        // The next win or start cannot wrap round to a negative number.
        Assert.True(GameManager.points + 1000 > 0 && GameManager.levelCount + 1 > 0 && GameManager.level + 1 > 0);
    }

    [Fact]
    public void A_save_replaces_the_progress_file_once_and_reads_back_after_a_restart()
    {
        // The random part of the name keeps runs from reading each other's progress file.
        string dir = Path.Combine(Path.GetTempPath(), "rs-save-" + Guid.NewGuid().ToString("N"));
        try
        {
            var file = new FileIntStore(dir, Log);
            GameServices.Attach(new Engine(new EngineServices { Headless = true, Seed = 1, Log = Log, Store = file }));
            GameManager.level = 8;
            GameManager.points = 350;
            GameManager.runesUnlocked[2] = 1;

            GameManager.Save();
            Assert.Equal(1, file.Replacements);

            // A second store opened on the same folder has to read the file from disk, and the
            // reset after it empties the statics, so the values below can come only from the file.
            GameServices.Attach(new Engine(new EngineServices { Headless = true, Seed = 1, Log = Log, Store = new FileIntStore(dir, Log) }));
            GameManager.ResetProcessState();
            GameManager.Load();
            // `skinsUnlocked[0]` is 1 although the test never set it.
            Assert.Equal((8, 350, 1, 1), (GameManager.level, GameManager.points, GameManager.runesUnlocked[2], GameManager.skinsUnlocked[0]));
            Assert.Empty(Log.Warnings);
        }
        finally
        {
            // The folder may not exist if the test failed early; deleting it then would throw and
            // hide the first failure.
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void ChangeState_to_the_same_state_keeps_it_and_still_logs()
    {
        CreateBare(1, _ => { });
        GameManager.ChangeState(GameState.Fly);
        GameManager.ChangeState(GameState.Fly);
        Assert.Equal(GameState.Fly, GameManager.gameState);
        // One line comes from each call: "MainMenu -> Fly" from the first and "Fly -> Fly" from
        // the second.
        Assert.Equal(2, Log.DebugLines.Count(l => l.Contains("Fly -> Fly") || l.Contains("MainMenu -> Fly")));
        Assert.Contains(Log.DebugLines, l => l.Contains("Fly -> Fly"));
    }
}
