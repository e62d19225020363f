using Runestroke.Platform.Rendering;

namespace Runestroke.Platform;

/// <summary>The engine's render state: lighting, cameras and the drawables that the backend draws.</summary>
public sealed partial class Engine
{
    private RenderWorld? _rendering;

    /// <summary>What this engine shows: lighting, cameras, renderers and effects. Exists headless too.</summary>
    public RenderWorld Rendering => _rendering ??= new RenderWorld(Random.Seed);
}
