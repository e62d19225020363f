/*
 * Builds one canvas of widgets with fixed texts and sizes, and wires up the few that change. Build
 * creates each rectangle under its parent, gives most of them a generated picture, and keeps hold
 * of the progress fill, the charge disc and the sparkle effect. The two images go to a HudMotion
 * component on the canvas root, while the effect is captured by the button's click handler. Those
 * three must therefore exist before the wiring at the end.
 */
using System.Numerics;
using Runestroke.Content.Pictures;
using Runestroke.Content.Ui;
using Runestroke.Game.Showcase;
using Runestroke.Platform;
using Runestroke.Platform.Particles;
using Runestroke.Platform.Rendering;
using Runestroke.Platform.UI;

namespace Runestroke.Content.Showcase;

/// <summary>
/// The showcase's screen: a level banner with a filling progress bar, a gem counter, a rune charging
/// with a radial fill and sparkling UI particles, a hint and a "Cast" button that bursts the sparkles.
/// </summary>
public static class ShowcaseHud
{
    /// <summary>
    /// Anchors are fractions of the parent with y running downwards: (0.5, 0) is the top centre and
    /// (0, 1) the bottom left. Offsets are added in canvas units, so widgets at the bottom need a
    /// negative y, such as -200 for the rune. Each call makes another canvas.
    /// </summary>
    public static void Build(Engine engine)
    {
        var root = UiBuilder.Canvas(engine, "Showcase HUD");
        var ink = new Vector4(0.11f, 0.1f, 0.16f, 1f);

        // Level banner with its progress bar.
        var banner = UiBuilder.Rect(root.Object, "Banner").Place(new Vector2(0.5f, 0f), new Vector2(0, 48), new Vector2(760, 150));
        UiBuilder.Image(banner, new Vector4(1, 1, 1, 0.94f), PictureShapes.Panel(
            36,
            new Vector4(0.2f, 0.2f, 0.3f, 0.92f),
            new Vector4(0.1f, 0.1f, 0.17f, 0.92f),
            new Vector4(1, 1, 1, 0.25f),
            3f));
        UiBuilder.Label(banner.Object, "Level", "LEVEL 7", 54, new Vector2(0.5f, 0f), new Vector2(0, 18), new Vector2(700, 64));
        var track = UiBuilder.Rect(banner.Object, "Track").Place(new Vector2(0.5f, 1f), new Vector2(0, -26), new Vector2(640, 34));
        UiBuilder.Image(
            track,
            new Vector4(1, 1, 1, 1),
            PictureShapes.Panel(17, new Vector4(0.05f, 0.05f, 0.08f, 1), new Vector4(0.12f, 0.12f, 0.16f, 1)));
        // Insets of 4 on each side leave 632 by 26 of the 640 by 34 track. The first number of
        // each panel is half its height (17 of 34, 13 of 26), so change them together.
        var fillRect = UiBuilder.Rect(track.Object, "Fill").Fill(4, 4, 4, 4);
        var fill = UiBuilder.Image(
            fillRect,
            Vector4.One,
            PictureShapes.Panel(13, new Vector4(1f, 0.86f, 0.36f, 1), new Vector4(0.98f, 0.55f, 0.16f, 1)));
        fill.Fill = FillMethod.Horizontal;
        fill.FillAmount = 0.6f;

        // Gem counter, top right.
        var gems = UiBuilder.Rect(root.Object, "Gems").Place(new Vector2(1f, 0f), new Vector2(-40, 230), new Vector2(260, 90));
        UiBuilder.Image(
            gems,
            Vector4.One,
            PictureShapes.Panel(40, new Vector4(0.15f, 0.15f, 0.24f, 0.85f), new Vector4(0.08f, 0.08f, 0.14f, 0.85f)));
        var gemIcon = UiBuilder.Rect(gems.Object, "Gem").Place(new Vector2(0f, 0.5f), new Vector2(12, 0), new Vector2(72, 72));
        UiBuilder.Image(gemIcon, new Vector4(0.45f, 0.95f, 1f, 1f), PictureShapes.Glyph(Glyph.Gem));
        var count = UiBuilder.Label(gems.Object, "Count", "1,250", 48, new Vector2(1f, 0.5f), new Vector2(-22, 0), new Vector2(160, 70));
        count.Alignment = TextAlignment.Right;
        // With pivot and alignment both on the right, a longer number grows leftwards, away from
        // the panel's edge. The label's object must carry a UIRect, or this line throws.
        count.Object.GetComponent<UIRect>()!.Pivot = new Vector2(1f, 0.5f);

        // A rune charging up, bottom left, with UI sparkles.
        var rune = UiBuilder.Rect(root.Object, "Rune").Place(new Vector2(0f, 1f), new Vector2(70, -200), new Vector2(200, 200));
        UiBuilder.Image(rune, Vector4.One, PictureShapes.Disc(
            200,
            new Vector4(0.3f, 0.22f, 0.5f, 0.95f),
            new Vector4(0.1f, 0.08f, 0.2f, 0.95f),
            new Vector4(1, 1, 1, 0.3f),
            5f));
        // Insets of 10 cut the 200-unit rune to 180, the size the disc is made at, and leave a rim
        // of the rune uncovered. The disc is white so that the image's tint alone gives the
        // purple.
        var chargeRect = UiBuilder.Rect(rune.Object, "Charge").Fill(10, 10, 10, 10);
        var charge = UiBuilder.Image(chargeRect, new Vector4(0.75f, 0.5f, 1f, 0.85f), PictureShapes.Disc(180, new Vector4(1, 1, 1, 1)));
        charge.Fill = FillMethod.Radial;
        charge.FillAmount = 0.35f;
        var star = UiBuilder.Rect(rune.Object, "Star").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110, 110));
        UiBuilder.Image(star, Vector4.One, PictureShapes.Glyph(Glyph.Star));
        // Only an origin for the particles: the spread comes from the effect's radius of 90, just
        // inside the rune's half-width of 100.
        var sparkles = UiBuilder.Rect(rune.Object, "Sparkles").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));
        var fx = sparkles.Object.AddComponent<ParticleEffect>();
        fx.Space = ParticleSpace.Ui;
        fx.Looping = true;
        fx.Rate = 18f;
        fx.Radius = 90f;
        fx.Speed = new FloatRange(20f, 60f);
        fx.Lifetime = new FloatRange(0.6f, 1.2f);
        fx.Size = new FloatRange(14f, 30f);
        fx.StartColour = Colour.FromBytes(230, 200, 255);
        fx.StartColourAlt = Colour.FromBytes(170, 120, 255);
        fx.SizeOverLife = FloatCurve.Linear(1f, 0.2f);
        fx.Additive = true;

        // Hint and the button.
        var hint = UiBuilder.Label(
            root.Object,
            "Hint",
            "Draw a rune to cast a spell",
            46,
            new Vector2(0.5f, 1f),
            new Vector2(0, -470),
            new Vector2(980, 70));
        hint.ShadowOffset = new Vector2(0, 4);
        var button = UiBuilder.Rect(root.Object, "Cast").Place(new Vector2(0.5f, 1f), new Vector2(150, -200), new Vector2(460, 150));
        UiBuilder.Image(button, Vector4.One, PictureShapes.Button(40, new Vector4(0.98f, 0.6f, 0.16f, 1f)));
        UiBuilder.Label(button.Object, "Caption", "CAST", 64, new Vector2(0.5f, 0.5f), new Vector2(0, -6), new Vector2(400, 90))
            .OutlineColor = ink;
        var cast = button.Object.AddComponent<Button>();
        // The burst of 40 comes on top of the steady 18 a second, and appears over the rune, not
        // over the button.
        cast.OnClick.AddListener(() => fx.Emit(40));

        var motion = root.Object.AddComponent<HudMotion>();
        motion.Progress = fill;
        motion.Charge = charge;
    }
}
