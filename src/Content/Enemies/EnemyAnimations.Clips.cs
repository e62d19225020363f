/*
 * Builds the enemies' idle, run, fight, stop and killed clips in code, as keys on the bones of a
 * humanoid rig. Idle and run describe each bone as a function of a phase from 0 to 1, which Turn
 * and Loop sample into evenly spaced linear keys. Fight sets whole-body poses through Pose, while
 * stop and killed key a start or jolt and an end for each bone. Hip positions are offsets from the
 * rig's own rest position, scaled by its cube size or by Rig.Sink, so one set of angles serves
 * bodies of different size. A clip's Length has to be set before Loop is called, because the key
 * times are computed from it.
 */
using System.Numerics;
using Runestroke.Platform.Animation;
using static Runestroke.Content.Enemies.Humanoid;

namespace Runestroke.Content.Enemies;

public static partial class EnemyAnimations
{
    /// <summary>
    /// Steps per cycle, which makes 17 keys with the closing one. Sixteen puts the peaks of both
    /// the single wave (p = 0.25) and the double wave (p = 0.125) exactly on a key, so linear keys
    /// do not cut them off.
    /// </summary>
    private const int LoopKeys = 16;
    private const float Tau = MathF.PI * 2f;

    /// <summary>Idle 1 breathes, 2 sways its weight, 3 looks around, 4 pumps its fists.</summary>
    private static AnimationClip IdleClip(int variant, Rig rig)
    {
        // A variant outside 1 to 3 gets the fourth idle's length here and its motion in the switch
        // below, yet keeps its own number in the clip's name.
        float length = variant switch { 1 => 2.6f, 2 => 3.2f, 3 => 4.4f, _ => 2.2f };
        var c = new AnimationClip("Idle" + variant, loop: true) { Length = length };
        // One wave a cycle for s and two for s2; both start and end at zero, so motions made from
        // them close without a jump.
        Func<float, float> s = p => MathF.Sin(p * Tau), s2 = p => MathF.Sin(p * Tau * 2);
        float bob = rig.Cube * 0.12f;
        switch (variant)
        {
            case 1:
                // The term 0.5 + 0.5 * s(p) maps the sine from -1..1 to 0..1, so the hips only dip
                // below rest and never rise above it: a full bob down at p = 0.25, none at p =
                // 0.75.
                Loop(c, Hips, AnimatedProperty.LocalPosition, p => rig.Hips + new Vector3(0, -bob * (0.5f + 0.5f * s(p)), 0));
                Turn(c, Torso, p => new(2 + 3 * s(p), 0, 0));
                // Nearly undoes the torso's pitch so that the face stays level. The added 0.1
                // makes the head lead the torso by a tenth of a cycle, 0.26 s.
                Turn(c, Head, p => new(-2 - 3 * s(p + 0.1f), 0, 0));
                Turn(c, ArmL, p => new(-4, 0, -7 - 4 * s(p)));
                Turn(c, ArmR, p => new(-4, 0, 7 + 4 * s(p)));
                Turn(c, ForearmL, p => new(-14 - 4 * s(p), 0, 0));
                Turn(c, ForearmR, p => new(-14 - 4 * s(p), 0, 0));
                break;
            case 2:
                Loop(
                    c,
                    Hips,
                    AnimatedProperty.LocalPosition,
                    p => rig.Hips + new Vector3(s(p) * rig.Cube * 0.35f, -bob * (0.5f + 0.5f * s2(p)), 0));
                Turn(c, Hips, p => new(0, 0, 4 * s(p)));
                Turn(c, Torso, p => new(4, 8 * s(p), -6 * s(p)));
                Turn(c, Head, p => new(-3, -10 * s(p), 3 * s(p)));
                Turn(c, ArmL, p => new(-6 + 10 * s(p), 0, -9));
                Turn(c, ArmR, p => new(-6 - 10 * s(p), 0, 9));
                Turn(c, ForearmL, p => new(-18, 0, 0));
                Turn(c, ForearmR, p => new(-18, 0, 0));
                // Both thighs roll by the exact opposite of the hips' 4 * s(p), so the legs do not
                // tilt with the swaying hips. Change the two amounts together.
                Turn(c, ThighL, p => new(0, 0, -4 * s(p)));
                Turn(c, ThighR, p => new(0, 0, -4 * s(p)));
                break;
            case 3:
                // Looks left, holds, looks right, holds: a clamped sine.
                Func<float, float> look = p => Math.Clamp(1.6f * MathF.Sin(p * Tau), -1f, 1f);
                Loop(c, Hips, AnimatedProperty.LocalPosition, p => rig.Hips + new Vector3(0, -bob * (0.5f + 0.5f * s2(p)), 0));
                // From p = 2/16 to 6/16 the clamped sine is 1 at each key, so the torso holds its
                // turn for a quarter of 4.4 s, which is 1.1 s.
                Turn(c, Torso, p => new(3, 10 * look(p), 0));
                // The head follows the torso 0.03 of a cycle late, about 0.13 s. The phase goes
                // below zero at the start, which the sine takes without a break.
                Turn(c, Head, p => new(-4 + 3 * s2(p), 28 * look(p - 0.03f), 4 * look(p)));
                Turn(c, ArmL, p => new(-2, 0, -8));
                Turn(c, ArmR, p => new(-2, 0, 8));
                Turn(c, ForearmL, p => new(-12, 0, 0));
                Turn(c, ForearmR, p => new(-12, 0, 0));
                break;
            default:
                // Fists pump up and down in turn, the knees bouncing with them.
                float sink = rig.Sink(10, 20);
                // The hips' drop and the leg bend share s2, so they peak together: at p = 0.125
                // the hips are down by the full sink with thighs at -10 and shins at 20, the two
                // amounts given to rig.Sink. At p = 0.375 all three are back at rest. Change the
                // angles and the Sink arguments together.
                Loop(c, Hips, AnimatedProperty.LocalPosition, p => rig.Hips + new Vector3(0, -sink * (0.5f + 0.5f * s2(p)), 0));
                Turn(c, ThighL, p => new(-5 - 5 * s2(p), 0, 0));
                Turn(c, ThighR, p => new(-5 - 5 * s2(p), 0, 0));
                Turn(c, ShinL, p => new(10 + 10 * s2(p), 0, 0));
                Turn(c, ShinR, p => new(10 + 10 * s2(p), 0, 0));
                Turn(c, Torso, p => new(6 + 3 * s2(p), 6 * s(p), 0));
                Turn(c, Head, p => new(-8, -6 * s(p), 0));
                // The arms work in opposite phase: at p = 0.25 the left is at -40 with its forearm
                // folded to -105, the right at -10 with its forearm at -35.
                Turn(c, ArmL, p => new(-25 - 15 * s(p), 0, -22));
                Turn(c, ArmR, p => new(-25 + 15 * s(p), 0, 22));
                Turn(c, ForearmL, p => new(-70 - 35 * s(p), 0, 0));
                Turn(c, ForearmR, p => new(-70 + 35 * s(p), 0, 0));
                break;
        }
        return c;
    }

