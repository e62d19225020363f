using Runestroke.Content.Levels.Data;
using Runestroke.Content.Levels.World;

namespace Runestroke.Content.Levels;

/// <summary>
/// A checked level with its world worked out (see <see cref="WorldPlan"/>): what <see cref="LevelBuilder.Plan"/> makes on any
/// thread and <see cref="LevelBuilder.Build(Platform.Engine, LevelPlan, LevelSeams?)"/> turns into the scene.
/// </summary>
public sealed record LevelPlan(LevelFile Level, WorldPlan World);
