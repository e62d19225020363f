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
        LevelRules.LoadScene(RestartScene());
    }

    /// <summary>The scene <see cref="ReloadCurrentLevel"/> loads.</summary>
    public static int RestartScene() =>
        GameManager.level < LevelRules.SceneCount ? GameManager.level : GameServices.Scenes.CurrentIndex;

    /// <summary>
    /// The scene <see cref="LoadNextLevel"/> would load now, drawn from a copy of the random source so that the game's own draw
    /// is not moved: the same scene unless something else draws from the source first.
    /// </summary>
    public int PeekNextScene() => ChooseNextScene(GameManager.level + 1, GameServices.Random.Copy());

    internal int ChooseNextScene(int level) => ChooseNextScene(level, GameServices.Random);

    private int ChooseNextScene(int level, Platform.Random.RandomSource random)
    {
        int n = LevelRules.SceneCount;
        if (level < n) return level;
        // Both lists have the same count; the last entry is never drawn.
        if (LevelRules.IsBoss(level)) return bosses[random.Range(0, bosses.Count - 1)];
        if (LevelRules.IsCurved(level)) return circles[random.Range(0, bosses.Count - 1)];
        int s;
        do s = random.Range(1, n);
        while (circles.Contains(s) || bosses.Contains(s));
        return s;
    }
}
