/*
 * Plays through the shop: buying a skin, the lottery that reveals it, leaving early, and the rune
 * tab. OpenShop writes the owned skins to the store before the boot and enters by the menu's
 * button, so the shop starts from saved state. A purchase is charged and stored at the click and
 * the lottery only presents it, so the tests check points and store apart from the timing.
 */
using Runestroke.Game.Flow;
using Runestroke.Game.Screens;
using Runestroke.Platform.UI;

namespace Runestroke.Game.Tests.Screens;

public sealed class ShopTests : ScreenGame
{
    /// <summary>
    /// Skins 0 up to ownedSkins - 1 are saved as owned, so the default owns only skin 0, and 8
    /// leaves just skin 8 locked.
    /// </summary>
    private ShopScreen OpenShop(int points, int ownedSkins = 1, int level = 1)
    {
        Open(level: level, points: points, more: s => { for (int i = 0; i < ownedSkins; i++) s.Set(GameManager.SkinKeyOf(i), 1); });
        Tap("Shop button");
        Assert.Equal(EUIType.ShopScreen, Current);
        return Screen<ShopScreen>();
    }

    private int SelectSounds => Audio.Played.Count(p => p.Name == SoundNames.ShopSelect);

    [Fact]
    public void Without_the_price_the_buy_button_is_inactive_and_still_and_the_caption_names_the_price()
    {
        var shop = OpenShop(249);
        Assert.Equal("BUY 250", shop.buyButtonText!.Text);
        Assert.False(shop.buyButton!.Interactable);
        Assert.Same(shop.inactiveBuyButton, shop.buyButton.Object.GetComponent<Image>()!.Picture);
        Assert.False(shop.buyVFX!.ActiveSelf);
        // An affordable button may move to draw the eye; this one must keep its size for half a
        // second.
        var size = shop.buyButtonTransform!.Size;
        Frames(30);
        Assert.Equal(size, shop.buyButtonTransform.Size);
        // Calls the handler directly, past the inactive button, to show that the handler checks
        // the price itself.
        shop.OnBuyClick();
        Assert.Equal(249, GameManager.points);
    }

    [Fact]
    public void A_purchase_with_several_locked_skins_runs_the_lottery_and_never_buys_twice_in_one_frame()
    {
        var shop = OpenShop(260);
        shop.OnBuyClick();
        shop.OnBuyClick(); // the second press of the same frame
        Key(UiKey.Submit);
        Assert.Equal(10, GameManager.points);
        // The charge, 260 - 250 = 10, is already in the store while the lottery is still running,
        // so quitting now would not lose or refund it.
        Assert.Equal(10, Store.Get(GameManager.PointsKey));
        // Single fails unless exactly one of skins 1 to 8 is unlocked, so it also proves that the
        // extra presses bought nothing. Skin 0 is left out because it was owned from the start.
        int bought = Enumerable.Range(1, 8).Single(i => GameManager.skinsUnlocked[i] == 1);
        Assert.Equal(bought, Store.Get(GameManager.CurrentSkinKey));
        Assert.Equal(1, Events("skin_unlock"));
        Assert.True(shop.LotteryRunning);
        Assert.False(shop.runeTabButton!.Interactable);

        // Brackets the end of the lottery between about 4.0 and 4.3 seconds. A change to its pace
        // also changes the count of select sounds below.
        Seconds(4.0f);
        Assert.True(shop.LotteryRunning);
        Seconds(0.3f);
        Assert.False(shop.LotteryRunning);
        Assert.Equal(23, SelectSounds);
        Assert.True(shop.selectButtons[bought].available);
        Assert.Same(shop.selectButtons[bought].selectedSprite, shop.selectButtons[bought].thisImage!.Picture);
        Assert.False(shop.buyButton!.Interactable); // 10 points left
    }

    [Fact]
    public void With_one_locked_skin_the_runs_are_skipped_and_the_skin_shows_after_about_0_7_seconds()
    {
        var shop = OpenShop(250, ownedSkins: 8);
        shop.OnBuyClick();
        Assert.Equal(1, GameManager.skinsUnlocked[8]);
        // The two waits bracket the end between about 0.65 and 0.75 seconds: with a single
        // candidate there is nothing to draw, and only the short reveal remains.
        Seconds(0.65f);
        Assert.True(shop.LotteryRunning);
        Seconds(0.1f);
        Assert.False(shop.LotteryRunning);
        Assert.Equal(6, SelectSounds);
        Assert.False(shop.buyButton!.Object.ActiveSelf); // every skin bought
        Assert.Equal(0, GameManager.points);
    }

    [Fact]
    public void Leaving_mid_lottery_keeps_the_purchase_and_the_next_menu_shows_the_new_total()
    {
        var shop = OpenShop(500);
        shop.OnBuyClick();
        // The winner is read before leaving, since it is fixed at the click and not by where the
        // lottery stops.
        int bought = Enumerable.Range(1, 8).Single(i => GameManager.skinsUnlocked[i] == 1);
        Seconds(1f);
        Key(UiKey.Back);
        Assert.Equal(EUIType.MainMenuScreen, Current);
        // Waits past the moment the lottery would have ended, so that a leftover step which
        // changed the skin or the points would show up below.
        Seconds(4f);
        Assert.Equal(1, Store.Get(GameManager.SkinKeyOf(bought)));
        Assert.Equal(bought, GameManager.currentSkin);
        Assert.Equal("250", Screen<MainMenuScreen>().pointsText!.Text);
    }

    [Fact]
    public void The_rune_tab_hides_the_buy_button_and_lists_unlock_levels_and_a_locked_rune_cannot_be_selected()
    {
        var shop = OpenShop(300);
        shop.SelectRuneTab();
        Frames(1);
        Assert.False(shop.buyButton!.Object.ActiveSelf);
        Assert.False(shop.isEnabled);
        var first = shop.selectButtonsRunes[0];
        Assert.True(first.lockImage!.ActiveSelf); // level 1: rune 0 is still locked
        Assert.Equal(SkinController.Instance!.runes!.runes[0].runePrefab.levelToUnlock.ToString(), first.thisTextNumber!.Text);
        // Selecting a locked rune must be ignored, which shows in its button not taking the
        // selected picture.
        first.Select();
        Assert.NotSame(first.selectedSprite, first.thisImage!.Picture);

        // Going back to the hands tab must restore the buy button and its caption, which the rune
        // tab had hidden.
        shop.SelectHandsTab();
        Assert.True(shop.buyButton.Object.ActiveSelf);
        Assert.Equal("BUY 250", shop.buyButtonText!.Text);
    }

    [Fact]
    public void A_selected_rune_shows_its_own_icon_in_its_swirl_on_the_stage()
    {
        var shop = OpenShop(0, level: 9);
        shop.SelectRuneTab();
        var runes = SkinController.Instance!.runes!.runes;
        // Level 9 has both runes unlocked. Taking them in turn also proves that selecting the
        // second switches the first one's effect off, because exactly one effect may be active.
        foreach (int i in new[] { 0, 1 })
        {
            shop.selectButtonsRunes[i].Select();
            Frames(1);
            var shown = Assert.Single(shop.spellVFXes, fx => fx.Object.ActiveSelf);
            Assert.Equal(runes[i].runePrefab.deathWay, shown.deathWays);
            var icon = shown.Object.GetComponentsInChildren<Image>().Single();
            Assert.Same(runes[i].runePrefab.runeSprite, icon.Picture);
        }
    }
}
