using System.Numerics;
using Raylib_cs;
using Runestroke.Desktop.Host;
using Runestroke.Desktop.Rendering;
using Runestroke.Platform.UI;

namespace Runestroke.Desktop.UI;

public sealed partial class UIDrawer
{
    private const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;
    private const int MaxRegions = 12;

    // A UI that looks the same this frame as the last two is drawn once into a picture of its own and then only copied
    // from it: text with outlines and shadows takes many passes, and the in-play HUD stays the same for seconds.
    private readonly List<UIItemLook> _looks = new(64);
    private RenderTexture2D _cache;
    private bool _cacheValid;
    private int _steady;
    private Vector4 _lastView;
    private Vector2 _lastOffset;
    private readonly Vector4[] _regions = new Vector4[MaxRegions];
    private int _regionCount;
    private bool _tracking;
    private Vector2 _itemMin, _itemMax;

    /// <summary>Frames the UI was copied from its kept picture (for tests and statistics).</summary>
    public long CachedFrames { get; private set; }

    /// <summary>Keeps this frame's looks; true when they are those of the last two frames.</summary>
    private bool NoteLooks(IReadOnlyList<UIDrawItem> list, GameView view, Vector2 offset)
    {
        var viewKey = new Vector4(view.X, view.Y, view.Width, view.Height);
        bool same = list.Count == _looks.Count && viewKey == _lastView && offset == _lastOffset;
        float textScale = _engine.Preferences.TextScale;
        bool keepable = true;
        for (int i = 0; i < list.Count; i++)
        {
            if (!UIItemLook.TryOf(list[i], textScale, out var look)) keepable = false;
            if (i < _looks.Count)
            {
                if (same && _looks[i] != look) same = false;
                _looks[i] = look;
            }
            else
            {
                same = false;
                _looks.Add(look);
            }
        }
        if (_looks.Count > list.Count) _looks.RemoveRange(list.Count, _looks.Count - list.Count);
        _lastView = viewKey;
        _lastOffset = offset;
        if (!same || !keepable)
        {
            _steady = 0;
            _cacheValid = false;
            return false;
        }
        _steady++;
        return _steady >= 2;
    }

    /// <summary>Copies the kept picture of the UI into the frame, drawing it first if need be; false when it cannot be kept.</summary>
    private bool DrawFromCache(IReadOnlyList<UIDrawItem> list, GameView view, Vector2 offset)
    {
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        // Drawing into a texture uses pixels; a scaled window's UI uses points.
        if (w != Raylib.GetScreenWidth() || h != Raylib.GetScreenHeight() || w <= 0 || h <= 0) return false;
        if (!_cacheValid)
        {
            if (_cache.Id == 0 || _cache.Texture.Width != w || _cache.Texture.Height != h)
            {
                if (_cache.Id != 0) Raylib.UnloadRenderTexture(_cache);
                _cache = Raylib.LoadRenderTexture(w, h);
                if (_cache.Id == 0) return false;
            }
            Rlgl.DrawRenderBatchActive();
            Raylib.BeginTextureMode(_cache);
            Raylib.ClearBackground(new Color(0, 0, 0, 0));
            // Colour blended as usual, coverage added up: the texture holds the UI with its colours premultiplied.
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
            _regionCount = 0;
            try
            {
                DrawItems(list, view, offset, track: true);
            }
            finally
            {
                Raylib.EndBlendMode();
                MultisampledFrame.EndTextureMode();
            }
            MergeRegions(new Vector4(view.X, view.Y, view.X + view.Width, view.Y + view.Height));
            _cacheValid = true;
        }
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        for (int i = 0; i < _regionCount; i++)
        {
            var r = _regions[i];
            float rw = r.Z - r.X, rh = r.W - r.Y;
            // A texture drawn into is upside down to the screen.
            Raylib.DrawTexturePro(_cache.Texture, new Rectangle(r.X, h - r.W, rw, -rh), new Rectangle(r.X, r.Y, rw, rh), Vector2.Zero, 0f,
                new Color(255, 255, 255, 255));
        }
        Raylib.EndBlendMode();
        CachedFrames++;
        return true;
    }

    /// <summary>Grows the box of what the item being drawn covers by a rectangle of its own space.</summary>
    private void Cover(Vector2 min, Vector2 max, in Matrix3x2 m)
    {
        if (!_tracking) return;
        Grow(Vector2.Transform(min, m));
        Grow(Vector2.Transform(max, m));
        Grow(Vector2.Transform(new Vector2(min.X, max.Y), m));
        Grow(Vector2.Transform(new Vector2(max.X, min.Y), m));
    }

    private void Grow(Vector2 p)
    {
        _itemMin = Vector2.Min(_itemMin, p);
        _itemMax = Vector2.Max(_itemMax, p);
    }

    private void AddRegion(Vector2 min, Vector2 max)
    {
        var box = new Vector4(MathF.Floor(min.X) - 1, MathF.Floor(min.Y) - 1, MathF.Ceiling(max.X) + 1, MathF.Ceiling(max.Y) + 1);
        if (_regionCount < MaxRegions) _regions[_regionCount++] = box;
        else _regions[MaxRegions - 1] = Union(_regions[MaxRegions - 1], box);
    }

    /// <summary>Joins overlapping boxes (so no pixel is copied twice) and cuts them to the view.</summary>
    private void MergeRegions(Vector4 view)
    {
        for (bool merged = true; merged;)
        {
            merged = false;
            for (int i = 0; i < _regionCount && !merged; i++)
                for (int j = i + 1; j < _regionCount; j++)
                {
                    var a = _regions[i];
                    var b = _regions[j];
                    if (a.X > b.Z || b.X > a.Z || a.Y > b.W || b.Y > a.W) continue;
                    _regions[i] = Union(a, b);
                    _regions[j] = _regions[--_regionCount];
                    merged = true;
                    break;
                }
        }
        int kept = 0;
        for (int i = 0; i < _regionCount; i++)
        {
            var r = _regions[i];
            r = new Vector4(MathF.Max(r.X, view.X), MathF.Max(r.Y, view.Y), MathF.Min(r.Z, view.Z), MathF.Min(r.W, view.W));
            if (r.Z > r.X && r.W > r.Y) _regions[kept++] = r;
        }
        _regionCount = kept;
    }

    private static Vector4 Union(Vector4 a, Vector4 b)
        => new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.Z, b.Z), MathF.Max(a.W, b.W));
}
