using System.Numerics;
using Runestroke.Platform.Objects;

namespace Runestroke.Platform.Paths;

/// <summary>
/// A smooth curve placed in a scene: a centripetal Catmull-Rom spline through <see cref="points"/>
/// (local to the object, so moving the object moves the path), open or closed, approximated by
/// vertices every <see cref="vertexSpacing"/> world units. The baked curve follows the object's
/// placement and the points by itself; call <see cref="MarkChanged"/> only after editing points in
/// place through a reference the component cannot see. Main thread only.
/// </summary>
public sealed class CameraPath : Component
{
    /// <summary>Control points in the object's local space; the curve passes through each.</summary>
    public List<Vector3> points = new();

    /// <summary>When set the curve runs on from the last point back into the first.</summary>
    public bool closed;

    /// <summary>Distance between baked vertices, in world units.</summary>
    public float vertexSpacing = 0.25f;

    [NonSerialized] private PathCurve? _curve;
    [NonSerialized] private int _bakedTransformVersion = -1;
    [NonSerialized] private int _bakedSignature;
    [NonSerialized] private bool _warned;

    /// <summary>Total length of the path in world units.</summary>
    public float Length => Curve.Length;

    /// <summary>True when the curve is closed (and has at least two distinct points).</summary>
    public bool IsClosed => Curve.IsClosed;

    /// <summary>The baked curve in world space, rebuilt when the points or the object's placement change.</summary>
    public PathCurve Curve
    {
        get
        {
            int version = Object.TransformVersion;
            int signature = Signature();
            if (_curve == null || version != _bakedTransformVersion || signature != _bakedSignature)
                Bake(version, signature);
            return _curve!;
        }
    }

    /// <summary>The world point at <paramref name="distance"/> world units along the path under <paramref name="rule"/>.</summary>
    public Vector3 PointAtDistance(float distance, EndOfPathInstruction rule = EndOfPathInstruction.Loop) =>
        Curve.PointAt(distance, rule);

    /// <summary>The unit world direction of travel at <paramref name="distance"/> under <paramref name="rule"/>.</summary>
    public Vector3 DirectionAtDistance(float distance, EndOfPathInstruction rule = EndOfPathInstruction.Loop) =>
        Curve.DirectionAt(distance, rule);

    /// <summary>Forces the next query to bake the curve again.</summary>
    public void MarkChanged() => _curve = null;

    private void Bake(int version, int signature)
    {
        var world = Object.WorldMatrix;
        var worldPoints = new List<Vector3>(points.Count);
        int bad = 0;
        foreach (var p in points)
        {
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z)) { bad++; continue; }
            worldPoints.Add(Vector3.Transform(p, world));
        }
        if (bad > 0 && !_warned && Object.Engine is { } engine)
        {
            _warned = true;
            engine.Log.Warn($"Camera path on {Object.Name}: {bad} control point(s) are not finite numbers and were left out.");
        }
        // A spacing in world units: the spline is built from world points, so scale is already in them.
        _curve = PathCurve.Build(worldPoints, closed, vertexSpacing, Object.Position, Object.Forward);
        _bakedTransformVersion = version;
        _bakedSignature = signature;
    }

    private int Signature()
    {
        var hash = new HashCode();
        hash.Add(closed);
        hash.Add(vertexSpacing);
        hash.Add(points.Count);
        for (int i = 0; i < points.Count; i++) hash.Add(points[i]);
        return hash.ToHashCode();
    }
}
