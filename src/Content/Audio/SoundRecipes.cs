using Runestroke.Platform.Audio.Synthesis;

namespace Runestroke.Content.Audio;

/// <summary>Every sound of the game as a synthesis recipe, three variations each.</summary>
public static partial class SoundRecipes
{
    /// <summary>Every sound with its role.</summary>
    public static readonly IReadOnlyList<(SoundRecipe Recipe, SoundRole Role)> Roles = new (string, int, Func<SynthContext, SynthBuffer>, SoundRole)[]
    {
        (SoundNames.EnemyHit, 3, EnemyHit, SoundRole.Hit),
        (SoundNames.EnemyKilled, 3, EnemyKilled, SoundRole.Death),
        (SoundNames.Wrong, 3, Wrong, SoundRole.Interface),
        (SoundNames.PlayerHit, 3, PlayerHit, SoundRole.Hurt),
        (SoundNames.Pop, 3, Pop, SoundRole.Hit),
        (SoundNames.ShopSelect, 3, ShopSelect, SoundRole.Interface),
        (SoundNames.OpenChest, 2, OpenChest, SoundRole.Win),
        (SoundNames.FireballHit, 3, FireballHit, SoundRole.SpellHit),
        (SoundNames.IceHit, 3, IceHit, SoundRole.SpellHit),
        (SoundNames.LightningHit, 3, LightningHit, SoundRole.SpellHit),
        (SoundNames.TornadoHit, 3, TornadoHit, SoundRole.SpellHit),
        (SoundNames.AcidHit, 3, AcidHit, SoundRole.SpellHit),
        (SoundNames.BlackHoleHit, 3, BlackHoleHit, SoundRole.SpellHit),
        (SoundNames.FireballCast, 3, FireballCast, SoundRole.SpellCast),
        (SoundNames.IceCast, 3, IceCast, SoundRole.SpellCast),
        (SoundNames.LightningCast, 3, LightningCast, SoundRole.SpellCast),
        (SoundNames.TornadoCast, 3, TornadoCast, SoundRole.SpellCast),
        (SoundNames.AcidCast, 3, AcidCast, SoundRole.SpellCast),
        (SoundNames.BlackHoleCast, 3, BlackHoleCast, SoundRole.SpellCast),
        (SoundNames.Whoosh, 3, Whoosh, SoundRole.Launch),
        (SoundNames.Click, 3, Click, SoundRole.Interface),
        (SoundNames.Chime, 3, Chime, SoundRole.Win),
    }.Select(e => (new SoundRecipe(e.Item1, e.Item2, e.Item3, SoundRoles.Loudness(e.Item4)), e.Item4)).ToArray();

    /// <summary>Every sound of the game as a synthesis recipe, set to its role's loudness.</summary>
    public static readonly IReadOnlyList<SoundRecipe> All = Roles.Select(r => r.Recipe).ToArray();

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
