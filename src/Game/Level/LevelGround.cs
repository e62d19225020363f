using Runestroke.Platform.Objects;

namespace Runestroke.Game.Level;

/// <summary>
/// The level's ground where it is not flat: enemies running at the camera keep to it. A level whose
/// ground is flat has none, and everything stays at its own height.
/// </summary>
public sealed class LevelGround : Component
{
    public HeightGrid? heights;

    /// <summary>The ground of the level running in <paramref name="engine"/>, or null when it is flat.</summary>
    public static LevelGround? Of(Platform.Engine engine) => engine.FindComponent<LevelGround>();

    /// <summary>The ground's height under (x, z).</summary>
    public float HeightAt(float x, float z) => heights?.At(x, z) ?? 0f;
}
