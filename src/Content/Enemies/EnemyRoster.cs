using System.Numerics;
using Runestroke.Platform.Rendering;
using static Runestroke.Content.Enemies.Humanoid;

namespace Runestroke.Content.Enemies;

/// <summary>
/// The enemy kinds of the game as data. Each starts from a brute of its own proportions and paints
/// its own details; kill thresholds are scaled so a grunt falls to a few good strokes and the boss to many.
/// </summary>
public static partial class EnemyRoster
{
    private static readonly Lazy<IReadOnlyDictionary<EnemyKind, EnemyDefinition>> All = new(() => new Dictionary<EnemyKind, EnemyDefinition>
    {
        [EnemyKind.Grunt] = Grunt(),
        [EnemyKind.Runner] = Runner(),
        [EnemyKind.LightArmored] = LightArmored(),
        [EnemyKind.HeavyArmored] = HeavyArmored(),
        [EnemyKind.Boss] = Boss(),
    });

    public static EnemyDefinition Get(EnemyKind kind) =>
        All.Value.TryGetValue(kind, out var d) ? d : throw new ArgumentOutOfRangeException(nameof(kind), kind, "There is no enemy of this kind.");

    public static IReadOnlyDictionary<EnemyKind, EnemyDefinition> Definitions => All.Value;

    private static Colour C(byte r, byte g, byte b) => Colour.FromBytes(r, g, b);

    /// <summary>The common brute: sky-blue skin, a leather tunic, big fists hanging to the knees.</summary>
    private static EnemyDefinition Grunt()
    {
        var s = new HumanoidShape();
        return new EnemyDefinition
        {
            Name = "Grunt",
            CubeSize = 0.68f,
            Bones = Bones(s),
            Blocks = Blocks(s),
            Palette = new EnemyPalette(
                Skin: C(88, 172, 214), SkinShade: C(64, 136, 180), Cloth: C(168, 106, 58), ClothShade: C(124, 76, 44),
                Belt: C(66, 48, 40), Buckle: C(248, 204, 72), Eye: C(250, 248, 240), Pupil: C(28, 28, 36),
                Mouth: C(122, 36, 50), Hair: C(60, 46, 72)),
            CountToKill = 60,
            Speed = 5f,
            AttackRadius = 38f,
        };
    }

    /// <summary>The runner: slimmer, red-skinned, longer legs and a crest of hair; fast and stops farther off.</summary>
    private static EnemyDefinition Runner()
    {
        var s = new HumanoidShape
        {
            LegGap = 0, BodyWidth = 4, ShinHeight = 3, TorsoHeight = 4, HandWidth = 2, UpperArmHeight = 3,
        };
        var blocks = Blocks(s);
        // A crest down the middle of the crown, and a sash across the chest.
        blocks.Add(new VoxelBlock(Head, -1, s.Top, s.HeadBack, 2, 1, s.HeadDepth, EnemyTone.Hair));
        blocks.Add(new VoxelBlock(Head, -1, s.Top + 1, s.HeadBack + 1, 2, 1, s.HeadDepth - 2, EnemyTone.Hair));
        blocks.Add(new VoxelBlock(Torso, -2, s.TorsoBottom + 1, s.BodyFront - 1, 4, 1, 1, EnemyTone.Belt)); // a sash
        return new EnemyDefinition
        {
            Name = "Runner",
            CubeSize = 0.62f,
            Bones = Bones(s),
            Blocks = blocks,
            Palette = new EnemyPalette(
                Skin: C(232, 86, 66), SkinShade: C(184, 58, 50), Cloth: C(60, 60, 78), ClothShade: C(42, 42, 54),
                Belt: C(30, 28, 36), Buckle: C(224, 224, 236), Eye: C(255, 236, 120), Pupil: C(22, 16, 20),
                Mouth: C(92, 20, 28), Hair: C(96, 30, 40)),
            CountToKill = 45,
            Speed = 8f,
            IsFast = true,
            AttackRadius = 46f,
            StrikePeriod = 1.2f,
        };
    }
}
