using System.Numerics;
using Runestroke.Content.Screens;
using Runestroke.Content.Ui;
using Runestroke.Game.Flow;
using Runestroke.Platform;

namespace Runestroke.Content.Scenes;

/// <summary>A placeholder level scene: the game's managers and a sky, a ground and the level number.</summary>
public static class LevelScene
{
    public static string NameOf(int level) => "Level " + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static void Build(Engine engine, int level)
    {
        // Reports "leave" and saves when the app quits during this scene.
        engine.CreateObject("GameManager").AddComponent<GameManager>();

        var backdrop = UiBuilder.Canvas(engine, "Backdrop", sortOrder: -10);
        UiBuilder.Label(backdrop.Object, "Scene number", "Scene " + level, 64, new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(900, 90));

        var ui = engine.CreateObject("UIManager").AddComponent<UIManager>();
        ui.root = UiBuilder.Canvas(engine, "Screens");
        ui.Settings = ScreenTemplates.Build();
    }
}
