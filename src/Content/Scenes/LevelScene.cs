using Runestroke.Content.Screens;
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
        var ui = engine.CreateObject("UIManager").AddComponent<UIManager>();
        ui.root = engine.CreateObject("Canvas");
        ui.Settings = ScreenTemplates.Build();
    }
}
