using System.Numerics;
using Runestroke.Game.Showcase;
using Runestroke.Platform;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Rendering;

namespace Runestroke.Content.Showcase;

/// <summary>
/// A giant built of small cubes, as the game's enemies are: every cube its own object with a mesh
/// renderer, grouped under limb objects ("Torso", "Head", "ArmL", "ArmR", "LegL", "LegR") pivoting at
/// their joints so that turning a limb moves its cubes.
/// </summary>
public static class CubeGiant
{
    /// <summary>The materials of one giant: skin, armour plates and the dark details (eyes, belt).</summary>
    public readonly record struct Look(Material Skin, Material Armour, Material Dark);

    /// <summary>
    /// Builds a giant standing at <paramref name="position"/>, facing −Z (towards a camera looking along +Z).
    /// Returns its root and the cube count.
    /// </summary>
    public static (SceneObject Root, int Cubes) Build(Engine engine, string name, Vector3 position, float cube, Look look)
    {
        var root = engine.CreateObject(name);
        root.Tag = "Enemy";
        root.Position = position;
        root.Rotation = Rotations.Euler(0, 180, 0);
        int count = 0;

        // Sizes in cubes: legs 3×10×3, torso 8×9×4, arms 3×9×3, head 5×5×5.
        float legTop = 10 * cube;
        var hips = root.AddChild("Hips");
        hips.LocalPosition = new Vector3(0, legTop, 0);

        var torso = hips.AddChild("Torso");
        count += Block(torso, new Vector3(0, 4.5f * cube, 0), (8, 9, 4), cube, (x, y, z) =>
            y >= 5 && (z == 3) && x is > 0 and < 7 ? look.Armour // chest plate
            : y == 0 ? look.Dark // belt
            : look.Skin);

        var head = torso.AddChild("Head");
        head.LocalPosition = new Vector3(0, 9 * cube, 0);
        count += Block(head, new Vector3(0, 2.5f * cube, 0), (5, 5, 5), cube, (x, y, z) =>
            z == 4 && y == 2 && (x == 1 || x == 3) ? look.Dark // eyes
            : y == 4 ? look.Armour // helmet
            : look.Skin);

        foreach (var (side, sign) in new[] { ("L", -1f), ("R", 1f) })
        {
            var arm = torso.AddChild("Arm" + side);
            arm.LocalPosition = new Vector3(sign * 5.5f * cube, 8.5f * cube, 0);
            count += Block(arm, new Vector3(0, -4f * cube, 0), (3, 9, 3), cube, (x, y, z) => y >= 7 ? look.Armour : look.Skin);

            var leg = hips.AddChild("Leg" + side);
            leg.LocalPosition = new Vector3(sign * 2.5f * cube, 0, 0);
            count += Block(leg, new Vector3(0, -5f * cube, 0), (3, 10, 3), cube, (x, y, z) => y == 0 ? look.Dark : look.Skin);
        }

        BlobShadow.Add(root, 12 * cube, 0.7f);
        var walk = root.AddComponent<GiantStride>();
        walk.Phase = position.X * 0.37f + position.Z * 0.11f;
        return (root, count);
    }

    /// <summary>A block of cubes centred on <paramref name="centre"/> in the limb's space; returns how many.</summary>
    private static int Block(
        SceneObject limb,
        Vector3 centre,
        (int X, int Y, int Z) size,
        float cube,
        Func<int, int, int, Material> material)
    {
        var origin = centre - new Vector3(size.X - 1, size.Y - 1, size.Z - 1) * (cube * 0.5f);
        for (int x = 0; x < size.X; x++)
            for (int y = 0; y < size.Y; y++)
                for (int z = 0; z < size.Z; z++)
                {
                    var c = limb.AddChild("Cube");
                    c.LocalPosition = origin + new Vector3(x, y, z) * cube;
                    c.LocalScale = new Vector3(cube * 0.94f);
                    var r = c.AddComponent<MeshRenderer>();
                    r.Mesh = BuiltInMeshes.Cube;
                    r.Material = material(x, y, size.Z - 1 - z);
                }
        return size.X * size.Y * size.Z;
    }
}
