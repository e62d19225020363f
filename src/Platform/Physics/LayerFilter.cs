using Jitter2;
using Jitter2.Collision;

namespace Runestroke.Platform.Physics;

/// <summary>
/// Keeps Jitter from pairing shapes whose layers do not meet. It runs on Jitter's worker threads and
/// only reads the layer table and each shape's layer.
/// </summary>
internal sealed class LayerFilter : IBroadPhaseFilter
{
    private readonly LayerMatrix _layers;

    public LayerFilter(LayerMatrix layers) => _layers = layers;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is ColliderShape a && proxyB is ColliderShape b)
            return (_layers.MaskUnchecked(a.Layer) & (1u << b.Layer)) != 0;
        return true;
    }

    /// <summary>
    /// The tree's own filter: Jitter's default (no pairs within one body) plus the layers, so rejected pairs never enter its pair set.
    /// </summary>
    public bool TreeFilter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        World.DefaultDynamicTreeFilter(proxyA, proxyB) && Filter(proxyA, proxyB);
}
