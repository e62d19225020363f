/*
 * Answers which corner of a triangle lies farthest along a direction, which is all the support-map
 * overlap test needs to know of its shape.
 */
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Runestroke.Platform.Physics;

/// <summary>One triangle in world space, as a support map for the exact overlap test.</summary>
internal readonly struct TriangleSupport : ISupportMappable
{
    private readonly JVector _a, _b, _c;

    public TriangleSupport(in JVector a, in JVector b, in JVector c)
    {
        _a = a;
        _b = b;
        _c = c;
    }

    public void SupportMap(in JVector direction, out JVector result)
    {
        float da = JVector.Dot(_a, direction), db = JVector.Dot(_b, direction), dc = JVector.Dot(_c, direction);
        // Ties go to the earlier corner; any of the tied ones is equally far.
        if (da >= db && da >= dc) result = _a;
        else if (db >= dc) result = _b;
        else result = _c;
    }

    public void GetCenter(out JVector point) => point = (_a + _b + _c) * (1f / 3f);
}
