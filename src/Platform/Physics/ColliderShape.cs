using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Runestroke.Platform.Physics;

/// <summary>
/// A collider's shape inside Jitter: the plain shape placed at the collider's centre, carrying the
/// collider and its layer so the world's pair filter can read them from worker threads.
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    // Let go once the collider is destroyed: Jitter's trees keep stale slots to removed entries.
    public Collider Collider;
    public volatile int Layer;

    public ColliderShape(Collider collider, RigidBodyShape shape) : base(shape, JVector.Zero, JMatrix.Identity)
    {
        Collider = collider;
        Layer = collider.Layer;
    }
}