    /// <summary>The charge: leaning forward, long strides, big arm swings against the legs, hips bobbing twice a cycle.</summary>
    private static AnimationClip RunClip(Rig rig)
    {
        var c = new AnimationClip("Run", loop: true) { Length = 0.7f };
        Func<float, float> s = p => MathF.Sin(p * Tau), co = p => MathF.Cos(p * Tau);
        float bob = rig.Cube * 0.35f;
        // The absolute cosine peaks twice a cycle, once for each step. Taking off half a bob
        // centres the bounce on the sunken height, highest as the thighs pass each other (p = 0
        // and 0.5) and lowest at full stride.
        Loop(
            c,
            Hips,
            AnimatedProperty.LocalPosition,
            p => rig.Hips + new Vector3(0, bob * MathF.Abs(co(p)) - bob * 0.5f - rig.Sink(20, 30), 0));
        // The twists about Y of hips, torso and head are 8, -14 and 6 times s(p), which add up to
        // zero: the shoulders turn against the hips while the head makes up the difference.
        Turn(c, Hips, p => new(6, 8 * s(p), 0));
        Turn(c, Torso, p => new(20 + 3 * MathF.Abs(co(p)), -14 * s(p), 0));
        Turn(c, Head, p => new(-16, 6 * s(p), 0));
        // Negative X swings a limb forward. The thighs are half a cycle apart around -8, so at p =
        // 0.25 the left is at -50 and the right at 34.
        Turn(c, ThighL, p => new(-42 * s(p) - 8, 0, 0));
        Turn(c, ThighR, p => new(42 * s(p) - 8, 0, 0));
        // The knee folds most while its leg swings back and through.
        Turn(c, ShinL, p => new(18 + 40 * MathF.Max(0, MathF.Sin((p + 0.2f) * Tau)), 0, 0));
        // The offset 0.7 is the left shin's 0.2 plus half a cycle, matching the opposite thigh.
        // The Max keeps the knee at 18 or more, so it never bends the wrong way.
        Turn(c, ShinR, p => new(18 + 40 * MathF.Max(0, MathF.Sin((p + 0.7f) * Tau)), 0, 0));
        Turn(c, ArmL, p => new(55 * s(p) - 10, 0, -14));
        Turn(c, ArmR, p => new(-55 * s(p) - 10, 0, 14));
        // The elbow folds further only while its own arm is forward: at p = 0.75 the left arm is
        // at -65 and the forearm reaches -65 too.
        Turn(c, ForearmL, p => new(-45 - 20 * MathF.Max(0, -s(p)), 0, 0));
        Turn(c, ForearmR, p => new(-45 - 20 * MathF.Max(0, s(p)), 0, 0));
        return c;
    }

