using System.Numerics;

namespace Runestroke.Content.Enemies;

/// <summary>
/// The rig and the base blocks of a brute of the given proportions: legs in cloth and boots, a belted
/// pelvis, a tunic over a bare chest, bare arms with big hands, and a head with hair, eyes, nose and
/// mouth. Every kind starts from this and paints its own details on top.
/// </summary>
public static class Humanoid
{
    public const string Hips = "Hips", Torso = "Torso", Head = "Head";
    public const string ArmL = "ArmL", ForearmL = "ForearmL", ArmR = "ArmR", ForearmR = "ForearmR";
    public const string ThighL = "ThighL", ShinL = "ShinL", ThighR = "ThighR", ShinR = "ShinR";

    /// <summary>The bones, parents before children.</summary>
    public static IReadOnlyList<BoneDefinition> Bones(HumanoidShape s)
    {
        float legX = s.LegGap / 2f + s.LegWidth / 2f;
        float armX = s.ArmOuter - s.ArmWidth / 2f;
        return new[]
        {
            new BoneDefinition(Hips, null, new Vector3(0, s.LegTop, 0)),
            new BoneDefinition(ThighL, Hips, new Vector3(-legX, s.LegTop, 0)),
            new BoneDefinition(ShinL, ThighL, new Vector3(-legX, s.ShinHeight, 0)),
            new BoneDefinition(ThighR, Hips, new Vector3(legX, s.LegTop, 0)),
            new BoneDefinition(ShinR, ThighR, new Vector3(legX, s.ShinHeight, 0)),
            new BoneDefinition(Torso, Hips, new Vector3(0, s.TorsoBottom, 0)),
            new BoneDefinition(Head, Torso, new Vector3(0, s.TorsoTop, 0)),
            new BoneDefinition(ArmL, Torso, new Vector3(-armX, s.TorsoTop - 0.5f, 0)),
            new BoneDefinition(ForearmL, ArmL, new Vector3(-armX, s.ArmBottom, 0)),
            new BoneDefinition(ArmR, Torso, new Vector3(armX, s.TorsoTop - 0.5f, 0)),
            new BoneDefinition(ForearmR, ArmR, new Vector3(armX, s.ArmBottom, 0)),
        };
    }

    /// <summary>The base blocks of the body, left side first and the right side mirrored.</summary>
    public static List<VoxelBlock> Blocks(HumanoidShape s)
    {
        var list = new List<VoxelBlock>();
        int legZ = -(s.LegDepth / 2);
        int legIn = s.LegGap / 2;
        foreach (bool left in new[] { true, false })
        {
            string thigh = left ? ThighL : ThighR, shin = left ? ShinL : ShinR;
            string arm = left ? ArmL : ArmR, forearm = left ? ForearmL : ForearmR;
            void Add(string bone, int x0, int x1, int y, int h, int z, int d, EnemyTone tone)
            {
                // x0..x1 are on the left (negative) side; the right side mirrors them.
                int a = left ? x0 : -x1, b = left ? x1 : -x0;
                list.Add(new VoxelBlock(bone, a, y, z, b - a, h, d, tone));
            }
            int legOut = -(legIn + s.LegWidth), legInX = -legIn;
            Add(shin, legOut, legInX, 0, s.ShinHeight, legZ, s.LegDepth, EnemyTone.ClothShade);
            Add(shin, legOut, legInX, 0, 1, legZ, s.LegDepth + s.FootLength, EnemyTone.Belt); // boot
            Add(thigh, legOut, legInX, s.ShinHeight, s.ThighHeight, legZ, s.LegDepth, EnemyTone.Cloth);

            int armOut = -s.ArmOuter, armIn = armOut + s.ArmWidth;
            int armZ = -(s.ArmWidth / 2);
            Add(arm, armOut, armIn, s.ArmBottom, s.UpperArmHeight, armZ, s.ArmWidth, EnemyTone.Skin);
            Add(forearm, armOut, armIn, s.HandTop, s.ForearmHeight, armZ, s.ArmWidth, EnemyTone.SkinShade);
            int handCentre2 = armOut * 2 + s.ArmWidth; // twice the arm's centre, so odd hand widths centre too
            int handOut = (handCentre2 - s.HandWidth) / 2;
            int handZ = -(s.HandDepth / 2);
            Add(forearm, handOut, handOut + s.HandWidth, s.HandTop - s.HandHeight, s.HandHeight, handZ, s.HandDepth, EnemyTone.Skin);
            // Shoulder row past the torso's side.
            if (s.Shoulder > 0) Add(
                Torso,
                -(s.BodyWidth / 2 + s.Shoulder),
                -(s.BodyWidth / 2),
                s.TorsoTop - 1,
                1,
                s.BodyBack,
                s.BodyDepth,
                EnemyTone.Skin);
        }

        int half = s.BodyWidth / 2;
        list.Add(new VoxelBlock(Hips, -half, s.LegTop, s.BodyBack, s.BodyWidth, s.PelvisHeight, s.BodyDepth, EnemyTone.Cloth));
        list.Add(new VoxelBlock(Hips, -half, s.LegTop + s.PelvisHeight - 1, s.BodyBack, s.BodyWidth, 1, s.BodyDepth, EnemyTone.Belt));
        list.Add(new VoxelBlock(Hips, -1, s.LegTop + s.PelvisHeight - 1, s.BodyFront - 1, 2, 1, 1, EnemyTone.Buckle));
        list.Add(new VoxelBlock(Torso, -half, s.TorsoBottom, s.BodyBack, s.BodyWidth, s.TorsoHeight, s.BodyDepth, EnemyTone.Cloth));
        // The tunic opens over a bare chest in front.
        int open = Math.Max(1, s.BodyWidth / 3);
        list.Add(new VoxelBlock(Torso, -open, s.TorsoBottom + 1, s.BodyFront - 1, open * 2, s.TorsoHeight - 1, 1, EnemyTone.Skin));
        list.Add(new VoxelBlock(Torso, -half, s.TorsoTop - 1, s.BodyBack, s.BodyWidth, 1, s.BodyDepth, EnemyTone.ClothShade));
        list.Add(new VoxelBlock(Torso, -open, s.TorsoTop - 1, s.BodyFront - 1, open * 2, 1, 1, EnemyTone.Skin));

        AddHead(list, s);
        return list;
    }

