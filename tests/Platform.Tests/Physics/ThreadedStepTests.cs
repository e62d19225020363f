/*
 * Runs two identical heaps of boxes side by side, one with the threading threshold at zero and one
 * with it out of reach, and compares each box after each step. Heap fixes the seed and asks for
 * determinism, so the threshold is the only difference between the two engines.
 */
using System.Numerics;
using Runestroke.Platform.Logging;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Physics;
using Runestroke.Platform.Storage;

namespace Runestroke.Platform.Tests.Physics;

public class ThreadedStepTests
{
    /// <summary>A heap of boxes dropped onto the ground: hundreds moving and touching at once.</summary>
    private static (Engine Engine, List<SceneObject> Boxes) Heap(int threadedFrom)
    {
        var e = new Engine(new EngineServices { Headless = true, Seed = 1, Deterministic = true, Log = new RecordingLog(), Store = new MemoryIntStore() });
        e.Scenes.Add("test", _ => { });
        e.Start();
        e.Physics.ThreadedFrom = threadedFrom;
        e.Ground();
        var boxes = new List<SceneObject>();
        for (int i = 0; i < 400; i++)
        {
            // Four layers of ten by ten, 0.45 apart for boxes of 0.4. Box 237 is column 7, row 3,
            // layer 2: (1.125, 1.2, -0.675).
            var at = new Vector3((i % 10 - 4.5f) * 0.45f, 0.3f + i / 100 * 0.45f, (i / 10 % 10 - 4.5f) * 0.45f);
            var (o, body) = e.DynamicBox($"box {i}", at, 0.4f);
            body.AngularVelocity = new Vector3(i % 3, i % 5, i % 7) * 0.3f;
            boxes.Add(o);
        }
        return (e, boxes);
    }

    [Fact]
    public void Deterministic_steps_come_out_the_same_on_the_workers_and_on_the_main_thread()
    {
        var (threaded, a) = Heap(0);
        var (alone, b) = Heap(int.MaxValue);
        for (int step = 0; step < 60; step++)
        {
            threaded.Steps(1);
            alone.Steps(1);
            for (int i = 0; i < a.Count; i++)
            {
                // Compared without a tolerance, since a tiny difference would grow through later
                // contacts.
                Assert.Equal(a[i].Position, b[i].Position);
                Assert.Equal(a[i].Rotation, b[i].Rotation);
            }
        }
        // Guards against comparing heaps that have already come to rest.
        Assert.True(threaded.Physics.AwakeBodyCount > 0);
    }
}
