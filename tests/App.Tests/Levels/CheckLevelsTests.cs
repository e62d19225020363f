/*
 * Runs the app's --check-levels command against sound, spoiled, incomplete and unreadable level
 * folders and asserts the exit code, the error lines and the summary. Check calls AppRunner inside
 * the test process and hands back all three, with the temp folders from CopyOfShipped as its usual
 * input. The shipped folder itself is only read; damage is done to copies. The test of file rights
 * starts real processes instead, because it needs a user other than the one running the tests.
 */
using Runestroke.App.Tests.Support;
using Runestroke.Content.Levels;

namespace Runestroke.App.Tests.Levels;

/// <summary>--check-levels, run the way a level author runs it.</summary>
public class CheckLevelsTests
{
    [Fact]
    public void The_shipped_levels_pass()
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = AppRunner.Run(new[] { "--check-levels" }, stdout, stderr);
        // The error text is the assertion's message, so a failing run shows which level was
        // refused and why.
        Assert.True(code == ExitCodes.Ok, stderr.ToString());
        Assert.Equal("", stderr.ToString());
        Assert.Contains($"{LevelCatalogue.SceneCount} level files checked: all sound.", stdout.ToString());
    }

    private static string Shipped => Path.Combine(AppContext.BaseDirectory, "levels");

    // A folder holding a copy of every shipped level.
    private static TempFolder CopyOfShipped()
    {
        // The caller owns the folder and has to dispose it, hence the using at each call.
        var dir = new TempFolder();
        foreach (var file in Directory.GetFiles(Shipped, "*.json")) File.Copy(file, Path.Combine(dir.Path, Path.GetFileName(file)));
        return dir;
    }

    private static (int Code, string[] Errors, string Out) Check(string path)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = AppRunner.Run(new[] { "--check-levels=" + path }, stdout, stderr);
        // Dropping empty entries keeps the final newline from counting as an error line, so the
        // array's length is the number of lines printed.
        return (code, stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), stdout.ToString());
    }

    [Fact]
    public void A_folder_with_faults_exits_with_one_and_a_line_per_refused_file()
    {
        using var dir = CopyOfShipped();
        // Relies on the first enemy of level 2 being a grunt: the expected message points at
        // enemies[0]. Every grunt in the file is renamed, yet the file still gets a single line.
        File.WriteAllText(Path.Combine(dir.Path, "level-02.json"), File.ReadAllText(Path.Combine(Shipped, "level-02.json")).Replace("\"grunt\"", "\"ogre\"", StringComparison.Ordinal));
        // A lone brace is JSON that breaks off, so this file fails in parsing, where level 2 fails
        // on a value.
        File.WriteAllText(Path.Combine(dir.Path, "level-03.json"), "{");
        var (code, lines, stdout) = Check(dir.Path);
        Assert.Equal(ExitCodes.Failed, code);
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("level-02.json: enemies[0].kind: 'ogre' is not a known", lines[0]);
        Assert.StartsWith("level-03.json: ", lines[1]);
        Assert.Contains($"{LevelCatalogue.SceneCount} level files checked: 2 refused.", stdout);
    }

    [Fact]
    public void Every_level_the_game_expects_and_does_not_find_is_named()
    {
        using var dir = CopyOfShipped();
        File.Delete(Path.Combine(dir.Path, "level-05.json"));
        File.Delete(Path.Combine(dir.Path, "level-12.json"));
        Directory.CreateDirectory(Path.Combine(dir.Path, "level-12.json")); // a folder in the file's place is no level either
        var (code, lines, stdout) = Check(dir.Path);
        Assert.Equal(ExitCodes.Failed, code);
        // A deleted file is reported as missing, while a folder bearing a level's name is found
        // and refused, which gives the summary one of each.
        Assert.Equal(["level-05.json: missing", "level-12.json: (file): the file is a folder, not a file"], lines);
        // The 18 is written out, not taken from SceneCount, so it has to be changed by hand when a
        // level is added.
        Assert.Contains("18 level files checked: 1 refused, 1 missing.", stdout);
    }

    [Fact]
    public void One_file_is_checked_alone_and_an_empty_or_missing_folder_fails()
    {
        // Given a file instead of a folder, the command does not report the other levels as
        // missing.
        var (code, lines, stdout) = Check(Path.Combine(Shipped, "level-04.json"));
        Assert.Equal((ExitCodes.Ok, 0), (code, lines.Length));
        Assert.Contains("1 level files checked: all sound.", stdout);

        using var dir = new TempFolder();
        (code, lines, _) = Check(dir.Path);
        Assert.Equal(ExitCodes.Failed, code);
        Assert.Equal(LevelCatalogue.SceneCount, lines.Count(l => l.EndsWith(": missing", StringComparison.Ordinal)));
        (code, lines, _) = Check(Path.Combine(dir.Path, "nope"));
        Assert.Equal(ExitCodes.Failed, code);
        Assert.Contains("the level folder does not exist", Assert.Single(lines));
    }

    [Fact]
    public void Folders_and_files_the_player_may_not_read_give_one_line_and_no_stack_trace()
    {
        if (OperatingSystem.IsWindows()) return; // the rights set here are Unix modes
        using var dir = new TempFolder();
        string unlistable = Path.Combine(dir.Path, "levels");
        Directory.CreateDirectory(unlistable);
        File.Copy(Path.Combine(Shipped, "level-01.json"), Path.Combine(unlistable, "level-01.json"));
        string data = Path.Combine(dir.Path, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "progress.json"), "{\"Level\": 3}");
        // Only the owner's write bit is left, so the unprivileged user cannot read the saved
        // progress.
        File.SetUnixFileMode(Path.Combine(data, "progress.json"), UnixFileMode.UserWrite);
        // Others may read and enter the temp folder; without that the unprivileged user would be
        // stopped here, before reaching the folders under test.
        File.SetUnixFileMode(dir.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute | UnixFileMode.OtherExecute | UnixFileMode.OtherRead);
        // Others get execute without read: they can enter the folder but not list it, which is the
        // failure expected below.
        File.SetUnixFileMode(unlistable, UnixFileMode.UserWrite | UnixFileMode.UserExecute | UnixFileMode.OtherExecute);
        try
        {
            var check = AppProcess.RunUnprivileged(["--check-levels=" + unlistable]);
            if (check == null) return; // no unprivileged user to run as on this machine
            Assert.Equal(ExitCodes.Failed, check.ExitCode);
            Assert.Equal($"{unlistable}: (folder): cannot be listed: permission denied", check.Stderr.Trim());

            var play = AppProcess.RunUnprivileged(["--headless", "--frames", "30", "--data-dir", data])!;
            Assert.True(play.ExitCode == ExitCodes.Ok, play.ToString());
            Assert.DoesNotContain("Exception", play.Stderr);
            Assert.Contains("could not read saved progress", play.Stderr);
        }
        finally
        {
            // Deleting the temp folder needs to list this one, so the owner's read right is given
            // back before the using disposes it.
            File.SetUnixFileMode(unlistable, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }
}
