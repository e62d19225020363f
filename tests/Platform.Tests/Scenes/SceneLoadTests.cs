/*
 * Pins down the order of events when scenes start and replace each other. Components write their
 * callbacks to a shared journal list, and the tests compare that list with the exact sequence
 * expected. A scene is registered with a build delegate, and Load takes effect during the next
 * RunFrame or, when called within a frame, before that frame ends. Creation callbacks wait until
 * the build delegate has returned.
 */
using Runestroke.Platform.Objects;

namespace Runestroke.Platform.Tests.Scenes;

public class SceneLoadTests
{
    /// <summary>
    /// Asks for the next scene from inside a first run, so the load request arrives in the middle
    /// of a frame.
    /// </summary>
    private sealed class Loader : Component
    {
        public int Target;
        public override void OnFirstRun() => Engine.Scenes.Load(Target);
    }

    private sealed class Peer : Component
    {
        /// <summary>
        /// The badge test sets this on the clone after cloning, and it must be set before OnCreate
        /// runs, which writes to it without a null check.
        /// </summary>
        [NonSerialized] public List<string>? Journal;
        public string Label = "";
        public Peer? Other;

        // Sees whether the other object already exists (the whole scene is built before creation callbacks).
        public override void OnCreate() => Journal!.Add($"{Label}:create(other={Other?.Object.Name ?? "none"})");
        public override void OnFirstRun() => Journal!.Add($"{Label}:first");
        public override void OnDestroy() => Journal!.Add($"{Label}:destroy");
    }

    [Fact]
    public void Start_builds_the_first_scene_then_runs_startup_hooks_before_any_first_run_and_loads_replace_the_scene()
    {
        var journal = new List<string>();
        var engine = new Engine(new EngineServices { Headless = true, Seed = 3 });
        engine.Scenes.Add("boot", e =>
        {
            var keeper = e.CreateObject("keeper");
            keeper.AddComponent(new Peer { Journal = journal, Label = "keeper" });
            keeper.KeepAcrossLoads();
            e.CreateObject("loader").AddComponent(new Loader { Target = 1 });
            e.CreateObject("boot-only").AddComponent(new Peer { Journal = journal, Label = "boot-only" });
        });
        engine.Scenes.Add("level", e =>
        {
            var a = e.CreateObject("a").AddComponent(new Peer { Journal = journal, Label = "a" });
            var b = e.CreateObject("b").AddComponent(new Peer { Journal = journal, Label = "b" });
            // Linked after both objects exist, so "a:create(other=b)" in the journal proves that
            // no callback ran during the build.
            a.Other = b;
        });
        engine.Scenes.AddStartupHook(() => journal.Add("hook1"));
        engine.Scenes.AddStartupHook(() => journal.Add("hook2"));

        engine.Start();
        // Loader keeps no journal, so its object leaves no entry here.
        Assert.Equal(new[] { "keeper:create(other=none)", "boot-only:create(other=none)", "hook1", "hook2" }, journal);
        Assert.Equal((0, "boot"), (engine.Scenes.CurrentIndex, engine.Scenes.CurrentName));

        journal.Clear();
        engine.RunFrame(0.1f);
        // The old scene finishes its first runs before the load tears it down, and then the new
        // one is built. The keeper has no destroy entry because it survives, and the first runs of
        // a and b wait for the next frame.
        Assert.Equal(new[] { "keeper:first", "boot-only:first", "boot-only:destroy", "a:create(other=b)", "b:create(other=none)" }, journal);
        Assert.Equal((1, "level"), (engine.Scenes.CurrentIndex, engine.Scenes.CurrentName));
        // The load happens after the clock has advanced by 0.1, so the new scene starts at zero.
        Assert.Equal(0f, engine.Clock.TimeSinceSceneLoad);
        Assert.NotNull(engine.FindRoot("keeper"));
        Assert.Null(engine.FindRoot("loader"));

        journal.Clear();
        engine.RunFrame(0.1f);
        Assert.Equal(new[] { "a:first", "b:first" }, journal);
        // Two scenes leave 0 and 1 as valid indices, and a bad index is refused at the call, not
        // at the next frame.
        Assert.Throws<ArgumentOutOfRangeException>(() => engine.Scenes.Load(2));
    }

    [Fact]
    public void Objects_a_load_puts_under_a_survivor_wait_for_the_whole_scene_and_go_with_the_survivor()
    {
        var journal = new List<string>();
        SceneObject? keeper = null;
        var engine = TestEngine.Create(e =>
        {
            keeper = e.CreateObject("keeper");
            keeper.KeepAcrossLoads();
        });
        var template = SceneObject.CreateTemplate("badge");
        template.AddComponent(new Peer { Label = "badge" });
        engine.Scenes.Add("level", e =>
        {
            // The keeper is already live, so a child put under it could get its creation callback
            // at once, before Other is set. The journal shows that it waits.
            var kid = e.CreateObject("kid", keeper);
            var last = e.CreateObject("last").AddComponent(new Peer { Journal = journal, Label = "last" });
            kid.AddComponent(new Peer { Journal = journal, Label = "kid", Other = last });
            e.Clone(template, keeper).GetComponent<Peer>()!.Journal = journal;
            journal.Add("built");
        });
        engine.Start();
        engine.Scenes.Load(1);
        engine.RunFrame(0.01f);

        // The kid comes before last although its Peer was added later, so callbacks follow the
        // order in which the objects were made.
        Assert.Equal(new[] { "built", "kid:create(other=last)", "last:create(other=none)", "badge:create(other=none)" }, journal);
        Assert.Equal(2, keeper!.ChildCount); // survivors keep what was put under them
    }

    private sealed class LeavesEffect : Component
    {
        [NonSerialized] public List<string>? Journal;
        /// <summary>
        /// Creates an object while its own scene is being destroyed, the moment at which a newcomer
        /// could slip into the next scene.
        /// </summary>
        public override void OnDestroy() => Engine.CreateObject("effect").AddComponent(new Peer { Journal = Journal, Label = "effect" });
    }

    [Fact]
    public void Objects_made_while_the_old_scene_is_torn_down_do_not_leak_into_the_new_one()
    {
        var journal = new List<string>();
        var engine = TestEngine.Create(e => e.CreateObject("enemy").AddComponent(new LeavesEffect { Journal = journal }));
        engine.Scenes.Add("next", e => e.CreateObject("fresh"));
        engine.Start();
        engine.Scenes.Load(1);
        engine.RunFrame(0.01f);

        Assert.Null(engine.FindRoot("effect"));
        Assert.Equal(new[] { "fresh" }, engine.Roots.Select(r => r.Name));
        // The effect is created and destroyed within the same load, and has no "first" entry
        // because it never reaches a frame of its own.
        Assert.Equal(new[] { "effect:create(other=none)", "effect:destroy" }, journal);
    }
}
