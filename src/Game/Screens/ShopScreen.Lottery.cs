using Runestroke.Game.Drawing;
using Runestroke.Game.Flow;
using Runestroke.Platform.Timing;

namespace Runestroke.Game.Screens;

public sealed partial class ShopScreen
{
    private Platform.Timing.Sequence? _lottery;

    /// <summary>True while the lottery animation runs.</summary>
    public bool LotteryRunning => _lottery != null;

    /// <summary>
    /// Buys a skin: the price is paid, a locked skin is chosen at random (never entry 0), made current,
    /// marked bought and saved at once; the lottery animation then only reveals it.
    /// </summary>
    public void OnBuyClick()
    {
        // The button is meant to be pressable only then; a second press in the same frame, or a key
        // press beside a click, must never buy twice or take the points below zero.
        if (!Alive || _lottery != null || GameManager.points < handsPrice || !HasLockedEntry()) return;
        buyVFX?.SetActive(false);
        isEnabled = false;
        GameManager.points -= handsPrice;
        ShowPoints();
        int count = selectButtons.Count;
        int number;
        // HasLockedEntry has already found a locked entry from index 1 on; without that check this
        // loop could run forever.
        do number = GameServices.Random.Range(1, count);
        while (selectButtons[number] == null || selectButtons[number].available);
        _lottery = StartSequence(IEUnlockSkin(number));
        var entry = selectButtons[number];
        if (entry.handsSettings != null) SkinController.Instance?.SetSkin(entry.handsSettings);
        LineDrawing.Instance?.UpdateSkin();
        if (number < GameManager.skinsUnlocked.Length) GameManager.skinsUnlocked[number] = 1;
        Analytics.SkinUnlock(number, "random", "currency");
        GameManager.Save();
    }

    /// <summary>A press on the buy button or a locked entry that cannot be taken now: a soft refusal, not during the lottery.</summary>
    public void PlayRefusal()
    {
        if (Alive && _lottery == null) SoundManager.Instance?.PlayRefuse();
    }

    private bool HasLockedEntry()
    {
        for (int i = 1; i < selectButtons.Count; i++)
            if (selectButtons[i] is { available: false }) return true;
        return false;
    }

    private IEnumerator<Wait> IEUnlockSkin(int number)
    {
        if (runeTabButton != null) runeTabButton.Interactable = false;
        var locked = new List<SelectButton>();
        foreach (var entry in selectButtons)
            if (entry != null && !entry.available) locked.Add(entry);
        if (buyButton != null) buyButton.Interactable = false;
        SetBuyLook(false);
        if (locked.Count >= 2)
        {
            yield return StartSequence(IEHighLightButton(locked, 0, 10, 0.1f));
            yield return StartSequence(IEHighLightButton(locked, 0, 5, 0.2f));
            yield return StartSequence(IEHighLightButton(locked, 0, 2, 0.7f));
        }
        var chosen = selectButtons[number];
        SoundManager.Instance?.PlaySelectSound();
        Frame(chosen, true);
        yield return Wait.Seconds(0.2f);
        Frame(chosen, false);
        for (int i = 0; i < 5; i++)
        {
            SoundManager.Instance?.PlaySelectSound();
            Frame(chosen, true);
            yield return Wait.Seconds(0.05f);
            Frame(chosen, false);
            yield return Wait.Seconds(0.05f);
        }
        SoundManager.Instance?.PlayPurchase();
        var skin = chosen.handsSettings?.skinPrefab;
        if (skin != null) skin.unlocked = true;
        if (chosen.thisButton != null) chosen.thisButton.Interactable = true;
        chosen.available = true;
        if (buyButton != null) buyButton.Interactable = true;
        SetBuyLook(true);
        _lottery = null;
        chosen.Select();
        if (runeTabButton != null) runeTabButton.Interactable = true;
        CheckHandsAvailability();
    }

    /// <summary>
    /// Flashes random entries one at a time, never the same twice in a row within a pass. The list
    /// needs at least two entries.
    /// </summary>
    private IEnumerator<Wait> IEHighLightButton(List<SelectButton> buttons, int prev, int quantity, float delay)
    {
        for (int q = 0; q < quantity; q++)
        {
            int index;
            do index = GameServices.Random.Range(0, buttons.Count);
            while (index == prev);
            SoundManager.Instance?.PlaySelectSound();
            Frame(buttons[index], true);
            yield return Wait.Seconds(delay);
            Frame(buttons[index], false);
            prev = index;
        }
    }

    private static void Frame(SelectButton entry, bool shown)
    {
        if (entry.frame != null) entry.frame.Enabled = shown;
    }
}
