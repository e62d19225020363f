using System.Numerics;
using Runestroke.Game.Flow;
using Runestroke.Game.Level;
using Runestroke.Platform;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Paths;

namespace Runestroke.Game.Tests.Level;

public sealed class CameraRailTests : GameTest
{
    private readonly RailFixture _rail = new();

    // A straight rail along +Z from the origin, an enemy placed along it, the target far ahead.
    private Engine Straight(Vector3? enemy, Action<CustomPathFollower>? tune = null, float length = 400)
    {
        var engine = CreateBare(1, e => _rail.Build(e,
            new[] { RailFixture.Section(e, false, Vector3.Zero, new Vector3(0, 0, length)) },
            new[] { new Vector3(0, 0, 1000) },
            enemy is { } p ? new[] { p } : Array.Empty<Vector3>(), tune));
        engine.Start();
        engine.RunFrame(RailFixture.Step);
        GameManager.gameState = GameState.Fly;
        return engine;
    }

    [Theory]
    [InlineData(null, 15f)]        // no enemy: cruise
    [InlineData(100f, 15f)]        // far away: cruise
    [InlineData(40f, 10f)]         // ÷4 band
    [InlineData(20f, 5f)]          // ÷4 band
    [InlineData(18f, 4.5f)]        // the band's lower edge belongs to ÷4
    [InlineData(17f, 17f / 22f)]   // ÷22 band
    public void Speed_follows_the_horizontal_distance_to_the_current_enemy(float? distance, float expected)
    {
        // The enemy stands to the side, so only X and Z count; its height is ignored.
        var engine = Straight(distance is { } d ? new Vector3(d, 30, 0) : null);
        RailFixture.StepOnce(engine);
        float moved = _rail.Follower.distanceTravelled;
        Assert.Equal(15f * RailFixture.Step, moved, 4); // the step rides at the old speed first
        // The camera moved 0.3 along Z, which changes the distance a little; check against the rule.
        float dx = distance ?? 0, dz = moved;
        float d2 = dx * dx + dz * dz;
        float want = distance == null || d2 >= 2500 ? 15f : d2 >= 324 ? MathF.Sqrt(d2) / 4 : MathF.Sqrt(d2) / 22;
        Assert.Equal(want, _rail.Follower.speed, 3);
        Assert.Equal(expected, _rail.Follower.speed, 1);
    }

    [Fact]
    public void Speed_climbs_by_one_a_step_and_may_overshoot_cruise_by_less_than_one()
    {
        var engine = Straight(new Vector3(60, 0, 0));
        _rail.Follower.speed = 4.5f;
        var seen = new List<float>();
        for (int i = 0; i < 13; i++)
        {
            RailFixture.StepOnce(engine);
            seen.Add(_rail.Follower.speed);
        }
        var expected = new[] { 5.5f, 6.5f, 7.5f, 8.5f, 9.5f, 10.5f, 11.5f, 12.5f, 13.5f, 14.5f, 15.5f, 15.5f, 15.5f };
        Assert.Equal(expected, seen.ToArray());
    }

    [Fact]
    public void Speed_stays_put_in_any_state_but_play_and_climbs_back_to_cruise_after_the_last_enemy()
    {
        var engine = Straight(new Vector3(20, 0, 0));
        GameManager.gameState = GameState.MainMenu;
        var start = _rail.Camera.Position;
        engine.RunFrames(10, RailFixture.Step);
        Assert.Equal(start, _rail.Camera.Position);
        Assert.Equal(15f, _rail.Follower.speed);

        GameManager.gameState = GameState.Fly;
        _rail.Drawing.enemyCount = 1; // the only enemy is dead
        RailFixture.StepOnce(engine);
        Assert.Equal(15f, _rail.Follower.speed);

        // Past the last death the index wraps to the first enemy, which died close with the camera at a
        // crawl: the clear road is ridden at cruise again, not crawled past the corpse.
        _rail.Drawing.enemyCount = 0;
        _rail.Drawing.enemies[0].deadIsInvoked = true;
        _rail.Follower.speed = 0.8f;
        for (int i = 0; i < 15; i++) RailFixture.StepOnce(engine);
        Assert.Equal(15.8f, _rail.Follower.speed, 3);
    }

    [Theory]
    [InlineData(false, 90f / 35f)]
    [InlineData(true, 75f * RailFixture.Step)]
    public void The_first_turn_towards_a_target_ninety_degrees_off(bool alternative, float degrees)
    {
        var engine = Straight(null, f => f.alternativeRotationMode = alternative);
        // Looking along +Z while the target stands straight to the right.
        _rail.Drawing.target!.Position = new Vector3(1000, 0, 0);
        _rail.Camera.Rotation = Quaternion.Identity;
        RailFixture.StepOnce(engine);
        Assert.Equal(degrees, Rotations.Angle(Quaternion.Identity, _rail.Camera.Rotation), 1);
    }

