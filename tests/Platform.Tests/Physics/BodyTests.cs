/*
 * Runs small scenes through PhysicsScene and checks how a Body responds to forces, locks,
 * kinematic moves, pooling, cloning and changes of its parts. Each test builds its own engine,
 * creates its objects, advances the world with Steps or RunUntil and then reads positions,
 * velocities or the entries of a ContactLog. Changes made between steps act from the next step on,
 * so the order of setting, stepping and asserting is part of what is tested. The expected numbers
 * follow from a step of 0.02 s, so ten steps at 1 unit/s make 0.2 units.
 */
using System.Numerics;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Physics;

namespace Runestroke.Platform.Tests.Physics;

public class BodyTests
{
    [Fact]
    public void Dropped_box_comes_to_rest_on_the_ground_and_falls_asleep()
    {
        var e = PhysicsScene.Engine();
        e.Ground();
        var (crate, body) = e.DynamicBox("crate", new Vector3(0.3f, 4, -0.2f));
        // Tilted about all three axes, the crate can't land flat; it has to topple onto a face
        // before it may sleep.
        crate.Rotation = Rotations.Euler(new Vector3(20, 35, 10));

        Assert.True(e.RunUntil(() => body.IsSleeping, 1000, PhysicsScene.Step), "the box never settled");

        // The ground's top is at 0 and the box has edges of 1, so its centre should rest near 0.5;
        // the range leaves room for a little sinking.
        Assert.InRange(crate.Position.Y, 0.47f, 0.51f);
        Assert.True(body.Velocity.Length() < 0.05f);
        // Flat on a face: the up axis of the box is one of its own axes.
        float up = MathF.Max(MathF.Abs(crate.Up.Y), MathF.Max(MathF.Abs(crate.Right.Y), MathF.Abs(crate.Forward.Y)));
        // A limit of 0.99 allows a tilt of about 8 degrees, while a box balanced on an edge at 45
        // degrees would give about 0.71.
        Assert.True(up > 0.99f, $"resting on an edge ({up})");
    }

    [Fact]
    public void Locked_body_moves_only_up_and_down_under_an_off_centre_impulse()
    {
        var e = PhysicsScene.Engine();
        var (enemy, body) = e.DynamicBox("enemy", new Vector3(1, 2, 3));
        // Without gravity the impulse alone can change the height, so the rise below proves that Y
        // is left free.
        body.UseGravity = false;
        body.Locks = BodyLocks.Rotation | BodyLocks.PositionX | BodyLocks.PositionZ;
        e.Steps(1);

        // The offset from the centre gives a torque of (-5.5, 4.5, 1), so the rotation lock is
        // tried on every axis, and the push itself has parts along both locked directions.
        body.AddForceAtPosition(new Vector3(4, 6, -5), enemy.Position + new Vector3(0.5f, 0.5f, 0.5f), ForceMode.Impulse);
        e.Steps(10);

        Assert.Equal(1f, enemy.Position.X, 4);
        Assert.Equal(3f, enemy.Position.Z, 4);
        // An upward impulse of 6 on a mass of 1 gives 6 units/s, about 1.2 units in ten steps,
        // from a start at 2.
        Assert.True(enemy.Position.Y > 2.5f, $"did not rise: {enemy.Position.Y}");
        Assert.True(Rotations.Angle(enemy.Rotation, Quaternion.Identity) < 0.01f);
        Assert.Equal(0f, body.AngularVelocity.Length(), 4);

        // The assignment replaces the whole set of flags, so leaving out PositionX and PositionZ
        // releases them. At 2 units/s, five steps then carry the enemy about 0.2 along X.
        body.Locks = BodyLocks.Rotation; // the run: free to move
        body.AddForce(new Vector3(2, 0, 0), ForceMode.VelocityChange);
        e.Steps(5);
        Assert.True(enemy.Position.X > 1.1f);
    }

    [Fact]
    public void Impulse_moves_the_body_in_the_step_it_is_given()
    {
        var e = PhysicsScene.Engine();
        var (o, body) = e.DynamicBox("box", Vector3.Zero);
        body.UseGravity = false;
        body.Mass = 2f;
        e.Steps(1);

        body.AddForce(new Vector3(0, 0, 4), ForceMode.Impulse); // 2 units/s
        // Read before any step: the impulse shows in the velocity at once instead of waiting for
        // the simulation.
        Assert.Equal(2f, body.Velocity.Z, 3);
        e.Steps(1);

        // One step at 2 units/s covers 0.04 units; a push that waited for the following step would
        // leave the box at 0.
        Assert.Equal(2f * PhysicsScene.Step, o.Position.Z, 3);
    }

