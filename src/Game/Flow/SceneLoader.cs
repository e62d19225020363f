using Runestroke.Platform.Objects;

namespace Runestroke.Game.Flow;

/// <summary>
/// The boot step of scene 0: switches debug logging off, reads the saved level (a fresh install
/// gets level 1) and loads that level's scene, or a drawn scene of the same kind past the last scene.
/// </summary>
public sealed class SceneLoader : Component
{
    public override void OnFirstRun() => Boot();

    /// <summary>Runs the boot step; it reads the store itself, not <see cref="GameManager.level"/>.</summary>
    public static void Boot()
    {
        GameServices.Log.Enabled = false;
        var store = GameServices.Store;
        int level = store.Get(GameManager.LevelKey);
        if (level > GameManager.MaxCount)
        {
            GameServices.Log.Warn($"Saved level {level} is past the last level kept; playing level {GameManager.MaxCount}.");
            store.Set(GameManager.LevelKey, GameManager.MaxCount);
            level = GameManager.MaxCount;
        }
        if (level <= 0)
        {
            // A negative level can only come from a damaged save; it restarts like a fresh install.
            if (level < 0) GameServices.Log.Warn($"Saved level {level} is not a level; starting again at level 1.");
            store.Set(GameManager.LevelKey, 1);
            level = 1;
        }
        LevelRules.LoadScene(ChooseScene(level));
    }

    /// <summary>The scene the boot step loads for <paramref name="level"/>.</summary>
    public static int ChooseScene(int level)
    {
        int n = LevelRules.SceneCount;
        if (level < n) return level;
        var random = GameServices.Random;
        if (LevelRules.IsBoss(level)) return DrawFromSeries(4, n);
        if (LevelRules.IsCurved(level)) return DrawFromSeries(3, n);
        int s;
        do s = random.Range(0, n - 1);
        while (s % 5 == 3 || s % 5 == 4);
        return s;
    }

    // Scenes first, first + 5, ... below n; the last of them is never drawn.
    private static int DrawFromSeries(int first, int n)
    {
        int count = first < n ? (n - 1 - first) / 5 + 1 : 0;
        if (count == 0) return n - 1;
        int j = GameServices.Random.Range(0, count - 1);
        return first + 5 * j;
    }
}
