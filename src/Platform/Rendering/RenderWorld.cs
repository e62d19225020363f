namespace Runestroke.Platform.Rendering;

/// <summary>
/// Everything the backend draws for one engine: the lighting and the enabled cameras, mesh renderers,
/// lines, trails and particle effects (each registers itself while it is active and enabled). Reached
/// through <see cref="Engine.Rendering"/>. Main thread only.
/// </summary>
public sealed class RenderWorld
{
    private Camera? _mainCamera;
    private readonly Queue<Mesh> _uploadSoon = new();

    /// <param name="seed">Seeds <see cref="EffectsRandom"/>, so effects replay alike for one engine seed.</param>
    public RenderWorld(int seed = 1) => EffectsRandom = new Random.RandomSource(seed ^ 0x2c1b3c6d);

    /// <summary>
    /// Random numbers for looks only (particle scatter), kept apart from the engine's source so that
    /// effects never change the game's own random sequence.
    /// </summary>
    public Random.RandomSource EffectsRandom { get; }

    public Lighting Lighting { get; } = new();

    /// <summary>The kick and hit pause of what is shown (presentation only).</summary>
    public HitFeel Feel { get; } = new();

    public RenderRegistry<Camera> Cameras { get; } = new();
    public RenderRegistry<MeshRenderer> Meshes { get; } = new();
    public RenderRegistry<SkinnedMeshRenderer> SkinnedMeshes { get; } = new();
    public RenderRegistry<LineRenderer> Lines { get; } = new();
    public RenderRegistry<TrailRenderer> Trails { get; } = new();
    public RenderRegistry<Particles.ParticleEffect> Particles { get; } = new();

    /// <summary>
    /// Hands the backend meshes that will be shown soon (a level worked out ahead), so that a window uploads them a few a frame before
    /// the first frame that draws them. Without a window nothing takes them: call it only where a window draws.
    /// </summary>
    public void UploadSoon(IEnumerable<Mesh> meshes)
    {
        foreach (var mesh in meshes) _uploadSoon.Enqueue(mesh);
    }

    /// <summary>Meshes handed to <see cref="UploadSoon"/> and not taken yet.</summary>
    public int UploadsWaiting => _uploadSoon.Count;

    /// <summary>The backend's side of <see cref="UploadSoon"/>: the next mesh to upload, oldest first.</summary>
    public bool TryTakeUpload(out Mesh mesh) => _uploadSoon.TryDequeue(out mesh!);

    /// <summary>
    /// The camera the world is seen through: the one set here while it is active and enabled; otherwise
    /// the first enabled camera on an object tagged "MainCamera"; otherwise the first enabled camera.
    /// </summary>
    public Camera? MainCamera
    {
        get
        {
            if (_mainCamera is { } c && c.Alive && c.IsActiveAndEnabled) return c;
            Camera? first = null;
            foreach (var cam in Cameras.Items)
            {
                if (cam.Object.CompareTag("MainCamera")) return cam;
                first ??= cam;
            }
            return first;
        }
        set => _mainCamera = value;
    }
}
