/*
 * Fills a scene with renderers, builds a draw list for one camera and checks what is drawn, how it
 * is grouped into calls and in what order. Scene supplies the engine and camera, and Renderer
 * places one mesh at a position. Several tests build the same list again after changing the scene
 * or a setting: each build replaces the earlier result, and a setting counts only from the next
 * build. The last test covers lines, trails and particles, whose vertices are written into shared
 * buffers, and the memory used by repeated builds.
 */
using System.Numerics;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Particles;
using Runestroke.Platform.Rendering;

namespace Runestroke.Platform.Tests.Rendering;

public class DrawListTests
{
    /// <summary>
    /// The camera stays where it is created and looks along +Z, so the tests put visible things at
    /// positive Z.
    /// </summary>
    private static (Engine Engine, Camera Camera) Scene()
    {
        var engine = TestEngine.Started();
        var cam = engine.CreateObject("cam").AddComponent<Camera>();
        cam.ViewSize = new Vector2(1080, 1920);
        return (engine, cam);
    }

    /// <summary>
    /// The material may be null, in which case the instance is drawn with DrawList.DefaultMaterial.
    /// The renderer is returned so a caller can hide it or reach its object.
    /// </summary>
    private static MeshRenderer Renderer(Engine engine, Vector3 at, Mesh mesh, Material? material)
    {
        var obj = engine.CreateObject("thing");
        obj.Position = at;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }

    [Fact]
    public void Instances_batch_by_mesh_and_material()
    {
        var (engine, cam) = Scene();
        var materials = Enumerable.Range(0, 3).Select(i => new Material("m" + i)).ToArray();
        for (int i = 0; i < 90; i++) Renderer(engine, new Vector3(i % 9 - 4, i / 9 - 4, 20), BuiltInMeshes.Cube, materials[i % 3]);
        for (int i = 0; i < 10; i++) Renderer(engine, new Vector3(i - 5, 0, 25), BuiltInMeshes.Sphere, materials[0]);
        Renderer(engine, new Vector3(0, 0, 30), BuiltInMeshes.Cube, null);

        var list = new DrawList();
        list.Build(engine.Rendering, cam, 0);

        // Three cube batches, one per material, one for the spheres, which share a material with
        // some cubes but not the mesh, and one for the cube without a material. The instances add
        // up to 90 + 10 + 1.
        Assert.Equal(5, list.Opaque.Length);
        Assert.Equal(101, list.Instances);
        Assert.All(list.Opaque.ToArray().Where(b => b.Mesh == BuiltInMeshes.Cube && b.Material != DrawList.DefaultMaterial), b => Assert.Equal(30, b.Count));
        Assert.Contains(list.Opaque.ToArray(), b => b.Material == DrawList.DefaultMaterial);
        // The argument is the most instances one call may carry. At 16, a batch of 30 splits into
        // 16 and 14, while those of 10 and 1 still fit in one call.
        Assert.Equal(5, list.DrawCalls(1024));
        Assert.Equal(5 + 3, list.DrawCalls(16)); // the three batches of 30 need two calls each
    }

    [Fact]
    public void Hidden_inactive_and_out_of_view_renderers_are_not_drawn()
    {
        var (engine, cam) = Scene();
        var shown = Renderer(engine, new Vector3(0, 0, 10), BuiltInMeshes.Cube, null);
        var hidden = Renderer(engine, new Vector3(1, 0, 10), BuiltInMeshes.Cube, null);
        var inactive = Renderer(engine, new Vector3(2, 0, 10), BuiltInMeshes.Cube, null);
        Renderer(engine, new Vector3(0, 0, -10), BuiltInMeshes.Cube, null); // behind
        Renderer(engine, new Vector3(0, 0, 1000), BuiltInMeshes.Cube, null); // past the far plane
        Renderer(engine, new Vector3(200, 0, 10), BuiltInMeshes.Cube, null); // off to the side
        hidden.Hide();
        inactive.Object.SetActive(false);
        engine.Destroy(Renderer(engine, new Vector3(3, 0, 10), BuiltInMeshes.Cube, null).Object);
        engine.RunFrame(0.016f);

        var list = new DrawList();
        list.Build(engine.Rendering, cam, 0);
        Assert.Equal(1, list.Instances);
        // Only the three things outside the view count as culled; the hidden, inactive and
        // destroyed ones appear in neither number.
        Assert.Equal(3, list.Culled);
        Assert.Equal(shown.Object.WorldMatrix, list.Opaque[0].Transforms[0]);

        hidden.Show();
        // Built again without running a frame, so showing a renderer has to take effect by the
        // next build.
        list.Build(engine.Rendering, cam, 0);
        Assert.Equal(2, list.Instances);
    }

