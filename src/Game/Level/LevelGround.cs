using Runestroke.Platform.Objects;

namespace Runestroke.Game.Level;

/// <summary>
/// The level's ground where it is not flat: enemies running at the camera keep to it. A level whose
/// ground is flat has none, and everything stays at its own height.
/// </summary>
public sealed class LevelGround : Component
{
    private static LevelGround? _instance;

    /// <summary>The running level's ground, or null when it is flat.</summary>
    public static LevelGround? Instance => _instance is { Alive: true } ? _instance : null;

    public HeightGrid? heights;

    public override void OnCreate() => _instance = this;

    public override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>The ground's height under (x, z).</summary>
    public float HeightAt(float x, float z) => heights?.At(x, z) ?? 0f;
}
