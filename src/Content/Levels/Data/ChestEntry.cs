namespace Runestroke.Content.Levels.Data;

/// <summary>The treasure chest of a bonus level and how many locks hold it shut.</summary>
public sealed class ChestEntry
{
    public required float[] Position { get; init; }
    public float Facing { get; set; } = 180f;
    public int Locks { get; set; } = 3;
}
