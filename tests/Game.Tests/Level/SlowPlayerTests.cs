using Runestroke.Game.Flow;
using Runestroke.Platform.Input;
using Runestroke.Platform.Storage;
using Runestroke.Support.Play;

namespace Runestroke.Game.Tests.Level;

/// <summary>The opening levels forgive a slow hand: a stroke bot drawing at half its pace still wins them.</summary>
public sealed class SlowPlayerTests : GameTest
{
    [Theory]
    // Level 2's armored enemies need aimed strokes or a rune, which this bot does not draw (at any pace).
    [InlineData(1)]
    [InlineData(3)]
    public void The_opening_levels_are_won_by_a_stroke_bot_drawing_half_as_fast(int level)
    {
        var store = new MemoryIntStore();
        store.Set(GameManager.LevelKey, level);
        Boot(store: store);
        var script = new ScriptedPointer();
        Engine.Pointer.Source = script;
        var bot = new StrokeBot(Engine, script, seed: level) { Pace = 2 };
        for (int frame = 0; frame < 60 * 120 && GameManager.gameState is not (GameState.Win or GameState.Lose); frame++)
        {
            bot.BeforeFrame();
            Engine.RunFrame(1 / 60f);
        }
        Assert.Equal(GameState.Win, GameManager.gameState);
    }
}
