namespace Runestroke.Content.Levels;

/// <summary>The shipped levels: scenes 1 to <see cref="SceneCount"/>, one file each in the levels folder.</summary>
public static class LevelCatalogue
{
    public const int SceneCount = 19;

    /// <summary>Paths of the shipped level files in scene order.</summary>
    public static IEnumerable<string> ShippedFiles() =>
        Enumerable.Range(1, SceneCount).Select(s => Path.Combine(LevelLoader.ShippedFolder, LevelLoader.FileNameOf(s)));
}
