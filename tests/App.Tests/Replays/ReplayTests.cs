/*
 * Records games played by the autoplay bot, plays them back and expects the same events and level
 * lines, then checks that damaged, forged or oversized replay files are refused. Record runs a
 * headless engine with a fixed seed and saves an .rsr file in the test's own folder; the tests
 * load it directly or pass its path to the --replay command. Forged files are saved with a valid
 * checksum, so that they get past the file checks and fail on what the replay finds. Since running
 * a game touches process-wide state, ProcessState is reset around the runs and the class runs in a
 * collection without parallel tests.
 */
using System.Numerics;
using Runestroke.App.Autoplay;
using Runestroke.App.Replays;
using Runestroke.App.Tests.Support;
using Runestroke.Desktop.Host;
using Runestroke.Game.Flow;
using Runestroke.Platform;
using Runestroke.Platform.Logging;
using Runestroke.Platform.Storage;

namespace Runestroke.App.Tests.Replays;

/// <summary>
/// Keeps these tests from running beside other collections, which could disturb the process-wide
/// state that a game run uses.
/// </summary>
[CollectionDefinition(nameof(GameRuns), DisableParallelization = true)]
public sealed class GameRuns;

/// <summary>Recording a run of three levels and playing it back: the same game, event for event.</summary>
[Collection(nameof(GameRuns))]
public sealed class ReplayTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so no two tests share this folder.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        ProcessState.Reset();
        _folder.Dispose();
    }

    /// <summary>
    /// What a run left behind. Lines and Events come from the recording session's reporter,
    /// BotLines from the bot itself, so the two accounts of the levels can be compared.
    /// </summary>
    private sealed record Recorded(string Path, List<string> Lines, List<string> Events, int Frames, List<string> BotLines);

    /// <summary>The real game, set up as a headless <c>--autoplay --record</c> run does, played by the bot from level 1 to <paramref name="levels"/>.</summary>
    private Recorded Record(int seed, int levels = 3, int maxFrames = 60 * 60 * 30)
    {
        // Starts from a clean process state, since an earlier game in this process would otherwise
        // influence the run.
        ProcessState.Reset();
        var store = new MemoryIntStore();
        var engine = new Engine(new EngineServices { Headless = true, Deterministic = true, Seed = seed, Log = new RecordingLog(), Store = store });
        engine.Pointer.ViewSize = new Vector2(WindowSize.DefaultWidth, WindowSize.DefaultHeight);
        var bot = new AutoplayBot(engine, new AutoplayPlan { LastLevel = levels });
        bot.DrivePointer(engine.Pointer);
        GameBootstrap.InstallFacilities(engine, host: null);
        GameBootstrap.AddScenes(engine, scene: null);
        string path = System.IO.Path.Combine(_folder.Path, $"run{seed}.rsr");
        // The session is opened before the engine starts and gets a copy of the saved values as
        // they are now, because the replay has to begin from the same progress.
        using var session = new RecordingSession(engine, path, store.Values.ToArray(), output: null);
        engine.Start();
        // The limit keeps a stuck bot from hanging the test: by default 60 * 60 * 30 = 108,000
        // frames. Reaching it is no failure here; callers judge by the lines.
        for (int i = 0; i < maxFrames && !bot.Done; i++) engine.RunFrame(HeadlessRunner.FrameTime);
        // The order matters: quit, close the services, then finish the recording. The lists are
        // copied only after that.
        engine.App.DeliverQuit();
        engine.CloseServices();
        Assert.True(session.Finish(new StringWriter()));
        return new Recorded(path, session.Reporter.Lines.ToList(), session.Reporter.Events.ToList(), session.Recorder.FrameCount, bot.Outcomes.Select(o => o.Line).ToList());
    }

    [Fact]
    public void A_recorded_run_of_three_levels_replays_event_for_event()
    {
        var run = Record(seed: 11);
        Assert.True(run.Lines.Count >= 3, $"the bot finished {run.Lines.Count} levels in {run.Frames} frames");
        // The watcher reads the levels as the bot does, casts and strokes included: what the bot printed, a replay prints.
        Assert.Equal(run.BotLines, run.Lines.Take(run.BotLines.Count));
        // Makes sure that the run held real play; two nearly empty event lists would match without
        // proving much.
        Assert.Contains(run.Events, e => e.EndsWith(" kill", StringComparison.Ordinal));
        Assert.Contains(run.Events, e => e.EndsWith(" stroke", StringComparison.Ordinal));

        var file = ReplayFile.Load(run.Path, GameVersion.Current, out var error);
        Assert.Null(error);
        Assert.Equal(run.Frames, file!.Frames.Count);
        Assert.Equal(run.Lines, file.LevelLines);
        // Compact: a frame as it is held in memory takes 30 bytes; on disk a few at most, though the bot moves the pointer most frames.
        Assert.True(new FileInfo(run.Path).Length < run.Frames * 6, $"{new FileInfo(run.Path).Length} bytes for {run.Frames} frames");

        // Plays in this process from the loaded file alone, with no bot, so matching events must
        // come from the recorded input, seed and saved values.
        var played = ReplayRunner.Play(file, output: null, new RecordingLog());
        Assert.Equal(run.Events, played.Events);
        Assert.Equal(run.Lines, played.Lines);
    }

    [Fact]
    public void The_command_line_replay_prints_the_recorded_lines_and_leaves_saved_progress_alone()
    {
        var run = Record(seed: 4, levels: 1);
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        Assert.Equal(ExitCodes.Ok, AppRunner.Run(new[] { "--replay", run.Path }, stdout, stderr));
        // Trimming removes the carriage return that Windows line ends leave after the split.
        var printed = stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(run.Lines, printed);
        Assert.Empty(Directory.GetFiles(_folder.Path, "progress.json", SearchOption.AllDirectories));
    }

    /// <summary>
    /// Pairs the name of a damage, which selects the change made below and names the file, with a
    /// part of the message it should give.
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "truncated", "is truncated" },
        { "flipped", "is damaged (its checksum does not match)" },
        { "magic", "is not a replay of this game" },
        { "version", "was recorded by version 0.0.1-other; this is version" },
        { "format", "is in replay format 9" },
        { "empty", "is not a replay of this game" },
        { "tail", "is damaged (3 stray bytes at its end)" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_or_one_from_another_version_is_refused_with_one_line_and_exit_code_1(string damage, string expected)
    {
        // A valid replay of one frame. The version case is changed here, before ToBytes, so its
        // checksum is right and only the version can be refused; the switch below passes it
        // through untouched.
        var good = new ReplayFile
        {
            GameVersion = damage == "version" ? "0.0.1-other" : GameVersion.Current,
            Seed = 3,
            SavedValues = [new("Level", 2)],
            ViewSize = new Vector2(540, 960),
            Frames = [new(new(true, new Vector2(10, 20)), true, false, 1 / 60f, new Vector2(540, 960), false)],
        }.ToBytes();
        // The format byte follows four bytes of magic, hence index 4. Changing the magic or the
        // format also spoils the checksum, yet each expects its own message, so those checks have
        // to come before the checksum. Truncation cuts 5 bytes off the hash at the end.
        byte[] bytes = damage switch
        {
            "truncated" => good[..^5],
            "flipped" => Flip(good, good.Length / 2),
            "magic" => Flip(good, 0),
            "format" => Set(good, 4, 9),
            "empty" => [],
            "tail" => [.. good, 1, 2, 3],
            _ => good,
        };
        string path = System.IO.Path.Combine(_folder.Path, damage + ".rsr");
        File.WriteAllBytes(path, bytes);

        var stdout = new StringWriter();
        var stderr = new StringWriter();
        Assert.Equal(ExitCodes.Failed, AppRunner.Run(new[] { "--replay", path }, stdout, stderr));
        var lines = stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains(expected, lines[0]);
        // The message has to name the file, so that the one line is enough to act on.
        Assert.Contains(path, lines[0]);
        Assert.Equal("", stdout.ToString());
    }

    [Fact]
    public void A_recording_whose_seed_or_saved_start_was_changed_is_refused_though_its_level_lines_agree()
    {
        // Two seconds at the menu: the one level line ("left") reads the same from any seed.
        var run = Record(seed: 4, levels: 1, maxFrames: 120);
        // The untouched recording passes first, so the refusals below can only come from the
        // forged values.
        Assert.Equal(ExitCodes.Ok, AppRunner.Run(new[] { "--replay", run.Path }, new StringWriter(), new StringWriter()));

        // Loaded once before the loop, because each forgery overwrites the file at this path.
        var file = ReplayFile.Load(run.Path, GameVersion.Current, out _)!;
        // One copy has seed 5 instead of 4, the other a saved level the run did not start from.
        // Save writes a matching checksum for both, so only playing them can tell.
        foreach (var forged in new[] { Copy(file, seed: file.Seed + 1), Copy(file, saved: [new("Level", 9)]) })
        {
            forged.Save(run.Path);
            var stderr = new StringWriter();
            Assert.Equal(ExitCodes.Failed, AppRunner.Run(new[] { "--replay", run.Path }, new StringWriter(), stderr));
            Assert.Contains("went another way than the recording", stderr.ToString());
            if (forged.Seed != file.Seed) Assert.Contains($"not recorded with seed {forged.Seed}", stderr.ToString());
        }
    }

    /// <summary>
    /// Copies every value but those given. RandomCheck stays as recorded even when the seed is
    /// replaced, so the two no longer belong together.
    /// </summary>
    private static ReplayFile Copy(ReplayFile f, int? seed = null, IReadOnlyList<KeyValuePair<string, int>>? saved = null) => new()
    {
        GameVersion = f.GameVersion, Seed = seed ?? f.Seed, SavedValues = saved ?? f.SavedValues, ViewSize = f.ViewSize,
        SplashDuration = f.SplashDuration, Frames = f.Frames, LevelLines = f.LevelLines, RandomCheck = f.RandomCheck,
    };

    [Fact]
    public void A_small_file_that_claims_millions_of_frames_is_refused_before_they_are_read()
    {
        // SavedValues has to stay empty: WithFrameCount looks for the frame count at a fixed
        // offset, which saved values would push back.
        var good = new ReplayFile
        {
            GameVersion = GameVersion.Current, Seed = 3, SavedValues = [], ViewSize = new Vector2(540, 960),
            Frames = [new(new(false, new Vector2(10, 20)), true, false, 1 / 60f, new Vector2(540, 960), false)],
        };
        // The frame count sits after the seed, the splash, the value count and the view: patch it in the inflated body.
        foreach (int claimed in new[] { 49_999_999, ReplayFile.MaxFrames + 1, 2_000_000 })
        {
            byte[] bytes = WithFrameCount(good, claimed);
            string path = System.IO.Path.Combine(_folder.Path, $"claims{claimed}.rsr");
            File.WriteAllBytes(path, bytes);
            var stderr = new StringWriter();
            Assert.Equal(ExitCodes.Failed, AppRunner.Run(new[] { "--replay", path }, new StringWriter(), stderr));
            Assert.Contains("claims", stderr.ToString());
            // Shows that the file is tiny beside its claim, which is the point of the case.
            Assert.True(bytes.Length < 1000, $"{bytes.Length} bytes");
        }
    }

    // The recording of <paramref name="file"/> with its frame count replaced, deflated and hashed again.
    private static byte[] WithFrameCount(ReplayFile file, int frames)
    {
        // The layout is 4 bytes of magic, 1 of format, 2 of version length, the version, 4 of body
        // length, the deflated body and a SHA-256 hash. With a version of 10 bytes the body length
        // is at 17 and the body at 21.
        byte[] all = file.ToBytes();
        int versionLength = BitConverter.ToUInt16(all, 5);
        int bodyAt = 7 + versionLength + 4;
        int bodyLength = (int)BitConverter.ToUInt32(all, 7 + versionLength);
        var inflated = new MemoryStream();
        using (var d = new System.IO.Compression.DeflateStream(new MemoryStream(all, bodyAt, bodyLength), System.IO.Compression.CompressionMode.Decompress)) d.CopyTo(inflated);
        byte[] body = inflated.ToArray();
        // Skips the seed (4), splash (4), value count (4) and the view's two floats (8), so the
        // frame count is at offset 20.
        BitConverter.TryWriteBytes(body.AsSpan(4 + 4 + 4 + 8), frames);
        var deflated = new MemoryStream();
        // The deflater writes its last bytes when disposed, so the inner using has to end before
        // the result is read. leaveOpen keeps the memory stream usable for its Length afterwards.
        using (var d = new System.IO.Compression.DeflateStream(deflated, System.IO.Compression.CompressionLevel.SmallestSize, leaveOpen: true)) d.Write(body);
        var head = all.AsSpan(0, 7 + versionLength).ToArray();
        byte[] withoutHash = [.. head, .. BitConverter.GetBytes((uint)deflated.Length), .. deflated.ToArray()];
        // The hash covers everything before it. It is computed again so that the file is refused
        // for its frame count and not for a wrong checksum.
        return [.. withoutHash, .. System.Security.Cryptography.SHA256.HashData(withoutHash)];
    }

    [Fact]
    public void A_missing_file_is_refused_and_so_is_a_replay_that_goes_another_way()
    {
        var stderr = new StringWriter();
        Assert.Equal(ExitCodes.Failed, AppRunner.Run(new[] { "--replay", System.IO.Path.Combine(_folder.Path, "none.rsr") }, new StringWriter(), stderr));
        Assert.Contains("cannot read the replay", stderr.ToString());

        // The same inputs with a line the run never printed: the replay says where it parted.
        var run = Record(seed: 4, levels: 1);
        var file = ReplayFile.Load(run.Path, GameVersion.Current, out _)!;
        var forged = new ReplayFile
        {
            GameVersion = file.GameVersion, Seed = file.Seed, SavedValues = file.SavedValues, ViewSize = file.ViewSize,
            Frames = file.Frames, LevelLines = [.. file.LevelLines, "level 9  scene Level 9  won  1.0 s  kills 9  casts 0  strokes 9"],
        };
        // Replaces the good recording at the same path, with a valid checksum, so the extra line
        // is found only by playing.
        forged.Save(run.Path);
        stderr = new StringWriter();
        Assert.Equal(ExitCodes.Failed, AppRunner.Run(new[] { "--replay", run.Path }, new StringWriter(), stderr));
        Assert.Contains($"went another way than the recording at level line {file.LevelLines.Count + 1}", stderr.ToString());
    }

    /// <summary>
    /// XOR with a value other than zero changes the byte whatever it was. The work is done on a
    /// copy, so the caller's array stays good.
    /// </summary>
    private static byte[] Flip(byte[] b, int at)
    {
        var copy = (byte[])b.Clone();
        copy[at] ^= 0x5a;
        return copy;
    }

    /// <summary>
    /// Writes a chosen value where Flip only guarantees a different one, because the format case
    /// expects the number 9 in its message.
    /// </summary>
    private static byte[] Set(byte[] b, int at, byte value)
    {
        var copy = (byte[])b.Clone();
        copy[at] = value;
        return copy;
    }
}
