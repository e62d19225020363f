/*
 * Drives the hands through scripted pointer frames and checks their place, scale, animation state
 * and effects. Tests that need the level call Start first, because Hands is read from the live
 * LineDrawing instance; Hold, Drag and Release then queue pointer frames and run them until none
 * are left, so what is read afterwards is the state after the last frame. The sleeve rule is also
 * checked directly as a function of pointer and view size. ArmCover and Inside measure how much of
 * the screen the arm hides by projecting its triangles onto a grid.
 */
using System.Numerics;
using Runestroke.Content.Hands;
using Runestroke.Game.Drawing;
using Runestroke.Game.Flow;

namespace Runestroke.Game.Tests.Drawing;

/// <summary>The hands in the real level: following the pointer, resting, idling in step and pushing.</summary>
public sealed class HandsTests : DrawingGame
{
    /// <summary>
    /// Looked up anew on each use, so it has a value only after Start has booted the level.
    /// </summary>
    private HandsController Hands => Drawing.handsController!;

    /// <summary>
    /// Camera-local, up and to the right of the view's axis; ScreenOf turns it into the pointer
    /// position.
    /// </summary>
    private static readonly Vector3 StrokePoint = new(1.2f, 1.5f, LineDrawing.StrokeDepth);

    /// <summary>
    /// The pointer's place in the world at the hands' own follow depth, not at the stroke depth the
    /// points were given in. The hand's expected position is an offset from here.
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
        // The same point for twelve frames keeps the pointer still, so the hand and its pose can
        // settle before they are measured.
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
        // The tolerance is 2% of the view height, so it scales with the screen: 19.2 pixels on a
        // view 960 high.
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
        // On the menu the hand must be at rest even while the pointer is down; in play it is only
        // checked after the release.
        if (state == GameState.MainMenu) AssertAtRest();
        Release();
        // Release has already run the frame with the pointer up; the hand's return is checked one
        // frame after that.
        Engine.RunFrame(Dt);
        AssertAtRest();
        Assert.False(Hands.isDrawing);
        Assert.False(Hands.fingerMagic!.ActiveSelf);
        Assert.False(Hands.r_anim!.GetFlag(HandsController.DrawingFlag));
    }

    private void AssertAtRest()
    {
        Assert.Equal(Hands.startPos, Hands.rightHand!.LocalPosition);
        Assert.Equal(Vector3.One, Hands.rightHand.LocalScale);
    }

    /// <summary>
    /// Synchronise must restart only an idling right hand. A restart during a stroke would break
    /// the drawing pose, so both the state and its time have to come through the call unchanged.
    /// </summary>
    [Fact]
    public void Synchronise_restarts_the_right_idle_but_leaves_a_drawing_hand_alone()
    {
        Start(GameState.Fly);
        Hold(Enumerable.Repeat(StrokePoint, 20));
        var anim = Hands.r_anim!;
        Assert.Equal("Drawing", anim.CurrentStateName);
        float before = anim.StateTime;
        Hands.Synchronise();
        Assert.Equal("Drawing", anim.CurrentStateName);
        Assert.Equal(before, anim.StateTime);

        Release();
        // Half a second is enough to leave the drawing state and get more than 0.1 s into the
        // idle, so the zero read after Synchronise can only come from a restart.
        for (int i = 0; i < 30; i++) Engine.RunFrame(Dt);
        Assert.Equal(HandsController.IdleState, anim.CurrentStateName);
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
        // Time left in the left hand's current loop. The remainder is needed because StateTime
        // runs on past the length of one loop.
        float toLoop = HandAnimations.IdleLength - left.StateTime % HandAnimations.IdleLength;
        // Rounded up to whole frames, plus one so the loop is surely passed: with 0.51 s left,
        // 30.6 frames become 31, then 32. The left phase is then only a frame or two, and a right
        // hand that was not restarted would still be out of step.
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
        // A frame has to run after the skin change so that the new effect is put in its place
        // before that place is recorded.
        Engine.RunFrame(Dt);
        var placed = Hands.pushEffect!.Position;
        // Both positions are taken before the push: the palm as the point to measure from, the
        // effect to show whether Push moved it.
        var palm = Hands.leftPalm!.Position;

        Hands.Push();

        var effect = Hands.pushEffect!;
        Assert.True(Hands.pushEffectPS!.IsEmitting);
        // The particle system must belong to the current skin's effect, not to the one used before
        // UpdateSkin.
        Assert.Same(effect, Hands.pushEffectPS.Object);
        Assert.True(MathF.Abs(Vector3.Distance(palm, effect.Position) - fromPalm) < 1e-3f, $"effect {Vector3.Distance(palm, effect.Position)} from the palm");
        if (fromPalm > 0) Assert.Equal(placed, effect.Position);
        // Push only sets the trigger; the animator uses it in the next frame, which is why the
        // state is read after another RunFrame.
        Assert.True(Hands.l_anim!.IsTriggerSet(HandsController.PushTrigger));
        Engine.RunFrame(Dt);
        Assert.Equal("Push", Hands.l_anim.CurrentStateName);
        Assert.True(Hands.pushEffectPS.ParticleCount > 0);
    }

    [Fact]
    public void A_launched_line_makes_the_left_hand_push_and_then_idle_again()
    {
        Start(GameState.Fly);
        // Seven points from x = -2 to x = 1, then a release, which launches the line; the push is
        // expected without any direct call to Push.
        Drag(Straight(0.5f, 6, y: 1f));
        Assert.Equal("Push", Hands.l_anim!.CurrentStateName);
        // The length of the push in frames, plus twenty (a third of a second) for the change back
        // to idle.
        for (int i = 0; i < (int)(HandAnimations.PushLength / Dt) + 20; i++) Engine.RunFrame(Dt);
        Assert.Equal(HandsController.IdleState, Hands.l_anim.CurrentStateName);
    }

    [Fact]
    public void A_pointer_at_no_finite_place_leaves_the_drawing_hand_where_it_was()
    {
        Start(GameState.Fly);
        Hold(Enumerable.Repeat(StrokePoint, 4));
        var before = Hands.rightHand!.Position;
        // The pointer stays down, so this is still a drawing frame. A position worked out from NaN
        // or infinity would spread into the hand's transform, so the frame must leave it exactly
        // where it was.
        Script.Frame(true, new Vector2(float.NaN, float.PositiveInfinity));
        RunQueued();
        Assert.Equal(before, Hands.rightHand.Position);
    }

    [Fact]
    public void Winning_mid_stroke_hides_the_hands_and_puts_the_fingertip_out()
    {
        Start(GameState.Fly);
        Hold(Enumerable.Repeat(StrokePoint, 4));
        Assert.True(Hands.fingerMagic!.ActiveSelf);
        // The pointer is still held here, so hiding the hands cannot depend on a release coming
        // first.
        Drawing.Win();
        Engine.RunFrame(Dt);
        Assert.False(Hands.Object.ActiveSelf);
        Assert.False(Hands.fingerMagic.ActiveSelf);
    }

    [Fact]
    public void Wherever_the_pointer_is_the_drawing_forearm_and_sleeve_cover_at_most_8_percent_of_the_middle_of_the_view()
    {
        Start(GameState.Fly);
        var cam = Drawing.camera!;
        var view = cam.EffectiveViewSize;
        var skin = Hands.rightHandSkin!;
        float worst = 0f;
        var worstAt = Vector2.Zero;
        // Seven by seven pointer positions from 3% to 97% of the view in each direction; i = 3
        // gives 0.03 + 0.47 = 0.5, the centre.
        for (int i = 0; i <= 6; i++)
            for (int j = 0; j <= 6; j++)
            {
                var at = new Vector2((0.03f + 0.94f * i / 6f) * view.X, (0.03f + 0.94f * j / 6f) * view.Y);
                for (int f = 0; f < 12; f++) Script.Frame(true, at);
                RunQueued();
                Assert.True(Hands.isDrawing);
                float cover = ArmCover(skin, cam, view);
                if (cover > worst) (worst, worstAt) = (cover, at / view);
                // Ends the stroke so that the next position starts a new one rather than dragging
                // the hand across the view.
                Release();
            }
        Assert.True(worst <= 0.08f, $"the arm covers {worst:P1} of the middle with the pointer at {worstAt}");
    }

    [Fact]
    public void The_sleeve_stays_whole_at_the_right_and_bottom_edges_and_draws_back_into_the_cuff_further_in()
    {
        var view = new Vector2(540, 960);
        // Positions are fractions of the view, so 0.95 across is x = 513 of 540. Being near either
        // the right or the bottom edge is enough for a whole sleeve, whatever the other coordinate
        // is.
        Assert.Equal(1f, HandsController.SleeveFor(new Vector2(0.95f, 0.5f) * view, view));
        Assert.Equal(1f, HandsController.SleeveFor(new Vector2(0.2f, 0.95f) * view, view));
        Assert.Equal(HandsController.SleeveLeast, HandsController.SleeveFor(new Vector2(0.5f, 0.5f) * view, view), 4);
        Assert.Equal(HandsController.SleeveLeast, HandsController.SleeveFor(new Vector2(0.05f, 0.05f) * view, view), 4);
        Assert.Equal(1f, HandsController.SleeveFor(new Vector2(float.NaN, 3f), view)); // absurd input: left as it is
    }

    [Fact]
    public void A_stroke_started_in_the_middle_has_the_sleeve_drawn_back_from_its_first_frame()
    {
        Start(GameState.Fly);
        var view = Drawing.camera!.EffectiveViewSize;
        // Gives the press up to three frames to count as drawing and stops at the first that does,
        // so the sleeve is measured on that very frame and has no time to ease into place.
        for (int f = 0; f < 3; f++)
        {
            Script.Frame(true, view * 0.5f);
            RunQueued();
            if (Hands.isDrawing) break;
        }
        Assert.True(Hands.isDrawing);
        Assert.Equal(HandsController.SleeveLeast, Hands.sleeve!.LocalScale.Y, 3);
    }

    // Share of the middle 60% x 60% of the view that the forearm's and sleeve's triangles cover, sampled on a grid.
    private static float ArmCover(Runestroke.Platform.Rendering.SkinnedMeshRenderer skin, Runestroke.Platform.Rendering.Camera cam, Vector2 view)
    {
        // Sixty cells over 60% of the view make each cell 1% of the view wide and high. There are
        // 3600 in all, so the 8% limit is 288 cells.
        const int N = 60;
        var covered = new bool[N, N];
        float x0 = 0.2f * view.X, y0 = 0.2f * view.Y, w = 0.6f * view.X, h = 0.6f * view.Y;
        var parts = skin.SharedMesh!.Parts;
        for (int p = 0; p < parts.Count; p++)
        {
            if (parts[p].Bone is not (HandRig.Arm or HandRig.Sleeve)) continue;
            var m = skin.PartMatrix(p);
            var pos = parts[p].Mesh.Positions;
            var idx = parts[p].Mesh.Indices;
            var s = new Vector3[pos.Length];
            // Each vertex is projected once and looked up by index below, since triangles share
            // vertices. X and Y are screen pixels, Z is the depth.
            for (int v = 0; v < pos.Length; v++) s[v] = cam.WorldToScreen(Vector3.Transform(pos[v], m));
            for (int t = 0; t + 2 < idx.Length; t += 3)
            {
                Vector3 a = s[idx[t]], b = s[idx[t + 1]], c = s[idx[t + 2]];
                // A corner at or behind the camera has no usable screen position, so the whole
                // triangle is left out.
                if (a.Z <= 0 || b.Z <= 0 || c.Z <= 0) continue;
                // The triangle's bounding box in grid cells, clamped to the grid. On a view 540
                // wide x0 is 108 and w is 324, so a left edge at x = 270 gives 162 / 324 * 60 =
                // cell 30. A box well outside the middle gives a first index above the last, and
                // the loops do nothing.
                int i0 = Math.Max(0, (int)((MathF.Min(a.X, MathF.Min(b.X, c.X)) - x0) / w * N));
                int i1 = Math.Min(N - 1, (int)((MathF.Max(a.X, MathF.Max(b.X, c.X)) - x0) / w * N));
                int j0 = Math.Max(0, (int)((MathF.Min(a.Y, MathF.Min(b.Y, c.Y)) - y0) / h * N));
                int j1 = Math.Min(N - 1, (int)((MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) - y0) / h * N));
                // Each cell is tested at its centre and marked once, so overlapping triangles, or
                // the sleeve lying over the forearm, are not counted twice.
                for (int i = i0; i <= i1; i++)
                    for (int j = j0; j <= j1; j++)
                        if (!covered[i, j] && Inside(new Vector2(x0 + (i + 0.5f) * w / N, y0 + (j + 0.5f) * h / N), a, b, c)) covered[i, j] = true;
            }
        }
        int n = 0;
        foreach (bool c in covered) if (c) n++;
        return n / (float)(N * N);
    }

    /// <summary>
    /// The point is inside when it is not on opposite sides of two edges, so either winding works
    /// and a point on an edge counts as inside. For (0,0), (4,0), (0,4) the point (1,1) gives 4, 8,
    /// 4 and is inside; (5,1) gives 4 and -8 for the first two and is outside.
    /// </summary>
    private static bool Inside(Vector2 p, Vector3 a, Vector3 b, Vector3 c)
    {
        static float Side(Vector2 p, Vector3 a, Vector3 b) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
        float d1 = Side(p, a, b), d2 = Side(p, b, c), d3 = Side(p, c, a);
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }
}
