using Runestroke.Content.Levels.Data;
using Runestroke.Platform.Logging;

namespace Runestroke.Content.Levels;

/// <summary>
/// Where a level scene gets its level: its own file, or, when that file is refused, the first shipped
/// level that loads, so a damaged file costs the player one level's layout and never the game. With
/// every file refused the scene still gets <see cref="Fallback"/>.
/// </summary>
public static class LevelSource
{
    /// <summary>The level of scene <paramref name="scene"/>; <paramref name="fault"/> tells why another one came instead.</summary>
    public static LevelFile ForScene(int scene, ILog log, out LevelFault? fault, string? folder = null)
    {
        folder ??= LevelLoader.ShippedFolder;
        var own = LevelLoader.Load(Path.Combine(folder, LevelLoader.FileNameOf(scene)));
        fault = own.Fault;
        if (own.Level != null) return own.Level;
        log.Warn($"Level of scene {scene} refused: {fault}");
        for (int s = 1; s <= LevelCatalogue.SceneCount; s++)
        {
            if (s == scene) continue;
            var other = LevelLoader.Load(Path.Combine(folder, LevelLoader.FileNameOf(s)));
            if (other.Level == null) continue;
            log.Warn($"Scene {scene} plays the layout of scene {s} instead.");
            return other.Level;
        }
        log.Warn($"No level file loads; scene {scene} plays the built-in road.");
        return Fallback;
    }

    /// <summary>A plain straight road with one enemy, made in code, for when no file loads at all.</summary>
    public static LevelFile Fallback => new()
    {
        Name = "Meadow Road",
        Kind = "normal",
        Theme = new ThemeEntry { Preset = "meadow" },
        Rail = new RailEntry {
            Sections = new() { new SectionEntry { Points = new() { new[] { 0f, 2.5f, 0f }, new[] { 0f, 2.5f, 160f } } } } },
        Targets = new() { new[] { 0f, 4f, 70f }, new[] { 0f, 2.5f, 220f } },
        Enemies = new() { new EnemyEntry { Kind = "grunt", Position = new[] { 0f, 0f, 70f } } },
        Triggers = new() { new TriggerEntry { Type = "win", Position = new[] { 0f, 2.5f, 156f } } },
    };
}
