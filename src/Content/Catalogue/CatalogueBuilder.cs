using Runestroke.Game.Flow;
using Runestroke.Game.Spells;
using Runestroke.Platform;
using Runestroke.Platform.Objects;

namespace Runestroke.Content.Catalogue;

/// <summary>
/// Builds the catalogue object with its skin and rune records and the rune hints. The records hold
/// run-time flags, so each engine gets its own.
/// </summary>
public static class CatalogueBuilder
{
    public static SkinController Build(Engine engine)
    {
        var obj = engine.CreateObject("Catalogue");
        var catalogue = obj.AddComponent<SkinController>();
        catalogue.skins = BuildSkins();
        catalogue.runes = BuildRunes(obj);
        return catalogue;
    }

    public static SkinList BuildSkins()
    {
        var list = new SkinList();
        foreach (var entry in SkinCatalogue.Skins)
        {
            var skin = new HandsType
            {
                linePrefab = SceneObject.CreateTemplate("Line " + entry.Name),
                VFX = SceneObject.CreateTemplate("Effect " + entry.Name),
                VFXForLeft = entry.EffectForLeft,
            };
            list.skins.Add(new HandsSettings { name = entry.Name, skinPrefab = skin });
        }
        return list;
    }

    /// <summary>The rune records, each with its hint object under <paramref name="hintParent"/>.</summary>
    public static RuneList BuildRunes(SceneObject hintParent)
    {
        var list = new RuneList();
        foreach (var entry in RuneCatalogue.Runes)
        {
            var hint = hintParent.AddChild("Hint " + entry.Name).AddComponent<Pattern>();
            hint.gesturePattern = entry.Shape.Pattern;
            var rune = new RuneType
            {
                pattern = hint,
                levelToUnlock = entry.LevelToUnlock,
                deathWay = entry.DeathWay,
                runeColor = entry.Color,
            };
            list.runes.Add(new RuneSettings { name = entry.Name, runePrefab = rune });
        }
        return list;
    }
}
