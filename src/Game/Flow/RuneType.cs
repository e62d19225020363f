using System.Numerics;
using Runestroke.Game.Spells;
using Runestroke.Platform.Rendering;
using Runestroke.Platform.UI;

namespace Runestroke.Game.Flow;

/// <summary>One rune: its hint and recognizer pattern, pictures, unlock level, armor look and kind.</summary>
public sealed class RuneType
{
    /// <summary>The rune's hint, which carries the recognizer pattern that identifies it.</summary>
    public Pattern? pattern;

    /// <summary>The rune's icon (in-game display, pop-up, shop).</summary>
    public Picture? runeSprite;

    /// <summary>The picture the win screen fills with the progress towards this rune.</summary>
    public Picture? runeEffect;

    /// <summary>The dark picture behind <see cref="runeEffect"/>.</summary>
    public Picture? runeBlackEffect;

    /// <summary>The armor this rune's spell breaks, as the pop-up shows it.</summary>
    public Picture? armorSprite;

    /// <summary>The same armor broken.</summary>
    public Picture? armorBrokenSprite;

    /// <summary>The level at which the rune becomes available.</summary>
    public int levelToUnlock;

    /// <summary>Available; run-time state.</summary>
    public bool unlocked;

    /// <summary>The look of enemy armor of this rune's kind.</summary>
    public Material? armorMaterial;

    /// <summary>The spell it casts and the armor it breaks.</summary>
    public DeathWays deathWay;

    /// <summary>Tint of the rune's icon while it is available (RGBA, 0 to 1).</summary>
    public Vector4 runeColor = Vector4.One;
}