    /// <summary>
    /// One blow per play: both fists wind up over the head, hang, and slam down with the whole body; the blow lands at the event.
    /// </summary>
    private static AnimationClip FightClip(Rig rig, float period)
    {
        var c = new AnimationClip("Fight", loop: true) { Length = period };
        // Scales the key times and the strike event alike, so a period of 0.8 halves them and the
        // blow lands at 0.55 s. The period must be above zero, or the keys would all fall on one
        // moment.
        float k = period / 1.6f; // keys are laid out for a 1.6 s blow
        // The arguments are the thigh and shin bends of the slam pose below, 30 and 45, so the
        // hips drop to suit the bent legs.
        float slamSink = rig.Sink(30, 45);
        var rest = rig.Hips;
        Pose(
            c,
            0f * k,
            rest,
            torso: new(10, 0, 0),
            head: new(-8, 0, 0),
            arm: new(-30, 0, 14),
            forearm: new(-40, 0, 0),
            thigh: new(-8, 0, 0),
            shin: new(14, 0, 0));
        Pose(
            c,
            0.7f * k,
            rest + new Vector3(0, rig.Cube * 0.15f, 0),
            torso: new(-14, 0, 0),
            head: new(-14, 0, 0),
            arm: new(-165, 0, 12),
            forearm: new(-50, 0, 0),
            thigh: new(-4, 0, 0),
            shin: new(6, 0, 0));
        Pose(
            c,
            0.95f * k,
            rest + new Vector3(0, rig.Cube * 0.2f, 0),
            torso: new(-18, 0, 0),
            head: new(-16, 0, 0),
            arm: new(-175, 0, 10),
            forearm: new(-60, 0, 0),
            thigh: new(-4, 0, 0),
            shin: new(6, 0, 0));
        // The slam takes 0.15 of the 1.6 units after a wind-up of 0.95, which gives the blow its
        // snap. Its time must match the event at the end of this method.
        Pose(
            c,
            1.1f * k,
            rest - new Vector3(0, slamSink, 0),
            torso: new(38, 0, 0),
            head: new(-4, 0, 0),
            arm: new(-40, 0, 8),
            forearm: new(-8, 0, 0),
            thigh: new(-30, 0, 0),
            shin: new(45, 0, 0));
        Pose(
            c,
            1.3f * k,
            rest - new Vector3(0, slamSink * 0.8f, 0),
            torso: new(34, 0, 0),
            head: new(-6, 0, 0),
            arm: new(-38, 0, 10),
            forearm: new(-12, 0, 0),
            thigh: new(-26, 0, 0),
            shin: new(40, 0, 0));
        // Repeats the first pose at the clip's very end; any difference between the two would show
        // as a jerk each time the clip loops.
        Pose(
            c,
            1.6f * k,
            rest,
            torso: new(10, 0, 0),
            head: new(-8, 0, 0),
            arm: new(-30, 0, 14),
            forearm: new(-40, 0, 0),
            thigh: new(-8, 0, 0),
            shin: new(14, 0, 0));
        c.Event(1.1f * k, StrikeEvent);
        return c;
    }

