/*
 * Fills a shop entry from the rune that ShopScreen assigns to runeSettings, and marks the entry as
 * chosen or not. Select has the shop unselect the other entries before it highlights itself;
 * Unselect restores the default look and switches the spell effect off. Whether the rune may be
 * chosen is read from its prefab, where ShopScreen.CheckRunesAvailability writes it.
 */
using System.Numerics;
using Runestroke.Game.Flow;
using Runestroke.Platform.Objects;
using Runestroke.Platform.UI;

namespace Runestroke.Game.Screens;

/// <summary>One rune entry of the shop: its unlock level while locked, its picture and spell effect once unlocked.</summary>
public sealed class RuneButton : Component
{
    public bool available;
    public Button? thisButton;
    public ShopScreen? shopScreen;
    public SceneObject? lockImage;
    public RuneSettings? runeSettings;
    public TextLabel? thisTextLevel;
    public TextLabel? thisTextNumber;
    public Image? patternImage;
    public Image? thisImage;
    public ScreenSpellEffect? spellVFX;
    public Picture? selectedSprite;
    public Picture? defaultSprite;
    public Vector4 defaultColor = new(0.50980395f, 0.5568628f, 0.98039216f, 1f);
    public Vector4 runeColor = new(0.4277217f, 0.07450981f, 0.6901961f, 1f);

    public override void OnFirstRun()
    {
        var rune = runeSettings?.runePrefab;
        if (rune == null) return;
        if (thisTextNumber != null) thisTextNumber.Text = Digits.Of(rune.levelToUnlock);
        if (patternImage != null)
        {
            patternImage.Color = runeColor;
            patternImage.Picture = rune.runeSprite;
        }
    }

    public void Select()
    {
        if (runeSettings?.runePrefab is not { unlocked: true }) return;
        shopScreen?.SelectNewRune(this);
        if (thisImage != null)
        {
            thisImage.Color = Vector4.One;
            thisImage.Picture = selectedSprite;
        }
        // Must come after SelectNewRune: entries whose runes have the same death way share one
        // effect object, and unselecting such an entry would switch it off again.
        spellVFX?.Object.SetActive(true);
    }

    public void Unselect()
    {
        spellVFX?.Object.SetActive(false);
        if (thisImage == null) return;
        thisImage.Color = defaultColor;
        thisImage.Picture = defaultSprite;
    }
}
