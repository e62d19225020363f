/*
 * Lays out six kinds of screen at a given window size and measures their visible labels with the
 * fonts loaded from the source tree. For each label the test converts canvas units to view pixels,
 * asks TextSizing for the size used, and checks the height against the smallest allowed and the
 * horizontal extent against the surrounding panel. Faults are collected and reported together at
 * the end, beside counts which prove that enough was measured.
 */
using System.Numerics;
using Runestroke.Game.Flow;
using Runestroke.Game.Screens;
using Runestroke.Platform.UI;
using SkiaSharp;

namespace Runestroke.Game.Tests.Screens;

/// <summary>Every screen laid out in the smallest window the game opens and at its reference size: no text below 12 px, none outside its panel.</summary>
public sealed class ReadableTextTests : ScreenGame
{
    /// <summary>
    /// Must stay above the two typefaces: static initialisers run in textual order, and both paths
    /// are built from this folder.
    /// </summary>
    private static readonly string FontFolder = Path.Combine(FindRoot(), "src", "Content", "Fonts");
    private static readonly SKTypeface Bold = SKTypeface.FromFile(Path.Combine(FontFolder, "Quicksand-Bold.ttf"));
    private static readonly SKTypeface Regular = SKTypeface.FromFile(Path.Combine(FontFolder, "DejaVuSans.ttf"));

    [Theory]
    [InlineData(321, 570, 0)]
    [InlineData(1080, 1920, 0)]
    [InlineData(321, 570, 2)] // the largest text the settings offer
    public void Every_screen_keeps_its_text_readable_and_inside_its_panel(int width, int height, int textSize)
    {
        Open(level: 3, points: 900);
        Engine.Preferences.TextSize = textSize;
        var view = new Vector2(width, height);
        Engine.Pointer.ViewSize = view;
        var faults = new List<string>();
        float smallest = float.MaxValue;
        var checkedOn = new HashSet<EUIType>();
        int labels = 0;
        // The main menu also gets its settings panel opened, so that the panel's labels are active
        // and take part.
        foreach (var kind in new[] { EUIType.MainMenuScreen, EUIType.ShopScreen, EUIType.PopUp, EUIType.InGameScreen, EUIType.WinScreen, EUIType.GameOverScreen })
        {
            Ui.ShowWindow(kind);
            Frames(3);
            if (kind == EUIType.MainMenuScreen) Screen<MainMenuScreen>().OnSettingsClick();
            // Lays the screen out for this view, after the settings panel may have opened; the
            // corners read below depend on it.
            Engine.UI.Update(view);
            foreach (var label in Ui.prevScreen!.GetComponentsInChildren<TextLabel>())
            {
                if (!label.IsActiveAndEnabled || label.Text.Length == 0 || label.Color.W <= 0) continue;
                var rect = label.Object.GetComponent<UIRect>()!;
                var (min, max) = Bounds(rect);
                // View pixels per canvas unit: a box 200 units wide that covers 100 pixels gives
                // 0.5, so text of size 30 is 15 pixels high. The lower bound keeps a box of zero
                // width from dividing by zero.
                float unit = (max.X - min.X) / MathF.Max(1e-3f, rect.Width);
                float size = TextSizing.Size(label, new Vector2(rect.Width, rect.Height), unit, Engine.Preferences.TextScale,
                    s => Widest(label, s), label.Text.Split('\n').Length);
                float px = size * unit;
                smallest = MathF.Min(smallest, px);
                labels++;
                checkedOn.Add(kind);
                if (px < TextSizing.SmallestPixels - 0.01f) faults.Add($"{kind} '{label.Text}': {px:0.0} px");
                // Widest measures unbroken lines, so for a wrapping label it would report a width
                // that is never drawn.
                if (label.Wrap) continue;
                // Where the text lands, by its alignment in its box, must lie inside its panel.
                float wide = Widest(label, size) * unit;
                // The remainder by three gives the column: 0 left, 1 centre, 2 right. In a box
                // from 100 to 300, text 120 wide starts at 100, 140 or 180. Reordering the
                // alignment values would break this.
                int col = (int)label.Alignment % 3;
                float left = col switch { 0 => min.X, 1 => (min.X + max.X - wide) / 2f, _ => max.X - wide };
                var (pMin, pMax) = Panel(rect, view);
                if (left < pMin.X - 1 || left + wide > pMax.X + 1)
                    faults.Add($"{kind} '{label.Text}': {left:0}..{left + wide:0} outside its panel {pMin.X:0}..{pMax.X:0}");
            }
        }
        Assert.True(faults.Count == 0, $"{width}×{height}, text size {textSize}:\n" + string.Join('\n', faults));
        Assert.True(smallest >= TextSizing.SmallestPixels - 0.01f);
        // Guards against an empty pass: a screen whose labels were all skipped would yield no
        // faults, yet it would be missing from this set.
        Assert.Equal(6, checkedOn.Count);
        Assert.True(labels > 40, $"only {labels} labels laid out");
    }

    // The widest line in canvas units at a size, with the font the window draws that label in.
    private static float Widest(TextLabel label, float size)
    {
        using var font = new SKFont(label.Bold ? Bold : Regular, size);
        float widest = 0;
        foreach (var line in label.Text.Split('\n')) widest = MathF.Max(widest, font.MeasureText(line));
        return widest;
    }

    /// <summary>
    /// Taking the extremes of the four corners gives an upright box with Min below Max, even if the
    /// rectangle is turned or mirrored.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Bounds(UIRect rect)
    {
        var (a, b, c, d) = rect.ViewCorners();
        return (Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    // The nearest rectangle above the label that draws a picture (a card, a button, a pill), else the view.
    private static (Vector2 Min, Vector2 Max) Panel(UIRect rect, Vector2 view)
    {
        // Starts at the parent, so a picture on the label's own object does not count as its
        // panel. Images without a picture are passed over, since they draw no visible edge to stay
        // within.
        for (var o = rect.Object.Parent; o != null; o = o.Parent)
            if (o.GetComponent<Image>() is { Picture: not null } && o.GetComponent<UIRect>() is { } r)
                return Bounds(r);
        return (Vector2.Zero, view);
    }

    private static string FindRoot()
    {
        // Climbs from the test binaries to the folder holding the solution file. It runs inside a
        // static initialiser, so a failure here surfaces as a type initialisation error in the
        // tests of this class.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Runestroke.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("the source tree above the tests");
    }
}
