using Runestroke.Content.Levels;
using Runestroke.Content.Scenes;
using Runestroke.Game.Flow;
using Runestroke.Platform;

namespace Runestroke.Content;

/// <summary>The game's content as one entry point: the engine to use, every scene and the start-up hooks.</summary>
public static class GameContent
{
    /// <summary>
    /// Attaches the game to <paramref name="engine"/>, adds the scene list (scene 0 boots, scenes 1 onwards
    /// are levels) and the start-up hooks, after putting the game's process-wide state back to its
    /// program-start values. Call once per engine, before it starts.
    /// </summary>
    public static void Register(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (engine.Scenes.Count != 0) throw new InvalidOperationException("GameContent.Register needs an engine without scenes.");
        // A new engine is a new program start: the process-wide state takes its first values again,
        // with a saved flag for every rune.
        GameManager.SetRuneSlots(Spells.SpellList.All.Count);
        ProcessState.Reset();
        GameServices.Attach(engine);
        GameLayers.Apply(engine.Physics.Layers);
        engine.Scenes.Add(BootScene.Name, BootScene.Build);
        for (int i = 1; i <= LevelCatalogue.SceneCount; i++)
        {
            int level = i;
            engine.Scenes.Add(LevelScene.NameOf(level), e => LevelScene.Build(e, level));
        }
        engine.Scenes.AddStartupHook(Analytics.Initialize);
        engine.Scenes.AddStartupHook(DeveloperOptions.OnStartup);
    }
}
