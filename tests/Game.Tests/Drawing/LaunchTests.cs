/*
 * Covers the moment a stroke is released: whether it is long enough to fly, how the first launch
 * starts the level, and what the flying group is built of. Strokes are mostly given as
 * camera-local points, and results are read from the container, whose dots and effects the helpers
 * at the end pick out by component. Objects of a gone group serve later launches, so two launches
 * may share one container, and LineGroup.LaunchOf tells them apart. Tests that need a full-length
 * flight switch the enemies off first, since touching a cube ends a line early.
 */
using System.Numerics;
using Runestroke.Game.Drawing;
using Runestroke.Game.Flow;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Physics;
using Runestroke.Platform.Rendering;

namespace Runestroke.Game.Tests.Drawing;

public sealed class LaunchTests : DrawingGame
{
    [Theory]
    [InlineData(0f, false)]    // press and release without moving
    [InlineData(0.99f, false)]
    [InlineData(1.01f, true)]
    public void Only_a_stroke_of_length_one_or_more_flies(float length, bool flies)
    {
        Start();
        var points = new[] { new Vector3(0, -4, 10), new Vector3(length, -4, 10) };
        // Length 0 gives two equal points, so only one is passed: a press and release in place.
        Drag(length == 0 ? points.Take(1) : points);

        Assert.Equal(flies ? 1 : 0, Containers().Count);
        Assert.Null(Drawing.currentLine);
        Assert.Equal(flies, Drawing.levelStarted);
        Assert.Equal(flies, Drawing.previousLine != null);
        // The first point is stored twice, so two drawn points make three entries and Count - 1 is
        // 2. For a rejected stroke an empty list and a list of one both come to 0.
        Assert.Equal(flies ? 2 : 0, Drawing.fingerPos.Count > 0 ? Drawing.fingerPos.Count - 1 : 0);
        Assert.Equal(flies ? 1 : 0, Sent.Sent.Count(e => e.Name == "level_start"));
        Engine.RunFrame(Dt);
        Assert.DoesNotContain(Engine.Roots, r => r.Alive && r.Name == "currentLine");
    }

    [Fact]
    public void The_first_launched_line_starts_the_level_even_from_the_main_menu_and_the_second_does_not()
    {
        Start(GameState.MainMenu);
        // Later counts are measured from here, so the test does not depend on the stored progress
        // it starts with.
        int count = GameManager.levelCount;
        Drag(Straight(0.5f, 4));

        Assert.True(Drawing.levelStarted);
        Assert.Equal(GameState.Fly, GameManager.gameState); // the in-game display sets it
        Assert.Equal(count + 1, GameManager.levelCount);
        Assert.Equal(count + 1, Store.Get("LevelCount"));
        Assert.Single(Sent.Sent, e => e.Name == "level_start");

        // Drawn while the first group still flies, which is why two containers are expected.
        Drag(Straight(0.5f, 4, y: -3f));
        Assert.Equal(2, Containers().Count);
        Assert.Equal(count + 1, GameManager.levelCount);
        Assert.Single(Sent.Sent, e => e.Name == "level_start");
    }

    [Fact]
    public void The_group_holds_eleven_tagged_lines_a_quarter_apart_along_the_view_and_only_the_first_is_seen()
    {
        Start(GameState.Fly);
        Drag(Straight(0.5f, 4));
        var container = Assert.Single(Containers());
        Assert.Same(container, Drawing.previousLine);
        var lines = FlyLines(container);
        Assert.Equal(11, lines.Count);

        var forward = Drawing.camera!.Forward;
        var first = lines[0].Position;
        // Projected on the view direction and sorted, the eleven positions must read 0, 0.25, 0.5
        // and so on up to 2.5, whatever order the lines are listed in.
        var offsets = lines.Select(l => Vector3.Dot(l.Position - first, forward)).OrderBy(x => x).ToArray();
        for (int k = 0; k <= 10; k++) Assert.Equal(k * 0.25f, offsets[k], 3);

        // The copies carry only the line's shape.
        Assert.Equal(1, lines.Count(l => l.GetComponent<MeshRenderer>() is { Visible: true }));
        foreach (var l in lines)
        {
            Assert.Equal("Line", l.Tag);
            var collider = l.GetComponent<MeshCollider>()!;
            Assert.Equal(GameLayers.Line, collider.Layer);
            Assert.True(collider.IsTrigger && collider.Enabled);
            Assert.True(collider.Mesh!.TriangleCount > 0);
            Assert.Same(lines[0].GetComponent<MeshCollider>()!.Mesh, collider.Mesh);
            Assert.False(l.GetComponent<LineRenderer>() is { Enabled: true });
        }
    }

