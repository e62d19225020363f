/*
 * Turns the program's argument list into an AppOptions record, or into a one-line reason for
 * refusing it. Parse walks the arguments from left to right, replacing the immutable record with a
 * changed copy for each option, and returns at the first fault it meets. Rules that involve two
 * options wait until the loop is over, because options may come in any order. A new option needs
 * its name in IsKnown, a branch or switch case in Parse, and its text in Usage; nothing ties these
 * three together.
 */
using System.Globalization;

namespace Runestroke.App.CommandLine;

/// <summary>
/// Reads the program's arguments. Options take their value as the next argument or after '='
/// ("--seed 7", "--seed=7"). Every option may be given once; anything unknown, missing, malformed or
/// contradictory is refused with one line that names the argument.
/// </summary>
public static class CommandLineParser
{
    /// <summary>
    /// Kept in step with the parser by hand. The closing quotes set how much indentation is
    /// stripped from each line, and the blank line before them makes the text end in a line break.
    /// </summary>
    public const string Usage =
        """
        Usage: Runestroke [options]

          --data-dir DIR     keep saved progress in DIR instead of the user's data folder
          --seed N           seed the game's random numbers (an integer), so a run can be replayed
          --level N          play level N (N >= 1); it becomes the saved current level
          --scene NAME       run one scene on its own instead of the game (e.g. showcase)
          --frames N         run N frames of 1/60 s (N >= 1), then quit the way closing the window does
          --headless         run without a window at a fixed 1/60 s per frame; needs --frames
          --screenshot FILE  save the window as a PNG file after the last frame; needs --frames
          --report-startup   print when the first frame was shown, as a Unix time in nanoseconds
          --script-pointer FILE
                             drive the pointer from FILE instead of the mouse (developers: lines of
                             'FRAME down|up X Y', X and Y as fractions of the game view)
          --show-screen KIND drive the opened level to one screen (developers: MainMenuScreen, WinScreen,
                             GameOverScreen, InGameScreen, DamageScreen, ShopScreen, PopUp)
          --autoplay         a bot plays instead of the mouse, from the level's current state, at real
                             speed in the window; --autoplay=idle starts levels but never draws
          --levels A-B       with --autoplay: play levels A to B in a row, print one line per level
                             played (level, scene, result, game seconds, kills, casts, strokes) and
                             exit 0 when every one was won, 3 when one was not (a level gets three
                             tries, restarted from the game-over screen; one try when idle); with
                             --headless, --frames may be left out
          --check-levels     check every shipped level file (or those in DIR with --check-levels=DIR),
                             print each fault on a line, exit 0 if all are sound, else 1
          --help             show this text

        In the window: Esc goes back, Enter or Space presses the main button, F1 opens the developer
        panel, F11 toggles full screen, Ctrl+Q quits.
        Exit codes: 0 done, 1 could not run (no display, screenshot not saved), 2 bad command line,
        3 a level of --levels was not won.

        """;

    /// <summary>
    /// An empty list succeeds with every option at its default; a null list throws. On failure the
    /// options read so far are dropped, so a caller gets either a complete record or only the
    /// message.
    /// </summary>
    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        // Help is looked for before anything else, so it wins over faults elsewhere: "--bogus
        // --help" still succeeds. The loop below therefore never meets these two words, and
        // IsKnown leaves them out.
        foreach (var a in args)
            if (a is "--help" or "-h") return ParseResult.Success(new AppOptions { Help = true });

