using Runestroke.App.CommandLine;
using Runestroke.Content.Scenes;
using Runestroke.Desktop.Host;
using Runestroke.Platform;
using Runestroke.Platform.Logging;
using Runestroke.Platform.Storage;
using Runestroke.Platform.Strokes;

namespace Runestroke.App;

/// <summary>The program from its arguments to its exit code.</summary>
public static class AppRunner
{
    public const string ProgramName = "Runestroke";

    /// <summary>
    /// Whether scene loads may compact a fragmented heap (see <c>SceneList.CompactsHeap</c>): set by the program,
    /// which runs one game in its process; tests that run many engines in one process leave it off.
    /// </summary>
    public static bool CompactsHeap { get; set; }

    /// <summary>
    /// Whether play holds the collector off (see <see cref="PlayCollections"/>): set by the program; tests that
    /// run many engines in one process leave it off.
    /// </summary>
    public static bool HoldsCollectorInPlay { get; set; }

    /// <summary>Runs the game as the command line asks and returns the exit code (see <see cref="ExitCodes"/>).</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr)
    {
        // A plain line is read without the parser's library (see PlainCommandLine), the player's launch among them.
        var parsed = PlainCommandLine.TryRead(args) is { } plain ? ParseResult.Success(plain) : CommandLineParser.Parse(args);
        StartupMarks.Mark("command line parsed");
        if (!parsed.Ok)
        {
            stderr.WriteLine($"{ProgramName}: {parsed.Error} (see --help)");
            return ExitCodes.Usage;
        }
        if (parsed.Answer is { } answer)
        {
            answer(stdout);
            return ExitCodes.Ok;
        }
        var options = parsed.Options!;
        if (options.Replay != null) return Replays.ReplayRunner.Run(options.Replay, stdout, stderr);
        if (options.ExportIcon != null) return IconExport.Run(options.ExportIcon, stdout, stderr);
        if (options.ExportSounds != null) return SoundExport.Run(options.ExportSounds, stdout, stderr);
        if (options.CheckLevels)
            return LevelCheck.Run(options.LevelsDir ?? Runestroke.Content.Levels.LevelLoader.ShippedFolder, stdout, stderr);
        if (options.Scene != null && !StandaloneScenes.Exists(options.Scene))
        {
            var known = string.Join(", ", StandaloneScenes.Names);
            stderr.WriteLine($"{ProgramName}: unknown scene '{options.Scene}' (known scenes: {(known.Length > 0 ? known : "none yet")})");
            return ExitCodes.Usage;
        }

        PointerScript? script = null;
        if (options.ScriptPointer != null)
        {
            script = PointerScript.Load(options.ScriptPointer, out var scriptError);
            if (script == null)
            {
                stderr.WriteLine($"{ProgramName}: {scriptError}");
                return ExitCodes.Usage;
            }
        }

        if (options.Record != null && Replays.RecordingSession.WhyNotWritable(options.Record) is { } unwritable)
        {
            stderr.WriteLine($"{ProgramName}: {unwritable}");
            return ExitCodes.Usage;
        }

        var log = new ConsoleLog(stderr);
        var store = new FileIntStore(DataFolder.Resolve(options.DataDir), log, SettingKeys.All.Contains);
        // Said at once, in one line, when this run's progress cannot be kept: not only at the first save.
        store.PrepareFolder(DataFolder.WhyUnusable(options.DataDir) is { } why ? why + " (--data-dir names a folder to save in)" : null);
        KillAfterSaves(store);
        if (options.Level is int level) store.Set("Level", level);
        if (options.Levels is { } levels) store.Set("Level", levels.First);
        // Headless runs and recordings repeat exactly; the window's plain play keeps the faster solver.
        bool deterministic = options.Headless || options.Record != null;
        // In the window a save (the press of Next, the first stroke) does not hold the frame up for the disk's flushes.
        if (!deterministic) store.WriteInBackground();
        var engine = new Engine(new EngineServices
        {
            Headless = options.Headless, Deterministic = deterministic, Seed = options.Seed, Log = log, Store = store,
            PhysicsOnMainThread = options.Headless, Unwatched = options.Headless,
        });
        // The player's own rune drawings live beside the progress; a run that must repeat goes without them.
        if (!deterministic && !store.FolderUnusable) engine.PersonalTemplates = PersonalTemplatesFile.Open(store.Folder, log);
        engine.Scenes.CompactsHeap = CompactsHeap;
        StartupMarks.Mark("engine made");
        var saved = store.Values.ToArray();
        Replays.RecordingSession? recording = null;
        // Once every pointer gate is in place, so the recording holds what the game saw.
        void BeforeStart()
        {
            if (options.Record != null)
                // the bot prints its own lines
                recording = new Replays.RecordingSession(engine, options.Record, saved, options.Autoplay ? null : stdout);
        }

        Reporting.FrameLog? frameLog = null;
        if (options.FrameLog != null)
        {
            frameLog = Reporting.FrameLog.Open(engine, options.FrameLog, out var logError);
            if (frameLog == null)
            {
                stderr.WriteLine($"{ProgramName}: {logError}");
                return ExitCodes.Failed;
            }
        }

        // The next level is worked out while the last screen shows; a run that must repeat builds it in the frame of its load.
        var ahead = deterministic ? null : LevelsAhead.Attach(engine);
        using var collections = HoldsCollectorInPlay ? PlayCollections.Install(engine, ahead) : null;
        if (options.WatchLevels)
        {
            string watched = options.WatchLevelsDir ?? Runestroke.Content.Levels.LevelLoader.ShippedFolder;
            Runestroke.Content.Scenes.LevelWatcher.Attach(engine, watched);
        }
        try
        {
            int code = options.Headless
                ? RunHeadless(engine, options, script, stdout, BeforeStart)
                : RunWindowed(engine, options, script, stdout, stderr, BeforeStart);
            if (recording != null && !recording.Finish(stderr)) code = ExitCodes.Failed;
            return code;
        }
        finally
        {
            // After the quit notification: what the game reported on its way out still reaches its service.
            StartupMarks.Mark("frames over");
            engine.CloseServices();
            store.FinishWrites();
            recording?.Dispose();
            frameLog?.Close(stdout);
        }
    }

