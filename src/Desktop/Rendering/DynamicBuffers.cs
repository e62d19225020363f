/*
 * Holds the vertices and indices that change from frame to frame and lets a draw start at a chosen
 * vertex. Upload comes first each frame: it rebuilds the buffers through Recreate when they are
 * missing or too small, then overwrites them from the start. BindRun then moves the attribute
 * pointers for each run, so that the run's 16-bit indices can count from its own first vertex. A
 * zero _vao means nothing is allocated.
 */
using Raylib_cs;
using Runestroke.Platform.Rendering;

namespace Runestroke.Desktop.Rendering;

/// <summary>
/// The GPU side of <see cref="DynamicGeometry"/>: one vertex array whose buffers grow as needed and are refilled each frame. Main thread
/// only.
/// </summary>
internal sealed unsafe class DynamicBuffers : IDisposable
{
    private const int RlFloat = 0x1406, RlUnsignedByte = 0x1401;

    private uint _vao, _vbo, _ebo;
    private int _vertexCapacity, _indexCapacity;

    /// <summary>Uploads the frame's geometry and leaves the vertex array bound.</summary>
    public void Upload(DynamicGeometry geometry)
    {
        int nv = geometry.VertexCount, ni = geometry.IndexCount;
        if (_vao == 0 || nv > _vertexCapacity || ni > _indexCapacity) Recreate(Math.Max(nv, 4096), Math.Max(ni, 8192));
        Rlgl.EnableVertexArray(_vao);
        fixed (DynamicVertex* v = geometry.Vertices)
            Rlgl.UpdateVertexBuffer(_vbo, v, nv * DynamicVertex.SizeInBytes, 0);
        // The element buffer binding belongs to the bound vertex array, so this update must follow
        // the EnableVertexArray above.
        fixed (ushort* i = geometry.Indices)
            Rlgl.UpdateVertexBufferElements(_ebo, i, ni * sizeof(ushort), 0);
    }

    /// <summary>Binds the vertex array and points its attributes at the run's first vertex.</summary>
    public void BindRun(int baseVertex)
    {
        Rlgl.EnableVertexArray(_vao);
        Rlgl.EnableVertexBuffer(_vbo);
        // The pointers move by whole vertices; within one, position takes bytes 0 to 11, colour 12
        // to 15 and texture coordinates start at 16. Recreate has already enabled the attributes.
        int o = baseVertex * DynamicVertex.SizeInBytes;
        Rlgl.SetVertexAttribute(Shaders.Position, 3, RlFloat, false, DynamicVertex.SizeInBytes, o);
        Rlgl.SetVertexAttribute(Shaders.Colour, 4, RlUnsignedByte, true, DynamicVertex.SizeInBytes, o + 12);
        Rlgl.SetVertexAttribute(Shaders.TexCoord, 2, RlFloat, false, DynamicVertex.SizeInBytes, o + 16);
    }

    private void Recreate(int vertices, int indices)
    {
        // Old contents are not carried over, since Upload refills both buffers straight
        // afterwards.
        Release();
        _vertexCapacity = NextPow2(vertices);
        _indexCapacity = NextPow2(indices);
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        _vbo = Rlgl.LoadVertexBuffer(null, _vertexCapacity * DynamicVertex.SizeInBytes, true);
        Rlgl.SetVertexAttribute(Shaders.Position, 3, RlFloat, false, DynamicVertex.SizeInBytes, 0);
        Rlgl.EnableVertexAttribute(Shaders.Position);
        Rlgl.SetVertexAttribute(Shaders.Colour, 4, RlUnsignedByte, true, DynamicVertex.SizeInBytes, 12);
        Rlgl.EnableVertexAttribute(Shaders.Colour);
        Rlgl.SetVertexAttribute(Shaders.TexCoord, 2, RlFloat, false, DynamicVertex.SizeInBytes, 16);
        Rlgl.EnableVertexAttribute(Shaders.TexCoord);
        _ebo = Rlgl.LoadVertexBufferElement(null, _indexCapacity * sizeof(ushort), true);
        Rlgl.DisableVertexArray();
    }

    private static int NextPow2(int n)
    {
        // Doubling from 1024 makes regrowth rare: 5000 gives 8192, and 4096 stays 4096.
        int p = 1024;
        while (p < n) p *= 2;
        return p;
    }

    private void Release()
    {
        if (_vao == 0) return;
        Rlgl.UnloadVertexBuffer(_vbo);
        Rlgl.UnloadVertexBuffer(_ebo);
        Rlgl.UnloadVertexArray(_vao);
        _vao = _vbo = _ebo = 0;
    }

    public void Dispose() => Release();
}
