/*
 * Plays an enemy's animation on a bare stage and checks its states, the motion of its bones and
 * the timing of its blows. Tests that need a body call Build first, then set the animator's
 * parameters directly and step frames, counting sixty to the second. Blows are counted by a probe
 * on the enemy's own object, which the clip's event reaches by method name.
 */
using System.Numerics;
using Runestroke.Content.Enemies;
using Runestroke.Game.Enemies;
using Runestroke.Platform.Animation;
using Runestroke.Platform.Objects;

namespace Runestroke.Game.Tests.Content;

public sealed class EnemyAnimationTests : GameTest
{
    /// <summary>Counts the strike calls the enemy's animation makes by name.</summary>
    private sealed class StrikeProbe : Component
    {
        public int Strikes;
        /// <summary>
        /// The name has to match the operation in the Fight clip's event, or the count stays at
        /// zero.
        /// </summary>
        public void Lose() => Strikes++;
    }

    /// <summary>
    /// Filled by the scene callback in Build, so Animator can be used only after Build has
    /// returned.
    /// </summary>
    private EnemyController _enemy = null!;
    private AnimationController Animator => _enemy.animator!;

    /// <summary>
    /// The half turn makes the enemy face −Z, which the lean check in the run test relies on. One
    /// frame has already been played on return.
    /// </summary>
    private void Build(string kind = "grunt")
    {
        CreateBare(1, e =>
        {
            _enemy = EnemyBuilder.Build(e, EnemyRoster.Get(kind), new Vector3(0, 0, 30), Rotations.Euler(0, 180, 0));
            _enemy.Object.AddComponent<StrikeProbe>();
            _enemy.PlayerLifes = 99; // the strikes are counted here, not the lost level (the third would freeze it)
        });
        Engine.Start();
        Engine.RunFrame(1 / 60f);
    }

