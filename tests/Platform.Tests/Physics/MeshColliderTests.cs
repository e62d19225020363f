/*
 * Checks mesh colliders against box and sphere colliders: trigger contacts while a mesh is moved
 * through a grid, overlap queries along a long mesh, the effect of scale and centre, and the
 * refusal of bad index data. The meshes in the contact and overlap tests come from Ribbon, which
 * turns a polyline into flat quads, so the expected hits follow from plane geometry. Colliders are
 * placed by setting object positions, and the world is then stepped or queried directly.
 */
using System.Numerics;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Physics;

namespace Runestroke.Platform.Tests.Physics;

public class MeshColliderTests
{
    /// <summary>A flat ribbon along a polyline in the local XY plane, <paramref name="width"/> wide.</summary>
    private static CollisionMesh Ribbon(float width, params Vector2[] points)
    {
        var verts = new List<Vector3>();
        var idx = new List<int>();
        // Each segment gets four vertices and two triangles of its own, with nothing shared at the
        // joints, so 31 points give 120 vertices and 60 triangles. Fewer than two points give
        // empty arrays.
        for (int i = 0; i + 1 < points.Length; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            // Neighbouring points must differ, since normalising a zero vector gives NaN
            // coordinates.
            var d = Vector2.Normalize(b - a);
            // The direction turned a quarter to the left, at half the width: a segment along +X
            // with width 0.1 gives (0, 0.05), so the ribbon lies evenly on both sides of the line.
            var n = new Vector2(-d.Y, d.X) * (width / 2);
            int k = verts.Count;
            verts.Add(new Vector3(a - n, 0));
            verts.Add(new Vector3(a + n, 0));
            verts.Add(new Vector3(b + n, 0));
            verts.Add(new Vector3(b - n, 0));
            idx.AddRange(new[] { k, k + 1, k + 2, k, k + 2, k + 3 });
        }
        return new CollisionMesh(verts.ToArray(), idx.ToArray());
    }

    [Fact]
    public void Flying_line_touches_the_cubes_it_crosses_and_not_their_neighbours()
    {
        var e = PhysicsScene.Engine();
        var enemy = e.CreateObject("enemy");
        enemy.Position = new Vector3(0, 0, 5);
        var touched = new HashSet<string>();
        for (int i = -2; i <= 2; i++)
        for (int j = -2; j <= 2; j++)
        {
            var cube = enemy.AddChild($"cube{i},{j}");
            // Cubes of 0.2 at a spacing of 0.4 leave gaps of 0.2. The ribbon runs along y = x,
            // through the centres of the cubes whose two indices are equal, and passes about 0.13
            // clear of the corners of those beside them.
            cube.LocalPosition = new Vector3(i * 0.4f, j * 0.4f, 0);
            var box = cube.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(0.2f);
            cube.AddComponent<TouchSet>().Touched = touched;
        }
        // A cube whose corner comes within 5 mm of the ribbon's edge, inside the ribbon's bounds: untouched.
        var near = enemy.AddChild("near");
        near.LocalPosition = new Vector3(0.2214f, 0f, 0);
        near.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);
        float corner = 0.1f * MathF.Sqrt(2);
        float gap = 0.2214f / MathF.Sqrt(2) - corner - 0.01f; // distance from its corner to the ribbon's edge
        Assert.InRange(gap, 0.004f, 0.006f);
        var nb = near.AddComponent<BoxCollider>();
        nb.IsTrigger = true;
        nb.Size = new Vector3(0.2f);
        near.AddComponent<TouchSet>().Touched = touched;

        var line = e.CreateObject("line");
        line.Tag = "Line";
        line.AddComponent<MeshCollider>().Mesh = Ribbon(0.02f, new Vector2(-1.2f, -1.2f), new Vector2(0, 0), new Vector2(1.2f, 1.2f));
        // The line travels from z = 0 to 9.9, past the cubes at z = 5, which span 4.9 to 5.1.
        for (int step = 0; step < 100; step++)
        {
            line.Position = new Vector3(0, 0, step * 0.1f); // thinner than a cube per step: no tunnelling
            e.Steps(1);
        }

