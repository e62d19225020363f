using Runestroke.Game.Flow;

namespace Runestroke.Content.Spells;

/// <summary>
/// Every spell of the game, in catalogue order (the order runes unlock, are stored and saved). A new
/// spell is one line here; <see cref="Register"/> adds one for a while (tests).
/// </summary>
public static class SpellList
{
    private static readonly SpellDefinition[] Shipped =
    {
        FireballSpell.Definition,
        IceShardSpell.Definition,
        ToxicArrowSpell.Definition,
        TornadoSpell.Definition,
        BlackHoleSpell.Definition,
        LightningSpell.Definition,
    };

    private static SpellDefinition[] _all = Shipped;

    /// <summary>The spells in catalogue order.</summary>
    public static IReadOnlyList<SpellDefinition> All => _all;

    /// <summary>The spell of this kind, or null.</summary>
    public static SpellDefinition? Find(DeathWays kind)
    {
        foreach (var d in _all) if (d.DeathWay == kind) return d;
        return null;
    }

    /// <summary>The spell that level files call <paramref name="word"/>, or null.</summary>
    public static SpellDefinition? FindWord(string word)
    {
        foreach (var d in _all) if (string.Equals(d.Word, word, StringComparison.Ordinal)) return d;
        return null;
    }

    /// <summary>
    /// Adds <paramref name="spell"/> after the others until <see cref="Unregister"/>; the same record
    /// again does nothing. Its kind, word, scene and name must be new. Register before the engine's content registers, so that the
    /// catalogue and the pool are made with it.
    /// </summary>
    public static void Register(SpellDefinition spell)
    {
        ArgumentNullException.ThrowIfNull(spell);
        if (Array.IndexOf(_all, spell) >= 0) return;
        foreach (var d in _all)
            if (d.DeathWay == spell.DeathWay || d.Word == spell.Word || d.Scene == spell.Scene || d.Name == spell.Name)
                throw new ArgumentException($"Spell '{spell.Name}' repeats the kind, word, scene or name of '{d.Name}'.", nameof(spell));
        _all = [.. _all, spell];
    }

    /// <summary>Takes a registered spell out again; the shipped ones stay.</summary>
    public static void Unregister(SpellDefinition spell)
    {
        if (Array.IndexOf(Shipped, spell) >= 0) return;
        _all = _all.Where(d => !ReferenceEquals(d, spell)).ToArray();
    }
}
