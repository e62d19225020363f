using System.Numerics;
using Runestroke.Platform.Objects;

namespace Runestroke.Content.Hands;

/// <summary>
/// A whole pose of one hand: the forearm's place and the turn of every bone, as Euler angles in
/// degrees for the right hand (the left hand mirrors them). Bones not named stay straight.
/// </summary>
public sealed class HandPose
{
    private readonly Dictionary<string, Vector3> _angles = new(StringComparer.Ordinal);

    public Vector3 Arm { get; init; }

    public HandPose Set(string bone, float x, float y = 0f, float z = 0f)
    {
        _angles[bone] = new Vector3(x, y, z);
        return this;
    }

    /// <summary>Curls a finger: the three segments bent by these angles (positive towards the palm).</summary>
    public HandPose Curl(int finger, float a, float b, float c, float spread = 0f)
    {
        _angles[HandRig.Bone(finger, 0)] = new Vector3(a, 0f, spread);
        _angles[HandRig.Bone(finger, 1)] = new Vector3(b, 0f, 0f);
        _angles[HandRig.Bone(finger, 2)] = new Vector3(c, 0f, 0f);
        return this;
    }

    public Vector3 Angles(string bone, bool left)
    {
        var a = _angles.TryGetValue(bone, out var v) ? v : Vector3.Zero;
        return left ? new Vector3(a.X, -a.Y, -a.Z) : a;
    }

    public Quaternion Rotation(string bone, bool left) => Rotations.Euler(Angles(bone, left));

    public Vector3 ArmPosition(bool left) => HandRig.Side(Arm, left);

    /// <summary>A copy placed at <paramref name="arm"/>.</summary>
    public HandPose At(Vector3 arm)
    {
        var copy = new HandPose { Arm = arm };
        foreach (var (k, v) in _angles) copy._angles[k] = v;
        return copy;
    }
}
