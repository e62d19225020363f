using System.Numerics;
using Raylib_cs;

namespace Runestroke.Desktop.Rendering;

/// <summary>One GPU buffer of per-instance matrices for the whole frame, grown as needed. Main thread only.</summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    private uint _vbo;
    private int _capacity;
    private int _used;

    public uint Id => _vbo;

    /// <summary>Makes room for <paramref name="instances"/> matrices this frame and starts filling from the beginning.</summary>
    public void BeginFrame(int instances)
    {
        if (_vbo == 0 || instances > _capacity)
        {
            if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
            _capacity = Math.Max(1024, NextPow2(instances));
            _vbo = Rlgl.LoadVertexBuffer(null, _capacity * 64, true);
        }
        _used = 0;
    }

    /// <summary>Copies the matrices in (raw, rows as the shader's columns) and returns the first instance's index.</summary>
    public int Append(ReadOnlySpan<Matrix4x4> matrices)
    {
        int first = _used;
        if (first + matrices.Length > _capacity) throw new InvalidOperationException("The instance buffer was sized for fewer instances.");
        fixed (Matrix4x4* p = matrices)
            Rlgl.UpdateVertexBuffer(_vbo, p, matrices.Length * 64, first * 64);
        _used += matrices.Length;
        return first;
    }

    private static int NextPow2(int n)
    {
        int p = 1;
        while (p < n) p *= 2;
        return p;
    }

    public void Dispose()
    {
        if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
        _vbo = 0;
    }
}
