/*
 * Turns a mesh's separate arrays into one interleaved vertex buffer and an index buffer that a
 * draw can bind through Vao. Upload creates the object and Update fills it, replacing the old
 * buffers entirely, so Vao must be read again after an update. MeshCache compares Version with the
 * mesh's own and calls Update when they differ. Per-instance matrices live in another buffer,
 * which BindInstances attaches to the bound vertex array before a draw.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Runestroke.Platform.Rendering;
using Mesh = Runestroke.Platform.Rendering.Mesh;

namespace Runestroke.Desktop.Rendering;

/// <summary>A mesh uploaded to the GPU: one vertex array with interleaved vertices and 16-bit indices. Main thread only.</summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private const int RlFloat = 0x1406, RlUnsignedByte = 0x1401;

    [StructLayout(LayoutKind.Sequential, Pack = 4)]
    private struct Vertex
    {
        public Vector3 Position;
        public Vector3 Normal;
        public Vector2 Uv;
        public uint Colour;
    }

    /// <summary>
    /// Bytes per Vertex: 12 for position, 12 for normal, 8 for texture coordinates and 4 for
    /// colour. It must change together with the struct and the offsets 0, 12, 24 and 32 in Update.
    /// </summary>
    public const int Stride = 36;

    public uint Vao { get; private set; }
    private uint _vbo;
    private uint _ebo;

    public int IndexCount { get; private set; }
    public int Version { get; private set; } = -1;

    public static GpuMesh Upload(Mesh mesh)
    {
        var gpu = new GpuMesh();
        gpu.Update(mesh);
        return gpu;
    }

    public void Update(Mesh mesh)
    {
        Release();
        var pos = mesh.Positions;
        var nor = mesh.Normals;
        var uv = mesh.Uvs;
        var col = mesh.Colours;
        // The positions set the vertex count, so normals, texture coordinates and colours must be
        // at least as long.
        var verts = new Vertex[pos.Length];
        for (int i = 0; i < verts.Length; i++)
            verts[i] = new Vertex { Position = pos[i], Normal = nor[i], Uv = uv[i], Colour = col[i].ToPackedRgba() };
        var src = mesh.Indices;
        var idx = new ushort[src.Length];
        for (int i = 0; i < idx.Length; i++) idx[i] = (ushort)src[i];

        Vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(Vao);
        // For an empty mesh the pointer is null and room for one vertex is still reserved, so the
        // buffer never has size zero.
        fixed (Vertex* v = verts)
            _vbo = Rlgl.LoadVertexBuffer(v, Math.Max(1, verts.Length) * Stride, false);
        Rlgl.SetVertexAttribute(Shaders.Position, 3, RlFloat, false, Stride, 0);
        Rlgl.EnableVertexAttribute(Shaders.Position);
        Rlgl.SetVertexAttribute(Shaders.Normal, 3, RlFloat, false, Stride, 12);
        Rlgl.EnableVertexAttribute(Shaders.Normal);
        Rlgl.SetVertexAttribute(Shaders.TexCoord, 2, RlFloat, false, Stride, 24);
        Rlgl.EnableVertexAttribute(Shaders.TexCoord);
        Rlgl.SetVertexAttribute(Shaders.Colour, 4, RlUnsignedByte, true, Stride, 32);
        Rlgl.EnableVertexAttribute(Shaders.Colour);
        fixed (ushort* p = idx)
            _ebo = Rlgl.LoadVertexBufferElement(p, Math.Max(1, idx.Length) * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        IndexCount = idx.Length;
        Version = mesh.Version;
    }

    /// <summary>
    /// Points the per-instance matrix attribute at <paramref name="firstInstance"/> of <paramref name="instanceVbo"/>; the vertex array
    /// must be bound.
    /// </summary>
    public static void BindInstances(uint instanceVbo, int firstInstance)
    {
        Rlgl.EnableVertexBuffer(instanceVbo);
        // A matrix is 64 bytes, four rows of 16. With firstInstance 10 the rows start at bytes
        // 640, 656, 672 and 688 and feed locations 8 to 11; the divisor of 1 advances them once
        // per instance rather than per vertex.
        int offset = firstInstance * 64;
        for (uint c = 0; c < 4; c++)
        {
            uint loc = Shaders.Instance + c;
            Rlgl.SetVertexAttribute(loc, 4, RlFloat, false, 64, offset + (int)c * 16);
            Rlgl.EnableVertexAttribute(loc);
            Rlgl.SetVertexAttributeDivisor(loc, 1);
        }
    }

    private void Release()
    {
        if (Vao == 0) return;
        Rlgl.UnloadVertexBuffer(_vbo);
        Rlgl.UnloadVertexBuffer(_ebo);
        Rlgl.UnloadVertexArray(Vao);
        Vao = _vbo = _ebo = 0;
    }

    public void Dispose() => Release();
}
