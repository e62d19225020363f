/*
 * Checks how a key press is routed to widgets by their shortcut. Widgets bind their operations to
 * one shared Log component, so the order of its entries shows which widget answered and how often.
 */
using System.Numerics;
using Runestroke.Platform.Objects;
using Runestroke.Platform.UI;

namespace Runestroke.Platform.Tests.UI;

public class KeyShortcutTests
{
    private sealed class Log : Component
    {
        public readonly List<string> Seen = new();
        public void A() => Seen.Add("A");
        public void B() => Seen.Add("B");
        public void Area() => Seen.Add("area");
    }

    /// <summary>
    /// Each button gets the same place and size, so the one made later lies on top.
    /// </summary>
    private static Button Make(UIFixture f, string name, Log log, string op, UiKey key)
    {
        var rect = f.Add(name, null, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100));
        var b = rect.Object.AddComponent<Button>();
        b.Shortcut = key;
        b.OnClick.Bind(log, op);
        return b;
    }

    [Fact]
    public void A_key_presses_the_topmost_live_widget_that_answers_it_once()
    {
        var f = new UIFixture();
        var log = f.Root.AddComponent<Log>();
        var areaRect = f.Add("area", null, Vector2.Zero, Vector2.Zero, new Vector2(100, 100));
        var area = areaRect.Object.AddComponent<PressArea>();
        area.Shortcut = UiKey.Submit;
        area.OnPress.Bind(log, nameof(Log.Area));
        Make(f, "a", log, nameof(Log.A), UiKey.Back);
        var b = Make(f, "b", log, nameof(Log.B), UiKey.Back);

        f.Engine.UI.PressKey(UiKey.Back);
        // Two frames, so a key that was not used up by the first would log "B" twice.
        f.Engine.RunFrames(2);
        Assert.Equal(new[] { "B" }, log.Seen);

        b.Interactable = false; // a button that cannot be pressed passes the key on
        f.Engine.UI.PressKey(UiKey.Back);
        f.Engine.RunFrame(1 / 60f);
        // Neither button answers Submit, so it reaches the area, although that was added first and
        // lies in a corner away from them.
        f.Engine.UI.PressKey(UiKey.Submit);
        f.Engine.RunFrame(1 / 60f);
        b.Object.SetActive(false);
        // No key at all: it must add nothing to the log.
        f.Engine.UI.PressKey(UiKey.None);
        f.Engine.RunFrame(1 / 60f);
        Assert.Equal(new[] { "B", "A", "area" }, log.Seen);
    }

    [Fact]
    public void A_key_nothing_answers_does_nothing()
    {
        var f = new UIFixture();
        var log = f.Root.AddComponent<Log>();
        // A button without a shortcut must not answer a real key.
        Make(f, "a", log, nameof(Log.A), UiKey.None);
        f.Engine.UI.PressKey(UiKey.Submit);
        f.Engine.RunFrames(2);
        Assert.Empty(log.Seen);
    }
}