    [Fact]
    public void A_detail_reach_leaves_out_far_fogged_and_small_things_but_keeps_near_ones_and_the_sky()
    {
        var (engine, cam) = Scene();
        var sky = new Material("cloud", Colour.White) { Fogged = false };
        Renderer(engine, new Vector3(0, 0, 20), BuiltInMeshes.Cube, null);
        Renderer(engine, new Vector3(0, 0, 150), BuiltInMeshes.Cube, null); // small and far: left out
        Renderer(engine, new Vector3(0, 0, 150), BuiltInMeshes.Cube, null).Object.LocalScale = new Vector3(20); // a fogged landmark: out
        Renderer(engine, new Vector3(0, 0, 170), BuiltInMeshes.Cube, sky).Object.LocalScale = new Vector3(20); // a cloud the fog leaves alone
        Renderer(engine, new Vector3(0, 0, 150), BuiltInMeshes.Cube, sky); // small, even unfogged: out
        Renderer(engine, new Vector3(0, 0, 100.5f), BuiltInMeshes.Cube, null); // reaches back inside
        engine.RunFrame(0.016f);

        var list = new DrawList();
        list.Build(engine.Rendering, cam, 0);
        // With no reach set, all six are drawn, which proves that the far plane is not what
        // removes things in the second build.
        Assert.Equal(6, list.Instances);

        list.DetailReach = 100f;
        list.Build(engine.Rendering, cam, 0);
        // Left are the near cube, the large unfogged cloud and the cube at 100.5. The last shows
        // that the reach is compared with an object's near side, not its centre; the cloud shows
        // that being unfogged helps only something large enough.
        Assert.Equal(3, list.Instances);
        Assert.Equal(3, list.Culled);
    }

    [Fact]
    public void Low_detail_draws_the_stand_in_of_a_mesh_that_has_one_solid_or_see_through()
    {
        var (engine, cam) = Scene();
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, Vector3.One, Colour.White);
        var detailed = b.ToMesh("detailed");
        detailed.LowDetail = b.ToMesh("plain");
        var glass = new Material("glass", new Colour(1, 1, 1, 0.5f)) { Transparent = true };
        Renderer(engine, new Vector3(0, 0, 20), detailed, null);
        Renderer(engine, new Vector3(1, 0, 20), detailed, null);
        Renderer(engine, new Vector3(0, 0, 25), detailed, glass);
        Renderer(engine, new Vector3(0, 0, 30), BuiltInMeshes.Sphere, null);
        engine.RunFrame(0.016f);

        var list = new DrawList();
        list.Build(engine.Rendering, cam, 0);
        Assert.Equal(new[] { "detailed", "Sphere" }, list.Opaque.ToArray().Select(x => x.Mesh.Name).Order());
        Assert.Same(detailed, list.Transparent[0].Mesh);

