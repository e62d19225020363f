using Runestroke.Platform.Objects;

namespace Runestroke.Platform.Physics;

/// <summary>Base of the colliders; the physics world gives each enabled one on an active object a shape.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps and never pushes anything.</summary>
    public bool IsTrigger;
}
