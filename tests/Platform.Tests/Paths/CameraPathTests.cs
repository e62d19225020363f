/*
 * Checks PathCurve, which turns control points into evenly spaced vertices that are looked up by
 * distance, and CameraPath, the component that applies such a curve to a scene object. The curve
 * tests use straight lines and circles, where length, position and direction are known in advance.
 * They cover the end-of-path rules, spacing, smoothness, closing and unusable input. The component
 * tests then check that object placement and edits to the point list show up in later reads.
 */
using System.Numerics;
using Runestroke.Platform.Paths;

namespace Runestroke.Platform.Tests.Paths;

public class CameraPathTests
{
    /// <summary>
    /// Tolerance for two lookups that should land on the same spot, such as distance 0 and one full
    /// lap.
    /// </summary>
    private const float Eps = 1e-3f;

    // Three points on a line 20 long: the spline stays on the line, so distances are exact.
    private static PathCurve Straight() =>
        PathCurve.Build(new[] { new Vector3(0, 0, 0), new Vector3(0, 0, 5), new Vector3(0, 0, 20) }, false, 0.5f);

    /// <summary>
    /// The first point is not repeated at the end, because a closed build joins the last point to
    /// the first.
    /// </summary>
    private static Vector3[] Circle(int n, float r)
    {
        var pts = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.Tau / n;
            pts[i] = new Vector3(r * MathF.Cos(a), 0, r * MathF.Sin(a));
        }
        return pts;
    }

    /// <summary>
    /// Stop clamps to 0..20. Loop wraps by 20, so -3 gives 17, 47 gives 7 and exactly 20 gives 0.
    /// Reverse folds with a period of 40: 26 becomes 40 - 26 = 14 on the way back, while 47 becomes
    /// 7 on the way out again.
    /// </summary>
    [Theory]
    //          rule       distance  expected z  backwards
    [InlineData(EndOfPathInstruction.Stop, -3f, 0f, false)]
    [InlineData(EndOfPathInstruction.Stop, 7.5f, 7.5f, false)]
    [InlineData(EndOfPathInstruction.Stop, 20f, 20f, false)]
    [InlineData(EndOfPathInstruction.Stop, 31f, 20f, false)]
    [InlineData(EndOfPathInstruction.Loop, -3f, 17f, false)]
    [InlineData(EndOfPathInstruction.Loop, 7.5f, 7.5f, false)]
    [InlineData(EndOfPathInstruction.Loop, 20f, 0f, false)]
    [InlineData(EndOfPathInstruction.Loop, 47f, 7f, false)]
    [InlineData(EndOfPathInstruction.Reverse, -3f, 3f, true)]
    [InlineData(EndOfPathInstruction.Reverse, 7.5f, 7.5f, false)]
    [InlineData(EndOfPathInstruction.Reverse, 26f, 14f, true)]
    [InlineData(EndOfPathInstruction.Reverse, 47f, 7f, false)]
    public void Rules_map_distances_below_inside_and_past_the_end(EndOfPathInstruction rule, float distance, float z, bool backwards)
    {
        var path = Straight();
        Assert.Equal(20f, path.Length, 2);
        Assert.False(path.IsClosed);

        var p = path.PointAt(distance, rule);
        Assert.Equal(z, p.Z, 2);
        Assert.Equal(0f, p.X, 3);

        // Only the way back of Reverse flips the direction; a position held at either end by Stop
        // still looks forward.
        var dir = path.DirectionAt(distance, rule);
        Assert.Equal(backwards ? -1f : 1f, dir.Z, 3);
    }

    [Fact]
    public void Vertices_sit_at_the_fixed_spacing_with_a_shorter_last_gap()
    {
        var path = PathCurve.Build(new[] { Vector3.Zero, new Vector3(3, 0, 4), new Vector3(3, 0, 14.3f) }, false, 0.5f);
        var v = path.Vertices;
        // The loop leaves out the last gap, which may be short. The lower limit allows for bends,
        // where the straight gap is less than the way along the curve.
        for (int i = 1; i < v.Count - 1; i++)
            Assert.InRange(Vector3.Distance(v[i - 1], v[i]), 0.49f, 0.5001f);
        Assert.True(Vector3.Distance(v[^2], v[^1]) <= 0.5001f);
        Assert.Equal(new Vector3(3, 0, 14.3f), v[^1]);
        Assert.Equal(Vector3.Zero, v[0]);
    }

    [Fact]
    public void Curve_passes_through_every_control_point_smoothly()
    {
        var pts = new[] { Vector3.Zero, new Vector3(10, 0, 10), new Vector3(0, 0, 20), new Vector3(30, 5, 22) };
        var path = PathCurve.Build(pts, false, 0.1f);
        foreach (var p in pts)
        {
            float best = path.Vertices.Min(v => Vector3.Distance(v, p));
            // With vertices 0.1 apart a point on the curve is about 0.05 from the nearest one at
            // worst, so 0.06 leaves little room for a curve that merely passes nearby.
            Assert.True(best < 0.06f, $"{p} is {best} from the curve");
        }
        // No kinks: consecutive directions turn by only a little at this spacing.
        for (float d = 0.05f; d < path.Length - 0.2f; d += 0.1f)
        {
            // A cosine of 0.9 allows a turn of about 26° per step. The loop ends 0.2 early so that
            // the second lookup stays inside the open path.
            float cos = Vector3.Dot(path.DirectionAt(d, EndOfPathInstruction.Stop), path.DirectionAt(d + 0.1f, EndOfPathInstruction.Stop));
            Assert.True(cos > 0.9f, $"kink at {d}");
        }
    }

    [Fact]
    public void Closed_curve_loops_without_a_seam()
    {
        var path = PathCurve.Build(Circle(8, 10), true, 0.2f);
        Assert.True(path.IsClosed);
        // The circumference is about 62.8. Straight chords between the eight points would total
        // only about 61.2 and fail the lower limit, so the segments must really be curved.
        Assert.InRange(path.Length, MathF.Tau * 10 * 0.99f, MathF.Tau * 10 * 1.01f);

        float L = path.Length;
        Assert.True(Vector3.Distance(path.PointAt(0, EndOfPathInstruction.Loop), path.PointAt(L, EndOfPathInstruction.Loop)) < Eps);
        Assert.True(Vector3.Distance(path.PointAt(-1, EndOfPathInstruction.Loop), path.PointAt(L - 1, EndOfPathInstruction.Loop)) < Eps);
        Assert.True(Vector3.Distance(path.PointAt(3 * L + 2, EndOfPathInstruction.Loop), path.PointAt(2, EndOfPathInstruction.Loop)) < Eps);
        // Crossing the seam moves the point by the step, not across the circle.
        Assert.InRange(Vector3.Distance(path.PointAt(L - 0.1f, EndOfPathInstruction.Loop), path.PointAt(L + 0.1f, EndOfPathInstruction.Loop)), 0.15f, 0.21f);
        var before = path.DirectionAt(L - 0.05f, EndOfPathInstruction.Loop);
        var after = path.DirectionAt(L + 0.05f, EndOfPathInstruction.Loop);
        // On a radius of 10 a step of 0.1 turns by about 0.6°, while 0.99 allows about 8°, so a
        // corner at the seam would show.
        Assert.True(Vector3.Dot(before, after) > 0.99f);
        // Every point stays near the circle.
        for (float d = 0; d < L; d += 0.7f)
        {
            var p = path.PointAt(d, EndOfPathInstruction.Loop);
            Assert.InRange(new Vector2(p.X, p.Z).Length(), 9.9f, 10.1f);
        }
    }

    [Fact]
    public void Closed_curve_under_stop_and_reverse()
    {
        var path = PathCurve.Build(Circle(6, 5), true, 0.1f);
        float L = path.Length;
        var start = path.PointAt(0, EndOfPathInstruction.Stop);
        // Clamping to the full length gives the start again, as a closed curve ends where it
        // began.
        Assert.True(Vector3.Distance(path.PointAt(L + 4, EndOfPathInstruction.Stop), start) < Eps);
        Assert.True(Vector3.Distance(path.PointAt(-4, EndOfPathInstruction.Stop), start) < Eps);
        // Reverse turns round at the seam even on a closed curve: one unit past the end equals one
        // unit before it, not one unit after the start.
        Assert.True(Vector3.Distance(path.PointAt(L + 1, EndOfPathInstruction.Reverse), path.PointAt(L - 1, EndOfPathInstruction.Reverse)) < Eps);
    }

    [Fact]
    public void Repeated_last_point_of_a_closed_curve_adds_no_extra_segment()
    {
        var pts = Circle(8, 10).Append(Circle(8, 10)[0]).ToArray();
        var path = PathCurve.Build(pts, true, 0.2f);
        // The caller has already closed the ring by hand, and the length must match the
        // eight-point version.
        Assert.InRange(path.Length, MathF.Tau * 10 * 0.99f, MathF.Tau * 10 * 1.01f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)] // three copies of one point
    public void Degenerate_paths_answer_without_dividing_by_zero(int count)
    {
        var at = new Vector3(1, 2, 3);
        // The same position serves as points and as origin, so the expected answer does not depend
        // on the count. Closing is requested, but without two distinct points there is nothing to
        // close.
        var path = PathCurve.Build(Enumerable.Repeat(at, count).ToArray(), true, 0.5f, origin: at, fallbackDirection: Vector3.UnitX);
        Assert.Equal(0f, path.Length);
        Assert.False(path.IsClosed);
        foreach (var rule in Enum.GetValues<EndOfPathInstruction>())
        foreach (var d in new[] { -5f, 0f, 5f, float.NaN, float.PositiveInfinity })
        {
            // Wrapping a distance by a zero length would give NaN, and so would wrapping an
            // infinite one; these inputs must return the fixed position and fallback direction
            // instead.
            Assert.Equal(at, path.PointAt(d, rule));
            Assert.Equal(Vector3.UnitX, path.DirectionAt(d, rule));
        }
    }

    [Fact]
    public void Bad_points_and_spacings_are_tolerated()
    {
        // The NaN point and the repeated last point must both be ignored, leaving one segment of
        // length 10. The zero spacing passed next is raised to the minimum.
        var pts = new[] { Vector3.Zero, new Vector3(float.NaN, 0, 0), new Vector3(0, 0, 10), new Vector3(0, 0, 10) };
        var path = PathCurve.Build(pts, false, 0f);
        Assert.Equal(10f, path.Length, 2);
        Assert.Equal(PathCurve.MinSpacing, path.Spacing);
        // A spacing of 0.01 over 100,000 units would need ten million vertices. The cap must hold
        // while the limited set still covers the whole line, which the half-way lookup confirms.
        var huge = PathCurve.Build(new[] { Vector3.Zero, new Vector3(0, 0, 1e5f) }, false, 0.01f);
        Assert.True(huge.Vertices.Count <= PathCurve.MaxVertices);
        Assert.Equal(5e4f, huge.PointAt(5e4f, EndOfPathInstruction.Stop).Z, 0);
    }

    [Fact]
    public void Component_follows_its_object_and_its_points()
    {
        var engine = TestEngine.Started();
        var obj = engine.CreateObject("rail");
        var path = obj.AddComponent<CameraPath>();
        path.points.AddRange(new[] { Vector3.Zero, new Vector3(0, 0, 10) });
        // The list is edited directly, with no call to tell the path, so reading Length has to
        // take the new points into account.
        Assert.Equal(10f, path.Length, 2);

        obj.Position = new Vector3(100, 0, 0);
        // Distance 4 along local +Z is added to the object's position, giving (100, 0, 4).
        Assert.Equal(new Vector3(100, 0, 4), path.PointAtDistance(4, EndOfPathInstruction.Stop));

        obj.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2); // +Z turns into +X
        var dir = path.DirectionAtDistance(1, EndOfPathInstruction.Stop);
        Assert.Equal(1f, dir.X, 3);

        obj.LocalScale = new Vector3(2, 2, 2);
        // Length is measured in world units, so doubling the scale turns 10 into 20; the later
        // point at 15 likewise gives 30.
        Assert.Equal(20f, path.Length, 2);

        path.points.Add(new Vector3(0, 0, 15));
        Assert.Equal(30f, path.Length, 2);

        path.closed = true;
        Assert.True(path.IsClosed);
        Assert.Equal(60f, path.Length, 1); // there and back along the same line
    }

    [Fact]
    public void Cloned_path_keeps_points_and_owns_its_list()
    {
        var engine = TestEngine.Started();
        var obj = engine.CreateObject("rail");
        var path = obj.AddComponent<CameraPath>();
        path.points.AddRange(new[] { Vector3.Zero, new Vector3(0, 0, 10) });
        path.closed = false;
        var copy = engine.Clone(path);
        Assert.Equal(10f, copy.Length, 2);
        // A list shared between the two would lengthen the source path to 20 as well.
        copy.points.Add(new Vector3(0, 0, 20));
        Assert.Equal(10f, path.Length, 2);
        Assert.Equal(20f, copy.Length, 2);
    }

    [Fact]
    public void Non_finite_control_points_are_reported_once()
    {
        var engine = TestEngine.Started();
        var path = engine.CreateObject("rail").AddComponent<CameraPath>();
        path.points.AddRange(new[] { Vector3.Zero, new Vector3(float.NaN, 0, 0), new Vector3(0, 0, 10) });
        Assert.Equal(10f, path.Length, 2);
        // Changing the list makes the path take in its points again with the NaN still among them,
        // which gives a second chance for a duplicate warning.
        path.points.Add(new Vector3(0, 0, 12));
        Assert.Equal(12f, path.Length, 2);
        // The cast relies on the test engine logging to a RecordingLog; any other log type would
        // throw here.
        var log = (Runestroke.Platform.Logging.RecordingLog)engine.Log;
        Assert.Single(log.Warnings);
    }
}
