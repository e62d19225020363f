namespace Runestroke.Game.Flow;

public sealed partial class UIManager
{
    /// <summary>Scenes of the "curved" kind: 3, then 8, 13, 18, ... below the scene count.</summary>
    public List<int> circles = new();

    /// <summary>Scenes of the "boss" kind: 5, then 9, 14, 19, ...; the last entry may equal the scene count and is never drawn.</summary>
    public List<int> bosses = new();

    private void BuildLevelLists()
    {
        circles.Clear();
        bosses.Clear();
        circles.Add(3);
        bosses.Add(5);
        int n = LevelRules.SceneCount;
        for (int i = 8; i < n; i += 5)
        {
            circles.Add(i);
            bosses.Add(i + 1);
        }
    }

    /// <summary>Advances to the next level, saves, and loads its scene (or a drawn one of its kind).</summary>
    public void LoadNextLevel()
    {
        GameManager.level++;
        GameManager.Save();
        LevelRules.LoadScene(ChooseNextScene(GameManager.level));
    }

    /// <summary>Saves and loads the current level's scene again; past the last scene, the running one.</summary>
    public void ReloadCurrentLevel()
    {
        GameManager.Save();
        int level = GameManager.level;
        LevelRules.LoadScene(level < LevelRules.SceneCount ? level : GameServices.Scenes.CurrentIndex);
    }

    internal int ChooseNextScene(int level)
    {
        int n = LevelRules.SceneCount;
        if (level < n) return level;
        var random = GameServices.Random;
        // Both lists have the same count; the last entry is never drawn.
        if (LevelRules.IsBoss(level)) return bosses[random.Range(0, bosses.Count - 1)];
        if (LevelRules.IsCurved(level)) return circles[random.Range(0, bosses.Count - 1)];
        int s;
        do s = random.Range(1, n);
        while (circles.Contains(s) || bosses.Contains(s));
        return s;
    }
}