    private static void AddHead(List<VoxelBlock> list, HumanoidShape s)
    {
        int hw = s.HeadWidth / 2, y0 = s.TorsoTop, top = s.Top, front = s.HeadFront - 1;
        list.Add(new VoxelBlock(Head, -hw, y0, s.HeadBack, s.HeadWidth, s.HeadHeight, s.HeadDepth, EnemyTone.Skin));
        // Hair on the crown and down the back.
        list.Add(new VoxelBlock(Head, -hw, top - 1, s.HeadBack, s.HeadWidth, 1, s.HeadDepth, EnemyTone.Hair));
        list.Add(new VoxelBlock(Head, -hw, y0 + 1, s.HeadBack, s.HeadWidth, s.HeadHeight - 1, 1, EnemyTone.Hair));

        bool tall = s.HeadHeight >= 6;
        int eyes = tall ? y0 + 3 : y0 + 2, nose = eyes - 1, mouth = tall ? y0 + 1 : y0;
        if (s.HeadWidth >= 6)
        {
            Dot(list, -3, eyes, front, EnemyTone.Eye); Dot(list, -2, eyes, front, EnemyTone.Pupil);
            Dot(list, 1, eyes, front, EnemyTone.Pupil); Dot(list, 2, eyes, front, EnemyTone.Eye);
            // A heavy brow over the eyes.
            list.Add(new VoxelBlock(Head, -3, eyes + 1, front, 2, 1, 1, EnemyTone.Hair));
            list.Add(new VoxelBlock(Head, 1, eyes + 1, front, 2, 1, 1, EnemyTone.Hair));
            list.Add(new VoxelBlock(Head, -2, mouth, front, 4, 1, 1, EnemyTone.Mouth));
            Dot(list, -2, mouth, front + 1, EnemyTone.Eye); // tusks
            Dot(list, 1, mouth, front + 1, EnemyTone.Eye);
        }
        else
        {
            Dot(list, -2, eyes, front, EnemyTone.Eye); Dot(list, -1, eyes, front, EnemyTone.Pupil);
            Dot(list, 0, eyes, front, EnemyTone.Pupil); Dot(list, 1, eyes, front, EnemyTone.Eye);
            list.Add(new VoxelBlock(Head, -2, eyes + 1, front, 4, 1, 1, EnemyTone.Hair));
            list.Add(new VoxelBlock(Head, -1, mouth, front, 2, 1, 1, EnemyTone.Mouth));
        }
        list.Add(new VoxelBlock(Head, -1, nose, front + 1, 2, 1, 1, EnemyTone.SkinShade)); // the nose stands out
    }

    private static void Dot(List<VoxelBlock> list, int x, int y, int z, EnemyTone tone) =>
        list.Add(new VoxelBlock(Head, x, y, z, 1, 1, 1, tone));
}