    /// <summary>Digs its heels in: leans back, arms thrown forward, one leg braced ahead.</summary>
    private static AnimationClip StopClip(Rig rig)
    {
        var c = new AnimationClip("Stop") { Length = 0.6f };
        // The starting angles here and in the table are mostly the middle values of the run (hips
        // 6, torso 20, head -16, thighs -8, shins 18), so braking begins close to the running
        // pose.
        Key(c, Hips, 0f, rig.Hips, new(6, 0, 0));
        // The sink uses the left thigh's 35 and the right shin's 40 from the table. The last keys
        // are at 0.25 s, leaving 0.35 s of the clip with the braced pose.
        Key(c, Hips, 0.25f, rig.Hips - new Vector3(0, rig.Sink(35, 40), 0), new(-8, 0, 0));
        foreach (var (bone, a, b) in new[]
        {
            (Torso, new Vector3(20, 0, 0), new Vector3(-16, 0, 0)),
            (Head, new Vector3(-16, 0, 0), new Vector3(6, 0, 0)),
            (ArmL, new Vector3(-20, 0, -14), new Vector3(-70, 0, -34)),
            (ArmR, new Vector3(-20, 0, 14), new Vector3(-70, 0, 34)),
            (ForearmL, new Vector3(-45, 0, 0), new Vector3(-20, 0, 0)),
            (ForearmR, new Vector3(-45, 0, 0), new Vector3(-20, 0, 0)),
            (ThighL, new Vector3(-8, 0, 0), new Vector3(-35, 0, 0)),
            (ShinL, new Vector3(18, 0, 0), new Vector3(8, 0, 0)),
            (ThighR, new Vector3(-8, 0, 0), new Vector3(12, 0, 0)),
            (ShinR, new Vector3(18, 0, 0), new Vector3(40, 0, 0)),
        })
        {
            c.Key(bone, AnimatedProperty.LocalRotation, 0f, a, Interpolation.Ease);
            c.Key(bone, AnimatedProperty.LocalRotation, 0.25f, b, Interpolation.Ease);
        }
        return c;
    }

    /// <summary>The death pose: knees buckle, the body slumps forward, head and arms hang.</summary>
    private static AnimationClip KilledClip(Rig rig)
    {
        var c = new AnimationClip("Killed") { Length = 0.9f };
        // Taken from the left leg's slump of -55 and 95, the deeper of the two; the right leg
        // bends 5 less in each joint so the fall is not symmetrical.
        float sink = rig.Sink(55, 95);
        Key(c, Hips, 0f, rig.Hips, new(0, 0, 0));
        // A small hop before the collapse, timed with the other bones' jolt at 0.15 s; the drop
        // then ends with their slump at 0.6 s.
        Key(c, Hips, 0.15f, rig.Hips + new Vector3(0, rig.Cube * 0.2f, 0), new(-6, 0, 0));
        Key(c, Hips, 0.6f, rig.Hips - new Vector3(0, sink, 0), new(12, 0, 4));
        foreach (var (bone, jolt, slump) in new[]
        {
            (Torso, new Vector3(-16, 0, 0), new Vector3(42, 0, 6)),
            (Head, new Vector3(-20, 0, 0), new Vector3(34, 10, 8)),
            (ArmL, new Vector3(-30, 0, -40), new Vector3(-8, 0, 4)),
            (ArmR, new Vector3(-30, 0, 40), new Vector3(-8, 0, -4)),
            (ForearmL, new Vector3(-30, 0, 0), new Vector3(-4, 0, 0)),
            (ForearmR, new Vector3(-30, 0, 0), new Vector3(-4, 0, 0)),
            (ThighL, new Vector3(0, 0, 0), new Vector3(-55, 0, -6)),
            (ThighR, new Vector3(0, 0, 0), new Vector3(-50, 0, 6)),
            (ShinL, new Vector3(6, 0, 0), new Vector3(95, 0, 0)),
            (ShinR, new Vector3(6, 0, 0), new Vector3(90, 0, 0)),
        })
        {
            c.Key(bone, AnimatedProperty.LocalRotation, 0.15f, jolt, Interpolation.Ease);
            c.Key(bone, AnimatedProperty.LocalRotation, 0.6f, slump, Interpolation.Ease);
        }
        return c;
    }

