using System.Numerics;
using Runestroke.Desktop.Host;
using Runestroke.Platform.Input;

namespace Runestroke.App.Tests.Host;

public class PointerMapperTests
{
    // A landscape window: the view is 608 × 1080 at x = 656, bars on both sides.
    private static GameView Landscape()
    {
        var view = new GameView();
        view.Fit(1920, 1080);
        return view;
    }

    [Fact]
    public void PressInsideTheViewIsMappedIntoViewPixels()
    {
        var view = Landscape();
        var mapper = new PointerMapper();
        var press = mapper.Map(view, new Vector2(700, 100), down: true, pressedBetween: true, releasedBetween: false);
        Assert.Equal(new PointerSample(true, new Vector2(44, 100), PressedBetween: true), press);

        // Dragged onto the bar the stroke goes on; the engine clamps the position into the view.
        var drag = mapper.Map(view, new Vector2(100, 100), true, false, false);
        Assert.True(drag.Down);
        var release = mapper.Map(view, new Vector2(100, 100), false, false, true);
        Assert.False(release.Down);
        Assert.True(release.ReleasedBetween);
    }

    [Fact]
    public void PressOnTheBarsIsIgnoredUntilTheButtonComesUp()
    {
        var view = Landscape();
        var mapper = new PointerMapper();
        var engine = new Runestroke.Platform.Engine(new Runestroke.Platform.EngineServices { Headless = true, Seed = 1 });
        var samples = new List<PointerSample>
        {
            mapper.Map(view, new Vector2(10, 500), true, true, false),   // press on the left bar
            mapper.Map(view, new Vector2(900, 500), true, false, false), // dragged into the view, still held
            mapper.Map(view, new Vector2(900, 500), false, false, true), // released inside
            mapper.Map(view, new Vector2(900, 500), true, true, false),  // a new press inside counts
        };
        Assert.All(samples.Take(3), s => Assert.False(s.Down || s.PressedBetween || s.ReleasedBetween));
        Assert.True(samples[3].Down && samples[3].PressedBetween);

        // What the engine's pointer makes of it: one press, in the last frame only.
        var script = new QueueSource(samples);
        engine.Pointer.Source = script;
        engine.Pointer.ViewSize = view.Size;
        engine.Scenes.Add("empty", _ => { });
        var pressedFrames = new List<bool>();
        for (int i = 0; i < samples.Count; i++)
        {
            engine.RunFrame(1f / 60f);
            pressedFrames.Add(engine.Pointer.Pressed);
        }
        Assert.Equal(new[] { false, false, false, true }, pressedFrames);
    }

    [Theory]
    [InlineData(700f, true)]  // inside: a whole click between two frames
    [InlineData(10f, false)]  // on the bar: nothing
    public void ClickBetweenFramesCountsOnlyInsideTheView(float x, bool counts)
    {
        var mapper = new PointerMapper();
        var s = mapper.Map(Landscape(), new Vector2(x, 300), down: false, pressedBetween: true, releasedBetween: true);
        Assert.False(s.Down);
        Assert.Equal(counts, s.PressedBetween);
        Assert.Equal(counts, s.ReleasedBetween);
    }

    [Fact]
    public void LeavingTheWindowMidStrokeReleasesItAndTheRestOfThePressIsIgnored()
    {
        var view = Landscape();
        var mapper = new PointerMapper();
        mapper.Map(view, new Vector2(900, 500), true, true, false);
        var left = mapper.Map(view, new Vector2(-5, 500), true, false, false, onWindow: false);
        Assert.False(left.Down);
        Assert.True(left.ReleasedBetween);
        // Back over the window with the button still down: nothing until it comes up and goes down again.
        var back = mapper.Map(view, new Vector2(900, 500), true, false, false);
        Assert.False(back.Down || back.PressedBetween || back.ReleasedBetween);
        mapper.Map(view, new Vector2(900, 500), false, false, true);
        Assert.True(mapper.Map(view, new Vector2(900, 500), true, true, false).PressedBetween);
    }

    private sealed class QueueSource(IEnumerable<PointerSample> samples) : IPointerSource
    {
        private readonly Queue<PointerSample> _queue = new(samples);
        public PointerSample Sample() => _queue.Count > 0 ? _queue.Dequeue() : default;
    }
}
