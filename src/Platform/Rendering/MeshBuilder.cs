using System.Numerics;
using System.Runtime.InteropServices;

namespace Runestroke.Platform.Rendering;

/// <summary>
/// Builds a mesh by code: vertices, triangles, flat quads and boxes with their own colours, or whole
/// meshes placed by a matrix. Winding as <see cref="Mesh"/> describes; the helpers get it right.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Colour> _colours = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<int> _indices = new();

    public int VertexCount => _positions.Count;

    /// <summary>The box round the vertices from <paramref name="firstVertex"/> on; null when there are none.</summary>
    public Bounds? BoundsSince(int firstVertex)
    {
        if (firstVertex < 0 || firstVertex >= _positions.Count) return null;
        var b = new Bounds(_positions[firstVertex], _positions[firstVertex]);
        for (int i = firstVertex + 1; i < _positions.Count; i++) b = b.Encapsulate(_positions[i]);
        return b;
    }
    public int TriangleCount => _indices.Count / 3;

    public int AddVertex(Vector3 position, Vector3 normal, Colour colour, Vector2 uv = default)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _colours.Add(colour);
        _uvs.Add(uv);
        return _positions.Count - 1;
    }

    /// <summary>A triangle of vertices already added; front side where (b − a) × (c − a) points.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>
    /// A flat quad a-b-c-d going round its edge; its front faces where (b − a) × (d − a) points
    /// (for a quad facing a viewer: a bottom-left, b top-left, c top-right, d bottom-right).
    /// </summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Colour colour)
    {
        var n = Vector3.Cross(b - a, d - a);
        n = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
        int i = AddVertex(a, n, colour, new Vector2(0, 1));
        AddVertex(b, n, colour, new Vector2(0, 0));
        AddVertex(c, n, colour, new Vector2(1, 0));
        AddVertex(d, n, colour, new Vector2(1, 1));
        AddTriangle(i, i + 1, i + 2);
        AddTriangle(i, i + 2, i + 3);
    }

    /// <summary>
    /// A box of <paramref name="size"/> around <paramref name="centre"/>, turned by <paramref name="rotation"/>, flat-shaded.
    /// </summary>
    public void AddBox(Vector3 centre, Vector3 size, Colour colour, Quaternion? rotation = null)
    {
        var m = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity)
            * Matrix4x4.CreateTranslation(centre);
        AddMesh(BuiltInMeshes.Cube, m, colour);
    }

    /// <summary>Adds a copy of <paramref name="mesh"/> carried by <paramref name="transform"/>, optionally tinted.</summary>
    public void AddMesh(Mesh mesh, in Matrix4x4 transform, Colour? tint = null)
    {
        int start = _positions.Count;
        Matrix4x4.Invert(transform, out var inv);
        var normalMatrix = Matrix4x4.Transpose(inv);
        bool mirrored = transform.GetDeterminant() < 0;
        var pos = mesh.Positions;
        var nor = mesh.Normals;
        var col = mesh.Colours;
        var uv = mesh.Uvs;
        for (int i = 0; i < pos.Length; i++)
        {
            var n = Vector3.TransformNormal(nor[i], normalMatrix);
            n = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
            AddVertex(Vector3.Transform(pos[i], transform), n, tint is { } t ? col[i] * t : col[i], uv[i]);
        }
        var idx = mesh.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            // A mirroring matrix turns the winding inside out; swap to keep fronts outside.
            if (mirrored) AddTriangle(start + idx[i], start + idx[i + 2], start + idx[i + 1]);
            else AddTriangle(start + idx[i], start + idx[i + 1], start + idx[i + 2]);
        }
    }

    /// <summary>
    /// Moves the vertices from <paramref name="start"/> on by <paramref name="transform"/> (no mirroring), normals with them.
    /// </summary>
    public void TransformVertices(int start, in Matrix4x4 transform)
    {
        Matrix4x4.Invert(transform, out var inv);
        var normalMatrix = Matrix4x4.Transpose(inv);
        for (int i = Math.Max(0, start); i < _positions.Count; i++)
        {
            _positions[i] = Vector3.Transform(_positions[i], transform);
            var n = Vector3.TransformNormal(_normals[i], normalMatrix);
            _normals[i] = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
        }
    }

    /// <summary>Replaces every normal by the average of the faces around its vertex (smooth shading).</summary>
    public void RecalculateNormals()
    {
        var sums = new Vector3[_positions.Count];
        for (int i = 0; i < _indices.Count; i += 3)
        {
            int a = _indices[i], b = _indices[i + 1], c = _indices[i + 2];
            var n = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
            sums[a] += n;
            sums[b] += n;
            sums[c] += n;
        }
        for (int i = 0; i < sums.Length; i++)
            _normals[i] = sums[i].LengthSquared() > 1e-20f ? Vector3.Normalize(sums[i]) : Vector3.UnitY;
    }

    // The mesh copies what it is given, so the lists are handed over as they stand, without a copy of their own.
    public Mesh ToMesh(string name = "") => new(
        name,
        CollectionsMarshal.AsSpan(_positions),
        CollectionsMarshal.AsSpan(_normals),
        CollectionsMarshal.AsSpan(_colours),
        CollectionsMarshal.AsSpan(_uvs),
        CollectionsMarshal.AsSpan(_indices));

    public void Clear()
    {
        _positions.Clear();
        _normals.Clear();
        _colours.Clear();
        _uvs.Clear();
        _indices.Clear();
    }
}
