using Runestroke.Content.Spells;
using Runestroke.Game.Flow;
using Runestroke.Platform.Audio.Synthesis;

namespace Runestroke.Content.Audio;

/// <summary>Every sound of the game as a synthesis recipe, most with three variations.</summary>
public static partial class SoundRecipes
{
    /// <summary>The sounds that are not a spell's, in bank order.</summary>
    private static readonly SoundRecipe[] Own =
    {
        new(SoundNames.EnemyHit, 3, EnemyHit),
        new(SoundNames.EnemyKilled, 3, EnemyKilled),
        new(SoundNames.Wrong, 3, Wrong),
        new(SoundNames.PlayerHit, 3, PlayerHit),
        new(SoundNames.Pop, 3, Pop),
        new(SoundNames.ShopSelect, 3, ShopSelect),
        new(SoundNames.OpenChest, 2, OpenChest),
        new(SoundNames.Whoosh, 3, Whoosh),
        new(SoundNames.Click, 3, Click),
        new(SoundNames.Chime, 3, Chime),
    };

    /// <summary>Every sound of the game: the game's own, then each spell's hit and cast sound from its definition.</summary>
    public static IReadOnlyList<SoundRecipe> All =>
        [.. Own, .. SpellList.All.Select(s => s.HitSound), .. SpellList.All.Select(s => s.CastSound)];

    /// <summary>The length in seconds each recipe produces (every variation of a name has the same length).</summary>
    public static readonly IReadOnlyDictionary<string, float> Lengths = new Dictionary<string, float>
    {
        [SoundNames.EnemyHit] = 0.25f,
        [SoundNames.EnemyKilled] = 0.8f,
        [SoundNames.Wrong] = 0.42f,
        [SoundNames.PlayerHit] = 0.6f,
        [SoundNames.Pop] = 0.16f,
        [SoundNames.ShopSelect] = 0.09f,
        [SoundNames.OpenChest] = 1.6f,
        [SoundNames.FireballHit] = 1.2f,
        [SoundNames.IceHit] = 0.9f,
        [SoundNames.LightningHit] = 1.0f,
        [SoundNames.TornadoHit] = 1.0f,
        [SoundNames.AcidHit] = 0.85f,
        [SoundNames.BlackHoleHit] = 1.3f,
        [SoundNames.FireballCast] = 0.7f,
        [SoundNames.IceCast] = 0.7f,
        [SoundNames.LightningCast] = 0.6f,
        [SoundNames.TornadoCast] = 0.8f,
        [SoundNames.AcidCast] = 0.7f,
        [SoundNames.BlackHoleCast] = 0.9f,
        [SoundNames.Whoosh] = 0.45f,
        [SoundNames.Click] = 0.08f,
        [SoundNames.Chime] = 1.0f,
    };

    private static SynthBuffer New(SynthContext c, string name) => c.Buffer(Lengths[name]);
}
