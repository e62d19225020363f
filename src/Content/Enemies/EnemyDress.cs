using Runestroke.Content.Levels.World;
using Runestroke.Platform.Rendering;

namespace Runestroke.Content.Enemies;

/// <summary>
/// How a theme dresses the roster's kinds: a fur hat, fur cuffs and icy shoulders in the snow, ember skin and a crown
/// of flames on the volcano, a lantern in the night forest, a crown of leaves and flowers and a leafy collar in the meadow, a
/// bandana and scarf in the canyon, a halo and gilded bracers in the sky temple. Each kind keeps its build and its
/// own skin hue, so it stays recognisable; where its skin would melt into the theme's ground or sky the
/// dress shifts it until it reads.
/// </summary>
public static class EnemyDress
{
    private static readonly Dictionary<(EnemyKind, string), EnemyDefinition> Dressed = new();
    private static readonly object Gate = new();

    private static Colour C(byte r, byte g, byte b) => Colour.FromBytes(r, g, b);

    private static CostumePiece Piece(CostumeSpot spot, EnemyTone tone, EnemyTone trim = EnemyTone.Trim) => new(spot, tone, trim);

    // Each theme's colours and costume; a theme not listed wears the roster's own.
    private static readonly Dictionary<string, ThemeDress> Themes = new(StringComparer.Ordinal)
    {
        ["meadow"] = new(p => p with { Costume = C(70, 156, 58), Trim = C(255, 132, 178) },
            Piece(CostumeSpot.CrownRing, EnemyTone.Costume), Piece(CostumeSpot.Scarf, EnemyTone.Costume)),
        ["canyon"] = new(p => p with { Costume = C(160, 44, 44), Trim = C(226, 204, 160) },
            Piece(CostumeSpot.Mask, EnemyTone.Costume), Piece(CostumeSpot.Scarf, EnemyTone.Trim, EnemyTone.Costume)),
        // Fur tunics and frosted hair under a fur hat.
        ["snow"] = new(p => p with
            {
                Cloth = C(122, 86, 58), ClothShade = C(92, 62, 42), Belt = C(70, 50, 38), Hair = C(236, 242, 248),
                Costume = C(104, 72, 48), Trim = C(222, 238, 250),
            },
            Piece(CostumeSpot.Cap, EnemyTone.Costume, EnemyTone.Hair), Piece(CostumeSpot.Shoulders, EnemyTone.Trim),
            Piece(CostumeSpot.Cuffs, EnemyTone.Costume)),
        // Ember eyes and buckles, hair gone to ash, cinders in the skin.
        ["volcanic"] = new(p => p with { Eye = C(255, 206, 112), Hair = C(86, 80, 84), Buckle = C(255, 150, 60), Glow = C(255, 126, 36) },
            Piece(CostumeSpot.Embers, EnemyTone.Glow), Piece(CostumeSpot.CrownRing, EnemyTone.Glow, EnemyTone.Glow)),
        // Lantern-lit: a warm light falls on the skin, buckles shine like lanterns, eyes catch the light.
        ["nightForest"] = new(p => p with
            {
                Skin = Colour.Lerp(p.Skin, C(255, 214, 150), 0.12f), Buckle = C(255, 224, 128), Eye = C(255, 246, 200),
                Glow = C(255, 206, 110), Trim = C(58, 50, 46),
            },
            Piece(CostumeSpot.Lantern, EnemyTone.Glow)),
        ["skyTemple"] = new(p => p with { Trim = C(255, 198, 72), Glow = C(255, 214, 96), Buckle = C(255, 214, 96) },
            Piece(CostumeSpot.Halo, EnemyTone.Glow), Piece(CostumeSpot.Cuffs, EnemyTone.Trim)),
    };

    /// <summary>
    /// The definition of <paramref name="kind"/> as theme <paramref name="theme"/> dresses it; the roster's own
    /// for a theme without a dress. One definition per kind and theme, so its meshes and clips are shared.
    /// </summary>
    public static EnemyDefinition For(EnemyKind kind, string? theme)
    {
        ArgumentNullException.ThrowIfNull(kind);
        var plain = kind.Definition;
        if (theme == null || !Themes.TryGetValue(theme, out var dress)) return plain;
        lock (Gate)
        {
            if (Dressed.TryGetValue((kind, theme), out var d)) return d;
            // The legs' tone: what most of the shins are.
            var legs = VoxelBody.Compose(plain).Where(v => v.Bone is Humanoid.ShinL or Humanoid.ShinR)
                .GroupBy(v => v.Tone).MaxBy(g => g.Count())?.Key ?? EnemyTone.ClothShade;
            d = plain with
            {
                Palette = Legs(Palette(kind.Word, plain.Palette, theme), legs, theme),
                Blocks = [.. plain.Blocks, .. Costume.Blocks(plain, dress.Pieces)],
            };
            Dressed[(kind, theme)] = d;
            return d;
        }
    }

