using System.Numerics;
using BenchmarkDotNet.Attributes;
using Runestroke.Game.Drawing;

namespace Runestroke.Bench.Drawing;

/// <summary>
/// One frame of play while the held pointer adds a point to the stroke (the whole frame: drawing, the
/// recognizer watching the same drag, the level's other components). Should allocate nothing once warm.
/// </summary>
[MemoryDiagnoser]
public class StrokeBenchmark
{
    private DrawingBench _game = null!;
    private Vector2 _a, _b;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _game = new DrawingBench(0);
        _game.Drawing.lengthLimit = float.MaxValue;
        _a = _game.ScreenOf(new Vector3(-1, -3, 10));
        _b = _game.ScreenOf(new Vector3(1, -3, 10));
        // Warm-up: one long stroke grows every list to its working size.
        NewStroke();
        for (int i = 0; i < 1100; i++) AddPointFrame();
        _game.Pointer.Frame(false, _a);
        _game.Engine.RunFrame(1 / 60f);
    }

    [IterationSetup]
    public void NewStroke()
    {
        _game.Pointer.Frame(false, _a).Frame(true, _a);
        _game.Engine.RunFrames(2, 1 / 60f);
        _frame = 0;
    }

    /// <summary>Up to 1,000 points a stroke: the stroke's line has room for that many up front.</summary>
    [Benchmark(OperationsPerInvoke = 1)]
    [InvocationCount(1000, 1)]
    public int AddPointFrame()
    {
        _frame++;
        var t = (_frame % 200) / 200f;
        _game.Pointer.Frame(true, Vector2.Lerp(_a, _b, t) + new Vector2(0, _frame % 2));
        _game.Engine.RunFrame(1 / 60f);
        return _game.Drawing.fingerPos.Count;
    }
}
