/*
 * Starts the full game and checks the catalogue it really ships with, through the shared
 * SkinController instance: complete skins and runes, unlock levels in order, and a gesture pattern
 * for each rune. The expected counts and rune order are written out, so a change to the content
 * has to be matched here.
 */
using Runestroke.Content.Strokes;
using Runestroke.Game.Flow;
using Runestroke.Platform.Rendering;
using Runestroke.Platform.Strokes;

namespace Runestroke.Game.Tests.Flow;

public sealed class CatalogueContentTests : GameTest
{
    [Fact]
    public void Nine_skins_and_six_runes_with_rising_unlock_levels_within_the_first_levels()
    {
        CreateGame();
        Engine.Start();
        var catalogue = SkinController.Instance!;
        Assert.Equal(9, catalogue.skins!.skins.Count);
        Assert.All(catalogue.skins.skins, s =>
        {
            var skin = s.skinPrefab;
            Assert.NotNull(skin.linePrefab!.GetComponent<LineRenderer>());
            Assert.NotNull(skin.leftHand!.SharedMesh);
            Assert.NotNull(skin.rightHand!.SharedMesh);
            Assert.NotNull(skin.trailRenderer);
            Assert.NotNull(skin.VFX);
            Assert.NotNull(skin.weaponSprite);
            Assert.NotNull(skin.lineSprite);
        });
        Assert.True(catalogue.skins.skins[0].skinPrefab.VFXForLeft); // skin 0's effect is the push effect of skins without one
        Assert.Equal(9, catalogue.skins.skins.Select(s => s.name).Distinct().Count());

        var runes = catalogue.runes!.runes.Select(r => r.runePrefab).ToList();
        Assert.Equal(new[] { DeathWays.explodeGreen, DeathWays.frozen, DeathWays.toxic, DeathWays.tornado, DeathWays.blackHole, DeathWays.lightning },
            runes.Select(r => r.deathWay));
        Assert.All(runes, r => Assert.True(r.runeSprite != null && r.runeEffect != null && r.runeBlackEffect != null
            && r.armorSprite != null && r.armorBrokenSprite != null && r.armorMaterial != null));
        var levels = runes.Select(r => r.levelToUnlock).ToList();
        // Comparing the list with its sorted self proves it never falls; the count of distinct
        // values below rules out ties, so the levels strictly rise.
        Assert.Equal(levels.OrderBy(l => l), levels);
        Assert.Equal(6, levels.Distinct().Count());
        // The lower bound of 2 means that no rune unlocks at level 1, and the upper bound keeps
        // each one within reach of the existing scenes.
        Assert.All(levels, l => Assert.InRange(l, 2, Runestroke.Content.Levels.LevelCatalogue.SceneCount));
    }

    [Fact]
    public void Each_rune_hint_carries_its_own_recognizer_pattern_and_lives_with_the_catalogue()
    {
        CreateGame();
        Engine.Start();
        var catalogue = SkinController.Instance!;
        var patterns = catalogue.runes!.runes.Select(r => r.runePrefab.pattern!.gesturePattern).ToList();
        Assert.Equal(6, patterns.Distinct().Count());
        // Compared by reference: the hint must hold the recognizer's own pattern object, and an
        // equal copy would fail.
        Assert.All(patterns, p => Assert.Contains(RuneShapes.All, s => ReferenceEquals(s.Pattern, p)));
        Assert.Same(RuneShapes.Fireball.Pattern, patterns[0]);
        // Being a child of the catalogue object ties the hint's lifetime to the catalogue's.
        Assert.All(catalogue.runes.runes, r => Assert.Same(catalogue.Object, r.runePrefab.pattern!.Object.Parent));
    }
}
