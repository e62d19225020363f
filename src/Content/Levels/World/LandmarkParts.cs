using Runestroke.Platform.Rendering;

namespace Runestroke.Content.Levels.World;

/// <summary>
/// Where a landmark is built: lit and glowing geometry in its own space (front towards +Z, standing on
/// y = 0), turned, scaled and moved into place afterwards; live pieces go to <see cref="Spawns"/> under the
/// landmark's holder <see cref="Root"/>.
/// </summary>
public readonly record struct LandmarkParts(WorldSpawns Spawns, int Root, MeshBuilder Lit, MeshBuilder Glow, ThemeLook Look)
{
    public Colour this[int slot] => Look.Palette[slot];
}
