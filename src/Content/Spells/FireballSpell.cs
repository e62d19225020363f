/*
 * Describes the fireball spell as one shared record, first in SpellList and so first in catalogue
 * order.
 */
using System.Numerics;
using Runestroke.Content.Audio;
using Runestroke.Content.Strokes;
using Runestroke.Game.Flow;

namespace Runestroke.Content.Spells;

/// <summary>The fireball: a triangle rune, a flaming ball, an explosion that bursts the enemy into hot cubes.</summary>
public static class FireballSpell
{
    /// <summary>
    /// Strike holds the method itself, not its result, so the explosion is built only when the
    /// delegate is invoked. Kind, word, scene and name must differ from other spells, since lookups
    /// return the first match.
    /// </summary>
    public static readonly SpellDefinition Definition = new()
    {
        Name = "Fireball",
        DeathWay = DeathWays.explodeGreen,
        Word = nameof(DeathWays.explodeGreen),
        Scene = "spell-fireball",
        LevelToUnlock = 2,
        Color = new Vector4(1f, 0.45f, 0.1f, 1f),
        Shape = RuneShapes.Fireball,
        CastSound = SoundRecipes.Recipe(SoundNames.FireballCast, 3, SoundRecipes.FireballCast, SoundRole.SpellCast),
        HitSound = SoundRecipes.Recipe(SoundNames.FireballHit, 3, SoundRecipes.FireballHit, SoundRole.SpellHit),
        Strike = SpellStrikes.Explosion,
        Template = SpellTemplates.Fireball,
    };
}
