/*
 * Drives a TrailRenderer through engine frames and checks which points it keeps. Each test moves
 * the object before running a frame, since points are recorded while frames run. Point 0 is the
 * oldest and the last one the newest.
 */
using System.Numerics;
using Runestroke.Platform.Rendering;

namespace Runestroke.Platform.Tests.Rendering;

public class TrailTests
{
    [Fact]
    public void Trail_records_the_path_and_forgets_points_older_than_its_time()
    {
        var engine = TestEngine.Started();
        var obj = engine.CreateObject("dot");
        var trail = obj.AddComponent<TrailRenderer>();
        trail.Time = 0.5f;
        trail.MinVertexDistance = 0.05f;

        // Steps of 0.1 exceed the minimum distance of 0.05, so each frame adds a point, and 1.5 s
        // of frames is three times the trail's time.
        for (int i = 0; i < 30; i++)
        {
            obj.Position = new Vector3(i * 0.1f, 0, 0);
            engine.RunFrame(0.05f);
        }
        // 0.5 s of 0.05 s frames: about ten points, the newest where the object is.
        Assert.InRange(trail.PointCount, 10, 11);
        Assert.Equal(obj.Position, trail.GetPoint(trail.PointCount - 1));
        Assert.True(engine.Clock.Time - trail.GetPointTime(0) <= 0.5f + 1e-4f);

        // Standing still adds nothing, and the tail runs out.
        engine.RunFrames(20, 0.05f);
        // While emitting, the trail keeps one point at the object, however long it stands still.
        Assert.Equal(1, trail.PointCount);
        trail.Emitting = false;
        // 12 frames make 0.6 s, enough for that last point to pass the 0.5 s limit.
        engine.RunFrames(12, 0.05f);
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void Reactivated_trail_starts_fresh_where_the_object_is()
    {
        var engine = TestEngine.Started();
        var obj = engine.CreateObject("dot");
        var trail = obj.AddComponent<TrailRenderer>();
        for (int i = 0; i < 5; i++)
        {
            obj.Position = new Vector3(i, 0, 0);
            engine.RunFrame(0.02f);
        }
        // The jump happens while the object is inactive, so no stretch from x = 4 to x = 50 may
        // appear.
        obj.SetActive(false);
        obj.Position = new Vector3(50, 0, 0);
        obj.SetActive(true);
        engine.RunFrame(0.02f);

        Assert.Equal(1, trail.PointCount);
        Assert.Equal(new Vector3(50, 0, 0), trail.GetPoint(0));
    }
}
