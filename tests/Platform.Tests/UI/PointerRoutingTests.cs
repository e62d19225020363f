using System.Numerics;
using Runestroke.Platform.Objects;
using Runestroke.Platform.UI;

namespace Runestroke.Platform.Tests.UI;

public class PointerRoutingTests
{
    private sealed class Counter : Component
    {
        public int Clicks;
        public readonly List<string> Log = new();
        public void Hit() => Clicks++;
        public void Note(string what) => Log.Add(what);
    }

    private sealed class StartArea : PressArea
    {
        public int Presses;
        protected override void Pressed() => Presses++;
    }

    [Fact]
    public void A_press_goes_to_the_topmost_widget_only()
    {
        var f = new UIFixture(new Vector2(540, 960));
        var counter = f.Root.AddComponent<Counter>();
        // A full-screen start area, a button over it, and a second button drawn after the first, overlapping it.
        var area = f.Root.AddChild("area");
        area.AddComponent<UIRect>().Fill();
        var start = area.AddComponent<StartArea>();
        var first = MakeButton(f, "first", new Vector2(0, 0), counter, "A");
        var second = MakeButton(f, "second", new Vector2(50, 0), counter, "B");

        f.Tap(new Vector2(270 + 40, 480)); // inside both buttons: the later one is on top
        Assert.Equal(new[] { "B" }, counter.Log);
        f.Tap(new Vector2(270 - 40, 480)); // only the first
        Assert.Equal(new[] { "B", "A" }, counter.Log);
        Assert.Equal(0, start.Presses);
        f.Tap(new Vector2(20, 20)); // nothing but the area
        Assert.Equal(1, start.Presses);

        // A button that cannot be pressed still stops the press from reaching the area below it.
        second.Interactable = false;
        first.Enabled = false;
        f.Tap(new Vector2(270 + 40, 480));
        f.Tap(new Vector2(270 - 45, 480));
        Assert.Equal(new[] { "B", "A" }, counter.Log);
        Assert.Equal(1, start.Presses);
    }

    [Fact]
    public void A_button_clicks_on_release_over_it_and_shows_its_pressed_tint_while_held()
    {
        var f = new UIFixture();
        var counter = f.Root.AddComponent<Counter>();
        var button = MakeButton(f, "b", Vector2.Zero, counter, "A");
        var centre = new Vector2(540, 960);

        f.Pointer.Frame(true, centre);
        f.Engine.RunFrame(1f / 60f);
        Assert.True(button.IsHeld);
        Assert.True(f.Engine.UI.PressTaken);
        Assert.Equal(button.PressedTint, button.CurrentTint);
        Assert.Empty(counter.Log);

        // Dragged off: no longer held; released off: no click.
        f.Pointer.Frame(true, new Vector2(10, 10)).Frame(false, new Vector2(10, 10));
        f.Engine.RunFrames(2);
        Assert.False(button.IsHeld);
        Assert.Empty(counter.Log);

        // A press that starts elsewhere and is released over the button does not click it either.
        f.Tap(new Vector2(10, 10), centre);
        Assert.Empty(counter.Log);

        // A press and a release between two frames still clicks.
        f.Tap(centre);
        Assert.Equal(new[] { "A" }, counter.Log);
        Assert.False(f.Engine.UI.PressTaken);
    }

    [Fact]
    public void A_blocking_image_on_top_swallows_the_press_and_a_plain_one_lets_it_through()
    {
        var f = new UIFixture();
        var counter = f.Root.AddComponent<Counter>();
        MakeButton(f, "b", Vector2.Zero, counter, "A");
        var cover = f.Root.AddChild("cover");
        cover.AddComponent<UIRect>().Fill();
        var image = cover.AddComponent<Image>();
        f.Tap(new Vector2(540, 960));
        Assert.Single(counter.Log);
        image.BlocksPointer = true;
        f.Tap(new Vector2(540, 960));
        Assert.Single(counter.Log);
    }

    private static Button MakeButton(UIFixture f, string name, Vector2 offset, Counter counter, string note)
    {
        var rect = f.Add(name, null, new Vector2(0.5f), offset, new Vector2(200, 200));
        rect.Object.AddComponent<Image>();
        var b = rect.Object.AddComponent<Button>();
        b.OnClick.Bind(counter, nameof(Counter.Note), note);
        return b;
    }
}
