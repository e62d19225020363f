/*
 * Checks canvas scaling, anchoring, hit tests, draw order and colour. Tests build a small tree,
 * call UI.Update to lay it out, then read corners, hit results or the draw list. Expected
 * positions are worked out in units of the 1080 × 1920 reference screen and scaled to view pixels.
 */
using System.Numerics;
using Runestroke.Platform.Objects;
using Runestroke.Platform.UI;

namespace Runestroke.Platform.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// The scale is the smaller of width / 1080 and height / 1920, and the canvas size is the view
    /// divided by it. For 720 × 960 that is min(0.667, 0.5) = 0.5, giving 1440 × 1920.
    /// </summary>
    [Theory]
    // view size, expected canvas scale, expected canvas size
    [InlineData(1080, 1920, 1f, 1080, 1920)]
    [InlineData(540, 960, 0.5f, 1080, 1920)]
    [InlineData(720, 960, 0.5f, 1440, 1920)] // wider than portrait: the canvas widens
    public void Canvas_fits_the_reference_screen_into_the_view(float w, float h, float scale, float cw, float ch)
    {
        var f = new UIFixture(new Vector2(w, h));
        f.Engine.UI.Update();
        Assert.Equal(scale, f.Canvas.Scale, 4);
        Assert.Equal(new Vector2(cw, ch), f.Canvas.Size);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    public void Anchored_rectangles_land_at_the_same_place_of_the_screen_at_any_size(float w, float h)
    {
        var f = new UIFixture(new Vector2(w, h));
        // Both views have the reference proportions, so the width ratio alone is the canvas scale;
        // a view of another shape would break the expectations below.
        float k = w / 1080f;
        // 200 × 100 button 40 units in from the bottom-right corner.
        var corner = f.Add("corner", null, new Vector2(1, 1), new Vector2(-40, -40), new Vector2(200, 100));
        // A panel stretched over the screen with 100-unit margins, and a centred child inside it.
        var panelObj = f.Root.AddChild("panel");
        var panel = panelObj.AddComponent<UIRect>().Fill(100, 100, 100, 100);
        var child = f.Add("child", panelObj, new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(300, 80));
        // With the pivot at the top centre, the position places the child's top edge: 50 units
        // below the panel's top, which is itself at 100.
        child.Pivot = new Vector2(0.5f, 0);
        f.Engine.UI.Update();

        var c = corner.ViewCorners();
        // The bottom-right corner is the pivot here, so the button spans (840, 1780) to (1040,
        // 1880) in canvas units.
        AssertNear(new Vector2(1080 - 40 - 200, 1920 - 40 - 100) * k, c.TopLeft);
        AssertNear(new Vector2(1080 - 40, 1920 - 40) * k, c.BottomRight);
        // Size stays in canvas units at any view size: 1080 - 200 = 880 and 1920 - 200 = 1720.
        Assert.Equal(880, panel.Width, 3);
        Assert.Equal(1720, panel.Height, 3);
        var cc = child.ViewCorners();
        AssertNear(new Vector2(540 - 150, 100 + 50) * k, cc.TopLeft);
        AssertNear(new Vector2(540 + 150, 100 + 50 + 80) * k, cc.BottomRight);
    }

    [Fact]
    public void Scale_and_rotation_of_the_object_turn_the_rectangle_about_its_pivot_and_hit_tests_follow()
    {
        var f = new UIFixture(new Vector2(540, 960));
        var r = f.Add("bar", null, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 100));
        r.Object.LocalScale = new Vector3(0.5f, 0.5f, 1);
        f.Engine.UI.Update();
        // Half size about the centre: 200 × 50 canvas units = 100 × 25 pixels at half scale.
        Assert.True(r.Contains(new Vector2(270 + 45, 480)));
        // The half width is 50 pixels, so 45 to the right is inside and 55 is outside.
        Assert.False(r.Contains(new Vector2(270 + 55, 480)));

        r.Object.LocalScale = Vector3.One;
        // At full size the bar is 200 × 50 pixels. A quarter turn makes it 50 wide and 200 tall,
        // so 90 pixels down is within the half height of 100, while 90 to the right is past the
        // half width of 25.
        r.Object.LocalRotation = Rotations.Euler(0, 0, 90);
        f.Engine.UI.Update();
        // Turned upright: tall and narrow.
        Assert.True(r.Contains(new Vector2(270, 480 + 90)));
        Assert.False(r.Contains(new Vector2(270 + 90, 480)));
    }

    [Fact]
    public void Draw_list_follows_tree_order_and_canvas_sort_order_and_skips_hidden_widgets()
    {
        var f = new UIFixture();
        var back = f.Add("back", null, new Vector2(0.5f), Vector2.Zero, new Vector2(10)).Object.AddComponent<Image>();
        var parent = f.Add("parent", null, new Vector2(0.5f), Vector2.Zero, new Vector2(10)).Object;
        var parentImage = parent.AddComponent<Image>();
        var childLabel = f.Add("label", parent, new Vector2(0.5f), Vector2.Zero, new Vector2(10)).Object.AddComponent<TextLabel>();
        var hidden = f.Add("hidden", null, new Vector2(0.5f), Vector2.Zero, new Vector2(10)).Object;
        hidden.AddComponent<Image>();
        // Two ways of hiding are covered: an inactive object here, and a disabled component on an
        // active object below.
        hidden.SetActive(false);
        var disabled = f.Add("disabled", null, new Vector2(0.5f), Vector2.Zero, new Vector2(10)).Object.AddComponent<Image>();
        disabled.Enabled = false;

        var overlayRoot = f.Engine.CreateObject("Overlay");
        overlayRoot.AddComponent<Canvas>().SortOrder = 5;
        var top = overlayRoot.AddChild("top");
        top.AddComponent<UIRect>();
        var topImage = top.AddComponent<Image>();
        // The overlay canvas was created after but sorts above; a canvas with a lower order goes first.
        var underRoot = f.Engine.CreateObject("Under");
        underRoot.AddComponent<Canvas>().SortOrder = -1;
        var under = underRoot.AddChild("under");
        under.AddComponent<UIRect>();
        var underImage = under.AddComponent<Image>();

        // A canvas inside another tree draws once, as a canvas of its own.
        var nested = f.Root.AddChild("nested");
        nested.AddComponent<Canvas>().SortOrder = -5;
        var nestedImage = f.Add("n", nested, new Vector2(0.5f), Vector2.Zero, new Vector2(10)).Object.AddComponent<Image>();

        f.Engine.UI.Update();
        var order = f.Engine.UI.DrawList.Select(d => d.Graphic).ToList();
        // Canvases come by sort order: -5, -1, the fixture's own canvas, then 5. Within the
        // fixture's canvas, siblings follow creation order and a parent precedes its child, so
        // children paint over parents.
        Assert.Equal(new Graphic[] { nestedImage, underImage, back, parentImage, childLabel, topImage }, order);
    }

    [Fact]
    public void Group_alpha_and_button_tint_multiply_the_drawn_colour()
    {
        var f = new UIFixture();
        var obj = f.Add("b", null, new Vector2(0.5f), Vector2.Zero, new Vector2(100)).Object;
        // The group sits on the canvas root, so its alpha reaches the image from an ancestor.
        f.Root.AddComponent<UIGroup>().Alpha = 0.5f;
        var image = obj.AddComponent<Image>();
        image.Color = new Vector4(1, 0.5f, 1, 1);
        var button = obj.AddComponent<Button>();
        button.DisabledTint = new Vector4(0.5f, 0.5f, 0.5f, 0.8f);
        button.Interactable = false;
        f.Engine.UI.Update();
        var item = Assert.Single(f.Engine.UI.DrawList);
        // Channel by channel, colour × tint × group alpha, with the group touching only alpha:
        // green is 0.5 × 0.5 = 0.25 and alpha is 1 × 0.8 × 0.5 = 0.4.
        Assert.Equal(new Vector4(0.5f, 0.25f, 0.5f, 0.4f), item.Color);
    }

    [Fact]
    public void Fill_amount_stays_within_zero_and_one()
    {
        var image = new UIFixture().Root.AddComponent<Image>();
        image.FillAmount = 1.7f;
        Assert.Equal(1f, image.FillAmount);
        image.FillAmount = -0.2f;
        Assert.Equal(0f, image.FillAmount);
        // NaN needs its own handling, because it fails both range comparisons and an ordinary
        // clamp would let it through.
        image.FillAmount = float.NaN;
        Assert.Equal(0f, image.FillAmount);
    }

    /// <summary>
    /// Compares by distance, as scaled float positions may miss exact equality by rounding.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
    }
}