    // For the tests that kill the game between two saves: RUNESTROKE_TEST_KILL_AFTER_SAVES=N ends the
    // process at once, as a kill does, right after the Nth save of this run reached the disk.
    private static void KillAfterSaves(FileIntStore store)
    {
        if (!int.TryParse(Environment.GetEnvironmentVariable("RUNESTROKE_TEST_KILL_AFTER_SAVES"), out int after) || after < 1) return;
        store.AfterReplace = () =>
        {
            if (store.Replacements >= after) System.Diagnostics.Process.GetCurrentProcess().Kill();
        };
    }

    // Unix time in nanoseconds, so that a script can subtract the moment it started the program.
    private static void ReportStartup(TextWriter stdout, DateTime? firstFrame)
    {
        // A tick is 100 ns, so one second is 10,000,000 ticks and prints as 1,000,000,000 ns.
        // Without a first frame nothing is printed.
        if (firstFrame is { } at) stdout.WriteLine($"first frame shown at {(at - DateTime.UnixEpoch).Ticks * 100} ns");
    }

    private static int RunHeadless(Engine engine, AppOptions options, PointerScript? script, TextWriter stdout, Action beforeStart)
    {
        using var signals = QuitSignals.Listen();
        // Without a window the game sees a view of the window's opening size, so both runs lay out alike.
        engine.Pointer.ViewSize = new System.Numerics.Vector2(WindowSize.DefaultWidth, WindowSize.DefaultHeight);
        script?.DrivePointer(engine.Pointer);
        var bot = Autoplay.AutoplaySetup.Attach(engine, options, stdout);
        GameBootstrap.InstallFacilities(engine, host: null);
        GameBootstrap.AddScenes(engine, options.Scene);
        beforeStart();
        engine.Start();
        StartupMarks.Mark("engine started");
        DateTime? firstFrame = null;
#pragma warning disable RS0030 // start-up is measured against the wall clock of the process's start
        HeadlessRunner.Run(engine, options.Frames ?? int.MaxValue, () => signals.Raised, () => firstFrame = DateTime.UtcNow);
#pragma warning restore RS0030
        if (options.ReportStartup) ReportStartup(stdout, firstFrame);
        return Autoplay.AutoplaySetup.ExitCode(bot, options, stdout);
    }

    private static int RunWindowed(
        Engine engine,
        AppOptions options,
        PointerScript? script,
        TextWriter stdout,
        TextWriter stderr,
        Action beforeStart)
    {
        // Alternating presets open the window as low quality does; high's turns multisample a framebuffer of their own.
        using var host = DesktopHost.Open(engine, out var error, () => GameBootstrap.PrepareWhileWindowOpens(engine),
            singleSampled: options.AlternateQuality != null);
        if (host == null)
        {
            stderr.WriteLine($"{ProgramName}: {error}");
            return ExitCodes.Failed;
        }
        StartupMarks.Mark("window open");
        host.LeaveCleanUpToExit = true; // the program ends with the window
        using var signals = QuitSignals.Listen(host.RequestQuitFromAnyThread);
        // In place of the mouse, beneath the developer panel and the splash, which still have their say.
        script?.DrivePointer(engine.Pointer);
        var bot = Autoplay.AutoplaySetup.Attach(engine, options, stdout);
        GameBootstrap.InstallFacilities(engine, host);
        StartupMarks.Mark("facilities installed");
        GameBootstrap.AddScenes(engine, options.Scene);
        if (options.ShowScreen is { } kind) engine.AddSystem(new ScreenPeek(kind, stdout));
        if (options.AlternateQuality is { } turn) engine.AddSystem(new QualityAlternation(engine, host, turn));
        beforeStart();
        engine.Start();
        StartupMarks.Mark("engine started");
        host.Run(options.Frames, options.Screenshot, options.Frames.HasValue ? HeadlessRunner.FrameTime : null);
        if (options.ReportStartup) ReportStartup(stdout, host.FirstFrameShownAt);

        if (options.Screenshot == null) return Autoplay.AutoplaySetup.ExitCode(bot, options, stdout);
        if (host.ScreenshotSavedTo != null)
        {
            stdout.WriteLine($"screenshot saved to {host.ScreenshotSavedTo} ({host.ScreenshotSize.Width}x{host.ScreenshotSize.Height})");
            return ExitCodes.Ok;
        }
        string why = host.ScreenshotError ?? $"the window closed after {host.FramesRun} of {options.Frames} frames, before the screenshot";
        stderr.WriteLine($"{ProgramName}: {why}");
        return ExitCodes.Failed;
    }
}