    /// <summary>
    /// Force and Acceleration are scaled by the step time, Impulse and VelocityChange are not;
    /// Force and Impulse are divided by the mass, the other two are not. A push of 10 on a mass of
    /// 2 therefore tells the four modes apart.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]          // 10 N for 0.02 s on 2 kg
    [InlineData(ForceMode.Acceleration, 0.2f)]   // 10 u/s² for 0.02 s
    [InlineData(ForceMode.Impulse, 5f)]          // 10 / 2
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void Force_modes_change_the_velocity_as_documented(ForceMode mode, float expected)
    {
        var e = PhysicsScene.Engine();
        var (_, body) = e.DynamicBox("box", Vector3.Zero);
        body.UseGravity = false;
        body.Mass = 2f;
        e.Steps(1);

        body.AddForce(new Vector3(10, 0, 0), mode);

        Assert.Equal(expected, body.Velocity.X, 3);
    }

    /// <summary>
    /// The expected values are those of the test above, but here no step runs between the creation
    /// of the body and the push.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void Push_in_the_frame_a_body_and_its_mass_are_set_up_uses_that_mass_and_its_locks(ForceMode mode, float expected)
    {
        var e = PhysicsScene.Engine();
        var o = e.CreateObject("cube");
        var body = o.AddComponent<Body>(); // as a pooled cube is set up: body first, shape and mass after
        // The shape comes after the body, and mass and locks after the shape, so the push has to
        // use the values set last, not those the body was created with.
        o.AddComponent<BoxCollider>();
        body.UseGravity = false;
        body.Mass = 2f;
        body.Locks = BodyLocks.PositionY | BodyLocks.Rotation;

        // The Y part must be dropped by the position lock, and the torque of (-5, 5, -5) by the
        // rotation lock, leaving just the X velocity.
        body.AddForceAtPosition(new Vector3(10, 10, 0), new Vector3(0, 0.5f, 0.5f), mode);
        Assert.Equal(expected, body.Velocity.X, 3);
        e.Steps(3);

        // The upper bound also shows that the push is not applied a second time when the first
        // step runs.
        Assert.InRange(body.Velocity.X, expected * 0.97f, expected); // Jitter's damping takes a little each step
        Assert.Equal(0f, o.Position.Y, 4);
        Assert.Equal(Quaternion.Identity, o.Rotation);
    }

    [Fact]
    public void Force_from_a_physics_step_callback_acts_in_that_same_step()
    {
        var e = PhysicsScene.Engine();
        var (o, body) = e.DynamicBox("barrel", Vector3.Zero);
        body.UseGravity = false;
        var pusher = o.AddComponent<PushOnce>();
        // With a mass of 1, a force of 50 over 0.02 s gives 1 unit/s, which moves the barrel 0.02
        // units within the same step. A force held back until the next step would leave it at 0.
        pusher.Force = new Vector3(0, 0, 50);
        e.Steps(1);

        Assert.Equal(50f * PhysicsScene.Step * PhysicsScene.Step, o.Position.Z, 4);
    }

    private sealed class PushOnce : Component
    {
        public Vector3 Force;
        private bool _done;
        public override void OnPhysicsStep()
        {
            // OnPhysicsStep comes again with each step, so the flag keeps the force to a single
            // one however many steps a test runs.
            if (_done) return;
            _done = true;
            GetComponent<Body>()!.AddForce(Force);
        }
    }

