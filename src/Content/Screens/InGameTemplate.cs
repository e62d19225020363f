using System.Numerics;
using Runestroke.Content.Pictures;
using Runestroke.Content.Ui;
using Runestroke.Game.Flow;
using Runestroke.Game.Screens;
using Runestroke.Game.Tutorial;
using Runestroke.Platform.Objects;
using Runestroke.Platform.UI;

namespace Runestroke.Content.Screens;

/// <summary>The display during play: level and bar at the top, points beside them, rune icons along the bottom edge.</summary>
public static class InGameTemplate
{
    /// <summary>
    /// The start and step of x in Build are worked out for six icons, so another count needs new
    /// numbers there to stay centred.
    /// </summary>
    public const int RuneIcons = 6;

    public static SceneObject Build()
    {
        var (t, screen) = ScreenParts.Root<InGameScreen>(EUIType.InGameScreen);
        screen.lockedRuneColor = new Vector4(0.3f, 0.3f, 0.38f, 0.95f);
        screen.pointsText = ScreenParts.PointsPill(t, new Vector2(0f, 0f), new Vector2(30, 40));
        screen.pointsText.FontSize = 64;

        var banner = UiBuilder.Rect(t, "Banner").Place(new Vector2(0.5f, 0f), new Vector2(0, 180), new Vector2(880, 190));
        UiBuilder.Image(banner, Vector4.One, ScreenPictures.Card(
            new Vector4(0.2f, 0.19f, 0.34f, 0.85f),
            new Vector4(0.1f, 0.09f, 0.18f, 0.85f),
            new Vector4(1, 1, 1, 0.2f),
            "banner")).BorderScale = 0.8f;
        screen.levelText = UiBuilder.Title(
            banner.Object,
            "Level",
            "Level 1",
            72,
            new Vector2(0.5f, 0f),
            new Vector2(0, 14),
            new Vector2(800, 84));
        screen.progressBars = ScreenParts.SegmentRow(banner.Object, new Vector2(0.5f, 1f), new Vector2(0, -22), 780);

        // Rune icons along the bottom, each with its lock.
        var bar = UiBuilder.Rect(t, "Runes").Place(new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(1000, 170));
        UiBuilder.Image(bar, Vector4.One, ScreenPictures.Card(
            new Vector4(0.14f, 0.13f, 0.24f, 0.7f),
            new Vector4(0.07f, 0.06f, 0.12f, 0.7f),
            new Vector4(1, 1, 1, 0.12f),
            "rune bar")).BorderScale = 0.7f;
        for (int i = 0; i < RuneIcons; i++)
        {
            float x = -415 + i * 166;
            var icon = UiBuilder.Picture(
                bar.Object,
                "Rune " + (i + 1),
                null,
                new Vector2(0.5f, 0.5f),
                new Vector2(x, 0),
                new Vector2(128, 128));
            screen.runes.Add(icon);
            var lockIcon = UiBuilder.Picture(
                bar.Object,
                "Lock " + (i + 1),
                ScreenPictures.Icon(Glyph.Lock),
                new Vector2(0.5f, 0.5f),
                new Vector2(x + 40, 36),
                new Vector2(62, 62),
                new Vector4(1f, 0.85f, 0.4f, 1f));
            screen.locks.Add(lockIcon.Object);
        }
        FightHintPart(t);
        RuneHintPart(t);
        return t;
    }

    // A new rune's lesson in play: its picture over the lower middle and a caption under the banner.
    private static void RuneHintPart(SceneObject screen)
    {
        var holder = UiBuilder.Rect(screen, "Rune hint").Fill();
        var hint = holder.Object.AddComponent<RuneHint>();
        var shown = UiBuilder.Rect(holder.Object, "Shown").Fill();
        hint.shown = shown.Object;
        hint.caption = UiBuilder.Title(shown.Object, "Caption", "Draw this rune!", 64,
            new Vector2(0.5f, 0f), new Vector2(0, 330), new Vector2(1000, 100), new Vector4(1f, 0.95f, 0.7f, 1f));
        var card = UiBuilder.Rect(shown.Object, "Card").Place(new Vector2(0.5f, 1f), new Vector2(0, -330), new Vector2(360, 360));
        var face = ScreenPictures.Card(new Vector4(0.2f, 0.19f, 0.34f, 0.8f), new Vector4(0.1f, 0.09f, 0.18f, 0.8f),
            new Vector4(1, 1, 1, 0.25f), "rune hint");
        UiBuilder.Image(card, Vector4.One, face).BorderScale = 0.8f;
        hint.picture = UiBuilder.Picture(card.Object, "Rune", null, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 300));
        // The dot that draws the rune from its marked start, as on the new-rune pop-up.
        hint.trace = RuneTraceBuilder.Add(hint.picture.Object, 60f);
    }

    // The first level's lesson in play: a finger over the enemy and a caption under the banner.
    private static void FightHintPart(SceneObject screen)
    {
        var holder = UiBuilder.Rect(screen, "Fight hint").Fill();
        var hint = holder.Object.AddComponent<FightHint>();
        var shown = UiBuilder.Rect(holder.Object, "Shown").Fill();
        hint.shown = shown.Object;
        hint.caption = UiBuilder.Title(
            shown.Object,
            "Caption",
            FightHint.AcrossText,
            64,
            new Vector2(0.5f, 0f),
            new Vector2(0, 330),
            new Vector2(1000, 100),
            new Vector4(1f, 0.95f, 0.7f, 1f));
        // The fingertip sits at the rectangle's point; the hand hangs below and to the right of it.
        var finger = UiBuilder.Rect(shown.Object, "Finger").Place(Vector2.Zero, Vector2.Zero, new Vector2(10, 10));
        // The finger leaves the guide's glowing trail, so the stroke it shows reads as a line drawn.
        TutorialTemplate.Trail(finger);
        var hand = UiBuilder.Rect(finger.Object, "Hand").Place(new Vector2(0.5f, 0.5f), new Vector2(20, 76), new Vector2(190, 190));
        UiBuilder.Image(hand, Vector4.One, ScreenPictures.Finger).PreserveAspect = true;
        hint.finger = finger;
    }
}
