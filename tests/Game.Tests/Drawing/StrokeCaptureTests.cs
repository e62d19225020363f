/*
 * Tests how pointer input becomes a stroke, from the press through the added points to launch,
 * discard or clean-up. The DrawingGame base supplies the helpers: Start sets the game state and
 * comes first in each test, and Hold feeds one point a frame and leaves the pointer down, so a
 * stroke can be looked at halfway. The state checked is the drawing's currentLine, fingerPos,
 * length and drawn, with Containers giving the launched strokes.
 */
using System.Numerics;
using Runestroke.Game.Drawing;
using Runestroke.Game.Flow;
using Runestroke.Platform.Haptics;
using Runestroke.Platform.Rendering;

namespace Runestroke.Game.Tests.Drawing;

public sealed class StrokeCaptureTests : DrawingGame
{
    [Fact]
    public void Points_are_taken_at_depth_ten_in_camera_space_and_shown_one_for_one()
    {
        Start();
        // Four segments of 0.5 mean five points and a length of 2.
        var points = Straight(0.5f, 4);
        Hold(points);

        var d = Drawing;
        Assert.NotNull(d.currentLine);
        Assert.Equal("currentLine", d.currentLine!.Name);
        Assert.Same(d.camera!.Object, d.currentLine.Parent);
        Assert.Equal(points.Length + 1, d.fingerPos.Count); // the first point twice
        Assert.Equal(d.fingerPos.Count, d.lineRenderer!.PositionCount);
        for (int i = 0; i < d.fingerPos.Count; i++)
        {
            // Entries 0 and 1 both map to points[0], because the press stores its point twice;
            // from there on entry i is points[i - 1].
            var expected = points[Math.Max(0, i - 1)];
            Assert.True(Vector3.Distance(expected, d.fingerPos[i]) < 1e-3f, $"point {i}: {d.fingerPos[i]} instead of {expected}");
            Assert.Equal(d.fingerPos[i], d.lineRenderer.GetPosition(i));
        }
        Assert.Equal(2f, d.length, 2);
        Assert.False(d.drawn);
    }

    [Fact]
    public void The_ribbon_stays_under_the_pointer_when_the_camera_is_turned()
    {
        Start();
        var cam = Drawing.camera!;
        // With the camera turned, camera space and world space differ, so a ribbon point put in
        // the wrong space would land away from the pointer.
        cam.Object.Rotation = Quaternion.CreateFromYawPitchRoll(0.6f, 0.3f, 0f);
        var screen = new Vector2(700, 1600);
        Script.Frame(true, new Vector2(300, 1500)).Frame(true, screen);
        RunQueued();

        var lr = Drawing.lineRenderer!;
        var shown = lr.WorldPosition(lr.PositionCount - 1);
        var marked = cam.ScreenToWorld(new Vector3(screen, LineDrawing.StrokeDepth));
        Assert.True(Vector3.Distance(marked, shown) < 1e-3f, $"shown at {shown}, pointer marks {marked}");
    }

