using System.Numerics;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Physics;

namespace Runestroke.Platform.Tests.Physics;

/// <summary>Boxes landing on the broad face of a fixed box, which the world's own contact handles.</summary>
public class FaceContactTests
{
    // Slab turn (degrees about X, then Z), its size, where the cube drops from above its top face, its own turn.
    public static TheoryData<float, float, Vector3, float, float> Placements => new()
    {
        { 0, 0, new(30, 1, 30), 0, 0 },       // flat on flat ground
        { 0, 0, new(30, 1, 30), 0, 40 },      // lands on an edge, tips flat
        { 180, 0, new(30, 1, 30), 0, 30 },    // the slab upside down: its other broad face is the top
        { 0, 0, new(30, 1, 30), 6, 10 },      // well off the slab's centre
        { 8, 0, new(30, 1, 30), 0, 20 },      // a gentle slope, a slab along the way
        { 0, 90, new(1, 30, 30), 0, 25 },     // the slab on its side: its own X axis is up
        { 90, 0, new(30, 30, 1), 0, 25 },     // and its own Z axis
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Box_dropped_on_a_slab_comes_to_rest_flat_on_its_top(float slabX, float slabZ, Vector3 size, float offset, float turn)
    {
        var e = PhysicsScene.Engine();
        var slab = e.CreateObject("slab");
        slab.Rotation = Rotations.Euler(new Vector3(slabX, 0, slabZ));
        slab.AddComponent<BoxCollider>().Size = size;
        // The slab's own axis nearest to up, pointing up: the normal of the face the cube lands on.
        var top = new[] { slab.Right, slab.Up, slab.Forward }.MaxBy(a => MathF.Abs(a.Y));
        if (top.Y < 0) top = -top;
        var (cube, body) = e.DynamicBox("cube", top * 3 + new Vector3(offset, 0, 0));
        cube.Rotation = Rotations.Euler(new Vector3(turn, turn * 0.7f, 0));

        Assert.True(e.RunUntil(() => body.IsSleeping, 1500, PhysicsScene.Step), "the box never settled");

        float height = Vector3.Dot(cube.Position - slab.Position, top);
        Assert.InRange(height, 0.97f, 1.01f); // half the slab and half the cube above its centre
        float flat = MathF.Max(MathF.Abs(Vector3.Dot(cube.Up, top)),
            MathF.Max(MathF.Abs(Vector3.Dot(cube.Right, top)), MathF.Abs(Vector3.Dot(cube.Forward, top))));
        Assert.True(flat > 0.99f, $"resting on an edge ({flat})");
    }

    [Fact]
    public void Box_dropped_on_a_bigger_moving_box_rests_on_it_and_leans_it_down()
    {
        var e = PhysicsScene.Engine();
        e.Ground();
        var (crate, crateBody) = e.DynamicBox("crate", new Vector3(0, 1, 0), 2f);
        crateBody.Mass = 5f;
        var (cube, body) = e.DynamicBox("cube", new Vector3(0.3f, 3.5f, 0.2f), 0.5f);
        cube.Rotation = Rotations.Euler(new Vector3(15, 30, 5));

        Assert.True(e.RunUntil(() => body.IsSleeping && crateBody.IsSleeping, 1500, PhysicsScene.Step), "never settled");

        Assert.InRange(crate.Position.Y, 0.97f, 1.01f);
        Assert.InRange(cube.Position.Y, 2.22f, 2.26f);
    }

    [Fact]
    public void Box_half_over_the_edge_of_a_slab_tips_off_it()
    {
        var e = PhysicsScene.Engine();
        e.Ground();
        var ledge = e.CreateObject("ledge");
        ledge.Position = new Vector3(0, 2, 0);
        ledge.AddComponent<BoxCollider>().Size = new Vector3(4, 1, 4);
        var (cube, body) = e.DynamicBox("cube", new Vector3(2.2f, 3.2f, 0));

        Assert.True(e.RunUntil(() => body.IsSleeping, 1500, PhysicsScene.Step), "the box never settled");

        Assert.InRange(cube.Position.Y, 0.45f, 0.55f); // on the ground below, not on the ledge
        Assert.True(cube.Position.X > 2f);
    }

    [Fact]
    public void Box_sunk_into_the_ground_is_pushed_back_out()
    {
        var e = PhysicsScene.Engine();
        e.Ground();
        var (cube, body) = e.DynamicBox("cube", new Vector3(0, 0.2f, 0));

        Assert.True(e.RunUntil(() => body.IsSleeping, 1500, PhysicsScene.Step), "the box never settled");

        Assert.InRange(cube.Position.Y, 0.47f, 0.51f);
    }
}
