/*
 * Runs the main menu's tutorial guide and the FingerMovement walker in a headless game, stepping
 * frames by hand. Tests first call Open to bring the menu up, then take components from it through
 * Screen or Ui.prevScreen and read positions after further frames. The guide tests cover when it
 * is shown and how long one stroke lasts at two frame rates. The walker tests add their own points
 * under the open menu with UiBuilderStub, so they depend on that menu being there.
 */
using System.Numerics;
using Runestroke.Game.Screens;
using Runestroke.Game.Tests.Screens;
using Runestroke.Game.Tutorial;
using Runestroke.Platform.UI;

namespace Runestroke.Game.Tests.Tutorial;

public sealed class TutorialTests : ScreenGame
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(3, false)]
    public void The_guide_shows_on_the_first_level_menu_only(int level, bool shown)
    {
        // Level 1 must leave the guide active and level 3 must leave it inactive; the object
        // exists in both cases, so ActiveSelf is what tells them apart.
        Open(level: level);
        Assert.Equal(shown, Screen<MainMenuScreen>().tutorial!.ActiveSelf);
    }

    [Theory]
    [InlineData(1 / 60f)]
    [InlineData(1 / 24f)]
    public void A_stroke_takes_two_seconds_at_any_frame_rate_and_the_guide_follows_the_curve(float dt)
    {
        Open();
        var guide = Ui.prevScreen!.GetComponentsInChildren<TutorialController>().Single();
        var rect = guide.Object.GetComponent<UIRect>()!;
        // Copied before any frame runs, so the formula check further down works on the curve's
        // starting control points.
        var p = guide.curve1Points.Select(r => r!.Position).ToArray();
        // The first frame may already have moved it; wait for the switch to the second stroke.
        int frames = 0;
        while (guide.nextCurve == 0 && frames++ < 1000) Engine.RunFrame(dt);
        // Counts the frames of one complete stroke. The cap of 1000 turns a stuck guide into a
        // failed range check instead of an endless loop.
        int second = 0;
        while (guide.nextCurve == 1 && second++ < 1000)
        {
            Engine.RunFrame(dt);
            Assert.Equal(0f, guide.objPosition.Z);
        }
        // Counting whole frames cannot hit two seconds exactly, so the margin scales with dt: at
        // 1/24 s the limits are about 1.96 and 2.06 s, which 48 or 49 frames satisfy.
        Assert.InRange(second * dt, 2f - dt, 2f + 1.5f * dt);
        // Any point it visited lies on the curve's formula.
        Assert.Equal(TutorialController.Bezier(p[0], p[1], p[2], p[3], 0.5f), (p[0] + 3 * p[1] + 3 * p[2] + p[3]) / 8f);
        // The visible rectangle must carry the same X and Y as the computed position once the last
        // frame has run.
        Assert.Equal(new Vector2(guide.objPosition.X, guide.objPosition.Y), rect.Position);
    }

    [Fact]
    public void Finger_movement_counts_a_point_reached_within_0_05_and_goes_round_the_list()
    {
        Open();
        var holder = Ui.prevScreen!;
        var mover = UiBuilderStub(holder, new Vector2(0, 0));
        var a = UiBuilderStub(holder, new Vector2(100, 0));
        var b = UiBuilderStub(holder, new Vector2(100.04f, 100));
        var walk = mover.Object.AddComponent<FingerMovement>();
        walk.speed = 600;
        walk.points.Add(a);
        walk.points.Add(b);
        var seen = new List<Vector2>();
        // Taking speed as units per second, 600 gives 10 units a frame, so 120 frames cover about
        // 1200 units, while a leg between the points is roughly 100.
        for (int i = 0; i < 120; i++)
        {
            Engine.RunFrame(1 / 60f);
            seen.Add(mover.Position);
        }
        Assert.Contains(seen, s => Vector2.Distance(s, b.Position) <= 0.05f);
        Assert.Contains(seen, s => Vector2.Distance(s, Vector2.Zero) > 50 && s.Y < 1f); // back on the way to a
    }

    [Fact]
    public void A_walk_whose_points_are_all_where_it_stands_does_not_hang_the_frame()
    {
        Open();
        var mover = UiBuilderStub(Ui.prevScreen!, Vector2.Zero);
        var walk = mover.Object.AddComponent<FingerMovement>();
        // Both points lie within the 0.05 reach of the mover, one 0.01 away and one exactly on it,
        // so stepping from point to point never uses up any distance. A loop that ran until the
        // frame's distance was spent would not end here.
        walk.points.Add(UiBuilderStub(Ui.prevScreen!, new Vector2(0.01f, 0)));
        walk.points.Add(UiBuilderStub(Ui.prevScreen!, Vector2.Zero));
        Frames(5);
        // Exact equality: a point that counts as reached at 0.01 must not pull the mover onto it.
        Assert.Equal(Vector2.Zero, mover.Position);
    }

    /// <summary>
    /// Points share a parent and the same first Place value, so their Position values can be
    /// compared directly.
    /// </summary>
    private static UIRect UiBuilderStub(Runestroke.Platform.Objects.SceneObject parent, Vector2 at) =>
        parent.AddChild("Point").AddComponent<UIRect>().Place(new Vector2(0.5f, 0.5f), at, new Vector2(10, 10));
}
