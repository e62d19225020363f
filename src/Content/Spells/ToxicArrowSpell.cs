/*
 * Gathers the toxic arrow's rune, colour, sounds, unlock level and builder functions into one
 * definition, from which SpellTemplates.ToxicArrow makes the template.
 */
using System.Numerics;
using Runestroke.Content.Audio;
using Runestroke.Content.Strokes;
using Runestroke.Game.Flow;

namespace Runestroke.Content.Spells;

/// <summary>The toxic arrow: an arrow rune, a dripping arrow, a poison cloud.</summary>
public static class ToxicArrowSpell
{
    /// <summary>
    /// Word is taken from the enum member, so it reads "toxic" and follows a rename, while Name is
    /// separate text.
    /// </summary>
    public static readonly SpellDefinition Definition = new()
    {
        Name = "Toxic Arrow",
        DeathWay = DeathWays.toxic,
        Word = nameof(DeathWays.toxic),
        Scene = "spell-toxic",
        LevelToUnlock = 8,
        Color = new Vector4(0.45f, 1f, 0.2f, 1f),
        Shape = RuneShapes.ToxicArrow,
        CastSound = SoundRecipes.Recipe(SoundNames.AcidCast, 3, SoundRecipes.AcidCast, SoundRole.SpellCast),
        HitSound = SoundRecipes.Recipe(SoundNames.AcidHit, 3, SoundRecipes.AcidHit, SoundRole.SpellHit),
        Strike = SpellStrikes.PoisonCloud,
        Template = SpellTemplates.ToxicArrow,
    };
}
