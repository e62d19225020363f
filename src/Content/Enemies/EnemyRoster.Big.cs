/*
 * Builds the definitions of three humanoid enemies: a brute in light armor, one in heavy plate and
 * a horned boss. Each method starts from a HumanoidShape measured in cubes, has Blocks turn it
 * into voxels, then places its extra blocks or armor from the same shape, so most offsets follow
 * when a proportion changes. The two armored kinds fill in their EnemyDefinition directly, while
 * the boss hands its shape, blocks and palette to Giant. Nothing is kept between calls, so each
 * call builds a new definition.
 */
using System.Numerics;
using static Runestroke.Content.Enemies.Humanoid;

namespace Runestroke.Content.Enemies;

public static partial class EnemyRoster
{
    /// <summary>A lilac brute with a bush of dark hair in light armor: shoulder pads and a chest guard, one layer.</summary>
    private static EnemyDefinition LightArmoredDefinition()
    {
        var s = new HumanoidShape();
        var blocks = Blocks(s);
        // Starting at -3 and six wide, the tuft is centred on the body; starting at Top, it lies
        // on the head instead of inside it.
        blocks.Add(new VoxelBlock(Head, -3, s.Top, -1, 6, 1, 2, EnemyTone.Hair)); // a bushy top
        // The arm's centre line, half an arm's width in from its outer side; dividing by 2f keeps
        // the half cube of an odd width.
        float arm = s.ArmOuter - s.ArmWidth / 2f;
        // Sizes are in cubes, which EnemyPieceMeshes.Armor multiplies by CubeSize: 2.8 becomes
        // about 1.9 world units at 0.68. Plate centres count from the pad's own centre, so the
        // lower rim, 3.1 wide, stands out 0.15 on each side and the stud rises 0.2 above the top.
        ArmorPieceDefinition Pad(string name, string bone, float x) =>
            new(name, ArmorSlot.Light, bone, new Vector3(x, s.TorsoTop + 0.3f, 0), new Vector3(2.8f, 1.0f, 2.8f))
            {
                Plates = new[] {
                    (new Vector3(0, -0.5f, 0), new Vector3(3.1f, 0.35f, 3.1f)),
                    (new Vector3(0, 0.55f, 0), new Vector3(0.9f, 0.3f, 0.9f)) },
            };
        // HasArmor without IsHeavy makes EnemyKind.Armor answer "light". The chest guard's centre
        // lies half its 0.5 depth before BodyFront, so its back face rests on the body; change
        // depth and offset together. Skin and SkinShade also belong together, as EnemyDress
        // carries their ratio over to a theme's replacement skin.
        return new EnemyDefinition
        {
            Name = "Light armored",
            CubeSize = 0.68f,
            Bones = Bones(s),
            Blocks = blocks,
            Palette = new EnemyPalette(
                Skin: C(170, 124, 218), SkinShade: C(130, 90, 178), Cloth: C(232, 196, 92), ClothShade: C(186, 150, 64),
                Belt: C(92, 64, 44), Buckle: C(222, 222, 234), Eye: C(250, 248, 240), Pupil: C(30, 20, 40),
                Mouth: C(100, 30, 62), Hair: C(40, 46, 78)),
            CountToKill = 60,
            Speed = 5f,
            HasArmor = true,
            Armor = new[]
            {
                Pad("Shoulder pad L", ArmL, -arm),
                Pad("Shoulder pad R", ArmR, arm),
                new ArmorPieceDefinition(
                    "Chest guard",
                    ArmorSlot.Light,
                    Torso,
                    new Vector3(0, s.TorsoBottom + 1.45f, s.BodyFront + 0.25f),
                    new Vector3(4.4f, 2.6f, 0.5f))
                {
                    Plates = new[] { (new Vector3(0, 0, 0.25f), new Vector3(0.7f, 2.4f, 0.3f)) },
                },
            },
        };
    }

