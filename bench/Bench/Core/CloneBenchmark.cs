using System.Numerics;
using BenchmarkDotNet.Attributes;
using Runestroke.Platform;
using Runestroke.Platform.Objects;

namespace Runestroke.Bench.Core;

/// <summary>What the pool does at start-up: thousands of small cube objects cloned from one template.</summary>
[MemoryDiagnoser]
public class CloneBenchmark
{
    // Stand-ins with the shape of a cube's real components: a few value fields and shared asset references.
    public sealed class MeshStandIn : Component { public object? Mesh; public object? Material; public bool Visible = true; }
    public sealed class BoxStandIn : Component { public Vector3 Center; public Vector3 Size = Vector3.One; public bool IsTrigger = true; }
    public sealed class BodyStandIn : Component { public float Mass = 1; public bool Kinematic; public bool UseGravity = true; public Vector3 Velocity; }

    private Engine _engine = null!;
    private SceneObject _template = null!;
    private SceneObject _parent = null!;

    [Params(6000)]
    public int Count;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine(new EngineServices { Headless = true, Seed = 1 });
        _engine.Scenes.Add("bench", _ => { });
        _engine.Start();
        _template = SceneObject.CreateTemplate("cube");
        var mesh = new object();
        _template.AddComponent<MeshStandIn>().Mesh = mesh;
        _template.AddComponent<BoxStandIn>();
        _template.AddComponent<BodyStandIn>();
        _template.LocalScale = new Vector3(0.2f);
    }

    [IterationSetup]
    public void Fresh()
    {
        _parent?.Destroy();
        _engine.RunFrame(0.016f);
        _parent = _engine.CreateObject("pool");
    }

    [Benchmark]
    public int CloneCubes()
    {
        for (int i = 0; i < Count; i++)
        {
            var c = _engine.Clone(_template, _parent);
            c.SetActive(false);
        }
        return _parent.ChildCount;
    }
}
