using System.Numerics;
using Runestroke.Platform.Objects;

namespace Runestroke.Content.Hands;

/// <summary>
/// The bones of one hand, laid out for the right hand seen from behind (thumb towards −x, palm facing
/// +z); the left hand is its mirror in x. The hand object holds "Arm" (the forearm, at the hand's
/// origin), "Arm" holds "Wrist" (the palm), and the palm holds three bones per finger ("Index1" to
/// "Index3") ending in a tip ("IndexTip"). Skins hang their meshes on these names.
/// </summary>
public static class HandRig
{
    public const string Arm = "Arm";
    /// <summary>The sleeve beyond the wrist, on its own bone so that it can draw back into the cuff.</summary>
    public const string Sleeve = "Sleeve";
    public const string Wrist = "Wrist";
    public const string Palm = "Palm";

    public static readonly string[] Fingers = { "Thumb", "Index", "Middle", "Ring", "Pinky" };

    public static string Bone(int finger, int segment)
        => Fingers[finger] + (segment + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string Tip(int finger) => Fingers[finger] + "Tip";

    /// <summary>Where the wrist sits on the forearm.</summary>
    public static readonly Vector3 WristOffset = new(0f, 0.012f, 0f);

    /// <summary>Palm: its length from the wrist to the knuckles, half width at wrist and knuckles, half depth.</summary>
    public const float PalmLength = 0.082f;
    public const float PalmHalfWidthWrist = 0.036f;
    public const float PalmHalfWidthKnuckles = 0.044f;
    public const float PalmHalfDepth = 0.015f;

    /// <summary>Forearm: from this far below the wrist, with these half widths at elbow and wrist.</summary>
    public const float ArmLength = 0.95f;
    public static readonly Vector2 ArmRadiusElbow = new(0.05f, 0.042f);
    public static readonly Vector2 ArmRadiusWrist = new(0.030f, 0.020f);

    /// <summary>Right hand's knuckles in the palm's space: thumb, index, middle, ring, pinky.</summary>
    internal static readonly Vector3[] Knuckles =
    {
        new(-0.034f, 0.014f, 0.006f),
        new(-0.031f, 0.080f, 0f),
        new(-0.010f, 0.084f, 0f),
        new(0.011f, 0.080f, 0f),
        new(0.030f, 0.071f, 0f),
    };

    /// <summary>Length of each finger's three segments.</summary>
    internal static readonly float[][] Lengths =
    {
        new[] { 0.036f, 0.028f, 0.024f },
        new[] { 0.042f, 0.027f, 0.022f },
        new[] { 0.047f, 0.030f, 0.023f },
        new[] { 0.044f, 0.028f, 0.022f },
        new[] { 0.034f, 0.022f, 0.019f },
    };

    /// <summary>Half thickness of each finger at its knuckle.</summary>
    internal static readonly float[] Radii = { 0.0125f, 0.0105f, 0.011f, 0.0102f, 0.0088f };

    /// <summary>Mirrors a right-hand point into the left hand.</summary>
    public static Vector3 Side(Vector3 p, bool left) => left ? new Vector3(-p.X, p.Y, p.Z) : p;

    /// <summary>Builds the bones under <paramref name="hand"/>; returns the palm placement and the five tips.</summary>
    public static (SceneObject Palm, SceneObject[] Tips) Build(SceneObject hand, bool left)
    {
        var arm = hand.AddChild(Arm);
        arm.AddChild(Sleeve);
        var wrist = arm.AddChild(Wrist);
        wrist.LocalPosition = WristOffset;
        var palm = wrist.AddChild(Palm);
        // The palm's centre, a little out on its inner face, where pushes burst and spells start.
        palm.LocalPosition = new Vector3(0f, PalmLength * 0.5f, PalmHalfDepth + 0.02f);
        var tips = new SceneObject[Fingers.Length];
        for (int f = 0; f < Fingers.Length; f++)
        {
            var parent = wrist;
            var at = Side(Knuckles[f], left);
            for (int s = 0; s < 3; s++)
            {
                var bone = parent.AddChild(Bone(f, s));
                bone.LocalPosition = at;
                parent = bone;
                at = new Vector3(0f, Lengths[f][s], 0f);
            }
            tips[f] = parent.AddChild(Tip(f));
            tips[f].LocalPosition = at;
        }
        return (palm, tips);
    }

    /// <summary>Where the tip of <paramref name="finger"/> stands in the hand's space when <paramref name="pose"/> holds.</summary>
    public static Vector3 TipInPose(HandPose pose, int finger, bool left)
    {
        var p = new Vector3(0f, Lengths[finger][2], 0f);
        for (int s = 2; s >= 0; s--)
        {
            p = Vector3.Transform(p, pose.Rotation(Bone(finger, s), left));
            p += s == 0 ? Side(Knuckles[finger], left) : new Vector3(0f, Lengths[finger][s - 1], 0f);
        }
        p = Vector3.Transform(p, pose.Rotation(Wrist, left)) + WristOffset;
        return Vector3.Transform(p, pose.Rotation(Arm, left)) + pose.ArmPosition(left);
    }
}
