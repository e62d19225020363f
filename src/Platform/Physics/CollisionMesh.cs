using System.Numerics;

namespace Runestroke.Platform.Physics;

/// <summary>
/// A baked triangle mesh in its object's local space, as a mesh collider uses it: the vertices, three
/// indices per triangle, and each triangle's bounds so that overlap tests touch only the triangles near
/// the other shape. Not changed once built (but see <see cref="MeshCollider.SetOwnMesh"/>); several colliders may share one.
/// </summary>
public sealed class CollisionMesh
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private int[] _indices = Array.Empty<int>();
    private int _vertexCount, _indexCount;
    internal Vector3[] TriangleMin = Array.Empty<Vector3>();
    internal Vector3[] TriangleMax = Array.Empty<Vector3>();

    /// <summary>Triangles per run of <see cref="RunMin"/> and <see cref="RunMax"/>, the bounds of consecutive triangles.</summary>
    internal const int RunLength = 16;

    // The bounds of each run of RunLength triangles in order: a test skips a run whose bounds miss it.
    internal Vector3[] RunMin = Array.Empty<Vector3>();
    internal Vector3[] RunMax = Array.Empty<Vector3>();

    /// <summary>
    /// Builds a mesh from <paramref name="vertices"/> and <paramref name="indices"/> (three per triangle,
    /// counter-clockwise or not: both faces collide). The arrays are copied.
    /// </summary>
    public CollisionMesh(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices) => Fill(vertices, indices);

    /// <summary>
    /// Refills the mesh in its own arrays (grown only when too small). Only for a mesh whose colliders
    /// all take it up anew (<see cref="MeshCollider.SetOwnMesh"/>): others sharing it would change shape unseen.
    /// </summary>
    internal void Fill(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices)
    {
        if (indices.Length % 3 != 0) throw new ArgumentException(
            $"A triangle mesh needs three indices per triangle; {indices.Length} were given.",
            nameof(indices));
        for (int i = 0; i < indices.Length; i++)
            if ((uint)indices[i] >= (uint)vertices.Length)
                throw new ArgumentException(
                    $"Index {indices[i]} at position {i} points past the {vertices.Length} vertices.",
                    nameof(indices));
        for (int i = 0; i < vertices.Length; i++)
            if (!float.IsFinite(vertices[i].X) || !float.IsFinite(vertices[i].Y) || !float.IsFinite(vertices[i].Z))
                throw new ArgumentException($"Vertex {i} is not a finite point.", nameof(vertices));

        // A refill grows by halves, so that a mesh filled again and again soon stops growing.
        if (_vertices.Length < vertices.Length) _vertices = new Vector3[Grown(_vertices.Length, vertices.Length)];
        if (_indices.Length < indices.Length) _indices = new int[Grown(_indices.Length, indices.Length)];
        vertices.CopyTo(_vertices);
        indices.CopyTo(_indices);
        _vertexCount = vertices.Length;
        _indexCount = indices.Length;
        int n = _indexCount / 3;
        if (TriangleMin.Length < n)
        {
            TriangleMin = new Vector3[Grown(TriangleMin.Length, n)];
            TriangleMax = new Vector3[TriangleMin.Length];
        }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int t = 0; t < n; t++)
        {
            GetTriangle(t, out var a, out var b, out var c);
            TriangleMin[t] = Vector3.Min(a, Vector3.Min(b, c));
            TriangleMax[t] = Vector3.Max(a, Vector3.Max(b, c));
            min = Vector3.Min(min, TriangleMin[t]);
            max = Vector3.Max(max, TriangleMax[t]);
        }
        if (n == 0) min = max = Vector3.Zero;
        int runs = (n + RunLength - 1) / RunLength;
        if (RunMin.Length < runs)
        {
            RunMin = new Vector3[Grown(RunMin.Length, runs)];
            RunMax = new Vector3[RunMin.Length];
        }
        for (int r = 0; r < runs; r++)
        {
            int from = r * RunLength, to = Math.Min(n, from + RunLength);
            var rmin = TriangleMin[from];
            var rmax = TriangleMax[from];
            for (int t = from + 1; t < to; t++)
            {
                rmin = Vector3.Min(rmin, TriangleMin[t]);
                rmax = Vector3.Max(rmax, TriangleMax[t]);
            }
            RunMin[r] = rmin;
            RunMax[r] = rmax;
        }
        BoundsMin = min;
        BoundsMax = max;
    }

    private static int Grown(int had, int need) => had == 0 ? need : Math.Max(need, had + had / 2);

    /// <summary>Vertices in the object's local space.</summary>
    public ReadOnlySpan<Vector3> Vertices => _vertices.AsSpan(0, _vertexCount);

    /// <summary>Three vertex indices per triangle.</summary>
    public ReadOnlySpan<int> Indices => _indices.AsSpan(0, _indexCount);

    public int TriangleCount => _indexCount / 3;

    /// <summary>Corner of the local bounds with the smallest coordinates.</summary>
    public Vector3 BoundsMin { get; private set; }

    /// <summary>Corner of the local bounds with the largest coordinates.</summary>
    public Vector3 BoundsMax { get; private set; }

    public void GetTriangle(int triangle, out Vector3 a, out Vector3 b, out Vector3 c)
    {
        int i = triangle * 3;
        a = _vertices[_indices[i]];
        b = _vertices[_indices[i + 1]];
        c = _vertices[_indices[i + 2]];
    }
}
