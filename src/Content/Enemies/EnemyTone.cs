namespace Runestroke.Content.Enemies;

/// <summary>The colour slots of an enemy's palette; each voxel of a body has one.</summary>
public enum EnemyTone
{
    /// <summary>No cube: a block of this tone carves cells out.</summary>
    None,
    Skin,
    SkinShade,
    Cloth,
    ClothShade,
    Belt,
    Buckle,
    Eye,
    Pupil,
    Mouth,
    Hair,
    /// <summary>A theme's costume: hat, bandana, feathers.</summary>
    Costume,
    /// <summary>The costume's trim: fur band, flowers, ice, gilding.</summary>
    Trim,
    /// <summary>Costume that gives light of its own: a lantern, embers, a halo.</summary>
    Glow,
}
