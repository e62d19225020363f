/*
 * Describes the black hole spell as one shared record, which SpellList places fifth in the
 * catalogue, after the tornado.
 */
using System.Numerics;
using Runestroke.Content.Audio;
using Runestroke.Content.Strokes;
using Runestroke.Game.Flow;

namespace Runestroke.Content.Spells;

/// <summary>The black hole: a spiral rune, a dark disc, a hole that swallows the enemy's cubes.</summary>
public static class BlackHoleSpell
{
    /// <summary>
    /// Word follows the enum member's name, so renaming blackHole also changes the word level files
    /// must use. A LevelToUnlock of 14 makes the rune available from level 15.
    /// </summary>
    public static readonly SpellDefinition Definition = new()
    {
        Name = "Black Hole",
        DeathWay = DeathWays.blackHole,
        Word = nameof(DeathWays.blackHole),
        Scene = "spell-hole",
        LevelToUnlock = 14,
        Color = new Vector4(0.6f, 0.25f, 0.95f, 1f),
        Shape = RuneShapes.BlackHole,
        CastSound = SoundRecipes.Recipe(SoundNames.BlackHoleCast, 3, SoundRecipes.BlackHoleCast, SoundRole.SpellCast),
        HitSound = SoundRecipes.Recipe(SoundNames.BlackHoleHit, 3, SoundRecipes.BlackHoleHit, SoundRole.SpellHit),
        Strike = SpellStrikes.Hole,
        Template = SpellTemplates.BlackHole,
    };
}
