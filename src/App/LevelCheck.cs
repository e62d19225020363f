/*
 * Has the level loader check a folder, writes its faults to stderr and a one-line tally to stdout,
 * and turns the result into an exit code.
 */
using Runestroke.Content.Levels;

namespace Runestroke.App;

/// <summary>--check-levels: every level file checked with the loader the game uses, each fault on its own line.</summary>
public static class LevelCheck
{
    public static int Run(string folder, TextWriter stdout, TextWriter stderr)
    {
        var faults = LevelLoader.CheckFolder(folder, out int files);
        foreach (var fault in faults) stderr.WriteLine(fault.ToString());
        if (faults.Count == 0)
        {
            stdout.WriteLine($"{files} level files checked: all sound.");
            return ExitCodes.Ok;
        }
        // A fault with an empty entry counts as missing, the others as refused: three faults, one
        // of them without an entry, give "2 refused, 1 missing".
        int missing = faults.Count(f => f.Entry.Length == 0);
        int refused = faults.Count - missing;
        var counts = new List<string>();
        if (refused > 0) counts.Add($"{refused} refused");
        if (missing > 0) counts.Add($"{missing} missing");
        // At least one fault exists here, so the joined list is not empty.
        stdout.WriteLine($"{files} level files checked: {string.Join(", ", counts)}.");
        return ExitCodes.Failed;
    }
}
