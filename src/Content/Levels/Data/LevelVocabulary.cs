using Runestroke.Content.Enemies;
using Runestroke.Content.Levels.World;
using Runestroke.Content.Spells;
using Runestroke.Game.Flow;

namespace Runestroke.Content.Levels.Data;

/// <summary>The words a level file may use, and what they stand for.</summary>
public static class LevelVocabulary
{
    public static readonly string[] Kinds = { "normal", "curved", "boss", "bonus" };
    public static readonly string[] Themes = { "meadow", "canyon", "snow", "volcanic", "nightForest", "skyTemple" };
    /// <summary>The decoration words, from the table of decoration kinds.</summary>
    public static readonly string[] Decorations = DecorationKinds.Names;
    /// <summary>The landmark words, from the table of landmark kinds.</summary>
    public static readonly string[] Landmarks = LandmarkKinds.Names;
    /// <summary>The enemy kinds' words, from the roster.</summary>
    public static string[] EnemyKinds => EnemyRoster.Words;
    public static readonly string[] Armors = { "none", "light", "heavy" };
    public static readonly string[] PropTypes = { "explosive", "button", "dropPlatform", "lineDestroyer", "floating", "rotating" };
    public static readonly string[] TriggerTypes = { "nextTarget", "modeSwitch", "win" };
    public static readonly string[] DecorModels = { "crystal", "rune", "wheel", "lantern" };

    /// <summary>Rune kinds an armor may be of: the words of the spells' kinds.</summary>
    public static IReadOnlyDictionary<string, DeathWays> ArmorTypes =>
        SpellList.All.ToDictionary(s => s.Word, s => s.DeathWay, StringComparer.Ordinal);

    /// <summary>The armor (one of <see cref="Armors"/>) the roster's kind <paramref name="kind"/> wears.</summary>
    public static string ArmorOf(string kind) => EnemyRoster.Get(kind).Armor;

    /// <summary>Props that a line shoots to turn the camera on.</summary>
    public static bool AdvancesTarget(string propType) => propType is "explosive" or "button" or "dropPlatform";
}
