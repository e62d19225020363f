/*
 * Turns the skin and spell definitions into the records the game reads at run time, held by one
 * SkinController on a new "Catalogue" object. Build makes the skin list first, then the rune list,
 * whose hints become children of that object. Each call makes new records, hints and armor
 * materials, while the pictures come from the cache in CataloguePictures and are shared between
 * engines.
 */
using Runestroke.Content.Screens;
using Runestroke.Content.Spells;
using System.Numerics;
using Runestroke.Game.Flow;
using Runestroke.Game.Spells;
using Runestroke.Platform;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Rendering;
using Runestroke.Platform.UI;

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
        // The hints need a parent in the scene, so the object has to exist before the runes are
        // built.
        catalogue.runes = BuildRunes(obj);
        return catalogue;
    }

    /// <summary>
    /// Makes new line, copy, hand and trail templates on each call, in the order of
    /// SkinCatalogue.Skins. Only the two shop pictures come from the shared cache, which finds them
    /// by skin name, so two skins of one name would show the same pictures.
    /// </summary>
    public static SkinList BuildSkins()
    {
        var list = new SkinList();
        foreach (var entry in SkinCatalogue.Skins)
        {
            var skin = new HandsType
            {
                linePrefab = SkinAssets.Line(entry),
                lineCopyPrefab = SkinAssets.LineCopy(entry),
                leftHand = SkinAssets.Hand(entry, left: true),
                rightHand = SkinAssets.Hand(entry, left: false),
                trailRenderer = SkinAssets.Trail(entry),
                VFX = SkinAssets.Effect(entry),
                VFXForLeft = entry.EffectForLeft,
                weaponSprite = CataloguePictures.Weapon(entry),
                lineSprite = CataloguePictures.Line(entry),
            };
            list.skins.Add(new HandsSettings { name = entry.Name, skinPrefab = skin });
        }
        return list;
    }

    /// <summary>The rune records, each with its hint object under <paramref name="hintParent"/>.</summary>
    public static RuneList BuildRunes(SceneObject hintParent)
    {
        var list = new RuneList();
        foreach (var entry in SpellList.All)
        {
            // The hint is built first because the rune record holds it as its pattern. Its image
            // and the record's runeSprite are the same cached Picture, so a change to that picture
            // would show in both.
            var hint = BuildHint(hintParent, entry);
            var rune = new RuneType
            {
                pattern = hint,
                levelToUnlock = entry.LevelToUnlock,
                deathWay = entry.DeathWay,
                runeColor = entry.Color,
                armorMaterial = ArmorMaterial(entry),
                runeSprite = CataloguePictures.RuneIcon(entry),
                runeEffect = CataloguePictures.RuneEffect(entry),
                runeBlackEffect = CataloguePictures.RuneBlack(entry),
                armorSprite = CataloguePictures.Armor(entry, broken: false),
                armorBrokenSprite = CataloguePictures.Armor(entry, broken: true),
            };
            list.runes.Add(new RuneSettings { name = entry.Name, runePrefab = rune });
        }
        return list;
    }

    /// <summary>A hint: the rune's picture, its recognizer pattern, and a pointer with way points along the shape.</summary>
    public static Pattern BuildHint(SceneObject parent, SpellDefinition entry)
    {
        // The hint's own object carries the picture and the recognizer pattern; the pointer and
        // the way points are its children, so they move with it and their positions are relative
        // to its centre.
        var obj = parent.AddChild("Hint " + entry.Name);
        obj.AddComponent<UIRect>().Size = new Vector2(200, 200);
        var hint = obj.AddComponent<Pattern>();
        hint.image = obj.AddComponent<Image>();
        hint.image.Picture = CataloguePictures.RuneIcon(entry);
        hint.gesturePattern = entry.Shape.Pattern;
        var pointer = obj.AddChild("Pointer");
        pointer.AddComponent<UIRect>().Size = new Vector2(48, 48);
        pointer.AddComponent<Image>().Color = new Vector4(1f, 1f, 1f, 0.9f);
        hint.pointer = pointer;
        var path = entry.Shape.Path;
        for (int i = 0; i < path.Count; i++)
        {
            var point = obj.AddChild("Point " + i);
            // Path points run from 0 to 1 with y downwards; the hint is 200 units wide with its
            // origin in the middle and y upwards. So (0.25, 0.25) becomes (-50, 50). The 200 must
            // match the size given to the hint's UIRect, or the points drift off the picture.
            point.LocalPosition = new Vector3((path[i].X - 0.5f) * 200f, (0.5f - path[i].Y) * 200f, 0f);
            hint.points.Add(point);
        }
        // The pointer starts on the first way point, so the shape's path must have at least one
        // point. The points keep the path's order.
        pointer.LocalPosition = hint.points[0].LocalPosition;
        hint.shape = entry.Shape;
        hint.trace = RuneTraceBuilder.Add(obj, 20f);
        hint.trace.shape = entry.Shape;
        // The trace starts switched off, after its shape is set, and stays hidden until other code
        // activates its object.
        hint.trace.Object.SetActive(false);
        return hint;
    }

    /// <summary>Enemy armor of this rune's kind: the rune's colour, a little glowing.</summary>
    public static Material ArmorMaterial(SpellDefinition entry)
    {
        var colour = Colour.FromVector4(entry.Color);
        // The emission is a quarter of the base colour, so the armor glows in its own hue.
        return new Material("armor " + entry.Name, colour) { Emission = colour * 0.25f };
    }
}
