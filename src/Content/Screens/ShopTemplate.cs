/*
 * Builds the shop template and wires it to its ShopScreen component. Build lays out the header,
 * tabs, stage, entry grid and buy button from back to front, storing in the component each piece
 * it has to change later. Tab, SkinEntry and RuneEntry make the repeated parts, and Cell gives
 * both kinds of entry their grid positions. Presses on the tabs, back and buy buttons go straight
 * to ShopScreen methods, while a press on an entry goes to that entry's own Select, which has the
 * shop at hand through its shopScreen field.
 */
using System.Numerics;
using Runestroke.Content.Pictures;
using Runestroke.Content.Ui;
using Runestroke.Game.Flow;
using Runestroke.Game.Screens;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Rendering;
using Runestroke.Platform.UI;

namespace Runestroke.Content.Screens;

/// <summary>
/// The shop: back and points at the top, two tabs, the current skin or rune on show, a grid of entries, and the buy button.
/// </summary>
public static class ShopTemplate
{
    /// <summary>
    /// Nine entries fill three rows of three. The last row ends at 480 + 230 = 710, inside the
    /// grid's height of 720; a tenth entry would start at 720, below the grid.
    /// </summary>
    public const int SkinEntries = 9;
    public const int RuneEntries = 6;

    /// <summary>
    /// Tints the near-white tile picture. It is both the starting colour of the tile image and the
    /// entry's defaultColor, so the two agree from the start.
    /// </summary>
    private static readonly Vector4 EntryColour = new(0.50980395f, 0.5568628f, 0.98039216f, 1f);

