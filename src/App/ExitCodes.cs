namespace Runestroke.App;

/// <summary>The program's exit codes.</summary>
public static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>The game could not run as asked: no display, no graphics, a screenshot not saved.</summary>
    public const int Failed = 1;

    /// <summary>The command line was refused.</summary>
    public const int Usage = 2;

    /// <summary>The bot did not win every level of <c>--levels</c>.</summary>
    public const int LevelsNotWon = 3;
}
