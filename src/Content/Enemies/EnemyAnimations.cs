using System.Numerics;
using System.Runtime.CompilerServices;
using Runestroke.Platform.Animation;
using static Runestroke.Content.Enemies.Humanoid;

namespace Runestroke.Content.Enemies;

/// <summary>
/// The animation graph of an enemy: four idles, the run, the strike, the stop and the death slump,
/// with the parameters the enemy's controller sets by name. Built once per definition, since the hip
/// height and leg lengths set how far the body sinks when it kneels or slams.
/// </summary>
public static partial class EnemyAnimations
{
    public const string Idle = "idle", Fight = "fight", Speed = "speed", Killed = "killed", Stop = "stop";
    public const string RunState = "Run", FightState = "Fight", StopState = "Stop", KilledState = "Killed";

    /// <summary>The operation the strike calls once per blow.</summary>
    public const string StrikeEvent = "Lose";

    /// <summary>Playback rate of the run per unit of the "speed" value: 5 units/s plays the run at its own pace.</summary>
    public const float RunRatePerSpeed = 0.2f;

    private static readonly ConditionalWeakTable<EnemyDefinition, AnimationGraph> Graphs = new();

    /// <summary>The graph of <paramref name="definition"/> (shared by every enemy built from it).</summary>
    public static AnimationGraph For(EnemyDefinition definition) => Graphs.GetValue(definition, Build);

    private static AnimationGraph Build(EnemyDefinition d)
    {
        var rig = Rig.Of(d);
        var g = new AnimationGraph { DefaultState = "Idle" };
        g.Parameter(Idle, ParameterKind.Integer, 1)
            .Parameter(Fight, ParameterKind.Trigger)
            .Parameter(Speed, ParameterKind.Float)
            .Parameter(Killed, ParameterKind.Flag)
            .Parameter(Stop, ParameterKind.Trigger);

        g.State("Idle", null);
        for (int i = 1; i <= 4; i++) g.State("Idle" + i, IdleClip(i, rig));
        g.State(RunState, RunClip(rig), RunRatePerSpeed).SpeedParameter = Speed;
        g.State(FightState, FightClip(rig, d.StrikePeriod));
        g.State(StopState, StopClip(rig));
        g.State(KilledState, KilledClip(rig));

        g.TransitionFromAny(KilledState).When(Killed).Fade(0.15f);
        // Any idle passes to the variant the "idle" value names, whenever it changes.
        for (int i = 1; i <= 4; i++)
            foreach (var from in new[] { "Idle", "Idle1", "Idle2", "Idle3", "Idle4" })
                if (from != "Idle" + i) g.Transition(from, "Idle" + i).When(Idle, ConditionTest.Equals, i).Fade(0.3f);
        string[] standing = { "Idle", "Idle1", "Idle2", "Idle3", "Idle4", StopState };
        foreach (var s in standing) g.Transition(s, FightState).When(Fight).Fade(0.15f);
        g.Transition(RunState, FightState).When(Fight).Fade(0.2f);
        foreach (var s in standing) g.Transition(s, RunState).When(Speed, ConditionTest.Greater, 0.01f).Fade(0.25f);
        g.Transition(RunState, StopState).When(Stop).Fade(0.1f);
        g.Transition(StopState, "Idle1").After(1f).Fade(0.35f);
        return g;
    }

    /// <summary>What the clips need of a body: the hips' rest place and the leg lengths, in world units.</summary>
    private readonly record struct Rig(Vector3 Hips, float Thigh, float Shin, float Cube)
    {
        public static Rig Of(EnemyDefinition d)
        {
            var hips = d.Bones.First(b => b.Parent == null);
            var thigh = d.Bones.FirstOrDefault(b => b.Name == ThighL);
            var shin = d.Bones.FirstOrDefault(b => b.Name == ShinL);
            float c = d.CubeSize;
            float t = thigh != null && shin != null ? (thigh.Pivot.Y - shin.Pivot.Y) * c : hips.Pivot.Y * c * 0.5f;
            float s = shin != null ? shin.Pivot.Y * c : hips.Pivot.Y * c * 0.5f;
            return new Rig(EnemyBuilder.BonePlace(d, hips), t, s, c);
        }

        /// <summary>
        /// How far the hips sink with the thigh turned forward by <paramref name="thigh"/> and the knee bent by <paramref name="knee"/>
        /// degrees.
        /// </summary>
        public float Sink(float thigh, float knee)
        {
            float a = MathF.Abs(thigh) * MathF.PI / 180f, b = MathF.Abs(knee - MathF.Abs(thigh)) * MathF.PI / 180f;
            return Thigh * (1 - MathF.Cos(a)) + Shin * (1 - MathF.Cos(b));
        }
    }
}
