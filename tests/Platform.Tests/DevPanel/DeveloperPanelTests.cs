/*
 * Covers the developer panel from the scan of an option container to the click that runs one of
 * its methods. The scanner turns public members into grouped actions and values, the registry
 * holds the containers and raises its version when one changes, and the panel lays them out and
 * maps pointer samples to buttons or scrolling. Most tests drive the panel directly; the last one
 * puts a gate between a scripted pointer and the engine to see what the game receives while the
 * panel is open.
 */
using System.Numerics;
using Runestroke.Platform.DevPanel;
using Runestroke.Platform.Input;
using Runestroke.Platform.Logging;
using Runestroke.Platform.Objects;

namespace Runestroke.Platform.Tests.DevPanel;

public class DeveloperPanelTests
{
    private static readonly Vector2 View = new(540, 960);

    /// <summary>
    /// Returns an open panel with one container, plus that container and the log, so a test can see
    /// both what was called and what was reported. The view size is set before the layout is first
    /// read.
    /// </summary>
    private static (DeveloperPanel Panel, SampleOptions Options, RecordingLog Log) OpenPanel()
    {
        var log = new RecordingLog();
        var panel = new DeveloperPanel(log) { ViewSize = View };
        var options = new SampleOptions();
        panel.Registry.Add(options);
        panel.Open();
        return (panel, options, log);
    }

