using System.Numerics;
using Runestroke.Game.Flow;

namespace Runestroke.Content.Enemies;

/// <summary>
/// One kind of enemy, as the roster lists it: the word a level file names it by, its definition, and
/// how the level tools and the developer scenes show it. Everything else that knows of enemy kinds
/// (the level vocabulary and check, the stand-ins, the roster scenes) reads it from here, so a new
/// kind is one of these handed to <see cref="EnemyRoster.Register"/>.
/// </summary>
public sealed class EnemyKind
{
    private readonly Lazy<EnemyDefinition> _definition;

    /// <param name="word">The word a level file's enemy entry names it by, e.g. "lightArmored".</param>
    /// <param name="define">Makes its definition, once, on first use.</param>
    public EnemyKind(string word, Func<EnemyDefinition> define)
    {
        ArgumentNullException.ThrowIfNull(define);
        if (string.IsNullOrEmpty(word) || !word.All(char.IsAsciiLetterOrDigit) || !char.IsAsciiLetterLower(word[0]))
            throw new ArgumentException($"An enemy kind's word is a camelCase word of letters and digits, not '{word}'.", nameof(word));
        Word = word;
        _definition = new Lazy<EnemyDefinition>(define);
    }

    /// <summary>The word a level file's enemy entry names it by.</summary>
    public string Word { get; }

    /// <summary>Rig, voxels, colours, armor, solid parts and tuning.</summary>
    public EnemyDefinition Definition => _definition.Value;

    /// <summary>Its developer scene is "roster-" and this; the word unless given.</summary>
    public string? SceneSuffix { get; init; }

    /// <summary>The name of its developer scene, e.g. "roster-light".</summary>
    public string SceneName => "roster-" + (SceneSuffix ?? Word);

    /// <summary>A boss kind ends a boss level and is looked at from farther off.</summary>
    public bool IsBoss { get; init; }

    /// <summary>Size of its stand-in figure next to a grunt's.</summary>
    public float StandInScale { get; init; } = 1f;

    /// <summary>Where it stands in the line-up of every kind; kinds without a place stand in a row at the back.</summary>
    public Vector3? LineupAt { get; init; }

    /// <summary>The rune kind of its armor in the line-up, so each armored kind shows its own colour.</summary>
    public DeathWays LineupArmor { get; init; } = DeathWays.explodeGreen;

    /// <summary>The armor word a level file gives it: "none", "light" or "heavy", as its definition wears.</summary>
    public string Armor => !Definition.HasArmor ? "none" : Definition.IsHeavy ? "heavy" : "light";

    public override string ToString() => Word;
}
