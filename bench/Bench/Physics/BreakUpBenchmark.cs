using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Runestroke.Platform;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Physics;

namespace Runestroke.Bench.Physics;

/// <summary>
/// The break-up of a large enemy: 1,500 pooled loose cubes taken out at the places of a body shape,
/// 60 a step with a downward push as a fall death does, falling onto the ground and going back to the
/// pool 1.25 s later; meanwhile the 400 trigger boxes of the next enemy stay enabled and a line group of
/// 11 mesh colliders flies through them. One operation is one physics step (one 0.02 s frame); the
/// allocation column is bytes per step. Median and worst step times are printed at the end of each run.
/// </summary>
[MemoryDiagnoser]
public class BreakUpBenchmark
{
    private const int Cubes = 1500;
    private const int Batch = 60;
    private const int ReturnSteps = 62; // 1.25 s
    private const int Steps = Cubes / Batch + ReturnSteps + 2;
    private const int GroundLayer = 1, LooseLayer = 2, BodyLayer = 3, LineLayer = 4;

    private Engine _engine = null!;
    private readonly List<Body> _pool = new(Cubes);
    private readonly Vector3[] _shape = new Vector3[Cubes];
    private readonly int[] _outAt = new int[Cubes];
    private SceneObject _lines = null!;
    private readonly List<double> _stepTimes = new(1 << 16);
    private readonly System.Random _random = new(7);

    public sealed class LineCounter : Component
    {
        public int Touches;
        public override void OnTriggerEnter(Collider other)
        {
            if (other.Object.CompareTag("Line")) Touches++;
        }
    }

    /// <summary>The solver that repeats exactly (headless runs, recordings, replays) against the regular one.</summary>
    [Params(false, true)]
    public bool Deterministic { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine(new EngineServices { Headless = true, Seed = 1, Deterministic = Deterministic });
        _engine.Scenes.Add("bench", Build);
        _engine.Start();
        for (int i = 0; i < 3; i++) BreakUp(); // start-up: pools and caches grow to their working size, code warms
        _stepTimes.Clear();
    }

    private void Build(Engine e)
    {
        var layers = e.Physics.Layers;
        for (int a = 0; a < LayerMatrix.Count; a++)
        for (int b = 0; b < LayerMatrix.Count; b++)
            layers.SetMeet(a, b, false);
        layers.SetMeet(LooseLayer, GroundLayer, true);
        layers.SetMeet(BodyLayer, LineLayer, true);

        var ground = e.CreateObject("ground");
        ground.Position = new Vector3(0, -0.5f, 0);
        var gbox = ground.AddComponent<BoxCollider>();
        gbox.Size = new Vector3(80, 1, 80);
        gbox.Layer = GroundLayer;

        // The next enemy: 400 enabled cube triggers, 8 wide, 10 high, 5 deep.
        var enemy = e.CreateObject("enemy");
        enemy.Position = new Vector3(0, 0, 12);
        for (int i = 0; i < 400; i++)
        {
            var cube = enemy.AddChild("cube");
            cube.LocalPosition = new Vector3((i % 8 - 3.5f) * 0.25f, 0.2f + (i / 40) * 0.25f, ((i / 8) % 5 - 2) * 0.25f);
            var box = cube.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(0.24f);
            box.Layer = BodyLayer;
            cube.AddComponent<LineCounter>();
        }

        // The pool of loose cubes, inactive until taken.
        var pool = e.CreateObject("pool");
        for (int i = 0; i < Cubes; i++)
        {
            var cube = pool.AddChild("loose");
            var box = cube.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.14f);
            box.Layer = LooseLayer;
            var body = cube.AddComponent<Body>();
            body.IsKinematic = true;
            cube.SetActive(false);
            _pool.Add(body);
            // The dying body: 10 wide, 15 high, 10 deep, cubes 0.15 apart.
            _shape[i] = new Vector3((i % 10 - 4.5f) * 0.15f, 0.1f + (i / 100) * 0.15f, ((i / 10) % 10 - 4.5f) * 0.15f);
        }

