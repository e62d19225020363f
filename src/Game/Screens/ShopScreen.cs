/*
 * Binds the shop's entries to the skin and rune catalogues and keeps their look in step with the
 * unlock flags in GameManager. OnEnable does the binding by list position, then the two Check
 * methods copy the flags to entries and prefabs and set up the buy button. Switching tabs runs the
 * matching Check method and then ChangeTab, which shows one set of entries and hides the other.
 * The entries call back through SelectNewSkin and SelectNewRune so that one highlight remains per
 * tab.
 */
using System.Numerics;
using Runestroke.Game.Flow;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Particles;
using Runestroke.Platform.UI;

namespace Runestroke.Game.Screens;

/// <summary>
/// The shop: on the hands tab every skin, the choice among the bought ones and the purchase of a new
/// one through a short lottery; on the rune tab every rune with its unlock level and, for an
/// unlocked one, its spell's effect.
/// </summary>
public sealed partial class ShopScreen : UIScreen
{
    public TextLabel? points;
    public Picture? activeBuyButton;
    public Picture? inactiveBuyButton;
    public Image? imageGem;
    public Picture? activeBuyButtonGem;
    public Picture? inactiveBuyButtonGem;
    public Button? buyButton;
    public TextLabel? buyButtonText;
    public Button? handsTabButton;
    public Button? runeTabButton;
    public Vector4 tabActiveColor = Vector4.One;
    public Vector4 tabColor = new(0f, 0f, 0f, 1f);
    public int handsPrice = 250;
    public Image? currentSkinHand;
    public Image? currentSkinLine;
    /// <summary>
    /// The position is the identity: entry i stands for skin i of the catalogue and for
    /// skinsUnlocked[i], so reordering this list changes which skin each flag unlocks.
    /// </summary>
    public List<SelectButton> selectButtons = new();
    public SceneObject? currentRune;
    /// <summary>
    /// Matched by position to the rune catalogue and to runesUnlocked, as the skin entries are to
    /// theirs.
    /// </summary>
    public List<RuneButton> selectButtonsRunes = new();
    public List<ScreenSpellEffect> spellVFXes = new();
    public ParticleEffect? lightVFX;
    public SceneObject? buyVFX;
    public UIRect? buyButtonTransform;
    /// <summary>
    /// Controls just the pulse of the buy button in OnFrame; OnBuyClick makes its own checks.
    /// </summary>
    public bool isEnabled = true;
    public float startX;
    public float startY;
    public bool isOnMainTab = true;

    public override void OnEnable()
    {
        if (buyButtonText != null) buyButtonText.Text = BuyCaption();
        ShowPoints();
        GameManager.ChangeState(GameState.Shop);
        ChangeTab();
        var catalogue = SkinController.Instance;
        var skins = catalogue?.skins?.skins;
        for (int i = 0; i < selectButtons.Count; i++)
            if (selectButtons[i] != null) selectButtons[i].handsSettings = skins != null && i < skins.Count ? skins[i] : null;
        var runes = catalogue?.runes?.runes;
        for (int j = 0; j < selectButtonsRunes.Count; j++)
        {
            var entry = selectButtonsRunes[j];
            if (entry == null) continue;
            // Entries beyond the end of the catalogue get null and stay without a rune.
            entry.runeSettings = runes != null && j < runes.Count ? runes[j] : null;
            // Without a rune this is null and matches no effect, so the entry's spellVFX is left
            // alone. If several effects have the same death way, the last in the list wins.
            var way = entry.runeSettings?.runePrefab.deathWay;
            foreach (var fx in spellVFXes)
                if (fx != null && way == fx.deathWays) entry.spellVFX = fx;
        }
        if (selectButtonsRunes.Count > 0) selectButtonsRunes[0]?.Select();
        // The order matters: the rune check hides the buy button, and the hands check after it
        // shows the button again if there is still a skin to buy.
        CheckRunesAvailability();
        CheckHandsAvailability();
        if (buyButtonTransform != null)
        {
            // OnFrame adds the pulse to this stored size rather than to the current one, so the
            // button does not grow from frame to frame.
            startX = buyButtonTransform.Size.X;
            startY = buyButtonTransform.Size.Y;
        }
    }

    private string BuyCaption() => "BUY " + Digits.Of(handsPrice);

    private void ShowPoints()
    {
        if (points != null) points.Text = Digits.Of(GameManager.points);
    }

    /// <summary>Shows the tab that <see cref="isOnMainTab"/> names; the shown tab's button cannot be pressed.</summary>
    public void ChangeTab()
    {
        bool hands = isOnMainTab;
        Tint(runeTabButton, hands ? tabColor : tabActiveColor);
        Tint(handsTabButton, hands ? tabActiveColor : tabColor);
        if (runeTabButton != null) runeTabButton.Interactable = hands;
        if (handsTabButton != null) handsTabButton.Interactable = !hands;
        foreach (var entry in selectButtons) entry?.Object.SetActive(hands);
        foreach (var entry in selectButtonsRunes) entry?.Object.SetActive(!hands);
        currentRune?.SetActive(!hands);
        if (currentSkinHand != null) currentSkinHand.Enabled = hands;
        if (currentSkinLine != null) currentSkinLine.Enabled = hands;
    }

