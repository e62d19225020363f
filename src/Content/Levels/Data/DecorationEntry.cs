namespace Runestroke.Content.Levels.Data;

/// <summary>
/// What stands along the rail: kinds from <see cref="LevelVocabulary.Decorations"/>, how thick, and a seed for their placement.
/// </summary>
public sealed class DecorationEntry
{
    public List<string>? Kinds { get; init; }
    public float Density { get; set; } = 1f;
    public int Seed { get; set; } = 1;
}
