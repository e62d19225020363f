using Runestroke.Game.Flow;
using Runestroke.Game.Screens;
using Runestroke.Platform.Storage;
using Runestroke.Platform.UI;

namespace Runestroke.Game.Tests.Content;

public sealed class LevelSceneTests : GameTest
{
    // The main menu names the level; the scene itself shows no number of its own.
    private string LevelLabel() => Engine.FindComponent<MainMenuScreen>()!.levelText!.Text;

    [Theory]
    [InlineData(3)]
    [InlineData(99)] // played in a drawn scene whose own number is different
    public void The_level_label_shows_the_level_played_not_the_scene_number(int level)
    {
        var store = new MemoryIntStore();
        store.Set("Level", level);
        Boot(store: store);
        Engine.RunFrame(1 / 60f);
        Assert.Equal("Level " + level, LevelLabel());

        UIManager.Instance!.LoadNextLevel();
        Engine.RunFrames(2, 1 / 60f);
        Assert.Equal("Level " + (level + 1), LevelLabel());
    }
}
