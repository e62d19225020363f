using Runestroke.App.CommandLine;
using Runestroke.Platform;

namespace Runestroke.App.Autoplay;

/// <summary>How the program puts the bot at the controls for <c>--autoplay</c> and reads its verdict.</summary>
public static class AutoplaySetup
{
    /// <summary>
    /// Makes a bot the hand on the engine's pointer when the options ask for one: each level it sees end
    /// is printed to <paramref name="stdout"/>, and once its plan is played out the game is asked to quit.
    /// </summary>
    public static AutoplayBot? Attach(Engine engine, AppOptions options, TextWriter stdout)
    {
        if (!options.Autoplay) return null;
        var plan = new AutoplayPlan
        {
            LastLevel = options.Levels?.Last,
            Draws = !options.AutoplayIdle,
            // Without a range the bot plays on for good, restarting whatever it loses.
            Attempts = options.Levels == null ? int.MaxValue : options.AutoplayIdle ? 1 : 3,
            // Enemies reach a player who never draws well within this; a chest just stays shut.
            MaxSeconds = options.AutoplayIdle ? 90f : 600f,
        };
        var bot = new AutoplayBot(engine, plan);
        bot.LevelEnded += outcome =>
        {
            stdout.WriteLine(outcome.Line);
            stdout.Flush();
        };
        bot.Finished += engine.App.RequestQuit;
        bot.DrivePointer(engine.Pointer);
        return bot;
    }

    /// <summary>The exit code of a run that asked for <c>--levels</c>: 0 when every level was won.</summary>
    public static int ExitCode(AutoplayBot? bot, AppOptions options, TextWriter stdout)
    {
        if (bot == null || options.Levels is not { } range) return ExitCodes.Ok;
        if (bot.AllWon)
        {
            stdout.WriteLine($"autoplay: levels {range.First}-{range.Last} all won");
            return ExitCodes.Ok;
        }
        var last = bot.Outcomes.Count > 0 ? bot.Outcomes[^1] : null;
        stdout.WriteLine(last == null
            ? $"autoplay: not won: no level of {range.First}-{range.Last} came to an end"
            : last.Won ? $"autoplay: not won: stopped after level {last.Level}, before level {range.Last}"
            : $"autoplay: not won: level {last.Level} ({last.Result})");
        return ExitCodes.LevelsNotWon;
    }
}
