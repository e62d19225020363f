using Runestroke.Platform.Objects;

namespace Runestroke.Game.Showcase;

/// <summary>A giant's menacing march in place: legs and arms swing, the torso sways. Runs each frame on the main thread.</summary>
public sealed class GiantStride : Component
{
    /// <summary>Offset into the cycle, in radians, so giants do not move in step.</summary>
    public float Phase;

    /// <summary>Cycles per second.</summary>
    public float Speed = 0.9f;

    private SceneObject? _torso, _armL, _armR, _legL, _legR, _head;

    public override void OnFirstRun()
    {
        _torso = Object.Find("Torso");
        _head = Object.Find("Head");
        _armL = Object.Find("ArmL");
        _armR = Object.Find("ArmR");
        _legL = Object.Find("LegL");
        _legR = Object.Find("LegR");
    }

    public override void OnFrame()
    {
        float t = Engine.Clock.Time * Speed * MathF.Tau + Phase;
        float s = MathF.Sin(t);
        if (_legL != null) _legL.LocalRotation = Rotations.Euler(s * 24f, 0, 0);
        if (_legR != null) _legR.LocalRotation = Rotations.Euler(-s * 24f, 0, 0);
        if (_armL != null) _armL.LocalRotation = Rotations.Euler(-s * 30f - 10f, 0, -8f);
        if (_armR != null) _armR.LocalRotation = Rotations.Euler(s * 30f - 10f, 0, 8f);
        if (_torso != null) _torso.LocalRotation = Rotations.Euler(4f, s * 6f, MathF.Sin(t * 0.5f) * 2f);
        if (_head != null) _head.LocalRotation = Rotations.Euler(0, -s * 8f, 0);
    }
}
