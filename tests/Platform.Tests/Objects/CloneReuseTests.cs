using System.Numerics;
using Runestroke.Platform.Objects;

namespace Runestroke.Platform.Tests.Objects;

/// <summary>Clones of a template that reuses them: a later clone takes a destroyed one's storage and must be as fresh as a new one.</summary>
public class CloneReuseTests
{
    private sealed class Effect : Component
    {
        public int Power = 1;
        public List<int> Steps = new();
        public SceneObject? Part;
        [NonSerialized] public int Frames;
        [NonSerialized] public bool WasCreated;
        [NonSerialized] public Vector3 Measured;
        public event Action? Played;

        public override void OnCreate() => WasCreated = true;
        public override void OnEnable() => Measured = Object.LocalScale;
        public override void OnFrame() => Frames++;
        public void Play() => Played?.Invoke();
    }

    /// <summary>Removes its own object after a number of frames, as a spell's part does.</summary>
    private sealed class Expires : Component
    {
        public int After = 1;
        [NonSerialized] private int _seen;

        public override void OnFrame()
        {
            if (++_seen >= After) Engine.Destroy(Object);
        }
    }

    /// <summary>Keeps an object of its own in an unserialized field: not something a reset can restore.</summary>
    private sealed class Remembers : Component
    {
        [NonSerialized] public readonly List<int> Seen = new();
    }

    private static SceneObject Template(bool reuse)
    {
        var root = SceneObject.CreateTemplate("Burst");
        root.ReusesClones = reuse;
        root.LocalScale = new Vector3(2f);
        var effect = root.AddComponent<Effect>();
        effect.Steps.AddRange(new[] { 1, 2, 3 });
        var flash = root.AddChild("Flash");
        flash.AddComponent<Expires>().After = 1;
        effect.Part = flash;
        root.AddChild("Ring").AddComponent<Probe>().Label = "ring";
        return root;
    }

    /// <summary>Plays one clone out: its part removes itself in the first frame, the whole clone in the third.</summary>
    private static SceneObject PlayOut(Engine e, SceneObject template, Action? onPlayed = null)
    {
        var clone = e.Clone(template, new Vector3(5, 0, 0), Quaternion.Identity);
        var effect = clone.GetComponent<Effect>()!;
        effect.Power = 99;
        effect.Steps.Add(4);
        effect.Played += onPlayed;
        clone.LocalScale = new Vector3(7f);
        e.RunFrame(0.02f);
        e.RunFrame(0.02f);
        e.Destroy(clone);
        e.RunFrame(0.02f);
        return clone;
    }

    [Fact]
    public void A_reused_clone_is_as_fresh_as_a_new_one_with_its_creation_inside_the_call()
    {
        var e = TestEngine.Started();
        var template = Template(reuse: true);
        int oldListener = 0;
        var first = PlayOut(e, template, () => oldListener++);
        Assert.Equal(1, e.ReusableCloneCount(template));

        var second = e.Clone(template, new Vector3(0, 0, 9), Quaternion.Identity);
        Assert.Same(first, second); // the storage came back
        Assert.Equal(0, e.ReusableCloneCount(template));
        var effect = second.GetComponent<Effect>()!;
        Assert.True(second.Alive && second.ActiveInHierarchy);
        Assert.True(effect.WasCreated);                       // callbacks inside the clone call
        Assert.Equal(new Vector3(2f), effect.Measured);       // on the template's placement
        Assert.Equal(new Vector3(0, 0, 9), second.Position);
        Assert.Equal(1, effect.Power);                        // serialized: copied again
        Assert.Equal(new[] { 1, 2, 3 }, effect.Steps);
        Assert.NotSame(template.GetComponent<Effect>()!.Steps, effect.Steps);
        Assert.Equal(0, effect.Frames);                       // unserialized: fresh
        effect.Play();
        Assert.Equal(0, oldListener);                         // no listeners of the old life
        // The part that removed itself is back in its place, remapped, and plays out again.
        Assert.Equal(new[] { "Flash", "Ring" }, second.Children.Select(c => c.Name));
        Assert.Same(second.Find("Flash"), effect.Part);
        Assert.All(second.Children, c => Assert.Same(second, c.Parent));
        e.RunFrame(0.02f);
        Assert.Null(second.Find("Flash"));
        Assert.Equal(1, effect.Frames);

        // A scene load lets every kept clone go, so what a level leaves behind does not hang on the levels before.
        e.Destroy(second);
        e.RunFrame(0.02f);
        Assert.Equal(1, e.ReusableCloneCount(template));
        e.Scenes.Load(0);
        e.RunFrame(0.02f);
        Assert.Equal(0, e.ReusableCloneCount(template));
    }

    [Fact]
    public void Changed_or_unmarked_clones_and_unrestorable_components_are_never_reused()
    {
        var e = TestEngine.Started();

        var plain = Template(reuse: false);
        Assert.NotSame(PlayOut(e, plain), e.Clone(plain));

        // A part moved out of the clone and still in use keeps its identity; the next clone is new.
        var marked = Template(reuse: true);
        var clone = e.Clone(marked);
        var ring = clone.Find("Ring")!;
        ring.SetParent(null);
        e.Destroy(clone);
        e.RunFrame(0.02f);
        var next = e.Clone(marked);
        Assert.NotSame(clone, next);
        Assert.NotSame(ring, next.Find("Ring"));
        Assert.True(ring.Alive);

        // A component added in its life.
        next.AddComponent<Probe>();
        e.Destroy(next);
        e.RunFrame(0.02f);
        Assert.NotSame(next, e.Clone(marked));

        var keeps = SceneObject.CreateTemplate("Keeps");
        keeps.ReusesClones = true;
        keeps.AddComponent<Remembers>();
        var k1 = e.Clone(keeps);
        k1.GetComponent<Remembers>()!.Seen.Add(1);
        e.Destroy(k1);
        e.RunFrame(0.02f);
        var k2 = e.Clone(keeps);
        Assert.NotSame(k1, k2);
        Assert.Empty(k2.GetComponent<Remembers>()!.Seen);
    }

    [Fact]
    public void Clones_put_under_another_object_are_kept_when_it_goes_up_to_the_templates_limit()
    {
        var e = TestEngine.Started();
        var dot = Template(reuse: true);
        dot.ReuseLimit = 3;
        var group = e.CreateObject("Group");
        var clones = Enumerable.Range(0, 5).Select(i => e.Clone(dot, new Vector3(i, 0, 0), Quaternion.Identity, group)).ToList();
        e.Destroy(group);
        e.RunFrame(0.02f);
        Assert.Equal(3, e.ReusableCloneCount(dot));

        // Taken back at the scene's root: as fresh as any, with no trace of the old parent.
        var again = e.Clone(dot, new Vector3(0, 0, 9), Quaternion.Identity);
        Assert.Contains(again, clones);
        Assert.Null(again.Parent);
        Assert.Contains(again, e.Roots);
        Assert.Equal(new Vector3(0, 0, 9), again.Position);
        Assert.True(again.Alive && again.ActiveInHierarchy);
        Assert.Equal(new[] { "Flash", "Ring" }, again.Children.Select(c => c.Name));

        // One destroyed alone from under a live parent is kept too, and leaves that parent.
        var holder = e.CreateObject("Holder");
        var child = e.Clone(dot, holder);
        e.Destroy(child);
        e.RunFrame(0.02f);
        Assert.Empty(holder.Children);
        Assert.Equal(2, e.ReusableCloneCount(dot));
        var under = e.Clone(dot, holder);
        Assert.Same(child, under);
        Assert.Same(holder, under.Parent);
        Assert.Single(holder.Children);
    }
}
