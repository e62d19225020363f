using Runestroke.Game.Flow;

namespace Runestroke.Game.Spells;

/// <summary>One store of spells: its kind and the inactive spells of that kind, last in first out.</summary>
public sealed class SpellType
{
    public DeathWays deathWays;
    public List<Spell> pooledSpells = new();
}
