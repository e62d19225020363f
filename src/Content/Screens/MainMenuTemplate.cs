/*
 * Builds the main menu as a tree of UI objects and returns its root, with the settings panel built
 * in but closed. Build lays out the start area, points, level card and shop, then calls
 * BuildSettings, which stacks one row per setting through VolumeRow, Switch and Choice. Each
 * helper wires its buttons to a MainMenuScreen method by name and returns the label or picture
 * that shows the setting's state, which is stored in a field of the menu. Later siblings are drawn
 * over earlier ones and take presses first, so the order of the calls matters.
 */
using System.Numerics;
using Runestroke.Content.Pictures;
using Runestroke.Content.Ui;
using Runestroke.Game.Flow;
using Runestroke.Game.Screens;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Particles;
using Runestroke.Platform.Rendering;
using Runestroke.Platform.UI;

namespace Runestroke.Content.Screens;

/// <summary>
/// The main menu: points at the top left, settings at the top right, the level and its bar, the start area with the guide, the
/// shop below.
/// </summary>
public static class MainMenuTemplate
{
    /// <summary>
    /// The texts given here, such as "Level 1", are placeholders; the menu component reaches the
    /// changeable ones through the fields assigned along the way, so a field left out here leaves
    /// its label stuck at the placeholder.
    /// </summary>
    public static SceneObject Build()
    {
        var (t, menu) = ScreenParts.Root<MainMenuScreen>(EUIType.MainMenuScreen);
        var root = t;

        // The start area lies under everything else, so the buttons above it take their own presses.
        var area = UiBuilder.Rect(root, "DrawButton").Fill(0, 560, 0, 430);
        menu.startArea = area.Object;
        // The start area is not made with UiBuilder.Button, so its link to the menu and its
        // keyboard shortcut have to be set by hand.
        var draw = area.Object.AddComponent<DrawButton>();
        draw.mainMenuScreen = menu;
        draw.Shortcut = UiKey.Submit;
        var hint = UiBuilder.Title(area.Object, "Hint", "DRAW TO START", 76, new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(900,
            100), ScreenPictures.Gold);
        hint.Object.AddComponent<LabelBreath>();
        // The guide is a child of the start area, as the hint is, so switching startArea off hides
        // all of it together.
        menu.tutorial = TutorialTemplate.Build(area.Object);

        menu.pointsText = ScreenParts.PointsPill(root, new Vector2(0f, 0f), new Vector2(40, 56));

        // Title card: the level and the preview of its bar.
        var card = UiBuilder.Rect(root, "Level card").Place(new Vector2(0.5f, 0f), new Vector2(0, 230), new Vector2(940, 300));
        UiBuilder.Image(card, Vector4.One, ScreenPictures.Card(new Vector4(0.2f, 0.19f, 0.34f, 0.92f), new Vector4(0.1f, 0.09f, 0.18f,
            0.92f), new Vector4(1, 1, 1, 0.2f), "menu"));
        menu.levelText = UiBuilder.Title(card.Object, "Level", "Level 1", 124, new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(860,
            140));
        menu.progressBars = ScreenParts.SegmentRow(card.Object, new Vector2(0.5f, 1f), new Vector2(0, -70), 820);

        // Shop, with the glow that tells a skin can be bought.
        var shopFace = ScreenPictures.ButtonFace(ScreenPictures.Blue, "shop");
        // Built before the shop button so that it lies behind it: at 560 by 300 against the
        // button's 400 by 150, it shows as a rim of light around the face.
        var glow = UiBuilder.Rect(root, "Buy effect").Place(new Vector2(0f, 1f), new Vector2(-40, 20), new Vector2(560, 300));
        UiBuilder.Image(glow, new Vector4(1f, 0.85f, 0.3f, 0.85f), ScreenPictures.Glow(new Vector4(1f, 0.85f, 0.3f, 1f), "buy"));
        // The sparkles hang under the glow, so the one object in menu.buyEffect switches both on
        // and off.
        var sparkle = glow.Object.AddChild("Sparkles").AddComponent<UIRect>();
        sparkle.Fill();
        Sparkles(sparkle.Object, Colour.FromBytes(255, 225, 120));
        menu.buyEffect = glow.Object;
        // In the corner, clear of the middle where strokes are drawn.
        var shop = UiBuilder.Button(root, "Shop button", new Vector2(0f, 1f), new Vector2(40, -60), new Vector2(400, 150), shopFace, menu,
            nameof(MainMenuScreen.OpenShop));
        UiBuilder.Picture(shop.Object, "Icon", ScreenPictures.Icon(Glyph.Gem), new Vector2(0f, 0.5f), new Vector2(80, -8), new Vector2(86,
            86), new Vector4(0.6f, 0.95f, 1f, 1f));
        // Shifted 36 right of the middle to leave room for the gem at the left end of the button.
        UiBuilder.Title(shop.Object, "Caption", "SHOP", 76, new Vector2(0.5f, 0.5f), new Vector2(36, -12), new Vector2(250, 100));
        // Last, so that the open settings lie over everything else on the menu.
        BuildSettings(root, menu);
        return t;
    }

