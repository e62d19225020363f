/*
 * Turns option text into settings through a table that the command-line parser walks.
 * CommandLineParser makes one library symbol per entry, then passes the text it finds to the
 * entry's Apply, where a reader converts it and a setter returns a copy of the options record with
 * the result. The copies are chained from entry to entry, so a setter must keep whatever the
 * earlier ones set. A reader refuses text by throwing FormatException, whose message becomes the
 * parser's failure line. The '=' form is tried first on a throwaway record, so "--seed=7" is read
 * twice, and readers and setters must bear repeating.
 */
namespace Runestroke.App.CommandLine;

/// <summary>
/// Every option of the program, in the order help lists them. An option is one entry here (its name,
/// value, help, the reader of its text and the <see cref="AppOptions"/> property it sets); which options
/// need or exclude which is in <see cref="CommandLineRules"/>.
/// </summary>
public static class CommandLineOptions
{
    /// <summary>
    /// Entries are applied in list order, so when several values written without '=' are bad, the
    /// earliest entry here is the one reported. Names must be unique, since the '=' check takes the
    /// first match. Value entries refuse empty text or text starting with "--" before their reader
    /// runs, while OptionalValue entries hand null to theirs: a bare "--check-levels" still sets
    /// CheckLevels, which is why that setter fills two properties. Completion lists are delegates,
    /// run when completions are asked for and not when this list is built. The tries quoted for
    /// "--levels" (three, or one when idle) repeat numbers set in AutoplaySetup.Attach, so change
    /// both together.
    /// </summary>
    public static IReadOnlyList<CommandLineOption> All { get; } =
    [
        CommandLineOption.Value("--data-dir", "DIR", "keep saved progress in DIR instead of the user's data folder",
            OptionValues.FolderName, (o, v) => o with { DataDir = v }),
        CommandLineOption.Value("--seed", "N", "seed the game's random numbers (an integer), so a run can be replayed",
            OptionValues.WholeNumber, (o, v) => o with { Seed = v }),
        CommandLineOption.Value("--level", "N", "play level N (N >= 1); it becomes the saved current level",
            OptionValues.AtLeastOne, (o, v) => o with { Level = v }),
        CommandLineOption.Value("--scene", "NAME", "run one scene on its own instead of the game (e.g. showcase)",
            OptionValues.Text, (o, v) => o with { Scene = v }).Completing(() => StandaloneScenes.Names),
        CommandLineOption.Value("--frames", "N", "run N frames of 1/60 s (N >= 1), then quit the way closing the window does",
            OptionValues.AtLeastOne, (o, v) => o with { Frames = v }),
        CommandLineOption.Flag("--headless", "run without a window at a fixed 1/60 s per frame; needs --frames",
            o => o with { Headless = true }),
        CommandLineOption.Value("--screenshot", "FILE", "save the window as a PNG file after the last frame; needs --frames",
            OptionValues.PngFile, (o, v) => o with { Screenshot = v }),
        CommandLineOption.Flag("--report-startup", "print when the first frame was shown, as a Unix time in nanoseconds",
            o => o with { ReportStartup = true }),
        CommandLineOption.Value("--frame-log", "FILE",
            "write one line per frame to FILE (its kind, the time of each phase, bytes allocated, collections) and, at exit, "
            + "a summary of play, loads and menus (median, 99th percentile, worst), also printed",
            OptionValues.FileName, (o, v) => o with { FrameLog = v }),
        CommandLineOption.Value("--alternate-quality", "FRAMES",
            "developers: in the window, switch the quality preset between low and high every FRAMES frames (low first, "
            + "frames 0 to FRAMES-1), with the frame-rate cap off and nothing saved; with --frame-log, for the renderer's share",
            OptionValues.AtLeastOne, (o, v) => o with { AlternateQuality = v }),
        CommandLineOption.Value("--script-pointer", "FILE",
            "drive the pointer from FILE instead of the mouse (developers: lines of 'FRAME down|up X Y', "
            + "X and Y as fractions of the game view)",
            OptionValues.FileName, (o, v) => o with { ScriptPointer = v }),
        CommandLineOption.Value("--show-screen", "KIND", "drive the opened level to one screen (developers)",
            OptionValues.ScreenKind, (o, v) => o with { ShowScreen = v }).Completing(Enum.GetNames<Runestroke.Game.Flow.EUIType>),
        CommandLineOption.OptionalValue("--autoplay", "idle",
            "a bot plays instead of the mouse, from the level's current state, at real speed in the window; "
            + "--autoplay=idle starts levels but never draws",
            OptionValues.Idle, (o, idle) => o with { Autoplay = true, AutoplayIdle = idle }).Completing(() => ["idle"]),
        CommandLineOption.Value("--levels", "A-B",
            "with --autoplay: play levels A to B in a row, print one line per level played (level, scene, result, game seconds, "
            + "kills, casts, strokes) and exit 0 when every one was won, 3 when one was not (a level gets three tries, "
            + "restarted from the game-over screen; one try when idle); with --headless, --frames may be left out",
            OptionValues.LevelRange, (o, v) => o with { Levels = v }),
        CommandLineOption.OptionalValue("--check-levels", "DIR",
            "check every shipped level file (or those in DIR with --check-levels=DIR), print each fault on a line, "
            + "exit 0 if all are sound, else 1",
            OptionValues.OptionalFolder, (o, dir) => o with { CheckLevels = true, LevelsDir = dir }),
        CommandLineOption.OptionalValue("--watch-levels", "DIR",
            "designers: rebuild the playing level in place, the camera kept on its place on the rail, whenever its file "
            + "(the shipped one, or the one in DIR with --watch-levels=DIR) is saved; a file that does not load leaves the "
            + "last good level running and its one line on screen and on the terminal",
            OptionValues.OptionalFolder, (o, dir) => o with { WatchLevels = true, WatchLevelsDir = dir }),
        CommandLineOption.Value("--export-icon", "DIR",
            "write the game's icon to DIR as PNG files of several sizes and a macOS icon set, then exit (for the player builds)",
            OptionValues.FolderName, (o, v) => o with { ExportIcon = v }),
        CommandLineOption.Value("--export-sounds", "DIR",
            "write every sound variation, every music loop and a render of the loudest moment through the mixer to DIR "
            + "as WAV files, print each one's length, peak and loudness, and exit; runs on its own",
            OptionValues.FolderName, (o, v) => o with { ExportSounds = v }),
        CommandLineOption.Value("--record", "FILE",
            "write the run's inputs (pointer, focus, frame times, seed, saved progress at the start) to FILE and print one line "
            + "per level played; the run is deterministic, so a replay plays the same game",
            OptionValues.FileName, (o, v) => o with { Record = v }),
        CommandLineOption.Value("--replay", "FILE",
            "play a recording back headless, printing the same level lines; a file from another build, or a damaged one, "
            + "is refused (exit code 1), and so is a replay that goes another way than its recording",
            OptionValues.FileName, (o, v) => o with { Replay = v }),
    ];
}
