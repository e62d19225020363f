using System.Numerics;
using Runestroke.Platform.Rendering;

namespace Runestroke.Content.Levels.World;

/// <summary>
/// One place a scattered decoration stands: where, its seeded variation <see cref="V"/> (0 to 1), how far the
/// rail is, and its scale; with the world it is built into (live pieces go to <see cref="Spawns"/>, under the root).
/// </summary>
public readonly record struct DecorSpot(
    WorldSpawns Spawns, ChunkedMeshes Chunks, ThemeLook Look, DecorState State,
    Vector3 P, float V, float RailDistance, float Scale)
{
    /// <summary>Lit geometry near the spot.</summary>
    public MeshBuilder Lit => Chunks.At(P, WorldMaterials.Lit);

    /// <summary>Glowing (unlit) geometry near the spot.</summary>
    public MeshBuilder Glow => Chunks.At(P, WorldMaterials.Glowing);

    public Colour[] Palette => Look.Palette;

    public float Yaw => V * 360f;
}
