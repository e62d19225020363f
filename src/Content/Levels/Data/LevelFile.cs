namespace Runestroke.Content.Levels.Data;

/// <summary>One level as its data file in content/levels/ holds it (JSON, camelCase fields).</summary>
public sealed class LevelFile
{
    /// <summary>The JSON Schema an editor checks the file against ("./level.schema.json"); the game does not read it.</summary>
    [System.Text.Json.Serialization.JsonPropertyName("$schema")]
    public string? Schema { get; init; }

    public required string Name { get; init; }
    /// <summary>"normal", "curved", "boss" or "bonus".</summary>
    public required string Kind { get; init; }
    public required ThemeEntry Theme { get; init; }
    public required RailEntry Rail { get; init; }
    /// <summary>Look targets in the order the camera turns to them.</summary>
    public required List<float[]> Targets { get; init; }
    public List<EnemyEntry> Enemies { get; set; } = new();
    public List<PropEntry> Props { get; set; } = new();
    public required List<TriggerEntry> Triggers { get; init; }
    /// <summary>The level's own set pieces; none in older files.</summary>
    public List<LandmarkEntry> Landmarks { get; set; } = new();
    /// <summary>Bonus levels only.</summary>
    public ChestEntry? Chest { get; init; }
}
