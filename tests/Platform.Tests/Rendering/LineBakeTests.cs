/*
 * Checks the mesh that a LineRenderer bakes for a given camera: its space, outline, facing,
 * colours and behaviour on degenerate input. Scene gives a line object that is moved, turned and
 * scaled, so that local and world space differ clearly. The tests take the baked vertices back to
 * world space through the object's transform and compare them with the stroke, using
 * DistanceToPolyline as the measure.
 */
using System.Numerics;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Rendering;

namespace Runestroke.Platform.Tests.Rendering;

public class LineBakeTests
{
    /// <summary>
    /// The first two points coincide on purpose, so each test also covers a segment of zero length.
    /// </summary>
    private static readonly Vector3[] Stroke = { new(0, 0, 0), new(0, 0, 0), new(1, 0.5f, 0), new(2, 0, 0.2f), new(2.5f, -1, 0) };

    private static (Engine Engine, LineRenderer Line, Camera Camera) Scene()
    {
        var engine = TestEngine.Started();
        var camObj = engine.CreateObject("cam");
        camObj.SetPositionAndRotation(new Vector3(1, 2, -8), Rotations.Euler(5, 10, 0));
        var cam = camObj.AddComponent<Camera>();

        var lineObj = engine.CreateObject("line");
        lineObj.SetPositionAndRotation(new Vector3(-3, 1, 4), Rotations.Euler(0, 30, 15));
        lineObj.LocalScale = new Vector3(2, 2, 2);
        var line = lineObj.AddComponent<LineRenderer>();
        line.SetPositions(Stroke);
        line.StartWidth = 0.2f;
        line.EndWidth = 0.4f;
        line.StartColour = Colour.White;
        // From white to red only green and blue fall, so the tests can read progress along the
        // line from green.
        line.EndColour = new Colour(1, 0, 0);
        return (engine, line, cam);
    }

    [Fact]
    public void Baked_mesh_is_in_the_line_objects_local_space()
    {
        var (_, line, cam) = Scene();
        var mesh = line.BakeMesh(cam);
        var obj = line.Object;

        // Every vertex, placed by the object, lies on the strip: within half the (largest) width of the
        // world polyline, and the strip's points sit at the stroke's points.
        var world = mesh.Positions.ToArray().Select(obj.TransformPoint).ToArray();
        var polyline = Stroke.Select(obj.TransformPoint).ToArray();
        foreach (var w in world)
            Assert.True(DistanceToPolyline(w, polyline) <= 0.4f * 0.5f * 2f + 1e-3f, $"{w} is off the strip");
        // The first point is a duplicate of the second, so skipping it loses nothing.
        foreach (var p in polyline.Skip(1))
            Assert.Contains(world, w => Vector3.Distance(w, p) < 0.4f);

        // Local space: untransformed vertices hug the local stroke instead (scale 2 halves the local width).
        foreach (var v in mesh.Positions.ToArray())
            Assert.True(DistanceToPolyline(v, Stroke) <= 0.4f * 0.5f + 1e-3f, $"{v} is not in local space");
        // The local stroke runs from x = 0 to 2.5. World positions, scaled and shifted, would not
        // fit these limits.
        Assert.True(mesh.Bounds.Max.X > 2.4f && mesh.Bounds.Min.X < 0.05f);
    }

    [Fact]
    public void Outline_of_a_baked_line_leaves_out_the_core_but_not_the_shape()
    {
        var (_, line, cam) = Scene();
        // The out value counts the indices at the front of the list that make up the outline; the
        // core's triangles follow. It is a multiple of 3, so the cut falls between triangles.
        var mesh = line.BakeMesh(cam, out int outline);
        var idx = mesh.Indices;
        Assert.True(outline > 0 && outline % 3 == 0 && outline < idx.Length, $"{outline} of {idx.Length}");
        // The core lies inside the strip, so the outline alone spans the whole mesh.
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        foreach (int i in idx[..outline])
        {
            lo = Vector3.Min(lo, mesh.Positions[i]);
            hi = Vector3.Max(hi, mesh.Positions[i]);
        }
        // Equal bounds mean that dropping the core loses none of the extent.
        Assert.True(Vector3.Distance(lo, mesh.Bounds.Min) < 1e-3f && Vector3.Distance(hi, mesh.Bounds.Max) < 1e-3f);
    }

