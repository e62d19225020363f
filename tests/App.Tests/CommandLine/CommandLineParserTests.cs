/*
 * Checks how command lines become AppOptions, or a one-line refusal. Two readers are compared:
 * CommandLineParser.Parse, which words the errors, and PlainCommandLine.TryRead, a quick reader
 * that returns null when it leaves a line to the parser. The Accepted table feeds both, so the two
 * cannot drift apart on those lines, and every refused line must also get null from the quick
 * reader. The last tests go through AppRunner.Run to check exit codes, output streams, help,
 * version and shell completion.
 */
using Runestroke.App.CommandLine;

namespace Runestroke.App.Tests.CommandLine;

public class CommandLineParserTests
{
    /// <summary>
    /// Command lines paired with the options they must give; anything a row does not set must keep
    /// its default. Some rows pin a rule of their own: '--help' wins even beside an unknown option,
    /// the '.PNG' ending and the screen name are matched without regard to case, and '--headless'
    /// may stand without '--frames' when '--replay' is given. A new option needs a row here to be
    /// tested in both readers.
    /// </summary>
    public static TheoryData<string[], AppOptions> Accepted => new()
    {
        { new string[0], new AppOptions() },
        { new[] { "--data-dir", "saves" }, new AppOptions { DataDir = "saves" } },
        { new[] { "--data-dir=/tmp/a b" }, new AppOptions { DataDir = "/tmp/a b" } },
        { new[] { "--seed", "-42" }, new AppOptions { Seed = -42 } },
        { new[] { "--seed=2147483647" }, new AppOptions { Seed = int.MaxValue } },
        { new[] { "--headless", "--frames", "60" }, new AppOptions { Headless = true, Frames = 60 } },
        { new[] { "--frames", "120", "--screenshot", "out/shot.PNG" }, new AppOptions { Frames = 120, Screenshot = "out/shot.PNG" } },
        { new[] { "--scene", "showcase", "--seed", "3" }, new AppOptions { Scene = "showcase", Seed = 3 } },
        { new[] { "--level", "7", "--headless", "--frames=1" }, new AppOptions { Level = 7, Headless = true, Frames = 1 } },
        { new[] { "--report-startup", "--headless", "--frames", "1" }, new AppOptions { ReportStartup = true, Headless = true, Frames = 1 } },
        { new[] { "--autoplay", "--level", "4", "--alternate-quality", "60" }, new AppOptions { Autoplay = true, Level = 4, AlternateQuality = 60 } },
        { new[] { "--bogus", "--help" }, new AppOptions { Help = true } },
        { new[] { "-h" }, new AppOptions { Help = true } },
        { new[] { "--frame-log", "f.log", "--headless", "--frames", "9" }, new AppOptions { FrameLog = "f.log", Headless = true, Frames = 9 } },
        { new[] { "--script-pointer", "drag.txt", "--frames", "9" }, new AppOptions { ScriptPointer = "drag.txt", Frames = 9 } },
        { new[] { "--show-screen", "shopscreen" }, new AppOptions { ShowScreen = Runestroke.Game.Flow.EUIType.ShopScreen } },
        { new[] { "--record", "run.rsr", "--headless", "--frames", "60", "--seed", "2" }, new AppOptions { Record = "run.rsr", Headless = true, Frames = 60, Seed = 2 } },
        { new[] { "--replay=run.rsr" }, new AppOptions { Replay = "run.rsr" } },
        { new[] { "--headless", "--replay", "run.rsr" }, new AppOptions { Replay = "run.rsr", Headless = true } },
        { new[] { "--check-levels" }, new AppOptions { CheckLevels = true } },
        { new[] { "--autoplay" }, new AppOptions { Autoplay = true } },
        { new[] { "--autoplay=idle", "--headless", "--levels", "3-3" }, new AppOptions { Autoplay = true, AutoplayIdle = true, Headless = true, Levels = (3, 3) } },
        { new[] { "--autoplay", "--levels=1-19", "--frames", "50" }, new AppOptions { Autoplay = true, Levels = (1, 19), Frames = 50 } },
        { new[] { "--check-levels=my levels" }, new AppOptions { CheckLevels = true, LevelsDir = "my levels" } },
        { new[] { "--watch-levels" }, new AppOptions { WatchLevels = true } },
        { new[] { "--watch-levels=content/levels", "--level", "3" }, new AppOptions { WatchLevels = true, WatchLevelsDir = "content/levels", Level = 3 } },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void Accepts(string[] args, AppOptions expected)
    {
        // The error is checked first, so a refused line fails with its message and not with a
        // puzzling difference in options. The expected object is a separate instance, so
        // AppOptions has to compare by value.
        var result = CommandLineParser.Parse(args);
        Assert.Null(result.Error);
        Assert.Equal(expected, result.Options);
    }

    /// <summary>
    /// The first string is a piece of the expected message, the rest is the command line. Near
    /// neighbours show where the limits lie: '--seed=' counts as having no value, '--data-dir
    /// --headless' does not swallow the next option as a folder name although '--seed -42' is
    /// accepted above, and 99999999999 is refused because it does not fit an int. For '--levels',
    /// 3-1 is refused for its order, 0-2 for its start and 5 for having no second level, while 3-3
    /// is accepted as a range of one.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--bogus'", "--bogus")]
    [InlineData("unknown option '--seeds'", "--seeds", "3")]
    [InlineData("unexpected argument 'play'", "play")]
    [InlineData("unexpected argument '-s'", "-s", "3")]
    [InlineData("unexpected argument '--'", "--")]
    [InlineData("'--seed' needs a value", "--seed")]
    [InlineData("'--seed' needs a value", "--seed=")]
    [InlineData("'--data-dir' needs a value", "--data-dir", "--headless", "--frames", "3")]
    [InlineData("'--seed' needs a whole number, not 'abc'", "--seed", "abc")]
    [InlineData("'--seed' needs a whole number, not '1.5'", "--seed", "1.5")]
    [InlineData("'--seed' needs a whole number, not '99999999999'", "--seed", "99999999999")]
    [InlineData("'--frames' must be at least 1, not 0", "--frames", "0")]
    [InlineData("'--frames' must be at least 1, not -5", "--frames", "-5")]
    [InlineData("'--level' must be at least 1, not 0", "--level", "0")]
    [InlineData("'--headless' takes no value", "--headless=yes", "--frames", "3")]
    [InlineData("'--headless' needs '--frames N'", "--headless")]
    [InlineData("'--report-startup' takes no value", "--report-startup=yes")]
    [InlineData("'--screenshot' needs '--frames N'", "--screenshot", "a.png")]
    [InlineData("'--screenshot' needs a window", "--headless", "--frames", "3", "--screenshot", "a.png")]
    [InlineData("'--alternate-quality' needs a window", "--headless", "--frames", "3", "--alternate-quality", "60")]
    [InlineData("'--alternate-quality' must be at least 1, not 0", "--alternate-quality", "0")]
    [InlineData("'--screenshot' needs a file ending in .png", "--frames", "3", "--screenshot", "a.jpg")]
    [InlineData("'--seed' is given more than once", "--seed", "1", "--seed=2")]
    [InlineData("'--scene' and '--level' cannot be used together", "--scene", "showcase", "--level", "2")]
    [InlineData("'--show-screen' needs a kind of screen, not 'Lobby'", "--show-screen", "Lobby")]
    [InlineData("'--show-screen' needs a kind of screen, not '3'", "--show-screen", "3")]
    [InlineData("'--replay' plays a recording as it was and cannot be used with '--seed'", "--replay", "run.rsr", "--seed", "3")]
    [InlineData("cannot be used with '--record'", "--record=a.rsr", "--replay", "b.rsr")]
    [InlineData("'--record' records the game and cannot be used with '--scene'", "--record", "a.rsr", "--scene", "showcase")]
    [InlineData("'--replay' needs a value", "--replay")]
    [InlineData("'--check-levels' runs on its own", "--check-levels", "--seed", "3")]
    [InlineData("'--export-sounds' runs on its own", "--export-sounds", "out", "--headless", "--frames", "3")]
    [InlineData("'--export-sounds' needs a value", "--export-sounds")]
    [InlineData("'--check-levels=' needs a folder", "--check-levels=")]
    [InlineData("'--autoplay' takes no value or '=idle', not 'fast'", "--autoplay=fast")]
    [InlineData("'--levels' needs '--autoplay'", "--levels", "1-3")]
    [InlineData("'--levels' needs two levels as A-B with 1 <= A <= B, not '3-1'", "--autoplay", "--levels", "3-1")]
    [InlineData("'--levels' needs two levels as A-B with 1 <= A <= B, not '0-2'", "--autoplay", "--levels", "0-2")]
    [InlineData("'--levels' needs two levels as A-B with 1 <= A <= B, not '5'", "--autoplay", "--levels", "5")]
    [InlineData("'--levels' and '--level' cannot be used together", "--autoplay", "--levels", "1-2", "--level", "4")]
    [InlineData("'--autoplay' plays the game itself", "--autoplay", "--scene", "showcase")]
    [InlineData("'--autoplay' plays the game itself", "--autoplay", "--script-pointer", "a.txt")]
    [InlineData("'--headless' needs '--frames N'", "--autoplay", "--headless")]
    [InlineData("'--version' runs on its own", "--version", "--seed", "1")]
    [InlineData("'--export-icon' runs on its own", "--export-icon", "icons", "--headless")]
    public void Refuses(string because, params string[] args)
    {
        var result = CommandLineParser.Parse(args);
        Assert.False(result.Ok);
        // A substring is enough, so a row can quote just the part that tells the reason, as the
        // '--replay' with '--record' row does.
        Assert.Contains(because, result.Error);
        // A refused line is never taken by the quick reader: the parser words the refusal.
        Assert.Null(PlainCommandLine.TryRead(args));
    }

    /// <summary>
    /// Runs the same table through the quick reader, which may decline a line but may not read it
    /// differently from the parser.
    /// </summary>
    [Theory]
    [MemberData(nameof(Accepted))]
    public void A_line_read_without_the_parser_reads_as_the_parser_reads_it(string[] args, AppOptions expected)
    {
        // Null passes here, so a reader that declined everything would pass too; the next test
        // names lines it has to read itself.
        if (PlainCommandLine.TryRead(args) is { } plain) Assert.Equal(expected, plain);
    }

    /// <summary>
    /// The bare InlineData is the empty command line, the one a plain start of the game gives. The
    /// other rows mix the 'name value' and 'name=value' forms, both of which the quick reader must
    /// take.
    /// </summary>
    [Theory]
    [InlineData]
    [InlineData("--frames", "1", "--data-dir", "/tmp/d", "--report-startup")]
    [InlineData("--autoplay", "--headless", "--levels", "1-19", "--frame-log=f.log")]
    [InlineData("--level", "3", "--seed=7", "--frames", "60", "--screenshot", "a.png")]
    public void Plain_lines_are_read_without_the_parser(params string[] args)
    {
        var plain = PlainCommandLine.TryRead(args);
        Assert.NotNull(plain);
        // The expected value comes from the parser itself, so these rows need no second copy of
        // the options.
        Assert.Equal(CommandLineParser.Parse(args).Options, plain);
    }

    /// <summary>
    /// Lines the quick reader must decline even though some of them are valid: '--seed -42' is in
    /// the Accepted table, and help, version and suggestions are answered in tests below. Teaching
    /// the quick reader to guess at one of these would break this test.
    /// </summary>
    [Theory]
    [InlineData("--seed", "-42")] // a value like an option: the parser decides
    [InlineData("--help")]
    [InlineData("--version")]
    [InlineData("[suggest:3]", "--s")]
    [InlineData("--seed:3")]
    public void Lines_with_more_than_one_reading_are_left_to_the_parser(params string[] args) =>
        Assert.Null(PlainCommandLine.TryRead(args));

    [Fact]
    public void A_huge_value_is_quoted_by_its_start_and_length()
    {
        // 50 sevens and 99,950 letters make 100,000 characters. The message must keep the first
        // 50, then an ellipsis and the full length, so the quoted part here is all sevens.
        var result = CommandLineParser.Parse(new[] { "--seed", new string('7', 50) + new string('x', 99_950) });
        Assert.False(result.Ok);
        Assert.Contains($"'--seed' needs a whole number, not '{new string('7', 50)}…' (100,000 characters)", result.Error);
        // The expected piece is 109 characters long, which leaves at most 90 for anything around
        // it. Passing the error as the failure text shows the whole message if the limit is
        // broken.
        Assert.True(result.Error!.Length < 200, result.Error);
    }

    /// <summary>
    /// Four ways to be refused: an unknown option, a value that is no number, an option missing its
    /// companion, and a scene name that does not exist. The caller must see the same exit code and
    /// shape of output for each.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "x")]
    [InlineData("--headless")]
    [InlineData("--scene", "no-such-scene")]
    public void RefusedCommandLineExitsWithTwoAndOneLine(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = AppRunner.Run(args, stdout, stderr);
        Assert.Equal(ExitCodes.Usage, code);
        Assert.Equal("", stdout.ToString());
        // Dropping empty entries keeps the closing line break from counting as a second line.
        var lines = stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.StartsWith("Runestroke: ", lines[0]);
    }

    [Fact]
    public void HelpPrintsUsageAndExitsWithZero()
    {
        var stdout = new StringWriter();
        int code = AppRunner.Run(new[] { "--help" }, stdout, new StringWriter());
        Assert.Equal(ExitCodes.Ok, code);
        // A sample of the options, not the full list: an option added to the program is not
        // checked here until it is named.
        foreach (var option in new[] { "--data-dir", "--seed", "--headless", "--frames", "--screenshot", "--scene", "--level" })
            Assert.Contains(option, stdout.ToString());
    }

    [Fact]
    public void VersionPrintsTheSourceRevision()
    {
        var stdout = new StringWriter();
        Assert.Equal(ExitCodes.Ok, AppRunner.Run(new[] { "--version" }, stdout, new StringWriter()));
        // Three numbers, a plus sign and 40 lowercase hex digits, the length of a full Git commit
        // hash. A build whose version carries no revision fails here; the trailing \s* takes in
        // the line break.
        Assert.Matches(@"^Runestroke \d+\.\d+\.\d+\+[0-9a-f]{40}\s*$", stdout.ToString());
    }

    /// <summary>
    /// Each row is an unfinished line and one word that must be among the offers. The space ending
    /// the first row matters: it puts the cursor past the option name, so values are asked for and
    /// not names.
    /// </summary>
    [Theory]
    [InlineData("--show-screen ", "ShopScreen")]
    [InlineData("--sce", "--scene")]
    [InlineData("--autoplay=", "idle")]
    public void CompletesForTheShell(string line, string offered)
    {
        var stdout = new StringWriter();
        // The number in the brackets is the cursor position, here the end of the line: 5 for
        // '--sce'. The unfinished line follows as a single argument, spaces included.
        int code = AppRunner.Run(new[] { $"[suggest:{line.Length}]", line }, stdout, new StringWriter());
        Assert.Equal(ExitCodes.Ok, code);
        // Each offer has to be a line of its own, since the search is for a whole entry and not
        // for part of the text. Trimming removes a carriage return where line breaks have one.
        Assert.Contains(offered, stdout.ToString().Split('\n', StringSplitOptions.TrimEntries));
    }
}
