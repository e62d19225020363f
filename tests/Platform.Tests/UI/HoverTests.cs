/*
 * Checks that a button's drawn width follows the pointer resting over it and leaving, and that a
 * disabled button ignores hovering. Each phase queues pointer frames, runs as many engine frames
 * and reads the state.
 */
using System.Numerics;
using Runestroke.Platform.UI;

namespace Runestroke.Platform.Tests.UI;

public class HoverTests
{
    [Fact]
    public void A_button_grows_while_the_pointer_rests_over_it_and_settles_back_when_it_leaves()
    {
        var f = new UIFixture();
        var rect = f.Add("button", null, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100));
        var button = rect.Object.AddComponent<Button>();
        // In view pixels; the default 1080 × 1920 view has a canvas scale of 1, so 200 units
        // measure 200.
        float Width() { var c = rect.ViewCorners(); return c.TopRight.X - c.TopLeft.X; }

        // The view's centre, where the button sits. Ten frames let the growth settle to within the
        // two decimals compared.
        for (int i = 0; i < 10; i++) f.Pointer.Frame(false, new Vector2(540, 960));
        f.Engine.RunFrames(10);
        f.Engine.UI.Update();
        Assert.True(button.IsHovered);
        Assert.Equal(200 * button.HoverScale, Width(), 2);

        for (int i = 0; i < 10; i++) f.Pointer.Frame(false, new Vector2(10, 10));
        f.Engine.RunFrames(10);
        f.Engine.UI.Update();
        Assert.False(button.IsHovered);
        Assert.Equal(200f, Width(), 2);

        button.Interactable = false; // a button that cannot be pressed does not invite it
        for (int i = 0; i < 5; i++) f.Pointer.Frame(false, new Vector2(540, 960));
        f.Engine.RunFrames(5);
        Assert.False(button.IsHovered);
    }
}
