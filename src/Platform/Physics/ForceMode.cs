namespace Runestroke.Platform.Physics;

/// <summary>How <see cref="Body.AddForce(System.Numerics.Vector3, ForceMode)"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons (mass × units/s²) applied throughout the next physics step.</summary>
    Force,

    /// <summary>An impulse (mass × units/s) that changes the velocity at once.</summary>
    Impulse,

    /// <summary>A velocity change in units/s, whatever the mass, at once.</summary>
    VelocityChange,

    /// <summary>An acceleration in units/s², whatever the mass, applied throughout the next physics step.</summary>
    Acceleration,
}
