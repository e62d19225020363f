/*
 * Checks how a level number becomes a scene index, at boot through SceneLoader and when moving on
 * or reloading through UIManager. While a level has a scene of its own the two numbers match; past
 * the last scene, one is drawn at random by kind, where level mod 5 gives 3 for curved, 4 for boss
 * and the rest for normal. Boot and next-level draws have different candidates. The draw tests
 * repeat the call hundreds of times and compare the set of results, so a missing candidate fails
 * as well as a wrong one.
 */
using Runestroke.Game.Flow;
using Runestroke.Game.Tests.Fixtures;
using Runestroke.Platform.Storage;

namespace Runestroke.Game.Tests.Flow;

public sealed class LevelSelectionTests : GameTest
{
    private static MemoryIntStore StoreWithLevel(int level)
    {
        var store = new MemoryIntStore();
        store.Set("Level", level);
        return store;
    }

    [Fact]
    public void Fresh_install_boot_writes_level_one_loads_scene_one_and_switches_logging_off()
    {
        Boot();
        Assert.Equal(1, Engine.Scenes.CurrentIndex);
        Assert.Equal(1, Store.Get("Level"));
        Assert.False(Log.Enabled);
    }

    [Fact]
    public void Saved_level_seven_loads_scene_seven_at_boot_and_on_reload()
    {
        Boot(store: StoreWithLevel(7));
        Assert.Equal(7, Engine.Scenes.CurrentIndex);
        UIManager.Instance!.ReloadCurrentLevel();
        Engine.RunFrame(1 / 60f);
        Assert.Equal(7, Engine.Scenes.CurrentIndex);
        Assert.Equal(3, Engine.Scenes.LoadCount); // boot scene, scene 7, scene 7 again
    }

    [Fact]
    public void Level_lists_with_twenty_scenes()
    {
        Boot();
        var ui = UIManager.Instance!;
        Assert.Equal(new[] { 3, 8, 13, 18 }, ui.circles);
        Assert.Equal(new[] { 5, 9, 14, 19 }, ui.bosses);
    }

    [Fact]
    public void With_fourteen_scenes_the_boss_list_ends_on_a_scene_past_the_build_that_is_never_drawn()
    {
        // Thirteen levels plus the boot scene make fourteen scenes, indexes 0 to 13, so boss entry
        // 14 has no scene behind it.
        CreateBare(9, TestScenes.Build(TestScenes.Boot(new[] { 2 }), levels: 13));
        Engine.Start();
        Engine.RunFrames(2, 1 / 60f);
        var ui = UIManager.Instance!;
        Assert.Equal(new[] { 3, 8, 13 }, ui.circles);
        Assert.Equal(new[] { 5, 9, 14 }, ui.bosses);
        var seen = new HashSet<int>();
        for (int i = 0; i < 200; i++) seen.Add(ui.ChooseNextScene(24));
        Assert.Equal(new[] { 5, 9 }, seen.OrderBy(x => x));
    }

    /// <summary>
    /// Level 24 can give scene 14 but not 19, and 23 can give 13 but not 18: the last entry of each
    /// list is left out. Normal levels take the scenes from 1 to 17 that are in neither list.
    /// </summary>
    [Theory]
    [InlineData(23, new[] { 5, 9, 14 })]                                  // new level 24, boss
    [InlineData(22, new[] { 3, 8, 13 })]                                  // new level 23, curved
    [InlineData(20, new[] { 1, 2, 4, 6, 7, 10, 11, 12, 15, 16, 17 })]    // new level 21, normal
    public void Next_level_past_the_last_scene_draws_only_scenes_of_its_kind(int from, int[] allowed)
    {
        Boot(seed: 7);
        var ui = UIManager.Instance!;
        var seen = new HashSet<int>();
        for (int i = 0; i < 400; i++) seen.Add(ui.ChooseNextScene(from + 1));
        Assert.Equal(allowed.OrderBy(x => x), seen.OrderBy(x => x));
    }

    [Fact]
    public void Next_level_loads_a_drawn_scene_and_saves_before_the_load()
    {
        Boot(seed: 3, store: StoreWithLevel(5));
        GameManager.level = 23;
        UIManager.Instance!.LoadNextLevel();
        // Saved at once, before the load at the end of the frame.
        Assert.Equal(24, Store.Get("Level"));
        Assert.Equal(5, Engine.Scenes.CurrentIndex);
        Engine.RunFrame(1 / 60f);
        Assert.Contains(Engine.Scenes.CurrentIndex, new[] { 5, 9, 14 });
        // The level counts on to 24 even though a scene with a lower index is playing.
        Assert.Equal(24, GameManager.level);
    }

    /// <summary>
    /// Boot goes by the scene index mod 5, so its boss set has 4 where the next-level set has 5,
    /// and its normal set includes scene 0, the boot scene itself.
    /// </summary>
    [Theory]
    [InlineData(24, new[] { 4, 9, 14 })]                    // boss: never 19
    [InlineData(23, new[] { 3, 8, 13 })]                    // curved: never 18
    [InlineData(21, new[] { 0, 1, 2, 5, 6, 7, 10, 11, 12, 15, 16, 17 })] // normal: 0..18 with mod 5 in 0..2
    public void Boot_past_the_last_scene_draws_by_kind(int level, int[] allowed)
    {
        CreateGame(seed: 11);
        var seen = new HashSet<int>();
        for (int i = 0; i < 400; i++) seen.Add(SceneLoader.ChooseScene(level));
        Assert.Equal(allowed, seen.OrderBy(x => x));
    }

    [Fact]
    public void Boot_that_draws_scene_zero_boots_again_and_ends_in_a_level_scene()
    {
        // About one normal draw in twelve is scene 0; some seed in the first hundred makes it.
        bool seenRepeat = false;
        for (int seed = 1; seed <= 100 && !seenRepeat; seed++)
        {
            ProcessState.Reset();
            Boot(seed: seed, store: StoreWithLevel(21));
            Assert.InRange(Engine.Scenes.CurrentIndex, 1, 18);
            Assert.Equal(21, Store.Get("Level"));
            // Three loads mean the first draw was scene 0, whose boot step then drew again; a
            // direct draw makes two.
            seenRepeat = Engine.Scenes.LoadCount >= 3; // boot, boot again, a level
        }
        Assert.True(seenRepeat);
    }

    [Fact]
    public void Reload_past_the_last_scene_replays_the_running_scene()
    {
        Boot(seed: 5, store: StoreWithLevel(24));
        int drawn = Engine.Scenes.CurrentIndex;
        Assert.Contains(drawn, new[] { 4, 9, 14 });
        UIManager.Instance!.ReloadCurrentLevel();
        Engine.RunFrame(1 / 60f);
        // A new draw might have landed on another boss scene; the reload goes by the running
        // scene's index instead.
        Assert.Equal(drawn, Engine.Scenes.CurrentIndex);
    }

    [Fact]
    public void Damaged_negative_level_boots_like_a_fresh_install()
    {
        Boot(store: StoreWithLevel(-4));
        Assert.Equal(1, Engine.Scenes.CurrentIndex);
        // The negative value is replaced in the store as well, and one warning is logged.
        Assert.Equal(1, Store.Get("Level"));
        Assert.Single(Log.Warnings);
    }
}
