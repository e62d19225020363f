/*
 * Answers whether two colliders intersect, from the world placement and size they hold at that
 * moment; nothing is refreshed or stored here. PhysicsWorld.Overlaps therefore refreshes both
 * poses and compares their bounding boxes before it asks. Test puts the pair in a fixed order of
 * kinds and picks a route: distance formulas for the round shapes, Jitter's NarrowPhase for the
 * other convex pairs, and a walk over triangles once a mesh is involved. The closest-point helpers
 * at the end work on plain world-space vectors.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Runestroke.Platform.Physics;

/// <summary>
/// Exact overlap tests between two colliders at their cached world placement. Spheres and capsules
/// are tested in closed form; boxes, capsules and mesh triangles through Jitter's support-map test.
/// Touching counts as overlapping.
/// </summary>
internal static class ShapeOverlap
{
    public static bool Test(Collider a, Collider b)
    {
        // The casts below rely on this order and on how ShapeKind declares its members: (Mesh,
        // Sphere) arrives as (Sphere, Mesh), so a mesh, if there is one, is in b. Reordering the
        // enum would break them.
        if (a.Kind > b.Kind) (a, b) = (b, a); // order: Box < Sphere < Capsule < Mesh
        if (b.Kind == ShapeKind.Mesh)
        {
            var mb = (MeshCollider)b;
            return a.Kind == ShapeKind.Mesh ? MeshMesh((MeshCollider)a, mb) : ConvexMesh(a, mb);
        }
        switch (a.Kind, b.Kind)
        {
            case (ShapeKind.Sphere, ShapeKind.Sphere):
            {
                var sa = (SphereCollider)a; var sb = (SphereCollider)b;
                float r = sa.WorldRadius + sb.WorldRadius;
                // Squared values spare the square root, and <= counts touching: radii 1 and 2 with
                // centres 3 apart give 9 <= 9.
                return Vector3.DistanceSquared(sa.WorldCenter, sb.WorldCenter) <= r * r;
            }
            case (ShapeKind.Sphere, ShapeKind.Capsule):
            {
                var s = (SphereCollider)a; var c = (CapsuleCollider)b;
                c.WorldSegment(out var p, out var q, out float rc);
                float r = s.WorldRadius + rc;
                // A capsule is the set of points within rc of its segment, so the sphere needs
                // only the distance from its centre to that segment.
                return Vector3.DistanceSquared(ClosestOnSegment(s.WorldCenter, p, q), s.WorldCenter) <= r * r;
            }
            case (ShapeKind.Capsule, ShapeKind.Capsule):
            {
                var ca = (CapsuleCollider)a; var cb = (CapsuleCollider)b;
                ca.WorldSegment(out var p1, out var q1, out float r1);
                cb.WorldSegment(out var p2, out var q2, out float r2);
                float r = r1 + r2;
                return SegmentSegmentDistanceSquared(p1, q1, p2, q2) <= r * r;
            }
            case (ShapeKind.Box, ShapeKind.Sphere):
            {
                var box = (BoxCollider)a; var s = (SphereCollider)b;
                // In the box's own frame the box is axis-aligned around the origin, so a clamp
                // finds its nearest point. With half sizes of 1, a centre at (3,0,0) clamps to
                // (1,0,0), and a radius of 2 just touches. A centre inside the box clamps to
                // itself, at distance 0.
                var local = Vector3.Transform(s.WorldCenter - box.WorldCenter, Quaternion.Conjugate(box.WorldRotation));
                var half = box.WorldHalf;
                var closest = Vector3.Clamp(local, -half, half);
                float r = s.WorldRadius;
                return Vector3.DistanceSquared(closest, local) <= r * r;
            }
            default:
                // Box against box and box against capsule end up here.
                Support(a, out var qa, out var pa);
                Support(b, out var qb, out var pb);
                return Dispatch(a, b, qa, qb, pa, pb);
        }
    }

    private static bool Dispatch(Collider a, Collider b, in JQuaternion qa, in JQuaternion qb, in JVector pa, in JVector pb)
    {
        // a is a box or a capsule here; b is a box, sphere or capsule.
        if (a.Kind == ShapeKind.Box)
        {
            var sa = BoxOf(a);
            return b.Kind switch
            {
                ShapeKind.Box => NarrowPhase.Overlap(sa, BoxOf(b), qa, qb, pa, pb),
                ShapeKind.Sphere => NarrowPhase.Overlap(sa, SphereOf(b), qa, qb, pa, pb),
                _ => NarrowPhase.Overlap(sa, CapsuleOf(b), qa, qb, pa, pb),
            };
        }
        var ca = CapsuleOf(a);
        return b.Kind switch
        {
            ShapeKind.Box => NarrowPhase.Overlap(ca, BoxOf(b), qa, qb, pa, pb),
            ShapeKind.Sphere => NarrowPhase.Overlap(ca, SphereOf(b), qa, qb, pa, pb),
            _ => NarrowPhase.Overlap(ca, CapsuleOf(b), qa, qb, pa, pb),
        };
    }

    /// <summary>
    /// Gives the pose that belongs with BoxOf, SphereOf and CapsuleOf, which carry size only. A
    /// capsule's AxisRotation applies before its world rotation; without it the support shape would
    /// lie along the wrong axis.
    /// </summary>
    private static void Support(Collider c, out JQuaternion q, out JVector p)
    {
        var rot = c is CapsuleCollider cap ? c.WorldRotation * cap.AxisRotation : c.WorldRotation;
        q = rot.ToJ();
        p = c.WorldCenter.ToJ();
    }

    private static BoxSupport BoxOf(Collider c) => new(((BoxCollider)c).WorldHalf.ToJ());

    /// <summary>
    /// A capsule of zero length is a sphere, so no separate support type is needed.
    /// </summary>
    private static CapsuleSupport SphereOf(Collider c) => new(((SphereCollider)c).WorldRadius, 0f);

    private static CapsuleSupport CapsuleOf(Collider c)
    {
        var cap = (CapsuleCollider)c;
        cap.Dimensions(cap.WorldScale, out float r, out float half);
        return new CapsuleSupport(r, half);
    }

    /// <summary>A convex collider against the triangles of a mesh whose bounds reach it.</summary>
    private static bool ConvexMesh(Collider convex, MeshCollider mesh)
    {
        var m = mesh.Mesh;
        // A mesh without triangles overlaps nothing.
        if (m == null || m.TriangleCount == 0) return false;
        var toWorld = mesh.LocalToWorld;
        // A mesh scaled to zero on an axis has no inverse and reports no overlap.
        if (!Matrix4x4.Invert(toWorld, out var toLocal)) return false;
        // The convex bounds move into mesh space once, so the stored run and triangle bounds
        // compare as they are, and only triangles that pass are transformed.
        JitterMath.TransformBox(toLocal, convex.WorldBox.Min.ToV(), convex.WorldBox.Max.ToV(), out var lmin, out var lmax);
        Support(convex, out var q, out var p);
        var identity = JQuaternion.Identity;
        var zero = JVector.Zero;
        int count = m.TriangleCount;
        for (int t = 0; t < count; t++)
        {
            // A run of triangles whose bounds miss the shape's is passed over whole: the same triangles are
            // tested, in the same order, as one by one.
            if (t % CollisionMesh.RunLength == 0)
            {
                int run = t / CollisionMesh.RunLength;
                if (!BoxTouch(m.RunMin[run], m.RunMax[run], lmin, lmax))
                {
                    // The loop's own t++ supplies the last step. With runs of 8, t = 8 would
                    // become 15 and then 16, the start of the next run; after a shorter final run
                    // t passes count and the loop ends.
                    t += CollisionMesh.RunLength - 1;
                    continue;
                }
            }
            if (!BoxTouch(m.TriangleMin[t], m.TriangleMax[t], lmin, lmax)) continue;
            m.GetTriangle(t, out var a, out var b, out var c);
            // The exact test runs in world space because radii and half sizes are world values;
            // under uneven scale a sphere would not stay a sphere in mesh space.
            a = Vector3.Transform(a, toWorld);
            b = Vector3.Transform(b, toWorld);
            c = Vector3.Transform(c, toWorld);
            bool hit;
            switch (convex.Kind)
            {
                case ShapeKind.Sphere:
                {
                    var s = (SphereCollider)convex;
                    float r = s.WorldRadius;
                    hit = Vector3.DistanceSquared(ClosestOnTriangle(s.WorldCenter, a, b, c), s.WorldCenter) <= r * r;
                    break;
                }
                case ShapeKind.Box:
                    // The corners are already in world space, hence the identity pose for the
                    // triangle.
                    hit = NarrowPhase.Overlap(new TriangleSupport(a.ToJ(), b.ToJ(), c.ToJ()), BoxOf(convex), identity, q, zero, p);
                    break;
                default:
                    hit = NarrowPhase.Overlap(new TriangleSupport(a.ToJ(), b.ToJ(), c.ToJ()), CapsuleOf(convex), identity, q, zero, p);
                    break;
            }
            if (hit) return true;
        }
        // Only triangles are tested, so a mesh counts as a surface: a shape wholly inside a closed
        // one, touching no triangle, does not overlap it.
        return false;
    }

    /// <summary>Two meshes: every pair of triangles whose world bounds meet.</summary>
    private static bool MeshMesh(MeshCollider ma, MeshCollider mb)
    {
        var a = ma.Mesh; var b = mb.Mesh;
        if (a == null || b == null || a.TriangleCount == 0 || b.TriangleCount == 0) return false;
        var wa = ma.LocalToWorld; var wb = mb.LocalToWorld;
        var identity = JQuaternion.Identity;
        var zero = JVector.Zero;
        for (int i = 0; i < a.TriangleCount; i++)
        {
            JitterMath.TransformBox(wa, a.TriangleMin[i], a.TriangleMax[i], out var amin, out var amax);
            // Dropping a triangle that misses the other mesh's whole box saves the entire inner
            // loop.
            if (!BoxTouch(amin, amax, mb.WorldBox.Min.ToV(), mb.WorldBox.Max.ToV())) continue;
            a.GetTriangle(i, out var a0, out var a1, out var a2);
            var ta = new TriangleSupport(Vector3.Transform(a0, wa).ToJ(), Vector3.Transform(a1, wa).ToJ(), Vector3.Transform(a2, wa).ToJ());
            for (int j = 0; j < b.TriangleCount; j++)
            {
                JitterMath.TransformBox(wb, b.TriangleMin[j], b.TriangleMax[j], out var bmin, out var bmax);
                if (!BoxTouch(amin, amax, bmin, bmax)) continue;
                b.GetTriangle(j, out var b0, out var b1, out var b2);
                var tb = new TriangleSupport(
                    Vector3.Transform(b0, wb).ToJ(),
                    Vector3.Transform(b1, wb).ToJ(),
                    Vector3.Transform(b2, wb).ToJ());
                if (NarrowPhase.Overlap(ta, tb, identity, identity, zero, zero)) return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Both boxes must be in the same space: mesh space in ConvexMesh, world space in MeshMesh.
    /// Shared faces count as touching.
    /// </summary>
    private static bool BoxTouch(Vector3 amin, Vector3 amax, Vector3 bmin, Vector3 bmax) =>
        amin.X <= bmax.X && amax.X >= bmin.X && amin.Y <= bmax.Y && amax.Y >= bmin.Y && amin.Z <= bmax.Z && amax.Z >= bmin.Z;

    /// <summary>
    /// Projects p onto the line and clamps to the ends: for a = (0,0,0), b = (4,0,0), p = (6,3,0),
    /// t is 24/16, clamped to 1, which gives b. A segment shorter than about 1e-6 counts as the
    /// point a, which avoids dividing by zero.
    /// </summary>
    internal static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 < 1e-12f) return a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>
    /// Finds the fractions s and t, each from 0 to 1, of the nearest points on the two segments.
    /// Segments of almost no length are handled first as points, since a and e are divisors later.
    /// </summary>
    internal static float SegmentSegmentDistanceSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var d1 = q1 - p1; var d2 = q2 - p2; var r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-12f && e <= 1e-12f) return r.LengthSquared();
        if (a <= 1e-12f) { s = 0; t = Math.Clamp(f / e, 0, 1); }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= 1e-12f) { t = 0; s = Math.Clamp(-c / a, 0, 1); }
            else
            {
                float b = Vector3.Dot(d1, d2), denom = a * e - b * b;
                // denom approaches zero for parallel segments, where many s are equally good; 0 is
                // taken and the steps below correct it.
                s = denom > 1e-12f ? Math.Clamp((b * f - c * e) / denom, 0, 1) : 0;
                t = (b * s + f) / e;
                // Once t is clamped to an end, s must be found again for that end. For
                // (0,0,0)-(4,0,0) and (2,1,0)-(6,1,0), s = 0 gives t = -0.5; t becomes 0, s
                // becomes 0.5, and the squared distance is 1.
                if (t < 0) { t = 0; s = Math.Clamp(-c / a, 0, 1); }
                else if (t > 1) { t = 1; s = Math.Clamp((b - c) / a, 0, 1); }
            }
        }
        return Vector3.DistanceSquared(p1 + d1 * s, p2 + d2 * t);
    }

    /// <summary>Closest point of triangle abc to p (regions by barycentric tests).</summary>
    internal static Vector3 ClosestOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a; var ac = c - a; var ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        // p lies behind a along both edges, so the corner itself is nearest; b and c get the same
        // check below.
        if (d1 <= 0 && d2 <= 0) return a;
        var bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0 && d4 <= d3) return b;
        float vc = d1 * d4 - d3 * d2;
        // vc <= 0 puts p on the outer side of ab, and the signs of d1 and d3 put its projection
        // between the ends. With a at the origin, b = (4,0,0), c = (0,4,0) and p = (1,-2,0), the
        // fraction is 4/16 and the result (1,0,0).
        if (vc <= 0 && d1 >= 0 && d3 <= 0) return a + ab * (d1 / (d1 - d3));
        var cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0 && d5 <= d6) return c;
        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0 && d2 >= 0 && d6 <= 0) return a + ac * (d2 / (d2 - d6));
        float va = d3 * d6 - d5 * d4;
        if (va <= 0 && d4 - d3 >= 0 && d5 - d6 >= 0) return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));
        // No corner or edge claimed p, so it projects onto the face; dividing by the sum turns va,
        // vb and vc into weights that add up to 1.
        float denom = 1f / (va + vb + vc);
        return a + ab * (vb * denom) + ac * (vc * denom);
    }
}
