/*
 * Puts bodies and colliders through changes that are easy to lose between two steps and checks
 * that the physics world still agrees with the scene. Most tests make a change, run a few steps
 * and compare the exact entries of a ContactLog, so a missing, doubled or late contact fails as
 * surely as a wrong position. Others read the counters of the physics world to show that objects
 * which are gone leave no bodies, colliders or pairs behind. Where a test is about waking, it
 * first asserts that the body sleeps, since the later change would otherwise prove nothing.
 */
using System.Numerics;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Physics;

namespace Runestroke.Platform.Tests.Physics;

/// <summary>Bodies and colliders through the life of their objects: moved by parents, pooled, destroyed, cloned, loaded away.</summary>
public class LifecycleTests
{
    /// <summary>
    /// Destroys one side of the overlap from inside the callback: what came in when Other is true,
    /// its own object when false.
    /// </summary>
    private sealed class DestroyOnEnter : Component
    {
        public bool Other;
        public override void OnTriggerEnter(Collider other) => Engine.Destroy(Other ? other.Object : Object);
    }

    [Fact]
    public void Cubes_below_a_moving_kinematic_body_enter_a_trigger_once_as_they_pass()
    {
        var e = PhysicsScene.Engine();
        var (gate, _) = e.TriggerBox("gate", new Vector3(5, 0, 0), new Vector3(1, 1, 1));
        var log = gate.AddComponent<ContactLog>();
        var enemy = e.CreateObject("enemy");
        var body = enemy.AddComponent<Body>();
        body.IsKinematic = true;
        var cube = enemy.AddChild("cube");
        // The cube rides 1 unit ahead of the body, which has no collider itself. The gate spans X
        // from 4.5 to 5.5, so the cube with its half size of 0.1 overlaps it while the body is
        // between about 3.4 and 4.6.
        cube.LocalPosition = new Vector3(1, 0, 0);
        cube.AddComponent<BoxCollider>().Size = new Vector3(0.2f);
        // The target is given anew before each step, since one MovePosition serves one step. The
        // cube ends at X 11, well past the gate, so the exit has to be reported too.
        for (int i = 1; i <= 100; i++) { body.MovePosition(new Vector3(i * 0.1f, 0, 0)); e.Steps(1); }
        Assert.Equal(new[] { "enter:cube", "exit:cube" }, log.Events);
    }

