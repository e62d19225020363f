/*
 * Exercises how scene objects are created, activated, placed, cloned and destroyed, mostly by
 * comparing the callback entries that components write to a shared journal. Small private
 * components change the tree from inside their own callbacks, which is where ordering matters
 * most. Tests run frames by hand, because destruction is only completed at the end of a frame. A
 * journal assigned after a component was created misses the creation entries, so the moment of
 * assignment is part of several tests.
 */
using Runestroke.Platform.Objects;

namespace Runestroke.Platform.Tests.Objects;

public class LifetimeTests
{
    private sealed class SelfDestroyer : Component
    {
        [NonSerialized] public List<string>? Journal;
        public SceneObject? Victim;

        public override void OnFrame()
        {
            // Victim is cleared after the first destruction, so later frames leave here and the
            // journal gets a single entry.
            if (Victim == null) return;
            Engine.Destroy(Victim);
            Journal!.Add($"alive-after-destroy:{Victim.Alive}");
            Victim = null;
        }
    }

    [Fact]
    public void Destroyed_object_answers_dead_at_once_and_goes_at_the_end_of_the_frame()
    {
        var journal = new List<string>();
        var engine = TestEngine.Started();
        var victim = engine.CreateObject("victim");
        victim.AddChild("child").AddComponent<Probe>().Label = "child";
        // Runs while the child's Probe is the only one in the tree, so the search cannot return
        // the victim's own, which is added next.
        victim.GetComponentInChildren<Probe>()!.Journal = journal;
        var probe = victim.AddComponent<Probe>();
        probe.Label = "victim";
        probe.Journal = journal;
        var killer = engine.CreateObject("killer").AddComponent<SelfDestroyer>();
        killer.Journal = journal;
        killer.Victim = victim;
        journal.Clear();

        engine.RunFrame(0.01f);

        // The victim still got its own callbacks this frame; teardown came last.
        int dead = journal.IndexOf("alive-after-destroy:False");
        Assert.True(dead >= 0, string.Join(",", journal));
        Assert.Contains("victim:advance", journal.Skip(dead));
        // The tail runs from the first disable to the end of the journal, so equality also proves
        // that nothing follows teardown. The whole tree is disabled before any of it is destroyed,
        // parent before child in both passes.
        var tail = journal.SkipWhile(l => l != "victim:disable").ToList();
        Assert.Equal(new[] { "victim:disable", "child:disable", "victim:destroy", "child:destroy" }, tail);
        Assert.DoesNotContain(victim, engine.Roots);
        Assert.False(probe.Alive);

        journal.Clear();
        engine.RunFrame(0.01f);
        Assert.Empty(journal);
    }

    [Fact]
    public void Activation_runs_callbacks_down_the_tree_and_creation_only_once()
    {
        var journal = new List<string>();
        var engine = TestEngine.Started();
        var root = engine.CreateObject("root");
        var child = root.AddChild("child");
        // The ready-made instance already holds its journal, because creation and enabling happen
        // inside AddComponent on an active object and would otherwise go unrecorded.
        child.AddComponent(new Probe { Journal = journal, Label = "c" });

        // Adding the probe gave create and enable. Root off and on then gives disable and enable,
        // and child off gives disable. The next root off and on adds nothing, since the child is
        // already inactive, and child on gives the last enable.
        root.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        root.SetActive(true);
        child.SetActive(false);
        root.SetActive(false);
        root.SetActive(true); // child stays off: its own flag is false
        child.SetActive(true);

        Assert.Equal(new[] { "c:create", "c:enable", "c:disable", "c:enable", "c:disable", "c:enable" }, journal);
    }

    [Fact]
    public void Components_added_to_an_inactive_object_are_created_when_it_activates()
    {
        var journal = new List<string>();
        var engine = TestEngine.Started();
        var o = engine.CreateObject("o");
        o.SetActive(false);
        var p = o.AddComponent<Probe>();
        // Assigning the journal after AddComponent still catches creation here, because an
        // inactive object holds it back until activation.
        p.Journal = journal;
        Assert.Empty(journal);
        o.SetActive(true);
        Assert.Equal(new[] { ":create", ":enable" }, journal);
        engine.RunFrame(0.01f);
        Assert.Equal(":first", journal[2]);
    }

