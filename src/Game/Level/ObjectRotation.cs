using System.Numerics;
using Runestroke.Platform.Objects;

namespace Runestroke.Game.Level;

/// <summary>A decoration that turns about its own up axis.</summary>
public sealed class ObjectRotation : Component
{
    /// <summary>Degrees per second.</summary>
    public float degreeInSecond = 15f;

    public override void OnFrame() => Object.Rotate(Vector3.UnitY, Engine.Clock.FrameTime * degreeInSecond, Space.Self);
}
