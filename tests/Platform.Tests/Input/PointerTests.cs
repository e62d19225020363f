using System.Numerics;
using Runestroke.Platform.Input;

namespace Runestroke.Platform.Tests.Input;

public class PointerTests
{
    [Fact]
    public void Absurd_samples_and_view_sizes_leave_a_finite_position_inside_the_view()
    {
        var engine = TestEngine.Started();
        var script = new ScriptedPointer();
        engine.Pointer.Source = script;
        engine.Pointer.ViewSize = new Vector2(100, 200);
        engine.Pointer.ViewSize = new Vector2(float.NaN, float.PositiveInfinity); // ignored

        script.Frame(true, new Vector2(50, 60))
              .Frame(true, new Vector2(float.NaN, 5))
              .Frame(true, new Vector2(1e30f, -1e30f));
        engine.RunFrame(0.01f);
        Assert.Equal((true, new Vector2(50, 60)), (engine.Pointer.Pressed, engine.Pointer.Position));
        engine.RunFrame(0.01f);
        // The NaN sample is dropped whole, its valid Y of 5 included: the position stays at (50,
        // 60) while the press goes on as held.
        Assert.Equal((false, true, new Vector2(50, 60)), (engine.Pointer.Pressed, engine.Pointer.Held, engine.Pointer.Position));
        engine.RunFrame(0.01f);
        // Finite but huge values are clamped to the view instead: 1e30 becomes the width, 100, and
        // -1e30 becomes 0.
        Assert.Equal(new Vector2(100, 0), engine.Pointer.Position);
        Assert.Equal(new Vector2(100, 200), engine.Pointer.ViewSize);
    }

    [Fact]
    public void A_slow_frame_passes_over_the_samples_it_spans_but_never_a_press_a_release_or_a_corner()
    {
        var script = new ScriptedPointer();
        // Idle, then a drag right along a line, a corner at (4, 0), down to (4, 2), and up.
        script.Idle(2).Drag(new Vector2[] { new(1, 0), new(2, 0), new(3, 0), new(4, 0), new(4, 1), new(4, 2) }).Idle(1);
        // Five frames' worth at a time: the idle frames end where the press begins, the press is its frame's only
        // sample, the drag moves on to its corner, then to its last point, and the release comes alone at that point.
        var seen = new List<(bool Down, Vector2 At, int Taken)>();
        for (int i = 0; i < 6; i++)
        {
            var s = script.Sample(5, out int taken);
            seen.Add((s.Down, s.Position, taken));
        }
        Assert.Equal(new (bool, Vector2, int)[]
        {
            (false, new(0, 0), 2), (true, new(1, 0), 1), (true, new(4, 0), 3), (true, new(4, 2), 2), (false, new(4, 2), 1), (false, new(4, 2), 1),
        }, seen);
        // Nothing due, or nothing queued: the pointer stays as it is.
        Assert.Equal((new PointerSample(false, new Vector2(4, 2)), 0), (script.Sample(0, out int none), none));
        Assert.Equal(0, script.Pending);
    }
}
