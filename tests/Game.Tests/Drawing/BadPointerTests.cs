/*
 * Feeds the drawing code unusable or interrupted pointer input and checks that it stores only
 * finite points and leaves no line behind. Each named script becomes a queue of samples that
 * Replay hands to the engine, and the test looks at the stroke after every frame. It then applies
 * any interruption, releases the pointer, and gives the game time to clear up before searching the
 * scene for leftovers.
 */
using System.Numerics;
using Runestroke.Game.Flow;
using Runestroke.Platform.Input;
using Runestroke.Platform.Objects;

namespace Runestroke.Game.Tests.Drawing;

public sealed class BadPointerTests : DrawingGame
{
    private static readonly Vector2 Inside = new(400, 1500);

    public static TheoryData<string> Scripts => new()
    {
        "nan", "infinity", "far outside", "press and release between two frames", "focus lost mid-stroke", "pause mid-stroke", "jumps every frame",
    };

    /// <summary>
    /// The focus and pause scripts have no case in the switch: they yield only the opening press,
    /// and the test itself interrupts the stroke. A press and release between two frames is one
    /// sample with the pointer up and both flags set, so the code never sees it held down.
    /// </summary>
    private static IEnumerable<PointerSample> Samples(string script)
    {
        if (script == "press and release between two frames")
        {
            yield return new PointerSample(false, Inside, PressedBetween: true, ReleasedBetween: true);
            yield break;
        }
        yield return new PointerSample(true, Inside);
        switch (script)
        {
            case "nan":
                yield return new PointerSample(true, new Vector2(float.NaN, 1200));
                yield return new PointerSample(true, new Vector2(float.NaN, float.NaN));
                break;
            case "infinity":
                yield return new PointerSample(true, new Vector2(float.PositiveInfinity, 1200));
                yield return new PointerSample(true, new Vector2(500, float.NegativeInfinity));
                break;
            case "far outside":
                yield return new PointerSample(true, new Vector2(1e9f, -1e9f));
                // 3e37 is still a finite float, but its square is not, so a length computed
                // carelessly from it would become infinite.
                yield return new PointerSample(true, new Vector2(-5e5f, 3e37f));
                break;
            case "jumps every frame":
                // Jumps between x = 0 and x = 1080 on successive frames, for 600 frames or ten
                // seconds.
                for (int i = 0; i < 600; i++) yield return new PointerSample(true, new Vector2(i % 2 == 0 ? 0 : 1080, 1920 - i % 7));
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Absurd_pointer_input_never_throws_adds_no_bad_point_and_leaves_no_line(string script)
    {
        Start(GameState.Fly);
        var samples = new Queue<PointerSample>(Samples(script));
        // Has to come after Start, which installs its own scripted pointer as the source.
        Engine.Pointer.Source = new Replay(samples);
        while (samples.Count > 0)
        {
            Engine.RunFrame(Dt);
            Assert.All(Drawing.fingerPos, p => Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), p.ToString()));
        }
        if (script == "focus lost mid-stroke") Engine.App.NotifyFocus(false);
        if (script == "pause mid-stroke") Engine.App.NotifyPause(true);
        // Replay holds this same queue, so the added release is what the next frame reads. Focus
        // and pause are restored only after that frame, so an interrupted stroke meets its release
        // while still interrupted.
        samples.Enqueue(new PointerSample(false, Inside));
        Engine.RunFrame(Dt);
        Engine.App.NotifyFocus(true);
        Engine.App.NotifyPause(false);

        Assert.True(float.IsFinite(Drawing.length));
        // Four seconds for whatever the stroke left to be removed before the scene is searched.
        Engine.RunFrames(240, Dt);
        Assert.Null(Drawing.currentLine);
        Assert.Empty(Containers());
        Assert.Empty(Named("currentLine"));
    }

    /// <summary>
    /// Walks the whole tree, where Containers looks only at the roots, so a line left under another
    /// object is found too.
    /// </summary>
    private List<SceneObject> Named(string name)
    {
        var found = new List<SceneObject>();
        foreach (var r in Engine.Roots) Walk(r);
        return found;

        void Walk(SceneObject o)
        {
            if (o.Alive && o.Name == name) found.Add(o);
            foreach (var c in o.Children) Walk(c);
        }
    }

    private sealed class Replay(Queue<PointerSample> samples) : IPointerSource
    {
        private PointerSample _last;

        /// <summary>
        /// Once the queue is empty the last sample repeats with its between-frames flags cleared;
        /// otherwise one quick tap would be reported again on each later frame.
        /// </summary>
        public PointerSample Sample() => _last = samples.Count > 0 ? samples.Dequeue() : _last with { PressedBetween = false, ReleasedBetween = false };
    }
}
