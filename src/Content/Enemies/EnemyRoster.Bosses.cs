using static Runestroke.Content.Enemies.Humanoid;

namespace Runestroke.Content.Enemies;

/// <summary>The bosses of the boss levels, each a giant of its own build: stone, ice and thorn.</summary>
public static partial class EnemyRoster
{
    // Shoulders, thighs and belly: the smooth parts a giant's cubes hang on.
    private static SolidPartDefinition[] GiantParts(HumanoidShape s)
    {
        int legZ = -(s.LegDepth / 2), armZ = -(s.ArmWidth / 2), width = Math.Min(6, s.BodyWidth - 2);
        return new[]
        {
            new SolidPartDefinition("Shoulder L", ArmL, -s.ArmOuter, s.ArmBottom, armZ, s.ArmWidth, s.UpperArmHeight, s.ArmWidth),
            new SolidPartDefinition(
                "Shoulder R", ArmR, s.ArmOuter - s.ArmWidth, s.ArmBottom, armZ, s.ArmWidth, s.UpperArmHeight, s.ArmWidth),
            new SolidPartDefinition(
                "Thigh L", ThighL, -(s.LegGap / 2 + s.LegWidth), s.ShinHeight, legZ, s.LegWidth, s.ThighHeight, s.LegDepth),
            new SolidPartDefinition("Thigh R", ThighR, s.LegGap / 2, s.ShinHeight, legZ, s.LegWidth, s.ThighHeight, s.LegDepth),
            new SolidPartDefinition("Belly", Torso, -width / 2, s.TorsoBottom + 1, s.BodyFront - 2, width, 3, 2),
        };
    }

    // What every giant shares: its rig from the shape, the smooth parts its cubes hang on, and a boss's toughness.
    private static EnemyDefinition Giant(
        string name, float cubeSize, HumanoidShape s, List<VoxelBlock> blocks, float speed, float attackRadius,
        float strikePeriod, EnemyPalette palette) => new()
    {
        Name = name,
        CubeSize = cubeSize,
        Bones = Bones(s),
        Blocks = blocks,
        Palette = palette,
        CountToKill = 300,
        Speed = speed,
        AttackRadius = attackRadius,
        StrikePeriod = strikePeriod,
        Parts = GiantParts(s),
    };

    // The torso in skin up to the shoulder row, so the hide, not the clothes, is what the eye takes in.
    private static VoxelBlock BareChest(HumanoidShape s) =>
        new(Torso, -s.BodyWidth / 2, s.TorsoBottom, s.BodyBack, s.BodyWidth, s.TorsoHeight - 1, s.BodyDepth, EnemyTone.Skin);

    /// <summary>A stone golem: squat and broad, fists like boulders, a mossy brow and amber eyes; slab shoulders.</summary>
    private static EnemyDefinition GolemDefinition()
    {
        var s = new HumanoidShape
        {
            LegWidth = 4, LegDepth = 4, ShinHeight = 3, ThighHeight = 2, FootLength = 1, LegGap = 2, PelvisHeight = 2,
            BodyWidth = 12, BodyDepth = 6, TorsoHeight = 6, Shoulder = 1, HeadWidth = 6, HeadHeight = 5, HeadDepth = 6,
            ArmWidth = 4, UpperArmHeight = 4, ForearmHeight = 3, HandWidth = 5, HandHeight = 4, HandDepth = 5,
        };
        var blocks = Blocks(s);
        blocks.Add(BareChest(s)); // stone to the shoulders, so the stone is what reads against a world
        blocks.Add(new VoxelBlock(Head, -3, s.Top - 2, s.HeadFront, 6, 1, 1, EnemyTone.Hair)); // a mossy brow
        blocks.Add(new VoxelBlock(Head, -2, s.Top, -1, 4, 1, 3, EnemyTone.Hair)); // moss on the crown
        blocks.Add(new VoxelBlock(Torso, -4, s.TorsoTop - 3, s.BodyBack - 1, 8, 3, 1, EnemyTone.SkinShade)); // a boulder back
        return Giant("Stone golem", 1.0f, s, blocks, 3.2f, 56f, 2.3f,
            new EnemyPalette(
                Skin: C(78, 81, 100), SkinShade: C(60, 62, 78), Cloth: C(96, 88, 82), ClothShade: C(72, 66, 62),
                Belt: C(52, 48, 50), Buckle: C(230, 180, 80), Eye: C(255, 190, 80), Pupil: C(120, 50, 10),
                Mouth: C(40, 36, 44), Hair: C(96, 132, 66))
            {
                Part = C(172, 164, 150),
            });
    }

