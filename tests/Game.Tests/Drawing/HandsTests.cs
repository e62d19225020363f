/*
 * Plays strokes through the level scene and reads the hands controller afterwards: where the hands
 * stand, which animation state they are in and whether their effects run. Hold leaves the pointer
 * pressed so that the drawing pose can be looked at, and Release ends the stroke and sends the
 * hand back to rest. Other tests call Synchronise or Push directly and look at the result before
 * the next frame, since a frame moves the animators on. The controller is reached through the
 * drawing object, so Start has to come first.
 */
using System.Numerics;
using Runestroke.Content.Hands;
using Runestroke.Game.Drawing;
using Runestroke.Game.Flow;

namespace Runestroke.Game.Tests.Drawing;

/// <summary>The hands in the real level: following the pointer, resting, idling in step and pushing.</summary>
public sealed class HandsTests : DrawingGame
{
    private HandsController Hands => Drawing.handsController!;

    /// <summary>
    /// Repeated for several frames, this one point keeps the pointer still while the drawing
    /// animation plays on.
    /// </summary>
    private static readonly Vector3 StrokePoint = new(1.2f, 1.5f, LineDrawing.StrokeDepth);

    /// <summary>
    /// Takes the pointer's present screen position back into the world at FollowDepth, so it must
    /// be called after the frames that move the pointer.
    /// </summary>
    private Vector3 FollowPoint()
    {
        var cam = Drawing.camera!;
        return cam.ScreenToWorld(new Vector3(Engine.Pointer.Position, HandsController.FollowDepth));
    }

    [Fact]
    public void First_run_puts_the_hands_under_the_camera_with_their_effects_cloned_and_stopped()
    {
        Start();
        Assert.Same(Drawing.camera!.Object, Hands.Object.Parent);
        Assert.Equal(new Vector3(0.08f, -0.4f, 0.8f), Hands.Object.LocalPosition);
        Assert.Equal(HandsBuilder.RightRest, Hands.startPos);
        Assert.False(Hands.fingerMagic!.IsTemplate);
        Assert.False(Hands.fingerMagic.ActiveSelf);
        Assert.False(Hands.pushEffect!.IsTemplate);
        Assert.False(Hands.pushEffectPS!.IsEmitting);
        Assert.Equal(HandsController.IdleState, Hands.r_anim!.CurrentStateName);
        Assert.Equal(HandsController.IdleState, Hands.l_anim!.CurrentStateName);
    }

    [Fact]
    public void While_drawing_in_play_the_right_hand_stands_at_the_pointer_point_offset_and_scaled_and_its_index_tip_on_the_pointer()
    {
        Start(GameState.Fly);
        Hold(Enumerable.Repeat(StrokePoint, 12));

        var hand = Hands.rightHand!;
        var expected = FollowPoint() + new Vector3(-0.3f, -1.9f, 0f);
        Assert.True(Vector3.Distance(expected, hand.Position) < 1e-3f, $"hand at {hand.Position}, expected {expected}");
        Assert.Equal(new Vector3(9f), hand.LocalScale);
        Assert.True(Hands.isDrawing);
        Assert.True(Hands.fingerMagic!.ActiveSelf);
        Assert.True(Hands.r_anim!.GetFlag(HandsController.DrawingFlag));

        // The drawing pose is built so that the index tip lands on what the player draws.
        var tip = Drawing.camera!.WorldToScreen(Hands.fingers[1].Position);
        var pointer = Engine.Pointer.Position;
        float height = Drawing.camera.EffectiveViewSize.Y;
        // Only the screen distance counts, because the tip and the drawn stroke may lie at
        // different depths. The tolerance is 2% of the view's height, 20 pixels on a view 1000
        // high.
        Assert.True(Vector2.Distance(new Vector2(tip.X, tip.Y), pointer) < 0.02f * height, $"tip on screen at {tip}, pointer at {pointer}");
        // The glow sits just under the tip (placed before this frame's pose, so within a frame's move).
        Assert.True(Vector3.Distance(Hands.fingers[1].Position - new Vector3(0, 0.1f, 0), Hands.fingerMagic.Position) < 0.05f);
    }

    [Theory]
    [InlineData(GameState.Fly)]
    [InlineData(GameState.MainMenu)]
    public void The_right_hand_rests_at_scale_one_the_frame_after_release_and_outside_play(GameState state)
    {
        Start(state);
        // A press on the menu's start area would start the level; this stroke is to stay on the menu.
        if (state == GameState.MainMenu && Engine.FindComponent<Runestroke.Game.Screens.DrawButton>() is { } start) start.Enabled = false;
        Hold(Enumerable.Repeat(StrokePoint, 6));
        // On the menu the hand must stay at rest even while the pointer is down; in play it
        // follows the pointer until the release.
        if (state == GameState.MainMenu) AssertAtRest();
        Release();
        Engine.RunFrame(Dt);
        AssertAtRest();
        Assert.False(Hands.isDrawing);
        Assert.False(Hands.fingerMagic!.ActiveSelf);
        Assert.False(Hands.r_anim!.GetFlag(HandsController.DrawingFlag));
    }

    /// <summary>
    /// Both values are compared exactly, one frame after release, so the hand has to be set back at
    /// once; easing towards the rest pose would fail.
    /// </summary>
    private void AssertAtRest()
    {
        Assert.Equal(Hands.startPos, Hands.rightHand!.LocalPosition);
        Assert.Equal(Vector3.One, Hands.rightHand.LocalScale);
    }

