using System.Numerics;
using Runestroke.Platform.Rendering;

namespace Runestroke.Content.Levels.World;

/// <summary>
/// The look of one theme: sky, fog, light, ground and the tints of its decorations. The palette's
/// slots are, in order: foliage, foliage highlight, wood, stone, dark stone, glow, rock, path.
/// </summary>
public sealed record ThemePreset(
    string Name,
    Colour SkyTop, Colour SkyHorizon,
    float FogStart, float FogEnd,
    Colour Ground, Colour GroundAlt,
    Colour[] Palette,
    Vector3 SunDirection, Colour SunColour, float SunIntensity,
    Colour AmbientSky, Colour AmbientGround,
    string[] Decorations)
{
    public const int Foliage = 0, FoliageLight = 1, Wood = 2, Stone = 3, StoneDark = 4, Glow = 5, Rock = 6, PathSlot = 7;
    public const int SlotCount = 8;
}
