using Runestroke.Content.Spells;
using Runestroke.Game.Flow;
using Runestroke.Platform.Audio.Synthesis;

namespace Runestroke.Content.Audio;

/// <summary>Every sound of the game as a synthesis recipe, most with three variations.</summary>
public static partial class SoundRecipes
{
    /// <summary>The sounds that are not a spell's, in bank order, with their roles.</summary>
    private static readonly (SoundRecipe Recipe, SoundRole Role)[] Own = new (string, int, Func<SynthContext, SynthBuffer>, SoundRole)[]
    {
        (SoundNames.EnemyHit, 3, EnemyHit, SoundRole.Hit),
        (SoundNames.EnemyKilled, 3, EnemyKilled, SoundRole.Death),
        (SoundNames.Wrong, 3, Wrong, SoundRole.Interface),
        (SoundNames.PlayerHit, 3, PlayerHit, SoundRole.Hurt),
        (SoundNames.Pop, 3, Pop, SoundRole.Hit),
        (SoundNames.ShopSelect, 3, ShopSelect, SoundRole.Interface),
        (SoundNames.OpenChest, 2, OpenChest, SoundRole.Win),
        (SoundNames.Whoosh, 3, Whoosh, SoundRole.Launch),
        (SoundNames.Click, 3, Click, SoundRole.Interface),
        (SoundNames.Chime, 3, Chime, SoundRole.Win),
        (SoundNames.GameOver, 2, GameOver, SoundRole.Lose),
        (SoundNames.Purchase, 3, Purchase, SoundRole.Win),
        (SoundNames.Refuse, 3, Refuse, SoundRole.Interface),
        (SoundNames.Drawing, 1, Drawing, SoundRole.Drawing),
        (SoundNames.StepLight, 3, StepLight, SoundRole.Footfall),
        (SoundNames.StepHeavy, 3, StepHeavy, SoundRole.Footfall),
        (SoundNames.StepBoss, 3, StepBoss, SoundRole.Footfall),
        (SoundNames.BossRoar, 2, BossRoar, SoundRole.Roar),
    }.Select(e => (Recipe(e.Item1, e.Item2, e.Item3, e.Item4), e.Item4)).ToArray();

    /// <summary>A recipe set to its role's loudness.</summary>
    public static SoundRecipe Recipe(string name, int variations, Func<SynthContext, SynthBuffer> build, SoundRole role) =>
        new(name, variations, build, SoundRoles.Loudness(role));

    /// <summary>Every sound of the game with its role: the game's own, then each spell's hit and cast sound.</summary>
    public static IReadOnlyList<(SoundRecipe Recipe, SoundRole Role)> Roles =>
        [.. Own, .. SpellList.All.Select(s => (s.HitSound, SoundRole.SpellHit)), .. SpellList.All
            .Select(s => (s.CastSound, SoundRole.SpellCast))];

    /// <summary>Sounds held as loops: their end runs into their start.</summary>
    public static readonly IReadOnlySet<string> Loops = new HashSet<string> { SoundNames.Drawing };

    /// <summary>Every sound of the game: the game's own, then each spell's hit and cast sound from its definition.</summary>
    public static IReadOnlyList<SoundRecipe> All => [.. Roles.Select(r => r.Recipe)];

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
        [SoundNames.GameOver] = 1.6f,
        [SoundNames.Purchase] = 1.3f,
        [SoundNames.Refuse] = 0.26f,
        [SoundNames.Drawing] = 1.2f,
        [SoundNames.StepLight] = 0.14f,
        [SoundNames.StepHeavy] = 0.24f,
        [SoundNames.StepBoss] = 0.55f,
        [SoundNames.BossRoar] = 1.4f,
    };

    private static SynthBuffer New(SynthContext c, string name) => c.Buffer(Lengths[name]);
}
