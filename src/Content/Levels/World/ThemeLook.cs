/*
 * Resolves a level's theme entry against its named preset: values the entry gives, and colours
 * that parse, win over the preset's. An unknown preset name throws at the lookup.
 */
using Runestroke.Content.Levels.Data;
using Runestroke.Platform.Rendering;

namespace Runestroke.Content.Levels.World;

/// <summary>A theme preset with a level file's changes applied.</summary>
public sealed record ThemeLook(ThemePreset Preset, Colour SkyTop, Colour SkyHorizon, Colour Fog, float FogStart, float FogEnd,
    Colour Ground, Colour[] Palette, string[] Decorations, float Density, int Seed)
{
    public static ThemeLook From(ThemeEntry theme)
    {
        var preset = ThemePresets.All[theme.Preset];
        Colour Pick(string? hex, Colour fallback) => LevelDefaults.TryColour(hex, out var c) ? c : fallback;
        // Copied because the preset's array is shared with later levels. Overrides go by slot, and
        // extra entries are ignored.
        var palette = (Colour[])preset.Palette.Clone();
        if (theme.Palette != null)
            for (int i = 0; i < theme.Palette.Count && i < palette.Length; i++) palette[i] = Pick(theme.Palette[i], palette[i]);
        // Worked out first, since fog without a valid colour of its own takes the final horizon.
        var horizon = Pick(theme.SkyHorizon, preset.SkyHorizon);
        return new ThemeLook(preset,
            Pick(theme.SkyTop, preset.SkyTop), horizon,
            Pick(theme.Fog?.Colour, horizon),
            theme.Fog?.Start ?? preset.FogStart, theme.Fog?.End ?? preset.FogEnd,
            Pick(theme.Ground, preset.Ground), palette,
            theme.Decorations?.Kinds?.ToArray() ?? preset.Decorations,
            theme.Decorations?.Density ?? 1f, theme.Decorations?.Seed ?? 1);
    }
}
