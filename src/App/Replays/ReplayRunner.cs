using Runestroke.App.Reporting;
using Runestroke.Game.Flow;
using Runestroke.Platform;
using Runestroke.Platform.Logging;
using Runestroke.Platform.Storage;

namespace Runestroke.App.Replays;

/// <summary>
/// <c>--replay FILE</c>: plays a recording back headless, as a fresh program start from the saved
/// progress it began with (kept in memory: the replay changes no saved progress and sends no events
/// anywhere), printing the same level lines as the recorded run.
/// </summary>
public static class ReplayRunner
{
    /// <summary>Exit code 1 when the file is refused or the replay went another way than the recording.</summary>
    public static int Run(string path, TextWriter stdout, TextWriter stderr)
    {
        var file = ReplayFile.Load(path, GameVersion.Current, out var error);
        if (file == null)
        {
            stderr.WriteLine($"{AppRunner.ProgramName}: {error}");
            return ExitCodes.Failed;
        }
        using var signals = QuitSignals.Listen();
        var played = Play(file, stdout, new ConsoleLog(stderr), () => signals.Raised, out uint randomCheck);
        if (signals.Raised) return ExitCodes.Ok;
        if (!played.Lines.SequenceEqual(file.LevelLines))
        {
            int at = 0;
            while (at < played.Lines.Count && at < file.LevelLines.Count && played.Lines[at] == file.LevelLines[at]) at++;
            string recorded = at < file.LevelLines.Count ? file.LevelLines[at] : "no more levels";
            stderr.WriteLine(
                $"{AppRunner.ProgramName}: the replay went another way than the recording at level line {at + 1} (recorded: {recorded})");
            return ExitCodes.Failed;
        }
        if (file.RandomCheck is { } recordedCheck && recordedCheck != randomCheck)
        {
            stderr.WriteLine($"{AppRunner.ProgramName}: the replay went another way than the recording: its random draws end "
                + $"elsewhere, so the run was not recorded with seed {file.Seed} from the saved start the file gives");
            return ExitCodes.Failed;
        }
        return ExitCodes.Ok;
    }

    /// <summary>
    /// Plays <paramref name="file"/> to its last frame (or until <paramref name="stop"/>), then quits as the recorded run did.
    /// </summary>
    public static LevelReporter Play(ReplayFile file, TextWriter? output, ILog log, Func<bool>? stop = null) =>
        Play(file, output, log, stop, out _);

    /// <summary>
    /// As <see cref="Play(ReplayFile, TextWriter?, ILog, Func{bool}?)"/>; <paramref name="randomCheck"/> tells where the
    /// random source ended.
    /// </summary>
    public static LevelReporter Play(ReplayFile file, TextWriter? output, ILog log, Func<bool>? stop, out uint randomCheck)
    {
        ProcessState.Reset();
        var store = new MemoryIntStore();
        store.SetAll(file.SavedValues.ToArray());
        var engine = new Engine(new EngineServices
        {
            Headless = true, Deterministic = true, PhysicsOnMainThread = true, Unwatched = true, Seed = file.Seed, Log = log,
            Store = store,
        });
        engine.Pointer.ViewSize = file.ViewSize;
        if (file.SplashDuration > 0)
        {
            engine.Splash.Duration = file.SplashDuration;
            engine.Splash.SkippableByClick = false; // skips come from the recording
            engine.Splash.Begin();
        }
        GameBootstrap.InstallFacilities(engine, host: null);
        GameBootstrap.AddScenes(engine, scene: null);
        engine.Pointer.Source = new ReplaySource(engine, file.Frames);
        var reporter = new LevelReporter(engine, output);
        randomCheck = 0;
        try
        {
            engine.Start();
            foreach (var f in file.Frames)
            {
                if (engine.App.QuitRequested || (stop != null && stop())) break;
                engine.Pointer.ViewSize = f.ViewSize;
                engine.App.NotifyFocus(f.Focused);
                engine.App.NotifyPause(f.Paused);
                engine.RunFrame(f.FrameTime);
            }
            engine.App.DeliverQuit();
            // Where the recording took its check: after the quit notification, before the services close.
            randomCheck = engine.Random.StateCheck;
            engine.CloseServices();
        }
        finally
        {
            reporter.Dispose();
        }
        return reporter;
    }
}
