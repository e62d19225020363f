using System.Reflection;

namespace Runestroke.Content.Levels;

/// <summary>
/// The shipped levels: scenes 1 to <see cref="SceneCount"/>, one file each in the levels folder. The
/// files are counted when the game is built, so a scene list, and a replay of it, is the same however
/// the folder beside the program fares.
/// </summary>
public static class LevelCatalogue
{
    private static readonly string[] Files = BuiltFiles();

    /// <summary>How many level scenes the game has: one per level file in the build.</summary>
    public static int SceneCount => Files.Length;

    /// <summary>The names of the level files in the build, in scene order.</summary>
    public static IReadOnlyList<string> FileNames => Files;

    /// <summary>Paths of the shipped level files in scene order.</summary>
    public static IEnumerable<string> ShippedFiles() =>
        Enumerable.Range(1, SceneCount).Select(s => Path.Combine(LevelLoader.ShippedFolder, LevelLoader.FileNameOf(s)));

    private static string[] BuiltFiles()
    {
        string? names = typeof(LevelCatalogue).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "ShippedLevels")?.Value;
        if (string.IsNullOrWhiteSpace(names)) throw new InvalidOperationException("This build holds no level files (content/levels).");
        return names.Split(' ', StringSplitOptions.RemoveEmptyEntries).Order(StringComparer.Ordinal).ToArray();
    }
}
