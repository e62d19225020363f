namespace Runestroke.Game.Flow;

/// <summary>
/// The level-kind rule and scene loading shared by the boot step, the screen manager and the
/// developer options. Level L is played in scene L while L is below the scene count.
/// </summary>
public static class LevelRules
{
    public const string Curved = "curved";
    public const string Boss = "boss";
    public const string Normal = "normal";

    /// <summary>"curved" when (L + 2) mod 5 = 0, else "boss" when (L + 1) mod 5 = 0, else "normal".</summary>
    public static string KindOf(int level)
    {
        if (IsCurved(level)) return Curved;
        if (IsBoss(level)) return Boss;
        return Normal;
    }

    public static bool IsCurved(int level) => ((long)level + 2) % 5 == 0;

    public static bool IsBoss(int level) => ((long)level + 1) % 5 == 0;

    /// <summary>Scenes in the build (N): scene 0 boots, scenes 1 to N − 1 are levels.</summary>
    public static int SceneCount => GameServices.Scenes.Count;

    /// <summary>
    /// Requests scene <paramref name="index"/> at the end of the frame. An index outside the build
    /// (a corrupt saved level, stepping back from scene 0) goes to the boot scene, which repairs the level.
    /// </summary>
    public static void LoadScene(int index)
    {
        var scenes = GameServices.Scenes;
        if (index < 0 || index >= scenes.Count)
        {
            GameServices.Log.Warn($"Scene {index} does not exist (the build has {scenes.Count}); loading the boot scene instead.");
            index = 0;
        }
        scenes.Load(index);
    }
}
