using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Runestroke.Platform.Physics;

/// <summary>A collider's entry in the platform's own overlap trees (outside Jitter's world).</summary>
internal sealed class ColliderProxy : IDynamicTreeProxy
{
    // Let go once the collider is destroyed: Jitter's trees keep stale slots to removed entries.
    public Collider Collider;

    public ColliderProxy(Collider collider) => Collider = collider;

    public int NodePtr { get; set; }

    public int SetIndex { get; set; } = -1;

    public JVector Velocity => JVector.Zero;

    /// <summary>The box the tree holds: the collider's bounds when last inserted, grown by a margin.</summary>
    public JBoundingBox FatBox;

    public JBoundingBox WorldBoundingBox => FatBox;
}
