using System.Numerics;

namespace Runestroke.Platform.Rendering;

/// <summary>
/// Triangles with per-vertex normals, colours and texture coordinates, in the local space of the object
/// that shows them. Front faces wind so that (b − a) × (c − a) points out of the face (with +Z forward
/// that is clockwise seen from the front). Meshes are assets: many renderers share one. Main thread only.
/// </summary>
public sealed class Mesh
{
    /// <summary>Most vertices one mesh may hold (the backend draws with 16-bit indices).</summary>
    public const int MaxVertices = 65535;

    private static int _nextId;

    private Vector3[] _positions = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Colour[] _colours = Array.Empty<Colour>();
    private Vector2[] _uvs = Array.Empty<Vector2>();
    private int[] _indices = Array.Empty<int>();
    // The arrays may be longer than the data: new data of a size that fits is copied into them.
    private int _vertexCount;
    private int _indexCount;

    public Mesh(string name = "") => Name = name;

    /// <summary>
    /// A mesh of the given vertices (normals, colours and texture coordinates one per position, or empty
    /// for up, white and zero) and three indices per triangle. The spans are copied.
    /// </summary>
    public Mesh(string name, ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Colour> colours,
        ReadOnlySpan<Vector2> uvs, ReadOnlySpan<int> indices) : this(name)
    {
        SetData(positions, normals, colours, uvs, indices);
    }

    /// <summary>Unique per mesh made in this process; the backend keys its buffers and batches by it.</summary>
    public int Id { get; } = Interlocked.Increment(ref _nextId);

    public string Name { get; set; }

    /// <summary>Bumps on every change of the data, so the backend uploads it again.</summary>
    public int Version { get; private set; }

    /// <summary>Built-in meshes refuse changes, since every scene shares them.</summary>
    public bool ReadOnly { get; private set; }

    public ReadOnlySpan<Vector3> Positions => _positions.AsSpan(0, _vertexCount);
    public ReadOnlySpan<Vector3> Normals => _normals.AsSpan(0, _vertexCount);
    public ReadOnlySpan<Colour> Colours => _colours.AsSpan(0, _vertexCount);
    public ReadOnlySpan<Vector2> Uvs => _uvs.AsSpan(0, _vertexCount);

    /// <summary>Three vertex indices per triangle.</summary>
    public ReadOnlySpan<int> Indices => _indices.AsSpan(0, _indexCount);

    public int VertexCount => _vertexCount;
    public int TriangleCount => _indexCount / 3;

    /// <summary>Local bounds of the vertices.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>
    /// A stand-in of the same size and place with fewer triangles, drawn in place of this mesh at low detail
    /// (<see cref="DrawList.LowDetail"/>); null: this mesh is drawn at every detail.
    /// </summary>
    public Mesh? LowDetail { get; set; }

    /// <summary>
    /// Width, in texture coordinates, of a darker frame that low detail draws round the edge of every face
    /// (each face's coordinates running 0 to 1): a plain stand-in's cheap version of bevelled edges; 0 for none.
    /// </summary>
    public float FaceFrame { get; set; }

    /// <summary>How bright <see cref="FaceFrame"/> is against the face (1: not darker at all).</summary>
    public float FaceFrameShade { get; set; } = 1f;

    /// <summary>Backend's upload of this mesh (set and read by the drawing backend only).</summary>
    public object? BackendData { get; set; }

    /// <summary>Replaces all the data; see the constructor for the rules. Throws on a read-only mesh or bad data.</summary>
    public void SetData(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Colour> colours,
        ReadOnlySpan<Vector2> uvs, ReadOnlySpan<int> indices)
    {
        if (ReadOnly) throw new InvalidOperationException($"The built-in mesh {Name} cannot be changed; build a new mesh instead.");
        int n = positions.Length;
        if (n > MaxVertices) throw new ArgumentException(
            $"A mesh holds at most {MaxVertices} vertices; {n} were given.",
            nameof(positions));
        if (!normals.IsEmpty
            && normals.Length != n) throw new ArgumentException($"{normals.Length} normals for {n} vertices.", nameof(normals));
        if (!colours.IsEmpty
            && colours.Length != n) throw new ArgumentException($"{colours.Length} colours for {n} vertices.", nameof(colours));
        if (!uvs.IsEmpty
            && uvs.Length != n) throw new ArgumentException($"{uvs.Length} texture coordinates for {n} vertices.", nameof(uvs));
        if (indices.Length % 3 != 0) throw new ArgumentException(
            $"A mesh needs three indices per triangle; {indices.Length} were given.",
            nameof(indices));
        for (int i = 0; i < indices.Length; i++)
            if ((uint)indices[i] >= (uint)n)
                throw new ArgumentException($"Index {indices[i]} at position {i} points past the {n} vertices.", nameof(indices));
        for (int i = 0; i < n; i++)
        {
            var p = positions[i];
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
                throw new ArgumentException($"Vertex {i} is not a finite point.", nameof(positions));
        }

        // Room is kept, so a mesh baked again and again (a launched line's) stops allocating.
        Fit(ref _positions, n);
        Fit(ref _normals, n);
        Fit(ref _colours, n);
        Fit(ref _uvs, n);
        Fit(ref _indices, indices.Length);
        positions.CopyTo(_positions);
        if (normals.IsEmpty) Array.Fill(_normals, Vector3.UnitY, 0, n); else normals.CopyTo(_normals);
        if (colours.IsEmpty) Array.Fill(_colours, Colour.White, 0, n); else colours.CopyTo(_colours);
        if (uvs.IsEmpty) Array.Clear(_uvs, 0, n); else uvs.CopyTo(_uvs);
        indices.CopyTo(_indices);
        _vertexCount = n;
        _indexCount = indices.Length;
        Bounds = Bounds.Around(Positions);
        Version++;
    }

    /// <summary>Recolours every vertex (keeps the shape).</summary>
    public void SetColours(Colour colour)
    {
        if (ReadOnly) throw new InvalidOperationException($"The built-in mesh {Name} cannot be changed; build a new mesh instead.");
        Array.Fill(_colours, colour, 0, _vertexCount);
        Version++;
    }

    internal Mesh MakeReadOnly()
    {
        ReadOnly = true;
        return this;
    }

    // A first fill takes what it needs; a mesh filled again grows by halves, so that it soon stops growing.
    private static void Fit<T>(ref T[] array, int n)
    {
        if (array.Length < n) array = new T[array.Length == 0 ? n : Math.Max(n, array.Length + array.Length / 2)];
    }

    public override string ToString() => $"{(Name.Length > 0 ? Name : "mesh")} ({VertexCount} vertices, {TriangleCount} triangles)";
}
