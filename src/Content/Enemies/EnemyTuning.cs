namespace Runestroke.Content.Enemies;

/// <summary>
/// Per-enemy changes to a kind's tuning, as a level places it; an absent value keeps the kind's own.
/// The tuned definition is checked like any other.
/// </summary>
public sealed record EnemyTuning
{
    public int? CountToKill { get; init; }
    public float? Speed { get; init; }
    public bool? IsFast { get; init; }
    public int? PlayerLifes { get; init; }
    public float? AttackRadius { get; init; }
    public float? TimeBeforeDropAll { get; init; }

    public static readonly EnemyTuning None = new();

    /// <summary>The definition with these changes (the same instance when there are none, so its shared assets stay shared).</summary>
    public EnemyDefinition ApplyTo(EnemyDefinition d)
    {
        if (this == None) return d;
        return d with
        {
            CountToKill = CountToKill ?? d.CountToKill,
            Speed = Speed ?? d.Speed,
            IsFast = IsFast ?? d.IsFast,
            PlayerLifes = PlayerLifes ?? d.PlayerLifes,
            AttackRadius = AttackRadius ?? d.AttackRadius,
            TimeBeforeDropAll = TimeBeforeDropAll ?? d.TimeBeforeDropAll,
        };
    }
}
