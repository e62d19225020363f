using System.Numerics;
using Runestroke.Platform.Objects;

namespace Runestroke.Game.Spells;

/// <summary>
/// A pooled loose cube's look: its mesh sits on a child so that, told when it goes back to the pool,
/// the cube shrinks away over its last quarter second instead of vanishing at full size. Physics keeps
/// the full box meanwhile.
/// </summary>
public sealed class LooseCube : Component
{
    /// <summary>Seconds over which the mesh shrinks before the cube goes back.</summary>
    public const float ShrinkTime = 0.25f;

    /// <summary>The child that carries the mesh.</summary>
    public SceneObject? visual;

    /// <summary>The mesh child's own scale.</summary>
    public Vector3 visualScale = Vector3.One;

    [NonSerialized] private double _shrinkFrom = double.MaxValue;

    /// <summary>The cube goes back to the pool in <paramref name="secondsLeft"/> seconds.</summary>
    public void ShrinkBefore(float secondsLeft)
    {
        if (!float.IsFinite(secondsLeft)) return;
        _shrinkFrom = Engine.Clock.TimeExact + Math.Max(0f, secondsLeft - ShrinkTime);
    }

    // Every take starts at full size.
    public override void OnEnable()
    {
        _shrinkFrom = double.MaxValue;
        if (visual != null) visual.LocalScale = visualScale;
    }

    public override void OnFrame()
    {
        double now = Engine.Clock.TimeExact;
        if (now < _shrinkFrom || visual == null) return;
        float left = 1f - (float)((now - _shrinkFrom) / ShrinkTime);
        visual.LocalScale = visualScale * Math.Clamp(left, 0.05f, 1f);
    }
}
