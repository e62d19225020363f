using Runestroke.Content.Catalogue;
using Runestroke.Content.Screens;
using Runestroke.Content.Ui;
using Runestroke.Game.Flow;
using Runestroke.Platform;

namespace Runestroke.Game.Tests.Fixtures;

/// <summary>Small scenes for game tests: a boot scene with a catalogue of chosen rune levels, and bare level scenes.</summary>
internal static class TestScenes
{
    /// <summary>A boot scene whose catalogue has runes unlocking at <paramref name="runeLevels"/> (and the real skins).</summary>
    public static Action<Engine> Boot(int[] runeLevels, bool withLoader = true) => engine =>
    {
        if (SkinController.Instance == null)
        {
            var obj = engine.CreateObject("Catalogue");
            var catalogue = obj.AddComponent<SkinController>();
            catalogue.skins = CatalogueBuilder.BuildSkins();
            catalogue.runes = new RuneList();
            for (int i = 0; i < runeLevels.Length; i++)
                catalogue.runes.runes.Add(new RuneSettings
                {
                    name = "rune " + i,
                    runePrefab = new RuneType { levelToUnlock = runeLevels[i], deathWay = (DeathWays)(i + 2) },
                });
        }
        if (withLoader) engine.CreateObject("SceneLoader").AddComponent<SceneLoader>();
    };

    /// <summary>A level scene with a screen manager over the content's screen catalogue.</summary>
    public static void Level(Engine engine)
    {
        engine.CreateObject("GameManager").AddComponent<GameManager>();
        var ui = engine.CreateObject("UIManager").AddComponent<UIManager>();
        ui.root = UiBuilder.Canvas(engine, "Screens");
        ui.Settings = ScreenTemplates.Build();
    }

    /// <summary>Scene 0 from <paramref name="boot"/> and <paramref name="levels"/> level scenes.</summary>
    public static Action<Engine>[] Build(Action<Engine> boot, int levels = 19)
    {
        var scenes = new Action<Engine>[levels + 1];
        scenes[0] = boot;
        for (int i = 1; i <= levels; i++) scenes[i] = Level;
        return scenes;
    }
}
