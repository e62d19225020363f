/*
 * Checks that UIItemLook.TryOf gives equal looks for an unchanged draw item and unequal ones after
 * a visible change. Each theory builds one label or image, takes its look, makes the single change
 * named by the test data and takes the look again. The item built by Item holds the widget itself,
 * so a property set on the widget must reach the second look through the same item. Values carried
 * by the item are changed on a copy instead.
 */
using System.Numerics;
using Runestroke.Platform.Particles;
using Runestroke.Platform.UI;

namespace Runestroke.Platform.Tests.UI;

/// <summary>A window keeps a picture of the UI while the looks stay equal, so every change that shows must change the look.</summary>
public class UIItemLookTests
{
    /// <summary>
    /// Each name needs a case in the test's switch. A name without one would change nothing, and
    /// the closing NotEqual would fail.
    /// </summary>
    public static TheoryData<string> LabelChanges => new()
    {
        "text", "size", "bold", "wrap", "shrink", "alignment", "spacing", "outline", "outline colour", "shadow", "shadow colour",
        "text scale", "colour", "moved", "resized", "turned",
    };

    [Theory]
    [MemberData(nameof(LabelChanges))]
    public void A_label_change_that_shows_changes_its_look(string change)
    {
        var ui = new UIFixture();
        var label = ui.Add("Label", null, new Vector2(0.5f), Vector2.Zero, new Vector2(400, 100)).Object.AddComponent<TextLabel>();
        label.Text = "Level 4";
        // Outline and shadow are set first, so that the cases which alter only their colours are
        // changes that show.
        label.OutlineWidth = 6;
        label.ShadowOffset = new Vector2(0, 5);
        var item = Item(label);
        // Two looks of an untouched item must be equal. Without this check, a look that differed
        // on every call would pass the NotEqual at the end.
        Assert.True(UIItemLook.TryOf(item, 1f, out var before));
        Assert.True(UIItemLook.TryOf(item, 1f, out var again));
        Assert.Equal(before, again);
        // The same text in another string object is the same look.
        label.Text = new string("Level 4".AsSpan());
        Assert.True(UIItemLook.TryOf(item, 1f, out again));
        Assert.Equal(before, again);

        float scale = 1f;
        switch (change)
        {
            case "text": label.Text = "Level 5"; break;
            case "size": label.FontSize += 1; break;
            case "bold": label.Bold = !label.Bold; break;
            case "wrap": label.Wrap = !label.Wrap; break;
            case "shrink": label.ShrinkToFit = !label.ShrinkToFit; break;
            case "alignment": label.Alignment = TextAlignment.TopLeft; break;
            case "spacing": label.LineSpacing = 1.4f; break;
            case "outline": label.OutlineWidth = 3; break;
            case "outline colour": label.OutlineColor = new Vector4(1, 0, 0, 1); break;
            case "shadow": label.ShadowOffset = new Vector2(2, 2); break;
            case "shadow colour": label.ShadowColor = new Vector4(0, 0, 0, 0.2f); break;
            case "text scale": scale = 1.2f; break;
            // Colour, rectangle and transform belong to the draw item, so this case and the next
            // three replace the item and leave the label alone.
            case "colour": item = item with { Color = new Vector4(1, 1, 1, 0.5f) }; break;
            case "moved": item = item with { RectMin = item.RectMin + Vector2.UnitX }; break;
            case "resized": item = item with { RectSize = item.RectSize + Vector2.UnitY }; break;
            case "turned": item = item with { ToView = Matrix3x2.CreateRotation(0.1f) }; break;
        }
        Assert.True(UIItemLook.TryOf(item, scale, out var after));
        Assert.NotEqual(before, after);
    }

    public static TheoryData<string> ImageChanges => new()
    {
        "picture", "repainted", "border", "fill", "fill amount", "from end", "aspect", "border scale", "colour",
    };

    [Theory]
    [MemberData(nameof(ImageChanges))]
    public void An_image_change_that_shows_changes_its_look(string change)
    {
        var ui = new UIFixture();
        var image = ui.Add("Panel", null, new Vector2(0.5f), Vector2.Zero, new Vector2(400, 100)).Object.AddComponent<Image>();
        var picture = new Picture(8, 8);
        image.Picture = picture;
        // Half filled, so that changing the method, the amount or the starting end makes a visible
        // difference.
        image.Fill = FillMethod.Horizontal;
        image.FillAmount = 0.5f;
        var item = Item(image);
        Assert.True(UIItemLook.TryOf(item, 1f, out var before));

        switch (change)
        {
            // The new picture has the same size as the old one, so size alone cannot tell them
            // apart.
            case "picture": image.Picture = new Picture(8, 8); break;
            // The image keeps the same Picture object here, so the look must reflect more than
            // which picture is set.
            case "repainted": picture.MarkChanged(); break;
            case "border": picture.Border = new Vector4(2); break;
            case "fill": image.Fill = FillMethod.Radial; break;
            case "fill amount": image.FillAmount = 0.6f; break;
            case "from end": image.FillFromEnd = true; break;
            case "aspect": image.PreserveAspect = true; break;
            case "border scale": image.BorderScale = 2f; break;
            case "colour": item = item with { Color = new Vector4(1, 0, 0, 1) }; break;
        }
        Assert.True(UIItemLook.TryOf(item, 1f, out var after));
        Assert.NotEqual(before, after);
    }

    [Fact]
    public void A_particle_effect_has_no_look_to_keep()
    {
        var ui = new UIFixture();
        var effect = ui.Add("Sparks", null, new Vector2(0.5f), Vector2.Zero, Vector2.Zero).Object.AddComponent<ParticleEffect>();
        Assert.False(UIItemLook.TryOf(Item(effect), 1f, out _));
    }

    /// <summary>
    /// Builds the item from fixed values, not from the widget's laid-out rectangle, so the looks in
    /// a test differ only through the change it makes.
    /// </summary>
    private static UIDrawItem Item(Platform.Objects.Component widget)
        => new(widget, Matrix3x2.CreateScale(0.5f), new Vector2(10, 20), new Vector2(400, 100), Vector4.One, 0.5f);
}
