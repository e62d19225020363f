using Jitter2;
using Jitter2.Collision;

namespace Runestroke.Platform.Physics;

/// <summary>
/// Keeps Jitter from pairing shapes whose layers do not meet, and makes the contacts of a box lying on
/// a fixed box's face itself (<see cref="FaceContact"/>). It runs on Jitter's worker threads and only
/// reads the layer table, each shape's layer and the bodies of the pair.
/// </summary>
internal sealed class LayerFilter : IBroadPhaseFilter
{
    private readonly LayerMatrix _layers;
    private readonly World _world;

    public LayerFilter(LayerMatrix layers, World world)
    {
        _layers = layers;
        _world = world;
    }

    /// <summary>Jitter's pair test runs only for pairs this lets through.</summary>
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
        if (!Meet(a, b)) return false;
        return !FaceContact.TryDetect(_world, a, b);
    }

    private bool Meet(ColliderShape a, ColliderShape b) => (_layers.MaskUnchecked(a.Layer) & (1u << b.Layer)) != 0;

    /// <summary>
    /// The tree's own filter: Jitter's default (no pairs within one body) plus the layers, so rejected pairs never enter its pair set.
    /// </summary>
    public bool TreeFilter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        World.DefaultDynamicTreeFilter(proxyA, proxyB)
        && (proxyA is not ColliderShape a || proxyB is not ColliderShape b || Meet(a, b));
}