    [Fact]
    public void Baked_strip_faces_the_camera_that_saw_it()
    {
        var (_, line, cam) = Scene();
        var mesh = line.BakeMesh(cam);
        var obj = line.Object;
        var pos = mesh.Positions;
        var idx = mesh.Indices;
        Assert.True(mesh.TriangleCount > 8);
        for (int i = 0; i < idx.Length; i += 3)
        {
            var a = obj.TransformPoint(pos[idx[i]]);
            var b = obj.TransformPoint(pos[idx[i + 1]]);
            var c = obj.TransformPoint(pos[idx[i + 2]]);
            var face = Vector3.Cross(b - a, c - a);
            // A triangle with almost no area has no dependable facing, so it is skipped.
            if (face.LengthSquared() < 1e-10f) continue;
            // A positive dot product means that the winding turns the front towards the eye.
            Assert.True(Vector3.Dot(face, cam.Position - a) > 0, $"triangle {i / 3} faces away from the camera");
        }
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            var worldNormal = obj.TransformDirection(mesh.Normals[i]);
            var toEye = Vector3.Normalize(cam.Position - obj.TransformPoint(pos[i]));
            // 0.99 allows about 8 degrees between a normal and the direction to the camera.
            Assert.True(Vector3.Dot(worldNormal, toEye) > 0.99f);
        }
        // Colours run from the start colour to the end colour.
        Assert.Contains(mesh.Colours.ToArray(), c => c.G > 0.99f);
        Assert.Contains(mesh.Colours.ToArray(), c => c.G < 0.01f && c.R > 0.99f);
    }

    [Fact]
    public void Baking_does_not_depend_on_a_later_move_and_a_clone_keeps_its_points()
    {
        var (engine, line, cam) = Scene();
        var before = line.BakeMesh(cam);
        // Cloned before the point is changed. If the two shared their points, the change would
        // show up in the copy.
        var copy = engine.Clone(line.Object).GetComponent<LineRenderer>()!;
        line.SetPosition(2, new Vector3(9, 9, 9));

        Assert.Equal(Stroke.Length, copy.PositionCount);
        Assert.Equal(Stroke[2], copy.GetPosition(2));
        // Exact equality also shows that the clone took over the transform and the widths, as both
        // shape the mesh.
        Assert.Equal(before.Positions.ToArray(), copy.BakeMesh(cam).Positions.ToArray());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Degenerate_lines_bake_without_failing(int points)
    {
        var (_, line, cam) = Scene();
        // Two equal points have no direction, just like a single one, so both must give a dot; no
        // points give an empty mesh.
        line.SetPositions(Enumerable.Repeat(new Vector3(1, 1, 1), points).ToArray());
        var mesh = line.BakeMesh(cam);
        if (points == 0) Assert.Equal(0, mesh.VertexCount);
        else Assert.True(mesh.TriangleCount > 0); // a round dot
        // The sum is finite only if no coordinate is NaN or infinite.
        foreach (var p in mesh.Positions) Assert.True(float.IsFinite(p.X + p.Y + p.Z));
    }

    [Fact]
    public void Position_count_grows_with_zeroed_points_and_rejects_bad_indices()
    {
        var (_, line, _) = Scene();
        line.PositionCount = 7;
        Assert.Equal(Stroke[4], line.GetPosition(4));
        Assert.Equal(Vector3.Zero, line.GetPosition(6));
        line.PositionCount = 3;
        // Shrinking to 3 and growing again must not bring back the old fourth point, (2, 0, 0.2);
        // the slot reads as zero.
        line.PositionCount = 4;
        Assert.Equal(Vector3.Zero, line.GetPosition(3));
        // With a count of 4, the last valid index is 3.
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(4, Vector3.One));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.PositionCount = -1);
    }

    /// <summary>
    /// Smallest distance from p to any segment. With fewer than two points there is no segment and
    /// the result stays float.MaxValue.
    /// </summary>
    private static float DistanceToPolyline(Vector3 p, IReadOnlyList<Vector3> line)
    {
        float best = float.MaxValue;
        for (int i = 1; i < line.Count; i++)
        {
            var a = line[i - 1];
            var ab = line[i] - a;
            // Position of the nearest point along the segment, held between its ends. For p = (-1,
            // 0, 0) and the segment from the origin to (1, 0.5, 0), -1 / 1.25 = -0.8 is clamped to
            // 0, so the distance is 1. A segment of zero length uses its start, which avoids
            // dividing by zero.
            float t = ab.LengthSquared() < 1e-12f ? 0 : Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
            best = MathF.Min(best, Vector3.Distance(p, a + ab * t));
        }
        return best;
    }
}
