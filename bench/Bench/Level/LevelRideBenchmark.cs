using BenchmarkDotNet.Attributes;
using Runestroke.Content.Levels;
using Runestroke.Game.Drawing;
using Runestroke.Game.Enemies;
using Runestroke.Game.Flow;
using Runestroke.Platform;

namespace Runestroke.Bench.Level;

/// <summary>
/// One frame of riding a level: the camera on its rail with the speed control, the enemies standing
/// idle, the decorations bobbing and turning, the torches burning.
/// </summary>
[MemoryDiagnoser]
public class LevelRideBenchmark
{
    private Engine _engine = null!;
    private Runestroke.Game.Level.CustomPathFollower _follower = null!;
    private int _frames;

    /// <summary>
    /// Frames after which the camera is put back at the rail's start: every measured frame rides, and
    /// the camera never comes near enough to the first enemy to wake it.
    /// </summary>
    private const int RideLength = 80;

    [Params(10, 15, 18, 19)]
    public int Scene;

    [GlobalSetup]
    public void Setup()
    {
        ProcessState.Reset();
        var level = LevelLoader.Load(LevelCatalogue.ShippedFiles().ElementAt(Scene - 1)).Level!;
        _engine = new Engine(new EngineServices { Headless = true, Seed = 1 });
        GameServices.Attach(_engine);
        _engine.Scenes.Add("ride", e =>
        {
            GameLayers.Apply(e.Physics.Layers);
            var drawing = e.CreateObject("LineDrawing").AddComponent<LineDrawing>();
            var built = LevelPlacement.Place(e, level, drawing, new LevelSeams { BuildEnemy = LevelEnemies.Build });
            _follower = built.Follower;
        });
        _engine.Start();
        _engine.RunFrames(5, 1 / 60f);
        GameManager.gameState = GameState.Fly;
        _engine.RunFrames(60, 1 / 60f);
    }

    [Benchmark]
    public void RideOneFrame()
    {
        if (++_frames == RideLength)
        {
            _frames = 0;
            _follower.distanceTravelled = 0;
            _follower.speed = _follower.startSpeed;
        }
        _engine.RunFrame(1 / 60f);
    }
}
