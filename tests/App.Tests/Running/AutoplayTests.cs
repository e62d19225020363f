using Runestroke.Content.Spells;
using System.Collections.Concurrent;
using System.Globalization;
using System.Text.RegularExpressions;
using Runestroke.App.Tests.Support;
using Runestroke.Content.Catalogue;
using Runestroke.Platform.Logging;
using Runestroke.Platform.Storage;

namespace Runestroke.App.Tests.Running;

/// <summary>
/// The bot at the controls of the real program, headless, fixed seed: every shipped level and ten drawn
/// levels past them is won by playing it, and lost by a bot that never draws. Levels run in parallel
/// processes; each starts from the saved progress of a player who has just reached it (its level and
/// the runes of the levels before), except levels 1 and 2, played in a row from an empty data folder.
/// </summary>
[Collection(AutoplayTests.Alone)]
public sealed partial class AutoplayTests
{
    /// <summary>Its many processes would slow the window tests beside it past their waits; it runs on its own.</summary>
    public const string Alone = "autoplay, alone";

    private static readonly int LastLevel = Runestroke.Content.Levels.LevelCatalogue.SceneCount + 10;
    private const int Seed = 7;

    [GeneratedRegex(@"^level (\d+)  scene (.+?)  (\S+)  ", RegexOptions.Multiline)]
    private static partial Regex OutcomeLine();

    private sealed record Run(int First, int Last, AppProcess.Result Result)
    {
        public List<(int Level, string Scene, string Outcome)> Lines { get; } = OutcomeLine().Matches(Result.Stdout)
            .Select(m => (int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), m.Groups[2].Value, m.Groups[3].Value)).ToList();
    }

    [Fact]
    public void Every_level_is_won_by_the_bot()
    {
        var runs = RunAll(idle: false);
        var failures = new List<string>();
        foreach (var run in runs)
        {
            for (int level = run.First; level <= run.Last; level++)
                if (!run.Lines.Any(l => l.Level == level && l.Outcome == "won"))
                    failures.Add($"level {level} was not won:\n{run.Result}");
            if (failures.Count == 0 && run.Result.ExitCode != 0) failures.Add($"levels {run.First}-{run.Last} all won, yet the exit code is not 0:\n{run.Result}");
        }
        Assert.True(failures.Count == 0, string.Join("\n\n", failures));
    }

    [Fact]
    public void Every_level_is_lost_by_a_bot_that_never_draws_and_a_chest_stays_shut()
    {
        var runs = RunAll(idle: true);
        var failures = new List<string>();
        foreach (var run in runs)
        {
            var line = run.Lines.FirstOrDefault(l => l.Level == run.First);
            // A bonus level has no enemy to lose to: left alone, it is never won.
            string expected = line.Scene != null && IsBonus(line.Scene) ? "stuck" : "lost";
            if (line.Outcome != expected || run.Result.ExitCode != 3)
                failures.Add($"level {run.First}: expected '{expected}' and exit 3:\n{run.Result}");
        }
        Assert.True(failures.Count == 0, string.Join("\n\n", failures));
    }

    [Fact]
    public void The_run_ends_after_the_last_level_with_its_win_saved_as_next_saves_it()
    {
        using var data = new TempFolder();
        SaveProgressAt(data.Path, 3);
        var r = AppProcess.Run(new[] { "--autoplay", "--headless", "--levels", "3-3", "--seed", "1", "--data-dir", data.Path });
        Assert.True(r.ExitCode == 0, r.ToString());
        var played = new Run(3, 3, r).Lines;
        Assert.Equal(3, Assert.Single(played).Level);
        var saved = new FileIntStore(data.Path, new RecordingLog());
        Assert.Equal(4, saved.Get("Level"));
        Assert.True(saved.Get("Points") > 0, r.ToString());
    }

    [Fact]
    public void A_range_the_bot_cannot_finish_in_its_frames_is_not_won()
    {
        using var data = new TempFolder();
        var r = AppProcess.Run(new[] { "--autoplay", "--headless", "--levels", "1-2", "--frames", "600", "--seed", "1", "--data-dir", data.Path });
        Assert.Equal(3, r.ExitCode);
        Assert.Contains("autoplay: not won", r.Stdout);
    }

    [Fact]
    public void Without_a_range_a_bot_that_never_draws_restarts_the_level_it_lost_from_the_game_over_screen()
    {
        using var data = new TempFolder();
        var r = AppProcess.Run(new[] { "--autoplay=idle", "--headless", "--frames", "2400", "--seed", "1", "--data-dir", data.Path });
        Assert.Equal(0, r.ExitCode);
        Assert.True(OutcomeLine().Matches(r.Stdout).Count(m => m.Groups[1].Value == "1" && m.Groups[3].Value == "lost") >= 2, r.ToString());
    }

    private static List<Run> RunAll(bool idle)
    {
        // Levels 1 and 2 in a row from nothing saved (the menu, "next" and the rune pop-up on the way), then one process a level.
        var jobs = new List<(int First, int Last)>();
        if (idle) jobs.AddRange(Enumerable.Range(1, LastLevel).Select(l => (l, l)));
        else
        {
            jobs.Add((1, 2));
            jobs.AddRange(Enumerable.Range(3, LastLevel - 2).Select(l => (l, l)));
        }
        var runs = new ConcurrentBag<Run>();
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 2, 6) };
        Parallel.ForEach(jobs, options, job =>
        {
            using var data = new TempFolder();
            if (job.First > 1) SaveProgressAt(data.Path, job.First);
            var args = new List<string> { idle ? "--autoplay=idle" : "--autoplay", "--headless", "--levels", $"{job.First}-{job.Last}", "--seed", Seed.ToString(CultureInfo.InvariantCulture), "--data-dir", data.Path };
            runs.Add(new Run(job.First, job.Last, AppProcess.Run(args, timeoutSeconds: 600)));
        });
        return runs.OrderBy(r => r.First).ToList();
    }

    /// <summary>What a player's save holds on reaching <paramref name="level"/>: the level and the runes unlocked before it.</summary>
    private static void SaveProgressAt(string folder, int level)
    {
        var store = new FileIntStore(folder, new RecordingLog());
        store.Set("Level", level);
        store.Set("LevelCount", level);
        store.Set("BoughtWeaponNumber0", 1);
        for (int i = 0; i < SpellList.All.Count; i++)
            store.Set("BoughtRuneNumber" + i.ToString(CultureInfo.InvariantCulture), SpellList.All[i].LevelToUnlock < level ? 1 : 0);
    }

    /// <summary>True when the scene's level file (beside the program) is a bonus level.</summary>
    private static bool IsBonus(string scene)
    {
        var number = scene.Split(' ')[^1];
        var file = Path.Combine(AppContext.BaseDirectory, "levels", $"level-{int.Parse(number, CultureInfo.InvariantCulture):00}.json");
        return File.Exists(file) && Regex.IsMatch(File.ReadAllText(file), "\"kind\"\\s*:\\s*\"bonus\"");
    }
}