    [Fact]
    public void Reparenting_keeps_world_or_local_placement()
    {
        var engine = TestEngine.Started();
        var parent = engine.CreateObject("parent");
        parent.Position = new System.Numerics.Vector3(10, 0, 0);
        parent.Rotation = Rotations.Euler(0, 90, 0);
        parent.LocalScale = new System.Numerics.Vector3(2, 2, 2);

        var a = engine.CreateObject("a");
        a.Position = new System.Numerics.Vector3(1, 2, 3);
        // Keeping the world position means solving for a new local one: the offset (-9, 2, 3) from
        // the parent, turned back by 90° and halved, is (-1.5, 1, -4.5).
        a.SetParent(parent, keepWorld: true);
        AssertNear(new System.Numerics.Vector3(1, 2, 3), a.Position);

        var b = engine.CreateObject("b");
        b.Position = new System.Numerics.Vector3(0, 0, 1);
        // With keepWorld false the numbers (0, 0, 1) are kept as local coordinates, so the object
        // jumps: scaled to (0, 0, 2), turned to (2, 0, 0), then shifted by 10 to (12, 0, 0).
        b.SetParent(parent, keepWorld: false);
        AssertNear(new System.Numerics.Vector3(0, 0, 1), b.LocalPosition);
        // Parent turned +90° about Y maps local +Z to world +X, scaled by 2.
        AssertNear(new System.Numerics.Vector3(12, 0, 0), b.Position);
        AssertNear(new System.Numerics.Vector3(1, 0, 0), b.Forward);

        var world = new System.Numerics.Vector3(3, -4, 5);
        AssertNear(world, b.TransformPoint(b.InverseTransformPoint(world)));
        // b is already a child of parent, so this would close a loop in the hierarchy; it must be
        // refused by an exception.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(b));
    }

    [Fact]
    public void Rotate_about_a_point_moves_and_turns_the_object()
    {
        var engine = TestEngine.Started();
        var o = engine.CreateObject("o");
        o.Position = new System.Numerics.Vector3(1, 0, 0);
        o.RotateAround(System.Numerics.Vector3.Zero, System.Numerics.Vector3.UnitY, 90);
        AssertNear(new System.Numerics.Vector3(0, 0, -1), o.Position);
        AssertNear(new System.Numerics.Vector3(1, 0, 0), o.Forward); // +90° about Y turns +Z to +X

        // The object now stands at (0, 0, -1), so a target on the same axis at z = 5 lies straight
        // along +Z.
        o.LookAt(new System.Numerics.Vector3(0, 0, 5));
        AssertNear(System.Numerics.Vector3.UnitZ, o.Forward);
        var e = Rotations.ToEuler(Rotations.Euler(30, 200, 10));
        // The middle angle must come back as 200, not as the equivalent -160. The tolerance is
        // wider because the values are degrees that went through a rotation and back.
        AssertNear(new System.Numerics.Vector3(30, 200, 10), e, 0.01f);
    }

