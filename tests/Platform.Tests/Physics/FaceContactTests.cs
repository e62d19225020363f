using System.Numerics;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Physics;

namespace Runestroke.Platform.Tests.Physics;

/// <summary>Boxes landing on the broad face of a fixed box, which the world's own contact handles.</summary>
public class FaceContactTests
{
    // Slab turn (degrees about X, then Z), where the cube drops from above the slab's top face, its own turn.
    public static TheoryData<float, float, float, float> Placements => new()
    {
        { 0, 0, 0, 0 },       // flat on flat ground
        { 0, 0, 0, 40 },      // lands on an edge, tips flat
        { 180, 0, 0, 30 },    // the slab upside down: its other broad face is the top
        { 0, 0, 6, 10 },      // well off the slab's centre
        { 8, 0, 0, 20 },      // a gentle slope, a slab along the way
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Box_dropped_on_a_slab_comes_to_rest_flat_on_its_top(float slabX, float slabZ, float offset, float turn)
    {
        var e = PhysicsScene.Engine();
        var slab = e.CreateObject("slab");
        slab.Rotation = Rotations.Euler(new Vector3(slabX, 0, slabZ));
        slab.AddComponent<BoxCollider>().Size = new Vector3(30, 1, 30);
        var top = Vector3.Transform(Vector3.UnitY, slab.Rotation);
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
