using Runestroke.Platform;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Rendering;

namespace Runestroke.Content.Levels.World;

/// <summary>
/// Where a landmark is built: lit and glowing geometry in its own space (front towards +Z, standing on
/// y = 0), turned, scaled and moved into place afterwards; <see cref="Root"/> holds any live pieces.
/// </summary>
public readonly record struct LandmarkParts(Engine Engine, SceneObject Root, MeshBuilder Lit, MeshBuilder Glow, ThemeLook Look)
{
    public Colour this[int slot] => Look.Palette[slot];
}