    [Fact]
    public void A_later_launch_takes_the_gone_groups_objects_and_is_as_fresh_as_the_first()
    {
        Start(GameState.Fly);
        foreach (var enemy in Drawing.enemies) enemy.Object.SetActive(false);
        // The first stroke is longer than the second, so a collider shape left over from it would
        // show in the triangle count.
        Drag(Straight(0.5f, 8));
        var first = Assert.Single(Containers());
        // Group is evaluated lazily, so the list is made now, while the first container still has
        // its children.
        var firstObjects = Group(first).ToList();
        int firstTriangles = FlyLines(first)[0].GetComponent<MeshCollider>()!.Mesh!.TriangleCount;
        Engine.RunUntil(() => Containers().Count == 0, 300);

        Drag(Straight(0.5f, 3, y: -3f));
        var second = Assert.Single(Containers());
        var lines = FlyLines(second);
        Assert.Equal(11, lines.Count);
        // The first line is the newly drawn one and is skipped; the ten copies must come from the
        // earlier group.
        Assert.All(lines.Skip(1), l => Assert.Contains(l, firstObjects));
        Assert.NotEmpty(Dots(second));
        Assert.All(Dots(second), d => Assert.Contains(d, firstObjects));

        // The shorter stroke's own shape, shared by all eleven; the first line's is gone.
        var mesh = lines[0].GetComponent<MeshRenderer>()!.Mesh!;
        var shape = lines[0].GetComponent<MeshCollider>()!.Mesh!;
        Assert.True(shape.TriangleCount < firstTriangles);
        Assert.Equal(mesh.Positions.ToArray(), shape.Vertices.ToArray());
        Assert.All(lines, l => Assert.Same(shape, l.GetComponent<MeshCollider>()!.Mesh));
        var forward = Drawing.camera!.Forward;
        var offsets = lines.Select(l => Vector3.Dot(l.Position - lines[0].Position, forward)).OrderBy(x => x).ToArray();
        for (int k = 0; k <= 10; k++) Assert.Equal(k * 0.25f, offsets[k], 3);
        // The dots start their trails anew: nothing of the old flight's streaks.
        Assert.All(Dots(second), d => Assert.InRange(d.GetComponent<TrailRenderer>()!.PointCount, 0, 1));
    }

