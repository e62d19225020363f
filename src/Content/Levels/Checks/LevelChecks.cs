using Runestroke.Content.Levels.Data;

namespace Runestroke.Content.Levels.Checks;

/// <summary>
/// Checks of a whole level that run after its fields are found sound, in order; the first fault refuses
/// the file. Each is a small class of its own with a <c>Check(file, level)</c>; add one line here for a new one.
/// </summary>
public static class LevelChecks
{
    public static readonly IReadOnlyList<Func<string, LevelFile, LevelFault?>> All =
    [
        FightBeforeWinCheck.Check,
        LandmarkPlacementCheck.Check,
    ];

    /// <summary>The first fault any check finds, or null.</summary>
    public static LevelFault? Run(string file, LevelFile level)
    {
        foreach (var check in All)
            if (check(file, level) is { } fault) return fault;
        return null;
    }
}
