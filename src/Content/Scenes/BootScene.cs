using Runestroke.Content.Catalogue;
using Runestroke.Content.Pool;
using Runestroke.Game.Flow;
using Runestroke.Platform;

namespace Runestroke.Content.Scenes;

/// <summary>
/// Scene 0: the boot step and the objects that live for the whole run. A "normal" level past the
/// last scene may draw scene 0 again; the survivors already exist then and are not built twice.
/// </summary>
public static class BootScene
{
    public const string Name = "Boot";

    public static void Build(Engine engine)
    {
        StartupMarks.Mark("boot scene");
        if (SkinController.Instance == null) CatalogueBuilder.Build(engine);
        StartupMarks.Mark("catalogue built");
        if (SoundManager.Instance == null) engine.CreateObject("SoundManager").AddComponent<SoundManager>();
        if (Game.Spells.Pool.Instance == null) PoolBuilder.Build(engine);
        StartupMarks.Mark("pool built");
        engine.CreateObject("SceneLoader").AddComponent<SceneLoader>();
    }
}
