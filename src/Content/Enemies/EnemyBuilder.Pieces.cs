using System.Numerics;
using Runestroke.Game.Enemies;
using Runestroke.Game.Flow;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Physics;
using Runestroke.Platform.Rendering;

namespace Runestroke.Content.Enemies;

public static partial class EnemyBuilder
{
    /// <summary>
    /// Armor pieces: forged plates on their bones, each its own kinematic body on the debris layer so it
    /// can be launched alone, built inactive (the enemy dresses itself when it first runs).
    /// </summary>
    private static void BuildArmor(Dictionary<string, SceneObject> bones, EnemyDefinition d, EnemyController enemy, Material? material)
    {
        if (!d.HasArmor) return;
        foreach (var piece in d.Armor)
        {
            if (piece.Slot == ArmorSlot.Light ? d.IsHeavy : !d.IsHeavy) continue; // pieces of the other weight stay unbuilt
            var bone = bones[piece.Bone];
            var o = bone.AddChild("Armor " + piece.Name);
            o.LocalPosition = piece.Centre * d.CubeSize + new Vector3(0, Lift, 0) - BonePlace(d, piece.Bone);
            var mr = o.AddComponent<MeshRenderer>();
            mr.Mesh = EnemyPieceMeshes.Armor(piece, d.CubeSize);
            mr.Material = material;
            var box = o.AddComponent<BoxCollider>();
            box.Size = piece.Size * d.CubeSize;
            box.Layer = GameLayers.Debris;
            var rb = o.AddComponent<Body>();
            rb.Mass = 3f;
            rb.IsKinematic = true;
            rb.UseGravity = false;
            o.SetActive(false);
            (piece.Slot switch
            {
                ArmorSlot.Helm => enemy.heavyHelmRb,
                ArmorSlot.Chest => enemy.heavyChestRb,
                _ => enemy.lightArmorRb,
            }).Add(rb);
        }
    }

    /// <summary>Solid parts: one smooth mesh and trigger over a group of cubes, which stay hidden until the part shatters.</summary>
    private static void BuildParts(
        Dictionary<string, SceneObject> bones,
        EnemyDefinition d,
        IReadOnlyList<Voxel> voxels,
        CubeDrop[] cubes,
        EnemyController enemy)
    {
        foreach (var p in d.Parts)
        {
            var bone = bones[p.Bone];
            var o = bone.AddChild("Part " + p.Name);
            var centre = new Vector3(p.X + p.Width * 0.5f, p.Y + p.Height * 0.5f, p.Z + p.Depth * 0.5f) * d.CubeSize
                + new Vector3(0, Lift, 0);
            o.LocalPosition = centre - BonePlace(d, p.Bone);
            var size = new Vector3(p.Width, p.Height, p.Depth) * d.CubeSize;
            var mr = o.AddComponent<MeshRenderer>();
            mr.Mesh = EnemyPieceMeshes.Rounded(size + new Vector3(d.CubeSize * 0.12f), d.CubeSize * 0.45f);
            mr.Material = EnemyMaterials.ForPart(d.Palette);
            var box = o.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Layer = GameLayers.EnemyCube;
            box.Size = size;
            var part = o.AddComponent<BodyPartDeactivation>();
            part.meshCollider = box;
            part.meshRenderer = mr;
            part.EnemyController = enemy;
            part.Explosion = EnemyPieceMeshes.Burst(d.Palette.Part);
            for (int i = 0; i < voxels.Count; i++)
            {
                if (voxels[i].Bone != p.Bone || !EnemyValidation.Inside(voxels[i], p)) continue;
                cubes[i].mr!.Enabled = false; // shown by the part when it shatters
                part.drops.Add(cubes[i]);
            }
            enemy.parts.Add(part);
        }
    }

    /// <summary>
    /// The skinned body mesh: a soft shadow on the ground and small dark fillers in the joints, so a bent
    /// limb shows no hole. Hidden when the body bursts, with the cubes carrying on alone.
    /// </summary>
    private static SkinnedMeshRenderer BuildSkin(SceneObject root, EnemyDefinition d, Vector2 foot)
    {
        root.AddChild("Ground");
        var skin = root.AddChild("Skin").AddComponent<SkinnedMeshRenderer>();
        skin.Root = root;
        skin.SharedMesh = EnemyPieceMeshes.Skin(d, foot);
        skin.Material = EnemyMaterials.ForTone(d.Palette, EnemyTone.SkinShade);
        return skin;
    }
}
