using System.Numerics;
using BenchmarkDotNet.Attributes;
using Runestroke.Platform;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Physics;
using Runestroke.Platform.Rendering;

namespace Runestroke.Bench.Core;

/// <summary>What the pool does at start-up: thousands of small cube objects cloned from one template and put away.</summary>
[MemoryDiagnoser]
public class CloneBenchmark
{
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
        // A loose cube as the pool holds it: its mesh, a box collider and a body.
        var renderer = _template.AddComponent<MeshRenderer>();
        renderer.Mesh = BuiltInMeshes.Cube;
        renderer.Material = new Material("cube", new Colour(0.4f, 0.8f, 0.3f, 1f));
        _template.AddComponent<BoxCollider>();
        _template.AddComponent<Body>().Mass = 0.2f;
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
