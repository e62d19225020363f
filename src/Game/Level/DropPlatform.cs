/*
 * Moves a platform through its local position each frame, in one of two ways chosen by the moving
 * flag. While it is set, OnFrame follows a triangle wave of the engine clock; a tagged line
 * entering the trigger clears it, and later frames climb to a fixed height. OnCreate must record
 * startPos first, because bobbing overwrites the local position.
 */
using System.Numerics;
using Runestroke.Game.Drawing;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Physics;

namespace Runestroke.Game.Level;

/// <summary>A platform that bobs up and down until a line hits its button, then rises 20 units and stays.</summary>
public sealed class DropPlatform : Component
{
    public SceneObject? platform;
    public Collider? button;
    public bool moving = true;
    public Vector3 startPos;
    public float platformSpeed = 1f;

    public const float BobHalfHeight = 15f;
    public const float RaiseHeight = 20f;
    public const float RaiseSpeed = 25f;

    public override void OnCreate()
    {
        if (platform != null) startPos = platform.LocalPosition;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag(LevelTags.Line) || !moving) return;
        // Cleared at once, so a further line contact fails the test above and targetCount rises
        // once.
        moving = false;
        if (button != null) button.Enabled = false;
        if (LineDrawing.Instance is { } drawing) drawing.targetCount++;
    }

    public override void OnFrame()
    {
        if (platform == null) return;
        var clock = Engine.Clock;
        if (moving)
        {
            // Maps 0..1 to -15..15: at platformSpeed 1, time 0.25 gives 0.25 * 30 - 15 = -7.5.
            float y = PingPong(clock.Time * platformSpeed, 1f) * (2 * BobHalfHeight) - BobHalfHeight;
            platform.LocalPosition = new Vector3(0, y, 0);
            return;
        }
        var p = platform.LocalPosition;
        // The goal is measured from startPos, not from the height at the hit, so the climb's
        // length depends on the bob.
        platform.LocalPosition = VectorMath.MoveTowards(
            p,
            new Vector3(p.X, startPos.Y + RaiseHeight, p.Z),
            platformSpeed * RaiseSpeed * clock.FrameTime);
    }

    /// <summary>Rises from 0 to <paramref name="length"/> and falls back as t runs over 2 × length, and repeats.</summary>
    public static float PingPong(float t, float length)
    {
        if (length <= 0 || !float.IsFinite(t)) return 0;
        float m = t % (2 * length);
        // The remainder keeps t's sign: for length 1, t = -0.25 becomes 1.75 and yields 0.25.
        if (m < 0) m += 2 * length;
        return length - MathF.Abs(m - length);
    }
}
