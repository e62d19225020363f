/*
 * Feeds unusable pointer samples and view sizes through a scripted source, one sample per frame,
 * and checks that the engine's pointer keeps a usable position and size.
 */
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
}