    // The settings screen: a card over the dimmed menu, one row per setting, its name on the left and its control on the right.
    private const float RowTop = 190, RowStep = 110, RowHeight = 96;

    /// <summary>
    /// Builds both states of the settings: the gear button in the corner, kept in settingsClosed,
    /// and the full-view panel, kept in settingsOpened. The gear and the DONE button call the same
    /// OnSettingsClick and share the Back key, so the two are meant to be active in turn and not
    /// together.
    /// </summary>
    private static void BuildSettings(SceneObject root, MainMenuScreen menu)
    {
        var grey = ScreenPictures.RoundButton(new Vector4(0.42f, 0.44f, 0.58f, 1f), "settings");
        // The holder and not the button itself goes into settingsClosed, so the button and its
        // gear are switched as one.
        var closed = UiBuilder.Rect(root, "Settings closed").Place(new Vector2(1f, 0f), new Vector2(-40, 40), new Vector2(150, 150));
        // Esc on the menu opens the settings; inside them it closes them.
        var open = UiBuilder.Button(closed.Object, "Settings button", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 150), grey,
            menu, nameof(MainMenuScreen.OnSettingsClick), UiKey.Back);
        UiBuilder.Picture(open.Object, "Gear", ScreenPictures.Icon(Glyph.Gear), new Vector2(0.5f, 0.5f), new Vector2(0, -4),
            new Vector2(86, 86));
        menu.settingsClosed = closed.Object;

        var screen = UiBuilder.Rect(root, "Settings opened").Fill();
        // The dimmed backdrop also stops presses beside the panel, which would otherwise reach the
        // menu's buttons and the start area beneath it.
        UiBuilder.Image(screen, new Vector4(0.03f, 0.03f, 0.07f, 0.72f)).BlocksPointer = true;
        var panel = UiBuilder.Rect(screen.Object, "Settings panel").Place(new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(980,
            1740), new Vector2(0.5f, 0.5f));
        UiBuilder.Image(panel, Vector4.One, ScreenPictures.Card(new Vector4(0.22f, 0.21f, 0.36f, 0.98f), new Vector4(0.12f, 0.11f, 0.2f,
            0.98f), new Vector4(1, 1, 1, 0.22f), "settings")).BlocksPointer = true;
        UiBuilder.Title(panel.Object, "Settings title", "SETTINGS", 88, new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(800, 110),
            ScreenPictures.Gold);

