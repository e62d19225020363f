using Runestroke.Content;
using Runestroke.Desktop.Host;
using Runestroke.Platform;

namespace Runestroke.App;

/// <summary>
/// Where the program puts the engine together: each facility adds its line to
/// <see cref="InstallFacilities"/>, the game its scenes to <see cref="AddScenes"/>. Runs once, after
/// the window has opened (so drawers may load GPU resources) and before the engine starts.
/// </summary>
public static class GameBootstrap
{
    /// <summary>
    /// Adds the engine's systems (in frame order within each hook: physics, UI pointer routing,
    /// animation, particles, audio…) and, with a window, its drawers in drawing order (world, UI,
    /// developer panel, splash). <paramref name="host"/> is null when running headless.
    /// </summary>
    public static void InstallFacilities(Engine engine, DesktopHost? host)
    {
        // Systems, one line each, e.g. engine.AddSystem(new PhysicsWorld(engine));

        if (host == null) return;
        // Drawers, one line each, in the order they draw.
        host.AddDrawer(new SceneCardDrawer(engine)); // stand-in: remove once the world renderer draws the scenes
    }

    /// <summary>
    /// Fills the engine's scene list: the named stand-alone scene alone when <paramref name="scene"/> is
    /// given, otherwise the game's boot scene and level scenes.
    /// </summary>
    public static void AddScenes(Engine engine, string? scene)
    {
        if (scene != null)
        {
            StandaloneScenes.Register(engine, scene);
            return;
        }
        GameContent.Register(engine);
    }
}
