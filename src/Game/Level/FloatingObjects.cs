using System.Numerics;
using Runestroke.Platform.Objects;

namespace Runestroke.Game.Level;

/// <summary>A decoration that turns about the world's up axis and bobs around its starting height.</summary>
public sealed class FloatingObjects : Component
{
    /// <summary>Degrees per second.</summary>
    public float degreeInSecond = 15f;
    public float amplitude = 0.5f;
    /// <summary>One bob takes 2 / frequency seconds.</summary>
    public float frequency = 1f;
    public Vector3 positionOffset;
    public Vector3 positionStorage;

    public override void OnFirstRun() => positionOffset = Object.Position;

    public override void OnFrame()
    {
        var clock = Engine.Clock;
        Object.Rotate(Vector3.UnitY, clock.FrameTime * degreeInSecond, Space.World);
        positionStorage = positionOffset;
        positionStorage.Y = positionOffset.Y + amplitude * MathF.Sin(clock.PhysicsTime * MathF.PI * frequency);
        Object.Position = positionStorage;
    }
}