    /// <summary>A broad tan brute in heavy plate: a helmet with cheek guards, then breast and back plates and pauldrons.</summary>
    private static EnemyDefinition HeavyArmoredDefinition()
    {
        var s = new HumanoidShape {
            BodyWidth = 8,
            LegWidth = 3,
            TorsoHeight = 4,
            Shoulder = 1,
            UpperArmHeight = 3,
            HandWidth = 3,
            HandDepth = 3 };
        float arm = s.ArmOuter - s.ArmWidth / 2f;
        float headMid = s.TorsoTop + s.HeadHeight / 2f;
        // The 0.25 added to half the head's width by the callers is half the guard's thickness,
        // which puts its inner face against the side of the head.
        ArmorPieceDefinition Cheek(string name, float x) =>
            new(name, ArmorSlot.Helm, Head, new Vector3(x, headMid - 0.2f, 0.4f), new Vector3(0.5f, 2.4f, 3.4f));
        // Pauldrons hang on the arm bones yet share the Chest slot with the breastplate and
        // backplate: the slot groups armor by layer, not by bone.
        ArmorPieceDefinition Pauldron(string name, string bone, float x) =>
            new(name, ArmorSlot.Chest, bone, new Vector3(x, s.TorsoTop + 0.4f, 0), new Vector3(3.0f, 1.3f, 3.0f))
            {
                Plates = new[] {
                    (new Vector3(0, 0.7f, 0), new Vector3(1.0f, 0.5f, 2.0f)),
                    (new Vector3(0, -0.55f, 0), new Vector3(3.3f, 0.35f, 3.3f)) },
            };
        // EnemyKind.Armor answers "heavy" only when both HasArmor and IsHeavy are set. The
        // breastplate covers 0.2 to 3.8 above TorsoBottom, fitted to a torso of 4; its height is a
        // plain number, so a new TorsoHeight needs it adjusted by hand.
        return new EnemyDefinition
        {
            Name = "Heavy armored",
            CubeSize = 0.68f,
            Bones = Bones(s),
            Blocks = Blocks(s),
            Palette = new EnemyPalette(
                Skin: C(206, 158, 112), SkinShade: C(164, 120, 84), Cloth: C(146, 42, 48), ClothShade: C(104, 30, 36),
                Belt: C(48, 40, 36), Buckle: C(232, 200, 92), Eye: C(250, 248, 240), Pupil: C(28, 20, 20),
                Mouth: C(96, 28, 30), Hair: C(44, 34, 30)),
            CountToKill = 80,
            Speed = 4.2f,
            HasArmor = true,
            IsHeavy = true,
            StrikePeriod = 1.8f,
            Armor = new[]
            {
                new ArmorPieceDefinition(
                    "Helm",
                    ArmorSlot.Helm,
                    Head,
                    new Vector3(0, s.Top - 0.45f, 0),
                    new Vector3(s.HeadWidth + 0.6f, 1.3f, s.HeadDepth + 0.6f))
                {
                    // The crest sinks 0.15 into the shell, leaving no gap, and rises 0.45 above
                    // it; the brow band stands 0.15 proud of the shell's front.
                    Plates = new[] {
                        (new Vector3(0, 0.8f, 0), new Vector3(0.9f, 0.6f, s.HeadDepth + 0.4f)),
                        (new Vector3(0, -0.55f, s.HeadDepth / 2f + 0.25f), new Vector3(s.HeadWidth + 0.8f, 0.45f, 0.4f)) },
                },
                Cheek("Cheek guard L", -s.HeadWidth / 2f - 0.25f),
                Cheek("Cheek guard R", s.HeadWidth / 2f + 0.25f),
                new ArmorPieceDefinition(
                    "Breastplate",
                    ArmorSlot.Chest,
                    Torso,
                    new Vector3(0, s.TorsoBottom + 2f, s.BodyFront + 0.3f),
                    new Vector3(s.BodyWidth - 0.6f, 3.6f, 0.6f))
                {
                    Plates = new[] {
                        (new Vector3(0, 0, 0.3f), new Vector3(0.8f, 3.4f, 0.3f)),
                        (new Vector3(0, 1.8f, -0.3f), new Vector3(s.BodyWidth - 0.4f, 0.5f, 1.0f)) },
                },
                new ArmorPieceDefinition(
                    "Backplate",
                    ArmorSlot.Chest,
                    Torso,
                    new Vector3(0, s.TorsoBottom + 2f, s.BodyBack - 0.25f),
                    new Vector3(s.BodyWidth - 0.6f, 3.6f, 0.5f)),
                Pauldron("Pauldron L", ArmL, -arm),
                Pauldron("Pauldron R", ArmR, arm),
            },
        };
    }

    /// <summary>
    /// The giant: two and a half times a grunt's height, horned, with rocky shoulders, thighs and belly that burst into cubes.
    /// </summary>
    private static EnemyDefinition BossDefinition()
    {
        var s = new HumanoidShape
        {
            LegWidth = 3, LegDepth = 3, ShinHeight = 3, ThighHeight = 3, FootLength = 2, LegGap = 2, PelvisHeight = 2,
            BodyWidth = 10, BodyDepth = 5, TorsoHeight = 6, Shoulder = 1, HeadWidth = 8, HeadHeight = 6, HeadDepth = 6,
            ArmWidth = 3, UpperArmHeight = 4, ForearmHeight = 3, HandWidth = 4, HandHeight = 3, HandDepth = 4,
        };
        var blocks = Blocks(s);
        // These columns are the outermost cubes of a head 8 wide, which spans -4 to 4. They are
        // fixed numbers, so a change of HeadWidth must move them too.
        foreach (int x in new[] { -4, 3 })
        {
            int outward = x < 0 ? -1 : 1;
            // Horns take the Eye tone, so they share the eyes' faint emission and change colour
            // with them, as under the volcanic dress.
            blocks.Add(new VoxelBlock(Head, x, s.Top, 0, 1, 2, 1, EnemyTone.Eye)); // horns
            // The upper half steps one cube outward and one up: the left horn goes from column -4
            // to -5, the right from 3 to 4. Both halves fill the layer at Top + 1, so they join
            // face to face.
            blocks.Add(new VoxelBlock(Head, x + outward, s.Top + 1, 0, 1, 2, 1, EnemyTone.Eye));
        }
        // Part replaces the palette's default colour for solid parts; no theme's dress sets it, so
        // it stays the same in every theme.
        return Giant("Boss", 1.1f, s, blocks, 3.5f, 56f, 2.1f,
            new EnemyPalette(
                Skin: C(236, 136, 62), SkinShade: C(194, 104, 46), Cloth: C(98, 64, 140), ClothShade: C(70, 46, 102),
                Belt: C(54, 40, 34), Buckle: C(250, 214, 90), Eye: C(255, 250, 222), Pupil: C(26, 10, 10),
                Mouth: C(114, 30, 30), Hair: C(74, 44, 32))
            {
                Part = C(150, 140, 162),
            });
    }
}