    /// <summary>
    /// Finds the button in the current layout, so the point is right for the present scroll and
    /// view. Single throws unless exactly one item carries the action, which rules out panels
    /// holding several SampleOptions.
    /// </summary>
    private static Vector2 CentreOf(DeveloperPanel panel, string action)
    {
        var r = panel.Layout.Items.Single(i => i.Action?.Name == action).Rect;
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    [Fact]
    public void Public_parameterless_actions_are_grouped_by_category_in_declaration_order()
    {
        var options = OptionScanner.Scan(new SampleOptions());
        Assert.Equal("Sample Options", options.Title);
        // A category takes its place from the first member that uses it, values included: Points
        // puts Money ahead of Level management although Add500Points is declared after
        // LoadPrevLevel. The method without a category lands in Misc.
        Assert.Equal(new[] { "Money", "Level management", "Spells", "Misc" }, options.Groups.Select(g => g.Category));
        var level = options.Groups.Single(g => g.Category == "Level management");
        Assert.Equal(new[] { "LoadPrevLevel", "LoadNextLevel", "ReloadLevel" }, level.Actions.Select(a => a.Name));
        Assert.Equal("Add 500 Points", options.Groups[0].Actions.Single().Label);
        Assert.Equal(new[] { "Points" }, options.Groups[0].Values.Select(v => v.Property.Name));
        var all = options.Actions.Select(a => a.Name).ToHashSet();
        foreach (var absent in new[] { "OnPropertyChanged", "Count", "OnStartup", "Hidden", "Dispose", "Private", "ToString", "GetType" })
            Assert.DoesNotContain(absent, all);
    }

    /// <summary>
    /// The cases fix where a word starts: at a capital after a small letter, on both sides of a
    /// number, and at the last capital of a run, so HUDNow gives HUD and Now. An underscore becomes
    /// a space and does not raise the letter after it, hence "Reset save".
    /// </summary>
    [Theory]
    [InlineData("LoadPrevLevel", "Load Prev Level")]
    [InlineData("Add500Points", "Add 500 Points")]
    [InlineData("UnlockAllSpells", "Unlock All Spells")]
    [InlineData("ShowHUDNow", "Show HUD Now")]
    [InlineData("reset_save", "Reset save")]
    public void Names_become_labels(string name, string label) => Assert.Equal(label, OptionScanner.SplitWords(name));

    [Fact]
    public void Engine_callbacks_of_a_component_container_are_not_buttons()
    {
        var options = OptionScanner.Scan(new ComponentOptions());
        // OnFrame is public, returns nothing and takes no arguments, just like Cheat, so the scan
        // needs more than the method's shape to leave it out.
        Assert.Equal(new[] { "Cheat" }, options.Actions.Select(a => a.Name));
    }

    [Fact]
    public void Click_on_a_button_runs_its_action_and_nowhere_else_does_anything()
    {
        var (panel, options, _) = OpenPanel();
        Assert.Equal("LoadNextLevel", panel.Click(CentreOf(panel, "LoadNextLevel"))?.Name);
        Assert.Null(panel.Click(new Vector2(2, 2))); // outside the card
        // This point is inside the card, on the title bar, where there is no button to run.
        Assert.Null(panel.Click(new Vector2(panel.Layout.TitleBar.X + 10, panel.Layout.TitleBar.Y + 10)));
        Assert.Equal(new[] { "LoadNextLevel" }, options.Calls);
        Assert.Equal("Ran Load Next Level", panel.Status);
    }

    [Fact]
    public void Press_and_release_on_the_same_button_is_a_click()
    {
        var (panel, options, _) = OpenPanel();
        var a = CentreOf(panel, "ReloadLevel");
        var b = CentreOf(panel, "LoadPrevLevel");

        // The press only marks the button as Pressed; its action runs on the release.
        panel.HandlePointer(new PointerSample(true, a));
        Assert.Equal("ReloadLevel", panel.Pressed?.Name);
        panel.HandlePointer(new PointerSample(false, a));
        Assert.Equal(new[] { "ReloadLevel" }, options.Calls);

        // Pressed on one button, released on another: nothing.
        panel.HandlePointer(new PointerSample(true, a));
        panel.HandlePointer(new PointerSample(true, b));
        panel.HandlePointer(new PointerSample(false, b));
        Assert.Single(options.Calls);

        // A tap that came and went between two frames still counts.
        panel.HandlePointer(new PointerSample(false, b, PressedBetween: true, ReleasedBetween: true));
        // The last sample ends with the pointer up, as it was before, so only its two flags can
        // tell the panel about the tap.
        Assert.Equal(new[] { "ReloadLevel", "LoadPrevLevel" }, options.Calls);
    }

    [Fact]
    public void A_failing_action_is_logged_and_shown_without_throwing()
    {
        var (panel, _, log) = OpenPanel();
        // The action throws, and Invoke turns that into a false result, an error status carrying
        // the exception's message, and one warning in the log.
        Assert.False(panel.Invoke(panel.FindAction("UnlockAllSpells")!));
        Assert.True(panel.StatusIsError);
        Assert.Contains("no catalogue", panel.Status);
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void Values_refresh_on_property_change_and_after_an_action()
    {
        var (panel, options, _) = OpenPanel();
        // Reads the layout anew on each call, so it sees refreshed text. Single works because
        // Points is the only value in the container.
        string ValueText() => panel.Layout.Items.Single(i => i.Kind == PanelItemKind.Value).Value!;
        Assert.Equal("0", ValueText());
        options.Points = 7; // notifies
        Assert.Equal("7", ValueText());
        // Adds 500 to the 7 in the backing field without raising the event, so 507 appears only if
        // the panel rereads values after running an action.
        panel.Invoke(panel.FindAction("Add500Points")!); // does not notify
        Assert.Equal("507", ValueText());
    }

    [Fact]
    public void Registry_ignores_a_second_registration_and_stops_listening_on_removal()
    {
        var registry = new OptionContainerRegistry();
        var options = new SampleOptions();
        registry.Add(options);
        registry.Add(options);
        Assert.Single(registry.Containers);
        int v = registry.Version;
        options.Points = 1;
        Assert.True(registry.Version > v);
        Assert.True(registry.Remove(options));
        // Taken again after the removal, so the comparison below measures only the property change
        // that follows.
        v = registry.Version;
        options.Points = 2;
        Assert.Equal(v, registry.Version);
        Assert.False(registry.Remove(options));
    }

    [Fact]
    public void Long_content_scrolls_and_hidden_buttons_cannot_be_clicked()
    {
        var log = new RecordingLog();
        var panel = new DeveloperPanel(log) { ViewSize = new Vector2(270, 480) };
        // Six containers in a view of half the usual width and height make the content taller than
        // its area, which the scrolling checks need.
        for (int i = 0; i < 6; i++) panel.Registry.Add(new SampleOptions());
        panel.Open();
        var layout = panel.Layout;
        Assert.True(layout.MaxScroll > 0);
        // This button has a place in the layout but starts below the visible content area, so a
        // click at its position must find nothing.
        var below = layout.Items.First(i => i.Kind == PanelItemKind.Button && i.Rect.Y > layout.Content.Bottom);
        Assert.Null(panel.Click(new Vector2(below.Rect.X + 5, below.Rect.Y + 5)));

        // Drag the content up; the press that became a drag clicks nothing.
        var start = new Vector2(layout.Content.X + layout.Content.Width / 2, layout.Content.Bottom - 10);
        panel.HandlePointer(new PointerSample(true, start));
        panel.HandlePointer(new PointerSample(true, start - new Vector2(0, 200)));
        panel.HandlePointer(new PointerSample(false, start - new Vector2(0, 200)));
        // The content follows the pointer: dragging 200 up from a scroll of 0 gives a scroll of
        // 200.
        Assert.Equal(200, panel.Layout.Scroll, 1);
        Assert.Empty(panel.Registry.Containers.Cast<SampleOptions>().SelectMany(o => o.Calls));

        // A huge step either way stops at the ends of the range, MaxScroll and 0.
        panel.ScrollBy(1e9f);
        Assert.Equal(panel.Layout.MaxScroll, panel.Layout.Scroll);
        panel.ScrollBy(-1e9f);
        Assert.Equal(0, panel.Layout.Scroll);
    }

    [Fact]
    public void Gate_keeps_the_pointer_from_the_game_while_the_panel_is_open()
    {
        var engine = TestEngine.Started();
        engine.Pointer.ViewSize = View;
        var options = new SampleOptions();
        engine.DevPanel.Registry.Add(options);
        var script = new ScriptedPointer();
        // The gate sits between the script and the engine's pointer, so it can show the game
        // something other than the raw samples.
        engine.Pointer.Source = new DevPanelPointerGate(engine.DevPanel, script, engine.Pointer);

        // A stroke in progress ends when the panel opens.
        script.Frame(true, new Vector2(100, 100));
        engine.RunFrame(1 / 60f);
        Assert.True(engine.Pointer.Held);
        engine.DevPanel.Open();
        script.Frame(true, new Vector2(120, 100));
        engine.RunFrame(1 / 60f);
        // The script still holds the pointer down here; the release comes from the gate, so the
        // game is not left with an unfinished stroke.
        Assert.True(engine.Pointer.Released);

        // Lifts the pointer first, so that the next sample counts as a new press on the button.
        script.Frame(false, new Vector2(120, 100));
        engine.RunFrame(1 / 60f);
        var at = CentreOf(engine.DevPanel, "LoadPrevLevel");
        script.Frame(true, at).Frame(false, at);
        engine.RunFrames(2);
        Assert.Equal(new[] { "LoadPrevLevel" }, options.Calls);
        Assert.False(engine.Pointer.Pressed || engine.Pointer.Held);

        // Closed while the button is held: the game still sees nothing until it comes up.
        script.Frame(true, at);
        engine.RunFrame(1 / 60f);
        engine.DevPanel.Close();
        script.Frame(true, at).Frame(false, at);
        engine.RunFrames(2);
        Assert.False(engine.Pointer.Held);
        // After the release, a fresh press belongs to the game again.
        script.Frame(true, at);
        engine.RunFrame(1 / 60f);
        Assert.True(engine.Pointer.Pressed);
    }

    private sealed class ComponentOptions : Component
    {
        public override void OnFrame() { }
        public void Cheat() { }
    }
}
