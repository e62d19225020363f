using Runestroke.Content;
using Runestroke.Content.Audio;
using Runestroke.Content.Audio.Music;
using Runestroke.Content.Pictures;
using Runestroke.Desktop.Audio;
using Runestroke.Desktop.DevPanel;
using Runestroke.Desktop.Haptics;
using Runestroke.Desktop.Host;
using Runestroke.Desktop.Rendering;
using Runestroke.Desktop.Splash;
using Runestroke.Desktop.UI;
using Runestroke.Platform;
using Runestroke.Platform.Analytics;
using Runestroke.Platform.Storage;

namespace Runestroke.App;

/// <summary>
/// Where the program puts the engine together: each facility adds its line to
/// <see cref="InstallFacilities"/>, the game its scenes to <see cref="AddScenes"/>. Runs once, after
/// the window has opened (so drawers may load GPU resources) and before the engine starts.
/// </summary>
public static class GameBootstrap
{
    private const int WindowIconSize = 64;

    // Painted while the window opens, handed to it once open (the window's thread waits for that work first).
    private static Runestroke.Platform.UI.Picture? _windowIcon;

    /// <summary>
    /// Work the first frame needs that neither draws nor reads the store, done on a worker while the window
    /// opens (see <see cref="DesktopHost.Open"/>): the physics world, the spells', skins' and sounds'
    /// tables, whose first use otherwise falls on the main thread, the first frame's font, the window's
    /// icon and the skins' hands. The engine is not touched by anything
    /// else meanwhile; the tables are made once per process, whichever thread asks first.
    /// </summary>
    public static void PrepareWhileWindowOpens(Engine engine)
    {
        StartupMarks.Mark("preparing");
        _ = engine.Physics;
        _ = Content.Spells.SpellList.All.Count;
        _ = Content.Catalogue.SkinCatalogue.Skins.Count;
        // The skins' hand meshes, the catalogue's biggest part, on a worker of their own: the boot scene
        // takes them from their shared cache, waiting for one still being built.
        Task.Run(Content.Catalogue.SkinAssets.PrepareHands);
        _ = SoundRecipes.All.Count;
        // The first frame's only text is the splash's; nothing draws yet, so the fonts are free to prepare.
        SplashDrawer.PrefetchText();
        var icon = GameIcon.Picture(WindowIconSize);
        _ = icon.Pixels;
        _windowIcon = icon;
        StartupMarks.Mark("prepared");
    }

    /// <summary>
    /// Adds the engine's systems (in frame order within each hook: physics, UI pointer routing,
    /// animation, particles, audio…) and, with a window, its drawers in drawing order (world, UI,
    /// developer panel, splash). <paramref name="host"/> is null when running headless.
    /// </summary>
    public static void InstallFacilities(Engine engine, DesktopHost? host)
    {
        // Systems, one line each. The physics world is not among them: the engine makes it when the
        // first collider or body becomes active.
        // Analytics events go to analytics.jsonl beside the saved progress (flushed at exit at the latest).
        // Without a folder to save in (no home folder) they stay in memory, as the progress does.
        if (engine.Store is FileIntStore { FolderUnusable: false } saved) engine.Analytics = new FileAnalytics(saved.Folder, engine.Log);
        // Progress that is not being saved is said on screen too, once.
        if (engine.Store is FileIntStore store) Content.Ui.SaveProblemNotice.Attach(engine, () => store.SaveProblem);

        engine.Preferences.Load(engine.Store);
        if (host == null) return;
        host.SetIcon(_windowIcon ?? GameIcon.Picture(WindowIconSize));
        // The game's sounds are synthesized from its recipes on a worker thread once the first frame is shown; without an audio device the
        // game runs silent after one log line.
        // Its own random source: whether a sound plays (an audio device, the bank synthesized yet) must not shift the game's draws.
        var audio = new DesktopAudio(
            DesktopAudio.SynthesizeInBackground(() => SoundRecipes.All),
            new Platform.Random.RandomSource(engine.Random.Seed ^ 0x50D5),
            engine.Log,
            name => MusicThemes.Render(name));
        engine.Audio = audio;
        engine.AddSystem(audio);
        var shake = new ScreenShakeHaptics(host.View, engine.Preferences);
        engine.Haptics = shake;
        engine.AddSystem(shake);
        // Drawers, one line each, in the order they draw.
        host.AddDrawer(new WorldDrawer(engine));
        host.AddDrawer(new UIDrawer(engine));
        // Keep these two last: the panel over the game, the splash over everything while it fades.
        host.AddDrawer(new DevPanelDrawer(engine));
        host.AddDrawer(new SplashDrawer(engine));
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
