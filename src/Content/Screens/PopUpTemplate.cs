/*
 * Builds the new-rune pop-up as one template object and hands its changing pieces to the
 * PopUpScreen component on it. ScreenParts.Root makes the object and the component; Build then
 * adds children from back to front and stores the images, effects, trace and arrow rectangles in
 * the component's fields. The order of the calls matters, because later siblings are drawn over
 * earlier ones. Both ways of leaving, the button and the back key, end in
 * PopUpScreen.PressSkipButton.
 */
using System.Numerics;
using Runestroke.Content.Pictures;
using Runestroke.Content.Ui;
using Runestroke.Game.Flow;
using Runestroke.Game.Screens;
using Runestroke.Platform.Objects;
using Runestroke.Platform.UI;

namespace Runestroke.Content.Screens;

/// <summary>
/// The new-rune pop-up: a violet card with the rune, its spell's effect, the armor it breaks between two arrows, and the button on.
/// </summary>
public static class PopUpTemplate
{
    public static SceneObject Build()
    {
        var (t, pop) = ScreenParts.Root<PopUpScreen>(EUIType.PopUp);
        t.AddComponent<ScreenSound>().chimeOnShow = true;
        // ScreenPictures caches by kind and name, not by colour. "pop-up" can serve the shade,
        // card, rays and button because each kind has its own key prefix, but a name already used
        // for the same kind would bring back that picture with its old colours.
        ScreenParts.Shade(t, new Vector4(0.06f, 0.02f, 0.12f, 0.55f), new Vector4(0.05f, 0.01f, 0.1f, 0.88f), "pop-up");
        UiBuilder.Title(
            t,
            "Title",
            "NEW RUNE!",
            130,
            new Vector2(0.5f, 0f),
            new Vector2(0, 170),
            new Vector2(960, 160),
            new Vector4(0.85f, 0.7f, 1f, 1f));

        var card = ScreenParts.Card(
            t,
            "Card",
            (new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(920, 1000)),
            (new Vector4(0.27f, 0.17f, 0.42f, 1f), new Vector4(0.12f, 0.07f, 0.2f, 1f), new Vector4(0.85f, 0.7f, 1f, 0.3f)),
            "pop-up");
        // Shares its centre with the rune and is added first, so the 600-unit burst shows 130
        // units beyond each side of the 340-unit rune.
        var rays = UiBuilder.Picture(
            card.Object,
            "Rays",
            ScreenPictures.Rays(new Vector4(0.85f, 0.7f, 1f, 0.4f), "pop-up"),
            new Vector2(0.5f, 0f),
            new Vector2(0, 290),
            new Vector2(600, 600));
        rays.Object.AddComponent<Spinner2D>();
        pop.rune = UiBuilder.Picture(card.Object, "Rune", null, new Vector2(0.5f, 0f), new Vector2(0, 290), new Vector2(340, 340));
        // Over the rune, so its sparks play around and across the picture.
        pop.spellVFXes = SpellEffects.Build(card.Object, new Vector2(0, -270), 300);
        // Over the sparks too: the dot that draws the rune must stand out.
        var traceArea = UiBuilder.Rect(card.Object, "Rune trace")
            .Place(new Vector2(0.5f, 0f), new Vector2(0, 290), new Vector2(340, 340), new Vector2(0.5f, 0.5f));
        // The area repeats the rune picture's place and size, so change them together. A dot size
        // of 68 gives a start ring of 102, a dot of 95.2 and a tail shrinking from 68 to 34.
        pop.trace = RuneTraceBuilder.Add(traceArea.Object, 68f);
        UiBuilder.Title(
            card.Object,
            "Draw it",
            "Draw it to cast the spell",
            54,
            new Vector2(0.5f, 0f),
            new Vector2(0, 510),
            new Vector2(860, 80),
            new Vector4(0.92f, 0.86f, 1f, 1f));

        UiBuilder.Title(
            card.Object,
            "Breaks",
            "It breaks this armor",
            54,
            new Vector2(0.5f, 0f),
            new Vector2(0, 640),
            new Vector2(860, 80),
            new Vector4(0.92f, 0.86f, 1f, 1f));
        pop.armor = UiBuilder.Picture(card.Object, "Armor", null, new Vector2(0.5f, 0f), new Vector2(0, 830), new Vector2(230, 230));
        // The right-pointing arrow stands on the left and the left-pointing one on the right, so
        // both point inwards at the armor.
        var arrow = ScreenPictures.Icon(Glyph.ArrowRight);
        var left = UiBuilder.Picture(
            card.Object,
            "Arrow 1",
            arrow,
            new Vector2(0.5f, 0f),
            new Vector2(-230, 830),
            new Vector2(110, 110),
            ScreenPictures.Gold);
        var right = UiBuilder.Picture(
            card.Object,
            "Arrow 2",
            ScreenPictures.Icon(Glyph.ArrowLeft),
            new Vector2(0.5f, 0f),
            new Vector2(230, 830),
            new Vector2(110, 110),
            ScreenPictures.Gold);
        pop.arrow1 = left.Rect;
        pop.arrow2 = right.Rect;

        var skip = UiBuilder.Button(
            t,
            "Skip button",
            new Vector2(0.5f, 1f),
            new Vector2(0, -120),
            new Vector2(620, 180),
            ScreenPictures.ButtonFace(ScreenPictures.Violet, "pop-up"),
            pop,
            nameof(PopUpScreen.PressSkipButton),
            UiKey.Submit);
        UiBuilder.Title(skip.Object, "Caption", "GREAT!", 92, new Vector2(0.5f, 0.5f), new Vector2(0, -14), new Vector2(520, 120));
        // Escape skips as well.
        var back = UiBuilder.Rect(skip.Object, "Back key").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero).Object
            .AddComponent<PressArea>();
        // The skip button already takes Submit as its key, so Back gets a press area of its own,
        // with zero size because only the key matters.
        back.Shortcut = UiKey.Back;
        back.OnPress.Bind(pop, nameof(PopUpScreen.PressSkipButton));
        return t;
    }
}