        // Each call takes the current row and moves on, so the order of the calls is the order on
        // the card and a new setting can be put in anywhere without renumbering. The twelve rows
        // use 0 to 11; before adding more, check the panel's height of 1740 and the DONE button at
        // its foot.
        int row = 0;
        menu.musicVolumeText = VolumeRow(panel.Object, "Music", "MUSIC", row++, menu, nameof(MainMenuScreen.MusicVolumeDown),
            nameof(MainMenuScreen.MusicVolumeUp));
        menu.effectsVolumeText = VolumeRow(panel.Object, "Effects", "EFFECTS", row++, menu, nameof(MainMenuScreen.EffectsVolumeDown),
            nameof(MainMenuScreen.EffectsVolumeUp));
        menu.crossPicSound = Switch(panel.Object, "Sound", "SOUND", Glyph.Speaker, row++, menu, nameof(MainMenuScreen.ChangeSound));
        menu.crossPicVibro = Switch(panel.Object, "Vibration", "SCREEN SHAKE", Glyph.Vibration, row++, menu,
            nameof(MainMenuScreen.ChangeVibro));
        menu.fullScreenText = Choice(panel.Object, "Full screen", "FULL SCREEN", row++, menu, nameof(MainMenuScreen.ToggleFullScreen));
        menu.qualityText = Choice(panel.Object, "Quality", "QUALITY", row++, menu, nameof(MainMenuScreen.NextQuality));
        menu.textSizeText = Choice(panel.Object, "Text size", "TEXT SIZE", row++, menu, nameof(MainMenuScreen.NextTextSize));
        menu.reduceMotionText = Choice(panel.Object, "Reduce motion", "REDUCE MOTION", row++, menu,
            nameof(MainMenuScreen.ToggleReduceMotion));
        menu.reduceFlashingText = Choice(panel.Object, "Reduce flashing", "REDUCE FLASHING", row++, menu,
            nameof(MainMenuScreen.ToggleReduceFlashing));
        menu.leftHandedText = Choice(panel.Object, "Left-handed", "LEFT-HANDED", row++, menu, nameof(MainMenuScreen.ToggleLeftHanded));
        menu.learnHandText = Choice(panel.Object, "Learn my hand", "LEARN MY HAND", row++, menu, nameof(MainMenuScreen.ToggleLearnHand));
        // An action and not a stored setting, but built as a Choice so that its button has a
        // label, forgetHandText, on which the menu can answer the press.
        menu.forgetHandText = Choice(panel.Object, "Forget my hand", "FORGET MY HAND", row++, menu, nameof(MainMenuScreen.ForgetMyHand));

