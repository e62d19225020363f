using Runestroke.App.Autoplay;
using Runestroke.Content;
using Runestroke.Game.Enemies;
using Runestroke.Game.Flow;
using Runestroke.Game.Level;
using Runestroke.Game.Spells;
using Runestroke.Platform;
using Runestroke.Platform.Logging;
using Runestroke.Platform.Storage;
using Runestroke.Support.Play;
using Xunit.Abstractions;

namespace Runestroke.App.Tests.Running;

/// <summary>
/// Many levels in a row in one process, played by the bot: won ones load the next level, lost ones (every
/// fifth attempt the bot's hand stays up in play) load the same again. After the first ten, the heap that
/// outlives a level (taken as each load has destroyed the old scene and not yet built the next) stays
/// within 5% of its mean, a reload holds the objects of the visit before it, the pool grows by no more
/// than a refill a store and no listener outlives its scene; the game's rules hold after every frame. Once every
/// level has been played, the long run holds the heap between levels flat. The test's own records (the stand-in
/// store's write log, its outcomes and analytics) are kept small, so that what it measures is the game's.
/// RUNESTROKE_SOAK_LEVELS sets the length (60 by default, enough for the drift check; the long run is 200).
/// It runs alone: the heap it reads is the whole process's, and a test running beside it would count.
/// </summary>
[Collection(AutoplayTests.Alone)]
public sealed class SoakTests : IDisposable
{
    private const float Dt = 1 / 60f;
    private readonly ITestOutputHelper _out;

    public SoakTests(ITestOutputHelper output)
    {
        _out = output;
        ProcessState.Reset();
    }

    public void Dispose() => ProcessState.Reset();

    /// <summary>The bot's hand, held up while a level is played when <see cref="Idle"/>: a player who never draws.</summary>
    private sealed class IdleInPlay(AutoplayBot bot) : Runestroke.Platform.Input.IPointerSource
    {
        public bool Idle { get; set; }

        public Runestroke.Platform.Input.PointerSample Sample()
        {
            var s = bot.Sample();
            // A chest level has no enemy to lose to: a hand kept up there would wait for good.
            return Idle && GameManager.gameState == GameState.Fly && BonusLevel.Instance == null ? new Runestroke.Platform.Input.PointerSample(false, s.Position) : s;
        }
    }

    /// <summary>The screens' objects: a first visit may show the new-rune pop-up where a later one shows the menu.</summary>
    private static int ScreenObjects() => UIManager.Instance?.prevScreen is { Alive: true } screen ? Count(screen) : 0;

    private static int Count(Runestroke.Platform.Objects.SceneObject o)
    {
        int n = 1;
        foreach (var c in o.Children) n += Count(c);
        return n;
    }

