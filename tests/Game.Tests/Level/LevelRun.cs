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
    public static Action<Engine> Scene(LevelFile level, Action<BuiltLevel, LineDrawing>? after = null) => engine =>
    {
        GameLayers.Apply(engine.Physics.Layers);
        TestScenes.Level(engine);
        var hub = engine.CreateObject("LineDrawing");
        hub.SetActive(false); // filled before it registers, as a scene file would have it
        var drawing = hub.AddComponent<LineDrawing>();
        engine.CreateObject("Progress").AddComponent<ProgressController>();
        var built = LevelBuilder.Build(engine, level, new LevelSeams
        {
            BuildEnemy = (e, entry, i) =>
            {
                var obj = EnemyStandIn.Build(e, entry, i);
                obj.AddComponent<EnemyController>();
                return obj;
            },
        });
        drawing.camera = built.Camera.GetComponent<Platform.Rendering.Camera>();
        drawing.targets.AddRange(built.Targets);
        drawing.enemies.AddRange(built.Enemies.Select(o => o.GetComponent<EnemyController>()!));
        hub.SetActive(true);
        after?.Invoke(built, drawing);
    };

    public static LevelFile Shipped(int scene)
    {
        var result = LevelLoader.Load(Path.Combine(LevelLoader.ShippedFolder, LevelLoader.FileNameOf(scene)));
        Assert.True(result.Ok, result.Fault?.ToString());
        return result.Level!;
    }
}
