/*
 * Builds the win and game-over screens as trees of UI objects and returns the root of each. Both
 * methods take the root and its screen component from ScreenParts.Root, then add a shade, a card
 * and a button that calls back into that component by method name. Win also stores its changeable
 * labels and pictures in the component's fields, because they are built with placeholder content;
 * the game-over texts are fixed. Later siblings are drawn over earlier ones, so the order of the
 * calls is part of the layout.
 */
using System.Numerics;
using Runestroke.Content.Pictures;
using Runestroke.Content.Ui;
using Runestroke.Game.Flow;
using Runestroke.Game.Screens;
using Runestroke.Platform.Objects;
using Runestroke.Platform.UI;

namespace Runestroke.Content.Screens;

/// <summary>The two screens that end a level: the green win card and the red game-over card.</summary>
public static class EndTemplates
{
    /// <summary>
    /// The spell pictures, the reward and the percentage are built but left disabled, so a fresh
    /// win screen shows only the rays in the middle of its card until the component enables one of
    /// them.
    /// </summary>
    public static SceneObject Win()
    {
        var (t, win) = ScreenParts.Root<WinScreen>(EUIType.WinScreen);
        t.AddComponent<ScreenSound>().chimeOnShow = true;
        ScreenParts.Shade(t, new Vector4(0.02f, 0.06f, 0.04f, 0.35f), new Vector4(0.02f, 0.06f, 0.04f, 0.8f), "win");
        win.pointsTotal = ScreenParts.PointsPill(t, new Vector2(0f, 0f), new Vector2(40, 56));

        win.level = UiBuilder.Title(
            t,
            "Level",
            "level 1 \ncompleted!",
            110,
            new Vector2(0.5f, 0f),
            new Vector2(0, 210),
            new Vector2(980, 260),
            ScreenPictures.Gold);
        // Two lines of size 110 at this spacing take about 220 of the label's 260 height; a third
        // line would not fit.
        win.level.LineSpacing = 1.0f;

        var card = ScreenParts.Card(
            t,
            "Card",
            (new Vector2(0.5f, 0.5f), new Vector2(0, 130), new Vector2(900, 900)),
            (new Vector4(0.17f, 0.3f, 0.2f, 1f), new Vector4(0.07f, 0.14f, 0.09f, 1f), new Vector4(0.6f, 1f, 0.6f, 0.3f)),
            "win");
        var gain = UiBuilder.Title(
            card.Object,
            "Points",
            "+0",
            120,
            new Vector2(0.5f, 0f),
            new Vector2(130, 40),
            new Vector2(340, 140),
            ScreenPictures.Green);
        // Left alignment pins the first character beside the gem, so a longer number grows to the
        // right instead of spreading over the gem.
        gain.Alignment = TextAlignment.Left;
        win.points = gain;
        // CountUp works on the same label that win.points refers to, so both write to one text.
        gain.Object.AddComponent<CountUp>().label = gain;
        UiBuilder.Picture(
            card.Object,
            "Gem",
            ScreenPictures.Icon(Glyph.Gem),
            new Vector2(0.5f, 0f),
            new Vector2(-120, 110),
            new Vector2(110, 110),
            new Vector4(0.45f, 0.9f, 1f, 1f));

        // The rays are the backdrop and must come first: the spell, reward and percentage built
        // below share their centre, 20 under the card's middle, and are drawn over them.
        var rays = UiBuilder.Picture(
            card.Object,
            "Rays",
            ScreenPictures.Rays(new Vector4(1f, 0.95f, 0.6f, 0.35f), "win"),
            new Vector2(0.5f, 0.5f),
            new Vector2(0, 20),
            new Vector2(560, 560));
        rays.Object.AddComponent<Spinner2D>();
        // The two spell pictures have the same place and size and start without a picture. The
        // dark one is built first, so the other one covers it.
        win.spellPictureBlack = UiBuilder.Picture(
            card.Object,
            "Spell dark",
            null,
            new Vector2(0.5f, 0.5f),
            new Vector2(0, 20),
            new Vector2(330, 330));
        win.spellPictureBlack.Enabled = false;
        win.spellPicture = UiBuilder.Picture(
            card.Object,
            "Spell",
            null,
            new Vector2(0.5f, 0.5f),
            new Vector2(0, 20),
            new Vector2(330, 330));
        // A vertical fill can show just part of the picture's height, which leaves the dark copy
        // visible in the rest.
        win.spellPicture.Fill = FillMethod.Vertical;
        win.spellPicture.Enabled = false;
        win.rewardPicture = UiBuilder.Picture(
            card.Object,
            "Reward",
            ScreenPictures.Icon(Glyph.Star),
            new Vector2(0.5f, 0.5f),
            new Vector2(0, 20),
            new Vector2(300, 300),
            ScreenPictures.Gold);
        win.rewardPicture.Enabled = false;
        // Built after the pictures it shares a centre with, so the figure stays readable on top of
        // them.
        win.percentText = UiBuilder.Title(
            card.Object,
            "Percent",
            "0%",
            96,
            new Vector2(0.5f, 0.5f),
            new Vector2(0, 20),
            new Vector2(400, 120));
        win.percentText.Enabled = false;
        var ability = UiBuilder.Title(
            card.Object,
            "Ability",
            "NEW RUNE",
            110,
            new Vector2(0.5f, 1f),
            new Vector2(0, -90),
            new Vector2(860, 150),
            new Vector4(0.8f, 1f, 0.75f, 1f));
        win.ability = ability;

        // The button hangs from the screen and not from the card, so it keeps its distance to the
        // bottom edge if the card is resized. Submit gives the keyboard the same action as a
        // press.
        var next = UiBuilder.Button(
            t,
            "Next button",
            new Vector2(0.5f, 1f),
            new Vector2(0, -170),
            new Vector2(620, 190),
            ScreenPictures.ButtonFace(ScreenPictures.Green, "win"),
            win,
            nameof(WinScreen.OnNextClick),
            UiKey.Submit);
        UiBuilder.Title(next.Object, "Caption", "NEXT", 96, new Vector2(0.5f, 0.5f), new Vector2(0, -14), new Vector2(520, 120));
        return t;
    }

