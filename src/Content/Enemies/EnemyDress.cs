using Runestroke.Platform.Rendering;

namespace Runestroke.Content.Enemies;

/// <summary>
/// How a theme dresses the roster's kinds: fur and frost in the snow, ember skin on the volcano, lantern
/// light in the night forest. Each kind keeps its build and its own skin hue, so it stays recognisable;
/// where its skin would melt into the theme's ground or sky the dress shifts it until it reads.
/// </summary>
public static class EnemyDress
{
    private static readonly Dictionary<(EnemyKind, string), EnemyDefinition> Dressed = new();
    private static readonly object Gate = new();

    private static Colour C(byte r, byte g, byte b) => Colour.FromBytes(r, g, b);

    /// <summary>
    /// The definition of <paramref name="kind"/> as theme <paramref name="theme"/> dresses it; the roster's own
    /// for a theme without a dress. One definition per kind and theme, so its meshes and clips are shared.
    /// </summary>
    public static EnemyDefinition For(EnemyKind kind, string? theme)
    {
        ArgumentNullException.ThrowIfNull(kind);
        var plain = kind.Definition;
        if (theme == null) return plain;
        lock (Gate)
        {
            if (Dressed.TryGetValue((kind, theme), out var d)) return d;
            var palette = Palette(kind.Word, plain.Palette, theme);
            d = ReferenceEquals(palette, plain.Palette) ? plain : plain with { Palette = palette };
            Dressed[(kind, theme)] = d;
            return d;
        }
    }

    /// <summary>The palette the kind named <paramref name="word"/>, wears in <paramref name="theme"/>.</summary>
    public static EnemyPalette Palette(string word, EnemyPalette palette, string theme) => theme switch
    {
        // Fur tunics and frosted crowns; the pale skins darken, frost-bitten, so they stand off the snow and the pale sky.
        "snow" => Skin(palette, word switch
        {
            "grunt" => C(48, 94, 130),
            "lightArmored" => C(102, 74, 150),
            _ => null,
        }) with
        {
            Cloth = C(122, 86, 58), ClothShade = C(92, 62, 42), Belt = C(70, 50, 38), Hair = C(236, 242, 248),
        },
        // Ember skin: warm kinds glow hotter than the red haze, eyes burn, hair goes to ash.
        "volcanic" => Skin(palette, word switch
        {
            "runner" => C(242, 118, 66),
            _ => null,
        }) with
        {
            Eye = C(255, 206, 112), Hair = C(86, 80, 84), Buckle = C(255, 150, 60),
        },
        // Lantern-lit: a warm light falls on the skin, buckles shine like lanterns, eyes catch the light.
        "nightForest" => Skin(palette, Colour.Lerp(palette.Skin, C(255, 214, 150), 0.12f)) with
        {
            Buckle = C(255, 224, 128), Eye = C(255, 246, 200),
        },
        _ => palette,
    };

    // The skin and its shade together, the shade keeping the roster's ratio to the skin.
    private static EnemyPalette Skin(EnemyPalette p, Colour? skin)
    {
        if (skin is not { } s) return p;
        float sum = p.Skin.R + p.Skin.G + p.Skin.B;
        float k = sum > 0 ? (p.SkinShade.R + p.SkinShade.G + p.SkinShade.B) / sum : 0.8f;
        return p with { Skin = s, SkinShade = new Colour(s.R * k, s.G * k, s.B * k) };
    }
}
