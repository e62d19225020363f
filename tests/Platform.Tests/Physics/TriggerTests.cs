/*
 * Pins down when trigger overlaps are reported: once on entry, once on exit, to both objects, and
 * only for colliders that are switched on and whose layers meet. Each test places a few colliders,
 * attaches ContactLog components, runs steps and compares the logged strings. Changes to
 * transforms, layers, meshes or sizes are looked at by the next step, so the tests run steps
 * between changes whose effects they want to tell apart.
 */
using System.Numerics;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Physics;

namespace Runestroke.Platform.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void Kinematic_capsule_passing_through_a_trigger_box_enters_once_per_entry()
    {
        var e = PhysicsScene.Engine();
        var (gate, _) = e.TriggerBox("gate", Vector3.Zero, new Vector3(2, 2, 2));
        var gateLog = gate.AddComponent<ContactLog>();
        var runner = e.CreateObject("runner");
        runner.Position = new Vector3(-5, 0, 0);
        var cap = runner.AddComponent<CapsuleCollider>();
        cap.Radius = 0.3f;
        cap.Height = 1.5f;
        var body = runner.AddComponent<Body>();
        body.IsKinematic = true;
        var runnerLog = runner.AddComponent<ContactLog>();

        // There and back again: two entries, two exits.
        for (int pass = 0; pass < 2; pass++)
        {
            float from = pass == 0 ? -5 : 5, to = -from;
            // Starts at 1 because the runner already stands at the starting end. Each step covers
            // 0.2, so i = 25 is the centre of the gate and i = 50 the far end.
            for (int i = 1; i <= 50; i++)
            {
                body.MovePosition(new Vector3(from + (to - from) * i / 50f, 0, 0));
                e.Steps(1);
            }
        }

        // Both logs are checked because each side of a pair gets its own event, named after the
        // other object.
        Assert.Equal(new[] { "enter:runner", "exit:runner", "enter:runner", "exit:runner" }, gateLog.Events);
        Assert.Equal(new[] { "enter:gate", "exit:gate", "enter:gate", "exit:gate" }, runnerLog.Events);
        // Ending at the start shows that the trigger did not push or stop the runner.
        Assert.Equal(new Vector3(-5, 0, 0), runner.Position, new Vector3Comparer(1e-3f));
    }

    [Fact]
    public void Collider_without_a_body_moved_by_its_transform_enters_once_per_entry()
    {
        var e = PhysicsScene.Engine();
        var (gate, _) = e.TriggerBox("gate", Vector3.Zero, new Vector3(2, 2, 2));
        var log = gate.AddComponent<ContactLog>();
        var camera = e.CreateObject("camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<SphereCollider>().Radius = 0.25f;
        camera.Position = new Vector3(0, 0, -4);

        string? tagSeen = null;
        // Reads the tag inside the callback, which shows that the other collider's object is
        // usable at that moment.
        gate.AddComponent<TagReader>().Seen = t => tagSeen = t;

        for (int i = 0; i < 80; i++)
        {
            // The gate reaches 1 from the centre and the sphere 0.25, so they overlap while z is
            // within about 1.25 of zero.
            camera.Position += new Vector3(0, 0, 0.1f); // -4 → 4: through the gate once
            e.Steps(1);
        }
        Assert.Equal(new[] { "enter:camera", "exit:camera" }, log.Events);
        Assert.Equal("MainCamera", tagSeen);

        camera.Position = new Vector3(0, 0.5f, 0); // jump straight back in
        e.Steps(3);
        // Three steps inside after the jump add one enter, not three: the earlier pass gave the
        // first and the jump the second.
        Assert.Equal(2, log.Count("enter:camera"));
    }

    private sealed class TagReader : Component
    {
        [NonSerialized] public Action<string>? Seen;
        /// <summary>
        /// With no delegate set, the event is ignored.
        /// </summary>
        public override void OnTriggerEnter(Collider other) => Seen?.Invoke(other.Object.Tag);
    }

    [Fact]
    public void Two_overlapping_colliders_without_bodies_report_the_overlap_to_both_objects()
    {
        var e = PhysicsScene.Engine();
        var (a, _) = e.TriggerBox("a", Vector3.Zero, Vector3.One);
        var b = e.CreateObject("b");
        // The sphere reaches back to x = 0.4 and the box out to 0.5, an overlap of 0.1.
        b.Position = new Vector3(0.8f, 0, 0);
        b.AddComponent<SphereCollider>().Radius = 0.4f; // solid, no body: a touch across the box's face
        var logA = a.AddComponent<ContactLog>();
        var logB = b.AddComponent<ContactLog>();
        // Spans y from 0.4 to 1.4, so it overlaps a by 0.1. Its nearest point to the sphere's
        // centre is (0.5, 0.4, 0), a distance of 0.5 against a radius of 0.4, so b and c stay
        // apart and neither logs the other.
        var (c, _) = e.TriggerBox("c", new Vector3(0, 0.9f, 0), Vector3.One); // trigger against trigger
        var logC = c.AddComponent<ContactLog>();

        e.Steps(5);

        // Sorted, because the order of the two enters within a step is not part of what is tested.
        Assert.Equal(new[] { "enter:b", "enter:c" }, logA.Events.OrderBy(x => x));
        Assert.Equal(new[] { "enter:a" }, logB.Events);
        Assert.Equal(new[] { "enter:a" }, logC.Events);
    }

    [Fact]
    public void Body_asleep_inside_a_trigger_never_enters_twice()
    {
        var e = PhysicsScene.Engine();
        e.Ground();
        // Covers y from 0 to 2. Its bottom is flush with the top of the ground, and that contact
        // is not expected in the log. The crate starts above it and comes to rest inside.
        var (zone, _) = e.TriggerBox("zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4));
        var log = zone.AddComponent<ContactLog>();
        var (crate, body) = e.DynamicBox("crate", new Vector3(0, 3, 0), 0.5f);

        // The nap only tests something if the body really sleeps, so the wait is an assertion with
        // a limit of 600.
        Assert.True(e.RunUntil(() => body.IsSleeping, 600, PhysicsScene.Step), "the crate never fell asleep");
        e.Steps(200); // a long nap inside the zone

        Assert.Equal(new[] { "enter:crate" }, log.Events);

        body.WakeUp();
        body.AddForce(new Vector3(0, 0.5f, 0), ForceMode.VelocityChange); // a hop that stays inside
        e.Steps(100);
        Assert.Equal(new[] { "enter:crate" }, log.Events);
        // A crate of size 0.5 resting on the ground has its centre at 0.25.
        Assert.InRange(crate.Position.Y, 0.2f, 0.3f);
    }

    [Fact]
    public void Switching_a_collider_off_or_deactivating_its_object_ends_the_overlap_and_a_later_one_enters_again()
    {
        var e = PhysicsScene.Engine();
        var (gate, box) = e.TriggerBox("gate", Vector3.Zero, new Vector3(2, 2, 2));
        var log = gate.AddComponent<ContactLog>();
        var visitor = e.CreateObject("visitor");
        visitor.AddComponent<SphereCollider>().Radius = 0.5f;
        var visitorLog = visitor.AddComponent<ContactLog>();
        // Each change gets its own steps, so that the overlap's end or return is noticed before
        // the next change reverses it.
        e.Steps(2);

        box.Enabled = false;
        e.Steps(2);
        // The direct query must agree with the events: a disabled collider overlaps nothing,
        // though neither object has moved.
        Assert.False(e.Physics.Overlaps(box, visitor.GetComponent<SphereCollider>()!));
        box.Enabled = true;
        e.Steps(2);

        visitor.SetActive(false);
        e.Steps(2);
        visitor.SetActive(true);
        e.Steps(2);

        Assert.Equal(new[] { "enter:visitor", "exit:visitor", "enter:visitor", "exit:visitor", "enter:visitor" }, log.Events);
        // The visitor's own components heard the first exit (its object stayed active) but not the second.
        Assert.Equal(new[] { "enter:gate", "exit:gate", "enter:gate", "enter:gate" }, visitorLog.Events);
    }

    [Fact]
    public void Handler_that_switches_its_trigger_off_gets_no_more_enters_from_the_same_step()
    {
        var e = PhysicsScene.Engine();
        var (cube, box) = e.TriggerBox("cube", Vector3.Zero, Vector3.One);
        var once = cube.AddComponent<OffOnFirstTouch>();
        for (int i = 0; i < 3; i++)
        {
            var line = e.CreateObject("line" + i);
            // At 0, 0.1 and 0.2 with radius 0.2, all three spheres are inside the cube from the
            // first step, so three enters compete in one step.
            line.Position = new Vector3(0, 0, 0.1f * i);
            line.AddComponent<SphereCollider>().Radius = 0.2f;
        }

        e.Steps(3);

        Assert.Equal(1, once.Touches);
        Assert.False(box.Enabled);
        // The pairs must be gone too, not just their events.
        Assert.Equal(0, e.Physics.TriggerPairCount);
    }

    private sealed class OffOnFirstTouch : Component
    {
        public int Touches;
        public override void OnTriggerEnter(Collider other)
        {
            Touches++;
            // Switches the collider off while the step's events are still being handed out, which
            // is the case under test.
            GetComponent<BoxCollider>()!.Enabled = false;
        }
    }

    [Fact]
    public void Capsule_radius_changed_at_run_time_reaches_further()
    {
        var e = PhysicsScene.Engine();
        var barrel = e.CreateObject("barrel");
        var cap = barrel.AddComponent<CapsuleCollider>();
        cap.IsTrigger = true;
        cap.Radius = 0.5f;
        cap.Height = 1.5f;
        var log = barrel.AddComponent<ContactLog>();
        var near = e.CreateObject("near");
        near.Position = new Vector3(3, 0, 0);
        near.AddComponent<SphereCollider>().Radius = 0.5f;
        e.Steps(2);
        // Radii of 0.5 and 0.5 leave a gap at a distance of 3.
        Assert.Empty(log.Events);

        // A radius of 5 reaches the sphere at 3. The height stays at 1.5, now less than the
        // diameter, and must not hold the radius back.
        cap.Radius *= 10;
        e.Steps(1);
        Assert.Equal(new[] { "enter:near" }, log.Events);
    }

    [Fact]
    public void Layers_that_do_not_meet_report_nothing()
    {
        var e = PhysicsScene.Engine();
        e.Physics.Layers.SetMeet(3, 4, false);
        var (gate, box) = e.TriggerBox("gate", Vector3.Zero, Vector3.One);
        box.Layer = 3;
        var log = gate.AddComponent<ContactLog>();
        var other = e.CreateObject("other");
        var sphere = other.AddComponent<SphereCollider>();
        sphere.Layer = 4;
        // Both objects stay where they were created, one inside the other, so only the layer rule
        // can keep the log empty.
        e.Steps(2);
        Assert.Empty(log.Events);

        // Only the pair 3 and 4 was barred. Moving the sphere to another layer lets the standing
        // overlap enter without any movement.
        sphere.Layer = 5;
        e.Steps(1);
        Assert.Equal(new[] { "enter:other" }, log.Events);
    }

    [Fact]
    public void Layer_or_mesh_changed_during_an_overlap_neither_exits_nor_enters_again()
    {
        var e = PhysicsScene.Engine();
        var (gate, _) = e.TriggerBox("gate", Vector3.Zero, new Vector3(2, 2, 2));
        var log = gate.AddComponent<ContactLog>();
        var ball = e.CreateObject("ball");
        var sphere = ball.AddComponent<SphereCollider>();
        var line = e.CreateObject("line");
        var mesh = line.AddComponent<MeshCollider>();
        // An upright triangle in the plane z = 0, 0.1 high and wider than the gate. It crosses the
        // gate at y = 0 and 0.2, and clears it at 5, above the gate's top at 1.
        Vector3[] Flat(float y) => new[] { new Vector3(-3, y, 0), new Vector3(3, y, 0), new Vector3(0, y + 0.1f, 0) };
        var tri = new[] { 0, 1, 2 };
        mesh.SetMesh(Flat(0), tri);
        e.Steps(2);

        sphere.Layer = 3;        // still meets the gate
        mesh.SetMesh(Flat(0.2f), tri); // still crosses it
        e.Steps(2);
        Assert.Equal(new[] { "enter:ball", "enter:line" }, log.Events.Order());

        // The overlap can also end by rule: the ball has not moved, but its layer no longer meets
        // the gate's.
        e.Physics.Layers.SetMeet(0, 3, false);
        mesh.SetMesh(Flat(5), tri); // now clear of the gate
        e.Steps(2);
        // Skips the two enters already checked, leaving the exits.
        Assert.Equal(new[] { "exit:ball", "exit:line" }, log.Events.Skip(2).Order());
    }
}
