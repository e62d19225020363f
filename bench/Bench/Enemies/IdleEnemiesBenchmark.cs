using System.Numerics;
using BenchmarkDotNet.Attributes;
using Runestroke.Content.Enemies;
using Runestroke.Game.Enemies;
using Runestroke.Game.Flow;
using Runestroke.Platform;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Physics;
using Runestroke.Platform.Rendering;

namespace Runestroke.Bench.Enemies;

/// <summary>
/// Six enemies of about 300 cubes each standing along the way, idling (each its own variant), none of
/// them current, so their cube triggers are off. <see cref="Frame"/> is one headless frame (physics
/// steps and the animation of every rig included); <see cref="FrameAndDrawList"/> adds gathering what the
/// window would draw, the part of a window frame the engine does on the main thread.
/// </summary>
[MemoryDiagnoser]
public class IdleEnemiesBenchmark
{
    private Engine _engine = null!;
    private Camera _camera = null!;
    private readonly DrawList _list = new();

    /// <summary>Cubes in all six bodies (printed once, so the figure says what it measured).</summary>
    public static int Cubes;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine(new EngineServices { Headless = true, Seed = 1 });
        _engine.Scenes.Add("bench", e =>
        {
            GameLayers.Apply(e.Physics.Layers);
            var ground = e.CreateObject("Ground");
            ground.Position = new Vector3(0, -0.5f, 90);
            ground.AddComponent<BoxCollider>().Size = new Vector3(80, 1, 220);
            var cam = e.CreateObject("Main Camera");
            cam.Tag = "MainCamera";
            cam.Position = new Vector3(0, 2.2f, 0);
            _camera = cam.AddComponent<Camera>();
            Cubes = 0;
            for (int i = 0; i < 6; i++)
            {
                // Heavy brutes (about 330 cubes) and grunts (about 290) in turn.
                var kind = i % 2 == 0 ? EnemyRoster.HeavyArmored : EnemyRoster.Grunt;
                var enemy = EnemyBuilder.Build(e, kind, new Vector3(i % 2 == 0 ? 1 : -1, 0, 25 + i * 16), Rotations.Euler(0, 180, 0), DeathWays.frozen);
                Cubes += enemy.cubeDrops.Count;
            }
        });
        _engine.Start();
        _engine.RunFrames(180); // first runs, dressing and idle pins done; bodies settled on the ground
        Console.WriteLine($"// Idle enemies: 6 enemies, {Cubes} cubes, none current");
    }

    /// <summary>One frame at 60 frames a second.</summary>
    [Benchmark]
    public void Frame() => _engine.RunFrame(1f / 60f);

    [Benchmark]
    public void FrameAndDrawList()
    {
        _engine.RunFrame(1f / 60f);
        _list.Build(_engine.Rendering, _camera, _engine.Clock.Time);
    }
}