    [Fact]
    public void A_container_gone_early_serves_the_next_launch_which_flies_on_its_own_flight_and_timers()
    {
        Start(GameState.Fly);
        foreach (var enemy in Drawing.enemies) enemy.Object.SetActive(false);
        Drag(Straight(0.5f, 4));
        var first = Assert.Single(Containers());
        // Read before the container is destroyed: it is the same object that flies again later,
        // with a new launch value.
        int firstLaunch = LineGroup.LaunchOf(first);
        Hold(Straight(0.5f, 4, y: -3f));
        // Timers a cube and a body part start at a touch; the group goes at once, and the stroke held
        // meanwhile is launched within the tenth of a second.
        Drawing.StartSequence(new Runestroke.Game.Enemies.CubeDrop().IELineDestroy(first));
        Drawing.StartSequence(new Runestroke.Game.Enemies.BodyPartDeactivation().IELineDestroy(first));
        Engine.Destroy(first);
        // One more pressed frame at the same place lets the game run on after the destruction
        // before the stroke is released.
        Script.Frame(true, Engine.Pointer.Position);
        RunQueued();
        Release();
        var second = Assert.Single(Containers());
        Assert.Same(first, second);
        Assert.NotEqual(firstLaunch, LineGroup.LaunchOf(second));
        var start = second.Position;
        Engine.RunFrames(10, Dt);
        float travelled = Vector3.Distance(start, second.Position);
        // Together 30 frames, or 0.5 s, pass since the launch, well over the tenth of a second the
        // old timers wait.
        Engine.RunFrames(20, Dt);
        Assert.True(second.Alive && second.ActiveSelf); // the gone launch's timers have run out on it

        // The same stroke once nothing of an earlier launch is about: it travels as far, so one flight moves each.
        Engine.RunUntil(() => Containers().Count == 0, 300);
        Drag(Straight(0.5f, 4, y: -3f));
        var third = Assert.Single(Containers());
        start = third.Position;
        Engine.RunFrames(10, Dt);
        // Had the gone launch's flight still been moving the reused container, the second launch
        // would have gone farther than this one.
        Assert.Equal(travelled, Vector3.Distance(start, third.Position), 3);
    }

    [Fact]
    public void The_baked_line_stands_where_the_pointer_marked_it_under_a_turned_camera()
    {
        Start(GameState.Fly);
        var cam = Drawing.camera!;
        cam.Object.Rotation = Quaternion.CreateFromYawPitchRoll(-0.4f, 0.2f, 0f);
        var screens = new[] { new Vector2(300, 1500), new Vector2(800, 1600) };
        Script.Drag(screens);
        RunQueued();

        var line = FlyLines(Assert.Single(Containers()))[0];
        var mesh = line.GetComponent<MeshRenderer>()!.Mesh!;
        // The mean of the mesh's vertices in world space serves as the line's middle, expected
        // near the midpoint of the two screen points: (300 + 800) / 2 = 550 and (1500 + 1600) / 2
        // = 1550.
        var centre = Vector3.Zero;
        foreach (var v in mesh.Positions) centre += line.TransformPoint(v);
        centre /= mesh.VertexCount;
        // The group made its first move within the launch; the container started at the origin.
        var seen = cam.WorldToScreen(centre - line.Parent!.Position);
        var expected = (screens[0] + screens[1]) / 2;
        Assert.True(Vector2.Distance(new Vector2(seen.X, seen.Y), expected) < 40, $"seen at {seen}, expected near {expected}");
    }

    /// <summary>
    /// How the counts come about: five segments of 0.25 and the empty one give 6 starts and no
    /// more. A segment of 1.05 adds ten dots, 0.1 to 1.0, to 2 starts. Three of 0.35 add three each
    /// to 4 starts, making 13. With 0.2, 0.5 and 0.5 there are 4 starts, and each 0.5 adds four or
    /// five, as rounding decides whether a dot falls on the very end.
    /// </summary>
    public static TheoryData<float[], int, int> DotCases => new()
    {
        // segment lengths (camera-local), fewest and most dots: one at each segment's start (the first
        // point is there twice, so its empty segment counts), and 0.1 apart along segments over 0.3
        { new[] { 0.25f, 0.25f, 0.25f, 0.25f, 0.25f }, 6, 6 },
        { new[] { 1.05f }, 12, 12 },
        { new[] { 0.35f, 0.35f, 0.35f }, 13, 13 },
        { new[] { 0.2f, 0.5f, 0.5f }, 12, 14 },
    };

