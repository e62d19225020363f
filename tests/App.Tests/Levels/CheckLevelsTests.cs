using Runestroke.App.Tests.Support;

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
        Assert.True(code == ExitCodes.Ok, stderr.ToString());
        Assert.Equal("", stderr.ToString());
        Assert.Contains("19 level files checked: all sound.", stdout.ToString());
    }

    [Fact]
    public void A_folder_with_faults_exits_with_one_and_a_line_per_refused_file()
    {
        using var dir = new TempFolder();
        string shipped = Path.Combine(AppContext.BaseDirectory, "levels");
        File.Copy(Path.Combine(shipped, "level-01.json"), Path.Combine(dir.Path, "level-01.json"));
        File.WriteAllText(Path.Combine(dir.Path, "level-02.json"), File.ReadAllText(Path.Combine(shipped, "level-02.json")).Replace("\"grunt\"", "\"ogre\"", StringComparison.Ordinal));
        File.WriteAllText(Path.Combine(dir.Path, "level-03.json"), "{");
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = AppRunner.Run(new[] { "--check-levels=" + dir.Path }, stdout, stderr);
        Assert.Equal(ExitCodes.Failed, code);
        var lines = stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("level-02.json: enemies[0].kind: 'ogre' is not a known enemy kind", lines[0]);
        Assert.StartsWith("level-03.json: ", lines[1]);
        Assert.Contains("3 level files checked: 2 refused.", stdout.ToString());
    }

    [Fact]
    public void An_empty_or_missing_folder_fails()
    {
        using var dir = new TempFolder();
        Assert.Equal(ExitCodes.Failed, AppRunner.Run(new[] { "--check-levels=" + dir.Path }, new StringWriter(), new StringWriter()));
        Assert.Equal(ExitCodes.Failed, AppRunner.Run(new[] { "--check-levels=" + Path.Combine(dir.Path, "nope") }, new StringWriter(), new StringWriter()));
    }
}
