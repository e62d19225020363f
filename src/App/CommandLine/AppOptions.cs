namespace Runestroke.App.CommandLine;

/// <summary>What the command line asked for. Absent options are null or false.</summary>
public sealed record AppOptions
{
    /// <summary>Folder for saved progress instead of the user's data folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>Seed of the engine's random source; null seeds from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>Run without a window, with a fixed frame time of 1/60 s.</summary>
    public bool Headless { get; init; }

    /// <summary>Frames to run before quitting the way a closed window does; null runs until the player quits.</summary>
    public int? Frames { get; init; }

    /// <summary>PNG file to save the window to after the last of <see cref="Frames"/>.</summary>
    public string? Screenshot { get; init; }

    /// <summary>A scene to run on its own instead of the game (for example "showcase").</summary>
    public string? Scene { get; init; }

    /// <summary>Level to play, stored as the current level before the game boots.</summary>
    public int? Level { get; init; }

    /// <summary>Check every shipped level file and exit with 0 when all are sound, 1 otherwise.</summary>
    public bool CheckLevels { get; init; }

    /// <summary>The folder <see cref="CheckLevels"/> checks instead of the shipped levels.</summary>
    public string? LevelsDir { get; init; }

    /// <summary>A folder to write every sound variation, every music loop and the loudest moment into as WAV files, then exit.</summary>
    public string? ExportSounds { get; init; }

    /// <summary>Print when the first frame was shown (for start-up measurements).</summary>
    public bool ReportStartup { get; init; }

    /// <summary>A pointer script file that drives the pointer instead of the mouse (see <see cref="PointerScript"/>).</summary>
    public string? ScriptPointer { get; init; }

    /// <summary>A screen to drive the opened level to, for looking at it.</summary>
    public Runestroke.Game.Flow.EUIType? ShowScreen { get; init; }

    /// <summary>File to write the run's inputs to (see <see cref="Replays.ReplayFile"/>).</summary>
    public string? Record { get; init; }

    /// <summary>A recording to play back headless instead of a run.</summary>
    public string? Replay { get; init; }

    /// <summary>A bot plays instead of the mouse (see <see cref="Runestroke.App.Autoplay.AutoplayBot"/>).</summary>
    public bool Autoplay { get; init; }

    /// <summary>With <see cref="Autoplay"/>: the bot never draws ("--autoplay=idle").</summary>
    public bool AutoplayIdle { get; init; }

    /// <summary>With <see cref="Autoplay"/>: the first and last level to play in a row.</summary>
    public (int First, int Last)? Levels { get; init; }

    /// <summary>File to write one line per frame and a summary at exit to (see <see cref="Reporting.FrameLog"/>).</summary>
    public string? FrameLog { get; init; }

    /// <summary>
    /// Developers: in the window, the quality preset switches between low and high every this many frames,
    /// with the frame-rate cap off, so the frame log shows what each costs side by side.
    /// </summary>
    public int? AlternateQuality { get; init; }

    /// <summary>A folder to write the game's icon files to, instead of a run.</summary>
    public string? ExportIcon { get; init; }

    /// <summary>Rebuild the playing level in place when its file is saved (designers).</summary>
    public bool WatchLevels { get; init; }

    /// <summary>The folder <see cref="WatchLevels"/> watches instead of the shipped levels.</summary>
    public string? WatchLevelsDir { get; init; }

    /// <summary>Print the usage text and do nothing else.</summary>
    public bool Help { get; init; }
}