    private static void Tint(Button? button, Vector4 colour)
    {
        // A button without a Target is tinted through the Image on its own object.
        var image = button?.Target ?? button?.Object.GetComponent<Image>();
        if (image != null) image.Color = colour;
    }

    public void SelectHandsTab()
    {
        lightVFX?.Play();
        isOnMainTab = true;
        if (buyButtonText != null) buyButtonText.Text = BuyCaption();
        CheckHandsAvailability();
        ChangeTab();
    }

    public void SelectRuneTab()
    {
        // The lottery keeps the shop on the hands tab until the skin is revealed.
        if (_lottery != null) return;
        lightVFX?.Stop();
        isOnMainTab = false;
        CheckRunesAvailability();
        ChangeTab();
    }

    /// <summary>
    /// Copies the bought flags to the entries and skin prefabs, then settles the buy button. It
    /// starts from the active look and lets two cases overrule it: too few points greys the button,
    /// and no skin left to buy hides it.
    /// </summary>
    public void CheckHandsAvailability()
    {
        buyButton?.Object.SetActive(true);
        SkinController.Instance?.SkinsStateUpdate();
        var flags = GameManager.skinsUnlocked;
        for (int i = 0; i < selectButtons.Count; i++)
        {
            var entry = selectButtons[i];
            if (entry == null) continue;
            // An entry beyond the end of the flags counts as locked.
            bool owned = i < flags.Length && flags[i] == 1;
            var skin = entry.handsSettings?.skinPrefab;
            if (skin != null) skin.unlocked = owned;
            entry.available = owned;
            if (entry.thisButton != null) entry.thisButton.Interactable = owned;
            entry.lockImage?.SetActive(!owned);
        }
        SetBuyLook(true);
        buyVFX?.SetActive(true);
        isEnabled = true;
        // Having exactly the price is enough: at 250, a player with 249 points gets the grey
        // button and one with 250 the active one.
        if (GameManager.points < handsPrice)
        {
            if (buyButton != null) buyButton.Interactable = false;
            SetBuyLook(false);
            buyVFX?.SetActive(false);
            isEnabled = false;
        }
        // Looks for a flag that is still 0: {1, 1, 0} gives index 2 and the button stays, {1, 1,
        // 1} gives -1 and it goes.
        if (Array.IndexOf(flags, 0) < 0)
        {
            buyButton?.Object.SetActive(false);
            buyVFX?.SetActive(false);
            isEnabled = false;
        }
    }

    private void SetBuyLook(bool active)
    {
        var image = buyButton?.Object.GetComponent<Image>();
        if (image != null) image.Picture = active ? activeBuyButton : inactiveBuyButton;
        if (imageGem != null) imageGem.Picture = active ? activeBuyButtonGem : inactiveBuyButtonGem;
    }

    /// <summary>
    /// Hides the buy button, as runes are unlocked by level and not bought, then copies the flags
    /// to the entries. A locked entry shows its lock and level; an unlocked one shows its picture
    /// and pattern.
    /// </summary>
    public void CheckRunesAvailability()
    {
        buyButton?.Object.SetActive(false);
        buyVFX?.SetActive(false);
        isEnabled = false;
        var flags = GameManager.runesUnlocked;
        for (int i = 0; i < selectButtonsRunes.Count; i++)
        {
            var entry = selectButtonsRunes[i];
            if (entry == null) continue;
            bool unlocked = i < flags.Length && flags[i] == 1;
            if (entry.thisImage != null) entry.thisImage.Enabled = unlocked;
            if (entry.patternImage != null) entry.patternImage.Enabled = unlocked;
            var rune = entry.runeSettings?.runePrefab;
            // RuneButton.Select tests this prefab flag, not the entry's available.
            if (rune != null) rune.unlocked = unlocked;
            entry.available = unlocked;
            if (entry.thisButton != null) entry.thisButton.Interactable = unlocked;
            entry.lockImage?.SetActive(!unlocked);
            entry.thisTextLevel?.Object.SetActive(!unlocked);
            entry.thisTextNumber?.Object.SetActive(!unlocked);
        }
    }

    public override void OnFrame()
    {
        if (buyButtonTransform == null) return;
        // At rate 50 the pulse repeats every 70 / 50 = 1.4 seconds and adds up to 35 to each side;
        // when disabled, adding 0 puts the button back to its starting size.
        float p = isEnabled ? Pulse.Wave(50f, Engine.Clock.Time) : 0f;
        buyButtonTransform.Size = new Vector2(startX + p, startY + p);
    }

    public void ReturnToMainMenu()
    {
        if (Alive) UIManager.Instance?.ShowWindow(EUIType.MainMenuScreen);
    }

    /// <summary>
    /// Clears the highlight of the other entries and nothing more; SelectButton.Select calls it and
    /// then sets the skin itself.
    /// </summary>
    public void SelectNewSkin(SelectButton skin)
    {
        foreach (var entry in selectButtons)
            if (entry != null && !ReferenceEquals(entry, skin)) entry.Unselect();
    }

    /// <summary>
    /// Unselecting also switches off each entry's spell effect, so the caller must switch its own
    /// on afterwards.
    /// </summary>
    public void SelectNewRune(RuneButton runeButton)
    {
        foreach (var entry in selectButtonsRunes)
            if (entry != null && !ReferenceEquals(entry, runeButton)) entry.Unselect();
    }
}
