using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Runestroke.Platform.Physics;

/// <summary>
/// The colliders of one layer and one kind (triggers or solids) in a bounding-volume tree, for the
/// platform's own overlap search. The tree keeps no pair lists of its own; bounds are brought up to
/// date lazily, once per step, only for trees that a search needs.
/// </summary>
internal sealed class ProxyTree
{
    private readonly DynamicTree _tree = new(static (_, _) => false);
    private int _freshStamp = -1;

    public ProxyTree(int layer, bool triggers)
    {
        Layer = layer;
        Triggers = triggers;
    }

    public int Layer { get; }
    public bool Triggers { get; }
    public int Count => _tree.Proxies.Count;

    public ReadOnlySpan<IDynamicTreeProxy> Members => _tree.Proxies.Elements;

    public void Add(Collider c)
    {
        c.Proxy ??= new ColliderProxy(c);
        c.RefreshPose();
        _tree.AddProxy(c.Proxy, false);
        c.Tree = this;
    }

    public void Remove(Collider c)
    {
        _tree.RemoveProxy(c.Proxy!);
        c.Tree = null;
    }

    /// <summary>Re-reads the placement of members that moved since the last refresh.</summary>
    public void Refresh(int stamp)
    {
        if (_freshStamp == stamp) return;
        _freshStamp = stamp;
        var members = _tree.Proxies.Elements;
        for (int i = 0; i < members.Length; i++)
        {
            var c = ((ColliderProxy)members[i]).Collider;
            if (!c.ShapeDirty && c.Object.TransformVersion == c.PoseVersion) continue;
            c.RefreshPose();
            _tree.Update(c.Proxy!);
        }
    }

    /// <summary>Marks the tree stale so the next refresh re-checks every member.</summary>
    public void Invalidate() => _freshStamp = -1;

    public void Query<TSink>(ref TSink sink, in JBoundingBox box) where TSink : ISink<IDynamicTreeProxy> => _tree.Query(ref sink, box);
}
