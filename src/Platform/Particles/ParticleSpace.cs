namespace Runestroke.Platform.Particles;

/// <summary>Where a particle effect's particles live once emitted.</summary>
public enum ParticleSpace
{
    /// <summary>In the world: they stay where they were emitted when the effect's object moves.</summary>
    World,

    /// <summary>In the effect object's own space: they move and turn with it.</summary>
    Local,

    /// <summary>
    /// On the UI: positions are canvas units from the top-left corner of the effect object's rectangle,
    /// x to the right and y down, and move with it; sizes are canvas units too. The UI draws them in its
    /// tree order.
    /// </summary>
    Ui,
}
