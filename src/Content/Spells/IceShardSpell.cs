/*
 * Describes the ice shard spell as one shared record, which SpellList places second, after the
 * fireball.
 */
using System.Numerics;
using Runestroke.Content.Audio;
using Runestroke.Content.Strokes;
using Runestroke.Game.Flow;

namespace Runestroke.Content.Spells;

/// <summary>The ice shard: a crystal rune, a flying crystal, an iceberg that freezes the enemy.</summary>
public static class IceShardSpell
{
    /// <summary>
    /// FindWord compares words by exact case, so level files must write "frozen" just as the enum
    /// member does. Cubes stays null, leaving loose cubes to the pool's own kinds.
    /// </summary>
    public static readonly SpellDefinition Definition = new()
    {
        Name = "Ice Shard",
        DeathWay = DeathWays.frozen,
        Word = nameof(DeathWays.frozen),
        Scene = "spell-ice",
        LevelToUnlock = 5,
        Color = new Vector4(0.45f, 0.85f, 1f, 1f),
        Shape = RuneShapes.IceShard,
        CastSound = SoundRecipes.Recipe(SoundNames.IceCast, 3, SoundRecipes.IceCast, SoundRole.SpellCast),
        HitSound = SoundRecipes.Recipe(SoundNames.IceHit, 3, SoundRecipes.IceHit, SoundRole.SpellHit),
        Strike = SpellStrikes.Iceberg,
        Template = SpellTemplates.IceShard,
    };
}
