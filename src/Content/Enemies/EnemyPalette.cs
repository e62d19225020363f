using Runestroke.Platform.Rendering;

namespace Runestroke.Content.Enemies;

/// <summary>The colours of one enemy kind: one per tone, and the colour of its solid parts.</summary>
public sealed record EnemyPalette(
    Colour Skin, Colour SkinShade, Colour Cloth, Colour ClothShade, Colour Belt, Colour Buckle,
    Colour Eye, Colour Pupil, Colour Mouth, Colour Hair)
{
    /// <summary>The smooth solid parts of a boss.</summary>
    public Colour Part { get; init; } = Colour.FromBytes(150, 142, 132);

    /// <summary>The colours of a theme's costume pieces.</summary>
    public Colour Costume { get; init; } = Colour.FromBytes(120, 90, 60);
    public Colour Trim { get; init; } = Colour.FromBytes(236, 232, 220);
    public Colour Glow { get; init; } = Colour.FromBytes(255, 200, 100);

    public Colour this[EnemyTone tone] => tone switch
    {
        EnemyTone.Skin => Skin,
        EnemyTone.SkinShade => SkinShade,
        EnemyTone.Cloth => Cloth,
        EnemyTone.ClothShade => ClothShade,
        EnemyTone.Belt => Belt,
        EnemyTone.Buckle => Buckle,
        EnemyTone.Eye => Eye,
        EnemyTone.Pupil => Pupil,
        EnemyTone.Mouth => Mouth,
        EnemyTone.Hair => Hair,
        EnemyTone.Costume => Costume,
        EnemyTone.Trim => Trim,
        EnemyTone.Glow => Glow,
        _ => Colour.White,
    };

    /// <summary>This palette with <paramref name="tone"/> in <paramref name="colour"/>; the same for a tone it has no slot for.</summary>
    public EnemyPalette With(EnemyTone tone, Colour colour) => tone switch
    {
        EnemyTone.Skin => this with { Skin = colour },
        EnemyTone.SkinShade => this with { SkinShade = colour },
        EnemyTone.Cloth => this with { Cloth = colour },
        EnemyTone.ClothShade => this with { ClothShade = colour },
        EnemyTone.Belt => this with { Belt = colour },
        EnemyTone.Buckle => this with { Buckle = colour },
        EnemyTone.Eye => this with { Eye = colour },
        EnemyTone.Pupil => this with { Pupil = colour },
        EnemyTone.Mouth => this with { Mouth = colour },
        EnemyTone.Hair => this with { Hair = colour },
        EnemyTone.Costume => this with { Costume = colour },
        EnemyTone.Trim => this with { Trim = colour },
        EnemyTone.Glow => this with { Glow = colour },
        _ => this,
    };
}
