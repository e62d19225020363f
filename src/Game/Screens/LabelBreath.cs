using System.Numerics;
using Runestroke.Platform.Objects;

namespace Runestroke.Game.Screens;

/// <summary>A gentle grow and shrink of a caption that invites a press.</summary>
public sealed class LabelBreath : Component
{
    /// <summary>Largest extra scale (0.05: five percent).</summary>
    public float amount = 0.05f;

    /// <summary>Breaths per second.</summary>
    public float rate = 0.8f;

    public override void OnFrame()
    {
        float s = 1f + amount * (0.5f + 0.5f * MathF.Sin(Engine.Clock.Time * rate * MathF.Tau));
        Object.LocalScale = new Vector3(s, s, 1f);
    }
}
