using Runestroke.Content.Spells;
using Runestroke.Content.Catalogue;
using Runestroke.Game.Flow;
using Runestroke.Platform.Rendering;

namespace Runestroke.Content.Enemies;

/// <summary>
/// The shared materials of enemy bodies: one per colour, so every cube of a tone across all enemies
/// draws in one batch; the armor material of each rune kind; the ground shadow.
/// </summary>
internal static class EnemyMaterials
{
    private static readonly Dictionary<Colour, Material> ByColour = new();
    private static readonly Dictionary<DeathWays, Material> Armor = new();
    private static readonly object Gate = new();

    public static readonly Material Shadow = new("enemy shadow", Colour.Black) { Transparent = true, Unlit = true, Shadow = true };

    /// <summary>Strength of the enemies' rim light.</summary>
    public const float RimLight = 0.65f;

    public static Material ForTone(EnemyPalette palette, EnemyTone tone)
    {
        var colour = palette[tone];
        // A glowing costume has its own entry, apart from a plain tone of the same colour.
        var key = tone == EnemyTone.Glow ? colour.WithAlpha(0.998f) : colour;
        lock (Gate)
        {
            if (ByColour.TryGetValue(key, out var m)) return m;
            // A rim light outlines the body, so it reads where a theme's sky or ground is close to its colours.
            m = new Material("enemy " + tone, colour) { Rim = RimLight };
            // Eyes catch a little light of their own so a face reads from afar; lanterns, embers and halos shine.
            if (tone == EnemyTone.Eye) m.Emission = colour * 0.18f;
            if (tone == EnemyTone.Glow) m.Emission = colour * 0.6f;
            ByColour[key] = m;
            return m;
        }
    }

    public static Material ForPart(EnemyPalette palette)
    {
        lock (Gate)
        {
            var key = palette.Part.WithAlpha(0.999f); // its own entry, apart from a tone of the same colour
            if (ByColour.TryGetValue(key, out var m)) return m;
            m = new Material("enemy solid part", palette.Part) { Emission = palette.Part * 0.08f };
            ByColour[key] = m;
            return m;
        }
    }

    /// <summary>
    /// The armor material of a rune kind: the running catalogue's when it has the rune, else the
    /// catalogue's own recipe; null when no rune is of that kind.
    /// </summary>
    public static Material? ForArmor(DeathWays kind)
    {
        Material? found = null;
        var runes = SkinController.Instance?.runes?.runes;
        if (runes != null)
            foreach (var r in runes)
                if (r?.runePrefab != null && r.runePrefab.deathWay == kind && r.runePrefab.armorMaterial != null) found = r.runePrefab
                    .armorMaterial;
        if (found != null) return found;
        lock (Gate)
        {
            if (Armor.TryGetValue(kind, out var m)) return m;
            var entry = SpellList.All.LastOrDefault(e => e.DeathWay == kind);
            if (entry == null) return null;
            m = CatalogueBuilder.ArmorMaterial(entry);
            Armor[kind] = m;
            return m;
        }
    }
}
