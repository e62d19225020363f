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
/// The bot as the window runs it: frames as long as a loaded machine shows them, and the recognizer's results
/// taken from its workers when ready (not a run that must repeat). Level 11 opens with the new rune's pop-up
/// and an enemy in that rune's armor, so the bot's first gesture is the long coil of a rune; level 5 wants short runes,
/// whose corners a slow frame must not cut.
/// </summary>
[Collection(nameof(GameRuns))]
public sealed class AutoplayPaceTests : IDisposable
{
    public AutoplayPaceTests() => ProcessState.Reset();

    public void Dispose() => ProcessState.Reset();

    [Theory]
    [InlineData(11, 1 / 60f)]
    [InlineData(11, 0.045f)] // the window under load
    [InlineData(11, 0.08f)]
    [InlineData(5, 1 / 60f)]
    [InlineData(5, 0.045f)]
    [InlineData(5, 0.08f)]
    public void Level_is_won_at_any_frame_time(int level, float frameTime)
    {
        var store = new MemoryIntStore();
        store.Set("Level", level); // as --levels N-N starts it
        var engine = new Engine(new EngineServices { Headless = true, Seed = 1, Log = new RecordingLog { Enabled = false }, Store = store });
        engine.Pointer.ViewSize = new Vector2(WindowSize.DefaultWidth, WindowSize.DefaultHeight);
        GameBootstrap.AddScenes(engine, scene: null);
        var bot = new AutoplayBot(engine, new AutoplayPlan { LastLevel = level, Attempts = 1 });
        bot.DrivePointer(engine.Pointer);
        engine.Start();
        Assert.True(engine.RunUntil(() => bot.Outcomes.Count > 0, (int)(120 / frameTime), frameTime), $"level {level} never ended");
        var outcome = bot.Outcomes[0];
        Assert.True(outcome.Won, outcome.Line);
    }
}
