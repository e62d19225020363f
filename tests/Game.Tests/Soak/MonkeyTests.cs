using Runestroke.Game.Flow;
using Runestroke.Platform.Input;
using Runestroke.Support.Play;
using Runestroke.Platform.Storage;
using Xunit.Abstractions;

namespace Runestroke.Game.Tests.Soak;

/// <summary>
/// Random input over the real game for many frames: nothing throws and the game's rules hold after
/// every frame. The run is cut into sessions of a fresh boot at a level drawn from the seed (the
/// scenes and ten drawn ones past them), each keeping its level's progress in its store.
/// RUNESTROKE_MONKEY_FRAMES sets the length (the long run is 100,000).
/// </summary>
public sealed class MonkeyTests : GameTest
{
    private const int SessionFrames = 2500;
    private readonly ITestOutputHelper _out;

    public MonkeyTests(ITestOutputHelper output) => _out = output;

    [Fact]
    public void Random_input_throws_nothing_and_breaks_no_rule_of_the_game()
    {
        int frames = int.TryParse(Environment.GetEnvironmentVariable("RUNESTROKE_MONKEY_FRAMES"), out int f) ? f : 10_000;
        var levels = new Random(15);
        var pressed = new HashSet<string>();
        var acts = new Dictionary<string, int>();
        int warnings = 0, starts = 0, wins = 0, losses = 0, scenes = 1;
        for (int session = 0, done = 0; done < frames; session++)
        {
            // Session 0 plays level 1 and learns the scene count; the others start at a drawn level.
            int level = session == 0 ? 1 : levels.Next(1, scenes + 10);
            ProcessState.Reset();
            var store = new MemoryIntStore();
            store.Set(GameManager.LevelKey, level);
            store.Set(GameManager.PointsKey, levels.Next(0, 2000)); // the shop can sell now and then
            Boot(seed: session + 1, store: store);
            scenes = Engine.Scenes.Count;
            Log.Enabled = Environment.GetEnvironmentVariable("RUNESTROKE_MONKEY_LOG") == "1";
            var script = new ScriptedPointer();
            Engine.Pointer.Source = script;
            var monkey = new Monkey(Engine, script, seed: 1000 + session);
            var last = GameManager.gameState;
            for (int i = 0; i < SessionFrames && done < frames; i++, done++)
            {
                monkey.BeforeFrame();
                int loads = Engine.Scenes.LoadCount;
                Engine.RunFrame(1 / 60f);
                var fault = GameInvariants.Check(Store, Engine.Scenes.LoadCount != loads);
                if (fault != null) foreach (var line in Log.DebugLines.TakeLast(25)) _out.WriteLine(line);
                Assert.True(fault == null, $"session {session} (level {level}), frame {i}: {fault}");
                if (GameManager.gameState != last)
                {
                    last = GameManager.gameState;
                    if (last == GameState.Win) wins++;
                    if (last == GameState.Lose) losses++;
                    if (last == GameState.Fly) starts++;
                }
            }
            pressed.UnionWith(monkey.Pressed);
            foreach (var (name, count) in monkey.Acts) acts[name] = acts.GetValueOrDefault(name) + count;
            warnings += Log.Warnings.Count;
            foreach (var w in Log.Warnings.Distinct().Take(5)) _out.WriteLine($"session {session} warning: {w}");
        }
        _out.WriteLine($"{frames} frames: {starts} plays started, {wins} won, {losses} lost; {warnings} warnings");
        _out.WriteLine("acts: " + string.Join(", ", acts.OrderBy(a => a.Key).Select(a => $"{a.Key} {a.Value}")));
        _out.WriteLine("pressed: " + string.Join(", ", pressed.Order()));
        // Every screen's buttons were reached: the menu's, the shop's and an end screen's at least.
        foreach (var name in new[] { "DrawButton", "Shop button", "Settings button", "Back button" })
            Assert.True(pressed.Contains(name), $"the monkey never pressed {name}; it pressed {string.Join(", ", pressed.Order())}");
    }
}
