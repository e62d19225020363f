using Runestroke.Content.Levels;
using Runestroke.Content.Levels.Data;
using Runestroke.Game.Drawing;
using Runestroke.Game.Enemies;
using Runestroke.Game.Flow;
using Runestroke.Game.Tests.Fixtures;
using Runestroke.Platform;
using Runestroke.Platform.Objects;

namespace Runestroke.Game.Tests.Level;

/// <summary>
/// A level file built the way the level scene will build it: managers, the drawing hub holding the
/// built targets and enemies, a progress counter, and the level itself with stand-in enemies.
/// </summary>
internal static class LevelRun
{
    public static Action<Engine> Scene(LevelFile level, Action<BuiltLevel, LineDrawing>? after = null) =>
        Scene(() => LevelBuilder.Plan(level), after);

    /// <summary>The same around a level worked out beforehand (<paramref name="plan"/> is asked for it during the build).</summary>
    public static Action<Engine> Scene(Func<LevelPlan> plan, Action<BuiltLevel, LineDrawing>? after = null) => engine =>
    {
        GameLayers.Apply(engine.Physics.Layers);
        TestScenes.Level(engine);
        var drawing = engine.CreateObject("LineDrawing").AddComponent<LineDrawing>();
        engine.CreateObject("Progress").AddComponent<ProgressController>();
        var built = LevelPlacement.Place(engine, plan(), drawing, new LevelSeams
        {
            BuildEnemy = (e, entry, i, _) =>
            {
                var obj = EnemyStandIn.Build(e, entry, i);
                obj.AddComponent<EnemyController>();
                return obj;
            },
        });
        after?.Invoke(built, drawing);
    };

    public static LevelFile Shipped(int scene)
    {
        var result = LevelLoader.Load(Path.Combine(LevelLoader.ShippedFolder, LevelLoader.FileNameOf(scene)));
        Assert.True(result.Ok, result.Fault?.ToString());
        return result.Level!;
    }
}
