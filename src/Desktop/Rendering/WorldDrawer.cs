using System.Numerics;
using Raylib_cs;
using Runestroke.Desktop.Host;
using Runestroke.Platform;
using Runestroke.Platform.Rendering;
using Colour = Runestroke.Platform.Rendering.Colour;

namespace Runestroke.Desktop.Rendering;

/// <summary>
/// Draws the engine's world into the game view through its main camera: the sky, solid meshes in
/// instanced batches with the lit shader, see-through meshes farthest first, then lines, trails and
/// world particles. Needs an open window; called by the host on the main thread during the render step.
/// </summary>
public sealed unsafe partial class WorldDrawer : IDesktopDrawer, IDisposable
{
    private readonly Engine _engine;
    private ShaderProgram? _lit;
    private ShaderProgram? _litLow;
    private LitLocations _litLowLoc;
    private bool _litLowTried;
    private ShaderProgram? _dynamic;
    private bool _shadersTried;
    private readonly MeshCache _meshes = new();
    private readonly TextureCache _textures = new();
    private readonly InstanceBuffer _instances = new();
    private readonly DynamicBuffers _dynamicBuffers = new();
    private LitLocations _litLoc;
    private DynamicLocations _dynLoc;
    private bool _disposed;

    /// <summary>Needs an open window; the shaders are compiled when the world is first drawn (see <see cref="CompileShaders"/>).</summary>
    public WorldDrawer(Engine engine)
    {
        _engine = engine ?? throw new ArgumentNullException(nameof(engine));
    }

    // Compiled with the first world to draw, not with the window: the splash's first frame does not wait
    // for them. When the driver refuses them the world is drawn as sky only and the reason is logged once.
    private bool CompileShaders()
    {
        if (_shadersTried) return _lit != null && _dynamic != null;
        _shadersTried = true;
        _lit = ShaderProgram.Compile(Shaders.LitVertex, Shaders.LitFragment);
        _dynamic = ShaderProgram.Compile(Shaders.DynamicVertex, Shaders.DynamicFragment);
        if (_lit == null || _dynamic == null)
            _engine.Log.Warn("The world shaders did not compile on this graphics driver; only the sky is drawn.");
        if (_lit != null) _litLoc = new LitLocations(_lit);
        if (_dynamic != null) _dynLoc = new DynamicLocations(_dynamic);
        return _lit != null && _dynamic != null;
    }

    /// <summary>The list drawn last frame (for statistics and tests).</summary>
    public DrawList List { get; } = new();

    /// <summary>Draw calls made for the world last frame.</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>Vertices of meshes handed over ahead (see <see cref="RenderWorld.UploadSoon"/>) uploaded per frame at most.</summary>
    public const int UploadAheadVertices = 24_000;

