namespace Runestroke.Content.Levels.Data;

/// <summary>One section of the rail: a smooth curve through its control points, open or closed.</summary>
public sealed class SectionEntry
{
    public required List<float[]> Points { get; init; }
    public bool Closed { get; init; }
}
