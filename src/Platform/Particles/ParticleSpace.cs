namespace Runestroke.Platform.Particles;

/// <summary>Where a particle effect's particles live once emitted.</summary>
public enum ParticleSpace
{
    /// <summary>In the world: they stay where they were emitted when the effect's object moves.</summary>
    World,

    /// <summary>In the effect object's own space: they move and turn with it.</summary>
    Local,

    /// <summary>
    /// On the UI: positions are canvas units relative to the effect object's point on the screen, x to
    /// the right and y down; sizes are canvas units too. The UI draws them in its tree order.
    /// </summary>
    Ui,
}
