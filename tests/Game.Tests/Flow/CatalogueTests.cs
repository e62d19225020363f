/*
 * Checks how the skin and rune catalogue is filled from saved values at start and what SetSkin
 * writes back. Tests describe a save with Saved, start a boot scene on it with StartCatalogue,
 * then compare the shared SkinController instance, GameManager's static fields and the store.
 */
using Runestroke.Game.Flow;
using Runestroke.Game.Tests.Fixtures;
using Runestroke.Platform.Storage;

namespace Runestroke.Game.Tests.Flow;

public sealed class CatalogueTests : GameTest
{
    /// <summary>
    /// The order matters: the game is created first, the saved values are copied into its store
    /// before the start reads them, and the write log is cleared in between so that it holds only
    /// the game's own writes.
    /// </summary>
    private void StartCatalogue(MemoryIntStore store, params int[] runeLevels)
    {
        CreateBare(1, TestScenes.Build(TestScenes.Boot(runeLevels, withLoader: false)));
        foreach (var (key, value) in store.Values) Store.Set(key, value);
        Store.Writes.Clear();
        Engine.Start();
    }

    private static MemoryIntStore Saved(params (string Key, int Value)[] values)
    {
        var s = new MemoryIntStore();
        foreach (var (k, v) in values) s.Set(k, v);
        return s;
    }

    [Fact]
    public void At_level_five_runes_below_the_level_are_available_and_the_levels_own_rune_is_saved_with_them()
    {
        // The saved flag of the third rune says 1, but the level decides. The level's own rune is saved
        // available in the same save and waits for its pop-up to be usable.
        StartCatalogue(Saved(("Level", 5), ("BoughtRuneNumber1", 0), ("BoughtRuneNumber2", 1)), 2, 5, 8);
        // At level 5 the unlock levels 2, 5 and 8 give true, false, false, because a rune must lie
        // strictly below the level to be usable.
        var runes = SkinController.Instance!.runes!.runes.Select(r => r.runePrefab.unlocked);
        Assert.Equal(new[] { true, false, false }, runes);
        // The save is corrected both ways: rune 1 goes from 0 to 1 as the level's own rune, and
        // rune 2 drops from 1 to 0.
        Assert.Equal(new[] { 1, 1, 0 }, new[] { 0, 1, 2 }.Select(i => Store.Get("BoughtRuneNumber" + i)));
        Assert.Equal(new[] { 1, 1, 0, 0, 0, 0 }, GameManager.runesUnlocked);
        Assert.Equal(1, SkinController.Instance.arrivingRune);
    }

    [Fact]
    public void Catalogue_survives_loads_and_selects_the_saved_skin()
    {
        StartCatalogue(Saved(("Level", 3), ("CurrentSkin", 4)), 2);
        var catalogue = SkinController.Instance!;
        Assert.Same(catalogue.skins!.skins[4], catalogue.handsSettings);
        Engine.Scenes.Load(1);
        Engine.RunFrame(1 / 60f);
        Assert.Same(catalogue, SkinController.Instance);
        Assert.True(catalogue.Alive);
    }

    [Fact]
    public void Only_a_flag_of_exactly_one_owns_a_skin()
    {
        StartCatalogue(Saved(("BoughtWeaponNumber1", 1), ("BoughtWeaponNumber2", 2), ("BoughtWeaponNumber3", -1)), 2);
        var owned = SkinController.Instance!.skins!.skins.Select(s => s.skinPrefab.unlocked).ToArray();
        // Skin 0 is owned without any saved flag; the values 2 and -1 don't count as bought.
        Assert.Equal(new[] { true, true, false, false, false, false, false, false, false }, owned);
    }

    [Fact]
    public void SetSkin_with_a_list_record_selects_and_saves_its_index()
    {
        StartCatalogue(new MemoryIntStore(), 2);
        var catalogue = SkinController.Instance!;
        var third = catalogue.skins!.skins[2];
        // Drops the writes made during the start, so that the count below belongs to SetSkin
        // alone.
        Store.Writes.Clear();
        catalogue.SetSkin(third);
        Assert.Same(third, catalogue.handsSettings);
        Assert.Equal(2, GameManager.currentSkin);
        Assert.Equal(2, Store.Get("CurrentSkin"));
        Assert.Equal(20, Store.Writes.Count); // one full save
    }

    [Fact]
    public void SetSkin_with_an_outside_record_draws_it_but_keeps_the_saved_index()
    {
        StartCatalogue(Saved(("CurrentSkin", 1)), 2);
        var catalogue = SkinController.Instance!;
        var outside = new HandsSettings { name = "outside" };
        catalogue.SetSkin(outside);
        // The record is used for drawing but has no index in the list, so the last valid index, 1,
        // stays selected and saved.
        Assert.Same(outside, catalogue.handsSettings);
        Assert.Equal(1, GameManager.currentSkin);
        Assert.Equal(1, Store.Get("CurrentSkin"));
    }

    [Fact]
    public void A_saved_skin_outside_the_list_falls_back_to_skin_zero_with_a_warning()
    {
        // Index 40 lies far beyond the nine skins of the list.
        StartCatalogue(Saved(("CurrentSkin", 40)), 2);
        var catalogue = SkinController.Instance!;
        Assert.Same(catalogue.skins!.skins[0], catalogue.handsSettings);
        Assert.Equal(40, Store.Get("CurrentSkin")); // the save is not rewritten by the fallback
        Assert.Single(Log.Warnings);
    }
}
