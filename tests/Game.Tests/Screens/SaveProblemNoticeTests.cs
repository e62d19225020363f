/*
 * Follows the save-problem line through its life: absent while there is no problem, shown over the
 * boot and the menu, then gone for good. The notice is attached before the engine starts and polls
 * a delegate, so the test raises the problem by assigning a captured variable.
 */
using Runestroke.Content.Ui;
using Runestroke.Platform.UI;

namespace Runestroke.Game.Tests.Screens;

public sealed class SaveProblemNoticeTests : GameTest
{
    private IEnumerable<TextLabel> Labels() =>
        Engine.Roots.Where(r => r.Alive).SelectMany(r => r.GetComponentsInChildren<TextLabel>());

    [Fact]
    public void The_line_shows_once_over_the_boot_and_the_menu_then_goes_for_good()
    {
        string? problem = null;
        CreateGame();
        var notice = SaveProblemNotice.Attach(Engine, () => problem);
        Engine.Start();
        Engine.RunFrames(5);
        Assert.Null(notice.Showing);

        problem = "progress will not be saved: the home folder /nowhere does not exist";
        Engine.RunFrames(2);
        Assert.Equal(problem, notice.Showing);
        // The first character is left out of the comparison, so the label may capitalise the
        // message.
        Assert.Contains(Labels(), l => l.Text.EndsWith(problem[1..], StringComparison.Ordinal));
        // The boot moves on to the level's menu meanwhile; the line stays through it.
        Engine.RunUntil(() => Engine.Scenes.CurrentIndex != 0, 600);
        Engine.RunFrames(10);
        Assert.Contains(Labels(), l => l.Text.EndsWith(problem[1..], StringComparison.Ordinal));

        Engine.RunFrames((int)(SaveProblemNotice.ShownSeconds * 60));
        Assert.Null(notice.Showing);
        // The problem is still set, so reloading the scene proves that a line once shown does not
        // come back.
        Engine.Scenes.Load(Engine.Scenes.CurrentIndex);
        Engine.RunFrames(60);
        Assert.DoesNotContain(Labels(), l => l.Text.EndsWith(problem[1..], StringComparison.Ordinal));
    }
}
