using System.Numerics;
using Runestroke.Game.Flow;

namespace Runestroke.Game.Spells;

public sealed partial class Pool
{
    /// <summary>A spell of <paramref name="kind"/> at <paramref name="position"/>, active; null when no store holds that kind.</summary>
    public Spell? GetSpell(Vector3 position, DeathWays kind)
    {
        var record = FindSpells(kind);
        if (record == null) return null;
        var spell = PoolExtentions.GetFromStore(record.pooledSpells, position, Object);
        if (spell == null) return null;
        spell.Object.SetActive(true);
        activeSpells[spell] = kind;
        return spell;
    }

    /// <summary>Gives back a spell taken under <paramref name="kind"/>; one that is not out is left alone.</summary>
    public void ReturnSpell(Spell? spell, DeathWays kind)
    {
        if (spell == null || !activeSpells.ContainsKey(spell)) return;
        var record = FindSpells(kind);
        if (record == null) return;
        spell.Object.SetActive(false);
        PoolExtentions.ReturnToStore(spell, record.pooledSpells, Object);
        activeSpells.Remove(spell);
    }

    /// <summary>Gives back every spell still out, with a log line for each.</summary>
    public void ReturnAllSpells()
    {
        foreach (var (spell, kind) in activeSpells)
        {
            spell.Object.SetActive(false);
            var record = FindSpells(kind);
            if (record != null) PoolExtentions.ReturnToStore(spell, record.pooledSpells, Object);
            Engine.Log.Debug($"Pool: took back {spell.Object.Name} ({kind})");
        }
        activeSpells.Clear();
    }

    private SpellType? FindSpells(DeathWays kind)
    {
        foreach (var record in spellTypes)
            if (record.deathWays == kind) return record;
        return null;
    }
}
