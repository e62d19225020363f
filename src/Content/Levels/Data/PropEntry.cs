namespace Runestroke.Content.Levels.Data;

/// <summary>A prop: something to shoot that turns the camera, a line-swallowing wall, or a moving decoration.</summary>
public sealed class PropEntry
{
    /// <summary>One of <see cref="LevelVocabulary.PropTypes"/>.</summary>
    public required string Type { get; init; }
    public required float[] Position { get; init; }
    public float Facing { get; init; }
    /// <summary>Size of a line destroyer's wall; the model's scale for decorations.</summary>
    public float[]? Size { get; init; }
    /// <summary>Decorations: which model floats or turns ("crystal", "rune", "wheel", "lantern").</summary>
    public string? Model { get; init; }
    // Button and spikes.
    public float SpeedOfSpikes { get; set; } = 10f;
    public int SpikeCount { get; set; } = 5;
    /// <summary>Where the spike row stands, relative to the button.</summary>
    public float[]? SpikesOffset { get; init; }
    // Drop platform.
    public float PlatformSpeed { get; set; } = 1f;
    // Floating and rotating decorations.
    public float DegreeInSecond { get; set; } = 15f;
    public float Amplitude { get; set; } = 0.5f;
    public float Frequency { get; set; } = 1f;
}
