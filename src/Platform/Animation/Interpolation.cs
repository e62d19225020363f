namespace Runestroke.Platform.Animation;

/// <summary>How a curve moves between its keys.</summary>
public enum Interpolation
{
    /// <summary>Straight lines between keys.</summary>
    Linear,
    /// <summary>A smooth curve through the keys (Catmull-Rom), flat at the ends.</summary>
    Smooth,
    /// <summary>Eases out of and into every key (flat at each key).</summary>
    Ease,
    /// <summary>Holds each key's value until the next key.</summary>
    Step,
}