    [Fact]
    public void The_graph_has_the_parameters_and_states_the_controller_sets_by_name()
    {
        var g = EnemyAnimations.For(EnemyRoster.Grunt.Definition);
        var kinds = g.Parameters.ToDictionary(p => p.Name, p => p.Kind);
        Assert.Equal(ParameterKind.Integer, kinds["idle"]);
        Assert.Equal(ParameterKind.Trigger, kinds["fight"]);
        Assert.Equal(ParameterKind.Float, kinds["speed"]);
        Assert.Equal(ParameterKind.Flag, kinds["killed"]);
        Assert.Equal(ParameterKind.Trigger, kinds["stop"]);
        foreach (var s in new[] { "Idle1", "Idle2", "Idle3", "Idle4", "Run", "Fight", "Stop", "Killed" }) Assert.True(g.StateIndex(s) >= 0, s);
        // The clip loops and holds exactly one event, so each pass gives one blow; the strike
        // test's arithmetic rests on this.
        var fight = g.States[g.StateIndex("Fight")].Clip!;
        Assert.True(fight.Loop);
        Assert.Equal(new[] { "Lose" }, fight.Events.Select(e => e.Operation));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Each_idle_variant_plays_its_own_motion(int variant)
    {
        Build();
        Animator.SetInteger("idle", variant);
        Engine.RunFrames(3);
        Assert.Equal("Idle" + variant, Animator.CurrentStateName);
        var hips = _enemy.Object.Find(Humanoid.Hips)!;
        var torso = _enemy.Object.Find(Humanoid.Torso)!;
        // Six samples, twenty frames apart, must give at least five different poses: one may
        // repeat as the motion comes round, while a frozen idle would give just one.
        var poses = new HashSet<(Vector3, Quaternion)>();
        for (int i = 0; i < 6; i++)
        {
            Engine.RunFrames(20);
            poses.Add((hips.LocalPosition, torso.LocalRotation));
        }
        Assert.True(poses.Count >= 5, "the idle moves");
    }

    [Fact]
    public void The_run_swings_the_limbs_and_carries_the_cubes_with_the_bones()
    {
        Build();
        // These cubes hang on the forearm and shin bones and are read by world position, so they
        // move only if they follow the skeleton.
        var hand = _enemy.cubeDrops.First(c => c.Object.Parent!.Name == Humanoid.ForearmL).Object;
        var foot = _enemy.cubeDrops.First(c => c.Object.Parent!.Name == Humanoid.ShinL).Object;
        var handRest = hand.Position;
        Animator.SetFloat("speed", 5f);
        Engine.RunFrames(30);
        Assert.Equal("Run", Animator.CurrentStateName);
        var seen = new List<float>();
        for (int i = 0; i < 30; i++)
        {
            Engine.RunFrame(1 / 60f);
            // Subtracting the foot cancels any travel the two share, leaving only the swing
            // between them.
            seen.Add(hand.Position.Z - foot.Position.Z);
        }
        Assert.True(seen.Max() - seen.Min() > 1.5f, $"arm and leg of one side swing against each other: {string.Join(", ", seen)}");
        Assert.NotEqual(handRest, hand.Position);
        // Leaning into the run: the head moves towards where the enemy faces (−Z here).
        var head = _enemy.Object.Find(Humanoid.Head)!;
        Assert.True(head.Position.Z < _enemy.Object.Position.Z);
    }

    [Theory]
    [InlineData("grunt", 5)]
    [InlineData("boss", 4)]
    public void The_strike_calls_Lose_once_per_blow(string kind, int blows)
    {
        Build(kind);
        Animator.SetTrigger("fight");
        // The blow is expected between 0.6 and 0.8 of a period. With a period of 1 second and 5
        // blows, 276 frames must show 4 strikes, and 14 more frames must bring the fifth.
        float period = EnemyRoster.Get(kind).Definition.StrikePeriod;
        // Up to just before the blow of play number `blows`.
        int frames = (int)((period * (blows - 1) + period * 0.6f) * 60);
        Engine.RunFrames(frames);
        Assert.Equal("Fight", Animator.CurrentStateName);
        Assert.Equal(blows - 1, _enemy.Object.GetComponent<StrikeProbe>()!.Strikes);
        Engine.RunFrames((int)(period * 0.2f * 60) + 2);
        Assert.Equal(blows, _enemy.Object.GetComponent<StrikeProbe>()!.Strikes);
    }

    [Fact]
    public void Killed_slumps_from_any_state_and_stays_there()
    {
        Build();
        Animator.SetFloat("speed", 5f);
        Engine.RunFrames(10);
        var hips = _enemy.Object.Find(Humanoid.Hips)!;
        // The standing height is taken from the definition, because the live hips are already
        // moving with the run.
        float standing = EnemyBuilder.BonePlace(EnemyRoster.Grunt.Definition, EnemyRoster.Grunt.Definition.Bones[0]).Y;
        Animator.SetFlag("killed", true);
        // Both a fight trigger and a zero speed follow the kill, to show that neither leads out of
        // Killed and that no blow lands.
        Animator.SetTrigger("fight");
        Animator.SetFloat("speed", 0f);
        Engine.RunFrames(90);
        Assert.Equal("Killed", Animator.CurrentStateName);
        Assert.True(hips.LocalPosition.Y < standing - 0.5f, "the knees buckle");
        Assert.Equal(0, _enemy.Object.GetComponent<StrikeProbe>()!.Strikes);
    }

    [Fact]
    public void A_stop_during_the_run_braces_and_then_stands()
    {
        Build();
        Animator.SetFloat("speed", 5f);
        Engine.RunFrames(10);
        Animator.SetFloat("speed", 0f);
        Animator.SetTrigger("stop");
        Engine.RunFrames(2);
        Assert.Equal("Stop", Animator.CurrentStateName);
        // A further second lets the brace play out; no idle variant was chosen, so the enemy
        // settles in the first.
        Engine.RunFrames(60);
        Assert.Equal("Idle1", Animator.CurrentStateName);
    }
}
