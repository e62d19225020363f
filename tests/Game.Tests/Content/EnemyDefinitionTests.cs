/*
 * Checks that faulty enemy definitions and level tunings are refused with a message naming the
 * enemy and the field, and that the roster's own kinds pass. The broken cases are copies of roster
 * records with one thing spoiled, run through both Validate and the builder. The last test covers
 * the composed body, which is reused until its blocks change.
 */
using System.Numerics;
using Runestroke.Content.Enemies;
using Runestroke.Game.Flow;

namespace Runestroke.Game.Tests.Content;

public sealed class EnemyDefinitionTests : GameTest
{
    /// <summary>
    /// Shared roster records: the tests vary them through with-copies, so the originals stay intact
    /// for other tests.
    /// </summary>
    private static readonly EnemyDefinition Grunt = EnemyRoster.Grunt.Definition;
    private static readonly EnemyDefinition Light = EnemyRoster.LightArmored.Definition;
    private static readonly EnemyDefinition Heavy = EnemyRoster.HeavyArmored.Definition;

    /// <summary>
    /// Each row holds a label, a definition and the text its message must contain. A bracket, as in
    /// "blocks[", asks for a message pointing at one entry of the list instead of the list as a
    /// whole. The "all carved" row lays a block of tone None, 100 cubes wide from −50, over the
    /// body so that no cube is left.
    /// </summary>
    public static TheoryData<string, EnemyDefinition, string> Faults() => new()
    {
        { "no cubes", Grunt with { Name = "Empty", Blocks = Array.Empty<VoxelBlock>() }, "blocks" },
        { "all carved", Grunt with { Name = "Carved", Blocks = Grunt.Blocks.Append(new VoxelBlock(Humanoid.Hips, -50, -50, -50, 100, 100, 100, EnemyTone.None)).ToArray() }, "blocks" },
        { "unknown bone", Grunt with { Name = "Tail", Blocks = Grunt.Blocks.Append(new VoxelBlock("Tail", 0, 0, -3, 1, 1, 1, EnemyTone.Skin)).ToArray() }, "blocks[" },
        { "unknown parent", Grunt with { Name = "Orphan", Bones = Grunt.Bones.Append(new BoneDefinition("Tail", "Spine", Vector3.Zero)).ToArray() }, "parent" },
        { "negative countToKill", Grunt with { Name = "Soft", CountToKill = -1 }, "countToKill" },
        { "negative speed", Grunt with { Name = "Backwards", Speed = -2f }, "speed" },
        { "speed not a number", Grunt with { Name = "Nan", Speed = float.NaN }, "speed" },
        { "light armor without pieces", Light with { Name = "Bare light", Armor = Array.Empty<ArmorPieceDefinition>() }, "lightArmorRb" },
        { "heavy armor without a helmet", Heavy with { Name = "No helm", Armor = Heavy.Armor.Where(a => a.Slot != ArmorSlot.Helm).ToArray() }, "heavyHelmRb" },
        { "heavy armor without a chest", Heavy with { Name = "No chest", Armor = Heavy.Armor.Where(a => a.Slot != ArmorSlot.Chest).ToArray() }, "heavyChestRb" },
        { "armor on a missing bone", Light with { Name = "Floating pad", Armor = Light.Armor.Append(new ArmorPieceDefinition("Pad", ArmorSlot.Light, "Wing", Vector3.Zero, Vector3.One)).ToArray() }, "armor[" },
        { "part on a missing bone", Grunt with { Name = "Rock", Parts = new[] { new SolidPartDefinition("Rock", "Wing", 0, 0, 0, 1, 1, 1) } }, "parts[" },
        { "part over no cube", Grunt with { Name = "Air", Parts = new[] { new SolidPartDefinition("Air", Humanoid.Head, 40, 40, 40, 1, 1, 1) } }, "parts[" },
        { "no lives", Grunt with { Name = "Harmless", PlayerLifes = 0 }, "playerLifes" },
        { "no attack sphere", Grunt with { Name = "Blind", AttackRadius = 0 }, "attackRadius" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_faulty_definition_is_refused_naming_the_enemy_and_the_field_and_nothing_is_built(string fault, EnemyDefinition definition, string field)
    {
        Assert.NotEmpty(definition.Validate());
        EnemyDefinitionException? refused = null;
        // Starts at −1 so that a scene callback that never ran cannot pass for zero objects built.
        int objects = -1;
        CreateBare(1, e =>
        {
            // Counting around the refused call shows that checking comes before the first object
            // is made; a half-built enemy would leave a positive difference.
            int before = e.CountObjects();
            refused = Assert.Throws<EnemyDefinitionException>(() => EnemyBuilder.Build(e, definition, Vector3.Zero, Quaternion.Identity));
            objects = e.CountObjects() - before;
        });
        Engine.Start();
        Assert.NotNull(refused);
        Assert.Contains($"'{definition.Name}'", refused!.Message);
        Assert.Contains(field, refused.Message);
        Assert.Equal(0, objects);
        // The label only tells the rows apart in the test report.
        _ = fault;
    }

    [Fact]
    public void Armor_of_a_kind_no_rune_has_is_refused()
    {
        CreateBare(1, e =>
        {
            // Light is sound by itself, so the refusal comes from the death way passed as its
            // armor type.
            var ex = Assert.Throws<EnemyDefinitionException>(() => EnemyBuilder.Build(e, Light, Vector3.Zero, Quaternion.Identity, DeathWays.fallRed));
            Assert.Contains("armorType", ex.Message);
            Assert.Contains("'Light armored'", ex.Message);
        });
        Engine.Start();
    }

    /// <summary>
    /// One value is bad in each row and the other is null, so the field named in the fault can only
    /// come from the bad one.
    /// </summary>
    [Theory]
    [InlineData(-5, null, "countToKill")]
    [InlineData(null, -1f, "speed")]
    public void A_levels_tuning_is_checked_like_the_definition(int? countToKill, float? speed, string field)
    {
        var tuning = new EnemyTuning { CountToKill = countToKill, Speed = speed };
        // Check returns its faults as a list where Build throws, so a sound tuning is shown by an
        // empty result.
        var faults = EnemyBuilder.Check(EnemyRoster.Grunt, DeathWays.explodeGreen, tuning);
        Assert.Contains(faults, f => f.Contains("'Grunt'") && f.Contains(field));
        Assert.Empty(EnemyBuilder.Check(EnemyRoster.Grunt, DeathWays.explodeGreen, new EnemyTuning { CountToKill = 10, Speed = 7 }));
    }

    [Fact]
    public void The_roster_is_sound()
    {
        // The roster is shared by the whole test process, so kinds registered by tests that ran
        // earlier are checked here too.
        foreach (var kind in EnemyRoster.Kinds) Assert.True(kind.Definition.Validate().Count == 0, $"{kind}: {string.Join(" ", kind.Definition.Validate())}");
    }

    [Fact]
    public void A_body_is_composed_again_when_its_list_of_blocks_changes_in_place()
    {
        // ToList makes a list of the test's own. The body keeps a reference to it, so the edits
        // below reach the body without touching the roster's blocks.
        var blocks = Grunt.Blocks.ToList();
        var body = Grunt with { Name = "Changing", Blocks = blocks };
        int before = VoxelBody.Compose(body).Count;
        Assert.Same(VoxelBody.Compose(body), VoxelBody.Compose(body with { Speed = 9f })); // a tuned copy keeps its blocks
        // Placed at height 40, clear of the body, so its 2 × 1 × 1 cubes all count as new: 100
        // cubes would become 102.
        blocks.Add(new VoxelBlock(Humanoid.Head, 0, 40, 0, 2, 1, 1, EnemyTone.Skin));
        Assert.Equal(before + 2, VoxelBody.Compose(body).Count);
        blocks[^1] = blocks[^1] with { Width = 3 }; // same count, another block
        // Widening the block to 3 makes 103 of the same 100. The number of blocks has not changed,
        // so reuse decided by that number alone would still return 102.
        Assert.Equal(before + 3, VoxelBody.Compose(body).Count);
    }
}
