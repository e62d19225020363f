/*
 * Checks that a row of trigger boxes carried by a moving parent reports enters and exits in the
 * same step in which the boxes geometrically start and stop overlapping a still probe. The test
 * keeps a running balance from the probe's contact log and compares it after each step with a
 * count worked out from positions alone.
 */
using System.Numerics;
using Runestroke.Platform.Physics;

namespace Runestroke.Platform.Tests.Physics;

public class MovingTriggerGroupTests
{
    [Theory]
    // Steps smaller than the tree's margin, about it, and larger: overlaps start and end exactly where the boxes do.
    [InlineData(0.05f)]
    [InlineData(0.29f)]
    [InlineData(0.31f)]
    [InlineData(0.45f)]
    public void Triggers_moved_a_little_every_step_enter_and_leave_a_probe_exactly_when_their_boxes_do(float stride)
    {
        var e = PhysicsScene.Engine();
        var group = e.CreateObject("group");
        // The strides have two decimals, so this offset keeps a cube from ever standing exactly at
        // the 0.3 limit.
        group.Position = new Vector3(0.013f, 0, 0);
        for (int i = 0; i < 5; i++)
        {
            var cube = group.AddChild("cube" + i);
            cube.LocalPosition = new Vector3(i, 0, 0);
            var box = cube.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(0.5f);
        }
        var probe = e.CreateObject("probe");
        probe.Position = new Vector3(8, 0, 0);
        probe.AddComponent<BoxCollider>().Size = new Vector3(0.1f, 1, 1);
        var log = probe.AddComponent<ContactLog>();

        int inside = 0;
        for (int step = 1; step * stride < 12; step++)
        {
            group.Position += new Vector3(stride, 0, 0);
            e.Steps(1);
            foreach (var ev in log.Events) inside += ev.StartsWith("enter") ? 1 : -1;
            log.Events.Clear();
            int expected = 0;
            // Half widths along X are 0.25 and 0.05, so boxes overlap up to a centre distance of
            // 0.3.
            for (int i = 0; i < 5; i++)
                if (MathF.Abs(group.Position.X + i - 8) <= 0.3f) expected++;
            Assert.True(expected == inside, $"step {step} at {group.Position.X}: {inside} inside, {expected} expected");
        }
        // The group travels almost 12, past the 8.3 where the last cube leaves.
        Assert.Equal(0, inside);
    }
}
