using System.Numerics;

namespace Runestroke.Platform.Rendering;

/// <summary>
/// What one frame draws, as the backend submits it: solid batches by mesh and material, see-through
/// instances farthest first, then strips and particles as one run of dynamic geometry. Built on the
/// main thread by <see cref="Build"/>; reused frame after frame, so steady use allocates nothing.
/// </summary>
public sealed partial class DrawList
{
    /// <summary>Drawn for renderers that have no material: plain white, lit.</summary>
    public static readonly Material DefaultMaterial = new("default");

    private MeshBatch[] _batches = new MeshBatch[16];
    private int _batchCount;
    private TransparentDraw[] _transparent = new TransparentDraw[16];
    private int _transparentCount;

    /// <summary>The camera the list was built for (null when there is none: nothing to draw).</summary>
    public Camera? Camera { get; private set; }

    /// <summary>Camera position, rotation and view matrix at build time.</summary>
    public Vector3 Eye { get; private set; }
    public Quaternion EyeRotation { get; private set; }
    public Matrix4x4 View { get; private set; } = Matrix4x4.Identity;

    /// <summary>Where the picture is drawn from, in the camera's view space, off the camera itself (a kick).</summary>
    public Vector3 ViewOffset { get; set; }

    public ReadOnlySpan<MeshBatch> Opaque => _batches.AsSpan(0, _batchCount);

    public ReadOnlySpan<TransparentDraw> Transparent => _transparent.AsSpan(0, _transparentCount);

    /// <summary>Lines, trails and world particles, in that order.</summary>
    public DynamicGeometry Dynamic { get; } = new();

    /// <summary>Mesh instances left out because they lay outside the view.</summary>
    public int Culled { get; private set; }

    /// <summary>Mesh instances in the list (solid and see-through).</summary>
    public int Instances { get; private set; }

    /// <summary>
    /// Draw calls the backend makes for this list when one instanced call draws at most
    /// <paramref name="maxInstancesPerCall"/> instances.
    /// </summary>
    public int DrawCalls(int maxInstancesPerCall)
    {
        int calls = 0;
        foreach (var b in Opaque) calls += (b.Count + maxInstancesPerCall - 1) / maxInstancesPerCall;
        for (int i = 0; i < _transparentCount; i += TransparentRunLength(i, maxInstancesPerCall)) calls++;
        return calls + Dynamic.DrawCount;
    }

    /// <summary>
    /// How many see-through instances from <paramref name="start"/> on share one mesh, material and
    /// facing, so that one call draws them in their sorted order (at most <paramref name="max"/>).
    /// </summary>
    public int TransparentRunLength(int start, int max)
    {
        ref readonly var first = ref _transparent[start];
        int n = 1;
        while (start + n < _transparentCount && n < max)
        {
            ref readonly var next = ref _transparent[start + n];
            if (!ReferenceEquals(next.Mesh, first.Mesh) || !ReferenceEquals(next.Material, first.Material)
                || next.Mirrored != first.Mirrored) break;
            n++;
        }
        return n;
    }
}
