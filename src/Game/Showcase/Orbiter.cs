using System.Numerics;
using Runestroke.Platform.Objects;

namespace Runestroke.Game.Showcase;

/// <summary>Flies its object round a centre on a tilted, wavy circle (to show off a trail). Runs each frame on the main thread.</summary>
public sealed class Orbiter : Component
{
    public Vector3 Centre;
    public float Radius = 3f;

    /// <summary>Turns per second.</summary>
    public float Speed = 0.35f;
    public float Wave = 0.8f;

    public override void OnFrame()
    {
        float a = Engine.Clock.Time * Speed * MathF.Tau;
        Object.Position = Centre + new Vector3(MathF.Cos(a) * Radius, MathF.Sin(a * 3f) * Wave, MathF.Sin(a) * Radius * 0.6f);
    }
}
