namespace Runestroke.App.Autoplay;

/// <summary>What the bot is asked to do: which levels, whether it draws, how patient it is.</summary>
public sealed record AutoplayPlan
{
    /// <summary>The last level to win; null plays on and on.</summary>
    public int? LastLevel { get; init; }

    /// <summary>False for a bot that starts levels and presses buttons but never draws (it loses every level with enemies).</summary>
    public bool Draws { get; init; } = true;

    /// <summary>Attempts at one level before the run is given up (the bot presses restart between them).</summary>
    public int Attempts { get; init; } = 3;

    /// <summary>Game seconds an attempt may take before the bot gives the run up as stuck.</summary>
    public float MaxSeconds { get; init; } = 600f;

    /// <summary>
    /// How many times slower than its own hand the bot draws: every stroke and rune takes that many times
    /// the frames, and the pause after it too. It aims and chooses as it always does.
    /// </summary>
    public int Pace { get; init; } = 1;
}
