using System.Numerics;

namespace Runestroke.Platform.Rendering;

/// <summary>
/// Vertices and 16-bit indices rebuilt every frame, cut into <see cref="DynamicDraw"/> runs so that no
/// run exceeds the 16-bit range. Keeps its arrays between frames: steady use allocates nothing.
/// </summary>
public sealed class DynamicGeometry
{
    private DynamicVertex[] _vertices = new DynamicVertex[1024];
    private ushort[] _indices = new ushort[2048];
    private DynamicDraw[] _draws = new DynamicDraw[16];
    private bool _open;

    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }
    public int DrawCount { get; private set; }

    public ReadOnlySpan<DynamicVertex> Vertices => _vertices.AsSpan(0, VertexCount);
    public ReadOnlySpan<ushort> Indices => _indices.AsSpan(0, IndexCount);
    public ReadOnlySpan<DynamicDraw> Draws => _draws.AsSpan(0, DrawCount);

    public void Clear()
    {
        VertexCount = IndexCount = DrawCount = 0;
        _open = false;
    }

    /// <summary>
    /// Makes room for a primitive of up to <paramref name="vertices"/> vertices drawn with the given
    /// state, starting a new run when the state changes or the run is full. Returns the run-relative
    /// index the primitive's first vertex will get (triangles use run-relative indices).
    /// </summary>
    public int Begin(int vertices, BlendKind blend, ITexture? texture, bool softDot, bool onTop = false, bool strip = false)
    {
        if (vertices > Mesh.MaxVertices) throw new ArgumentOutOfRangeException(
            nameof(vertices),
            $"One primitive may have at most {Mesh.MaxVertices} vertices.");
        ref var d = ref _draws[Math.Max(0, DrawCount - 1)];
        bool same = _open && d.Blend == blend && ReferenceEquals(d.Texture, texture) && d.SoftDot == softDot && d.OnTop == onTop
            && d.Strip == strip
            && d.VertexCount + vertices <= Mesh.MaxVertices;
        if (!same)
        {
            if (DrawCount == _draws.Length) Array.Resize(ref _draws, _draws.Length * 2);
            _draws[DrawCount++] = new DynamicDraw {
                BaseVertex = VertexCount,
                IndexStart = IndexCount,
                Blend = blend,
                Texture = texture,
                SoftDot = softDot,
                OnTop = onTop,
                Strip = strip };
            _open = true;
        }
        EnsureVertices(VertexCount + vertices);
        return _draws[DrawCount - 1].VertexCount;
    }

    /// <summary>Adds a vertex to the current run and returns its index within the run.</summary>
    public int AddVertex(Vector3 position, uint colour, Vector2 uv)
    {
        ref var d = ref _draws[DrawCount - 1];
        EnsureVertices(VertexCount + 1);
        _vertices[VertexCount++] = new DynamicVertex(position, colour, uv);
        return d.VertexCount++;
    }

    /// <summary>A triangle of run-relative vertex indices.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        if (IndexCount + 3 > _indices.Length) Array.Resize(ref _indices, _indices.Length * 2);
        _indices[IndexCount++] = (ushort)a;
        _indices[IndexCount++] = (ushort)b;
        _indices[IndexCount++] = (ushort)c;
        _draws[DrawCount - 1].IndexCount += 3;
    }

    /// <summary>Vertex <paramref name="runIndex"/> of the current run (for reading back what was built).</summary>
    public ref DynamicVertex RunVertex(int runIndex) => ref _vertices[_draws[DrawCount - 1].BaseVertex + runIndex];

    private void EnsureVertices(int n)
    {
        if (n <= _vertices.Length) return;
        int size = _vertices.Length;
        while (size < n) size *= 2;
        Array.Resize(ref _vertices, size);
    }
}
