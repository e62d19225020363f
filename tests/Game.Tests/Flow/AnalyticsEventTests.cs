/*
 * Pins down the names, parameters, order and sending of the analytics events for level start,
 * level finish, skin unlock and quitting. Most tests boot at a saved level through BootAtLevel,
 * which puts a recorder into the engine, then call Analytics directly and inspect what was
 * buffered or sent. Game state such as GameManager.level is static, so tests set it after booting
 * to steer the reported values.
 */
using Runestroke.Game.Flow;
using Runestroke.Game.Tests.Fixtures;
using Runestroke.Platform.Analytics;
using Runestroke.Platform.Storage;

namespace Runestroke.Game.Tests.Flow;

public sealed class AnalyticsEventTests : GameTest
{
    private const float Dt = 1 / 60f;

    /// <summary>
    /// The recorder is installed after the boot, so events raised while booting are not in it and
    /// index 0 is the first event the test itself causes.
    /// </summary>
    private RecordingAnalytics BootAtLevel(int level)
    {
        var store = new MemoryIntStore();
        store.Set("Level", level);
        Boot(store: store);
        var analytics = new RecordingAnalytics();
        Engine.Analytics = analytics;
        return analytics;
    }

    /// <summary>
    /// Keys are compared as a sequence, so their order counts too. An int expects a number and
    /// anything else text: level_number 9 is numeric, while level_count "12" must be a string.
    /// </summary>
    private static void AssertParameters(AnalyticsEvent e, params (string Key, object Value)[] expected)
    {
        Assert.Equal(expected.Select(x => x.Key), e.Parameters.Select(x => x.Key));
        foreach (var (key, value) in expected)
        {
            var actual = e.Parameters[key];
            if (value is int n) { Assert.False(actual.IsText, key + " should be an integer"); Assert.Equal(n, actual.Number); }
            else { Assert.True(actual.IsText, key + " should be text"); Assert.Equal((string)value, actual.Text); }
        }
    }

    [Fact]
    public void Level_start_in_its_own_scene()
    {
        var analytics = BootAtLevel(9);
        GameManager.levelCount = 12;
        Analytics.LevelStart();
        var e = Assert.Single(analytics.Sent);
        Assert.Equal("level_start", e.Name);
        AssertParameters(e, ("level_number", 9), ("level_count", "12"), ("level_name", "Level 9"), ("level_random", "0"), ("level_type", "boss"));
    }

    [Fact]
    public void Level_played_in_a_drawn_scene_reports_random_and_its_own_kind()
    {
        var analytics = BootAtLevel(13);
        // Changing the level after scene 13 has loaded makes the two disagree: level_number gives
        // 23, level_name still gives Level 13, and level_random becomes 1.
        GameManager.level = 23;
        GameManager.levelCount = -2;
        Analytics.LevelStart();
        Analytics.LevelFinish("lose");
        AssertParameters(analytics.Sent[0], ("level_number", 23), ("level_count", "-2"), ("level_name", "Level 13"), ("level_random", "1"), ("level_type", "curved"));
        AssertParameters(analytics.Sent[1], ("level_number", 23), ("level_count", "-2"), ("level_random", "1"), ("result", "lose"),
            ("level_name", "Level 13"), ("time", 0), ("level_type", "curved"), ("progress", 0));
    }

    [Fact]
    public void A_win_reports_whole_seconds_since_the_start_and_full_progress()
    {
        var analytics = BootAtLevel(2);
        // These 3 seconds before the start must not count. The 429 later frames last 42.9 s, which
        // is cut to 42 rather than rounded to 43.
        Engine.RunFrames(30, 0.1f);
        Analytics.LevelStart();
        Engine.RunFrames(429, 0.1f);
        Analytics.LevelFinish("win");
        var finish = analytics.Sent[1];
        Assert.Equal(42, finish.Parameters["time"].Number);
        Assert.Equal(100, finish.Parameters["progress"].Number);
        Assert.Equal("normal", finish.Parameters["level_type"].Text);
    }

    [Fact]
    public void A_finish_without_a_start_in_this_scene_measures_from_the_earlier_start()
    {
        var analytics = BootAtLevel(2);
        Engine.RunFrames(50, 0.1f);
        Analytics.LevelStart(); // startTime 5 s into scene 2
        // The recorded start time survives the scene change while the level clock begins again, so
        // the report is 8 - 5 = 3, not the 8 seconds really played since the start.
        UIManager.Instance!.LoadNextLevel();
        Engine.RunFrames(81, 0.1f); // the load frame, then 8 s into scene 3
        Analytics.LevelFinish("leave");
        Assert.Equal(3, analytics.Sent[1].Parameters["time"].Number);
    }

    [Fact]
    public void Skin_unlock_names_the_skin_and_does_not_flush_while_level_events_do()
    {
        var analytics = BootAtLevel(2);
        // The event waits in the buffer until LevelStart sends it, ahead of level_start. The last
        // two arguments are joined by an underscore into unlock_type.
        Analytics.SkinUnlock(3, "random", "currency");
        Assert.Empty(analytics.Sent);
        Assert.Equal(0, analytics.SendCalls);
        AssertParameters(analytics.Buffered[0], ("skin_type", "armor"), ("skin_name", SkinController.Instance!.skins!.skins[3].name),
            ("skin_rarity", "common"), ("unlock_type", "random_currency"));

        Analytics.LevelStart();
        Assert.Equal(new[] { "skin_unlock", "level_start" }, analytics.Sent.Select(e => e.Name));
        Analytics.LevelFinish("win");
        Assert.Equal(0, analytics.BufferedCount);
        Assert.Equal(2, analytics.SendCalls);
    }

    [Fact]
    public void The_parameter_map_is_emptied_for_every_event()
    {
        var analytics = BootAtLevel(2);
        // The finish event fills eight keys and the unlock four others, so a map that was not
        // emptied would hold 12.
        Analytics.LevelFinish("win");
        Analytics.SkinUnlock(0, "random", "currency");
        Assert.Equal(4, Analytics.p.Count);
        Assert.Equal(4, analytics.Reported[1].Parameters.Count);
    }

    [Fact]
    public void Quitting_during_a_level_reports_leave_and_then_saves()
    {
        var store = new MemoryIntStore();
        store.Set("Level", 4);
        Boot(store: store);
        // The probe watches the game's own store, so its journal places each report among the
        // saves.
        var probe = new OrderProbe(Store);
        Engine.Analytics = probe;
        // Set only in memory; finding 777 in the store afterwards proves that quitting saved the
        // current state.
        GameManager.points = 777;

        Engine.App.DeliverQuit();

        var e = Assert.Single(probe.Recorded.Sent);
        Assert.Equal("level_finish", e.Name);
        Assert.Equal("leave", e.Parameters["result"].Text);
        // An equal count for the event and the send shows that nothing was written between them,
        // and the 20 writes come later.
        int writesAtReport = probe.Journal[0].WritesBefore;
        Assert.Equal(("send", writesAtReport), probe.Journal[1]);
        Assert.Equal(writesAtReport + 20, Store.Writes.Count); // one full save, after the report
        Assert.Equal(777, Store.Get("Points"));
    }

    [Fact]
    public void Quitting_in_the_boot_scene_reports_nothing()
    {
        CreateGame();
        var analytics = new RecordingAnalytics();
        Engine.Analytics = analytics;
        // No frame runs after Start, so the quit arrives in the boot scene. Reported is checked
        // instead of Sent, so an event left in the buffer would fail the test as well.
        Engine.Start();
        Engine.App.DeliverQuit();
        Assert.Empty(analytics.Reported);
    }
}
