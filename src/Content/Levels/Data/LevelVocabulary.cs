using Runestroke.Content.Enemies;
using Runestroke.Game.Flow;

namespace Runestroke.Content.Levels.Data;

/// <summary>The words a level file may use, and what they stand for.</summary>
public static class LevelVocabulary
{
    public static readonly string[] Kinds = { "normal", "curved", "boss", "bonus" };
    public static readonly string[] Themes = { "meadow", "canyon", "snow", "volcanic", "nightForest", "skyTemple" };
    public static readonly string[] Decorations = { "trees", "pines", "rocks", "ruins", "walls", "pillars", "arches", "torches", "crystals", "cacti", "mushrooms", "banners", "lavaCracks", "clouds" };
    /// <summary>The enemy kinds' words, from the roster.</summary>
    public static string[] EnemyKinds => EnemyRoster.Words;
    public static readonly string[] Armors = { "none", "light", "heavy" };
    public static readonly string[] PropTypes = { "explosive", "button", "dropPlatform", "lineDestroyer", "floating", "rotating" };
    public static readonly string[] TriggerTypes = { "nextTarget", "modeSwitch", "win" };
    public static readonly string[] DecorModels = { "crystal", "rune", "wheel", "lantern" };

    /// <summary>Rune kinds an armor may be of: the kinds of the six spells.</summary>
    public static readonly IReadOnlyDictionary<string, DeathWays> ArmorTypes = new Dictionary<string, DeathWays>(StringComparer.Ordinal)
    {
        ["explodeGreen"] = DeathWays.explodeGreen,
        ["frozen"] = DeathWays.frozen,
        ["toxic"] = DeathWays.toxic,
        ["tornado"] = DeathWays.tornado,
        ["blackHole"] = DeathWays.blackHole,
        ["lightning"] = DeathWays.lightning,
    };

    /// <summary>The armor (one of <see cref="Armors"/>) the roster's kind <paramref name="kind"/> wears.</summary>
    public static string ArmorOf(string kind) => EnemyRoster.Get(kind).Armor;

    /// <summary>Props that a line shoots to turn the camera on.</summary>
    public static bool AdvancesTarget(string propType) => propType is "explosive" or "button" or "dropPlatform";
}
