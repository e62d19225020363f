using System.Numerics;
using Runestroke.Content.Levels;
using Runestroke.Content.Levels.Data;
using Runestroke.Content.Screens;
using Runestroke.Content.Ui;
using Runestroke.Game.Drawing;
using Runestroke.Game.Flow;
using Runestroke.Platform;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Rendering;

namespace Runestroke.Content.Scenes;

/// <summary>
/// A level scene: the game's managers, the level's file built into the world along its rail (falling
/// back to a level that loads, and saying so, when the file is refused), and the drawing with its hands.
/// </summary>
public static class LevelScene
{
    public static string NameOf(int level) => "Level " + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static void Build(Engine engine, int scene) => Build(engine, (drawing, seams) =>
    {
        // A designer's saved edit, while the level files are watched.
        if (engine.GetSystem<LevelWatcher>()?.LevelOf(scene) is { } edited)
        {
            LevelPlacement.Place(engine, edited, drawing, seams);
            return null;
        }
        // Worked out while the last screen showed.
        IReadOnlyList<SceneObject> enemies = Array.Empty<SceneObject>();
        if (engine.GetSystem<LevelsAhead>()?.Take(scene, out enemies) is { } plan)
        {
            // Its first enemies were built ahead too: taken in as they are, the rest made here in the file's order.
            var built = enemies;
            LevelPlacement.Place(engine, plan, drawing, new LevelSeams
            {
                Camera = seams.Camera,
                BuildEnemy = (e, entry, i, theme) => i < built.Count ? e.Adopt(built[i]) : LevelEnemies.Build(e, entry, i, theme),
            });
            return null;
        }
        LevelPlacement.Place(engine, scene, drawing, seams, out var fault);
        return fault;
    });

    /// <summary>A level scene around <paramref name="level"/>, a file loaded already (by a tool or a test).</summary>
    public static void Build(Engine engine, LevelFile level) => Build(engine, (drawing, seams) =>
    {
        LevelPlacement.Place(engine, level, drawing, seams);
        return null;
    });

    private static void Build(Engine engine, Func<LineDrawing, LevelSeams, LevelFault?> place)
    {
        // Reports "leave" and saves when the app quits during this scene.
        engine.CreateObject("GameManager").AddComponent<GameManager>();

        var camera = engine.CreateObject("Main Camera").AddComponent<Camera>();
        var drawing = LevelDrawing.Build(engine, camera, Array.Empty<Vector3>());
        var fault = place(drawing, new LevelSeams { Camera = camera.Object, BuildEnemy = LevelEnemies.Build });

        if (fault != null)
        {
            // Said on the screen, so a damaged install is noticed rather than played through unaware.
            var notice = UiBuilder.Canvas(engine, "Level notice", sortOrder: -10);
            UiBuilder.Label(notice.Object, "Level fault", "This level's file is damaged: playing another layout.", 34,
                new Vector2(0.5f, 0f), new Vector2(0, 160), new Vector2(1000, 60), new Vector4(1f, 0.85f, 0.5f, 1f));
        }

        var ui = engine.CreateObject("UIManager").AddComponent<UIManager>();
        ui.root = UiBuilder.Canvas(engine, "Screens");
        ui.Settings = ScreenTemplates.Build();
    }
}
