using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Runestroke.Platform.Physics;

/// <summary>A capsule along its local Y axis (segment half length plus radius), as a support map.</summary>
internal readonly struct CapsuleSupport : ISupportMappable
{
    private readonly float _radius;
    private readonly float _halfSegment;

    public CapsuleSupport(float radius, float halfSegment)
    {
        _radius = radius;
        _halfSegment = halfSegment;
    }

    public void SupportMap(in JVector direction, out JVector result)
    {
        float len = direction.Length();
        var n = len > 1e-12f ? direction * (1f / len) : JVector.UnitY;
        result = n * _radius;
        result.Y += direction.Y >= 0 ? _halfSegment : -_halfSegment;
    }

    public void GetCenter(out JVector point) => point = JVector.Zero;
}