    /// <summary>
    /// Only the button is tied to GameOverScreen; the title and the hint are not stored in any
    /// field, so a text that has to change in play would first need one.
    /// </summary>
    public static SceneObject GameOver()
    {
        var (t, over) = ScreenParts.Root<GameOverScreen>(EUIType.GameOverScreen);
        ScreenParts.Shade(t, new Vector4(0.12f, 0.01f, 0.02f, 0.45f), new Vector4(0.1f, 0f, 0.02f, 0.85f), "lose");
        var card = ScreenParts.Card(
            t,
            "Card",
            (new Vector2(0.5f, 0.5f), new Vector2(0, -80), new Vector2(880, 640)),
            (new Vector4(0.34f, 0.12f, 0.14f, 1f), new Vector4(0.16f, 0.05f, 0.07f, 1f), new Vector4(1f, 0.6f, 0.6f, 0.3f)),
            "lose");
        // The object is called Skull, but the picture it shows is the cross glyph in red.
        UiBuilder.Picture(
            card.Object,
            "Skull",
            ScreenPictures.Icon(Glyph.Cross),
            new Vector2(0.5f, 0f),
            new Vector2(0, 180),
            new Vector2(200, 200),
            ScreenPictures.Red);
        UiBuilder.Title(
            card.Object,
            "Title",
            "GAME OVER",
            130,
            new Vector2(0.5f, 0f),
            new Vector2(0, 330),
            new Vector2(820, 160),
            new Vector4(1f, 0.85f, 0.8f, 1f));
        UiBuilder.Title(
            card.Object,
            "Hint",
            "The giants got you. Try again!",
            52,
            new Vector2(0.5f, 1f),
            new Vector2(0, -70),
            new Vector2(800, 80),
            new Vector4(1f, 0.8f, 0.78f, 1f));
        // The operation travels as a string; nameof makes a rename of OnRestartClick show up at
        // compile time, but does not check the method's parameters.
        var restart = UiBuilder.Button(
            t,
            "Restart button",
            new Vector2(0.5f, 1f),
            new Vector2(0, -330),
            new Vector2(640, 190),
            ScreenPictures.ButtonFace(ScreenPictures.Orange, "lose"),
            over,
            nameof(GameOverScreen.OnRestartClick),
            UiKey.Submit);
        UiBuilder.Title(restart.Object, "Caption", "RESTART", 92, new Vector2(0.5f, 0.5f), new Vector2(0, -14), new Vector2(560, 120));
        return t;
    }
}
