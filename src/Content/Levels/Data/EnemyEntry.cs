namespace Runestroke.Content.Levels.Data;

/// <summary>An enemy of the level, in the order they are fought.</summary>
public sealed class EnemyEntry
{
    /// <summary>One of <see cref="LevelVocabulary.EnemyKinds"/>.</summary>
    public required string Kind { get; init; }
    public required float[] Position { get; init; }
    /// <summary>Degrees about the up axis; 180 faces a camera coming along +Z.</summary>
    public float Facing { get; set; } = 180f;
    /// <summary>"none", "light" or "heavy".</summary>
    public string Armor { get; set; } = "none";
    /// <summary>The rune kind whose spell breaks the armor; needed when there is armor.</summary>
    public string? ArmorType { get; init; }
    public bool Fast { get; init; }
    public int Lives { get; set; } = 3;
    /// <summary>Radius of the attack sphere that wakes the enemy.</summary>
    public float AttackRadius { get; set; } = 26f;
    /// <summary>Overrides of the roster's tuning; absent keeps the kind's own.</summary>
    public float? Speed { get; init; }
    public int? CountToKill { get; init; }
}