    [Fact]
    public void Body_and_transform_stay_in_step_both_ways()
    {
        var e = PhysicsScene.Engine();
        var parent = e.CreateObject("pool");
        // The parent is both shifted and turned, so local and world coordinates differ and a
        // mix-up of the two would show in the comparisons below.
        parent.Position = new Vector3(10, 0, 0);
        parent.Rotation = Rotations.Euler(new Vector3(0, 90, 0));
        var cube = parent.AddChild("cube");
        cube.AddComponent<BoxCollider>();
        var body = cube.AddComponent<Body>();
        body.UseGravity = false;
        e.Steps(1);

        cube.Position = new Vector3(0, 5, 0); // the game moves the object...
        e.Steps(1);
        Assert.Equal(new Vector3(0, 5, 0), body.Position, new Vector3Comparer(1e-4f)); // ...and the body follows

        // 1 unit/s for ten steps is 0.2 units; the looser tolerance of 2e-3 leaves room for
        // damping.
        body.Velocity = new Vector3(1, 0, 0); // the body moves...
        e.Steps(10);
        Assert.Equal(new Vector3(0.2f, 5, 0), cube.Position, new Vector3Comparer(2e-3f)); // ...and the object follows
        Assert.Equal(cube.Position, body.Position, new Vector3Comparer(1e-5f));

        body.Position = new Vector3(-3, 1, 0); // placing the body places the object at once
        // No step runs between the assignment and this check, so the setter itself has to write
        // the new place through to the object.
        Assert.Equal(new Vector3(-3, 1, 0), cube.Position, new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void Kinematic_body_ignores_gravity_and_pushes_and_goes_where_it_is_moved()
    {
        var e = PhysicsScene.Engine();
        var (o, body) = e.DynamicBox("lock", new Vector3(0, 2, 0));
        body.IsKinematic = true;
        // A large impulse that must be dropped, not stored: if it were kept, the body would shoot
        // upwards once it is made dynamic at the end.
        body.AddForce(new Vector3(0, 100, 0), ForceMode.Impulse);
        e.Steps(10);
        Assert.Equal(new Vector3(0, 2, 0), o.Position, new Vector3Comparer(1e-4f));

        // MovePosition only sets a target, which the next step reaches in full. The three steps
        // after that check that no speed is left over from the move.
        body.MovePosition(new Vector3(0, 2, 1));
        e.Steps(1);
        Assert.Equal(new Vector3(0, 2, 1), o.Position, new Vector3Comparer(1e-3f));
        e.Steps(3);
        Assert.Equal(new Vector3(0, 2, 1), o.Position, new Vector3Comparer(1e-3f)); // one move, one step

        body.IsKinematic = false; // the lock breaks and falls
        e.Steps(10);
        Assert.True(o.Position.Y < 1.9f, $"still at {o.Position.Y}");
    }

    [Fact]
    public void Loose_cubes_meet_the_ground_but_not_each_other()
    {
        var e = PhysicsScene.Engine();
        const int loose = 7;
        // Only the pair of layer 7 with itself is switched off, so both cubes still collide with
        // the ground in its own layer.
        e.Physics.Layers.SetMeet(loose, loose, false);
        e.Ground();
        var (a, ba) = e.DynamicBox("a", new Vector3(0, 0.5f, 0));
        // Placed above the first cube with a small sideways offset, b would land on it if the two
        // could meet.
        var (b, bb) = e.DynamicBox("b", new Vector3(0.2f, 2.0f, 0.1f));
        a.GetComponent<BoxCollider>()!.Layer = loose;
        b.GetComponent<BoxCollider>()!.Layer = loose;
        var log = b.AddComponent<ContactLog>();

        e.Steps(150);

        Assert.InRange(a.Position.Y, 0.45f, 0.52f);
        Assert.InRange(b.Position.Y, 0.45f, 0.52f); // fell through a onto the ground
        // The exact list also rules out a "hit:a" entry, which the resting heights alone would
        // not.
        Assert.Equal(new[] { "hit:ground" }, log.Events);
    }

    [Fact]
    public void Collision_enter_reaches_both_objects_once_and_survives_sleep()
    {
        var e = PhysicsScene.Engine();
        var ground = e.Ground();
        ground.Tag = "Floor";
        var groundLog = ground.AddComponent<ContactLog>();
        var (crate, body) = e.DynamicBox("crate", new Vector3(0, 2, 0), 0.5f);
        var crateLog = crate.AddComponent<ContactLog>();

        Assert.True(e.RunUntil(() => body.IsSleeping, 600, PhysicsScene.Step));
        // A long sleep followed by a wake-up must count as the same contact; ending the pair when
        // the body sleeps would give a second hit on waking.
        e.Steps(100);
        body.WakeUp();
        e.Steps(20);

        Assert.Equal(new[] { "hit:crate" }, groundLog.Events);
        Assert.Equal(new[] { "hit:ground" }, crateLog.Events);

        // Switching the object off does end the contact, so the landing after it is switched on
        // again counts as a new hit.
        crate.SetActive(false); // back to the pool...
        e.Steps(2);
        crate.SetActive(true); // ...and out again, lifted
        body.Position = new Vector3(0, 2, 0);
        e.Steps(100);
        Assert.Equal(new[] { "hit:ground", "hit:ground" }, crateLog.Events);
    }

    [Fact]
    public void Pooled_body_taken_right_after_it_was_put_away_still_falls()
    {
        var e = PhysicsScene.Engine();
        var (cube, body) = e.DynamicBox("cube", new Vector3(0, 10, 0), 0.2f);
        e.Steps(5);
        // Each round goes through the same cycle again, so state left over from one round would
        // show in the next.
        for (int round = 0; round < 4; round++)
        {
            cube.SetActive(false);
            body.IsKinematic = true;
            e.Steps(1);
            body.IsKinematic = false;
            // Clearing the speed makes every round start its fall from rest at height 10, so the
            // drop below 9.9 has to come from gravity in these ten steps.
            body.Velocity = Vector3.Zero;
            cube.Position = new Vector3(0, 10, 0);
            cube.SetActive(true);
            e.Steps(10);
            Assert.True(cube.Position.Y < 9.9f, $"round {round}: the cube hung in the air at {cube.Position.Y}");
        }
    }

    [Fact]
    public void Parts_of_one_body_neither_meet_nor_push_each_other()
    {
        var e = PhysicsScene.Engine();
        var (enemy, body) = e.DynamicBox("enemy", new Vector3(0, 5, 0));
        body.UseGravity = false;
        var cube = enemy.AddChild("cube"); // a cube trigger inside the body's own box
        // The trigger has the body above it in the tree, so it belongs to that body and must not
        // report the body's own box.
        cube.AddComponent<BoxCollider>().IsTrigger = true;
        var log = cube.AddComponent<ContactLog>();
        var plate = enemy.AddChild("plate"); // a solid part under the body, overlapping its box
        plate.LocalPosition = new Vector3(0.3f, 0, 0);
        // The sphere reaches 0.7 along X, past the box face at 0.5; if the two parts pushed each
        // other, the enemy would leave its place.
        plate.AddComponent<SphereCollider>().Radius = 0.4f;
        var visitor = e.CreateObject("visitor");
        visitor.Position = new Vector3(0, 5, 0.4f);
        // The visitor has no body above it, so it is foreign to the enemy and must be reported;
        // being a trigger, it must not push the enemy either.
        var touch = visitor.AddComponent<SphereCollider>();
        touch.Radius = 0.2f;
        touch.IsTrigger = true;

        e.Steps(30);

        Assert.Equal(new[] { "enter:visitor" }, log.Events);
        Assert.Equal(new Vector3(0, 5, 0), enemy.Position, new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void Cloned_template_keeps_its_physics_settings()
    {
        var e = PhysicsScene.Engine();
        // The settings below are carried over only if the clone copies them, and the template must
        // not enter the world itself: the count of 2 is the copy's one body and one collider.
        var template = SceneObject.CreateTemplate("cube");
        var box = template.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.2f, 0.3f, 0.4f);
        box.Layer = 9;
        box.IsTrigger = true;
        var body = template.AddComponent<Body>();
        body.Mass = 3;
        body.Locks = BodyLocks.Rotation;
        body.IsKinematic = true;

        var copy = e.Clone(template, new Vector3(1, 2, 3), Quaternion.Identity);
        var cbox = copy.GetComponent<BoxCollider>()!;
        var cbody = copy.GetComponent<Body>()!;

        Assert.Equal((new Vector3(0.2f, 0.3f, 0.4f), 9, true), (cbox.Size, cbox.Layer, cbox.IsTrigger));
        Assert.Equal((3f, BodyLocks.Rotation, true), (cbody.Mass, cbody.Locks, cbody.IsKinematic));
        Assert.Equal(2, e.Physics.BodyCount + e.Physics.ColliderCount);
        // The bounds are right before any step has run: the position plus half the size, so 1 +
        // 0.1, 2 + 0.15 and 3 + 0.2.
        Assert.Equal(new Vector3(1.1f, 2.15f, 3.2f), cbox.BoundsMax, new Vector3Comparer(1e-4f));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Parts_of_a_body_that_is_switched_off_or_removed_become_solid_on_their_own(bool remove)
    {
        var e = PhysicsScene.Engine();
        var enemy = e.CreateObject("enemy");
        enemy.Position = new Vector3(0, 3, 0);
        var body = enemy.AddComponent<Body>();
        body.IsKinematic = true;
        var part = enemy.AddChild("part");
        part.AddComponent<BoxCollider>().Size = new Vector3(2, 0.2f, 2);
        var gate = enemy.AddChild("gate");
        // The gate and the plate lie at world height 1, two units below the slab, so a ball
        // stopped by the slab never reaches the gate.
        gate.LocalPosition = new Vector3(0, -2, 0);
        var gateBox = gate.AddComponent<BoxCollider>();
        gateBox.IsTrigger = true;
        gateBox.Size = new Vector3(0.5f);
        var log = gate.AddComponent<ContactLog>();
        var plate = enemy.AddChild("plate"); // a sibling part inside the gate
        plate.LocalPosition = new Vector3(0, -2, 0);
        plate.AddComponent<SphereCollider>().Radius = 0.1f;
        e.Steps(1);
        Assert.Empty(log.Events); // parts of one body never meet

        // Both ways of losing the body must free its parts: the slab turns into a fixed solid, and
        // gate and plate become strangers that can meet.
        if (remove) enemy.RemoveComponent(body);
        else body.Enabled = false;
        var (ball, _) = e.DynamicBox("ball", new Vector3(0, 5, 0), 0.3f);
        e.Steps(100);

        // The slab's top is at 3.1 and the ball has an edge of 0.3, so it should rest near 3.25.
        Assert.True(ball.Position.Y > 3, $"the ball fell through the freed part to {ball.Position.Y}");
        Assert.Equal(new[] { "enter:plate" }, log.Events);
    }

    [Fact]
    public void Fixed_solid_that_grows_under_a_sleeping_body_lifts_it()
    {
        var e = PhysicsScene.Engine();
        var ground = e.Ground();
        var (box, body) = e.DynamicBox("box", new Vector3(0, 0.5f, 0));
        e.Steps(200);
        // The box must be asleep here, or the test would not show that a change in the ground
        // wakes it.
        Assert.True(body.IsSleeping);

        ground.GetComponent<BoxCollider>()!.Size = new Vector3(40, 3, 40); // top rises from 0 to 1
        e.Steps(100);

        // On the raised top at 1 the centre belongs at 1.5.
        Assert.True(box.Position.Y > 1.4f, $"the box stayed sunk in the grown ground at {box.Position.Y}");
    }

    [Fact]
    public void A_solid_moved_under_a_body_becomes_its_part_and_one_moved_out_stands_on_its_own()
    {
        var e = PhysicsScene.Engine();
        e.Ground();
        var shelf = e.CreateObject("shelf");
        shelf.Position = new Vector3(0, 2, 0);
        shelf.AddComponent<BoxCollider>().Size = new Vector3(4, 0.2f, 4);
        // The shelf's top is at 2.1, so the box drops a short way and rests near 2.6.
        var (box, _) = e.DynamicBox("box", new Vector3(0, 2.7f, 0));
        e.Steps(100);
        Assert.True(box.Position.Y > 2.4f, $"the box should rest on the shelf, at {box.Position.Y}");

        // The shelf becomes a part of a pinned body far away: it no longer holds the box up.
        var (holder, holderBody) = e.DynamicBox("holder", new Vector3(20, 0.5f, 0));
        holderBody.UseGravity = false;
        holderBody.IsKinematic = true;
        // With keepWorld the shelf stays where it is although its new parent is 20 units away, so
        // the change of owner alone lets the box fall.
        shelf.SetParent(holder, keepWorld: true);
        e.Steps(100);
        Assert.True(box.Position.Y < 1f, $"the box still stands on a shelf that belongs to another body, at {box.Position.Y}");

        // Moved out again, it is a fixed solid of its own once more.
        shelf.SetParent(null, keepWorld: true);
        // The first box now lies on the ground below the shelf, so only the shelf can hold the
        // second one above 2.4.
        var (second, _) = e.DynamicBox("second", new Vector3(0, 2.7f, 0));
        e.Steps(100);
        Assert.True(second.Position.Y > 2.4f, $"the second box should rest on the freed shelf, at {second.Position.Y}");
    }
}
