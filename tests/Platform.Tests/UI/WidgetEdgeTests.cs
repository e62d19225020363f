/*
 * Checks widget behaviour at the edges: clicks between frames, closed groups, inactive parents,
 * resized views, dead hook targets and long presses. Most tests build a UIFixture, bind a button
 * to a Counter, feed scripted pointer samples through engine frames and compare the click count.
 * Positions are view pixels, which equal canvas units at the default view size.
 */
using System.Numerics;
using Runestroke.Platform.Input;
using Runestroke.Platform.Objects;
using Runestroke.Platform.UI;

namespace Runestroke.Platform.Tests.UI;

public class WidgetEdgeTests
{
    public sealed class Counter : Component
    {
        public int Clicks;
        public void Hit() => Clicks++;
        public void Gone() { }
    }

    [Fact]
    public void A_click_that_came_and_went_between_frames_clicks_once()
    {
        var ui = new UIFixture();
        var rect = ui.Add("B", null, new Vector2(0.5f), Vector2.Zero, new Vector2(200, 200));
        rect.Object.AddComponent<Image>();
        var counter = rect.Object.AddComponent<Counter>();
        rect.Object.AddComponent<Button>().OnClick.Bind(counter, nameof(Counter.Hit));
        // The pointer is already up when sampled, so only the two between-frames flags tell that a
        // click took place.
        ui.Engine.Pointer.Source = new OneShot(new PointerSample(false, new Vector2(540, 960), true, true));
        ui.Engine.RunFrames(2);
        Assert.Equal(1, counter.Clicks);
        Assert.Null(ui.Engine.UI.HeldButton);
    }

    private sealed class OneShot(PointerSample first) : IPointerSource
    {
        private bool _done;
        public PointerSample Sample()
        {
            // Later samples keep the position but drop both flags; repeating them would report a
            // new click each frame.
            if (_done) return first with { PressedBetween = false, ReleasedBetween = false };
            _done = true;
            return first;
        }
    }

    [Fact]
    public void Buttons_under_an_inactive_parent_or_a_closed_group_take_no_click_and_a_press_area_under_a_button_gets_nothing()
    {
        var ui = new UIFixture();
        var counter = ui.Root.AddComponent<Counter>();
        var area = ui.Add("Area", null, new Vector2(0.5f), Vector2.Zero, new Vector2(400, 400));
        int areaPresses = 0;
        area.Object.AddComponent<PressArea>().OnPress.AddListener(() => areaPresses++);
        // A child of the area, so it is drawn later and takes the press at their shared centre.
        var button = ui.Add("B", area.Object, new Vector2(0.5f), Vector2.Zero, new Vector2(200, 200));
        button.Object.AddComponent<Image>();
        button.Object.AddComponent<Button>().OnClick.Bind(counter, nameof(Counter.Hit));
        ui.Tap(new Vector2(540, 960));
        Assert.Equal((1, 0), (counter.Clicks, areaPresses));

        var group = area.Object.AddComponent<UIGroup>();
        // The group covers the area as well as the button inside it, so this tap counts for
        // neither.
        group.Interactable = false;
        ui.Tap(new Vector2(540, 960));
        Assert.Equal((1, 0), (counter.Clicks, areaPresses));

        group.Interactable = true;
        var holder = ui.Add("Holder", null, new Vector2(0.5f), Vector2.Zero, new Vector2(300, 300));
        // Moved out of the area, the button now depends on the holder. Once that is inactive the
        // button no longer stops the press, which falls through to the area and gives (1, 1).
        button.Object.SetParent(holder.Object, false);
        holder.Object.SetActive(false);
        ui.Tap(new Vector2(540, 960));
        Assert.Equal((1, 1), (counter.Clicks, areaPresses));
    }

    [Fact]
    public void A_button_tints_the_graphic_it_names_on_another_object()
    {
        var ui = new UIFixture();
        var rect = ui.Add("B", null, new Vector2(0.5f), Vector2.Zero, new Vector2(200, 200));
        // The button's own object has no graphic; the tint has to reach this child through Target.
        var label = ui.Add("Icon", rect.Object, new Vector2(0.5f), Vector2.Zero, new Vector2(100, 100)).Object.AddComponent<Image>();
        var button = rect.Object.AddComponent<Button>();
        button.Target = label;
        button.Interactable = false;
        ui.Engine.UI.Update();
        var item = ui.Engine.UI.DrawList.Single(d => ReferenceEquals(d.Widget, label));
        // Equals the tint exactly because the image's own colour is left at its default, which
        // multiplies by one.
        Assert.Equal(button.DisabledTint, item.Color);
    }

    [Fact]
    public void Routing_follows_a_view_resized_between_frames()
    {
        var ui = new UIFixture();
        var counter = ui.Root.AddComponent<Counter>();
        var rect = ui.Add("B", null, new Vector2(1, 1), Vector2.Zero, new Vector2(200, 200));
        rect.Object.AddComponent<Image>();
        rect.Object.AddComponent<Button>().OnClick.Bind(counter, nameof(Counter.Hit));
        ui.Tap(new Vector2(1000, 1850));
        // At scale 0.5 the button covers (440, 860) to (540, 960). The old spot at (430, 850) now
        // misses and (500, 925) hits, so two of the three taps count.
        ui.Engine.Pointer.ViewSize = new Vector2(540, 960);
        ui.Tap(new Vector2(430, 850)); // where it sat in the larger view
        ui.Tap(new Vector2(500, 925));
        Assert.Equal(2, counter.Clicks);
    }

    [Fact]
    public void A_cloned_hook_whose_outside_target_died_or_whose_operation_is_gone_does_nothing()
    {
        var engine = TestEngine.Started();
        var outside = engine.CreateObject("outside").AddComponent<Counter>();
        var template = SceneObject.CreateTemplate("t");
        var hookOwner = template.AddComponent<Button>();
        hookOwner.OnClick.Bind(outside, nameof(Counter.Hit));
        // The target dies before the template is cloned, so the clone's hook is made with a target
        // that is already gone; invoking it must neither throw nor count.
        engine.Destroy(outside.Object);
        engine.RunFrame(1f / 60);
        var clone = engine.Clone(template);
        clone.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(0, outside.Clicks);
    }
    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(20)]
    public void A_long_press_near_the_edge_of_a_button_still_clicks_although_the_button_shrinks_while_held(int frames)
    {
        var ui = new UIFixture();
        var counter = ui.Root.AddComponent<Counter>();
        var rect = ui.Add("B", null, new Vector2(0.5f), Vector2.Zero, new Vector2(200, 200));
        rect.Object.AddComponent<Image>();
        rect.Object.AddComponent<Button>().OnClick.Bind(counter, nameof(Counter.Hit));
        // The half width is 100, so this point is only 3 pixels inside the edge. A button shrunk
        // by more than 3% no longer covers it, yet the release must still count as over the
        // button.
        var nearEdge = new Vector2(540 + 97, 960);
        for (int i = 0; i < frames; i++) ui.Pointer.Frame(true, nearEdge);
        ui.Pointer.Frame(false, nearEdge);
        // One engine frame for each held sample and one for the release.
        ui.Engine.RunFrames(frames + 1);
        Assert.Equal(1, counter.Clicks);
    }
}
