using System.Numerics;
using BenchmarkDotNet.Attributes;
using Runestroke.Game.Enemies;
using Runestroke.Game.Flow;
using Runestroke.Platform;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Physics;

namespace Runestroke.Bench.Enemies;

/// <summary>
/// One physics step (a 0.02 s frame) with the 1,500 enabled cube triggers of the current boss,
/// standing still or moved every step by its rig, while a launched line of 11 boxes flies along
/// beside it: every step the line's objects must be tested against the body's cubes.
/// </summary>
[MemoryDiagnoser]
public class MovingTriggersBenchmark
{
    private const int Cubes = 1500;
    private const int Steps = 100;

    [Params(false, true)]
    public bool Moving;

    private Engine _engine = null!;
    private EnemyController _boss = null!;
    private SceneObject _line = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = BenchScene.Start(e =>
        {
            Content.Pool.PoolBuilder.Build(e, 200, 1);
            _boss = BossRig.Build(e, "boss", new Vector3(0, 0, 30), Cubes, current: true);
            _boss.countToKill = int.MaxValue;
            _line = BenchScene.FlyingLine(e);
        });
        _boss.animator!.Speed = Moving ? 1f : 0f;
        for (int i = 0; i < 3; i++) Flight();
    }

    /// <summary>One flight of the line past the boss, a step per operation.</summary>
    [Benchmark(OperationsPerInvoke = Steps)]
    public void Flight()
    {
        for (int s = 0; s < Steps; s++)
        {
            _line.Position = new Vector3(12, 4, 10 + 0.4f * s);
            _engine.RunFrame(0.02f);
        }
    }
}
