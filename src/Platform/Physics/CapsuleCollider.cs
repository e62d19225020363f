using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Runestroke.Platform.Objects;

namespace Runestroke.Platform.Physics;

/// <summary>
/// A capsule around <see cref="Collider.Center"/> along <see cref="Axis"/>: <see cref="Height"/> is the full
/// length including both caps (never less than the diameter), <see cref="Radius"/> may change at run time.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    [Serialized] private float _radius = 0.5f;
    [Serialized] private float _height = 2f;
    [Serialized] private CapsuleAxis _axis = CapsuleAxis.Y;

    /// <summary>Radius in the object's local units; must be positive.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            if (!(value > 0) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(
                nameof(value),
                $"A capsule collider needs a positive radius, not {value}.");
            _radius = value;
            MarkShapeChanged();
        }
    }

    /// <summary>Full length along the axis, caps included, in local units; a height below the diameter counts as the diameter.</summary>
    public float Height
    {
        get => _height;
        set
        {
            if (!(value >= 0) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(
                nameof(value),
                $"A capsule collider needs a height of zero or more, not {value}.");
            _height = value;
            MarkShapeChanged();
        }
    }

    public CapsuleAxis Axis
    {
        get => _axis;
        set { _axis = value; MarkShapeChanged(); }
    }

    internal override ShapeKind Kind => ShapeKind.Capsule;

    /// <summary>Turns local Y (Jitter's and our support map's capsule axis) onto <see cref="Axis"/>.</summary>
    internal Quaternion AxisRotation => _axis switch
    {
        CapsuleAxis.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2),
        CapsuleAxis.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2),
        _ => Quaternion.Identity,
    };

    internal void Dimensions(Vector3 scale, out float radius, out float halfSegment)
    {
        float along, across;
        switch (_axis)
        {
            case CapsuleAxis.X: along = scale.X; across = MathF.Max(scale.Y, scale.Z); break;
            case CapsuleAxis.Z: along = scale.Z; across = MathF.Max(scale.X, scale.Y); break;
            default: along = scale.Y; across = MathF.Max(scale.X, scale.Z); break;
        }
        radius = _radius * across;
        halfSegment = MathF.Max(0f, _height * along * 0.5f - radius);
    }

    /// <summary>World end points of the inner segment.</summary>
    internal void WorldSegment(out Vector3 a, out Vector3 b, out float radius)
    {
        Dimensions(WorldScale, out radius, out float half);
        var dir = Vector3.Transform(Vector3.UnitY, WorldRotation * AxisRotation) * half;
        a = WorldCenter - dir;
        b = WorldCenter + dir;
    }

    internal override void ComputeWorldBox()
    {
        WorldSegment(out var a, out var b, out float r);
        var rv = new Vector3(r);
        WorldBox = new((Vector3.Min(a, b) - rv).ToJ(), (Vector3.Max(a, b) + rv).ToJ());
    }

    internal override ColliderShape[] CreateJitterShapes() => new[] { new ColliderShape(this, new CapsuleShape(0.5f, 1f)) };

    internal override void UpdateJitterShapes(Vector3 scale)
    {
        var s = JitterShapes![0];
        var capsule = (CapsuleShape)s.OriginalShape;
        Dimensions(scale, out float r, out float half);
        capsule.Radius = r;
        capsule.Length = half * 2f;
        s.Translation = (Center * scale).ToJ();
        s.Transformation = JMatrix.CreateFromQuaternion(AxisRotation.ToJ());
    }
}
