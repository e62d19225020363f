using System.Numerics;
using Runestroke.Platform.Objects;

namespace Runestroke.Game.Showcase;

/// <summary>Turns its object about an axis and bobs it up and down. Runs each frame on the main thread.</summary>
public sealed class Spinner : Component
{
    /// <summary>Degrees per second about <see cref="Axis"/> (object space).</summary>
    public float DegreesPerSecond = 45f;
    public Vector3 Axis = Vector3.UnitY;

    /// <summary>Height of the bob in world units, and its cycles per second.</summary>
    public float Bob;
    public float BobSpeed = 0.5f;

    private Vector3 _home;

    public override void OnFirstRun() => _home = Object.LocalPosition;

    public override void OnFrame()
    {
        Object.Rotate(Axis, DegreesPerSecond * Engine.Clock.DeltaTime);
        if (Bob != 0) Object.LocalPosition = _home + new Vector3(0, MathF.Sin(Engine.Clock.Time * BobSpeed * MathF.Tau) * Bob, 0);
    }
}
