using Raylib_cs;

namespace Runestroke.Desktop.Rendering;

/// <summary>
/// A whole frame drawn into a framebuffer of its own with several samples per pixel, then resolved into the
/// window before it is shown: what a multisampled window does, in a window opened without it. Drawing into a
/// texture ends with <see cref="EndTextureMode"/>, which goes back to this framebuffer rather than the window's.
/// Main thread only.
/// </summary>
public sealed class MultisampledFrame : IDisposable
{
    private uint _fbo, _colour, _depth;
    private int _width, _height, _samples;

    /// <summary>The framebuffer the frame is being drawn into, 0 when it is the window's own.</summary>
    public static uint Bound { get; private set; }

    /// <summary>Ends drawing into a texture and goes back to where the frame is being drawn.</summary>
    public static void EndTextureMode()
    {
        Raylib.EndTextureMode();
        if (Bound != 0) Rlgl.EnableFramebuffer(Bound);
    }

    /// <summary>
    /// Binds a framebuffer of <paramref name="width"/> × <paramref name="height"/> with <paramref name="samples"/>
    /// per pixel (made or remade as needed) for the rest of the frame; false, with the window's left bound, when
    /// the driver cannot make one.
    /// </summary>
    public bool Begin(int width, int height, int samples)
    {
        if (width <= 0 || height <= 0 || !GlRenderbuffers.Available) return false;
        if (_fbo == 0 || width != _width || height != _height || samples != _samples)
        {
            Release();
            _fbo = Rlgl.LoadFramebuffer();
            _colour = GlRenderbuffers.Create();
            _depth = GlRenderbuffers.Create();
            GlRenderbuffers.Store(_colour, samples, GlRenderbuffers.Rgba8, width, height);
            GlRenderbuffers.Store(_depth, samples, GlRenderbuffers.Depth24, width, height);
            Rlgl.FramebufferAttach(_fbo, _colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Renderbuffer, 0);
            Rlgl.FramebufferAttach(_fbo, _depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
            (_width, _height, _samples) = (width, height, samples);
            if (!Rlgl.FramebufferComplete(_fbo))
            {
                Release();
                return false;
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_fbo);
        Bound = _fbo;
        return true;
    }

    /// <summary>Resolves the frame into the window's framebuffer and leaves that bound.</summary>
    public void Resolve()
    {
        if (Bound != _fbo || _fbo == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(GlRenderbuffers.ReadFramebuffer, _fbo);
        Rlgl.BindFramebuffer(GlRenderbuffers.DrawFramebuffer, 0);
        GlRenderbuffers.Blit(_width, _height);
        Rlgl.DisableFramebuffer();
        Bound = 0;
    }

    private void Release()
    {
        if (Bound == _fbo) Bound = 0;
        if (_fbo != 0)
        {
            Rlgl.DisableFramebuffer();
            // Raylib's unloading deletes the depth attachment with the framebuffer; the colour is ours to delete.
            Rlgl.UnloadFramebuffer(_fbo);
        }
        if (_colour != 0) GlRenderbuffers.Delete(_colour);
        _fbo = _colour = _depth = 0;
    }

    public void Dispose() => Release();
}
