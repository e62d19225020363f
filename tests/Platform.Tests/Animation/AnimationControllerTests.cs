/*
 * Drives AnimationController through small hand-built graphs and checks states, times, events and
 * poses. A graph joins named states, which may hold a clip, by transitions that depend on
 * parameters or on time played; the controller walks it either in engine frames or through direct
 * Advance calls. Direct calls give exact control over time, while engine frames show the normal
 * update path. Clip events arrive at a Receiver on the controller's own object, whose call list
 * shows which events fired and in what order.
 */
using System.Numerics;
using Runestroke.Platform.Animation;
using Runestroke.Platform.Objects;
using Runestroke.Platform.UI;

namespace Runestroke.Platform.Tests.Animation;

public class AnimationControllerTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Clip events find these public methods by name, so renaming one breaks the clips that mention
    /// it. Say receives the text stored with the event.
    /// </summary>
    public sealed class Receiver : Component
    {
        public readonly List<string> Calls = new();
        public void Lose() => Calls.Add("Lose");
        public void Sync() => Calls.Add("Sync");
        public void Say(string what) => Calls.Add(what);
    }

    /// <summary>An enemy-like graph: idle (loop) → run on speed > 0.1 unless killed → attack on "fight"; "die" from any state.</summary>
    private static AnimationGraph EnemyGraph(out AnimationClip attack)
    {
        var g = new AnimationGraph()
            .Parameter("fight", ParameterKind.Trigger)
            .Parameter("speed", ParameterKind.Float)
            .Parameter("killed", ParameterKind.Flag)
            .Parameter("idle", ParameterKind.Integer, 1)
            .Parameter("die", ParameterKind.Trigger);
        // Two keys lift Body by one unit over a second; the other clips here have no keys and just
        // take up time through Length.
        var idle = new AnimationClip("idle", loop: true).Key("Body", AnimatedProperty.LocalPosition, 0, Vector3.Zero).Key("Body", AnimatedProperty.LocalPosition, 1, Vector3.UnitY);
        var idle2 = new AnimationClip("idle2", loop: true) { Length = 1 };
        var run = new AnimationClip("run", loop: true) { Length = 0.5f };
        // The strike sits halfway through a one-second loop, so it is due at 0.5, 1.5, 2.5 and so
        // on.
        attack = new AnimationClip("attack", loop: true) { Length = 1 }.Event(0.5f, "Lose");
        var death = new AnimationClip("death") { Length = 0.8f };
        g.State("Idle", idle);
        g.State("Idle2", idle2);
        var runState = g.State("Run", run);
        // The speed value has two jobs: above 0.1 it opens the way from Idle to Run, and once
        // there it scales how fast Run's time passes.
        runState.SpeedParameter = "speed";
        g.State("Attack", attack);
        g.State("Death", death);
        g.State("Dead", null);
        g.Transition("Idle", "Idle2").When("idle", ConditionTest.Equals, 2);
        // Chained conditions must all hold, so a set killed flag blocks the run at any speed.
        g.Transition("Idle", "Run").When("speed", ConditionTest.Greater, 0.1f).When("killed", ConditionTest.IsNotSet);
        g.Transition("Run", "Attack").When("fight");
        g.TransitionFromAny("Death").When("die");
        // Exit time is measured in plays of the clip, not seconds: one play of Death is 0.8 s, or
        // 48 frames.
        g.Transition("Death", "Dead").After(1f);
        return g;
    }

    private static (Engine, AnimationController, Receiver, SceneObject body) Enemy()
    {
        var engine = TestEngine.Started();
        var root = engine.CreateObject("enemy");
        var body = root.AddChild("Body");
        var anim = root.AddComponent<AnimationController>();
        anim.Graph = EnemyGraph(out _);
        // Added after the graph was assigned, yet it still gets the events, so the order of these
        // two steps does not matter.
        var rec = root.AddComponent<Receiver>();
        return (engine, anim, rec, body);
    }

    [Fact]
    public void Parameters_drive_transitions_and_triggers_are_used_up()
    {
        var (engine, anim, _, _) = Enemy();
        // The first state added is current before any frame has run.
        Assert.Equal("Idle", anim.CurrentStateName);
        anim.SetTrigger("fight"); // no transition from Idle uses it: it waits
        engine.RunFrame(Frame);
        Assert.Equal("Idle", anim.CurrentStateName);
        Assert.True(anim.IsTriggerSet("fight"));

        anim.SetFloat("speed", 2);
        engine.RunFrame(Frame);
        Assert.Equal("Run", anim.CurrentStateName);
        // One transition per frame is seen here: speed led to Run in the frame before, and the
        // trigger is used in this one.
        engine.RunFrame(Frame); // the waiting trigger takes Run on to Attack, and is used up
        Assert.Equal("Attack", anim.CurrentStateName);
        Assert.False(anim.IsTriggerSet("fight"));

        anim.SetTrigger("die");
        engine.RunFrame(Frame);
        Assert.Equal("Death", anim.CurrentStateName);
        // About 11 frames into Death, or 0.18 s, well short of its 0.8 s.
        engine.RunFrames(10);
        Assert.Equal("Death", anim.CurrentStateName);
        // Brings the total to about 50 frames, or 0.83 s, just past the end of the clip.
        engine.RunFrames(40); // 0.8 s clip, exit time 1
        Assert.Equal("Dead", anim.CurrentStateName);

        // A flag condition: a killed enemy does not start running again.
        anim.Play("Idle");
        // Speed is still 2 from before, so the flag alone keeps the enemy in Idle; clearing it
        // below lets the run start at once.
        anim.SetFlag("killed", true);
        engine.RunFrames(3);
        Assert.Equal("Idle", anim.CurrentStateName);
        anim.SetFlag("killed", false);
        engine.RunFrame(Frame);
        Assert.Equal("Run", anim.CurrentStateName);
    }

    [Fact]
    public void Integer_conditions_and_the_speed_parameter_and_overall_speed()
    {
        var (engine, anim, _, _) = Enemy();
        // The parameter starts at 1, so the Equals 2 condition is not met until now.
        anim.SetInteger("idle", 2);
        engine.RunFrame(Frame);
        Assert.Equal("Idle2", anim.CurrentStateName);

        anim.Play("Run");
        anim.SetFloat("speed", 0.5f);
        // One second at a speed parameter of 0.5 adds 0.5 s of state time.
        anim.Advance(1f);
        Assert.Equal(0.5f, anim.StateTime, 4);
        anim.Speed = 0;
        anim.Advance(1f);
        Assert.Equal(0.5f, anim.StateTime, 4);
        anim.Speed = 2;
        // Overall speed and the parameter multiply: 1 s × 2 × 0.5 adds 1 s, giving 1.5. Run is
        // half a second long, so state time keeps counting across loops instead of wrapping.
        anim.Advance(1f);
        Assert.Equal(1.5f, anim.StateTime, 4);
    }

    [Fact]
    public void Events_call_the_named_operation_on_the_object_once_per_pass_even_across_loops()
    {
        var (engine, anim, rec, _) = Enemy();
        // Play jumps straight to the state; no transition or trigger is needed.
        anim.Play("Attack");
        for (int i = 0; i < 60; i++) anim.Advance(Frame); // one second: one strike at 0.5
        Assert.Equal(new[] { "Lose" }, rec.Calls);
        for (int i = 0; i < 60; i++) anim.Advance(Frame); // loops: the next strike
        Assert.Equal(2, rec.Calls.Count);
        anim.Advance(0.75f); // from 2.0 to 2.75: passes 2.5
        Assert.Equal(3, rec.Calls.Count);
        anim.Advance(0.5f); // from 2.75 to 3.25, across the loop end: passes nothing at 0.5 yet
        Assert.Equal(3, rec.Calls.Count);
        anim.Advance(0.3f); // to 3.55: passes 3.5
        Assert.Equal(4, rec.Calls.Count);
    }

    [Fact]
    public void An_event_at_the_start_fires_when_the_state_is_entered_and_play_restarts_it()
    {
        var engine = TestEngine.Started();
        var obj = engine.CreateObject("hand");
        var rec = obj.AddComponent<Receiver>();
        var anim = obj.AddComponent<AnimationController>();
        var g = new AnimationGraph();
        // One event at time 0 and one at 1 s that passes a text argument, in a two-second loop.
        g.State("Idle", new AnimationClip("idle", loop: true) { Length = 2 }.Event(0, "Sync").Event(1, "Say", "half"));
        anim.Graph = g;
        anim.Advance(0.1f);
        Assert.Equal(new[] { "Sync" }, rec.Calls);
        // State time goes from 0.1 to 1.1, passing the event at 1 s but not the start again.
        anim.Advance(1f);
        Assert.Equal(new[] { "Sync", "half" }, rec.Calls);
        // Playing the state that is already current starts it over, so the event at 0 fires a
        // second time.
        anim.Play("Idle");
        anim.Advance(0.1f);
        Assert.Equal(new[] { "Sync", "half", "Sync" }, rec.Calls);
        // The second argument is a fraction of the clip: 0.75 of 2 s starts at 1.5 s, behind both
        // events.
        anim.Play("Idle", 0.75f); // from 1.5 s: no start event
        anim.Advance(0.1f);
        Assert.Equal(3, rec.Calls.Count);
        Assert.Equal(1.6f, anim.StateTime, 4);
    }

    [Fact]
    public void A_show_trigger_and_one_frame_advance_poses_the_screen_at_once()
    {
        // A screen's template: hidden at rest, "show" fades in and grows over 0.25 s, "hide" fades out.
        var engine = TestEngine.Started();
        var canvas = engine.CreateObject("canvas");
        canvas.AddComponent<Canvas>();
        var template = SceneObject.CreateTemplate("screen");
        template.AddComponent<UIRect>().Fill();
        var group = template.AddComponent<UIGroup>();
        var panel = template.AddChild("Panel");
        panel.AddComponent<UIRect>().Place(new Vector2(0.5f), Vector2.Zero, new Vector2(600, 400));
        var bar = panel.AddComponent<Image>();
        var g = new AnimationGraph().Parameter("show", ParameterKind.Trigger).Parameter("hide", ParameterKind.Trigger);
        // A state without a clip writes no pose, so the template's own values stand until a
        // trigger arrives.
        g.State("Idle", null);
        // An empty path addresses the controller's own object, here its UIGroup; "Panel" addresses
        // the child of that name.
        var show = new AnimationClip("show")
            .Key("", AnimatedProperty.GroupAlpha, 0, 0f).Key("", AnimatedProperty.GroupAlpha, 0.25f, 1f)
            .Key("Panel", AnimatedProperty.RectSize, 0, new Vector2(300, 200)).Key("Panel", AnimatedProperty.RectSize, 0.25f, new Vector2(600, 400))
            .Key("Panel", AnimatedProperty.FillAmount, 0, 0f).Key("Panel", AnimatedProperty.FillAmount, 0.25f, 1f);
        var hide = new AnimationClip("hide").Key("", AnimatedProperty.GroupAlpha, 0, 1f).Key("", AnimatedProperty.GroupAlpha, 0.2f, 0f);
        g.State("Show", show);
        g.State("Hide", hide);
        g.TransitionFromAny("Show").When("show");
        g.TransitionFromAny("Hide").When("hide");
        template.AddComponent<AnimationController>().Graph = g;

        // The copy's controller has to animate the copy's own parts, which the checks on the
        // template below confirm.
        var screen = engine.Clone(template, canvas);
        var anim = screen.GetComponent<AnimationController>()!;
        anim.SetTrigger("show");
        // A single advance both takes the transition and moves the new clip by the same time, so
        // no frame shows the screen unposed.
        anim.Advance(Frame);
        Assert.Equal("Show", anim.CurrentStateName);
        var copyGroup = screen.GetComponent<UIGroup>()!;
        var copyPanel = screen.Find("Panel")!;
        Assert.Equal(Frame / 0.25f, copyGroup.Alpha, 3);
        // The frame is 1/15 of the 0.25 s clip, so the width has grown from 300 to 320.
        Assert.Equal(300 + 300 * Frame / 0.25f, copyPanel.GetComponent<UIRect>()!.Size.X, 2);
        Assert.Equal(Frame / 0.25f, copyPanel.GetComponent<Image>()!.FillAmount, 3);
        Assert.Equal(1f, group.Alpha); // the template is untouched
        Assert.Equal(1f, bar.FillAmount);

        // 20 frames are 0.33 s, longer than the clip, which does not loop and so holds its last
        // pose.
        engine.RunFrames(20);
        Assert.Equal(1f, copyGroup.Alpha);
        anim.SetTrigger("hide");
        engine.RunFrames(15);
        Assert.Equal(0f, copyGroup.Alpha);
    }

    [Fact]
    public void A_cross_fade_blends_from_the_old_pose_to_the_new()
    {
        var engine = TestEngine.Started();
        var root = engine.CreateObject("r");
        var arm = root.AddChild("Arm");
        var g = new AnimationGraph().Parameter("go", ParameterKind.Trigger);
        // Both clips hold Arm still, at X 0 and at X 10, so any value in between can come from the
        // fade alone.
        g.State("A", new AnimationClip("a", true).Key("Arm", AnimatedProperty.LocalPosition, 0, Vector3.Zero).Key("Arm", AnimatedProperty.LocalPosition, 1, Vector3.Zero));
        g.State("B", new AnimationClip("b", true).Key("Arm", AnimatedProperty.LocalPosition, 0, new Vector3(10, 0, 0)).Key("Arm", AnimatedProperty.LocalPosition, 1, new Vector3(10, 0, 0)));
        g.Transition("A", "B").When("go").Fade(0.5f);
        var anim = root.AddComponent<AnimationController>();
        anim.Graph = g;
        anim.Advance(0.1f);
        anim.SetTrigger("go");
        // The fade starts within this advance and gets its full 0.25 s, half of 0.5 s, hence the
        // midpoint at X 5.
        anim.Advance(0.25f);
        Assert.True(anim.InTransition);
        Assert.Equal(5f, arm.LocalPosition.X, 3);
        // 0.55 s in total is past the fade's end, so the new pose stands alone.
        anim.Advance(0.3f);
        Assert.False(anim.InTransition);
        Assert.Equal(10f, arm.LocalPosition.X, 3);
    }

    [Fact]
    public void Clones_keep_parameter_values_but_start_in_the_default_state_and_unknown_names_are_harmless()
    {
        var (engine, anim, _, _) = Enemy();
        anim.SetFloat("speed", 3);
        anim.Advance(Frame);
        Assert.Equal("Run", anim.CurrentStateName);
        // The copy takes over the speed of 3 but not the place in the graph; Run would have to be
        // reached again through a transition.
        var copy = engine.Clone(anim);
        Assert.Equal(3f, copy.GetFloat("speed"));
        Assert.Equal("Idle", copy.CurrentStateName);

        // Neither unknown name throws or changes the state; the unknown trigger leaves a warning
        // that names it.
        copy.SetTrigger("nope");
        copy.Play("Nowhere");
        Assert.Equal("Idle", copy.CurrentStateName);
        Assert.Contains(((Logging.RecordingLog)engine.Log).Warnings, l => l.Contains("nope"));
    }
}
