namespace Runestroke.Content.Levels.Data;

/// <summary>How a level's world looks: a preset and what the file changes of it.</summary>
public sealed class ThemeEntry
{
    /// <summary>One of <see cref="LevelVocabulary.Themes"/>.</summary>
    public required string Preset { get; init; }
    /// <summary>Colours as "#rrggbb"; absent ones come from the preset.</summary>
    public string? SkyTop { get; init; }
    public string? SkyHorizon { get; init; }
    public string? Ground { get; init; }
    public FogEntry? Fog { get; init; }
    /// <summary>Tints for the decorations, in the preset's order of slots; absent ones keep the preset's.</summary>
    public List<string>? Palette { get; init; }
    public DecorationEntry? Decorations { get; init; }
}
