namespace Runestroke.Content.Enemies;

/// <summary>Which armor list of the enemy a piece goes into.</summary>
public enum ArmorSlot
{
    /// <summary>The one layer of light armor.</summary>
    Light,
    /// <summary>The heavy helmet: the first layer a touch strips.</summary>
    Helm,
    /// <summary>The heavy chest plate: the second layer.</summary>
    Chest,
}
