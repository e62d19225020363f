using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Runestroke.Platform.Physics;

/// <summary>A box of half extents around its centre, as a support map for the exact overlap test.</summary>
internal readonly struct BoxSupport : ISupportMappable
{
    private readonly JVector _half;

    public BoxSupport(in JVector half) => _half = half;

    public void SupportMap(in JVector direction, out JVector result)
    {
        result = new JVector(
            direction.X >= 0 ? _half.X : -_half.X,
            direction.Y >= 0 ? _half.Y : -_half.Y,
            direction.Z >= 0 ? _half.Z : -_half.Z);
    }

    public void GetCenter(out JVector point) => point = JVector.Zero;
}
