using System.Numerics;
using Runestroke.Platform.Objects;

namespace Runestroke.Game.Screens;

/// <summary>Turns a picture slowly about its centre (light rays behind a reward).</summary>
public sealed class Spinner2D : Component
{
    /// <summary>Degrees per second.</summary>
    public float speed = 18f;

    public override void OnFrame() =>
        Object.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Engine.Clock.Time * speed * MathF.PI / 180f);
}