    [Theory]
    [MemberData(nameof(DotCases))]
    public void Trail_dots_lie_a_tenth_apart_on_long_segments_with_one_at_each_segment_start(float[] segments, int fewest, int most)
    {
        Start(GameState.Fly);
        var points = new List<Vector3> { new(-1, -4, 10) };
        foreach (var s in segments) points.Add(points[^1] + new Vector3(s, 0, 0));
        Drag(points);
        var container = Assert.Single(Containers());
        Assert.InRange(Dots(container).Count, fewest, most);
        Assert.Empty(Effects(container)); // the starting skin shows its effect at the left palm
    }

    [Fact]
    public void A_long_segment_gets_dots_from_a_tenth_in_to_within_a_tenth_of_its_end_and_the_skin_effect_at_the_last()
    {
        Start(GameState.Fly);
        SelectSkin(forLeft: false);
        var a = new Vector3(-1, -4, 10);
        var b = new Vector3(0.5f, -4, 10);
        Script.Drag(new[] { ScreenOf(a), ScreenOf(b) });
        RunQueued();
        // Placement before the first move: read the dots relative to the visible line's start.
        var container = Assert.Single(Containers());
        var line = FlyLines(container)[0];
        var lr = line.GetComponent<LineRenderer>()!;
        var worldA = line.TransformPoint(lr.GetPosition(0));
        // Index 2 is b, because a fills both 0 and 1.
        var worldB = line.TransformPoint(lr.GetPosition(2));
        var along = Dots(container).Select(d => Vector3.Distance(d.Position, worldA)).OrderBy(x => x).ToArray();

        Assert.Equal(0f, along[0], 3); // the dots at the starts of segments 0 (a to a) and 1
        Assert.Equal(0f, along[1], 3);
        var rest = along.Skip(2).ToArray();
        // The segment is 1.5 long, so dots at 0.1 to 1.4 are certain and one at 1.5 depends on
        // rounding.
        Assert.InRange(rest.Length, 14, 15);
        for (int i = 0; i < rest.Length; i++) Assert.Equal(0.1f * (i + 1), rest[i], 2);
        Assert.True(Vector3.Distance(worldA, worldB) - rest[^1] <= 0.1f + 1e-4f);

        var effect = Assert.Single(Effects(container));
        Assert.Equal(rest[^1], Vector3.Distance(effect.Position, worldA), 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_skin_effect_goes_along_the_line_only_when_the_skin_does_not_use_it_at_the_left_palm(bool forLeft)
    {
        Start(GameState.Fly);
        SelectSkin(forLeft);
        Drag(new[] { new Vector3(-1, -4, 10), new Vector3(0.5f, -4, 10), new Vector3(0.5f, -3f, 10) });
        // Both drawn segments, 1.5 and 1 long, are over 0.3 and so carry one effect each.
        Assert.Equal(forLeft ? 0 : 2, Effects(Assert.Single(Containers())).Count);
    }

    /// <summary>
    /// SetSkin has to come before UpdateSkin, which applies the chosen skin to the drawing. First
    /// throws if no skin has the wanted flag.
    /// </summary>
    private void SelectSkin(bool forLeft)
    {
        var catalogue = SkinController.Instance!;
        var skin = catalogue.skins!.skins.First(s => s.skinPrefab.VFXForLeft == forLeft);
        catalogue.SetSkin(skin);
        Drawing.UpdateSkin();
    }

    /// <summary>
    /// A dot is told by its TrailRenderer and an effect by its ParticleEffect; Alive leaves out
    /// objects already destroyed.
    /// </summary>
    private static List<SceneObject> Dots(SceneObject container) =>
        Group(container).Where(c => c.Alive && c.GetComponent<TrailRenderer>() != null).ToList();

    private static List<SceneObject> Effects(SceneObject container) =>
        Group(container).Where(c => c.Alive && c.GetComponent<Platform.Particles.ParticleEffect>() != null).ToList();

    /// <summary>The container's children and theirs (the dots stand in a holder of their own).</summary>
    private static IEnumerable<SceneObject> Group(SceneObject container) => container.Children.Concat(container.Children.SelectMany(c => c.Children));
}