    /// <summary>
    /// Compares by distance, so the error on the three axes counts together. A NaN coordinate fails
    /// too, since no comparison with NaN is true.
    /// </summary>
    internal static void AssertNear(System.Numerics.Vector3 expected, System.Numerics.Vector3 actual, float tolerance = 1e-4f)
    {
        Assert.True(System.Numerics.Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Has no behaviour; it exists to be searched for by type.
    /// </summary>
    private sealed class Marker : Component
    {
    }

    /// <summary>
    /// Searches for a Marker during its own creation, then switches off one object and detaches
    /// another while the creation pass over the tree is still under way.
    /// </summary>
    private sealed class Looker : Component
    {
        [NonSerialized] public List<string>? Journal;
        public string Label = "";
        /// <summary>
        /// On a template these two point at the template's children. Cloning has to redirect them
        /// to the copied children, or the callback would alter the template instead.
        /// </summary>
        public SceneObject? TurnOff;
        public SceneObject? MoveOut;
        /// <summary>
        /// Keeps the search result for a clone, whose creation runs before the test can hand it a
        /// journal.
        /// </summary>
        [NonSerialized] public bool SawChild;

        public override void OnCreate()
        {
            SawChild = GetComponentInChildren<Marker>() != null;
            Journal?.Add($"{Label}:create(child={GetComponentInChildren<Marker>() != null},scene={Engine.FindComponent<Marker>() != null})");
            TurnOff?.SetActive(false);
            MoveOut?.SetParent(null);
        }
    }

    [Fact]
    public void Creation_callbacks_find_the_components_of_children_and_of_the_loaded_scene()
    {
        var journal = new List<string>();
        var engine = TestEngine.Create(e =>
        {
            e.CreateObject("first").AddComponent(new Looker { Journal = journal, Label = "scene" });
            e.CreateObject("second").AddComponent<Marker>();
        });
        engine.Start();
        // Nothing is created until Start, when both roots exist. The first object therefore finds
        // the Marker on the second through the engine, but not among its own children.
        Assert.Equal("scene:create(child=False,scene=True)", journal[0]);

        journal.Clear();
        var template = SceneObject.CreateTemplate("t");
        var root = template.AddComponent(new Looker { Label = "root" });
        var off = template.AddChild("off");
        off.AddComponent<Marker>();
        off.AddComponent(new Probe { Label = "off" });
        var moved = template.AddChild("moved");
        moved.AddComponent(new Probe { Label = "moved" });
        root.TurnOff = off;
        root.MoveOut = moved;
        var copy = engine.Clone(template);
        var offCopy = copy.Find("off")!;
        // Found as a root because the Looker's creation callback detached it from the copy during
        // the clone call.
        var movedCopy = engine.FindRoot("moved")!;
        copy.GetComponent<Looker>()!.Journal = journal;
        offCopy.GetComponent<Probe>()!.Journal = journal;
        movedCopy.GetComponent<Probe>()!.Journal = journal;

        // The copy's own creation callback ran inside the clone call and saw its child's marker;
        // the child it turned off got no callbacks, the child it moved out still got its own.
        Assert.True(copy.GetComponent<Looker>()!.SawChild);
        Assert.Empty(journal);
        Assert.Equal(new[] { true, false, true }, new[] { copy.ActiveInHierarchy, offCopy.ActiveInHierarchy, movedCopy.ActiveInHierarchy });
        Assert.True(movedCopy.GetComponent<Probe>()!.IsActiveAndEnabled);
        engine.RunFrame(0.01f);
        // The filter removes the callbacks that repeat, leaving one-time events. The switched-off
        // child must not appear here at all.
        Assert.Equal(new[] { "moved:first" }, journal.Where(l => !l.EndsWith("frame") && !l.EndsWith("advance") && !l.EndsWith("physics")));
        offCopy.SetActive(true);
        // A create entry at this point shows that creation was postponed, not lost, while the
        // child was inactive.
        Assert.Equal(new[] { "off:create", "off:enable" }, journal.Where(l => l.StartsWith("off")));
    }

    /// <summary>
    /// Disturbs its own teardown: it moves its first child to the root level when disabled, and
    /// adds a new child when destroyed.
    /// </summary>
    private sealed class Rescuer : Component
    {
        public SceneObject? Spawned;
        public override void OnDisable() { if (Object.ChildCount > 0) Object.GetChild(0).SetParent(null); }
        public override void OnDestroy() => Spawned = Object.AddChild("late");
    }

    [Fact]
    public void Objects_moved_into_or_out_of_a_destroyed_tree_are_torn_down_too()
    {
        var journal = new List<string>();
        var engine = TestEngine.Started();
        var gone = engine.CreateObject("gone");
        gone.Destroy();
        engine.RunFrame(0.01f);

        // Under a parent torn down earlier, or destroyed this frame: dead at once, never run.
        var moved = engine.CreateObject("moved");
        moved.SetParent(gone);
        var dying = engine.CreateObject("dying");
        dying.Destroy();
        var made = engine.CreateObject("made", dying);
        var template = SceneObject.CreateTemplate("t");
        template.AddComponent(new Probe { Label = "clone" });
        var cloned = engine.Clone(template, dying);
        // Assigned so that any later callback on this dead clone would show up in the final
        // journal comparison.
        cloned.GetComponent<Probe>()!.Journal = journal;
        Assert.Equal(new[] { false, false, false }, new[] { moved.Alive, made.Alive, cloned.Alive });

        // A child moved out of its dying parent by a callback, and one made in a destroy callback.
        var parent = engine.CreateObject("parent");
        var rescuer = parent.AddComponent<Rescuer>();
        var kid = parent.AddChild("kid");
        kid.AddComponent(new Probe { Journal = journal, Label = "kid" });
        journal.Clear();
        parent.Destroy();
        engine.RunFrame(0.01f);

        // The kid still gets its first run, since destruction waits for the end of the frame.
        // Having been moved to the root level does not spare it, and each teardown callback comes
        // exactly once.
        Assert.Equal(new[] { "kid:first", "kid:disable", "kid:destroy" }, journal.Where(l => !l.EndsWith("frame") && !l.EndsWith("advance") && !l.EndsWith("physics")));
        Assert.False(rescuer.Spawned!.Alive);
        // Neither the rescued kid nor the objects placed under dead parents may stay behind as
        // roots.
        Assert.Empty(engine.Roots);
    }
}
