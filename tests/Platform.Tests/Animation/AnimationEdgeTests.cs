/*
 * Covers what can upset an animation while it runs: clips on freshly cloned screens, and events
 * that destroy the object, load a scene, restart the state or remove the graph. Two helper
 * components sit beside the controller: Screen starts its own show clip on being enabled, and
 * Wrecker offers the disruptive methods that clip events call by name. Wrecker's counter then
 * tells whether events later in the same advance still ran. The remaining tests pin down zero and
 * negative speed, exit times, trigger use and pausing by deactivation.
 */
using System.Numerics;
using Runestroke.Platform.Animation;
using Runestroke.Platform.Logging;
using Runestroke.Platform.Objects;
using Runestroke.Platform.UI;

namespace Runestroke.Platform.Tests.Animation;

public class AnimationEdgeTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Imitates a screen that poses itself on being enabled, so it is never seen in its resting
    /// layout. A missing controller is tolerated: the calls are then skipped.
    /// </summary>
    public sealed class Screen : Component
    {
        public AnimationController? Anim;
        public int Shown;
        public override void OnEnable()
        {
            Shown++;
            // Looked up on enabling, so a clone holds its own controller and not the template's.
            Anim = Object.GetComponent<AnimationController>();
            Anim?.SetTrigger("show");
            // Without this advance the trigger would wait for the controller's next update, and
            // the panel would stay at its rest position until then.
            Anim?.Advance(Engine.Clock.FrameTime);
        }
        public void Off() => Anim?.SetTrigger("hide");
    }

    /// <summary>
    /// The calls arrive in the middle of an Advance. Wreck and Reload count themselves before
    /// acting, Count does nothing else, and Restart and Unplug leave the counter alone, so a count
    /// of 0 after them means that no later event ran.
    /// </summary>
    public sealed class Wrecker : Component
    {
        public int Calls;
        public void Wreck() { Calls++; Engine.Destroy(Object); }
        public void Reload() { Calls++; Engine.Scenes.Load(0); }
        public void Count() => Calls++;
        public void Restart() => Object.GetComponent<AnimationController>()!.Play("A");
        public void Unplug() => Object.GetComponent<AnimationController>()!.Graph = null;
    }

    private static AnimationGraph ScreenGraph()
    {
        // The panel slides from Y 1000 to 0 in a quarter of a second; hide runs the same way back.
        var show = new AnimationClip("show")
            .Key("Panel", AnimatedProperty.RectPosition, 0, new Vector2(0, 1000))
            .Key("Panel", AnimatedProperty.RectPosition, 0.25f, Vector2.Zero);
        var hide = new AnimationClip("hide")
            .Key("Panel", AnimatedProperty.RectPosition, 0, Vector2.Zero)
            .Key("Panel", AnimatedProperty.RectPosition, 0.25f, new Vector2(0, 1000));
        var g = new AnimationGraph().Parameter("show", ParameterKind.Trigger).Parameter("hide", ParameterKind.Trigger);
        g.State("Idle", null);
        g.State("Show", show);
        g.State("Hide", hide);
        g.TransitionFromAny("Show").When("show");
        g.TransitionFromAny("Hide").When("hide");
        return g;
    }

    [Fact]
    public void A_screen_cloned_under_a_canvas_is_posed_by_its_show_in_the_same_frame_and_can_die_mid_hide()
    {
        var engine = TestEngine.Started();
        var canvasObj = engine.CreateObject("Canvas");
        canvasObj.AddComponent<Canvas>();
        canvasObj.AddComponent<UIRect>();
        var template = SceneObject.CreateTemplate("screen");
        template.AddComponent<UIRect>().Fill();
        var anim = template.AddComponent<AnimationController>();
        anim.Graph = ScreenGraph();
        template.AddComponent<Screen>();
        var panel = template.AddChild("Panel");
        // A position that neither clip uses as an end point, so reaching zero later must come from
        // the animation.
        panel.AddComponent<UIRect>().Position = new Vector2(5, 5);
        panel.AddComponent<Image>();

        // Runs a frame before cloning so that the clock has a frame time; an advance of zero would
        // leave the panel at Y 1000 and fail the check below.
        engine.RunFrame(Frame);
        var clone = engine.Clone(template, canvasObj);
        var cPanel = clone.Find("Panel")!.GetComponent<UIRect>()!;
        var screen = clone.GetComponent<Screen>()!;
        Assert.Equal(1, screen.Shown);
        Assert.Equal("Show", clone.GetComponent<AnimationController>()!.CurrentStateName);
        // After one frame of a 15-frame slide, Y should be near 933.
        Assert.True(cPanel.Position.Y > 900 && cPanel.Position.Y < 1000, $"{cPanel.Position}");
        engine.RunFrames(30);
        Assert.Equal(Vector2.Zero, cPanel.Position);

        screen.Off();
        // Five frames are 0.08 s of the 0.25 s hide, so the object is destroyed while its clip is
        // still moving the panel. The frames after that would bring out any further use of the
        // dead parts.
        engine.RunFrames(5);
        engine.Destroy(clone);
        engine.RunFrames(3);
        Assert.False(clone.Alive);
    }

    [Fact]
    public void Events_that_destroy_their_object_or_load_a_scene_stop_the_pass_cleanly()
    {
        var engine = TestEngine.Started();
        var obj = engine.CreateObject("e");
        obj.AddChild("Body");
        var clip = new AnimationClip("c", loop: true) { Length = 1 }
            .Key("Body", AnimatedProperty.LocalPosition, 0, Vector3.Zero)
            .Key("Body", AnimatedProperty.LocalPosition, 1, Vector3.One)
            .Event(0.1f, "Wreck").Event(0.2f, "Count");
        var g = new AnimationGraph();
        g.State("A", clip);
        var anim = obj.AddComponent<AnimationController>();
        anim.Graph = g;
        var w = obj.AddComponent<Wrecker>();
        // Half a second covers both events. A count of 1 means that Wreck ran and Count, due 0.1 s
        // later, was dropped with the rest of the pass.
        anim.Advance(0.5f);
        Assert.Equal(1, w.Calls);
        engine.RunFrames(3);
        Assert.False(obj.Alive);

        var obj2 = engine.CreateObject("e2");
        // The events are closer together than one frame of 0.017 s, so both may come due in the
        // same frame.
        var clip2 = new AnimationClip("c2") { Length = 1 }.Event(0.05f, "Reload").Event(0.06f, "Count");
        var g2 = new AnimationGraph();
        g2.State("A", clip2);
        obj2.AddComponent<AnimationController>().Graph = g2;
        var w2 = obj2.AddComponent<Wrecker>();
        engine.RunFrames(10);
        Assert.False(w2.Alive);
        // Reload ran once. Whether Count still follows depends on when the load takes effect, so
        // both outcomes are accepted.
        Assert.InRange(w2.Calls, 1, 2);
    }

    [Fact]
    public void Speed_zero_freezes_negative_counts_as_zero_and_a_missing_state_is_reported_once()
    {
        var engine = TestEngine.Started();
        var log = (RecordingLog)engine.Log;
        var obj = engine.CreateObject("e");
        obj.AddChild("Body");
        var clip = new AnimationClip("c", loop: true).Key("Body", AnimatedProperty.LocalPosition, 0, Vector3.Zero).Key("Body", AnimatedProperty.LocalPosition, 1, Vector3.One);
        var g = new AnimationGraph();
        g.State("A", clip);
        var anim = obj.AddComponent<AnimationController>();
        anim.Graph = g;
        anim.Speed = 0;
        engine.RunFrames(5);
        Assert.Equal(0, anim.StateTime);
        // A negative speed must not run the clip backwards from 0; the time stays where it is.
        anim.Speed = -2;
        engine.RunFrames(5);
        Assert.Equal(0, anim.StateTime);
        anim.Play("Nope");
        // The second attempt changes nothing and adds no warning, which keeps a call repeated in
        // every frame from flooding the log.
        anim.Play("Nope");
        Assert.Equal("A", anim.CurrentStateName);
        Assert.Single(log.Warnings, w => w.Contains("Nope"));
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 1f)]
    [InlineData(true, 1.5f)]
    [InlineData(false, 1.5f)] // holds the last pose for half a play, then leaves
    public void Exit_time_leaves_after_that_many_plays(bool loop, float exitTime)
    {
        var engine = TestEngine.Started();
        var obj = engine.CreateObject("e");
        var g = new AnimationGraph();
        g.State("A", new AnimationClip("a", loop) { Length = 0.5f });
        g.State("B", new AnimationClip("b") { Length = 1 });
        g.Transition("A", "B").After(exitTime);
        var anim = obj.AddComponent<AnimationController>();
        anim.Graph = g;
        // One play is 0.5 s, or 30 frames, so an exit time of 1 gives 30 frames and 1.5 gives 45.
        int frames = (int)MathF.Round(exitTime * 30);
        // Stops one frame short of the exit, where the state must still be A.
        for (int i = 0; i < frames - 1; i++) anim.Advance(Frame);
        Assert.Equal("A", anim.CurrentStateName);
        anim.Advance(Frame);
        // The second step allows for rounding in the summed frame times, which may push the exit
        // one frame later.
        anim.Advance(Frame);
        Assert.Equal("B", anim.CurrentStateName);
    }

    [Fact]
    public void A_trigger_set_twice_is_used_once_and_a_controller_reactivated_mid_clip_goes_on()
    {
        var engine = TestEngine.Started();
        var obj = engine.CreateObject("e");
        var g = new AnimationGraph().Parameter("go", ParameterKind.Trigger);
        g.State("A", new AnimationClip("a", true) { Length = 1 });
        g.State("B", new AnimationClip("b", true) { Length = 1 });
        g.Transition("A", "B").When("go");
        g.Transition("B", "A").When("go");
        var anim = obj.AddComponent<AnimationController>();
        anim.Graph = g;
        anim.SetTrigger("go");
        // Both transitions use the same trigger, so if settings were queued, the second frame
        // would lead from B back to A.
        anim.SetTrigger("go");
        engine.RunFrame(Frame);
        engine.RunFrame(Frame);
        Assert.Equal("B", anim.CurrentStateName);
        engine.RunFrames(10);
        float t = anim.StateTime;
        obj.SetActive(false);
        engine.RunFrames(10);
        // No time passes while the object is inactive.
        Assert.Equal(t, anim.StateTime);
        obj.SetActive(true);
        engine.RunFrame(Frame);
        // Just one frame is added on return: the ten missed frames are not caught up, and the clip
        // does not start over.
        Assert.Equal(t + Frame, anim.StateTime, 4);
    }
    [Fact]
    public void An_event_that_restarts_its_own_state_ends_the_old_pass()
    {
        var engine = TestEngine.Started();
        var obj = engine.CreateObject("e");
        var g = new AnimationGraph();
        // Restart plays the same state again from within its own event at 0.1 s, ahead of Count at
        // 0.2 s.
        g.State("A", new AnimationClip("a") { Length = 1 }.Event(0.1f, "Restart").Event(0.2f, "Count"));
        var anim = obj.AddComponent<AnimationController>();
        anim.Graph = g;
        var w = obj.AddComponent<Wrecker>();
        anim.Advance(0.5f);
        Assert.Equal(0, w.Calls);
        // The new pass begins at 0, and the 0.4 s left over from the interrupted advance is not
        // carried into it.
        Assert.Equal(0, anim.StateTime);
    }
    [Fact]
    public void An_event_that_takes_the_graph_away_ends_the_advance()
    {
        var engine = TestEngine.Started();
        var obj = engine.CreateObject("e");
        var g = new AnimationGraph();
        g.State("A", new AnimationClip("a") { Length = 1 }.Event(0.1f, "Unplug").Event(0.2f, "Count"));
        g.State("B", null);
        // Exit after half a play would lead to B within the 0.6 s advance, so the advance must
        // also give up its transition check once the graph is gone.
        g.Transition("A", "B").After(0.5f);
        var anim = obj.AddComponent<AnimationController>();
        anim.Graph = g;
        var w = obj.AddComponent<Wrecker>();
        anim.Advance(0.6f);
        engine.RunFrames(2);
        Assert.Equal(0, w.Calls);
        // With no graph there is no current state, and the name is empty rather than null.
        Assert.Equal("", anim.CurrentStateName);
    }
}
