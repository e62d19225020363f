/*
 * Checks how the progress counter adds up kills, how it raises its static Increment event and what
 * the level-finish report takes from it. LevelWith builds a level whose drawing hub holds a chosen
 * number of enemies and returns the live counter, which each test then increases by hand.
 */
using Runestroke.Game.Drawing;
using Runestroke.Game.Enemies;
using Runestroke.Game.Flow;
using Runestroke.Game.Tests.Fixtures;
using Runestroke.Platform.Analytics;

namespace Runestroke.Game.Tests.Enemies;

public sealed class ProgressCounterTests : GameTest
{
    /// <summary>
    /// The test framework creates a new instance for each case, so this starts at zero every time.
    /// </summary>
    private int _notified;

    private ProgressController LevelWith(int enemies)
    {
        CreateBare(1, TestScenes.Boot(Array.Empty<int>(), withLoader: false), engine =>
        {
            TestScenes.Level(engine);
            var drawing = engine.CreateObject("LineDrawing").AddComponent<LineDrawing>();
            drawing.targets.Add(engine.CreateObject("target"));
            for (int i = 0; i < enemies; i++) drawing.enemies.Add(engine.CreateObject("Enemy " + i).AddComponent<EnemyController>());
            engine.CreateObject("ProgressController").AddComponent<ProgressController>();
        });
        Engine.Start();
        // Scene 0 holds just the catalogue; the hub and counter are built by scene 1, and the
        // frames let it load before Instance is read.
        Engine.Scenes.Load(1);
        Engine.RunFrames(3);
        return ProgressController.Instance!;
    }

    private void Count() => _notified++;

    /// <summary>
    /// The share is 100 divided by the enemy count, rounded down before adding: 7 enemies give 14,
    /// so seven increases reach 98, and 3 give 33, so three reach 99.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 100)]
    [InlineData(7, 7, 98)]
    [InlineData(3, 3, 99)]
    [InlineData(2, 5, 250)] // nothing caps it
    [InlineData(0, 3, 0)]   // no enemies: no share, but every increase still notifies
    public void Each_increase_adds_the_integer_share_and_notifies(int enemies, int increases, int expected)
    {
        var counter = LevelWith(enemies);
        // The event is static and outlives the test, so the handler is removed even on failure; a
        // leftover would break the test that expects no listeners.
        ProgressController.Increment += Count;
        try
        {
            for (int i = 0; i < increases; i++) counter.IncreaseProgress();
        }
        finally
        {
            ProgressController.Increment -= Count;
        }
        Assert.Equal(expected, counter.ReturnProgress());
        Assert.Equal(increases, _notified);
    }

    [Fact]
    public void An_increase_with_nobody_listening_still_counts()
    {
        var counter = LevelWith(4);
        Assert.Equal(0, ProgressController.ListenerCount);
        counter.IncreaseProgress();
        Assert.Equal(25, counter.ReturnProgress());
    }

    /// <summary>
    /// Two increases of 25 make 50, which lose and leave report as it stands, while a win reports
    /// 100 whatever the counter says.
    /// </summary>
    [Theory]
    [InlineData("lose", 50)]
    [InlineData("leave", 50)]
    [InlineData("win", 100)]
    public void The_level_finish_reports_the_counter(string result, int expected)
    {
        var counter = LevelWith(4);
        var analytics = new RecordingAnalytics();
        Engine.Analytics = analytics;
        counter.IncreaseProgress();
        counter.IncreaseProgress();
        Analytics.LevelFinish(result);
        Assert.Equal(expected, analytics.Sent.Single(e => e.Name == "level_finish").Parameters["progress"].Number);
    }
}
