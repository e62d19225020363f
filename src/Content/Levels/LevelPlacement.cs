using Runestroke.Game.Drawing;
using Runestroke.Game.Enemies;
using Runestroke.Platform;

namespace Runestroke.Content.Levels;

/// <summary>
/// What a level scene does with its level file: builds it around the scene's camera and hands the
/// look targets and the enemies, in file order, to the drawing hub.
/// </summary>
public static class LevelPlacement
{
    /// <summary>
    /// Builds scene <paramref name="scene"/>'s level (or the fallback, see <see cref="LevelSource"/>) into the running scene.
    /// </summary>
    public static BuiltLevel Place(Engine engine, int scene, LineDrawing drawing, LevelSeams seams, out LevelFault? fault)
    {
        var level = LevelSource.ForScene(scene, engine.Log, out fault);
        return Place(engine, level, drawing, seams);
    }

    public static BuiltLevel Place(Engine engine, Data.LevelFile level, LineDrawing drawing, LevelSeams seams) =>
        Place(engine, LevelBuilder.Plan(level), drawing, seams);

    /// <summary>Builds a level worked out already (see <see cref="LevelBuilder.Plan"/>) into the running scene.</summary>
    public static BuiltLevel Place(Engine engine, LevelPlan plan, LineDrawing drawing, LevelSeams seams)
    {
        var built = LevelBuilder.Build(engine, plan, seams);
        drawing.camera ??= built.Camera.GetComponent<Platform.Rendering.Camera>();
        drawing.targets.AddRange(built.Targets);
        // The hub may have registered already with no targets: it takes the first one now.
        drawing.target ??= drawing.targets.Count > 0 ? drawing.targets[0] : null;
        foreach (var enemy in built.Enemies)
        {
            var controller = enemy.GetComponent<EnemyController>();
            if (controller != null) drawing.enemies.Add(controller);
        }
        return built;
    }
}