    // The palette the kind named word wears in a theme: the theme's colours, then its own skin there.
    private static EnemyPalette Palette(string word, EnemyPalette palette, string theme)
    {
        var dressed = Themes.TryGetValue(theme, out var dress) ? dress.Colours(palette) : palette;
        return Away.TryGetValue((word, theme), out var skin) ? Skin(dressed, skin) : dressed;
    }

    /// <summary>How far (CIEDE2000) the legs' colour keeps from the ground and the road they stride over.</summary>
    public const double LegsApart = 25;

    // Where the legs would melt into the ground or the road (dark legs on basalt, sandy ones on a sandy road)
    // their colour is lightened or darkened, whichever is the smaller step, until it stands apart.
    private static EnemyPalette Legs(EnemyPalette p, EnemyTone legs, string theme)
    {
        if (!ThemePresets.All.TryGetValue(theme, out var t)) return p;
        Colour[] under = [t.Ground, t.GroundAlt, t.Palette[ThemePreset.PathSlot]];
        return p.With(legs, Apart(p[legs], under, LegsApart));
    }

    private static Colour Apart(Colour c, Colour[] others, double least)
    {
        double Nearest(Colour x) => others.Min(o => ColourDistance.Ciede2000(x, o));
        var (best, far) = (c, Nearest(c));
        for (int step = 1; step <= 18 && far < least; step++)
            foreach (var towards in new[] { Colour.White, Colour.Black })
            {
                var x = Colour.Lerp(c, towards, step * 0.05f);
                double d = Nearest(x);
                if (d > far) (best, far) = (x, d);
            }
        return best;
    }

    // Skins that would melt into a theme's ground or sky, shifted in lightness only (frost-bitten in the snow,
    // ember-lit on the volcano, in shade under a bright sky) so the kind keeps its hue and reads.
    private static readonly Dictionary<(string Word, string Theme), Colour> Away = new()
    {
        [("grunt", "snow")] = C(48, 94, 130),
        [("lightArmored", "snow")] = C(102, 74, 150),
        [("runner", "volcanic")] = C(242, 118, 66),
        // Under the blue skies of the meadow, the canyon and the temple the sky-blue grunt goes deep teal, the lilac
        // light armored orchid, the tan heavy sun-bronzed (sunburnt rose on the sand), the orange giant copper
        // (coral on the sand), and the red runner hot crimson against the canyon's red rock.
        [("grunt", "meadow")] = C(24, 116, 120),
        [("grunt", "canyon")] = C(24, 116, 120),
        [("grunt", "skyTemple")] = C(24, 116, 120),
        [("runner", "canyon")] = C(254, 81, 124),
        [("lightArmored", "meadow")] = C(200, 120, 215),
        [("lightArmored", "canyon")] = C(200, 120, 215),
        [("lightArmored", "skyTemple")] = C(200, 120, 215),
        [("heavyArmored", "meadow")] = C(118, 78, 32),
        [("heavyArmored", "canyon")] = C(239, 163, 176),
        [("heavyArmored", "skyTemple")] = C(118, 78, 32),
        [("boss", "meadow")] = C(165, 78, 8),
        [("boss", "canyon")] = C(253, 147, 160),
        [("boss", "skyTemple")] = C(165, 78, 8),
        [("golem", "volcanic")] = C(157, 159, 169),
        [("golem", "nightForest")] = C(139, 141, 154),
        [("golem", "skyTemple")] = C(70, 72, 90),
        [("iceGiant", "meadow")] = C(34, 71, 127),
        [("iceGiant", "canyon")] = C(32, 67, 120),
        [("iceGiant", "volcanic")] = C(104, 135, 181),
        [("iceGiant", "nightForest")] = C(126, 152, 192),
        [("iceGiant", "skyTemple")] = C(26, 54, 97),
        [("thornTroll", "meadow")] = C(48, 67, 25),
        [("thornTroll", "skyTemple")] = C(54, 75, 28),
    };

    // The skin and its shade together, the shade keeping the roster's ratio to the skin.
    private static EnemyPalette Skin(EnemyPalette p, Colour s)
    {
        float sum = p.Skin.R + p.Skin.G + p.Skin.B;
        float k = sum > 0 ? (p.SkinShade.R + p.SkinShade.G + p.SkinShade.B) / sum : 0.8f;
        return p with { Skin = s, SkinShade = new Colour(s.R * k, s.G * k, s.B * k) };
    }
}