    /// <summary>An ice giant: tall and long-limbed, an icicle crown, a frost beard, icy shoulders, fur mantle and kilt.</summary>
    private static EnemyDefinition IceGiantDefinition()
    {
        var s = new HumanoidShape
        {
            LegWidth = 3, LegDepth = 3, ShinHeight = 4, ThighHeight = 3, FootLength = 2, LegGap = 2, PelvisHeight = 2,
            BodyWidth = 8, BodyDepth = 5, TorsoHeight = 7, Shoulder = 1, HeadWidth = 6, HeadHeight = 6, HeadDepth = 6,
            ArmWidth = 3, UpperArmHeight = 4, ForearmHeight = 4, HandWidth = 3, HandHeight = 3, HandDepth = 3,
        };
        var blocks = Blocks(s);
        foreach (int x in new[] { -3, -1, 1, 2 })
            blocks.Add(new VoxelBlock(Head, x, s.Top, 0, 1, x is -1 or 1 ? 3 : 2, 1, EnemyTone.Buckle)); // icicle crown
        blocks.Add(BareChest(s)); // under a fur mantle, the tunic stops at the hips
        blocks.Add(new VoxelBlock(Head, -2, s.TorsoTop, s.HeadFront, 4, 2, 1, EnemyTone.Hair)); // frost beard
        blocks.Add(new VoxelBlock(Head, -1, s.TorsoTop - 1, s.HeadFront - 1, 2, 1, 1, EnemyTone.Hair));
        return Giant("Ice giant", 1.05f, s, blocks, 3.6f, 58f, 2.0f,
            new EnemyPalette(
                Skin: C(40, 84, 150), SkinShade: C(30, 64, 118), Cloth: C(122, 86, 58), ClothShade: C(92, 62, 42),
                Belt: C(64, 46, 36), Buckle: C(200, 240, 255), Eye: C(150, 240, 255), Pupil: C(10, 40, 80),
                Mouth: C(20, 30, 60), Hair: C(236, 244, 250))
            {
                Part = C(196, 228, 244),
            });
    }

    /// <summary>A thorn troll: arms hanging low, mossy hide, thorns down its back, lantern eyes, bark shoulders.</summary>
    private static EnemyDefinition ThornTrollDefinition()
    {
        var s = new HumanoidShape
        {
            LegWidth = 3, LegDepth = 3, ShinHeight = 2, ThighHeight = 3, FootLength = 2, LegGap = 2, PelvisHeight = 2,
            BodyWidth = 10, BodyDepth = 6, TorsoHeight = 6, Shoulder = 1, HeadWidth = 6, HeadHeight = 5, HeadDepth = 6,
            ArmWidth = 3, UpperArmHeight = 4, ForearmHeight = 5, HandWidth = 4, HandHeight = 3, HandDepth = 4,
        };
        var blocks = Blocks(s);
        blocks.Add(BareChest(s)); // a mossy hide over a bark loincloth
        foreach (int y in new[] { 1, 3, 5 })
            blocks.Add(new VoxelBlock(Torso, -1, s.TorsoBottom + y, s.BodyBack - 1, 2, 1, 1, EnemyTone.Hair)); // thorns
        blocks.Add(new VoxelBlock(Head, -1, s.Top, -1, 2, 1, 2, EnemyTone.Hair));
        return Giant("Thorn troll", 1.05f, s, blocks, 3.4f, 56f, 2.1f,
            new EnemyPalette(
                Skin: C(120, 168, 64), SkinShade: C(88, 128, 48), Cloth: C(110, 76, 50), ClothShade: C(82, 56, 38),
                Belt: C(58, 42, 32), Buckle: C(255, 220, 120), Eye: C(255, 232, 130), Pupil: C(60, 30, 10),
                Mouth: C(60, 30, 34), Hair: C(70, 50, 36))
            {
                Part = C(126, 94, 64),
            });
    }
}
