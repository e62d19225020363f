using System.Numerics;
using Raylib_cs;
using Runestroke.Desktop.Host;
using Runestroke.Platform;
using Runestroke.Platform.Particles;
using Runestroke.Platform.UI;
using Image = Runestroke.Platform.UI.Image;

namespace Runestroke.Desktop.UI;

/// <summary>
/// Draws the engine's UI into the game view: lays the canvases out for the view's size, then draws the
/// draw list in order (images with their fills and nine-slicing, text labels with the bundled font),
/// clipped to the view. Called by the host on the main thread during the render step.
/// </summary>
public sealed partial class UIDrawer : IDesktopDrawer, IDisposable
{
    private readonly Engine _engine;
    private readonly PictureTextures _textures = new();
    private readonly UIFonts _fonts;
    private readonly bool _sharedFonts;

    public UIDrawer(Engine engine, string? fontFolder = null)
    {
        _engine = engine;
        _sharedFonts = fontFolder == null;
        _fonts = _sharedFonts ? UIFonts.AcquireShared() : new UIFonts(fontFolder);
    }

    /// <summary>Items drawn in the last frame.</summary>
    public int LastItemCount { get; private set; }

    public void Draw(GameView view)
    {
        var ui = _engine.UI;
        PrepareAhead(ui);
        ui.Update(view.Size);
        var list = ui.DrawList;
        LastItemCount = list.Count;
        if (list.Count == 0)
        {
            _looks.Clear();
            _steady = 0;
            _cacheValid = false;
            return;
        }
        WarmUp(list);
        var offset = new Vector2(view.X, view.Y) + view.ShakeOffset;
        if (NoteLooks(list, view, offset) && DrawFromCache(list, view, offset)) return;
        DrawItems(list, view, offset, track: false);
    }

    private void DrawItems(IReadOnlyList<UIDrawItem> list, GameView view, Vector2 offset, bool track)
    {
        Raylib.BeginScissorMode((int)view.X, (int)view.Y, (int)view.Width, (int)view.Height);
        try
        {
            for (int i = 0; i < list.Count; i++)
            {
                var item = list[i];
                var toWindow = item.ToView * Matrix3x2.CreateTranslation(offset);
                _tracking = track;
                _itemMin = new Vector2(float.MaxValue);
                _itemMax = new Vector2(float.MinValue);
                switch (item.Widget)
                {
                    case Image image: DrawImage(image, item, toWindow); break;
                    case TextLabel label: DrawLabel(label, item, toWindow); break;
                    case ParticleEffect effect: DrawParticles(effect, item, toWindow); break;
                }
                if (track && _itemMin.X <= _itemMax.X) AddRegion(_itemMin, _itemMax);
            }
        }
        finally
        {
            _tracking = false;
            Rlgl.DrawRenderBatchActive();
            Raylib.EndScissorMode();
        }
    }

    public void Dispose()
    {
        _textures.Dispose();
        if (_cache.Id != 0) Raylib.UnloadRenderTexture(_cache);
        if (_sharedFonts) UIFonts.ReleaseShared();
        else _fonts.Dispose();
    }
}
