using Runestroke.Platform;

namespace Runestroke.App.Placeholder;

/// <summary>
/// Stand-in scene list until the game's content registers its own: scene 0 boots, scenes 1 to 19 are
/// empty levels named after their number (the window shows a sky, a ground and the name).
/// Replace the call in <see cref="GameBootstrap.AddScenes"/> with the game's registration.
/// </summary>
public static class PlaceholderScenes
{
    public const int LevelScenes = 19;

    public static void Register(Engine engine)
    {
        engine.Scenes.Add("Boot", static e => e.CreateObject("Boot").AddComponent<PlaceholderBoot>());
        for (int level = 1; level <= LevelScenes; level++)
        {
            string name = $"Level {level}";
            engine.Scenes.Add(name, e => e.CreateObject(name));
        }
    }
}