    [Fact]
    public void Synchronise_restarts_the_right_idle_but_leaves_a_drawing_hand_alone()
    {
        Start(GameState.Fly);
        Hold(Enumerable.Repeat(StrokePoint, 20));
        var anim = Hands.r_anim!;
        Assert.Equal("Drawing", anim.CurrentStateName);
        float before = anim.StateTime;
        // No frame runs between the two readings, so any restart would show as a changed state
        // time.
        Hands.Synchronise();
        Assert.Equal("Drawing", anim.CurrentStateName);
        Assert.Equal(before, anim.StateTime);

        Release();
        for (int i = 0; i < 30; i++) Engine.RunFrame(Dt);
        Assert.Equal(HandsController.IdleState, anim.CurrentStateName);
        // The idle has to be under way here, or the return to 0 below would prove nothing.
        Assert.True(anim.StateTime > 0.1f);
        Hands.Synchronise();
        Assert.Equal(HandsController.IdleState, anim.CurrentStateName);
        Assert.Equal(0f, anim.StateTime);
    }

    [Fact]
    public void Each_new_breath_of_the_left_idle_restarts_the_right_idle_through_the_relay()
    {
        Start();
        var right = Hands.r_anim!;
        var left = Hands.l_anim!;
        // Put the right hand out of step, then play on past the left hand's next loop.
        right.Play(HandsController.IdleState, 0.5f);
        // Time left in the left hand's present loop. Were the idle 2 s long and the state time 2.5
        // s, 2 - 0.5 = 1.5 s would remain, about 90 frames; the extra frame carries it past the
        // loop point.
        float toLoop = HandAnimations.IdleLength - left.StateTime % HandAnimations.IdleLength;
        int frames = (int)MathF.Ceiling(toLoop / Dt) + 1;
        for (int i = 0; i < frames; i++) Engine.RunFrame(Dt);
        float leftPhase = left.StateTime % HandAnimations.IdleLength;
        Assert.True(MathF.Abs(right.StateTime - leftPhase) < 2 * Dt, $"right {right.StateTime}, left phase {leftPhase}");
    }

    [Theory]
    [InlineData(0, 0f)]   // its effect is the push effect: moved onto the palm to play
    [InlineData(1, 0.6f)] // skin 0's effect plays where the frame put it, in front of the palm
    public void Push_plays_the_push_effect_and_sets_the_left_trigger(int skin, float fromPalm)
    {
        Start(GameState.Fly);
        var catalogue = SkinController.Instance!;
        catalogue.SetSkin(catalogue.skins!.skins[skin]);
        Drawing.UpdateSkin();
        // This frame lets the controller place the new skin's effect; the position is read only
        // after it, to compare with where Push leaves it.
        Engine.RunFrame(Dt);
        var placed = Hands.pushEffect!.Position;
        var palm = Hands.leftPalm!.Position;

        Hands.Push();

        var effect = Hands.pushEffect!;
        Assert.True(Hands.pushEffectPS!.IsEmitting);
        Assert.Same(effect, Hands.pushEffectPS.Object);
        Assert.True(MathF.Abs(Vector3.Distance(palm, effect.Position) - fromPalm) < 1e-3f, $"effect {Vector3.Distance(palm, effect.Position)} from the palm");
        if (fromPalm > 0) Assert.Equal(placed, effect.Position);
        // Read before the next frame, in which the trigger takes the left hand into its push
        // state.
        Assert.True(Hands.l_anim!.IsTriggerSet(HandsController.PushTrigger));
        Engine.RunFrame(Dt);
        Assert.Equal("Push", Hands.l_anim.CurrentStateName);
        Assert.True(Hands.pushEffectPS.ParticleCount > 0);
    }

    [Fact]
    public void A_launched_line_makes_the_left_hand_push_and_then_idle_again()
    {
        Start(GameState.Fly);
        Drag(Straight(0.5f, 6, y: 1f));
        Assert.Equal("Push", Hands.l_anim!.CurrentStateName);
        // The push plays out in full, and 20 more frames, a third of a second, allow for the
        // change back to idle.
        for (int i = 0; i < (int)(HandAnimations.PushLength / Dt) + 20; i++) Engine.RunFrame(Dt);
        Assert.Equal(HandsController.IdleState, Hands.l_anim.CurrentStateName);
    }

    [Fact]
    public void A_pointer_at_no_finite_place_leaves_the_drawing_hand_where_it_was()
    {
        Start(GameState.Fly);
        Hold(Enumerable.Repeat(StrokePoint, 4));
        var before = Hands.rightHand!.Position;
        Script.Frame(true, new Vector2(float.NaN, float.PositiveInfinity));
        RunQueued();
        Assert.Equal(before, Hands.rightHand.Position);
    }

    [Fact]
    public void Winning_mid_stroke_hides_the_hands_and_puts_the_fingertip_out()
    {
        Start(GameState.Fly);
        Hold(Enumerable.Repeat(StrokePoint, 4));
        // Makes sure that the glow was on before the win, as the pointer is never released in this
        // test.
        Assert.True(Hands.fingerMagic!.ActiveSelf);
        Drawing.Win();
        Engine.RunFrame(Dt);
        Assert.False(Hands.Object.ActiveSelf);
        Assert.False(Hands.fingerMagic.ActiveSelf);
    }
}
