using Raylib_cs;
using Runestroke.Platform.Rendering;

namespace Runestroke.Desktop.Rendering;

public sealed unsafe partial class WorldDrawer
{
    private RenderTexture2D _scaledTarget;
    private TextureFilter _scaledFilter;

    /// <summary>
    /// The world drawn at <paramref name="renderScale"/> of the view's pixels into a texture of its own, then
    /// stretched over the view (smoothed on medium): the low and medium quality presets.
    /// </summary>
    private void DrawScaled(Camera camera, Lighting light, int vx, int vy, int vw, int vh, float renderScale)
    {
        int tw = Math.Max(1, (int)(vw * renderScale)), th = Math.Max(1, (int)(vh * renderScale));
        if (_scaledTarget.Id == 0 || _scaledTarget.Texture.Width != tw || _scaledTarget.Texture.Height != th)
        {
            if (_scaledTarget.Id != 0) Raylib.UnloadRenderTexture(_scaledTarget);
            _scaledTarget = Raylib.LoadRenderTexture(tw, th);
            _scaledFilter = (TextureFilter)(-1);
        }
        // Low takes the nearest pixel: smoothing the stretch costs a software rasterizer more than the smaller picture saved.
        var filter = _engine.Preferences.Quality == Platform.App.RenderQuality.Low ? TextureFilter.Point : TextureFilter.Bilinear;
        if (filter != _scaledFilter)
        {
            Raylib.SetTextureFilter(_scaledTarget.Texture, filter);
            _scaledFilter = filter;
        }
        Raylib.BeginTextureMode(_scaledTarget);
        try
        {
            Raylib.ClearBackground(new Color(0, 0, 0, 255));
            DrawSky(camera, light, 0, 0, tw, th);
            Rlgl.DrawRenderBatchActive();
            Rlgl.Viewport(0, 0, tw, th);
            var proj = GpuConventions.Projection(camera.FieldOfView, vw / (float)Math.Max(1, vh), camera.Near, camera.Far);
            var viewProj = List.View * proj;
            Rlgl.EnableDepthTest();
            Rlgl.EnableDepthMask();
            DrawMeshes(light, viewProj);
            DrawDynamic(light, viewProj);
        }
        finally
        {
            RestoreGlState();
            MultisampledFrame.EndTextureMode();
        }
        // A texture drawn into is upside down to the screen.
        Raylib.DrawTexturePro(_scaledTarget.Texture, new Rectangle(0, 0, tw, -th), new Rectangle(vx, vy, vw, vh),
            System.Numerics.Vector2.Zero, 0f, new Color(255, 255, 255, 255));
    }
}