        var done = UiBuilder.Button(panel.Object, "Close settings", new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(440, 136),
            ScreenPictures.ButtonFace(ScreenPictures.Green, "settings done"), menu, nameof(MainMenuScreen.OnSettingsClick), UiKey.Back);
        UiBuilder.Title(done.Object, "Caption", "DONE", 70, new Vector2(0.5f, 0.5f), new Vector2(0, -8), new Vector2(380, 100));
        // Only the panel's root is switched off, once everything under it is built; the labels and
        // crosses stored above stay valid references while it is closed.
        screen.Object.SetActive(false);
        menu.settingsOpened = screen.Object;
    }

    /// <summary>
    /// Distance of a row from the top of the panel: row 0 gives 190, row 3 gives 190 + 3 * 110 =
    /// 520, and the last, row 11, gives 1400. The step is 14 more than RowHeight, which is the gap
    /// between neighbours.
    /// </summary>
    private static float RowY(int row) => RowTop + row * RowStep;

    // The row's name, left-aligned in the left half of the card.
    private static void RowName(SceneObject panel, string name, string caption, int row)
    {
        var label = UiBuilder.Title(panel, name + " caption", caption, 50, new Vector2(0f, 0f), new Vector2(60, RowY(row)),
            new Vector2(470, RowHeight), new Vector4(0.86f, 0.9f, 1f, 1f));
        // Names of different lengths then begin at one common edge.
        label.Alignment = TextAlignment.Left;
    }

    /// <summary>
    /// A round button for an on/off setting. It returns the cross and not the button, because the
    /// cross is the part that changes with the state: enabling it strikes the icon out.
    /// </summary>
    private static Image Switch(SceneObject panel, string name, string caption, Glyph glyph, int row, MainMenuScreen menu, string operation)
    {
        RowName(panel, name, caption, row);
        var face = ScreenPictures.RoundButton(ScreenPictures.Green, "switch");
        var button = UiBuilder.Button(panel, name + " switch", new Vector2(1f, 0f), new Vector2(-200, RowY(row)), new Vector2(RowHeight,
            RowHeight), face, menu, operation);
        UiBuilder.Picture(button.Object, "Icon", ScreenPictures.Icon(glyph), new Vector2(0.5f, 0.5f), new Vector2(0, -3), new Vector2(60,
            60));
        // Added after the icon and larger, 76 against 60, so it covers the icon when enabled. It
        // starts disabled, so a new switch looks switched on.
        var cross = UiBuilder.Picture(button.Object, "Cross", ScreenPictures.Icon(Glyph.Cross), new Vector2(0.5f, 0.5f), new Vector2(0,
            -3), new Vector2(76, 76), ScreenPictures.Red);
        cross.Enabled = false;
        return cross;
    }

    // A setting that a press steps on: its value written on the button.
    private static TextLabel Choice(SceneObject panel, string name, string caption, int row, MainMenuScreen menu, string operation)
    {
        RowName(panel, name, caption, row);
        var face = ScreenPictures.ButtonFace(ScreenPictures.Violet, "setting");
        var button = UiBuilder.Button(panel, name + " button", new Vector2(1f, 0f), new Vector2(-60, RowY(row)), new Vector2(380,
            RowHeight), face, menu, operation);
        // "OFF" only holds the place; the label is returned so that the menu can write the current
        // value on it.
        return UiBuilder.Title(button.Object, "Value", "OFF", 48, new Vector2(0.5f, 0.5f), new Vector2(0, -5), new Vector2(340, 80));
    }

    // A volume: "-", its number, "+".
    private static TextLabel VolumeRow(SceneObject panel, string name, string caption, int row, MainMenuScreen menu, string down, string up)
    {
        RowName(panel, name, caption, row);
        float y = RowY(row);
        var face = ScreenPictures.RoundButton(new Vector4(0.42f, 0.44f, 0.58f, 1f), "volume");
        // Measured from the panel's right edge, "+" takes 60 to 156, the number 180 to 330 and "-"
        // 340 to 436, so the group spans nearly the same width as a Choice button at 60 to 440.
        // Change one of these offsets and the others have to follow.
        var less = UiBuilder.Button(panel, name + " down", new Vector2(1f, 0f), new Vector2(-340, y), new Vector2(RowHeight, RowHeight),
            face, menu, down);
        UiBuilder.Title(less.Object, "Caption", "-", 64, new Vector2(0.5f, 0.5f), new Vector2(0, -5), new Vector2(80, 80));
        // The number sits on the panel between the buttons and takes no press itself; it is
        // returned for the menu to overwrite the "100".
        var number = UiBuilder.Title(panel, name + " volume", "100", 56, new Vector2(1f, 0f), new Vector2(-180, y), new Vector2(150,
            RowHeight), ScreenPictures.Gold);
        var more = UiBuilder.Button(panel, name + " up", new Vector2(1f, 0f), new Vector2(-60, y), new Vector2(RowHeight, RowHeight), face,
            menu, up);
        UiBuilder.Title(more.Object, "Caption", "+", 64, new Vector2(0.5f, 0.5f), new Vector2(0, -5), new Vector2(80, 80));
        return number;
    }

    /// <summary>Soft golden sparkles rising around a rectangle.</summary>
    internal static ParticleEffect Sparkles(SceneObject obj, Colour colour)
    {
        // At 14 sparkles a second, each living 0.7 to 1.3 seconds, about 14 are alive at a time
        // and at most about 18. A higher rate or a longer life raises that number in proportion.
        var fx = obj.AddComponent<ParticleEffect>();
        fx.Space = ParticleSpace.Ui;
        fx.Looping = true;
        fx.Rate = 14f;
        fx.Radius = 220f;
        fx.Shape = EmitShape.Sphere;
        fx.Speed = new FloatRange(30f, 70f);
        fx.Lifetime = new FloatRange(0.7f, 1.3f);
        fx.Size = new FloatRange(12f, 26f);
        fx.Gravity = -40f;
        fx.StartColour = colour;
        fx.StartColourAlt = Colour.White;
        // Each sparkle shrinks to a fifth of its starting size, so one of 26 ends near 5 and its
        // disappearance is hardly seen.
        fx.SizeOverLife = FloatCurve.Linear(1f, 0.2f);
        fx.Additive = true;
        return fx;
    }
}
