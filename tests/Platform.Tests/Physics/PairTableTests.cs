/*
 * Steps one box and then a heap of 900 to check that the pair table's slot count fits the pairs it
 * holds and that resizing drops no contact.
 */
using System.Numerics;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Physics;

namespace Runestroke.Platform.Tests.Physics;

public class PairTableTests
{
    [Fact]
    public void Jitters_pair_table_follows_the_pairs_it_holds_and_loses_none()
    {
        var e = PhysicsScene.Engine();
        e.Ground();
        e.DynamicBox("one", new Vector3(0, 0.5f, 0));
        e.Steps(2);
        Assert.Equal(JitterPairTable.Smallest, e.Physics.PairTable.Slots);

        // A heap of 900 boxes: Jitter grows the table for their pairs, and it is cut back to what they need.
        var bodies = new List<(SceneObject Obj, Body Body)>();
        for (int i = 0; i < 30; i++)
        for (int j = 0; j < 30; j++)
            bodies.Add(e.DynamicBox($"b{i},{j}", new Vector3(i * 0.6f - 9, 0.6f + (i + j) % 3 * 0.7f, j * 0.6f - 9), 0.5f));
        e.Steps(3);
        var (slots, pairs) = e.Physics.PairTable;
        // Too few pairs would make the size check below say little about growth.
        Assert.True(pairs > JitterPairTable.Smallest / 4, $"only {pairs} pairs");
        Assert.Equal(JitterPairTable.SizeFor(pairs), slots);

        Assert.True(e.RunUntil(() => bodies.All(b => b.Body.IsSleeping), 2000, PhysicsScene.Step), "the heap never settled");
        // A lost ground contact shows up as a box that sank: a resting one has its centre near
        // 0.25.
        Assert.All(bodies, b => Assert.True(b.Obj.Position.Y > 0.2f, $"{b.Obj.Name} fell through at {b.Obj.Position}"));
    }
}