    [Fact]
    public void Line_copies_under_a_container_carried_by_a_moving_parent_each_enter_once_and_exit_once()
    {
        var e = PhysicsScene.Engine();
        var (gate, _) = e.TriggerBox("gate", new Vector3(0, 0, 10), new Vector3(1, 1, 1));
        var glog = gate.AddComponent<ContactLog>();
        var cam = e.CreateObject("cam");
        var container = cam.AddChild("container");
        var line = e.CreateObject("line");
        var m = line.AddComponent<MeshCollider>();
        // One triangle without depth along Z, the direction of travel; the gate is 1 deep and each
        // step 0.2, so no line can skip it.
        m.SetMesh(new[] { new Vector3(-1, 0, 0), new Vector3(1, 0, 0), new Vector3(0, 0.1f, 0) }, new[] { 0, 1, 2 });
        line.SetParent(container, true);
        for (int i = 0; i < 5; i++)
        {
            var c = e.Clone(line, container, true);
            // The new name tells the five copies from the first line in the log.
            c.Name = "copy";
        }
        // Only the topmost object is moved; the colliders two levels below have no body and must
        // follow through their parents.
        for (int i = 0; i < 100; i++) { cam.Position += new Vector3(0, 0, 0.2f); e.Steps(1); }
        Assert.Equal(1, glog.Count("enter:line"));
        Assert.Equal(5, glog.Count("enter:copy"));
        // Counts are compared instead of the full list, because the order in which the six lines
        // are reported within a step doesn't matter here.
        Assert.Equal(6, glog.Count("exit:copy") + glog.Count("exit:line"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Object_destroyed_from_a_trigger_enter_gets_no_more_calls_and_the_survivor_sees_the_overlap_end(bool other)
    {
        var e = PhysicsScene.Engine();
        var (gate, _) = e.TriggerBox("gate", Vector3.Zero, new Vector3(2, 2, 2));
        var glog = gate.AddComponent<ContactLog>();
        // Added after the log, so the gate's log has its entry before this handler destroys
        // anything.
        gate.AddComponent<DestroyOnEnter>().Other = other;
        var b = e.CreateObject("b");
        b.AddComponent<SphereCollider>();
        var blog = b.AddComponent<ContactLog>();
        e.Steps(5);
        // Both hear the enter (the gate's handler runs first); only the one left alive hears the exit.
        Assert.Equal(other ? new[] { "enter:b", "exit:b" } : new[] { "enter:b" }, glog.Events);
        Assert.Equal(other ? new[] { "enter:gate" } : new[] { "enter:gate", "exit:gate" }, blog.Events);
        // One of the two colliders is left in either case, and its pair with the destroyed one
        // must be gone as well.
        Assert.Equal(1, e.Physics.ColliderCount);
        Assert.Equal(0, e.Physics.TriggerPairCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Pooled_cube_put_away_inside_a_trigger_and_taken_elsewhere_exits_once_and_never_enters_again(bool sameFrame)
    {
        var e = PhysicsScene.Engine();
        var (gate, _) = e.TriggerBox("gate", Vector3.Zero, new Vector3(2, 2, 2));
        var glog = gate.AddComponent<ContactLog>();
        var (cube, body) = e.DynamicBox("cube", Vector3.Zero, 0.3f);
        // Without gravity the cube stays exactly where it is put, so the final position can be
        // compared closely.
        body.UseGravity = false;
        e.Steps(2);
        cube.SetActive(false);
        body.IsKinematic = true;
        // In the same-frame case the cube is off and on again before the world steps, so the exit
        // must be reported although the cube is active at the next step.
        if (!sameFrame) e.Steps(2);
        // Moved while inactive: the cube must come back at the new place, not enter the gate again
        // at the old one.
        cube.Position = new Vector3(10, 0, 0);
        body.IsKinematic = false;
        body.Velocity = Vector3.Zero;
        cube.SetActive(true);
        e.Steps(5);
        Assert.Equal(new[] { "enter:cube", "exit:cube" }, glog.Events);
        Assert.Equal(new Vector3(10, 0, 0), cube.Position, new Vector3Comparer(1e-3f));
    }

    [Fact]
    public void Collider_switched_off_and_on_around_an_entry_enters_once_per_overlap()
    {
        var e = PhysicsScene.Engine();
        var (gate, gbox) = e.TriggerBox("gate", Vector3.Zero, new Vector3(2, 2, 2));
        var glog = gate.AddComponent<ContactLog>();
        var b = e.CreateObject("b");
        b.Position = new Vector3(5, 0, 0);
        var s = b.AddComponent<SphereCollider>();
        e.Steps(2);
        b.Position = Vector3.Zero;
        // Off and on without a step between, just after the move into the gate: this must give one
        // enter, not two and not none.
        s.Enabled = false;
        s.Enabled = true;
        e.Steps(1);
        // Here a step runs while the collider is off, so the overlap really ends and switching it
        // on again starts a new one.
        s.Enabled = false;
        e.Steps(1);
        s.Enabled = true;
        e.Steps(1);
        Assert.Equal(new[] { "enter:b", "exit:b", "enter:b" }, glog.Events);
    }

    [Fact]
    public void Trigger_capsule_that_shrinks_out_of_an_overlap_exits_and_enters_again_when_it_grows()
    {
        var e = PhysicsScene.Engine();
        var (gate, _) = e.TriggerBox("gate", Vector3.Zero, new Vector3(1, 1, 1));
        var glog = gate.AddComponent<ContactLog>();
        var barrel = e.CreateObject("barrel");
        barrel.Position = new Vector3(2, 0, 0);
        var cap = barrel.AddComponent<CapsuleCollider>();
        cap.IsTrigger = true;
        // The gate's face is 1.5 units from the capsule's axis, so radius 1.7 overlaps, 0.5 does
        // not and 2 does again. Nothing moves; the change of shape alone must update the pair.
        cap.Radius = 1.7f;
        e.Steps(2);
        cap.Radius = 0.5f;
        e.Steps(2);
        cap.Radius = 2f;
        e.Steps(2);
        Assert.Equal(new[] { "enter:barrel", "exit:barrel", "enter:barrel" }, glog.Events);
    }

    [Fact]
    public void Velocity_and_angular_velocity_set_on_a_sleeping_body_move_it_in_the_next_step()
    {
        var e = PhysicsScene.Engine();
        e.Ground();
        var (o, body) = e.DynamicBox("b", new Vector3(0, 0.5f, 0));
        e.Steps(300);
        Assert.True(body.IsSleeping);
        // At 5 units/s one step lifts the box by a little under 0.1, from 0.5 to above the limit
        // of 0.55.
        body.Velocity = new Vector3(0, 5, 0);
        e.Steps(1);
        Assert.True(o.Position.Y > 0.55f, $"{o.Position.Y}");
        e.Steps(300);
        Assert.True(body.IsSleeping);
        // A turn about the vertical axis needs no lift-off, so the box can answer it while still
        // lying on the ground.
        body.AngularVelocity = new Vector3(0, 3, 0);
        e.Steps(1);
        Assert.NotEqual(Quaternion.Identity, o.Rotation);
    }

    [Fact]
    public void Gravity_switched_back_on_pulls_a_body_that_rested_weightless()
    {
        var e = PhysicsScene.Engine();
        var (o, body) = e.DynamicBox("b", new Vector3(0, 5, 0));
        body.UseGravity = false;
        // Six seconds at rest without weight give the body time to fall asleep; switching gravity
        // on has to wake it.
        e.Steps(300);
        Assert.Equal(5, o.Position.Y, 3);
        body.UseGravity = true;
        e.Steps(10);
        Assert.True(o.Position.Y < 4.9f, $"{o.Position.Y} sleeping={body.IsSleeping}");
    }

    [Fact]
    public void Body_switched_to_kinematic_while_moving_stops_and_moves_again_once_dynamic()
    {
        var e = PhysicsScene.Engine();
        var (o, body) = e.DynamicBox("b", new Vector3(0, 5, 0));
        body.UseGravity = false;
        body.Velocity = new Vector3(1, 0, 0);
        e.Steps(5);
        body.IsKinematic = true;
        // Taken right after the switch: at its old speed of 1 unit/s the body would drift another
        // 0.1 units in the five steps that follow.
        var p = o.Position;
        e.Steps(5);
        Assert.Equal(p, o.Position, new Vector3Comparer(1e-4f));
        body.IsKinematic = false;
        // The body needs a new velocity to move on; 2 units/s for five steps should give about 0.2
        // units along Z.
        body.Velocity = new Vector3(0, 0, 2);
        e.Steps(5);
        Assert.True(o.Position.Z > 0.1f);
    }

    [Fact]
    public void Lock_set_on_a_moving_body_stops_that_axis_and_drops_velocity_given_along_it_later()
    {
        var e = PhysicsScene.Engine();
        var (o, body) = e.DynamicBox("b", new Vector3(0, 5, 0));
        body.UseGravity = false;
        body.Velocity = new Vector3(1, 0, 1);
        e.Steps(5);
        var p = o.Position;
        // The lock has to remove the X speed the body already has and leave the Z speed alone,
        // which carries it on by about 0.1 units.
        body.Locks = BodyLocks.PositionX;
        e.Steps(5);
        Assert.Equal(p.X, o.Position.X, 4);
        Assert.True(o.Position.Z > p.Z + 0.05f);
        // The velocity is set after the lock, so the lock must also filter later values, not just
        // clear the speed once.
        body.Velocity = new Vector3(3, 0, 0);
        e.Steps(5);
        Assert.Equal(p.X, o.Position.X, 4);
    }

    [Fact]
    public void Clone_of_a_live_falling_body_gets_its_own_body_with_the_same_settings()
    {
        var e = PhysicsScene.Engine();
        e.Ground();
        var (o, body) = e.DynamicBox("b", new Vector3(0, 5, 0));
        body.Mass = 2;
        body.Locks = BodyLocks.Rotation;
        // Lets the original fall first, so the copy is taken from a body that is already moving in
        // the world.
        e.Steps(10);
        var copy = e.Clone(o, new Vector3(3, 5, 0), Quaternion.Identity);
        var cb = copy.GetComponent<Body>()!;
        // Two components sharing one rigid body would move together; the separate X positions at
        // the end check the same from outside.
        Assert.NotSame(body.Rigid, cb.Rigid);
        Assert.Equal(2, e.Physics.BodyCount);
        Assert.Equal((2f, BodyLocks.Rotation, 3f), (cb.Mass, cb.Locks, copy.Position.X));
        e.Steps(300);
        Assert.Equal(0.5f, copy.Position.Y, 1);
        Assert.Equal(0.5f, o.Position.Y, 1);
        Assert.Equal(3f, copy.Position.X, 2);
        Assert.Equal(0f, o.Position.X, 2);
    }

    [Fact]
    public void Clone_of_a_body_with_a_part_below_it_owns_the_copied_part()
    {
        var e = PhysicsScene.Engine();
        var enemy = e.CreateObject("enemy");
        var body = enemy.AddComponent<Body>();
        body.IsKinematic = true;
        var part = enemy.AddChild("part");
        part.AddComponent<BoxCollider>();
        e.Steps(1);
        var copy = e.Clone(enemy, new Vector3(5, 0, 0), Quaternion.Identity);
        e.Steps(1);
        // Without any body of its own, the part belongs to the one above it; the copied part must
        // find the copy's body, not the one it was cloned from.
        var cpart = copy.Children[0].GetComponent<BoxCollider>()!;
        Assert.Same(copy.GetComponent<Body>(), cpart.Owner);
    }

    [Fact]
    public void Scene_load_with_thousands_of_bodies_leaves_only_the_survivor_in_the_world_and_it_keeps_moving()
    {
        var e = TestEngine.Create(en =>
        {
            var g = en.CreateObject("ground");
            g.AddComponent<BoxCollider>().Size = new Vector3(100, 1, 100);
            for (int i = 0; i < 3000; i++)
            {
                var o = en.CreateObject("c" + i);
                // Rows of 50 cubes, the row number coming from an integer division: i = 149 gives
                // X 24 and Y 1 + 2 * 0.3 = 1.6.
                o.Position = new Vector3(i % 50 - 25, 1 + i / 50 * 0.3f, 0);
                o.AddComponent<BoxCollider>().Size = new Vector3(0.2f);
                o.AddComponent<Body>();
                // Every tenth cube gets a second collider, so the load also has to clear bodies
                // with several shapes and many trigger pairs.
                if (i % 10 == 0) { var t = o.AddComponent<SphereCollider>(); t.IsTrigger = true; }
            }
            var s = en.CreateObject("survivor");
            // The survivor has no weight, so the only movement checked at the end is the velocity
            // it is given there.
            s.AddComponent<Body>().UseGravity = false;
            s.AddComponent<SphereCollider>().IsTrigger = true;
        });
        e.Scenes.Add("empty", _ => { });
        e.Start();
        // Lets contacts and pairs build up first, so that the load has something to clean away.
        e.RunFrames(20, 0.02f);
        var surv = e.Roots.First(r => r.Name == "survivor");
        // Must come before the load, which otherwise takes the survivor away with the rest of its
        // scene.
        surv.KeepAcrossLoads();
        e.Scenes.Load(1);
        e.RunFrames(1, 0.02f);
        Assert.Equal(0, e.Physics.PooledIslands); // the islands of the bodies gone are let go of, not kept for good
        e.RunFrames(1, 0.02f);
        Assert.Equal(1, e.Physics.BodyCount);
        Assert.Equal(1, e.Physics.ColliderCount);
        Assert.Equal(0, e.Physics.TriggerPairCount + e.Physics.CollisionPairCount);
        Assert.InRange(e.Physics.JitterBodyCount, 1, 2); // the survivor's, and Jitter's own fixed world body
        // Being counted is not enough: the survivor must still be simulated, and 1 unit/s over ten
        // frames should give about 0.2 units.
        surv.GetComponent<Body>()!.Velocity = new Vector3(1, 0, 0);
        e.RunFrames(10, 0.02f);
        Assert.True(surv.Position.X > 0.1f);
    }

    [Fact]
    public void Dynamic_body_moved_by_position_into_a_fixed_solid_reports_one_collision()
    {
        var e = PhysicsScene.Engine();
        e.Ground();
        var wall = e.CreateObject("stopper");
        wall.Position = new Vector3(3, 1, 0);
        wall.AddComponent<BoxCollider>();
        var wlog = wall.AddComponent<ContactLog>();
        var (mover, body) = e.DynamicBox("enemy", new Vector3(0, 0.5f, 0));
        body.Locks = BodyLocks.Rotation;
        e.Steps(100);
        // Only X is driven; Y is read back each time so that gravity and the ground keep control
        // of the height. The wall's face is at 2.5, so the mover presses into it from X 2 on, for
        // many steps, and still just one hit may be logged.
        for (int i = 1; i <= 40; i++) { var p = body.Position; body.MovePosition(new Vector3(i * 0.1f, p.Y, 0)); e.Steps(1); }
        Assert.Equal(new[] { "hit:enemy" }, wlog.Events);
    }

    [Fact]
    public void Line_moved_over_a_sleeping_loose_cube_enters_the_cube_trigger()
    {
        var e = PhysicsScene.Engine();
        e.Ground();
        var (cube, body) = e.DynamicBox("cube", new Vector3(0, 0.1f, 0), 0.2f);
        // The trigger is wider than the solid cube and reaches below the ground's surface too.
        var t = cube.AddComponent<SphereCollider>(); t.IsTrigger = true; t.Radius = 0.2f;
        var log = cube.AddComponent<ContactLog>();
        e.Steps(200);
        Assert.True(body.IsSleeping);
        var line = e.CreateObject("line");
        line.Position = new Vector3(0, 0.1f, -3);
        line.AddComponent<MeshCollider>().SetMesh(new[] { new Vector3(-1, 0, 0), new Vector3(1, 0, 0), new Vector3(0, 0.1f, 0) }, new[] { 0, 1, 2 });
        // The line has no body and passes from Z -3 to 3 in steps of 0.1, so the world has to
        // notice the overlap while the cube's own body sleeps.
        for (int i = 0; i < 60; i++) { line.Position += new Vector3(0, 0, 0.1f); e.Steps(1); }
        // Other contacts, such as the landing on the ground, are in the log as well, so only the
        // presence of this entry is checked.
        Assert.Contains("enter:line", log.Events);
    }

    [Fact]
    public void Fixed_solid_moved_into_a_sleeping_body_pushes_it()
    {
        var e = PhysicsScene.Engine();
        e.Ground();
        var (o, body) = e.DynamicBox("b", new Vector3(0, 0.5f, 0));
        e.Steps(300);
        Assert.True(body.IsSleeping);
        var wall = e.CreateObject("wall");
        wall.Position = new Vector3(-3, 1, 0);
        wall.AddComponent<BoxCollider>().Size = new Vector3(1, 2, 2);
        // The wall's right face goes from -2.5 to 0.5 and meets the box's left face at -0.5 after
        // about 40 steps. The box must wake and be pushed ahead of it.
        for (int i = 0; i < 60; i++) { wall.Position += new Vector3(0.05f, 0, 0); e.Steps(1); }
        Assert.True(o.Position.X > 0.1f, $"{o.Position.X}");
    }

    [Fact]
    public void Destroyed_objects_are_not_kept_alive_by_the_world_while_others_stay_in_it()
    {
        var e = PhysicsScene.Engine();
        e.Ground();
        // The objects are built and destroyed in a separate method that is not inlined, so no
        // local of this frame can keep the dead ones reachable.
        var gone = DestroyedBeforeTheLiving(e, out var living);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second pass frees objects that the first one only handed to their finalizers.
        GC.Collect();
        Assert.False(gone.IsAlive, "a destroyed collider is still reachable through the physics world");
        Assert.True(living.Alive);

        // The dead come first and the living after, so the trees' removals leave slots behind.
        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
        static WeakReference DestroyedBeforeTheLiving(Engine e, out SceneObject living)
        {
            var dead = Build(e, "dead");
            living = Build(e, "living");
            e.Steps(5);
            e.Destroy(dead);
            e.Steps(5);
            // A weak reference doesn't keep its target alive, so IsAlive tells whether something
            // else still holds the collider.
            return new WeakReference(dead.Children[0].GetComponent<BoxCollider>());
        }

        static SceneObject Build(Engine e, string name)
        {
            var root = e.CreateObject(name);
            for (int i = 0; i < 20; i++)
            {
                var cube = root.AddChild("cube");
                // Five cubes to a row, by integer division: i = 7 gives X 2 and Y 2.
                cube.LocalPosition = new Vector3(i % 5, 1 + i / 5, 0);
                var box = cube.AddComponent<BoxCollider>();
                box.Size = new Vector3(0.5f);
                box.IsTrigger = i % 2 == 0;
                // Together with the trigger flag this gives all four kinds: i = 0 is a trigger
                // with a body, 1 a solid without, 2 a trigger without and 3 a solid with one.
                if (i % 3 == 0) cube.AddComponent<Body>();
            }
            return root;
        }

    }
}
