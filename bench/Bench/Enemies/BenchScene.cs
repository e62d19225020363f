using System.Numerics;
using Runestroke.Game.Flow;
using Runestroke.Platform;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Physics;

namespace Runestroke.Bench.Enemies;

/// <summary>The small headless game the enemy and spell benchmarks stand on.</summary>
internal static class BenchScene
{
    /// <summary>A headless engine with the game's layers, running <paramref name="build"/> as its one scene, after a first frame.</summary>
    public static Engine Start(Action<Engine> build, float firstFrame = 0.02f)
    {
        var engine = new Engine(new EngineServices { Headless = true, Seed = 1 });
        GameServices.Attach(engine);
        GameLayers.Apply(engine.Physics.Layers);
        engine.Scenes.Add("bench", build);
        engine.Start();
        engine.RunFrame(firstFrame);
        return engine;
    }

    /// <summary>A launched line as the cubes meet it: a container of 11 thin trigger boxes tagged "Line", 0.25 apart along −Z.</summary>
    public static SceneObject FlyingLine(Engine e)
    {
        var line = e.CreateObject("line");
        for (int k = 0; k < 11; k++)
        {
            var part = line.AddChild("part");
            part.Tag = "Line";
            part.LocalPosition = new Vector3(0, 0, -0.25f * k);
            var box = part.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(3f, 0.1f, 0.1f);
            box.Layer = GameLayers.Line;
        }
        return line;
    }
}
