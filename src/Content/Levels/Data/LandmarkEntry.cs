namespace Runestroke.Content.Levels.Data;

/// <summary>A set piece of the level's own, placed where the file says (not drawn by the decoration seed).</summary>
public sealed class LandmarkEntry
{
    /// <summary>One of <see cref="LevelVocabulary.Landmarks"/>.</summary>
    public required string Kind { get; init; }
    /// <summary>Where it stands on the ground; a gate or an arch stands on the rail, over the way.</summary>
    public required float[] Position { get; init; }
    /// <summary>Degrees about the up axis; 180 faces a camera coming along +Z.</summary>
    public float Facing { get; set; } = 180f;
    public float Scale { get; set; } = 1f;
}
