using System.Numerics;
using Runestroke.App.Autoplay;
using Runestroke.App.Tests.Replays;
using Runestroke.Desktop.Host;
using Runestroke.Game.Flow;
using Runestroke.Platform;
using Runestroke.Platform.Logging;
using Runestroke.Platform.Storage;

namespace Runestroke.App.Tests.Running;

/// <summary>
/// The opening levels forgive a slow hand: the autoplay bot drawing every stroke and rune over twice
/// the frames, with twice the pauses, still wins levels 1 to 3 in a row from nothing saved.
/// </summary>
[Collection(nameof(GameRuns))]
public sealed class SlowPlayerTests : IDisposable
{
    public void Dispose() => ProcessState.Reset();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_bot_drawing_half_as_fast_wins_the_first_three_levels(int seed)
    {
        ProcessState.Reset();
        var engine = new Engine(new EngineServices { Headless = true, Deterministic = true, Seed = seed, Log = new RecordingLog(), Store = new MemoryIntStore() });
        engine.Pointer.ViewSize = new Vector2(WindowSize.DefaultWidth, WindowSize.DefaultHeight);
        // One attempt a level: a loss is not retried into a win.
        var bot = new AutoplayBot(engine, new AutoplayPlan { LastLevel = 3, Pace = 2, Attempts = 1, MaxSeconds = 300f });
        bot.DrivePointer(engine.Pointer);
        GameBootstrap.InstallFacilities(engine, host: null);
        GameBootstrap.AddScenes(engine, scene: null);
        engine.Start();
        for (int i = 0; i < 60 * 60 * 20 && !bot.Done; i++) engine.RunFrame(HeadlessRunner.FrameTime);
        engine.App.DeliverQuit();
        engine.CloseServices();
        var lines = string.Join("\n", bot.Outcomes.Select(o => o.Line));
        Assert.True(bot.AllWon, lines);
        Assert.Equal(new[] { 1, 2, 3 }, bot.Outcomes.Select(o => o.Level));
        Assert.All(bot.Outcomes, o => Assert.True(o.Won, lines));
    }
}
