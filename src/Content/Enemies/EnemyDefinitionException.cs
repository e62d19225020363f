namespace Runestroke.Content.Enemies;

/// <summary>An enemy definition that cannot be built; the message names the enemy and each faulty field.</summary>
public sealed class EnemyDefinitionException : Exception
{
    public EnemyDefinitionException(string enemy, IReadOnlyList<string> faults)
        : base(faults.Count == 1 ? faults[0] : $"Enemy '{enemy}' has {faults.Count} faults: " + string.Join(" ", faults))
    {
        Enemy = enemy;
        Faults = faults;
    }

    public string Enemy { get; }
    public IReadOnlyList<string> Faults { get; }
}
