using System.Globalization;
using Runestroke.App.Tests.Support;
using Runestroke.Content.Spells;
using Runestroke.Platform.Logging;
using Runestroke.Platform.Storage;

namespace Runestroke.App.Tests.Running;

/// <summary>
/// Starting on a rune's level makes it available in one save: a game killed right after any of its
/// saves never leaves the rune locked on disk.
/// </summary>
public sealed class RuneUnlockSaveTests
{
    [Theory]
    [InlineData(1, 1)] // the pop-up was seen in an earlier run: the flag is 1 on disk already
    [InlineData(0, 1)] // "next" brought the player here and the game ended before the pop-up
    [InlineData(1, 2)]
    [InlineData(0, 2)]
    public void A_kill_after_any_save_at_start_up_leaves_the_levels_rune_available(int flagBefore, int killAfter)
    {
        var rune = SpellList.All.Select((r, i) => (r.LevelToUnlock, Index: i)).First(r => r.LevelToUnlock > 1);
        using var data = new TempFolder();
        var store = new FileIntStore(data.Path, new RecordingLog());
        var values = new List<KeyValuePair<string, int>> { new("Level", rune.LevelToUnlock), new("LevelCount", rune.LevelToUnlock), new("BoughtWeaponNumber0", 1) };
        for (int i = 0; i < SpellList.All.Count; i++)
            values.Add(new("BoughtRuneNumber" + i.ToString(CultureInfo.InvariantCulture), i == rune.Index ? flagBefore : SpellList.All[i].LevelToUnlock < rune.LevelToUnlock ? 1 : 0));
        store.SetAll(values.ToArray());

        var r = AppProcess.Run(["--headless", "--frames", "120", "--data-dir", data.Path],
            env: new Dictionary<string, string?> { ["RUNESTROKE_TEST_KILL_AFTER_SAVES"] = killAfter.ToString(CultureInfo.InvariantCulture) });
        Assert.DoesNotContain("Exception", r.Stderr);
        var after = new FileIntStore(data.Path, new RecordingLog());
        Assert.Equal(rune.LevelToUnlock, after.Get("Level"));
        Assert.True(after.Get("BoughtRuneNumber" + rune.Index.ToString(CultureInfo.InvariantCulture)) == 1, $"the rune of level {rune.LevelToUnlock} is locked on disk after save {killAfter} ({r})");
    }
}
