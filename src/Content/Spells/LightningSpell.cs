/*
 * Describes the lightning spell as one shared record, the last of the shipped spells in SpellList.
 */
using System.Numerics;
using Runestroke.Content.Audio;
using Runestroke.Content.Strokes;
using Runestroke.Game.Flow;

namespace Runestroke.Content.Spells;

/// <summary>The lightning: a bolt rune, a spark, a bolt from the sky.</summary>
public static class LightningSpell
{
    /// <summary>
    /// This Strike differs in placement: its template hangs down from its root, with the flash at
    /// -50 + 4 = -46, so the clone must stand 50 above the enemy's feet.
    /// </summary>
    public static readonly SpellDefinition Definition = new()
    {
        Name = "Lightning",
        DeathWay = DeathWays.lightning,
        Word = nameof(DeathWays.lightning),
        Scene = "spell-lightning",
        LevelToUnlock = 17,
        Color = new Vector4(1f, 0.95f, 0.3f, 1f),
        Shape = RuneShapes.Lightning,
        CastSound = SoundRecipes.Recipe(SoundNames.LightningCast, 3, SoundRecipes.LightningCast, SoundRole.SpellCast),
        HitSound = SoundRecipes.Recipe(SoundNames.LightningHit, 3, SoundRecipes.LightningHit, SoundRole.SpellHit),
        Strike = SpellStrikes.LightningBolt,
        Template = SpellTemplates.Lightning,
    };
}
