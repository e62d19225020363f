using System.Numerics;
using BenchmarkDotNet.Attributes;
using Runestroke.Content.Enemies;
using Runestroke.Content.Pool;
using Runestroke.Game.Drawing;
using Runestroke.Game.Enemies;
using Runestroke.Game.Flow;
using Runestroke.Platform;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Physics;

namespace Runestroke.Bench.Enemies;

/// <summary>
/// A cut: a line slab sweeps through a standing grunt of the roster, its touched cubes bursting off as
/// pooled cubes with a puff of sparks. One operation is one frame of a sweep of ten frames (the body made
/// whole again before each sweep); the memory column is the main thread's bytes a frame once warm.
/// </summary>
[MemoryDiagnoser]
public class CutBenchmark
{
    private const float Frame = 0.02f;
    private const int Frames = 10;

    private Engine _engine = null!;
    private EnemyController _enemy = null!;
    private SceneObject _lineTemplate = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = BenchScene.Start(Build, Frame);
        _lineTemplate = LineTemplate();
        for (int i = 0; i < 30; i++) Sweep();
        if (Game.Spells.Pool.Instance!.activeCubes.Count == 0 || _enemy.hitSparks!.ParticleCount == 0)
            throw new InvalidOperationException("the sweep cut nothing");
    }

    private void Build(Engine e)
    {
        PoolBuilder.Build(e);
        var ground = e.CreateObject("ground");
        ground.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);
        var drawing = e.CreateObject("LineDrawing").AddComponent<LineDrawing>();
        _enemy = EnemyBuilder.Build(e, EnemyRoster.Grunt, new Vector3(0, 0, 30), Rotations.Euler(0, 180, 0));
        // The sweep cuts; it never kills.
        _enemy.countToKill = int.MaxValue;
        drawing.enemies.Add(_enemy);
        e.CreateObject("Progress").AddComponent<ProgressController>();
    }

    // A slab the size of a launched stroke, as a reused clone: the removal that follows each touch destroys it.
    private static SceneObject LineTemplate()
    {
        var t = SceneObject.CreateTemplate("cut line");
        t.ReusesClones = true;
        t.ReuseLimit = 4;
        var part = t.AddChild("line");
        part.Tag = "Line";
        var box = part.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Layer = GameLayers.Line;
        box.Size = new Vector3(9f, 0.35f, 0.5f);
        return t;
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void Sweep()
    {
        _enemy.dropped = 0;
        _enemy.linesHits.Clear();
        _enemy.lines.Clear();
        foreach (var c in _enemy.cubeDrops)
        {
            c.dropped = false;
            c.mr?.Show();
            if (c.bc != null) c.bc.Enabled = true;
        }
        var line = _engine.Clone(_lineTemplate, _enemy.Object.Position + new Vector3(0, 5f, -4f), Rotations.Euler(0, 0, -24f));
        for (int f = 0; f < Frames; f++)
        {
            if (line.Alive) line.Position += new Vector3(0, 0, 40f * Frame);
            _engine.RunFrame(Frame);
        }
    }
}
