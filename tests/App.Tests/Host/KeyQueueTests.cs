/*
 * Checks that KeyQueue loses no key pressed and released between two frames, and keeps the
 * modifiers that went with it. Window stands in for the real window: Tap queues keys, Poll drains
 * them into ThisFrame, and Held lists what is down at that moment. Keys meant for screens take a
 * second path, through KeepForScreens and then NextForScreens, which hands out one per frame.
 */
using Raylib_cs;
using Runestroke.Desktop.Host;

namespace Runestroke.App.Tests.Host;

public class KeyQueueTests
{
    /// <summary>A window's queue fed frame by frame; nothing is held when a frame looks, as after a quick tap.</summary>
    private sealed class Window
    {
        private readonly Queue<KeyboardKey> _queued = new();
        public readonly HashSet<KeyboardKey> Held = new();
        public KeyQueue Keys { get; }
        /// <summary>
        /// KeyboardKey.Null marks the end of the queue. Held is asked live, so keys added later are
        /// seen by the next Poll.
        /// </summary>
        public Window() => Keys = new KeyQueue(() => _queued.Count > 0 ? _queued.Dequeue() : KeyboardKey.Null, Held.Contains);
        public void Tap(params KeyboardKey[] keys) { foreach (var k in keys) _queued.Enqueue(k); }
    }

    [Fact]
    public void KeysPressedAndReleasedInsideOneFrameAreSeenWithTheirModifiers()
    {
        var w = new Window();
        // Order decides the modifiers: Escape comes before Control and has none, Q has Control,
        // and Enter has both Control and Alt.
        w.Tap(KeyboardKey.Escape, KeyboardKey.LeftControl, KeyboardKey.Q, KeyboardKey.LeftAlt, KeyboardKey.Enter);
        w.Keys.Poll();
        Assert.True(w.Keys.Pressed(KeyboardKey.Escape));
        Assert.True(w.Keys.Pressed(KeyboardKey.Q, ctrl: true));
        // Modifiers must match exactly, so Control+Q does not count as a plain Q.
        Assert.False(w.Keys.Pressed(KeyboardKey.Q));
        Assert.True(w.Keys.Pressed(KeyboardKey.Enter, ctrl: true, alt: true));
        Assert.False(w.Keys.Pressed(KeyboardKey.Enter));

        // A modifier held from an earlier frame counts too; the next frame starts empty.
        w.Held.Add(KeyboardKey.RightAlt);
        w.Tap(KeyboardKey.Enter);
        w.Keys.Poll();
        Assert.Equal([new KeyPress(KeyboardKey.Enter, Alt: true)], w.Keys.ThisFrame);
        w.Keys.Poll();
        Assert.Empty(w.Keys.ThisFrame);
    }

    [Fact]
    public void ScreensGetTheirKeysOneAFrameInOrder()
    {
        var w = new Window();
        w.Tap(KeyboardKey.Escape, KeyboardKey.A, KeyboardKey.Enter);
        var got = new List<KeyboardKey?>();
        for (int frame = 0; frame < 3; frame++)
        {
            w.Keys.Poll();
            // Escape and Enter arrive in the first frame and A is filtered out. Enter has to
            // survive the next, empty Poll to be handed out in frame two, which leaves null for
            // frame three.
            w.Keys.KeepForScreens(k => k.Key is KeyboardKey.Escape or KeyboardKey.Enter);
            got.Add(w.Keys.NextForScreens()?.Key);
        }
        Assert.Equal([KeyboardKey.Escape, KeyboardKey.Enter, null], got);
    }
}
