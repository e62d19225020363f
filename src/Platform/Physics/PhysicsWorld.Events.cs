using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Runestroke.Platform.Objects;

namespace Runestroke.Platform.Physics;

/// <summary>
/// Contacts. Triggers: after each step every trigger tree is searched against the trees of the layers
/// it meets, smaller side against larger, with exact shape tests; an overlap seen for the first time is
/// an enter, one no longer seen an exit. Sleep plays no part, so a body resting inside a trigger stays
/// inside. Collisions: Jitter's contacts between solid shapes, new ones are enters.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly Dictionary<long, OverlapPair> _triggerPairs = new(1024);
    private readonly Dictionary<long, OverlapPair> _collisionPairs = new(4096);
    private readonly List<ContactEvent> _events = new(1024);
    private readonly List<IDynamicTreeProxy> _hits = new(256);
    private readonly List<Collider> _near = new(256);
    private bool _delivering;

    /// <summary>Trigger overlaps currently known.</summary>
    public int TriggerPairCount => _triggerPairs.Count;

    /// <summary>Solid contacts currently known.</summary>
    public int CollisionPairCount => _collisionPairs.Count;

    private static long KeyOf(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    private void FindCollisions()
    {
        var contacts = _world.RawData.Contacts;
        for (int i = 0; i < contacts.Length; i++)
        {
            ref var cd = ref contacts[i];
            if ((cd.UsageMask & ContactData.MaskContactAll) == 0) continue;
            if (!_shapes.TryGetValue(cd.Key.Key1, out var s1) || !_shapes.TryGetValue(cd.Key.Key2, out var s2)) continue;
            var a = s1.Collider;
            var b = s2.Collider;
            if (!a.Registered || !b.Registered) continue;
            Touch(_collisionPairs, a, b, ContactEventKind.CollisionEnter);
        }
        Sweep(_collisionPairs, false);
    }

    private void FindTriggerOverlaps()
    {
        for (int la = 0; la < LayerMatrix.Count; la++)
        {
            var triggers = _triggerTrees[la];
            if (triggers == null || triggers.Count == 0) continue;
            uint mask = Layers.MaskUnchecked(la);
            while (mask != 0)
            {
                int lb = System.Numerics.BitOperations.TrailingZeroCount(mask);
                mask &= mask - 1;
                var solids = _solidTrees[lb];
                if (solids != null && solids.Count > 0) SearchPairs(triggers, solids);
                if (lb < la) continue;
                var other = _triggerTrees[lb];
                if (other != null && other.Count > 0) SearchPairs(triggers, other);
            }
        }
        Sweep(_triggerPairs, true);
    }

    /// <summary>
    /// Below this many member pairs a search tests every pair's bounds directly instead of asking the
    /// larger tree: a few line objects against the thousand cube triggers of an animated enemy then cost
    /// a pose read per cube, not a tree update per cube that moved.
    /// </summary>
    internal const long DirectPairLimit = 65_536;

    private void SearchPairs(ProxyTree p, ProxyTree q)
    {
        p.Refresh(_stamp);
        q.Refresh(_stamp);
        bool self = ReferenceEquals(p, q);
        var (small, large) = p.Count <= q.Count ? (p, q) : (q, p);
        var members = small.Members;
        if ((long)small.Count * large.Count <= DirectPairLimit)
        {
            // Only members of the larger side inside the bounds of the whole smaller side can touch any
            // of it: flying lines are mostly far from the enemy's cubes, so most steps test none. Kept in
            // member order, so pairs are found (and entered) in the order a test of every pair finds them.
            var reach = UnionBox(members);
            var others = large.Members;
            _near.Clear();
            for (int j = 0; j < others.Length; j++)
            {
                var y = ((ColliderProxy)others[j]).Collider;
                if (JitterMath.BoxesTouch(reach, y.WorldBox)) _near.Add(y);
            }
            if (_near.Count == 0) return;
            for (int i = 0; i < members.Length; i++)
            {
                var x = ((ColliderProxy)members[i]).Collider;
                for (int j = 0; j < _near.Count; j++)
                {
                    var y = _near[j];
                    if (ReferenceEquals(x, y) || (self && x.Id > y.Id) || !JitterMath.BoxesTouch(x.WorldBox, y.WorldBox)) continue;
                    Consider(x, y);
                }
            }
            _near.Clear(); // held colliders would keep their scene alive past a load
            return;
        }
        large.SyncTree();
        for (int i = 0; i < members.Length; i++)
        {
            var x = ((ColliderProxy)members[i]).Collider;
            _hits.Clear();
            var sink = new ProxySink(_hits);
            large.Query(ref sink, x.WorldBox);
            for (int h = 0; h < _hits.Count; h++)
            {
                var y = ((ColliderProxy)_hits[h]).Collider;
                if (ReferenceEquals(x, y) || (self && x.Id > y.Id)) continue;
                Consider(x, y);
            }
        }
        _hits.Clear();
    }

    private static JBoundingBox UnionBox(ReadOnlySpan<IDynamicTreeProxy> members)
    {
        var box = ((ColliderProxy)members[0]).Collider.WorldBox;
        for (int i = 1; i < members.Length; i++)
        {
            ref readonly var b = ref ((ColliderProxy)members[i]).Collider.WorldBox;
            box.Min = JVector.Min(box.Min, b.Min);
            box.Max = JVector.Max(box.Max, b.Max);
        }
        return box;
    }

    private void Consider(Collider x, Collider y)
    {
        if (ReferenceEquals(x.ObjectOrNull, y.ObjectOrNull)) return;
        if (x.Owner != null && ReferenceEquals(x.Owner, y.Owner)) return; // parts of one body never meet

        if (!JitterMath.BoxesTouch(x.WorldBox, y.WorldBox) || !ShapeOverlap.Test(x, y)) return;
        Touch(_triggerPairs, x, y, ContactEventKind.TriggerEnter);
    }

    /// <summary>Marks a pair as touching this step; a pair not seen before queues its enter event.</summary>
    private void Touch(Dictionary<long, OverlapPair> pairs, Collider a, Collider b, ContactEventKind enter)
    {
        long key = KeyOf(a, b);
        ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(pairs, key, out bool known);
        if (!known)
        {
            pair.A = a;
            pair.B = b;
            a.PairCount++;
            b.PairCount++;
            _events.Add(new ContactEvent(enter, a, b, key));
        }
        pair.Stamp = _stamp;
    }

    /// <summary>Drops pairs this step did not see; an ended trigger overlap that was reported gets its exit.</summary>
    private void Sweep(Dictionary<long, OverlapPair> pairs, bool triggers)
    {
        foreach (var (key, pair) in pairs)
        {
            if (pair.Stamp == _stamp) continue;
            pairs.Remove(key);
            pair.A.PairCount--;
            pair.B.PairCount--;
            if (triggers && pair.Entered) _events.Add(new ContactEvent(ContactEventKind.TriggerExit, pair.A, pair.B, key));
        }
    }

    /// <summary>A collider leaves: its overlaps end now, so a later entry is new again.</summary>
    private void EndPairs(Collider c)
    {
        if (c.PairCount == 0) return;
        EndPairs(c, _triggerPairs, true);
        EndPairs(c, _collisionPairs, false);
    }

    private void EndPairs(Collider c, Dictionary<long, OverlapPair> pairs, bool triggers)
    {
        foreach (var (key, pair) in pairs)
        {
            if (!ReferenceEquals(pair.A, c) && !ReferenceEquals(pair.B, c)) continue;
            pairs.Remove(key);
            pair.A.PairCount--;
            pair.B.PairCount--;
            if (triggers && pair.Entered) _events.Add(new ContactEvent(ContactEventKind.TriggerExit, pair.A, pair.B, key));
            if (c.PairCount == 0) return;
        }
    }

    /// <summary>
    /// Calls the components of both objects. Events made by the callbacks themselves (a collider switched
    /// off ends its overlaps) are delivered in the same pass. An enter whose overlap ended before its turn
    /// is dropped, and then so is its exit.
    /// </summary>
    private void Deliver()
    {
        if (_delivering) return;
        _delivering = true;
        try
        {
            for (int i = 0; i < _events.Count; i++)
            {
                var e = _events[i];
                switch (e.Kind)
                {
                    case ContactEventKind.TriggerEnter:
                    {
                        ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(_triggerPairs, e.Key);
                        if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref pair) || !ReferenceEquals(pair.A, e.A)
                            || pair.Entered) continue;
                        pair.Entered = true;
                        Send(e.A, e.B, ContactEventKind.TriggerEnter);
                        Send(e.B, e.A, ContactEventKind.TriggerEnter);
                        break;
                    }
                    case ContactEventKind.TriggerExit:
                        Send(e.A, e.B, ContactEventKind.TriggerExit);
                        Send(e.B, e.A, ContactEventKind.TriggerExit);
                        break;
                    default:
                        if (!e.A.Registered || !e.B.Registered) continue;
                        Send(e.A, e.B, ContactEventKind.CollisionEnter);
                        Send(e.B, e.A, ContactEventKind.CollisionEnter);
                        break;
                }
            }
        }
        finally
        {
            _events.Clear();
            _delivering = false;
        }
    }

    private static void Send(Collider self, Collider other, ContactEventKind kind)
    {
        var o = self.ObjectOrNull;
        if (o == null || !o.ActiveInHierarchy) return;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled) continue;
            switch (kind)
            {
                case ContactEventKind.TriggerEnter: c.OnTriggerEnter(other); break;
                case ContactEventKind.TriggerExit: c.OnTriggerExit(other); break;
                default: c.OnCollisionEnter(other); break;
            }
        }
    }
}