    public void Draw(GameView view)
    {
        if (_disposed) return;
        var world = _engine.Rendering;
        UploadAhead(world);
        var camera = world.MainCamera;
        LastDrawCalls = 0;
        if (camera == null) return;

        int vx = (int)(view.X + view.ShakeOffset.X), vy = (int)(view.Y + view.ShakeOffset.Y);
        int vw = (int)view.Width, vh = (int)view.Height;
        if (!CompileShaders())
        {
            DrawSky(camera, world.Lighting, vx, vy, vw, vh);
            return;
        }

        // A hit pause holds the last picture for a few drawn frames; a kick draws it from off the camera.
        var kick = world.Feel.Advance(Raylib.GetFrameTime());
        if (!world.Feel.HoldFrame() || List.Camera != camera)
        {
            List.ViewOffset = kick;
            // Low quality leaves out what lies beyond the fog's end, drawn there in its colour, and small things.
            bool low = _engine.Preferences.Quality == Platform.App.RenderQuality.Low && world.Lighting.FogEnabled;
            List.DetailReach = low ? FogEnd(world.Lighting) : float.PositiveInfinity;
            List.Shadows = _engine.Preferences.Shadows;
            List.LowDetail = _engine.Preferences.Quality == Platform.App.RenderQuality.Low;
            List.Build(world, camera, _engine.Clock.Time);
        }
        _meshes.Sweep();

        // Lower quality draws the world into fewer pixels and scales the picture up.
        float renderScale = _engine.Preferences.RenderScale;
        if (renderScale < 1f)
        {
            DrawScaled(camera, world.Lighting, vx, vy, vw, vh, renderScale);
            return;
        }
        DrawSky(camera, world.Lighting, vx, vy, vw, vh);
        Rlgl.DrawRenderBatchActive();
        float scale = Raylib.GetScreenWidth() > 0 ? (float)Raylib.GetRenderWidth() / Raylib.GetScreenWidth() : 1f;
        int fbH = Raylib.GetRenderHeight();
        int gx = (int)(vx * scale), gy = (int)(fbH - (vy + vh) * scale), gw = (int)(vw * scale), gh = (int)(vh * scale);
        Rlgl.Viewport(gx, gy, gw, gh);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(gx, gy, gw, gh);
        try
        {
            var proj = GpuConventions.Projection(camera.FieldOfView, vw / (float)Math.Max(1, vh), camera.Near, camera.Far);
            var viewProj = List.View * proj;
            Rlgl.EnableDepthTest();
            Rlgl.EnableDepthMask();
            DrawMeshes(world.Lighting, viewProj);
            DrawDynamic(world.Lighting, viewProj);
        }
        finally
        {
            RestoreGlState();
            Rlgl.DisableScissorTest();
            Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        }
    }

    /// <summary>Where the fog is drawn to end this frame: nearer at low quality.</summary>
    private float FogEnd(Lighting light) => light.FogStart + (light.FogEnd - light.FogStart) * _engine.Preferences.FogReach;

    // Spread over frames: the first frame that shows a new level then finds its scenery on the GPU.
    private void UploadAhead(RenderWorld world)
    {
        for (int budget = UploadAheadVertices; budget > 0 && world.TryTakeUpload(out var mesh);)
        {
            if (mesh.BackendData is GpuMesh gpu && gpu.Version == mesh.Version) continue;
            _meshes.Get(mesh);
            budget -= Math.Max(1, mesh.VertexCount);
        }
    }

    /// <summary>The sky: from the top colour down to the horizon colour where the camera's horizon lies, fog colour below.</summary>
    private static void DrawSky(Camera camera, Lighting light, int x, int y, int w, int h)
    {
        var f = camera.Forward;
        var flat = new Vector3(f.X, 0, f.Z);
        float horizon;
        if (flat.LengthSquared() < 1e-6f) horizon = f.Y > 0 ? h * 2f : -h;
        else
        {
            var p = camera.WorldToScreen(camera.Position + Vector3.Normalize(flat) * 1000f);
            horizon = p.Z > 0 ? p.Y / camera.EffectiveViewSize.Y * h : (f.Y > 0 ? h * 2f : -h);
        }
        int hy = (int)Math.Clamp(horizon, 0, h);
        if (hy > 0)
        {
            // The gradient spans one view height above the horizon; the top shows how far up it reaches.
            var top = Colour.Lerp(light.SkyHorizon, light.SkyTop, horizon / h);
            Raylib.DrawRectangleGradientV(x, y, w, hy, ToRaylib(top), ToRaylib(light.SkyHorizon));
        }
        if (hy < h) Raylib.DrawRectangle(x, y + hy, w, h - hy, ToRaylib(light.FogEnabled ? light.FogColour : light.SkyHorizon));
    }

    internal static Color ToRaylib(Colour c)
    {
        uint v = c.ToPackedRgba();
        return new Color((byte)v, (byte)(v >> 8), (byte)(v >> 16), (byte)(v >> 24));
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _meshes.Dispose();
        _textures.Dispose();
        _instances.Dispose();
        _dynamicBuffers.Dispose();
        _lit?.Dispose();
        _litLow?.Dispose();
        _dynamic?.Dispose();
        if (_scaledTarget.Id != 0) Raylib.UnloadRenderTexture(_scaledTarget);
    }

    // Leaves the GL state as the 2D drawing after the world expects it.
    private static void RestoreGlState()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(GpuConventions.CullGlBackFaces);
    }
}
