using System.Numerics;
using Runestroke.Content.Enemies;
using Runestroke.Content.Levels.World;

namespace Runestroke.Game.Tests.Content;

public sealed class EnemyDressTests
{
    [Fact]
    public void A_theme_dresses_each_kind_once_and_keeps_its_build()
    {
        var grunt = EnemyRoster.Get("grunt");
        var snow = EnemyDress.For(grunt, "snow");
        // One definition per kind and theme, so its skinned mesh and clips are built once.
        Assert.Same(snow, EnemyDress.For(grunt, "snow"));
        Assert.NotEqual(grunt.Definition.Palette, snow.Palette);
        Assert.Equal(grunt.Definition.Blocks, snow.Blocks.Take(grunt.Definition.Blocks.Count));
        Assert.Equal(grunt.Definition.CountToKill, snow.CountToKill);
        // A theme the dress does not know, and no theme, wear the roster's own.
        Assert.Same(grunt.Definition, EnemyDress.For(grunt, "noSuchTheme"));
        Assert.Same(grunt.Definition, EnemyDress.For(grunt, null));
    }

    public static TheoryData<string, string> KindsAndThemes()
    {
        var data = new TheoryData<string, string>();
        foreach (var kind in EnemyRoster.Kinds.Where(k => !k.Word.StartsWith("test", StringComparison.Ordinal)))
            foreach (var theme in ThemePresets.All.Keys) data.Add(kind.Word, theme);
        return data;
    }

    // Dressed, a kind keeps every cube of its body and nearly all of its main tone, wears a few cubes of costume you can see,
    // and none of them where its armor sits (the armor would hide them, and fly off through them).
    [Theory]
    [MemberData(nameof(KindsAndThemes))]
    public void Every_kind_keeps_its_body_and_wears_a_little_costume_clear_of_its_armor(string word, string theme)
    {
        var plain = EnemyRoster.Get(word).Definition;
        var dressed = EnemyDress.For(EnemyRoster.Get(word), theme);
        Assert.Empty(dressed.Validate());
        var before = VoxelBody.Compose(plain).ToDictionary(v => (v.X, v.Y, v.Z));
        var after = VoxelBody.Compose(dressed).ToDictionary(v => (v.X, v.Y, v.Z));

        Assert.All(before, c => Assert.True(after.TryGetValue(c.Key, out var v) && v.Bone == c.Value.Bone, $"cell {c.Key} lost"));
        var changed = after.Values.Count(v => !before.TryGetValue((v.X, v.Y, v.Z), out var b) || b.Tone != v.Tone);
        Assert.True(changed >= 4, $"{word} in {theme}: only {changed} cubes of costume");
        int added = after.Count - before.Count;
        Assert.True(added <= before.Count * 0.08, $"{word} in {theme}: {added} cubes added to {before.Count}");
        // Paint takes little of the main tone (the skin): the kind keeps its colour.
        var main = before.Values.GroupBy(v => v.Tone).MaxBy(g => g.Count())!;
        int left = after.Values.Count(v => v.Tone == main.Key);
        Assert.True(left >= main.Count() * 0.85, $"{word} in {theme}: {left} of {main.Count()} cubes of {main.Key} left");

        var worn = dressed.HasArmor ? dressed.Armor.Where(a => (a.Slot == ArmorSlot.Light) != dressed.IsHeavy).ToList() : [];
        foreach (var cell in after.Keys.Except(before.Keys))
            foreach (var piece in worn)
                foreach (var (centre, size) in piece.Plates.Select(pl => (piece.Centre + pl.Centre, pl.Size)).Prepend((piece.Centre, piece.Size)))
                    Assert.False(Overlaps(cell, centre, size), $"{word} in {theme}: costume cube {cell} inside '{piece.Name}'");
    }

    // A cube and a box share more than a sliver on every axis.
    private static bool Overlaps((int X, int Y, int Z) cell, Vector3 centre, Vector3 size)
    {
        var lo = centre - size / 2;
        var hi = centre + size / 2;
        static float Shared(float a, float lo, float hi) => MathF.Min(a + 1, hi) - MathF.Max(a, lo);
        return Shared(cell.X, lo.X, hi.X) > 0.3f && Shared(cell.Y, lo.Y, hi.Y) > 0.3f && Shared(cell.Z, lo.Z, hi.Z) > 0.3f;
    }

    [Fact]
    public void A_painting_block_recolours_cubes_already_there_and_adds_none()
    {
        var grunt = EnemyRoster.Grunt.Definition;
        var body = grunt with
        {
            Blocks = [new(Humanoid.Torso, 0, 0, 0, 2, 1, 1, EnemyTone.Skin), new(Humanoid.Torso, 1, 0, 0, 3, 1, 1, EnemyTone.Glow, Paint: true)],
        };
        var cells = VoxelBody.Compose(body);
        Assert.Equal(new[] { (0, EnemyTone.Skin), (1, EnemyTone.Glow) }, cells.Select(v => (v.X, v.Tone)));
    }
}
