/*
 * Invokes the developer panel's actions by name and checks what they do to the store, the scene
 * index and the static game state. Tests boot a game, usually on a store that picks the starting
 * level, find an action through `Action` and then run single frames, because a scene change asked
 * for by an action shows only after a frame. The live statics and `Store` are compared separately,
 * since several actions change the running game without saving. `UIManager` is also called
 * directly where a switch or a reload belongs to the screens and not to the panel.
 */
using System.Numerics;
using Runestroke.Content.Spells;
using Runestroke.Game.Flow;
using Runestroke.Game.Tests.Fixtures;
using Runestroke.Platform.DevPanel;
using Runestroke.Platform.Storage;
using Runestroke.Platform.Strokes;

namespace Runestroke.Game.Tests.Flow;

public sealed class DeveloperOptionsTests : GameTest
{
    private const float Dt = 1 / 60f;

    /// <summary>
    /// Holds nothing but the level, so the other saved values are absent when the game boots into
    /// that scene.
    /// </summary>
    private static MemoryIntStore AtLevel(int level)
    {
        var s = new MemoryIntStore();
        s.Set("Level", level);
        return s;
    }

    /// <summary>
    /// Scans the container afresh on each call and needs `Boot` first: `Assert.Single` fails with
    /// no container or a second one, and `Single` throws when the name is missing or used twice.
    /// </summary>
    private PanelAction Action(string name)
    {
        var container = Assert.Single(Engine.DevPanel.Registry.Containers);
        return OptionScanner.Scan(container).Actions.Single(a => a.Name == name);
    }

    [Fact]
    public void The_six_actions_are_registered_by_category()
    {
        Boot();
        Assert.Same(DeveloperOptions.Current, Assert.Single(Engine.DevPanel.Registry.Containers));
        var groups = OptionScanner.Scan(DeveloperOptions.Current).Groups
            .Select(g => (g.Category, string.Join(",", g.Actions.Select(a => a.Name))));
        Assert.Equal(new[]
        {
            ("Level management", "LoadPrevLevel,LoadNextLevel,ReloadLevel"),
            ("Money", "Add500Points"),
            ("Spells", "UnlockAllSpells,ForgetMyHand"),
        }, groups);
    }

    [Fact]
    public void Forget_my_hand_clears_the_learned_drawings_and_the_switch_off_also_stops_learning_and_is_saved()
    {
        Boot();
        var hand = new PersonalTemplates();
        Engine.PersonalTemplates = hand;
        var triangle = SpellList.All[0].Shape;
        hand.Learn(triangle.Pattern, triangle.Placed(Vector2.Zero, 300));
        Action("ForgetMyHand").Invoke();
        Assert.Empty(hand.Drawings);
        Assert.True(hand.Learning);

        // Learns the drawing again, as the action above has already emptied the list and the next
        // check would otherwise pass without the switch clearing anything.
        hand.Learn(triangle.Pattern, triangle.Placed(Vector2.Zero, 300));
        UIManager.Instance!.SetLearnHand(false);
        Assert.Empty(hand.Drawings);
        Assert.False(hand.Learning);
        Assert.Equal(0, Store.Get(UIManager.LearnHandKey));
        UIManager.Instance.SetLearnHand(true);
        Assert.True(hand.Learning);
        Assert.Equal(1, Store.Get(UIManager.LearnHandKey));
    }

    [Fact]
    public void Previous_level_from_level_one_goes_through_the_boot_scene_back_to_level_one()
    {
        Boot();
        Action("LoadPrevLevel").Invoke();
        // The action stores level 1 - 1 = 0 at once, before any frame. The next frame enters scene
        // 0, the one after moves on to scene 1 and stores 1 again.
        Assert.Equal(0, Store.Get("Level"));
        Engine.RunFrame(Dt);
        Assert.Equal(0, Engine.Scenes.CurrentIndex);
        Engine.RunFrame(Dt);
        Assert.Equal(1, Engine.Scenes.CurrentIndex);
        Assert.Equal(1, Store.Get("Level"));
        Engine.RunFrame(Dt);
        Assert.Equal(1, GameManager.level);
    }

    [Fact]
    public void Previous_level_in_a_drawn_scene_steps_back_one_scene()
    {
        Boot(store: AtLevel(13));
        // Level and scene differ here, so the test shows that each drops by one on its own: 23 to
        // 22 in the store, 13 to 12 for the scene.
        GameManager.level = 23; // as if level 23 had drawn scene 13
        Action("LoadPrevLevel").Invoke();
        Engine.RunFrame(Dt);
        Assert.Equal(22, Store.Get("Level"));
        Assert.Equal(12, Engine.Scenes.CurrentIndex);
    }

    [Fact]
    public void Next_level_and_reload_go_through_the_screen_manager()
    {
        Boot(store: AtLevel(6));
        Action("LoadNextLevel").Invoke();
        Engine.RunFrame(Dt);
        Assert.Equal(7, Engine.Scenes.CurrentIndex);
        // The scene index is 7 both before and after the reload, so only a new `UIManager`
        // instance proves that the scene was built again.
        var before = UIManager.Instance;
        Action("ReloadLevel").Invoke();
        Engine.RunFrame(Dt);
        Assert.Equal(7, Engine.Scenes.CurrentIndex);
        Assert.NotSame(before, UIManager.Instance);
    }

    [Fact]
    public void Points_added_twice_are_not_saved_until_the_app_quits()
    {
        Boot();
        int before = GameManager.points;
        Action("Add500Points").Invoke();
        Action("Add500Points").Invoke();
        Assert.Equal(before + 1000, GameManager.points);
        Assert.Equal(before, Store.Get("Points"));
        Engine.App.DeliverQuit();
        Assert.Equal(before + 1000, Store.Get("Points"));
    }

    [Fact]
    public void Unlock_all_spells_lasts_for_the_run_and_a_restart_goes_back_to_the_level()
    {
        var store = AtLevel(6);
        Boot(store: store);
        var runes = SkinController.Instance!.runes!.runes;
        // The comparison is strict: at level 6 a spell with `levelToUnlock` 5 is open and one with
        // 6 is still locked.
        var allowed = runes.Select(r => r.runePrefab.levelToUnlock < 6).ToArray();
        var savedFlags = Enumerable.Range(0, 6).Select(i => Store.Get("BoughtRuneNumber" + i)).ToArray();

        Action("UnlockAllSpells").Invoke();
        Assert.All(runes, r => Assert.True(r.runePrefab.unlocked));
        Assert.Equal(savedFlags, Enumerable.Range(0, 6).Select(i => Store.Get("BoughtRuneNumber" + i)));
        UIManager.Instance!.ReloadCurrentLevel();
        Engine.RunFrames(2, Dt);
        Assert.All(SkinController.Instance!.runes!.runes, r => Assert.True(r.runePrefab.unlocked));

        // A new program start on the same store.
        ProcessState.Reset();
        Boot(store: store);
        Assert.Equal(allowed, SkinController.Instance!.runes!.runes.Select(r => r.runePrefab.unlocked));
        // Guards the comparison above: if every spell were already open at level 6, it would pass
        // even with the unlock carried over the restart.
        Assert.Contains(false, allowed);
    }
}
