/*
 * Describes the tornado spell as data: its rune, colour, sounds and unlock level, with the
 * functions that make its strike effect and template.
 */
using System.Numerics;
using Runestroke.Content.Audio;
using Runestroke.Content.Strokes;
using Runestroke.Game.Flow;

namespace Runestroke.Content.Spells;

/// <summary>The tornado: a funnel rune, a small whirlwind, a twister that spins the enemy apart.</summary>
public static class TornadoSpell
{
    /// <summary>
    /// Template is stored uncalled; SpellTemplates.Build later invokes it with this same
    /// definition, and the builder then calls Strike.
    /// </summary>
    public static readonly SpellDefinition Definition = new()
    {
        Name = "Tornado",
        DeathWay = DeathWays.tornado,
        Word = nameof(DeathWays.tornado),
        Scene = "spell-tornado",
        LevelToUnlock = 11,
        Color = new Vector4(0.85f, 0.85f, 0.8f, 1f),
        Shape = RuneShapes.Tornado,
        CastSound = SoundRecipes.Recipe(SoundNames.TornadoCast, 3, SoundRecipes.TornadoCast, SoundRole.SpellCast),
        HitSound = SoundRecipes.Recipe(SoundNames.TornadoHit, 3, SoundRecipes.TornadoHit, SoundRole.SpellHit),
        Strike = SpellStrikes.Twister,
        Template = SpellTemplates.Tornado,
    };
}
