/*
 * A table of built-in looks, filled once and then read by name. ThemeLook.From looks up the preset
 * and lays a level's overrides over it; the world builder then reads the resulting colours and
 * decoration kinds. The presets are shared, and their palette and decoration arrays can still be
 * written to, so code that wants to change one has to copy it first, as ThemeLook.From does with
 * the palette.
 */
using System.Numerics;
using Runestroke.Platform.Rendering;

namespace Runestroke.Content.Levels.World;

/// <summary>The six themes a level file may name as its preset.</summary>
public static class ThemePresets
{
    private static Colour C(string hex) => Colour.FromHex(hex);

    /// <summary>
    /// Names match case-sensitively, and each key is repeated as the preset's Name, which the world
    /// builder compares to pick extras such as the moon. The palette arrays are read by position
    /// through the slot constants of ThemePreset, so order matters and eight colours are needed: in
    /// meadow, slot 5 (Glow) is #ffc65a. Decoration kinds are plain strings that have to match the
    /// names the world builder tests for.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, ThemePreset> All = new Dictionary<string, ThemePreset>(StringComparer.Ordinal)
    {
        ["meadow"] = new("meadow", C("#4f93e0"), C("#cfe8f6"), 45, 170, C("#5e9646"), C("#6ca350"),
            new[] { C("#3f8f3a"), C("#67b04a"), C("#8a5a36"), C("#b9b1a2"), C("#8f877a"), C("#ffc65a"), C("#9a968c"), C("#b39a72") },
            new Vector3(-0.45f, -0.8f, 0.35f), C("#fff3dc"), 0.9f, C("#9cb8dc"), C("#7a6a52"),
            new[] { "trees", "rocks", "ruins", "walls", "pillars", "arches" }),
        ["canyon"] = new("canyon", C("#4a8fd6"), C("#f6dcb4"), 50, 180, C("#c88a52"), C("#d19658"),
            new[] { C("#4e8a3c"), C("#6aa84e"), C("#7d4f2c"), C("#c7714a"), C("#a0523a"), C("#ffb347"), C("#b8603e"), C("#9a5a3c") },
            new Vector3(0.5f, -0.75f, 0.3f), C("#fff0d0"), 0.95f, C("#a9c2e0"), C("#a06a44"),
            new[] { "cacti", "rocks", "pillars", "arches", "banners" }),
        ["snow"] = new("snow", C("#6aa6e8"), C("#e6f2fb"), 35, 150, C("#dfe8ef"), C("#d2dee8"),
            new[] { C("#2f6f5a"), C("#4a8c74"), C("#6b4a36"), C("#a9b8c8"), C("#7f90a4"), C("#7fe6ff"), C("#9fb0c2"), C("#93a9c4") },
            new Vector3(-0.35f, -0.7f, 0.5f), C("#ffffff"), 0.85f, C("#b8d0ec"), C("#8c9cb0"),
            new[] { "pines", "crystals", "rocks", "walls", "torches" }),
        ["volcanic"] = new("volcanic", C("#1e1626"), C("#8a3c44"), 40, 160, C("#3b3436"), C("#4a4042"),
            new[] { C("#5a4a3a"), C("#7a5a3a"), C("#3a2a22"), C("#5c5458"), C("#2e282c"), C("#ff7a1f"), C("#4a4246"), C("#6e5a52") },
            new Vector3(0.3f, -0.85f, 0.4f), C("#ffc89a"), 0.75f, C("#8a5a6a"), C("#a0482a"),
            new[] { "lavaCracks", "rocks", "pillars", "torches", "crystals" }),
        ["nightForest"] = new("nightForest", C("#141e44"), C("#3c4c86"), 30, 130, C("#24402e"), C("#2c4a34"),
            new[] { C("#1e4a3a"), C("#2e6a4a"), C("#4a3428"), C("#5a6070"), C("#3a3e4c"), C("#7cf2ff"), C("#4a4e5a"), C("#4a5a4a") },
            new Vector3(0.4f, -0.7f, 0.55f), C("#b8c4ff"), 0.75f, C("#5a6ab0"), C("#2a3a3a"),
            new[] { "pines", "trees", "mushrooms", "torches", "rocks" }),
        ["skyTemple"] = new("skyTemple", C("#3f7fe8"), C("#ffe8f2"), 55, 200, C("#68a058"), C("#73aa5e"),
            new[] { C("#58b06a"), C("#86cc7a"), C("#a07a4a"), C("#f4f0e6"), C("#d8c9a8"), C("#ffd66a"), C("#cfc6b4"), C("#c2a878") },
            new Vector3(-0.4f, -0.8f, 0.3f), C("#fff6e6"), 0.95f, C("#b4ccf0"), C("#b8a488"),
            new[] { "pillars", "arches", "clouds", "crystals", "banners", "trees" }),
    };
}