    [Fact]
    public void NewRotation_keeps_the_rotation_when_there_is_nothing_to_turn_to()
    {
        Straight(null);
        var r = Rotations.Euler(0, 30, 0);
        Assert.Equal(r, _rail.Follower.NewRotation(Vector3.One, Vector3.One, r));
        var looking = Rotations.LookRotation(Vector3.UnitZ);
        Assert.Equal(looking, _rail.Follower.NewRotation(Vector3.Zero, Vector3.UnitZ * 5, looking));
    }

    private Engine TwoSections(bool teleport, bool secondClosed, float gap)
    {
        var engine = CreateBare(1, e => _rail.Build(e,
            new[]
            {
                RailFixture.Section(e, false, Vector3.Zero, new Vector3(0, 0, 3)),
                secondClosed
                    ? RailFixture.Section(e, true, new Vector3(gap, 0, 3), new Vector3(gap + 10, 0, 13), new Vector3(gap + 20, 0, 3), new Vector3(gap + 10, 0, -7))
                    : RailFixture.Section(e, false, new Vector3(gap, 0, 3), new Vector3(gap, 0, 100)),
            },
            new[] { new Vector3(0, 0, 1000) }, Array.Empty<Vector3>(), f => f.enableTeleport = teleport));
        engine.Start();
        engine.RunFrame(RailFixture.Step);
        GameManager.gameState = GameState.Fly;
        return engine;
    }

    [Theory]
    [InlineData(true, 1)]    // a jump: done in the first step that finds the end reached
    [InlineData(false, 9)]   // a glide of 3 units at 0.3 a step: arrived once under 0.5 away (after 2.7)
    public void A_section_change_jumps_or_glides(bool teleport, int stepsAfterEnd)
    {
        var engine = TwoSections(teleport, false, 3);
        int steps = 0;
        while (_rail.Follower.distanceTravelled < 3f) { RailFixture.StepOnce(engine); steps++; }
        Assert.Equal(0, _rail.Follower.pathCount);
        int changing = 0;
        while (_rail.Follower.pathCount == 0 && changing < 100) { RailFixture.StepOnce(engine); changing++; }
        Assert.Equal(stepsAfterEnd, changing);
        Assert.Equal(1, _rail.Follower.pathCount);
        Assert.False(_rail.Follower.betweenPaths);
        Assert.False(_rail.Sections[0].Object.ActiveSelf);
        Assert.True(_rail.Sections[1].Object.ActiveSelf);
        // The arrival step rides on along the new section.
        Assert.Equal(15f * RailFixture.Step, _rail.Follower.distanceTravelled, 4);
        Assert.Equal(EndOfPathInstruction.Stop, _rail.Follower.endOfPathInstruction);
    }

    [Fact]
    public void A_closed_second_section_is_circled_for_the_rest_of_the_level()
    {
        var engine = TwoSections(true, true, 0.2f);
        engine.RunFrames(20, RailFixture.Step);
        Assert.Equal(1, _rail.Follower.pathCount);
        Assert.Equal(EndOfPathInstruction.Loop, _rail.Follower.endOfPathInstruction);
        float loop = _rail.Sections[1].Length;
        // Three full rounds later the camera is still on the closed section, never past its end.
        engine.RunFrames((int)(3 * loop / (15f * RailFixture.Step)) + 5, RailFixture.Step);
        Assert.Equal(1, _rail.Follower.pathCount);
        Assert.True(_rail.Follower.distanceTravelled > 3 * loop);
        var onPath = _rail.Sections[1].PointAtDistance(_rail.Follower.distanceTravelled, EndOfPathInstruction.Loop);
        Assert.Equal(0, Vector3.Distance(onPath, _rail.Camera.Position), 3);
    }

    [Fact]
    public void The_last_section_ends_with_the_camera_standing_at_its_end()
    {
        var engine = Straight(null, null, length: 3);
        engine.RunFrames(30, RailFixture.Step);
        Assert.Equal(0, _rail.Follower.pathCount);
        Assert.Equal(new Vector3(0, 0, 3), _rail.Camera.Position);
    }

    [Fact]
    public void Set_up_places_the_camera_at_the_rail_start_looking_at_the_first_target()
    {
        var engine = CreateBare(1, e => _rail.Build(e,
            new[] { RailFixture.Section(e, false, new Vector3(5, 2, 5), new Vector3(5, 2, 50)) },
            new[] { new Vector3(105, 2, 5) }, Array.Empty<Vector3>(), f => f.speed = 12));
        engine.Start();
        engine.RunFrame(RailFixture.Step);
        Assert.Equal(new Vector3(5, 2, 5), _rail.Camera.Position);
        Assert.Equal(1f, Vector3.Dot(_rail.Camera.Forward, Vector3.UnitX), 4);
        Assert.Equal(12f, _rail.Follower.startSpeed);
    }
}