        // One launched line: a container with 11 ribbons 0.25 apart along the flight.
        _lines = e.CreateObject("lineGroup");
        var ribbon = Ribbon();
        for (int k = 0; k < 11; k++)
        {
            var line = _lines.AddChild("line");
            line.Tag = "Line";
            line.LocalPosition = new Vector3(0, 0, -0.25f * k);
            var mesh = line.AddComponent<MeshCollider>();
            mesh.Mesh = ribbon;
            mesh.Layer = LineLayer;
        }
    }

    /// <summary>A wavy stroke of 40 points across the enemy, baked as a 0.1-wide ribbon facing the camera.</summary>
    private static CollisionMesh Ribbon()
    {
        const int points = 40;
        var verts = new Vector3[points * 2];
        var idx = new int[(points - 1) * 6];
        for (int p = 0; p < points; p++)
        {
            float t = p / (float)(points - 1);
            var c = new Vector3(-1.5f + 3f * t, 1.2f + 0.6f * MathF.Sin(t * 9f), 0);
            verts[2 * p] = c + new Vector3(0, -0.05f, 0);
            verts[2 * p + 1] = c + new Vector3(0, 0.05f, 0);
        }
        for (int s = 0; s < points - 1; s++)
        {
            int v = 2 * s;
            idx[6 * s] = v; idx[6 * s + 1] = v + 1; idx[6 * s + 2] = v + 3;
            idx[6 * s + 3] = v; idx[6 * s + 4] = v + 3; idx[6 * s + 5] = v + 2;
        }
        return new CollisionMesh(verts, idx);
    }

    /// <summary>One whole break-up; the operation count makes every figure per physics step.</summary>
    [Benchmark(OperationsPerInvoke = Steps)]
    public void BreakUp()
    {
        float timer = 2.2f;
        _lines.Position = Vector3.Zero;
        for (int step = 0; step < Steps; step++)
        {
            // The death sequence hands out a batch a step, each cube pushed down 7 to 12.
            int first = step * Batch;
            for (int i = first; i < Math.Min(first + Batch, Cubes); i++)
            {
                var body = _pool[i];
                var o = body.Object;
                o.Position = new Vector3(0, 0, 12) + _shape[i];
                body.IsKinematic = false;
                body.Velocity = Vector3.Zero;
                o.SetActive(true);
                body.AddForce(new Vector3(0, -_random.Next(7, 13), 0), ForceMode.Impulse);
                _outAt[i] = step;
            }
            // Cubes out for 1.25 s go back.
            for (int i = 0; i < Cubes; i++)
            {
                var body = _pool[i];
                if (_outAt[i] != step - ReturnSteps || !body.Object.ActiveSelf) continue;
                body.IsKinematic = true;
                body.Velocity = Vector3.Zero;
                body.Object.SetActive(false);
            }
            // The line's flight, as the launch sequence moves it.
            timer -= 0.02f;
            float speed = 5f + MathF.Max(timer, 0) * 40f;
            _lines.Position += new Vector3(0, 0, 0.02f * speed);

            long t0 = Stopwatch.GetTimestamp();
            _engine.RunFrame(0.02f);
            _stepTimes.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
    }

    [GlobalCleanup]
    public void Report()
    {
        if (_stepTimes.Count == 0) return;
        var sorted = _stepTimes.OrderBy(x => x).ToArray();
        double median = sorted[sorted.Length / 2];
        double p95 = sorted[(int)(sorted.Length * 0.95)];
        Console.WriteLine($"// Physics break-up: {sorted.Length} steps measured; per step median {median:F3} ms, 95th percentile {p95:F3} ms, worst {sorted[^1]:F3} ms");
        long touches = 0;
        foreach (var c in _engine.FindRoot("enemy")!.GetComponentsInChildren<LineCounter>()) touches += c.Touches;
        Console.WriteLine($"// Physics break-up: line touches on the enemy's triggers so far: {touches}");
    }
}