    /// <summary>
    /// Keys a whole-body pose at time t, with the hips' position and the other bones' rotations.
    /// The arm angles are those of the right arm. Forearm, thigh and shin angles go to both sides
    /// unmirrored, so they suit bends about X only, with Y and Z at zero as the callers pass them.
    /// </summary>
    private static void Pose(
        AnimationClip c,
        float t,
        Vector3 hips,
        Vector3 torso,
        Vector3 head,
        Vector3 arm,
        Vector3 forearm,
        Vector3 thigh,
        Vector3 shin)
    {
        c.Key(Hips, AnimatedProperty.LocalPosition, t, hips, Interpolation.Smooth);
        c.Key(Torso, AnimatedProperty.LocalRotation, t, torso, Interpolation.Smooth);
        c.Key(Head, AnimatedProperty.LocalRotation, t, head, Interpolation.Smooth);
        // The right side mirrors the left across the body's middle: the sideways angle flips.
        c.Key(ArmL, AnimatedProperty.LocalRotation, t, new Vector3(arm.X, -arm.Y, -arm.Z), Interpolation.Smooth);
        c.Key(ArmR, AnimatedProperty.LocalRotation, t, arm, Interpolation.Smooth);
        c.Key(ForearmL, AnimatedProperty.LocalRotation, t, forearm, Interpolation.Smooth);
        c.Key(ForearmR, AnimatedProperty.LocalRotation, t, forearm, Interpolation.Smooth);
        c.Key(ThighL, AnimatedProperty.LocalRotation, t, thigh, Interpolation.Smooth);
        c.Key(ThighR, AnimatedProperty.LocalRotation, t, thigh, Interpolation.Smooth);
        c.Key(ShinL, AnimatedProperty.LocalRotation, t, shin, Interpolation.Smooth);
        c.Key(ShinR, AnimatedProperty.LocalRotation, t, shin, Interpolation.Smooth);
    }

    /// <summary>
    /// Keys position and rotation together. The position replaces the bone's local position rather
    /// than adding to it, so callers start from rig.Hips.
    /// </summary>
    private static void Key(AnimationClip c, string bone, float t, Vector3 position, Vector3 angles)
    {
        c.Key(bone, AnimatedProperty.LocalPosition, t, position, Interpolation.Ease);
        c.Key(bone, AnimatedProperty.LocalRotation, t, angles, Interpolation.Ease);
    }

    private static void Turn(AnimationClip c, string bone, Func<float, Vector3> angles)
        => Loop(c, bone, AnimatedProperty.LocalRotation, angles);

    /// <summary>Samples a periodic motion of phase 0..1 into evenly spaced keys over the clip's length.</summary>
    private static void Loop(AnimationClip c, string bone, AnimatedProperty property, Func<float, Vector3> value)
    {
        for (int i = 0; i <= LoopKeys; i++)
        {
            float p = i / (float)LoopKeys;
            // The remainder turns the last key's phase of 1 back into 0, so it has exactly the
            // first key's value and the loop closes even if the function is not quite periodic. In
            // the 0.7 s run the keys are about 0.044 s apart.
            c.Key(bone, property, p * c.Length, value(p % 1f), Interpolation.Linear);
        }
    }
}
