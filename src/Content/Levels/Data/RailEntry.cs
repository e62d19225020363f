namespace Runestroke.Content.Levels.Data;

/// <summary>The camera's rail: its sections in riding order and the follower's tuning.</summary>
public sealed class RailEntry
{
    public float Speed { get; set; } = 15f;
    public float RotationCoefficient { get; set; } = 75f;
    public bool AlternativeRotationMode { get; init; }
    public bool EnableTeleport { get; init; }
    public required List<SectionEntry> Sections { get; init; }
}