    [Fact]
    public void A_pointer_held_still_adds_no_point_and_no_impact()
    {
        Start();
        var p = new Vector3(0, -4, 10);
        Hold(new[] { p, p, p, p });
        // Both entries come from the press, which stores its point twice; the three repeats add
        // none.
        Assert.Equal(2, Drawing.fingerPos.Count);
        Assert.Empty(Haptics.Impacts);
    }

    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 0)]
    public void Each_added_point_gives_a_light_impact_while_vibration_is_on(bool vibration, int impacts)
    {
        Start();
        UIManager.Instance!.vibroEnabled = vibration;
        Hold(Straight(0.2f, 4));
        // Five points give four impacts, because the press itself gives none.
        Assert.Equal(impacts, Haptics.Count(HapticImpact.Light));
        Assert.Equal(impacts, Haptics.Impacts.Count);
    }

    [Fact]
    public void A_long_drag_is_launched_when_it_reaches_the_limit_and_the_release_does_nothing_more()
    {
        Start();
        Drawing.lengthLimit = 4.5f;
        // 1 unit a frame: the sixth point takes the length past the limit, to 5 (a stroke may end past it
        // by its last segment); the seventh frame launches it.
        var points = Straight(1f, 12);
        Hold(points.Take(6));
        Assert.Equal(5f, Drawing.length, 3);
        Assert.Empty(Containers());
        // The limit is held against the length so far, 5 against 4.5, and the seventh point is not
        // added: fingerPos keeps its 6 + 1 entries.
        Hold(points.Skip(6).Take(1));
        Assert.Single(Containers());
        Assert.True(Drawing.drawn);
        Assert.Null(Drawing.currentLine);

        // Read after the launch, so that a further count by the held pointer or the release would
        // show.
        int count = GameManager.levelCount;
        Hold(points.Skip(7));
        Release();
        Assert.Single(Containers());
        Assert.Equal(7, Drawing.fingerPos.Count); // kept until the next press
        Assert.Equal(count, GameManager.levelCount);
    }

    [Theory]
    [InlineData(GameState.MainMenu, true)]
    [InlineData(GameState.Fly, true)]
    [InlineData(GameState.Win, false)]
    [InlineData(GameState.Lose, false)]
    [InlineData(GameState.Shop, false)]
    [InlineData(GameState.PopUp, false)]
    public void Strokes_are_drawn_only_on_the_main_menu_and_in_play(GameState state, bool draws)
    {
        Start(state);
        Hold(Straight(0.5f, 3));
        Assert.Equal(draws, Drawing.currentLine != null);
        // Three segments are four points, and the doubled first one makes five entries.
        Assert.Equal(draws ? 5 : 0, Drawing.fingerPos.Count);
    }

    [Fact]
    public void A_stroke_begun_before_the_state_left_drawing_is_dropped_not_left_hanging()
    {
        Start();
        Hold(Straight(0.5f, 3));
        var line = Drawing.currentLine!;
        // The state changes with the pointer still down. By the release the stroke must be gone,
        // line and points alike, so that the release has nothing to launch.
        GameManager.gameState = GameState.Shop;
        Hold(Straight(0.5f, 3));
        Release();
        Assert.False(line.Alive);
        Assert.Null(Drawing.currentLine);
        Assert.Empty(Drawing.fingerPos);
        Assert.Empty(Containers());
    }

    [Fact]
    public void Without_the_focus_input_is_ignored()
    {
        Start();
        // The focus goes before the press, so unlike a loss in mid-stroke there is no line to
        // launch or discard.
        Engine.App.NotifyFocus(false);
        Drag(Straight(0.5f, 6));
        Assert.False(Drawing.isInFocus);
        Assert.Null(Drawing.currentLine);
        Assert.Empty(Drawing.fingerPos);
        Engine.App.NotifyFocus(true);
        Engine.RunFrame(Dt);
        Assert.True(Drawing.isInFocus);
    }

    /// <summary>
    /// Four segments of 0.5 make a length of 2, which is enough to fly; four of 0.1 make 0.4, which
    /// is too short. Both ways of interrupting must apply the same minimum.
    /// </summary>
    [Theory]
    [InlineData(true, 0.5f, true)]   // focus lost: a long enough stroke flies
    [InlineData(true, 0.1f, false)]  // and a short one is discarded
    [InlineData(false, 0.5f, true)]  // paused: the same
    [InlineData(false, 0.1f, false)]
    public void Focus_loss_and_pause_hand_the_stroke_on(bool focus, float step, bool flies)
    {
        Start();
        Hold(Straight(step, 4));
        var line = Drawing.currentLine!;
        if (focus) Engine.App.NotifyFocus(false);
        else Engine.App.NotifyPause(true);
        Engine.RunFrame(Dt);

        Assert.Null(Drawing.currentLine);
        Assert.Equal(flies, line.Alive);
        Assert.Equal(flies ? 1 : 0, Containers().Count);
        Assert.Equal(flies, Drawing.drawn);
    }

    [Fact]
    public void Holding_on_after_a_focus_launch_moves_no_point_of_the_flying_line()
    {
        Start();
        Hold(Straight(0.5f, 4));
        var lr = Drawing.lineRenderer!;
        Engine.App.NotifyFocus(false);
        Engine.RunFrame(Dt);
        Engine.App.NotifyFocus(true);
        // The renderer was fetched before the launch and now belongs to the flying line. Frames
        // held without a release in between must leave both its count and fingerPos as they are.
        int count = lr.PositionCount;
        Hold(Straight(0.5f, 4, y: -3f).Skip(1)); // still down: no new press
        Assert.Equal(count, lr.PositionCount);
        Assert.Equal(count, Drawing.fingerPos.Count);
        Assert.Single(Containers());
    }

    [Fact]
    public void Win_during_a_stroke_destroys_the_line_hides_the_hands_and_empties_the_stroke()
    {
        Start(GameState.Fly);
        Hold(Straight(0.5f, 4));
        var line = Drawing.currentLine!;
        Drawing.Win();
        Engine.RunFrame(Dt);
        Assert.False(line.Alive);
        Assert.Null(Drawing.currentLine);
        Assert.Empty(Drawing.fingerPos);
        Assert.Equal(0f, Drawing.length);
        Assert.False(Drawing.handsController!.Object.ActiveSelf);
    }

    [Fact]
    public void A_new_press_starts_afresh()
    {
        Start();
        Drag(Straight(0.5f, 4));
        Assert.True(Drawing.drawn);
        Hold(Straight(0.25f, 2, y: -3f));
        Assert.False(Drawing.drawn);
        // Three points with the first one doubled make four entries, and 2 × 0.25 gives 0.5.
        // Anything left of the earlier stroke, which was 2 long, would raise both figures.
        Assert.Equal(4, Drawing.fingerPos.Count);
        Assert.Equal(0.5f, Drawing.length, 3);
    }

    [Fact]
    public void In_play_the_look_target_follows_the_target_count()
    {
        Start(GameState.Fly);
        var second = Engine.CreateObject("second target");
        // The new object goes to index 1 and targetCount is set to 1, so after a frame target must
        // be targets[targetCount].
        Drawing.targets.Insert(1, second);
        Drawing.targetCount = 1;
        Engine.RunFrame(Dt);
        Assert.Same(second, Drawing.target);
    }
}
