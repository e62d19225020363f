using System.Numerics;
using Runestroke.Platform.Rendering;

namespace Runestroke.Platform.Particles;

/// <summary>
/// One live particle. Position and velocity are in the effect's <see cref="ParticleEffect.Space"/>
/// (world units, the object's local units, or canvas units on the UI); <see cref="Size"/> and
/// <see cref="Colour"/> are the current ones, after the over-life curves.
/// </summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;

    /// <summary>Seconds since it was emitted.</summary>
    public float Age;

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime;

    public float StartSize;

    /// <summary>Current full width.</summary>
    public float Size;

    public Colour StartColour;

    /// <summary>Current colour (start colour times the colour over life).</summary>
    public Colour Colour;

    /// <summary>Turn about the view axis, degrees.</summary>
    public float Rotation;

    /// <summary>Degrees per second.</summary>
    public float Spin;

    /// <summary>Fraction of its life used, 0 to 1.</summary>
    public readonly float Life01 => Lifetime > 0 ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