    public static SceneObject Build()
    {
        var (t, shop) = ScreenParts.Root<ShopScreen>(EUIType.ShopScreen);
        ScreenParts.Shade(t, new Vector4(0.06f, 0.09f, 0.22f, 0.96f), new Vector4(0.03f, 0.04f, 0.12f, 0.99f), "shop");
        shop.tabColor = new Vector4(0.5f, 0.52f, 0.66f, 1f);

        var back = UiBuilder.Button(
            t,
            "Back button",
            new Vector2(0f, 0f),
            new Vector2(40, 40),
            new Vector2(150, 150),
            ScreenPictures.RoundButton(new Vector4(0.42f, 0.44f, 0.58f, 1f), "back"),
            shop,
            nameof(ShopScreen.ReturnToMainMenu),
            UiKey.Back);
        // With the pivot at the top left, the position (40, 40) is the button's corner, which
        // leaves a 40-unit margin on both sides.
        back.Object.GetComponent<UIRect>()!.Pivot = Vector2.Zero;
        UiBuilder.Picture(
            back.Object,
            "Arrow",
            ScreenPictures.Icon(Glyph.ArrowLeft),
            new Vector2(0.5f, 0.5f),
            new Vector2(0, -4),
            new Vector2(90, 90));
        shop.points = ScreenParts.PointsPill(t, new Vector2(1f, 0f), new Vector2(-40, 56));
        UiBuilder.Title(
            t,
            "Title",
            "SHOP",
            110,
            new Vector2(0.5f, 0f),
            new Vector2(0, 200),
            new Vector2(600, 130),
            new Vector4(0.75f, 0.85f, 1f, 1f));

        // The tabs are 400 wide and centred at -215 and 215, which leaves a gap of 30 between
        // them.
        shop.handsTabButton = Tab(t, "Hands tab", "HANDS", -215, shop, nameof(ShopScreen.SelectHandsTab));
        shop.runeTabButton = Tab(t, "Runes tab", "RUNES", 215, shop, nameof(ShopScreen.SelectRuneTab));

        // What is on show: the current skin's hand and line, or the selected rune's effect.
        var stage = ScreenParts.Card(
            t,
            "Stage",
            (new Vector2(0.5f, 0f), new Vector2(0, 520), new Vector2(940, 330)),
            (new Vector4(0.18f, 0.22f, 0.42f, 0.92f), new Vector4(0.08f, 0.1f, 0.22f, 0.92f), new Vector4(0.7f, 0.8f, 1f, 0.25f)),
            "stage");
        // Anchored at the same point as the current hand and added before it, so the sparkles lie
        // behind the hand.
        var light = UiBuilder.Rect(stage.Object, "Light").Place(new Vector2(0.3f, 0.5f), Vector2.Zero, new Vector2(10, 10));
        shop.lightVFX = MainMenuTemplate.Sparkles(light.Object, Colour.FromBytes(190, 215, 255));
        shop.currentSkinHand = UiBuilder.Picture(
            stage.Object,
            "Current hand",
            null,
            new Vector2(0.3f, 0.5f),
            Vector2.Zero,
            new Vector2(280, 280));
        shop.currentSkinLine = UiBuilder.Picture(
            stage.Object,
            "Current line",
            null,
            new Vector2(0.72f, 0.5f),
            Vector2.Zero,
            new Vector2(300, 300));
        // Fills the same stage as the hand and line, so the two views overlap. The caption and
        // spell effects sit under this one object, which lets the shop switch the whole rune view
        // through currentRune.
        var runeStage = UiBuilder.Rect(stage.Object, "Current rune").Fill();
        UiBuilder.Title(
            runeStage.Object,
            "Caption",
            "Draw a rune in play to cast it",
            50,
            new Vector2(0.5f, 1f),
            new Vector2(0, -24),
            new Vector2(880, 70),
            new Vector4(0.8f, 0.85f, 1f, 1f));
        shop.spellVFXes = SpellEffects.Build(runeStage.Object, new Vector2(0, -20), 130, iconSize: 170);
        shop.currentRune = runeStage.Object;

        // Skins and runes share this grid and the same cells, so rune 1 lies exactly over skin 1
        // and only one set should show at a time. Each list keeps cell order: the entry at index i
        // sits in Cell(i).
        var grid = UiBuilder.Rect(t, "Entries").Place(new Vector2(0.5f, 0f), new Vector2(0, 860), new Vector2(940, 720));
        for (int i = 0; i < SkinEntries; i++) shop.selectButtons.Add(SkinEntry(grid.Object, shop, i));
        for (int i = 0; i < RuneEntries; i++) shop.selectButtonsRunes.Add(RuneEntry(grid.Object, shop, i));

        // The buy button with its glow.
        var glow = UiBuilder.Rect(t, "Buy effect")
            .Place(new Vector2(0.5f, 1f), new Vector2(0, -240), new Vector2(760, 330), new Vector2(0.5f, 0.5f));
        // Added before the buy button, so it lies behind it. Both are centred 240 above the bottom
        // edge, and the glow reaches 100 units past the button at each side and 75 above and
        // below.
        UiBuilder.Image(glow, new Vector4(1f, 0.85f, 0.3f, 0.85f), ScreenPictures.Glow(new Vector4(1f, 0.85f, 0.3f, 1f), "buy"));
        shop.buyVFX = glow.Object;
        // Both looks are stored so that the shop can swap them; the button and its gem start with
        // the active ones. The names "buy" and "buy off" must differ, since the picture cache
        // ignores the colour and would otherwise return the green face for both.
        shop.activeBuyButton = ScreenPictures.ButtonFace(ScreenPictures.Green, "buy");
        shop.inactiveBuyButton = ScreenPictures.ButtonFace(ScreenPictures.Grey, "buy off");
        shop.activeBuyButtonGem = ScreenPictures.Icon(Glyph.Gem);
        shop.inactiveBuyButtonGem = ScreenPictures.Icon(Glyph.Lock);
        var buy = UiBuilder.Button(
            t,
            "Buy button",
            new Vector2(0.5f, 1f),
            new Vector2(0, -150),
            new Vector2(560, 180),
            shop.activeBuyButton,
            shop,
            nameof(ShopScreen.OnBuyClick),
            UiKey.Submit);
        buy.OnRefused.Bind(shop, nameof(ShopScreen.PlayRefusal));
        shop.buyButton = buy;
        shop.buyButtonTransform = buy.Object.GetComponent<UIRect>()!;
        // Pulses about its centre, so it never grows into the entries above.
        shop.buyButtonTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -240), new Vector2(560, 180), new Vector2(0.5f, 0.5f));
        shop.imageGem = UiBuilder.Picture(
            buy.Object,
            "Gem",
            shop.activeBuyButtonGem,
            new Vector2(0f, 0.5f),
            new Vector2(96, -10),
            new Vector2(96, 96),
            new Vector4(0.7f, 0.95f, 1f, 1f));
        shop.buyButtonText = UiBuilder.Title(
            buy.Object,
            "Caption",
            "BUY 250",
            84,
            new Vector2(0.5f, 0.5f),
            new Vector2(40, -14),
            new Vector2(380, 110));
        return t;
    }

    /// <summary>
    /// Makes one tab whose press calls the ShopScreen method named by operation; callers pass it
    /// with nameof, so that a rename is caught by the compiler. Both tabs use the one cached "tab"
    /// face.
    /// </summary>
    private static Button Tab(SceneObject parent, string name, string caption, float x, ShopScreen shop, string operation)
    {
        var tab = UiBuilder.Button(
            parent,
            name,
            new Vector2(0.5f, 0f),
            new Vector2(x, 380),
            new Vector2(400, 130),
            ScreenPictures.ButtonFace(ScreenPictures.Blue, "tab"),
            shop,
            operation);
        tab.DisabledTint = Vector4.One; // the shown tab is not pressable but keeps its bright look
        UiBuilder.Title(tab.Object, "Caption", caption, 64, new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(360, 90));
        return tab;
    }

    /// <summary>
    /// Turns an index into the top centre of a cell, three to a row, filled left to right and then
    /// down. Index 5 gives column 2 and row 1, so (310, 240). Entries are 230 square, which leaves
    /// gaps of 80 across and 10 down; both entry methods must keep a top-centre pivot for this to
    /// hold.
    /// </summary>
    private static Vector2 Cell(int i) => new(-310 + (i % 3) * 310, (i / 3) * 240);

    /// <summary>
    /// Makes one skin entry with its tile, hand, lock and highlight frame. The tile image and the
    /// button sit on the same object, so the button needs no Target here, unlike in RuneEntry.
    /// </summary>
    private static SelectButton SkinEntry(SceneObject grid, ShopScreen shop, int i)
    {
        var rect = UiBuilder.Rect(grid, "Skin " + (i + 1))
            .Place(new Vector2(0.5f, 0f), Cell(i), new Vector2(230, 230), new Vector2(0.5f, 0f));
        var entry = rect.Object.AddComponent<SelectButton>();
        entry.shopScreen = shop;
        entry.defaultColor = EntryColour;
        entry.defaultSprite = ScreenPictures.Tile(false);
        entry.selectedSprite = ScreenPictures.Tile(true);
        entry.thisImage = UiBuilder.Image(rect, EntryColour, entry.defaultSprite);
        entry.thisImage.BorderScale = 0.8f;
        var button = rect.Object.AddComponent<Button>();
        // Bound to this entry rather than the shop, so the press already tells which skin was
        // chosen.
        button.OnClick.Bind(entry, nameof(SelectButton.Select));
        button.OnRefused.Bind(shop, nameof(ShopScreen.PlayRefusal));
        button.DisabledTint = new Vector4(0.75f, 0.75f, 0.8f, 1f);
        entry.thisButton = button;
        entry.handImage = UiBuilder.Picture(rect.Object, "Hand", null, new Vector2(0.5f, 0.5f), new Vector2(0, -6), new Vector2(180, 180));
        var lockIcon = UiBuilder.Picture(
            rect.Object,
            "Lock",
            ScreenPictures.Icon(Glyph.Lock),
            new Vector2(1f, 1f),
            new Vector2(-40, -40),
            new Vector2(84, 84),
            new Vector4(1f, 0.85f, 0.4f, 1f));
        entry.lockImage = lockIcon.Object;
        // The negative margins push the frame 22 units past each side of the tile, so its glow
        // surrounds the tile instead of covering it.
        var frame = UiBuilder.Rect(rect.Object, "Frame").Fill(-22, -22, -22, -22);
        entry.frame = UiBuilder.Image(frame, Vector4.One, ScreenPictures.HighlightFrame);
        entry.frame.BorderScale = 1f;
        // The frame starts hidden; whoever highlights an entry has to enable it.
        entry.frame.Enabled = false;
        return entry;
    }

    /// <summary>
    /// Makes one rune entry. Its tile is a child image instead of lying on the entry's own object,
    /// because a second, dark tile lies beneath it and shows when the upper one is hidden.
    /// </summary>
    private static RuneButton RuneEntry(SceneObject grid, ShopScreen shop, int i)
    {
        var rect = UiBuilder.Rect(grid, "Rune " + (i + 1))
            .Place(new Vector2(0.5f, 0f), Cell(i), new Vector2(230, 230), new Vector2(0.5f, 0f));
        var entry = rect.Object.AddComponent<RuneButton>();
        entry.shopScreen = shop;
        entry.defaultColor = EntryColour;
        entry.defaultSprite = ScreenPictures.Tile(false);
        entry.selectedSprite = ScreenPictures.Tile(true);
        entry.runeColor = new Vector4(0.9f, 0.86f, 1f, 1f); // light, so the icon keeps its own colours
        // A locked rune shows a dark tile behind its lock and level.
        UiBuilder.Image(UiBuilder.Rect(rect.Object, "Locked tile").Fill(), new Vector4(0.22f, 0.23f, 0.34f, 1f), entry.defaultSprite)
            .BorderScale = 0.8f;
        // Uses the same picture and border scale as the locked tile, so the two outlines match
        // exactly. It has to be added after that tile to cover it.
        entry.thisImage = UiBuilder.Image(UiBuilder.Rect(rect.Object, "Tile").Fill(), EntryColour, entry.defaultSprite);
        entry.thisImage.BorderScale = 0.8f;
        var button = rect.Object.AddComponent<Button>();
        // The entry's own object has no image, so the button is told which one to tint.
        button.Target = entry.thisImage;
        button.OnClick.Bind(entry, nameof(RuneButton.Select));
        button.OnRefused.Bind(shop, nameof(ShopScreen.PlayRefusal));
        // A tint of one leaves the tile's colours unchanged while the button is disabled, whereas
        // a disabled skin entry is darkened.
        button.DisabledTint = Vector4.One;
        entry.thisButton = button;
        entry.patternImage = UiBuilder.Picture(
            rect.Object,
            "Rune",
            null,
            new Vector2(0.5f, 0.5f),
            new Vector2(0, -6),
            new Vector2(170, 170));
        entry.lockImage = UiBuilder.Picture(
            rect.Object,
            "Lock",
            ScreenPictures.Icon(Glyph.Lock),
            new Vector2(0.5f, 0f),
            new Vector2(0, 70),
            new Vector2(90, 90),
            new Vector4(1f, 0.85f, 0.4f, 1f)).Object;
        // The word and the number are separate labels, so the number can change alone. Side by
        // side they span about -101 to 96 from the centre, within the tile's 115 on either side.
        entry.thisTextLevel = UiBuilder.Title(
            rect.Object,
            "Level caption",
            "LEVEL",
            40,
            new Vector2(0.5f, 1f),
            new Vector2(-36, -40),
            new Vector2(130, 50),
            new Vector4(0.8f, 0.85f, 1f, 1f));
        entry.thisTextNumber = UiBuilder.Title(
            rect.Object,
            "Level number",
            "0",
            52,
            new Vector2(0.5f, 1f),
            new Vector2(56, -42),
            new Vector2(80, 60),
            ScreenPictures.Gold);
        return entry;
    }
}
