using System.Numerics;
using Runestroke.Platform.Objects;

namespace Runestroke.Game.Spells;

/// <summary>
/// Motion of a spell's look: grows in, spins about its own up axis, blinks, shrinks away at the end of
/// its <see cref="lifetime"/> and then removes its object (a strike effect's clone cleans up after
/// itself). A lifetime of 0 or less keeps it for good (the parts of a flying spell). A solid look can
/// also shrink away as the camera comes near, since the rail runs on through where the enemy stood.
/// </summary>
public sealed class SpellEffect : Component
{
    /// <summary>Seconds until the object removes itself; 0 or less never.</summary>
    public float lifetime = 1.5f;
    /// <summary>Seconds to grow from nothing to full size.</summary>
    public float grow = 0.12f;
    /// <summary>Last seconds of the lifetime, shrinking to nothing.</summary>
    public float shrink = 0.4f;
    /// <summary>Degrees per second about the object's own up axis.</summary>
    public float spin;
    /// <summary>Blinks per second (a bolt's flicker); 0 for none.</summary>
    public float flicker;
    /// <summary>
    /// Units from the camera at which the look starts to shrink; it is gone at half of that, so the camera
    /// never rides into it. 0 for none.
    /// </summary>
    public float clearance;

    [NonSerialized] private float _age;
    [NonSerialized] private Vector3 _fullScale;
    [NonSerialized] private bool _measured;

    public override void OnEnable()
    {
        if (!_measured)
        {
            _fullScale = Object.LocalScale;
            _measured = true;
        }
        _age = 0f;
        Apply();
    }

    public override void OnFrame()
    {
        _age += Engine.Clock.FrameTime;
        if (spin != 0f) Object.LocalRotation *= Quaternion.CreateFromAxisAngle(
            Vector3.UnitY,
            spin * Engine.Clock.FrameTime * MathF.PI / 180f);
        Apply();
        if (lifetime > 0f && _age >= lifetime) Engine.Destroy(Object);
    }

    private void Apply()
    {
        float k = grow > 0f ? MathF.Min(1f, _age / grow) : 1f;
        if (lifetime > 0f && shrink > 0f) k = MathF.Min(k, Math.Clamp((lifetime - _age) / shrink, 0f, 1f));
        // Ease out: quick at first, settling at full size.
        k = 1f - (1f - k) * (1f - k);
        if (flicker > 0f && ((int)(_age * flicker * 2f) & 1) == 1) k *= 0.35f;
        if (clearance > 0f && Engine.Rendering.MainCamera is { } camera)
        {
            float half = clearance * 0.5f;
            k *= Math.Clamp((Vector3.Distance(camera.Object.Position, Object.Position) - half) / half, 0f, 1f);
        }
        Object.LocalScale = _fullScale * k;
    }
}
