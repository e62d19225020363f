using System.Numerics;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Rendering;

namespace Runestroke.Game.Spells;

/// <summary>
/// A pooled loose cube's look: its mesh sits on a child so that, told when it goes back to the pool,
/// the cube shrinks away over its last quarter second instead of vanishing at full size. Physics keeps
/// the full box meanwhile. Each take starts with a short white-hot flash, so a knocked-off cube reads
/// as struck rather than as a patch of colour.
/// </summary>
public sealed class LooseCube : Component
{
    /// <summary>Seconds over which the mesh shrinks before the cube goes back.</summary>
    public const float ShrinkTime = 0.25f;

    /// <summary>Seconds of the flash at each take.</summary>
    public const float FlashTime = 0.09f;

    /// <summary>The child that carries the mesh.</summary>
    public SceneObject? visual;

    /// <summary>The mesh child's own scale.</summary>
    public Vector3 visualScale = Vector3.One;

    /// <summary>The mesh child's renderer, its kind's material and the flash shown first (shared materials).</summary>
    public MeshRenderer? meshRenderer;
    public Material? material;
    public Material? flash;

    [NonSerialized] private double _shrinkFrom = double.MaxValue;
    [NonSerialized] private double _flashUntil;

    /// <summary>The cube goes back to the pool in <paramref name="secondsLeft"/> seconds.</summary>
    public void ShrinkBefore(float secondsLeft)
    {
        if (!float.IsFinite(secondsLeft)) return;
        _shrinkFrom = Engine.Clock.TimeExact + Math.Max(0f, secondsLeft - ShrinkTime);
    }

    // Every take starts at full size, flashing.
    public override void OnEnable()
    {
        _shrinkFrom = double.MaxValue;
        if (visual != null) visual.LocalScale = visualScale;
        if (meshRenderer != null && flash != null)
        {
            meshRenderer.Material = flash;
            _flashUntil = Engine.Clock.TimeExact + FlashTime;
        }
    }

    public override void OnFrame()
    {
        double now = Engine.Clock.TimeExact;
        if (meshRenderer != null && material != null && now >= _flashUntil && !ReferenceEquals(meshRenderer.Material, material))
            meshRenderer.Material = material;
        if (now < _shrinkFrom || visual == null) return;
        float left = 1f - (float)((now - _shrinkFrom) / ShrinkTime);
        visual.LocalScale = visualScale * Math.Clamp(left, 0.05f, 1f);
    }
}
