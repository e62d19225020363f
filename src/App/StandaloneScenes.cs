using Runestroke.Platform;

namespace Runestroke.App;

/// <summary>Scenes that --scene runs on their own, in place of the game's scene list.</summary>
public static class StandaloneScenes
{
    private static readonly Dictionary<string, Action<Engine>> Builders = new(StringComparer.OrdinalIgnoreCase)
    {
        // The renderer's scene of every kind of drawable.
        ["showcase"] = Runestroke.Content.Showcase.ShowcaseScene.Build,
        // Every picture the game makes, side by side.
        ["pictures"] = Runestroke.Content.Pictures.PictureSheetScene.Build,
    };

    static StandaloneScenes()
    {
        // The enemies on show, one kind at a time or all together.
        foreach (var (name, build) in Runestroke.Content.Scenes.RosterScene.Scenes) Builders[name] = build;
        // Their break-ups, solid parts shattering and a cut, with a pool.
        foreach (var (name, build) in Runestroke.Content.Scenes.BreakUpScenes.Scenes) Builders[name] = build;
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
