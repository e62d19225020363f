namespace Runestroke.Platform.Animation;

/// <summary>
/// A state of a controller graph: a clip played at <see cref="Speed"/>, multiplied by the float or
/// integer parameter <see cref="SpeedParameter"/> when one is named.
/// </summary>
public sealed class AnimationState
{
    public AnimationState(string name, AnimationClip? clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }

    /// <summary>The clip; a state without one holds the pose it is entered with.</summary>
    public AnimationClip? Clip { get; set; }

    public float Speed { get; set; } = 1f;

    public string? SpeedParameter { get; set; }

    /// <summary>Length of one play of the clip in seconds (0 without a clip).</summary>
    public float Length => Clip?.Length ?? 0f;

    public override string ToString() => Name;
}
