/*
 * Assembles a golem from a hierarchy of bone objects and one skinned mesh whose parts name those
 * bones. Build creates the bones, then attaches the renderer and the GiantStride component to the
 * root. BuildBody makes the geometry, with Part wrapping each piece and Limb shaping arms and
 * legs. Bone names and joint offsets in Build must stay in step with the names and sizes in
 * BuildBody.
 */
using System.Numerics;
using Runestroke.Game.Showcase;
using Runestroke.Platform;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Rendering;

namespace Runestroke.Content.Showcase;

/// <summary>
/// A small golem drawn by one skinned mesh renderer: each body part is a mesh of mossy stone blocks
/// following a bone object, and the bones are animated like a giant's.
/// </summary>
public static class StoneGolem
{
    /// <summary>
    /// Built on the first golem and shared by later ones, so changing this mesh changes them all.
    /// </summary>
    private static readonly Lazy<SkinnedMesh> Body = new(BuildBody);

    public static SceneObject Build(Engine engine, Vector3 position, float yaw, Material material)
    {
        var root = engine.CreateObject("Golem");
        root.Position = position;
        root.Rotation = Rotations.Euler(0, yaw, 0);
        var hips = root.AddChild("Hips");
        // Hip height equals the leg length of 0.9, which puts the soles at the root's y 0.
        hips.LocalPosition = new Vector3(0, 0.9f, 0);
        var torso = hips.AddChild("Torso");
        var head = torso.AddChild("Head");
        head.LocalPosition = new Vector3(0, 1.05f, 0);
        foreach (var (side, sign) in new[] { ("L", -1f), ("R", 1f) })
        {
            // The names formed here, such as "ArmL", must equal the bone names given to Part.
            torso.AddChild("Arm" + side).LocalPosition = new Vector3(sign * 0.62f, 0.9f, 0);
            hips.AddChild("Leg" + side).LocalPosition = new Vector3(sign * 0.25f, 0, 0);
        }
        BlobShadow.Add(root, 1.1f, 0.7f);
        var skin = root.AddComponent<SkinnedMeshRenderer>();
        skin.SharedMesh = Body.Value;
        skin.Material = material;
        var stride = root.AddComponent<GiantStride>();
        stride.Speed = 1.3f;
        stride.Phase = 1.7f;
        return root;
    }

    private static SkinnedMesh BuildBody()
    {
        var stone = Colour.FromBytes(150, 146, 136);
        var dark = Colour.FromBytes(104, 100, 96);
        var moss = Colour.FromBytes(96, 140, 70);
        var glow = Colour.FromBytes(255, 196, 90);
        // Boxes are given in their bone's own space, so each joint is at the origin and the front
        // is towards -Z.
        return new SkinnedMesh("golem", new[]
        {
            Part("Torso", b =>
            {
                b.AddBox(new Vector3(0, 0.5f, 0), new Vector3(1.0f, 1.0f, 0.6f), stone);
                b.AddBox(new Vector3(0, 0.95f, -0.05f), new Vector3(1.1f, 0.22f, 0.66f), moss);
                b.AddBox(new Vector3(0, 0.5f, -0.31f), new Vector3(0.22f, 0.22f, 0.04f), glow);
            }),
            Part("Head", b =>
            {
                b.AddBox(new Vector3(0, 0.25f, 0), new Vector3(0.5f, 0.46f, 0.48f), stone);
                // The head's front face is at z -0.24 and the eyes reach -0.255, so they stand out
                // instead of being buried.
                b.AddBox(new Vector3(-0.12f, 0.28f, -0.245f), new Vector3(0.09f, 0.07f, 0.02f), glow);
                b.AddBox(new Vector3(0.12f, 0.28f, -0.245f), new Vector3(0.09f, 0.07f, 0.02f), glow);
                b.AddBox(new Vector3(0, 0.5f, 0), new Vector3(0.54f, 0.08f, 0.52f), moss);
            }),
            Part("ArmL", b => Limb(b, 0.28f, 0.95f, stone, dark)),
            Part("ArmR", b => Limb(b, 0.28f, 0.95f, stone, dark)),
            Part("LegL", b => Limb(b, 0.34f, 0.9f, dark, stone)),
            Part("LegR", b => Limb(b, 0.34f, 0.9f, dark, stone)),
        });
    }

    /// <summary>
    /// Hangs down from the joint at y 0, so turning the bone swings the limb from its top end. The
    /// main box fills the first 80% of the length and the wider tip the rest: for 0.9, 0 to -0.72
    /// and then to -0.9.
    /// </summary>
    private static void Limb(MeshBuilder b, float width, float length, Colour main, Colour tip)
    {
        b.AddBox(new Vector3(0, -length * 0.4f, 0), new Vector3(width, length * 0.8f, width), main);
        b.AddBox(new Vector3(0, -length * 0.9f, 0), new Vector3(width * 1.15f, length * 0.2f, width * 1.15f), tip);
    }

    /// <summary>
    /// Runs the callback on a fresh builder, so no geometry carries over between parts.
    /// </summary>
    private static SkinnedMeshPart Part(string bone, Action<MeshBuilder> build)
    {
        var b = new MeshBuilder();
        build(b);
        return new SkinnedMeshPart(bone, b.ToMesh("golem " + bone));
    }
}
