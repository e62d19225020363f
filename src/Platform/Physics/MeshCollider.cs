using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Runestroke.Platform.Objects;

namespace Runestroke.Platform.Physics;

/// <summary>
/// A collider shaped by a baked triangle mesh in the object's local space (for example a launched line).
/// Overlap tests are exact per triangle, both faces. A solid mesh collider pushes dynamic bodies only
/// when it sits on an object without a body; on a body's object it takes part in overlaps and triggers
/// but adds nothing to the body's mass or contacts.
/// </summary>
public sealed class MeshCollider : Collider
{
    [Serialized] private CollisionMesh? _mesh;
    [KeptOnReuse] private CollisionMesh? _ownMesh;

    /// <summary>The mesh, shared and never changed once built; null makes a collider that touches nothing.</summary>
    public CollisionMesh? Mesh
    {
        get => _mesh;
        set
        {
            if (ReferenceEquals(_mesh, value)) return;
            _mesh = value;
            World?.Rebuild(this);
            MarkShapeChanged();
        }
    }

    /// <summary>Builds a mesh from vertices and three indices per triangle, in the object's local space, and uses it.</summary>
    public void SetMesh(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices) => Mesh = new CollisionMesh(vertices, indices);

    /// <summary>
    /// As <see cref="SetMesh"/>, into this collider's own mesh, made at its first use and refilled by the
    /// next (a clone reusing this one's storage refills it too), so that it allocates nothing once grown.
    /// Only for a collider set up once in its life whose mesh others share no longer than it lives.
    /// </summary>
    public void SetOwnMesh(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices)
    {
        if (_ownMesh == null) _ownMesh = new CollisionMesh(vertices, indices);
        else
        {
            Mesh = null; // the world lets go of the old shape before it changes
            _ownMesh.Fill(vertices, indices);
        }
        Mesh = _ownMesh;
    }

    internal override ShapeKind Kind => ShapeKind.Mesh;

    internal override void ComputeWorldBox()
    {
        if (_mesh == null || _mesh.TriangleCount == 0)
        {
            WorldBox = new(WorldCenter.ToJ(), WorldCenter.ToJ());
            return;
        }
        var m = LocalToWorld;
        JitterMath.TransformBox(m, _mesh.BoundsMin, _mesh.BoundsMax, out var min, out var max);
        WorldBox = new(min.ToJ(), max.ToJ());
    }

    /// <summary>The mesh's local space (offset by <see cref="Collider.Center"/>) to world space.</summary>
    internal Matrix4x4 LocalToWorld => Matrix4x4.CreateTranslation(Center) * WorldMatrix;

    internal override ColliderShape[] CreateJitterShapes()
    {
        if (_mesh == null || _mesh.TriangleCount == 0) return Array.Empty<ColliderShape>();
        var verts = new JVector[_mesh.Vertices.Length];
        for (int i = 0; i < verts.Length; i++) verts[i] = _mesh.Vertices[i].ToJ();
        var tm = new TriangleMesh(verts, _mesh.Indices, true);
        var shapes = new List<ColliderShape>(_mesh.TriangleCount);
        foreach (var triangle in TriangleShape.CreateAllShapes(tm)) shapes.Add(new ColliderShape(this, triangle));
        return shapes.ToArray();
    }

    internal override void UpdateJitterShapes(Vector3 scale)
    {
        var t = (Center * scale).ToJ();
        var m = JMatrix.CreateScale(scale.X, scale.Y, scale.Z);
        foreach (var s in JitterShapes!)
        {
            s.Translation = t;
            s.Transformation = m;
        }
    }
}
