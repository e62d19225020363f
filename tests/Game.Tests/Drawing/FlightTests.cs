/*
 * Checks how a launched group of lines travels, ends and touches other objects, by running the
 * whole game in scripted frames. Most tests take their container from Launch, which starts play
 * and draws one stroke; the two collision tests place their obstacle first, since it has to stand
 * in the path before the stroke is released. Expected motion is computed from the drawing object's
 * own settings and the engine clock, so physics steps, not frames, are the unit that counts.
 */
using System.Numerics;
using Runestroke.Game.Flow;
using Runestroke.Platform.Objects;

namespace Runestroke.Game.Tests.Drawing;

public sealed class FlightTests : DrawingGame
{
    /// <summary>
    /// Fails unless the stroke produced exactly one container, so callers can treat what they get
    /// as the only flight about.
    /// </summary>
    private SceneObject Launch()
    {
        Start(GameState.Fly);
        // The flight is timed in open air: a line that touches a cube is destroyed early.
        foreach (var enemy in Drawing.enemies) enemy.Object.SetActive(false);
        Drag(Straight(0.5f, 4));
        return Assert.Single(Containers());
    }

    [Fact]
    public void The_group_moves_each_physics_step_by_the_remaining_lifetime_speed_and_sinks()
    {
        var container = Launch();
        var d = Drawing;
        var clock = Engine.Clock;
        float smooth = clock.SmoothDeltaTime;
        float step = clock.PhysicsStep;
        var forward = d.camera!.Forward;

        // The first move is made within the launch.
        float timer = d.lineLifespan - smooth;
        // The gravity modifier is added to the direction once per step and stays in it, so the
        // first move carries it once and the second twice.
        var dir = forward + new Vector3(0, d.lineGravityModifier, 0);
        var expected = dir * (step * (d.lineFlySpeed + timer * d.lineFlyAcceleration));
        Assert.True(Vector3.Distance(expected, container.Position) < 1e-4f, $"{container.Position} instead of {expected}");

        var before = container.Position;
        float t = clock.PhysicsTime;
        // With 1/60 s frames and 0.02 s steps, five frames in six hold a step. The count below
        // makes sure this one does; without a step the group would not have moved.
        Engine.RunFrame(Dt);
        int physics = (int)MathF.Round((clock.PhysicsTime - t) / step);
        Assert.Equal(1, physics);
        timer -= smooth;
        dir += new Vector3(0, d.lineGravityModifier, 0);
        var moved = container.Position - before;
        Assert.True(Vector3.Distance(dir * (step * (d.lineFlySpeed + timer * d.lineFlyAcceleration)), moved) < 1e-3f);
    }

    [Fact]
    public void The_group_is_destroyed_once_the_smoothed_frame_times_over_its_steps_reach_its_lifetime()
    {
        var container = Launch();
        // At a steady 1/60 s frame each physics step takes 1/60 s off: 132 steps of 0.02 s.
        int steps = (int)MathF.Ceiling(Drawing.lineLifespan / Dt - 1e-3f);
        // The first step was taken within the launch, so 131 of the 132 remain: 131 * 0.02 = 2.62
        // s from now. The 1e-3 taken off above keeps a quotient a hair over 132 from being rounded
        // up to 133.
        float end = Engine.Clock.PhysicsTime + (steps - 1) * Engine.Clock.PhysicsStep;
        Engine.RunUntil(() => Engine.Clock.PhysicsTime >= end - 0.03f, 1000);
        Assert.True(container.Alive);
        Engine.RunUntil(() => !container.Alive, 10);
        Assert.False(container.Alive);
        Assert.InRange(Engine.Clock.PhysicsTime, end - 0.03f, end + 0.05f);
        Engine.RunFrame(Dt);
        Assert.Empty(Containers());
        Assert.DoesNotContain(Engine.Roots, r => r.Alive && r.GetComponent<Platform.Rendering.TrailRenderer>() != null);
    }

    /// <summary>
    /// 300 frames are 5 s, well past the 2.62 s a flight lasts, so a timer that ran on would have
    /// destroyed the container.
    /// </summary>
    [Fact]
    public void A_switched_off_container_stays_put_and_its_time_stands_still()
    {
        var container = Launch();
        Engine.RunFrames(10, Dt);
        container.SetActive(false);
        var at = container.Position;
        Engine.RunFrames(300, Dt);
        Assert.True(container.Alive);
        Assert.Equal(at, container.Position);

        container.SetActive(true);
        Engine.RunFrames(5, Dt);
        Assert.NotEqual(at, container.Position);
        Assert.True(container.Alive);
    }

    [Fact]
    public void Destroying_the_visible_line_ends_the_flight_at_the_next_step()
    {
        var container = Launch();
        // Switched off, the container does not use up its lifetime, so its end can only come from
        // the missing line. Two frames are run because one alone may hold no physics step.
        container.SetActive(false);
        Engine.RunFrame(Dt);
        Engine.Destroy(FlyLines(container)[0]);
        Engine.RunFrames(2, Dt);
        Assert.False(container.Alive);
    }

    private sealed class TouchProbe : Component
    {
        public readonly List<string> Tags = new();

        public override void OnTriggerEnter(Platform.Physics.Collider other) => Tags.Add(other.Object.Tag);
    }

    [Fact]
    public void A_flying_line_enters_an_enemy_cubes_trigger_on_its_way()
    {
        Start(GameState.Fly);
        // A cube 20 units down the view, across the stroke's path.
        var cam = Drawing.camera!;
        var cube = Engine.CreateObject("Cube");
        cube.Position = cam.Object.TransformPoint(new Vector3(-1, -4, 20));
        var box = cube.AddComponent<Platform.Physics.BoxCollider>();
        box.Size = new Vector3(4, 1, 1);
        box.IsTrigger = true;
        box.Layer = GameLayers.EnemyCube;
        var probe = cube.AddComponent<TouchProbe>();

        Drag(Straight(0.5f, 4));
        Engine.RunFrames(30, Dt);
        // Checked first, because Assert.All passes on an empty list.
        Assert.NotEmpty(probe.Tags);
        Assert.All(probe.Tags, t => Assert.Equal("Line", t));
    }

    [Fact]
    public void A_flying_line_passes_through_bodies_without_pushing_them()
    {
        Start(GameState.Fly);
        // A free body on the default layer, as an enemy's root is, across the stroke's path.
        var cam = Drawing.camera!;
        var block = Engine.CreateObject("Block");
        // Up off the ground, so that only the line could move it.
        var at = cam.Object.TransformPoint(new Vector3(-1, -2, 20));
        block.Position = at;
        block.AddComponent<Platform.Physics.BoxCollider>().Size = new Vector3(4, 1, 1);
        var body = block.AddComponent<Platform.Physics.Body>();
        body.UseGravity = false;

        Drag(Straight(0.5f, 4, y: -2f));
        Engine.RunFrames(30, Dt);
        Assert.True(Vector3.Distance(at, block.Position) < 1e-3f, $"the line shoved the block to {block.Position}");
    }

    [Fact]
    public void Loading_another_scene_leaves_no_line_behind()
    {
        var container = Launch();
        // A switched-off container's time stands still, so only the scene change can remove it.
        container.SetActive(false);
        UIManager.Instance!.ReloadCurrentLevel();
        Engine.RunFrames(3, Dt);
        Assert.False(container.Alive);
        Assert.Empty(Containers());
        Assert.False(Drawing.levelStarted); // a new drawing object
    }
}
