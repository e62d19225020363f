using System.Numerics;
using Runestroke.Game.Drawing;
using Runestroke.Platform.Animation;

namespace Runestroke.Content.Hands;

/// <summary>
/// The hands' poses, clips and graphs. Right hand: "Idle" (a slow breath) and "Drawing" (index finger
/// out, while the flag "drawing" is set). Left hand: "Idle", whose start calls the relay that restarts
/// the right hand's idle in step, and "Push" (thrust forward with the palm open) on the trigger "push".
/// </summary>
public static class HandAnimations
{
    /// <summary>Seconds of one breath of the idle.</summary>
    public const float IdleLength = 2.6f;

    /// <summary>Seconds of the push, out and back.</summary>
    public const float PushLength = 0.42f;

    /// <summary>
    /// Where the drawing hand's index tip must stand in its own space, so that at the follow scale and
    /// offset it sits on the point the pointer marks.
    /// </summary>
    public static readonly Vector3 DrawingTip = -HandsController.FollowOffset / HandsController.FollowScale;

    public static HandPose Rest() => new HandPose()
        .Set(HandRig.Arm, 8f, -28f, 19f)
        .Set(HandRig.Wrist, 4f, 0f, -6f)
        .Curl(0, 8f, 10f, 8f).Set(HandRig.Bone(0, 0), 38f, -10f, 8f)
        .Curl(1, 10f, 14f, 10f, 4f)
        .Curl(2, 16f, 20f, 12f, 1f)
        .Curl(3, 22f, 26f, 14f, -2f)
        .Curl(4, 28f, 30f, 16f, -6f);

    public static HandPose Breath() => new HandPose { Arm = new Vector3(0f, 0.007f, 0.004f) }
        .Set(HandRig.Arm, 11f, -27f, 18f)
        .Set(HandRig.Wrist, 8f, 0f, -5f)
        .Curl(0, 10f, 14f, 10f).Set(HandRig.Bone(0, 0), 40f, -10f, 6f)
        .Curl(1, 15f, 20f, 14f, 3f)
        .Curl(2, 22f, 26f, 16f, 0f)
        .Curl(3, 28f, 32f, 18f, -1f)
        .Curl(4, 34f, 36f, 20f, -4f);

    /// <summary>Index finger out, the rest in a fist, placed so that the index tip is at <see cref="DrawingTip"/>.</summary>
    public static HandPose Drawing()
    {
        var pose = new HandPose()
            .Set(HandRig.Arm, 4f, 0f, 14f)
            .Set(HandRig.Wrist, -6f, 0f, -4f)
            .Curl(0, 30f, 40f, 30f).Set(HandRig.Bone(0, 0), 50f, -25f, 2f)
            .Curl(1, -4f, 2f, 2f)
            .Curl(2, 85f, 95f, 60f)
            .Curl(3, 88f, 95f, 60f)
            .Curl(4, 90f, 95f, 60f);
        return pose.At(DrawingTip - HandRig.TipInPose(pose, 1, left: false));
    }

    /// <summary>The push at its farthest: forearm forward and up, wrist bent back, fingers open and spread.</summary>
    public static HandPose Thrust() => new HandPose { Arm = new Vector3(0.02f, 0.05f, 0.2f) }
        .Set(HandRig.Arm, 8f, -4f, 6f)
        .Set(HandRig.Wrist, -38f, 0f, 0f)
        .Curl(0, -4f, -4f, -2f).Set(HandRig.Bone(0, 0), 0f, -20f, 55f)
        .Curl(1, -6f, -4f, -2f, 8f)
        .Curl(2, -6f, -4f, -2f, 2f)
        .Curl(3, -6f, -4f, -2f, -5f)
        .Curl(4, -6f, -4f, -2f, -12f);

    public static AnimationGraph RightGraph()
    {
        var graph = new AnimationGraph();
        graph.Parameter(HandsController.DrawingFlag, ParameterKind.Flag);
        graph.State(
            HandsController.IdleState,
            Clip("right idle", false, true, (0f, Rest()), (IdleLength * 0.5f, Breath()), (IdleLength, Rest())));
        graph.State("Drawing", Clip("right drawing", false, false, (0f, Drawing())));
        graph.Transition(HandsController.IdleState, "Drawing").When(HandsController.DrawingFlag).Fade(0.06f);
        graph.Transition("Drawing", HandsController.IdleState).When(HandsController.DrawingFlag, ConditionTest.IsNotSet).Fade(0.18f);
        return graph;
    }

    public static AnimationGraph LeftGraph()
    {
        var graph = new AnimationGraph();
        graph.Parameter(HandsController.PushTrigger, ParameterKind.Trigger);
        var idle = Clip("left idle", true, true, (0f, Rest()), (IdleLength * 0.5f, Breath()), (IdleLength, Rest()));
        // Each breath of this hand starts the other's again, so the two never drift apart.
        idle.Event(0f, nameof(IdleSync.Sync));
        graph.State(HandsController.IdleState, idle);
        graph.State(
            "Push",
            Clip("left push", true, false,
                (0f, Rest()), (PushLength * 0.3f, Thrust()), (PushLength * 0.5f, Thrust()), (PushLength, Rest())));
        graph.TransitionFromAny("Push").When(HandsController.PushTrigger).Fade(0.04f).CanRestartTarget = true;
        graph.Transition("Push", HandsController.IdleState).After(1f).Fade(0.1f);
        return graph;
    }

    /// <summary>A clip that keys the forearm's place and every bone's turn at each of <paramref name="keys"/>.</summary>
    public static AnimationClip Clip(string name, bool left, bool loop, params (float Time, HandPose Pose)[] keys)
    {
        var clip = new AnimationClip(name, loop);
        foreach (var (time, pose) in keys)
        {
            clip.Key(HandRig.Arm, AnimatedProperty.LocalPosition, time, pose.ArmPosition(left), Interpolation.Smooth);
            foreach (var bone in Bones)
                clip.Key(bone, AnimatedProperty.LocalRotation, time, pose.Angles(bone, left), Interpolation.Smooth);
        }
        if (keys.Length == 1) clip.Length = 0.5f;
        return clip;
    }

    private static readonly string[] Bones = BuildBoneList();

    private static string[] BuildBoneList()
    {
        var list = new List<string> { HandRig.Arm, HandRig.Wrist };
        for (int f = 0; f < HandRig.Fingers.Length; f++)
            for (int s = 0; s < 3; s++) list.Add(HandRig.Bone(f, s));
        return list.ToArray();
    }
}
