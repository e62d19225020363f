using System.Numerics;
using Runestroke.Content.Enemies;
using Runestroke.Content.Spells;
using Runestroke.Content.Levels.Data;
using Runestroke.Content.Levels.World;
using Runestroke.Platform;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Rendering;

namespace Runestroke.Content.Levels;

/// <summary>
/// A still figure where an enemy stands, in its kind's size and its armor's colour, for looking at a
/// level's world before the enemy builder places the real rig.
/// </summary>
public static class EnemyStandIn
{
    /// <summary>
    /// One material serves every figure; what differs between them is the colour given to each box
    /// of the mesh.
    /// </summary>
    private static readonly Material Material = new("enemy stand-in");

    public static SceneObject Build(Engine engine, EnemyEntry entry, int index)
    {
        var root = engine.CreateObject($"Enemy {index} ({entry.Kind})");
        root.Tag = "Enemy";
        root.Position = new Vector3(entry.Position[0], entry.Position[1], entry.Position[2]);
        root.Rotation = Rotations.Euler(0, entry.Facing, 0);
        float s = EnemyRoster.Get(entry.Kind).StandInScale;
        var skin = entry.Fast ? Colour.FromHex("#e0574a") : Colour.FromHex("#5fbf5a");
        var cloth = Colour.FromHex("#6a4a8a");
        // The armor in its spell's colour, as the enemy wears it in play.
        Colour? armor = entry.ArmorType != null && SpellList.FindWord(entry.ArmorType) is { } spell
            ? Colour.FromVector4(spell.Color)
            : null;
        var b = new MeshBuilder();
        // Legs, torso, arms, head: big hands and head, short legs.
        foreach (float x in new[] { -0.8f, 0.8f }) LowPoly.Box(b, new Vector3(x, 1.3f, 0) * s, new Vector3(1.2f, 2.6f, 1.2f) * s, cloth);
        LowPoly.Box(b, new Vector3(0, 4.2f, 0) * s, new Vector3(3.4f, 3.4f, 2f) * s, entry.Armor != "none" && armor is { } a ? a : skin);
        LowPoly.Box(b, new Vector3(0, 2.7f, 0) * s, new Vector3(3.5f, 0.5f, 2.1f) * s, Colour.FromHex("#3a2a22"));
        foreach (float x in new[] { -2.3f, 2.3f })
        {
            LowPoly.Box(b, new Vector3(x, 4.3f, 0) * s, new Vector3(1.1f, 2.6f, 1.1f) * s, skin);
            LowPoly.Box(b, new Vector3(x, 2.6f, 0) * s, new Vector3(1.5f, 1.4f, 1.5f) * s, skin * 0.9f);
        }
        LowPoly.Box(b, new Vector3(0, 6.9f, 0) * s, new Vector3(2.4f, 2.2f, 2.2f) * s, entry.Armor == "heavy" && armor is { } h ? h : skin);
        foreach (float x in new[] {
            -0.5f,
            0.5f }) LowPoly.Box(b, new Vector3(x, 7.1f, 1.12f) * s, new Vector3(0.4f, 0.4f, 0.1f) * s, Colour.FromHex("#1a1a1a"));
        var r = root.AddComponent<MeshRenderer>();
        r.Mesh = b.ToMesh("stand-in " + entry.Kind);
        r.Material = Material;
        return root;
    }
}
