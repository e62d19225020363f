using System.Numerics;

namespace Runestroke.Platform.Rendering;

/// <summary>
/// The light and air of the running scene: one directional sun, ambient light from the sky and from the
/// ground, the sky's colours and distance fog. They outlast scene loads, so each scene sets (or
/// <see cref="Reset"/>s) them when it is built. Main thread only.
/// </summary>
public sealed class Lighting
{
    private Vector3 _sunDirection = Vector3.Normalize(new Vector3(-0.35f, -0.8f, 0.45f));

    /// <summary>Direction the sunlight travels in (world space, unit length; straight down is (0, −1, 0)).</summary>
    public Vector3 SunDirection
    {
        get => _sunDirection;
        set => _sunDirection = value.LengthSquared() > 1e-12f && float.IsFinite(value.X + value.Y + value.Z)
            ? Vector3.Normalize(value)
            : throw new ArgumentException("The sun needs a finite, non-zero direction.", nameof(value));
    }

    public Colour SunColour { get; set; } = new(1f, 0.96f, 0.88f);

    /// <summary>Multiplies <see cref="SunColour"/>; 0 switches the sun off.</summary>
    public float SunIntensity { get; set; } = 0.85f;

    /// <summary>Ambient light on surfaces that face up.</summary>
    public Colour AmbientSky { get; set; } = new(0.55f, 0.62f, 0.75f);

    /// <summary>Ambient light on surfaces that face down (light bounced off the ground).</summary>
    public Colour AmbientGround { get; set; } = new(0.32f, 0.28f, 0.26f);

    /// <summary>Colour of the sky at the top of the view.</summary>
    public Colour SkyTop { get; set; } = Colour.FromBytes(86, 142, 214);

    /// <summary>Colour of the sky at the horizon (and, by default, of the fog).</summary>
    public Colour SkyHorizon { get; set; } = Colour.FromBytes(196, 222, 240);

    public bool FogEnabled { get; set; } = true;

    public Colour FogColour { get; set; } = Colour.FromBytes(196, 222, 240);

    /// <summary>Distance from the camera, in world units, where fog begins.</summary>
    public float FogStart { get; set; } = 40f;

    /// <summary>Distance from the camera where fog hides everything.</summary>
    public float FogEnd { get; set; } = 160f;

    /// <summary>Fraction of fog (0 clear to 1 fully fogged) at <paramref name="distance"/> from the camera.</summary>
    public float FogAt(float distance)
    {
        if (!FogEnabled) return 0f;
        float span = FogEnd - FogStart;
        if (span <= 1e-6f) return distance >= FogEnd ? 1f : 0f;
        return Math.Clamp((distance - FogStart) / span, 0f, 1f);
    }

    /// <summary>Back to the defaults above (a clear midday sky).</summary>
    public void Reset()
    {
        var fresh = new Lighting();
        _sunDirection = fresh._sunDirection;
        SunColour = fresh.SunColour;
        SunIntensity = fresh.SunIntensity;
        AmbientSky = fresh.AmbientSky;
        AmbientGround = fresh.AmbientGround;
        SkyTop = fresh.SkyTop;
        SkyHorizon = fresh.SkyHorizon;
        FogEnabled = fresh.FogEnabled;
        FogColour = fresh.FogColour;
        FogStart = fresh.FogStart;
        FogEnd = fresh.FogEnd;
    }
}
