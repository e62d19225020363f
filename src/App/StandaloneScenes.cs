using Runestroke.Platform;

namespace Runestroke.App;

/// <summary>Scenes that --scene runs on their own, in place of the game's scene list.</summary>
public static class StandaloneScenes
{
    private static readonly Dictionary<string, Action<Engine>> Builders = Build();

    private static Dictionary<string, Action<Engine>> Build()
    {
        var builders = new Dictionary<string, Action<Engine>>(StringComparer.OrdinalIgnoreCase)
        {
            // The renderer's scene of every kind of drawable.
            ["showcase"] = Runestroke.Content.Showcase.ShowcaseScene.Build,
            // Every picture the game makes, side by side.
            ["pictures"] = Runestroke.Content.Pictures.PictureSheetScene.Build,
            // Every prop and the chest; a second in, each is set off.
            ["props"] = Runestroke.Content.Levels.PropShowcaseScene.Build,
        };
        // A level file's world without the game: "level-07" from the rail's start, "level-07-mid" from halfway.
        for (int scene = 1; scene <= Runestroke.Content.Levels.LevelCatalogue.SceneCount; scene++)
        {
            string name = Path.GetFileNameWithoutExtension(Runestroke.Content.Levels.LevelLoader.FileNameOf(scene));
            builders[name] = Runestroke.Content.Levels.LevelWorldScene.For(scene, halfway: false);
            builders[name + "-mid"] = Runestroke.Content.Levels.LevelWorldScene.For(scene, halfway: true);
        }
        return builders;
    }

    static StandaloneScenes()
    {
        // The enemies on show, one kind at a time or all together.
        foreach (var (name, build) in Runestroke.Content.Scenes.RosterScene.Scenes) Builders[name] = build;
        // Their break-ups, solid parts shattering and a cut, with a pool.
        foreach (var (name, build) in Runestroke.Content.Scenes.BreakUpScenes.Scenes) Builders[name] = build;
        // A spell cast at the enemy, in flight, striking and breaking it up.
        foreach (var (name, build) in SpellScenes.Scenes) Builders[name] = build;
    }

    public static IEnumerable<string> Names => Builders.Keys.Order(StringComparer.Ordinal);

    public static bool Exists(string name) => Builders.ContainsKey(name);

    /// <summary>Makes the named scene the engine's only scene (index 0).</summary>
    public static void Register(Engine engine, string name)
    {
        if (!Builders.TryGetValue(name, out var build))
            throw new ArgumentException($"There is no scene named '{name}'.", nameof(name));
        engine.Scenes.Add(name.ToLowerInvariant(), build);
    }
}