    /// <summary>The live heap: finalizers run and their objects gone too.</summary>
    private static long SettledHeap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: false);
    }

    /// <summary>Attempts by which every level has been played at least once, with the losses of the first lap.</summary>
    private const int FirstLap = 40;

    /// <summary>The least-squares slope of the heap between levels, in bytes a level, and what it adds up to over the run as a share of the mean.</summary>
    private static (double Slope, double Drift) Drift(IReadOnlyList<Figures> run)
    {
        double mean = run.Average(f => (double)f.Between), xm = run.Average(f => (double)f.Played);
        double slope = run.Sum(f => (f.Played - xm) * (f.Between - mean)) / Math.Max(run.Sum(f => (f.Played - xm) * (f.Played - xm)), 1);
        return (slope, slope * run.Count / mean);
    }

    private readonly record struct Figures(int Played, int Level, int Scene, string Result, long Heap, long Between, int KeptClones, int Objects, int PoolCubes, int PoolSpells, int Listeners, int Kept);

    [Fact]
    public void Levels_in_a_row_keep_memory_pools_listeners_and_objects_flat()
    {
        int levels = int.TryParse(Environment.GetEnvironmentVariable("RUNESTROKE_SOAK_LEVELS"), out int n) ? n : 60; // long enough for the drift check below
        var store = new MemoryIntStore();
        // The test's own records stay out of the heap it measures: a count and the last outcome, not a list of them.
        int endedCount = 0;
        LevelOutcome? lastOutcome = null;
        var stuck = new List<string>();
        Engine engine = null!;
        IdleInPlay hand = null!;
        long between = 0; // the heap between the last scene and the next
        int keptClones = 0; // destroyed clones kept for their templates' next clones, then
        void Open(int seed)
        {
            ProcessState.Reset();
            engine = new Engine(new EngineServices { Headless = true, Seed = seed, Log = new RecordingLog { Enabled = false }, Store = store });
            // The program's analytics go to a file; the recorder tests read keeps a few events, as the file keeps none.
            engine.Analytics = new Runestroke.Platform.Analytics.RecordingAnalytics { Capacity = 16 };
            GameContent.Register(engine);
            engine.Scenes.Unloaded += () =>
            {
                // The stand-in store's log of every write is the test's, not the game's.
                store.Writes.Clear();
                between = SettledHeap();
                keptClones = engine.ReusableTotals.Clones;
            };
            engine.Start();
            // The bot times its first wait from zero; a bot made later gets its allowance from now.
            var bot = new AutoplayBot(engine, new AutoplayPlan { Attempts = int.MaxValue, MaxSeconds = (float)engine.Clock.TimeExact + 600f });
            bot.LevelEnded += o => { endedCount++; lastOutcome = o; };
            // Every fifth attempt the hand does not draw while a level is played, so losses and reloads come in too.
            hand = new IdleInPlay(bot);
            engine.Pointer.Source = hand;
        }
        Open(11);
        var figures = new List<Figures>(levels);
        int measureIn = -1, frames = 0, lastEnded = 0;
        string lastResult = "";
        while (figures.Count < levels)
        {
            Assert.True(++frames < levels * 60 * 400, $"{figures.Count} levels in {frames / 60} s of game time: play is stuck");
            int loads = engine.Scenes.LoadCount;
            engine.RunFrame(Dt);
            var fault = GameInvariants.Check(store, engine.Scenes.LoadCount != loads);
            Assert.True(fault == null, $"after {endedCount} levels, level {GameManager.level}: {fault}");
            if (endedCount != lastEnded)
            {
                lastEnded = endedCount;
                var outcome = lastOutcome!;
                lastResult = outcome.Result;
                if (outcome.Note != null)
                {
                    // A level the bot cannot finish (its own test names it) would hold the run for good: the
                    // program starts again from the saved progress, one level on.
                    stuck.Add(outcome.Line);
                    store.Set(GameManager.LevelKey, outcome.Level + 1);
                    Open(11 + stuck.Count);
                    measureIn = 3;
                    continue;
                }
                hand.Idle = endedCount % 5 == 4;
            }
            if (engine.Scenes.LoadCount != loads) measureIn = 3; // the next level's menu is up, the last level's objects gone
            if (measureIn >= 0 && measureIn-- == 0 && endedCount > figures.Count)
            {
                var stores = Pool.Instance!;
                int cubes = stores.activeCubes.Count, spells = stores.activeSpells.Count;
                foreach (var kind in stores.cubeTypes) cubes += kind.pooledCubes.Count;
                foreach (var kind in stores.spellTypes) spells += kind.pooledSpells.Count;
                figures.Add(new Figures(endedCount, GameManager.level, engine.Scenes.CurrentIndex, lastResult,
                    SettledHeap(), between, keptClones, engine.CountObjects() - ScreenObjects(), cubes, spells, ProgressController.ListenerCount,
                    engine.Roots.Where(r => r.Alive && r.KeepsAcrossLoads).Sum(Count)));
            }
        }
        foreach (var f in figures) _out.WriteLine(f.ToString());
        foreach (var line in stuck) _out.WriteLine("stuck, started again one level on: " + line);
        Assert.True(stuck.Count <= levels / 20, $"{stuck.Count} of {levels} levels stuck");
        Assert.Contains(figures, f => f.Result == "won");
        Assert.Contains(figures, f => f.Result != "won");
        var settled = figures.Skip(10).ToList();
        double mean = settled.Average(f => (double)f.Between);
        _out.WriteLine($"heap between levels after level 10: mean {mean / 1e6:F2} MB, min {settled.Min(f => f.Between) / 1e6:F2}, max {settled.Max(f => f.Between) / 1e6:F2}; " +
                       $"with the next level loaded {settled.Min(f => f.Heap) / 1e6:F2}-{settled.Max(f => f.Heap) / 1e6:F2} MB; " +
                       $"pool cubes {figures[9].PoolCubes} -> {figures[^1].PoolCubes}, spells {figures[9].PoolSpells} -> {figures[^1].PoolSpells}; {frames / 60} s of game");
        var pool = Pool.Instance!;
        foreach (var f in settled) Assert.InRange(f.Listeners, 0, 1); // the in-game screen's own, once it shows
        // What outlives a level is the same whatever the level held: a leak shows as a climb here.
        foreach (var f in settled)
            Assert.True(Math.Abs(f.Between - mean) <= mean * 0.05, $"after {f.Played} levels: {f.Between} bytes outlive the level, mean {mean:F0}");
        // Nor may it creep: the least-squares drift over the run, held once the run is long enough to tell.
        var (slope, drift) = Drift(settled);
        _out.WriteLine($"heap drift between levels after level 10: {slope / 1e3:F1} KB a level, {drift * 100:F1}% of the mean over {settled.Count} levels");
        if (settled.Count >= 50) Assert.InRange(drift, -0.05, 0.05);
        // Once every level has been played (the first lap fills the caches of each level's kinds and the pool's
        // physics for the largest break-ups), nothing may creep at all: a long run holds it to half a percent.
        var lapped = figures.Where(f => f.Played > FirstLap).ToList();
        if (lapped.Count > 0)
        {
            var (lapSlope, lapDrift) = Drift(lapped);
            _out.WriteLine($"heap drift between levels after level {FirstLap}: {lapSlope:F0} bytes a level, {lapDrift * 100:F2}% over {lapped.Count} levels");
            if (lapped.Count >= 100) Assert.InRange(lapDrift, -0.005, 0.005);
        }
        // A level is held to its own visits: the reload after a loss must hold what the visit before it held.
        for (int i = 11; i < figures.Count; i++)
        {
            var (before, reload) = (figures[i - 1], figures[i]);
            if (reload.Result != "lost" || reload.Scene != before.Scene) continue;
            Assert.True(reload.Objects == before.Objects, $"scene {reload.Scene}: {before.Objects} objects besides its screen, then {reload.Objects} on its reload");
        }
        Assert.InRange(figures[^1].PoolCubes, 0, figures[9].PoolCubes + PoolExtentions.RefillCount * pool.cubeTypes.Count);
        Assert.InRange(figures[^1].PoolSpells, 0, figures[9].PoolSpells + PoolExtentions.RefillCount * pool.spellTypes.Count);
    }
}