        // All cubes write to one shared set, so repeated entries collapse, and both sides are
        // sorted because sets have no order to compare.
        var diagonal = Enumerable.Range(-2, 5).Select(i => $"cube{i},{i}").ToHashSet();
        Assert.Equal(diagonal.OrderBy(x => x), touched.OrderBy(x => x));
    }

    /// <summary>
    /// Records the name of its own object when a collider tagged as the line enters. Touched must
    /// be assigned before the first contact, as it is used without a null check.
    /// </summary>
    private sealed class TouchSet : Component
    {
        [NonSerialized] public HashSet<string>? Touched;
        public override void OnTriggerEnter(Collider other)
        {
            if (other.Object.CompareTag("Line")) Touched!.Add(Object.Name);
        }
    }

    [Fact]
    public void A_long_mesh_meets_what_touches_any_of_its_triangles_early_or_late_and_nothing_between()
    {
        var e = PhysicsScene.Engine();
        // A zigzag of 30 segments (60 triangles): far more than one run of triangles' bounds.
        var points = Enumerable.Range(0, 31).Select(i => new Vector2(i * 0.5f, i % 2 == 0 ? 0f : 2f)).ToArray();
        var line = e.CreateObject("line");
        var mesh = line.AddComponent<MeshCollider>();
        mesh.SetOwnMesh(Ribbon(0.1f, points).Vertices, Ribbon(0.1f, points).Indices);
        var probe = e.CreateObject("probe");
        var sphere = probe.AddComponent<SphereCollider>();
        sphere.Radius = 0.05f;

        (Vector2 At, bool Meets)[] cases =
        {
            (new(0.25f, 1f), true),     // the first segment
            (new(7.25f, 1f), true),     // a middle one
            (new(14.75f, 1f), true),    // the last
            (new(7.5f, 1f), false),     // in the mesh's bounds, between two segments
            (new(15.5f, 1f), false),    // past the end
        };
        // Segment i crosses y = 1 at x = 0.25 + 0.5 * i, so 7.25 lies on segment 14 and 14.75 on
        // segment 29, the last. At x = 7.5 the nearest centre lines are about 0.24 away, more than
        // the 0.05 half width plus the 0.05 radius.
        foreach (var (at, meets) in cases)
        {
            probe.Position = new Vector3(at, 0);
            e.Steps(1);
            Assert.True(e.Physics.Overlaps(mesh, sphere) == meets, $"probe at {at}");
        }

        // Refilled shorter, the runs past the new end are gone with it.
        mesh.SetOwnMesh(Ribbon(0.1f, points[..3]).Vertices, Ribbon(0.1f, points[..3]).Indices);
        // This spot was a hit with the full zigzag; the refilled mesh ends at x = 1, so a hit now
        // could only come from stale triangles.
        probe.Position = new Vector3(7.25f, 1f, 0);
        e.Steps(1);
        Assert.False(e.Physics.Overlaps(mesh, sphere));
    }

    [Fact]
    public void Mesh_collider_follows_scale_and_centre_of_its_object()
    {
        var e = PhysicsScene.Engine();
        var line = e.CreateObject("line");
        var mesh = line.AddComponent<MeshCollider>();
        mesh.Mesh = Ribbon(0.1f, new Vector2(0, 0), new Vector2(1, 0));
        mesh.Center = new Vector3(0, 1, 0);
        // Stretches the ribbon from 0..1 to 0..3 along X. The probe at 2.5 meets it only if the
        // scale is applied, and at y = 1 only if the centre is; at 3.5 its near side, 3.4, is past
        // the end.
        line.LocalScale = new Vector3(3, 1, 1);
        var probe = e.CreateObject("probe");
        probe.Position = new Vector3(2.5f, 1, 0);
        var sphere = probe.AddComponent<SphereCollider>();
        sphere.Radius = 0.1f;

        e.Steps(1);
        Assert.True(e.Physics.Overlaps(mesh, sphere));
        probe.Position = new Vector3(3.5f, 1, 0);
        // Queried without a step after the move, so the overlap test has to see the new position
        // at once.
        Assert.False(e.Physics.Overlaps(mesh, sphere));
    }

    /// <summary>
    /// The first case is not a whole number of triangles; the second has an index beyond the three
    /// vertices.
    /// </summary>
    [Theory]
    [InlineData(new int[] { 0, 1 })]
    [InlineData(new int[] { 0, 1, 5 })]
    public void Bad_mesh_data_is_refused_with_a_message(int[] indices)
    {
        var ex = Assert.Throws<ArgumentException>(() => new CollisionMesh(new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, indices));
        Assert.Contains("indices", ex.ParamName);
    }
}
