/*
 * Checks how a camera maps between screen points and the world, where it takes its view size from,
 * and which camera counts as the main one. MakeCamera places a camera in a fresh engine for each
 * test. Screen points carry their depth in Z, measured along the view axis and not along the ray
 * to the point.
 */
using System.Numerics;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Rendering;

namespace Runestroke.Platform.Tests.Rendering;

public class CameraTests
{
    private static Camera MakeCamera(Engine engine, Vector3 position, Quaternion rotation, float fov = 60f, Vector2? viewSize = null)
    {
        var obj = engine.CreateObject("cam");
        obj.SetPositionAndRotation(position, rotation);
        var cam = obj.AddComponent<Camera>();
        cam.FieldOfView = fov;
        // Left unset when null, so that the camera falls back on the pointer's view size.
        if (viewSize is { } v) cam.ViewSize = v;
        return cam;
    }

    public static TheoryData<float, float, float> ScreenPoints => new()
    {
        { 0f, 0f, 1f },
        { 540f, 960f, 10f },
        { 1080f, 1920f, 0.5f },
        { 13.5f, 1700.25f, 73f },
        { -200f, 2500f, 4f }, // outside the view still maps both ways
    };

    [Theory]
    [MemberData(nameof(ScreenPoints))]
    public void Screen_to_world_and_back_is_the_same_point(float x, float y, float depth)
    {
        var engine = TestEngine.Started();
        // An off-centre position and a turn about three axes, so that a swapped axis or a missing
        // translation can't cancel out.
        var cam = MakeCamera(engine, new Vector3(3, 5, -7), Rotations.Euler(20, -35, 10), 55f, new Vector2(1080, 1920));

        var world = cam.ScreenToWorld(new Vector3(x, y, depth));
        var back = cam.WorldToScreen(world);

        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.Equal(depth, back.Z, 3);
        // Depth is the distance along the view axis.
        Assert.Equal(depth, Vector3.Dot(world - cam.Position, cam.Forward), 3);
    }

    [Fact]
    public void Screen_origin_is_top_left_with_y_down_and_depth_in_front()
    {
        var engine = TestEngine.Started();
        // Identity camera looks along +Z; a 90 degree view of a square screen makes the corners exact.
        var cam = MakeCamera(engine, Vector3.Zero, Quaternion.Identity, 90f, new Vector2(100, 100));

        // At 90 degrees the half extent equals the depth, as tan 45 is 1. At depth 10 the 100
        // pixels span -10 to 10, so pixel 0 maps to -10 in X and, with Y flipped, to +10 in Y.
        AssertNear(new Vector3(0, 0, 10), cam.ScreenToWorld(new Vector3(50, 50, 10)));
        AssertNear(new Vector3(-10, 10, 10), cam.ScreenToWorld(new Vector3(0, 0, 10)));   // top-left
        AssertNear(new Vector3(10, -10, 10), cam.ScreenToWorld(new Vector3(100, 100, 10))); // bottom-right
        // The sign of the depth is how a caller can tell that a point lies behind the camera.
        Assert.True(cam.WorldToScreen(new Vector3(0, 0, -5)).Z < 0); // behind the camera
        AssertNear(Vector3.UnitZ, cam.Forward);
    }

    [Fact]
    public void View_size_follows_the_pointer_view_unless_set()
    {
        var engine = TestEngine.Started();
        engine.Pointer.ViewSize = new Vector2(540, 960);
        var cam = MakeCamera(engine, Vector3.Zero, Quaternion.Identity);

        Assert.Equal(new Vector2(540, 960), cam.EffectiveViewSize);
        // Pixel (270, 480) is the middle of 540 by 960, so it maps straight ahead.
        AssertNear(new Vector3(0, 0, 3), cam.ScreenToWorld(new Vector3(270, 480, 3)));
        cam.ViewSize = new Vector2(200, 100);
        // 200 / 100: the camera's own size now wins over the pointer's.
        Assert.Equal(2f, cam.Aspect, 4);
    }

    [Fact]
    public void Main_camera_prefers_the_set_one_then_the_tagged_one()
    {
        var engine = TestEngine.Started();
        var plain = MakeCamera(engine, Vector3.Zero, Quaternion.Identity);
        // With nothing set and nothing tagged, an ordinary camera will do.
        Assert.Same(plain, engine.Rendering.MainCamera);

        var tagged = MakeCamera(engine, Vector3.One, Quaternion.Identity);
        tagged.Object.Tag = "MainCamera";
        Assert.Same(tagged, engine.Rendering.MainCamera);

        engine.Rendering.MainCamera = plain;
        Assert.Same(plain, engine.Rendering.MainCamera);
        // A set camera counts only while enabled. Switching it off brings the tagged one back
        // without clearing the property.
        plain.Enabled = false;
        Assert.Same(tagged, engine.Rendering.MainCamera);
        tagged.Object.SetActive(false);
        // Both cameras still exist, but one is disabled and the other's object inactive, so none
        // is left to choose.
        Assert.Null(engine.Rendering.MainCamera);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float eps = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");
}
