/*
 * Keeps one Jitter sphere in step with a local radius and the object's scale. Setting the radius
 * only marks the shape changed; the size reaches physics when UpdateJitterShapes runs, which needs
 * the shapes from CreateJitterShapes to exist already. The world box is worked out separately,
 * from WorldRadius.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Runestroke.Platform.Objects;

namespace Runestroke.Platform.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Collider.Center"/>; scales with the largest axis of its object.</summary>
public sealed class SphereCollider : Collider
{
    [Serialized] private float _radius = 0.5f;

    /// <summary>Radius in the object's local units; must be positive.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            // The negated test also rejects NaN, for which value > 0 is false.
            if (!(value > 0) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(
                nameof(value),
                $"A sphere collider needs a positive radius, not {value}.");
            _radius = value;
            MarkShapeChanged();
        }
    }

    internal override ShapeKind Kind => ShapeKind.Sphere;

    internal float WorldRadius => _radius * MathF.Max(WorldScale.X, MathF.Max(WorldScale.Y, WorldScale.Z));

    internal override void ComputeWorldBox()
    {
        var r = new Vector3(WorldRadius);
        WorldBox = new((WorldCenter - r).ToJ(), (WorldCenter + r).ToJ());
    }

    /// <summary>
    /// The radius of 1 is a placeholder that UpdateJitterShapes overwrites.
    /// </summary>
    internal override ColliderShape[] CreateJitterShapes() => new[] { new ColliderShape(this, new SphereShape(1f)) };

    internal override void UpdateJitterShapes(Vector3 scale)
    {
        var s = JitterShapes![0];
        ((SphereShape)s.OriginalShape).Radius = _radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        s.Translation = (Center * scale).ToJ();
    }
}
