using Runestroke.Platform.Rendering;

namespace Runestroke.Desktop.Rendering;

/// <summary>
/// GPU copies of the meshes drawn, kept on the mesh itself for quick lookup. Meshes baked during play
/// come and go, so a few entries are checked each frame and the GPU copies of meshes that were
/// collected are released. Main thread only.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private readonly List<(WeakReference<Mesh> Mesh, GpuMesh Gpu)> _entries = new();
    private int _sweep;

    public GpuMesh Get(Mesh mesh)
    {
        if (mesh.BackendData is GpuMesh gpu)
        {
            if (gpu.Version != mesh.Version) gpu.Update(mesh);
            return gpu;
        }
        gpu = GpuMesh.Upload(mesh);
        mesh.BackendData = gpu;
        _entries.Add((new WeakReference<Mesh>(mesh), gpu));
        return gpu;
    }

    /// <summary>Releases the GPU copies of up to <paramref name="budget"/> collected meshes.</summary>
    public void Sweep(int budget = 32)
    {
        for (int n = 0; n < budget && _entries.Count > 0; n++)
        {
            if (_sweep >= _entries.Count) _sweep = 0;
            var (weak, gpu) = _entries[_sweep];
            if (weak.TryGetTarget(out _)) { _sweep++; continue; }
            gpu.Dispose();
            _entries[_sweep] = _entries[^1];
            _entries.RemoveAt(_entries.Count - 1);
        }
    }

    public int Count => _entries.Count;

    public void Dispose()
    {
        foreach (var (weak, gpu) in _entries)
        {
            gpu.Dispose();
            if (weak.TryGetTarget(out var mesh) && ReferenceEquals(mesh.BackendData, gpu)) mesh.BackendData = null;
        }
        _entries.Clear();
    }
}
