/*
 * Checks what a clone copies, what it shares with its source, and when its callbacks run. The
 * tests build a template or a live object, clone it through the engine, and compare the two trees.
 * References that point inside the cloned tree must lead to the matching clone, and those that
 * point elsewhere stay as they are. Placement, inactive templates and removed components each have
 * a test of their own.
 */
using System.Numerics;
using Runestroke.Platform.Objects;

namespace Runestroke.Platform.Tests.Objects;

public class CloneTests
{
    private sealed class Asset
    {
    }

    /// <summary>
    /// Holds one field for each case the copy must tell apart: references into the tree, to itself
    /// and out of it, a list, an array, a plain shared object, and values that are or are not
    /// serialized.
    /// </summary>
    private sealed class Rig : Component
    {
        public SceneObject? Hand;
        public Rig? Self;
        public List<SceneObject> Fingers = new();
        public int[] Counts = Array.Empty<int>();
        public Asset? Shared;
        public SceneObject? Outside;
        public float Speed;
        /// <summary>
        /// A private field is copied only because of this attribute; _runtime below has none and
        /// starts at 0 in the clone.
        /// </summary>
        [Serialized] private int _hidden;
        private int _runtime;
        [NonSerialized] public int Scratch;
        [NonSerialized] public string? SeenInCreate;

        public int Hidden { get => _hidden; set => _hidden = value; }
        public int Runtime { get => _runtime; set => _runtime = value; }

        /// <summary>
        /// Records what OnCreate can see, so a callback that ran before the references or the
        /// parents were in place would leave a different text.
        /// </summary>
        public override void OnCreate() => SeenInCreate = $"{Hand?.Name}:{Fingers.Count}:{Hand?.Parent?.Name}";
    }

    [Fact]
    public void Clone_remaps_references_inside_the_tree_and_shares_the_rest()
    {
        var engine = TestEngine.Started();
        var outside = engine.CreateObject("outside");
        var asset = new Asset();

        var template = SceneObject.CreateTemplate("enemy");
        template.Tag = "Enemy";
        var hand = template.AddChild("hand");
        hand.LocalPosition = new Vector3(1, 2, 3);
        var f1 = hand.AddChild("f1");
        var f2 = hand.AddChild("f2");
        f2.SetActive(false);
        var rig = template.AddComponent<Rig>();
        rig.Hand = hand;
        rig.Self = rig;
        rig.Fingers.AddRange(new[] { f1, f2 });
        rig.Counts = new[] { 1, 2 };
        rig.Shared = asset;
        rig.Outside = outside;
        rig.Speed = 2.5f;
        rig.Hidden = 7;
        rig.Runtime = 9;
        rig.Scratch = 11;
        // Switched off to show that the flag is copied; OnCreate still runs on the disabled clone,
        // as SeenInCreate proves.
        rig.Enabled = false;

        var copy = engine.Clone(template, new Vector3(5, 0, 0), Quaternion.Identity);
        var c = copy.GetComponent<Rig>()!;

        Assert.Equal("Enemy", copy.Tag);
        Assert.NotSame(rig, c);
        Assert.Same(c, c.Self);
        Assert.Same(copy.Find("hand"), c.Hand);
        Assert.Equal(new[] { copy.Find("hand/f1"), copy.Find("hand/f2") }, c.Fingers);
        Assert.NotSame(rig.Fingers, c.Fingers);
        Assert.False(c.Fingers[1].ActiveSelf);
        Assert.NotSame(rig.Counts, c.Counts);
        Assert.Equal(rig.Counts, c.Counts);
        Assert.Same(asset, c.Shared);
        Assert.Same(outside, c.Outside);
        // Speed and Hidden carry over, while the 9 and 11 set on the template do not.
        Assert.Equal((2.5f, 7, 0, 0), (c.Speed, c.Hidden, c.Runtime, c.Scratch));
        Assert.False(c.Enabled);
        // The clone's root at (5, 0, 0) plus the hand's local (1, 2, 3) gives (6, 2, 3).
        Assert.Equal(new Vector3(6, 2, 3), c.Hand!.Position);
        // Creation ran inside the clone call, with the whole tree in place.
        Assert.Equal("hand:2:enemy", c.SeenInCreate);
        // The template itself never ran.
        Assert.Null(rig.SeenInCreate);
    }

    [Fact]
    public void Clone_under_a_parent_keeps_local_or_world_placement()
    {
        var engine = TestEngine.Started();
        var parent = engine.CreateObject("parent");
        parent.Position = new Vector3(0, 10, 0);
        var source = engine.CreateObject("source");
        source.Position = new Vector3(1, 0, 0);

        var local = engine.Clone(source, parent, keepWorld: false);
        var world = engine.Clone(source, parent, keepWorld: true);

        Assert.Same(parent, local.Parent);
        // Without keepWorld the source's (1, 0, 0) is taken as local and the parent's 10 is added
        // to Y; with it, the world position stays (1, 0, 0).
        Assert.Equal(new Vector3(1, 10, 0), local.Position);
        Assert.Equal(new Vector3(1, 0, 0), world.Position);
    }

    [Fact]
    public void Clone_of_an_inactive_template_waits_for_activation_to_create()
    {
        var journal = new List<string>();
        var engine = TestEngine.Started();
        var template = SceneObject.CreateTemplate("cube");
        template.AddComponent<Probe>();
        template.SetActive(false);

        var copy = engine.Clone(template);
        // The journal can still be attached after the clone call because an inactive copy has not
        // been created yet.
        copy.GetComponent<Probe>()!.Journal = journal;
        Assert.Empty(journal);
        copy.SetActive(true);
        Assert.Equal(new[] { ":create", ":enable" }, journal);
    }

    private sealed class Marker : Component
    {
    }

    [Fact]
    public void Cloning_by_component_skips_removed_components_and_refuses_a_removed_one()
    {
        var engine = TestEngine.Started();
        var o = engine.CreateObject("o");
        var removed = o.AddComponent<Marker>();
        var probe = o.AddComponent<Probe>();
        o.RemoveComponent(removed);

        var copy = engine.Clone(probe);
        // No frame runs between the removal and the clone, so a removed component must be left out
        // at once.
        Assert.Single(copy.Object.Components);
        Assert.NotSame(probe, copy);
        Assert.Throws<InvalidOperationException>(() => engine.Clone(removed));
    }

    private sealed class ReadsPlacement : Component
    {
        [NonSerialized] public Vector3 SeenWhenCloned;
        /// <summary>
        /// Reads the world position in the middle of cloning, when a cached value could be filled
        /// in before the final parent counts.
        /// </summary>
        protected internal override void OnClonedFrom(Component source, CloneContext context) => SeenWhenCloned = Object.Position;
    }

    [Fact]
    public void A_placement_read_while_cloning_does_not_go_stale_under_the_parent()
    {
        var engine = TestEngine.Started();
        var parent = engine.CreateObject("parent");
        parent.Position = new Vector3(10, 0, 0);
        var template = SceneObject.CreateTemplate("t");
        template.LocalPosition = new Vector3(1, 0, 0);
        template.AddComponent<ReadsPlacement>();
        template.AddChild("tip").LocalPosition = new Vector3(0, 1, 0);

        var copy = engine.Clone(template, parent);
        // The parent's 10 plus the local 1 gives 11. The child is checked too, since the new
        // parent must also move everything below the root.
        Assert.Equal(new Vector3(11, 0, 0), copy.Position);
        Assert.Equal(new Vector3(11, 1, 0), copy.GetChild(0).Position);
    }
}
