using System.Numerics;
using Jitter2.Collision.Shapes;
using Runestroke.Platform.Objects;

namespace Runestroke.Platform.Physics;

/// <summary>A box of <see cref="Size"/> (full edge lengths, local units) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    [Serialized] private Vector3 _size = Vector3.One;

    /// <summary>Full edge lengths in the object's local units; each must be positive.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            if (!(value.X > 0 && value.Y > 0 && value.Z > 0) || !float.IsFinite(value.X + value.Y + value.Z))
                throw new ArgumentOutOfRangeException(nameof(value), $"A box collider needs a positive size, not {value}.");
            _size = value;
            MarkShapeChanged();
        }
    }

    internal override ShapeKind Kind => ShapeKind.Box;

    /// <summary>Half extents in world units.</summary>
    internal Vector3 WorldHalf => _size * 0.5f * WorldScale;

    internal override void ComputeWorldBox() => WorldBox = JitterMath.OrientedBox(WorldCenter, WorldRotation, WorldHalf);

    internal override ColliderShape[] CreateJitterShapes() => new[] { new ColliderShape(this, new BoxShape(1f)) };

    internal override void UpdateJitterShapes(Vector3 scale)
    {
        var s = JitterShapes![0];
        ((BoxShape)s.OriginalShape).Size = (_size * scale).ToJ();
        s.Translation = (Center * scale).ToJ();
    }
}
