using Runestroke.Game.Enemies;
using Runestroke.Support.Play;
using Runestroke.Game.Flow;
using Runestroke.Game.Spells;
using Runestroke.Platform.Input;
using Runestroke.Platform.Storage;
using Xunit.Abstractions;

namespace Runestroke.Game.Tests.Soak;

/// <summary>
/// Many levels in a row in one process, won and lost, each loading the next scene or the same again:
/// after the first ten the managed heap stays within 5%, the pool grows by no more refills, no
/// listener outlives its scene and a scene holds as many objects as the last time it was shown.
/// RUNESTROKE_SOAK_LEVELS sets the length (the long run is 200).
/// </summary>
public sealed class SoakTests : GameTest
{
    private const float Dt = 1 / 60f;
    private const int MaxLevelFrames = 60 * 240;
    private readonly ITestOutputHelper _out;

    public SoakTests(ITestOutputHelper output) => _out = output;

    private sealed record LevelFigures(int Level, int Scene, string Result, float Seconds, long Heap, int Objects, int PoolCubes, int Listeners);

    [Fact]
    public void Levels_in_a_row_keep_memory_pools_listeners_and_objects_flat()
    {
        int levels = int.TryParse(Environment.GetEnvironmentVariable("RUNESTROKE_SOAK_LEVELS"), out int n) ? n : 20;
        Boot(seed: 3, store: new MemoryIntStore());
        Log.Enabled = false;
        var script = new ScriptedPointer();
        Engine.Pointer.Source = script;
        var bot = new StrokeBot(Engine, script, seed: 5);
        var figures = new List<LevelFigures>();
        for (int played = 0; played < levels; played++)
        {
            // Every fifth level the bot does not draw, so losses and reloads of the same level come in too.
            bot.Draws = played % 5 != 4;
            int level = GameManager.level, scene = Engine.Scenes.CurrentIndex, frames = 0;
            string? result = null;
            while (result == null)
            {
                Assert.True(++frames < MaxLevelFrames, $"level {level} (scene {scene}) neither won nor lost in {MaxLevelFrames / 60} s");
                bot.BeforeFrame();
                int loads = Engine.Scenes.LoadCount;
                Engine.RunFrame(Dt);
                var fault = GameInvariants.Check(Store, Engine.Scenes.LoadCount != loads);
                Assert.True(fault == null, $"level {level}, frame {frames}: {fault}");
                result = GameManager.gameState switch { GameState.Win => "won", GameState.Lose => "lost", _ => null };
            }
            // On to the next level's menu (or the same level's again), where the last level's objects are gone.
            while (GameManager.gameState is GameState.Win or GameState.Lose)
            {
                Assert.True(++frames < MaxLevelFrames, $"level {level}: its end screen never let go");
                bot.BeforeFrame();
                Engine.RunFrame(Dt);
            }
            var pool = Pool.Instance!;
            int cubes = pool.activeCubes.Count;
            foreach (var kind in pool.cubeTypes) cubes += kind.pooledCubes.Count;
            figures.Add(new LevelFigures(level, scene, result, frames * Dt, GC.GetTotalMemory(forceFullCollection: true),
                Engine.CountObjects(), cubes, ProgressController.ListenerCount));
        }
        foreach (var f in figures) _out.WriteLine(f.ToString());
        Assert.Contains(figures, f => f.Result == "won");
        Assert.Contains(figures, f => f.Result == "lost");
        if (figures.Count <= 10) return;
        var settled = figures.Skip(10).ToList();
        double baseline = settled.Average(f => (double)f.Heap);
        _out.WriteLine($"heap after level 10: mean {baseline / 1e6:F2} MB, min {settled.Min(f => f.Heap) / 1e6:F2}, max {settled.Max(f => f.Heap) / 1e6:F2}; " +
                       $"pool cubes {figures[9].PoolCubes} -> {figures[^1].PoolCubes}");
        foreach (var f in settled)
        {
            Assert.InRange(f.Heap, baseline * 0.95, baseline * 1.05);
            Assert.Equal(1, f.Listeners); // the next screen's own
        }
        // After the first ten levels the pool has met the largest pile of loose cubes it meets; a refill more per store at most.
        Assert.InRange(figures[^1].PoolCubes, 0, figures[9].PoolCubes + PoolExtentions.RefillCount * Pool.Instance!.cubeTypes.Count);
        foreach (var group in settled.GroupBy(f => f.Scene))
            Assert.True(group.Select(f => f.Objects).Distinct().Count() == 1,
                $"scene {group.Key} held {string.Join(", ", group.Select(f => f.Objects))} objects on its successive visits");
    }
}
