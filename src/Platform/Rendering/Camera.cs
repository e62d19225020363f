using System.Numerics;
using Runestroke.Platform.Objects;

namespace Runestroke.Platform.Rendering;

/// <summary>
/// A perspective camera on its object: it looks along the object's forward axis (+Z) with +Y up.
/// Screen points are in pixels of the game view, origin at the top-left corner, x to the right, y down
/// (the same as <see cref="Input.Pointer.Position"/>), and their z is the depth: the distance in front
/// of the camera along its forward axis, in world units. The object's scale is ignored.
/// </summary>
public sealed class Camera : Component, IRegistrySlot
{
    /// <summary>Vertical field of view in degrees (1 to 179).</summary>
    [field: Serialized] public float FieldOfView { get; set; } = 60f;

    /// <summary>Nearest distance drawn, in world units.</summary>
    [field: Serialized] public float Near { get; set; } = 0.1f;

    /// <summary>Farthest distance drawn, in world units.</summary>
    [field: Serialized] public float Far { get; set; } = 400f;

    /// <summary>
    /// Size of the game view in pixels. Zero (the default) follows the engine's pointer view size, which
    /// the window keeps equal to the game view; tests may set their own.
    /// </summary>
    [field: Serialized] public Vector2 ViewSize { get; set; }

    int IRegistrySlot.RegistrySlot { get; set; } = -1;

    /// <summary>The view size in use: <see cref="ViewSize"/> or else the engine's pointer view size.</summary>
    public Vector2 EffectiveViewSize
    {
        get
        {
            var s = ViewSize;
            if (s.X >= 1 && s.Y >= 1) return s;
            var p = Object.Engine?.Pointer.ViewSize ?? new Vector2(1080, 1920);
            return new Vector2(MathF.Max(1, p.X), MathF.Max(1, p.Y));
        }
    }

    /// <summary>Width over height of the view.</summary>
    public float Aspect
    {
        get
        {
            var s = EffectiveViewSize;
            return s.X / s.Y;
        }
    }

    /// <summary>World direction the camera looks in (unit length).</summary>
    public Vector3 Forward => Object.Forward;

    /// <summary>World position of the camera.</summary>
    public Vector3 Position => Object.Position;

    private float TanHalfFov => MathF.Tan(Math.Clamp(FieldOfView, 1f, 179f) * (MathF.PI / 360f));

    /// <summary>World to camera space (+X right, +Y up, +Z forward), without scale.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Object.Rotation) * Matrix4x4.CreateTranslation(Object.Position);
            Matrix4x4.Invert(world, out var view);
            return view;
        }
    }

    /// <summary>
    /// The world point that the screen point (x, y) marks at depth z in front of the camera.
    /// </summary>
    public Vector3 ScreenToWorld(Vector3 screen)
    {
        var size = EffectiveViewSize;
        float ndcX = screen.X / size.X * 2f - 1f;
        float ndcY = 1f - screen.Y / size.Y * 2f;
        float t = TanHalfFov;
        var local = new Vector3(ndcX * t * (size.X / size.Y) * screen.Z, ndcY * t * screen.Z, screen.Z);
        return Object.Position + Vector3.Transform(local, Object.Rotation);
    }

    /// <summary>
    /// The screen point (pixels, and depth as z) of a world point. Points behind the camera get a
    /// negative depth; at depth 0 the pixel position is meaningless and returned as the view centre.
    /// </summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        var local = Vector3.Transform(world - Object.Position, Quaternion.Inverse(Object.Rotation));
        var size = EffectiveViewSize;
        float depth = local.Z;
        if (MathF.Abs(depth) < 1e-7f) return new Vector3(size.X / 2f, size.Y / 2f, depth);
        float t = TanHalfFov;
        float ndcX = local.X / (depth * t * (size.X / size.Y));
        float ndcY = local.Y / (depth * t);
        return new Vector3((ndcX + 1f) * 0.5f * size.X, (1f - ndcY) * 0.5f * size.Y, depth);
    }

    /// <summary>The ray from the camera through the screen point (pixels): its origin and unit direction.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenRay(Vector2 screen)
    {
        var far = ScreenToWorld(new Vector3(screen, 1f));
        var origin = Object.Position;
        return (origin, Vector3.Normalize(far - origin));
    }

    /// <summary>The six planes that bound what the camera draws, normals pointing inwards (world space).</summary>
    public void GetFrustumPlanes(Span<Plane> planes)
    {
        if (planes.Length < 6) throw new ArgumentException("Six planes are needed.", nameof(planes));
        var pos = Object.Position;
        var rot = Object.Rotation;
        var f = Vector3.Transform(Vector3.UnitZ, rot);
        var r = Vector3.Transform(Vector3.UnitX, rot);
        var u = Vector3.Transform(Vector3.UnitY, rot);
        float tv = TanHalfFov, th = tv * Aspect;
        planes[0] = Inward(pos, f, f * Near);
        planes[1] = Inward(pos, -f, f * Far);
        planes[2] = Inward(pos, f * th - r, Vector3.Zero); // right edge
        planes[3] = Inward(pos, f * th + r, Vector3.Zero); // left edge
        planes[4] = Inward(pos, f * tv - u, Vector3.Zero); // top edge
        planes[5] = Inward(pos, f * tv + u, Vector3.Zero); // bottom edge
    }

    private static Plane Inward(Vector3 origin, Vector3 normal, Vector3 offset)
    {
        var n = Vector3.Normalize(normal);
        return new Plane(n, -Vector3.Dot(n, origin + offset));
    }

    public override void OnEnable() => Engine.Rendering.Cameras.Add(this);

    public override void OnDisable() => Object.Engine?.Rendering.Cameras.Remove(this);
}