        var options = new AppOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Also catches a stray value after an option that takes none: in "--autoplay idle" the
            // second word ends up here, since only "--autoplay=idle" is read as one option.
            if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.Length == 2)
                return ParseResult.Failure($"unexpected argument '{arg}'");

            string name = arg;
            string? inline = null;
            // Only the first '=' splits, so a value may contain more of them: "--data-dir=a=b"
            // gives the name "--data-dir" and the value "a=b".
            int eq = arg.IndexOf('=');
            if (eq > 0)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }
            if (!IsKnown(name)) return ParseResult.Failure($"unknown option '{name}'");
            // The name is stored without its value, so "--seed=1 --seed 2" counts as a repeat. The
            // --check-levels rule after the loop relies on this set too.
            if (!seen.Add(name)) return ParseResult.Failure($"option '{name}' is given more than once");

            if (name == "--headless")
            {
                if (inline != null) return ParseResult.Failure("option '--headless' takes no value");
                options = options with { Headless = true };
                continue;
            }
            if (name == "--autoplay")
            {
                // Null means a bare "--autoplay". "--autoplay=" yields an empty string instead and
                // is refused.
                if (inline is not (null or "idle")) return ParseResult.Failure($"option '--autoplay' takes no value or '=idle', not '{inline}'");
                options = options with { Autoplay = true, AutoplayIdle = inline == "idle" };
                continue;
            }
            if (name == "--report-startup")
            {
                if (inline != null) return ParseResult.Failure("option '--report-startup' takes no value");
                options = options with { ReportStartup = true };
                continue;
            }
            if (name == "--check-levels")
            {
                // A folder of one's own may follow after '='; without it the shipped files are checked.
                if (inline is { Length: 0 }) return ParseResult.Failure("option '--check-levels=' needs a folder after '='");
                options = options with { CheckLevels = true, LevelsDir = inline };
                continue;
            }

            string? value = inline;
            if (value == null)
            {
                // Only a leading "--" marks the next argument as another option, so "--seed -5"
                // reads -5 as the value. A value that itself starts with "--" has to be attached
                // with '='.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    return ParseResult.Failure($"option '{name}' needs a value");
                // Moves the loop index past the value, which would otherwise be read as an
                // argument of its own.
                value = args[++i];
            }
            // Covers "--seed=" as well as an empty next argument. The cases below count on at
            // least one character: --show-screen reads value[0], and TryRange searches from index
            // 1.
            if (value.Length == 0) return ParseResult.Failure($"option '{name}' needs a value");

            // There is no default case: a name added to IsKnown but not handled here or above
            // would be accepted and its value ignored.
            switch (name)
            {
                case "--data-dir":
                    if (value.IndexOfAny(Path.GetInvalidPathChars()) >= 0)
                        return ParseResult.Failure($"option '--data-dir' is not a usable folder name: '{value}'");
                    options = options with { DataDir = value };
                    break;
                case "--seed":
                    if (!TryInt(value, out int seed)) return NotInteger(name, value);
                    options = options with { Seed = seed };
                    break;
                case "--frames":
                    if (!TryInt(value, out int frames)) return NotInteger(name, value);
                    if (frames < 1) return ParseResult.Failure($"option '--frames' must be at least 1, not {frames}");
                    options = options with { Frames = frames };
                    break;
                case "--level":
                    if (!TryInt(value, out int level)) return NotInteger(name, value);
                    if (level < 1) return ParseResult.Failure($"option '--level' must be at least 1, not {level}");
                    options = options with { Level = level };
                    break;
                case "--screenshot":
                    if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                        return ParseResult.Failure($"option '--screenshot' needs a file ending in .png, not '{value}'");
                    options = options with { Screenshot = value };
                    break;
                case "--scene":
                    options = options with { Scene = value };
                    break;
                case "--show-screen":
                    // Enum.TryParse also accepts numbers, and IsDefined lets one through when a
                    // member has that value; the digit test turns away input such as "2", so that
                    // screens are given by name.
                    if (!Enum.TryParse<Runestroke.Game.Flow.EUIType>(value, ignoreCase: true, out var kind) || !Enum.IsDefined(kind) || char.IsDigit(value[0]))
                        return ParseResult.Failure($"option '--show-screen' needs a kind of screen, not '{value}'");
                    options = options with { ShowScreen = kind };
                    break;
                case "--levels":
                    if (!TryRange(value, out var range))
                        return ParseResult.Failure($"option '--levels' needs two levels as A-B with 1 <= A <= B, not '{value}'");
                    options = options with { Levels = range };
                    break;
                case "--script-pointer":
                    if (value.IndexOfAny(Path.GetInvalidPathChars()) >= 0)
                        return ParseResult.Failure($"option '--script-pointer' is not a usable file name: '{value}'");
                    options = options with { ScriptPointer = value };
                    break;
            }
        }

        // From here on the first broken rule decides the message, so the order of these checks
        // matters to the user. Later checks can take it that --levels comes with --autoplay.
        if (options.Levels != null && !options.Autoplay)
            return ParseResult.Failure("option '--levels' needs '--autoplay'");
        if (options.Levels != null && options.Level != null)
            return ParseResult.Failure("options '--levels' and '--level' cannot be used together");
        if (options.Autoplay && (options.Scene != null || options.ScriptPointer != null || options.ShowScreen != null))
            return ParseResult.Failure("option '--autoplay' plays the game itself and cannot be used with '--scene', '--script-pointer' or '--show-screen'");
        // Without a window something else has to end the run: a frame count, or the bot asking to
        // quit once its levels are played out. Plain --autoplay has no such end, so "--headless
        // --autoplay" still needs --frames.
        if (options.Headless && options.Frames == null && options.Levels == null)
            return ParseResult.Failure("option '--headless' needs '--frames N'");
        if (options.Screenshot != null && options.Headless)
            return ParseResult.Failure("option '--screenshot' needs a window and cannot be used with '--headless'");
        if (options.Screenshot != null && options.Frames == null)
            return ParseResult.Failure("option '--screenshot' needs '--frames N'");
        // The set already holds --check-levels itself, so a count above one means some other
        // option was given. Earlier rules speak first: "--check-levels --headless" is told about
        // the missing --frames.
        if (options.CheckLevels && seen.Count > 1)
            return ParseResult.Failure("option '--check-levels' runs on its own");
        // A stand-alone scene is registered in place of the game's level scenes, which leaves no
        // level to open. The pair --scene and --levels was already refused through --autoplay.
        if (options.Scene != null && options.Level != null)
            return ParseResult.Failure("options '--scene' and '--level' cannot be used together");
        return ParseResult.Success(options);
    }

    private static bool IsKnown(string name) => name is
        "--data-dir" or "--seed" or "--headless" or "--frames" or "--screenshot" or "--scene" or "--level" or "--report-startup"
        or "--script-pointer" or "--show-screen" or "--check-levels" or "--autoplay" or "--levels";

    /// <summary>
    /// Accepts a leading sign but no spaces, separators or decimals, whatever the system's
    /// language. A number too large for an int also returns false, so "3000000000" is reported as
    /// not a whole number.
    /// </summary>
    private static bool TryInt(string s, out int value) =>
        int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// Reads "3-7" as (3, 7); "4-4" is a single level. On false the range stays (0, 0).
    /// </summary>
    private static bool TryRange(string s, out (int First, int Last) range)
    {
        range = default;
        // Starting at index 1 keeps a leading minus from being taken for the separator: "-3-5"
        // splits into -3 and 5 and then fails a < 1. In "3--7" the second part is -7, which fails
        // b < a.
        int dash = s.IndexOf('-', 1);
        if (dash < 0 || !TryInt(s[..dash], out int a) || !TryInt(s[(dash + 1)..], out int b) || a < 1 || b < a) return false;
        range = (a, b);
        return true;
    }

    private static ParseResult NotInteger(string name, string value) =>
        ParseResult.Failure($"option '{name}' needs a whole number, not '{value}'");
}
