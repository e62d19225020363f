using Runestroke.Platform.Objects;

namespace Runestroke.App.Placeholder;

/// <summary>
/// Stand-in boot step until the game's own boot scene is registered: reads the saved level (writing 1
/// on a fresh install) and loads its scene, wrapping levels past the last scene round the level scenes.
/// </summary>
public sealed class PlaceholderBoot : Component
{
    public override void OnFirstRun()
    {
        var store = Engine.Store;
        int level = store.Get("Level");
        if (level <= 0)
        {
            level = 1;
            store.Set("Level", 1);
        }
        int levelScenes = Engine.Scenes.Count - 1;
        if (levelScenes < 1) return;
        int scene = level <= levelScenes ? level : 1 + (level - 1) % levelScenes;
        Engine.Scenes.Load(scene);
    }
}
