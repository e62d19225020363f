namespace Runestroke.Content.Levels.Data;

/// <summary>A box on the rail that reacts when the camera passes: "nextTarget", "modeSwitch" or "win".</summary>
public sealed class TriggerEntry
{
    public required string Type { get; init; }
    public required float[] Position { get; init; }
    public float[]? Size { get; init; }
}
