/*
 * Runs the program in process through AppRunner.Run with a path that cannot serve as a replay,
 * pointer script or recording, and checks the refusal. Each row swaps "{folder}" for a real
 * temporary folder in both the argument and the expected text. Dispose removes that folder after
 * each row.
 */
using Runestroke.App.Tests.Support;

namespace Runestroke.App.Tests.Running;

/// <summary>A file or folder on the command line that cannot serve is refused in one line before any run starts.</summary>
public sealed class InputFileRefusalTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("--replay", "{folder}", "cannot read the replay '{folder}': it is a folder, not a file")]
    [InlineData("--script-pointer", "{folder}", "cannot read the pointer script '{folder}': it is a folder, not a file")]
    [InlineData("--script-pointer", "/dev/zero", "cannot read the pointer script '/dev/zero': it is not a plain file")]
    [InlineData("--record", "{folder}", "cannot write the recording '{folder}': it is a folder, not a file")]
    [InlineData("--record", "{folder}/none/run.rsr", "cannot write the recording '{folder}/none/run.rsr': its folder '{folder}/none' does not exist")]
    [InlineData("--record", "/dev/zero", "cannot write the recording '/dev/zero': it is not a plain file")]
    public void One_line_and_no_run(string option, string value, string expected)
    {
        string folder = Path.Combine(_folder.Path, "d");
        Directory.CreateDirectory(folder);
        // Only named here, never created, so that its existence at the end would betray a run that
        // got far enough to save.
        string data = Path.Combine(_folder.Path, "data");
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        string[] run = option == "--replay" ? [] : ["--headless", "--frames", "100000", "--data-dir", data];
        int code = AppRunner.Run([.. run, option, value.Replace("{folder}", folder)], stdout, stderr);
        Assert.NotEqual(ExitCodes.Ok, code);
        // Dropping empty entries removes the piece after the final newline; no message at all, or
        // a second line, fails here.
        var line = Assert.Single(stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // Only the start is compared, so more text may follow on the same line.
        Assert.StartsWith($"{AppRunner.ProgramName}: {expected.Replace("{folder}", folder)}", line);
        Assert.False(Directory.Exists(data), "a run started"); // nothing was saved: the game never booted
    }
}
