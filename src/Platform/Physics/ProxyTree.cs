using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Runestroke.Platform.Physics;

/// <summary>
/// The colliders of one layer and one kind (triggers or solids) in a bounding-volume tree, for the
/// platform's own overlap search. The tree keeps no pair lists of its own; bounds are brought up to
/// date lazily, once per step, only for trees that a search needs. The tree holds each member's box
/// grown by a margin and re-inserts a member only once its bounds leave that box, so a body of many
/// triggers moving a little every step (an animated enemy of a thousand cubes) costs a pose read per
/// member, not a tree update; searches test the exact bounds after the tree's coarse answer.
/// </summary>
internal sealed class ProxyTree
{
    private readonly DynamicTree _tree = new(static (_, _) => false);
    private int _freshStamp = -1;
    private int _outside; // members whose bounds left their tree box since the last sync

    /// <summary>How far the tree's box of a member reaches past its bounds on every side, in world units.</summary>
    public const float Margin = 0.3f;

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
        c.Proxy.Collider = c;
        c.RefreshPose();
        c.Proxy.FatBox = Grow(c.WorldBox);
        _tree.AddProxy(c.Proxy, false);
        c.Tree = this;
    }

    public void Remove(Collider c)
    {
        _tree.RemoveProxy(c.Proxy!);
        c.Tree = null;
    }

    /// <summary>
    /// Re-reads the placement of members that moved since the last refresh. The tree itself catches up
    /// only in <see cref="SyncTree"/>, when a search asks it; a search that tests every member directly
    /// needs only the placements.
    /// </summary>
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
            if (!Inside(c.WorldBox, c.Proxy!.FatBox)) _outside++;
        }
    }

    /// <summary>Re-inserts the members whose bounds left the box the tree holds for them.</summary>
    public void SyncTree()
    {
        // An update may reorder the member list under the loop, so go round until a pass finds none out.
        while (_outside > 0)
        {
            _outside = 0;
            var members = _tree.Proxies.Elements;
            for (int i = 0; i < members.Length; i++)
            {
                var proxy = (ColliderProxy)members[i];
                var c = proxy.Collider;
                if (Inside(c.WorldBox, proxy.FatBox)) continue;
                proxy.FatBox = Grow(c.WorldBox);
                _tree.Update(proxy);
                _outside = 1;
            }
        }
    }

    private static JBoundingBox Grow(in JBoundingBox box)
    {
        var m = new JVector(Margin, Margin, Margin);
        return new JBoundingBox(box.Min - m, box.Max + m);
    }

    private static bool Inside(in JBoundingBox box, in JBoundingBox fat) =>
        box.Min.X >= fat.Min.X && box.Min.Y >= fat.Min.Y && box.Min.Z >= fat.Min.Z &&
        box.Max.X <= fat.Max.X && box.Max.Y <= fat.Max.Y && box.Max.Z <= fat.Max.Z;

    /// <summary>Marks the tree stale so the next refresh re-checks every member.</summary>
    public void Invalidate()
    {
        _freshStamp = -1;
        _outside = Math.Max(_outside, 1);
    }

    public void Query<TSink>(ref TSink sink, in JBoundingBox box) where TSink : ISink<IDynamicTreeProxy> => _tree.Query(ref sink, box);
}
