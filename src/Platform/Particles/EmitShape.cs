namespace Runestroke.Platform.Particles;

/// <summary>Where new particles appear and which way they fly.</summary>
public enum EmitShape
{
    /// <summary>From inside a ball of the effect's radius, outwards in every direction (a disc on the UI).</summary>
    Sphere,

    /// <summary>From inside a ball of the effect's radius, outwards into its upper half (local +Y; up on the UI).</summary>
    Hemisphere,

    /// <summary>From inside a disc of the effect's radius, within the cone angle around local +Y (up on the UI).</summary>
    Cone,
}
