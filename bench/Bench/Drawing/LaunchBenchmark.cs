using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Runestroke.Game.Drawing;

namespace Runestroke.Bench.Drawing;

/// <summary>
/// Launching a stroke of the full 50 units on the main thread: the mesh bake, 11 line objects, several
/// hundred trail dots (and, for a skin that shows its effect along the line, an effect per long segment).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, warmupCount: 5, iterationCount: 40, invocationCount: 1)]
public class LaunchBenchmark
{
    private DrawingBench _game = null!;

    /// <summary>0: the starting skin (effect at the left palm); 1: a skin with its effect along the line.</summary>
    [Params(0, 1)]
    public int Skin;

    /// <summary>False leaves the trail dots out, to show what they cost.</summary>
    [Params(true, false)]
    public bool Dots;

    [GlobalSetup]
    public void Setup()
    {
        _game = new DrawingBench(Skin);
        if (!Dots) _game.Drawing.trail = null;
    }

    [IterationSetup]
    public void DrawFullStroke()
    {
        var engine = _game.Engine;
        foreach (var r in engine.Roots.ToArray())
            if (r.Name == "Line container") engine.Destroy(r);
        var d = _game.Drawing;
        _game.Pointer.Frame(false, _game.ScreenOf(new Vector3(-3, -3, 10))).Frame(true, _game.ScreenOf(new Vector3(-3, -3, 10)));
        engine.RunFrames(2, 1 / 60f);
        // A serpentine of 0.42-unit moves, as a quick mouse stroke makes: 50.4 units in 120 moves.
        var p = d.fingerPos[^1];
        var lr = d.lineRenderer!;
        float dx = 0.42f;
        for (int i = 1; i <= 120; i++)
        {
            var next = i % 15 == 0 ? p + new Vector3(0, 0.42f, 0) : p + new Vector3(dx, 0, 0);
            if (i % 15 == 0) dx = -dx;
            d.length += Vector3.Distance(p, next);
            d.fingerPos.Add(next);
            lr.PositionCount++;
            lr.SetPosition(lr.PositionCount - 1, next);
            p = next;
        }
        d.length = Math.Max(d.length, d.lengthLimit);
    }

    [Benchmark]
    public int LaunchMaxLengthStroke()
    {
        _game.Drawing.Create3D();
        return _game.Drawing.previousLine!.ChildCount;
    }
}
