using Runestroke.Platform.Audio.Synthesis;

namespace Runestroke.Content.Audio;

/// <summary>Every sound of the game as a synthesis recipe, three variations each.</summary>
public static partial class SoundRecipes
{
    public static readonly IReadOnlyList<SoundRecipe> All = new SoundRecipe[]
    {
        new(SoundNames.EnemyHit, 3, EnemyHit),
        new(SoundNames.EnemyKilled, 3, EnemyKilled),
        new(SoundNames.Wrong, 3, Wrong),
        new(SoundNames.PlayerHit, 3, PlayerHit),
        new(SoundNames.Pop, 3, Pop),
        new(SoundNames.ShopSelect, 3, ShopSelect),
        new(SoundNames.OpenChest, 2, OpenChest),
        new(SoundNames.FireballHit, 3, FireballHit),
        new(SoundNames.IceHit, 3, IceHit),
        new(SoundNames.LightningHit, 3, LightningHit),
        new(SoundNames.TornadoHit, 3, TornadoHit),
        new(SoundNames.AcidHit, 3, AcidHit),
        new(SoundNames.BlackHoleHit, 3, BlackHoleHit),
        new(SoundNames.FireballCast, 3, FireballCast),
        new(SoundNames.IceCast, 3, IceCast),
        new(SoundNames.LightningCast, 3, LightningCast),
        new(SoundNames.TornadoCast, 3, TornadoCast),
        new(SoundNames.AcidCast, 3, AcidCast),
        new(SoundNames.BlackHoleCast, 3, BlackHoleCast),
        new(SoundNames.Whoosh, 3, Whoosh),
        new(SoundNames.Click, 3, Click),
        new(SoundNames.Chime, 3, Chime),
    };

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