        list.LowDetail = true;
        list.Build(engine.Rendering, cam, 0);
        Assert.Equal(new[] { "plain", "Sphere" }, list.Opaque.ToArray().Select(x => x.Mesh.Name).Order());
        Assert.Equal(2, list.Opaque.ToArray().Single(x => x.Mesh.Name == "plain").Count);
        Assert.Same(detailed.LowDetail, list.Transparent[0].Mesh);
    }

    [Fact]
    public void Shadows_are_left_out_when_the_settings_turn_them_off()
    {
        var (engine, cam) = Scene();
        var shade = new Material("shade", Colour.Black) { Transparent = true, Shadow = true };
        Renderer(engine, new Vector3(0, 0, 20), BuiltInMeshes.Cube, shade);
        // A copied material must keep the shadow flag, or this one would still be drawn once
        // shadows are off.
        Renderer(engine, new Vector3(1, 0, 20), BuiltInMeshes.Cube, shade.Copy());
        Renderer(engine, new Vector3(0, 0, 25), BuiltInMeshes.Cube, null);
        engine.RunFrame(0.016f);

        var list = new DrawList();
        list.Build(engine.Rendering, cam, 0);
        Assert.Equal(2, list.Transparent.Length);

        list.Shadows = false;
        list.Build(engine.Rendering, cam, 0);
        Assert.Equal(0, list.Transparent.Length);
        Assert.Equal(1, list.Instances);
    }

    [Fact]
    public void See_through_meshes_are_drawn_farthest_first_after_the_solid_ones()
    {
        var (engine, cam) = Scene();
        var glass = new Material("glass", new Colour(1, 1, 1, 0.5f)) { Transparent = true };
        // Added out of depth order on purpose, so the order asserted below can only come from
        // sorting.
        foreach (float z in new[] { 12f, 40f, 5f, 25f }) Renderer(engine, new Vector3(0, 0, z), BuiltInMeshes.Cube, glass);
        Renderer(engine, new Vector3(0, 0, 8), BuiltInMeshes.Cube, null);

        var list = new DrawList();
        list.Build(engine.Rendering, cam, 0);

        Assert.Single(list.Opaque.ToArray());
        Assert.Equal(new[] { 40f, 25f, 12f, 5f }, list.Transparent.ToArray().Select(t => t.Transform.Translation.Z));
        // Neighbours in that order that share mesh and material go in one call.
        Assert.Equal(4, list.TransparentRunLength(0, 100));
        // One call for the solid cube and one for all four glass cubes.
        Assert.Equal(1 + 1, list.DrawCalls(100));

        var other = new Material("smoke", new Colour(0, 0, 0, 0.5f)) { Transparent = true };
        // At depth 20 the smoke falls between the glass cubes at 25 and 12. Drawing order matters
        // for blending, so the glass cannot be joined across it and splits into runs of two, one
        // and two.
        Renderer(engine, new Vector3(0, 0, 20), BuiltInMeshes.Cube, other);
        list.Build(engine.Rendering, cam, 0);
        Assert.Equal(2, list.TransparentRunLength(0, 100)); // 40, 25 | 20 (smoke) | 12, 5
        // The first argument is an index into the sorted list, and index 2 is the smoke.
        Assert.Equal(1, list.TransparentRunLength(2, 100));
        Assert.Equal(1 + 3, list.DrawCalls(100));
    }

    [Fact]
    public void Skinned_parts_follow_their_bones_and_swap_with_the_mesh()
    {
        var (engine, cam) = Scene();
        var root = engine.CreateObject("body");
        root.Position = new Vector3(0, 0, 10);
        var arm = root.AddChild("Arm");
        arm.LocalPosition = new Vector3(1, 0, 0);
        var skin = root.AddComponent<SkinnedMeshRenderer>();
        var offset = Matrix4x4.CreateTranslation(0, -0.5f, 0);
        // No child is named Missing, so the second part exercises the fallback to the root's
        // transform.
        skin.SharedMesh = new SkinnedMesh("a", new[] { new SkinnedMeshPart("Arm", BuiltInMeshes.Cube, offset), new SkinnedMeshPart("Missing", BuiltInMeshes.Sphere) });

        // Turned after the mesh was assigned and with no frame in between, so the build has to
        // read the bone's current pose.
        arm.LocalRotation = Rotations.Euler(0, 0, 90);
        var list = new DrawList();
        list.Build(engine.Rendering, cam, 0);
        var armBatch = list.Opaque.ToArray().Single(b => b.Mesh == BuiltInMeshes.Cube);
        // A quarter turn about Z takes the offset (0, -0.5) to (0.5, 0), which is added to the arm
        // at x = 1.
        AssertNear(new Vector3(1.5f, 0, 10), armBatch.Transforms[0].Translation); // turned 90 degrees, the offset points along +X
        var lost = list.Opaque.ToArray().Single(b => b.Mesh == BuiltInMeshes.Sphere);
        AssertNear(root.Position, lost.Transforms[0].Translation); // a missing bone follows the root

        // The new mesh has a single part without an offset, so its quad must sit exactly at the
        // arm, and nothing of the old parts may be left in the list.
        skin.SharedMesh = new SkinnedMesh("b", new[] { new SkinnedMeshPart("Arm", BuiltInMeshes.Quad) });
        list.Build(engine.Rendering, cam, 0);
        Assert.Equal(BuiltInMeshes.Quad, list.Opaque[0].Mesh);
        AssertNear(arm.Position, list.Opaque[0].Transforms[0].Translation);
    }

    [Fact]
    public void Lines_trails_and_particles_become_dynamic_runs_and_steady_frames_allocate_nothing()
    {
        var (engine, cam) = Scene();
        for (int i = 0; i < 200; i++) Renderer(engine, new Vector3(i % 20 - 10, i / 20 - 5, 30), BuiltInMeshes.Cube, null);
        var line = engine.CreateObject("line").AddComponent<LineRenderer>();
        line.SetPositions(new[] { new Vector3(0, 0, 10), new Vector3(1, 1, 10), new Vector3(2, 0, 10) });
        var mover = engine.CreateObject("mover");
        var trail = mover.AddComponent<TrailRenderer>();
        // Gives the trail a different blend from the line, so the two draws can be told apart
        // below.
        trail.Additive = true;
        var fx = engine.CreateObject("fx").AddComponent<ParticleEffect>();
        fx.Object.Position = new Vector3(0, 0, 10);
        fx.Looping = true;
        fx.Rate = 100;
        // The trail needs movement and the effect needs time before either has anything to draw.
        for (int i = 0; i < 30; i++)
        {
            mover.Position = new Vector3(i * 0.1f, 0, 10);
            engine.RunFrame(1 / 60f);
        }

        var list = new DrawList();
        list.Build(engine.Rendering, cam, engine.Clock.Time);
        var draws = list.Dynamic.Draws.ToArray();
        Assert.Equal(3, draws.Length);
        Assert.Equal(BlendKind.Alpha, draws[0].Blend);
        Assert.Equal(BlendKind.Additive, draws[1].Blend);
        Assert.True(draws[2].SoftDot);
        // Each particle is written as a quad with four corners.
        Assert.Equal(fx.ParticleCount * 4, draws[2].VertexCount);
        // Draws share one index buffer, so each range must end inside it, and each index must name
        // a vertex that was written.
        foreach (var d in draws) Assert.True(d.IndexStart + d.IndexCount <= list.Dynamic.IndexCount);
        foreach (var i in list.Dynamic.Indices) Assert.True(i < list.Dynamic.VertexCount);

        // The first builds may still grow the list's buffers, so they run before measuring starts.
        // The engine is not advanced any more, which keeps the content the same in each build.
        for (int i = 0; i < 5; i++) list.Build(engine.Rendering, cam, engine.Clock.Time);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Keep this loop bare: the counter covers everything this thread allocates, so an
        // assertion or a capturing lambda inside it would be counted too.
        for (int i = 0; i < 20; i++) list.Build(engine.Rendering, cam, engine.Clock.Time);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Allows for rounding in the matrix products, where exact equality could fail. A NaN position
    /// fails as well, since comparing NaN gives false.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
