using System.Numerics;
using BenchmarkDotNet.Attributes;
using Runestroke.Platform;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Rendering;

namespace Runestroke.Bench.Rendering;

/// <summary>
/// Draw submission of a frame with 6,000 cubes in 6 materials: gathering the renderers into instanced
/// batches, culling, and staging the instance matrices as the backend uploads them. The window's own
/// calls are one per batch on top of this. Reports the draw calls in the log and fails the run when
/// they exceed 30.
/// </summary>
[MemoryDiagnoser]
public class DrawSubmissionBenchmark
{
    public const int MaxDrawCalls = 30;
    private const int MaxInstancesPerCall = 16384; // as the desktop world drawer

    private Engine _engine = null!;
    private Camera _camera = null!;
    private readonly DrawList _list = new();
    private Matrix4x4[] _staging = new Matrix4x4[8192];
    private SceneObject[] _groups = null!;

    [Params(6000)]
    public int Cubes;

    /// <summary>Whether every cube's world placement changes each frame (marching giants) or stays.</summary>
    [Params(false, true)]
    public bool Moving;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine(new EngineServices { Headless = true, Seed = 1 });
        _engine.Scenes.Add("bench", _ => { });
        _engine.Start();
        var camObj = _engine.CreateObject("camera");
        camObj.Position = new Vector3(0, 8, -70);
        camObj.LookAt(new Vector3(0, 5, 20));
        _camera = camObj.AddComponent<Camera>();
        _camera.ViewSize = new Vector2(1080, 1920);

        var materials = Enumerable.Range(0, 6).Select(i => new Material("m" + i, new Colour(i / 6f, 0.5f, 1 - i / 6f))).ToArray();
        _groups = new SceneObject[6];
        for (int g = 0; g < 6; g++)
        {
            // Six giants of 1,000 cubes (10 × 10 × 10), each its own material, all in view.
            var group = _groups[g] = _engine.CreateObject("giant " + g);
            group.Position = new Vector3((g - 2.5f) * 5f, 5, 10 + g * 4);
            for (int i = 0; i < Cubes / 6; i++)
            {
                var c = group.AddChild("cube");
                c.LocalPosition = new Vector3(i % 10, i / 10 % 10, i / 100) * 0.4f - new Vector3(2, 2, 2);
                c.LocalScale = new Vector3(0.38f);
                var r = c.AddComponent<MeshRenderer>();
                r.Mesh = BuiltInMeshes.Cube;
                r.Material = materials[g];
            }
        }
        Submit();
        int calls = _list.DrawCalls(MaxInstancesPerCall);
        Console.WriteLine($"// {Cubes} cubes in 6 materials: {_list.Opaque.Length} batches, {calls} draw calls, {_list.Instances} drawn, {_list.Culled} culled");
        if (calls > MaxDrawCalls) throw new InvalidOperationException($"{calls} draw calls for {Cubes} cubes; at most {MaxDrawCalls} are allowed.");
        if (_list.Instances != Cubes) throw new InvalidOperationException($"Only {_list.Instances} of {Cubes} cubes were in view.");
    }

    [Benchmark]
    public int Submit()
    {
        if (Moving)
            foreach (var g in _groups) g.Rotate(Vector3.UnitY, 0.5f);
        _list.Build(_engine.Rendering, _camera, 0f);
        // What the backend does with each batch before its one call: copy the matrices out.
        int calls = 0;
        foreach (var batch in _list.Opaque)
        {
            var t = batch.Transforms;
            if (t.Length > _staging.Length) Array.Resize(ref _staging, t.Length * 2);
            t.CopyTo(_staging);
            calls += (t.Length + MaxInstancesPerCall - 1) / MaxInstancesPerCall;
        }
        return calls;
    }
}
