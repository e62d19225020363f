using System.Numerics;
using Raylib_cs;
using Runestroke.Desktop.DevPanel;
using Runestroke.Desktop.Host;
using Runestroke.Platform;
using Runestroke.Platform.App;

namespace Runestroke.Desktop.Splash;

/// <summary>
/// Draws the start-up splash over the game view: a night-violet gradient with drifting cubes and
/// sparks, the title traced stroke by stroke in glowing gold as if drawn by a finger, a tag line, and
/// a skip hint. Creating it begins the engine's splash. Add it last among the drawers so that it
/// covers the first frames of the game; it fades out over them. Main thread only.
/// </summary>
public sealed class SplashDrawer : IDesktopDrawer, IDisposable
{
    public const string GameName = "Runestroke";
    public const string TagLine = "DRAW  .  STRIKE  .  CAST";

    private const float TraceStart = 0.08f;
    private const float TraceTime = 0.8f;

    private static readonly Color Top = new(14, 8, 34, 255);
    private static readonly Color Bottom = new(64, 22, 88, 255);
    private static readonly Color Gold = new(255, 235, 4, 255);
    private static readonly Color Ember = new(255, 138, 36, 255);
    private static readonly Color Core = new(255, 250, 222, 255);
    private static readonly Color Violet = new(150, 110, 255, 255);

    private readonly SplashScreen _splash;
    private readonly List<Vector2[]> _strokes;
    private readonly float[] _strokeLengths;
    private readonly float _totalLength;
    private readonly float _titleWidth;
    // Sized exactly, unfiltered: the first frame's text is drawn as the built-in font is (see UIFonts.GetExact).
    private readonly OverlayFont _font = new(exact: true);

    public SplashDrawer(Engine engine, bool begin = true)
    {
        _splash = engine.Splash;
        _strokes = TitleLettering.Build(GameName, out _titleWidth);
        _strokeLengths = _strokes.Select(Length).ToArray();
        _totalLength = _strokeLengths.Sum();
        // The hint's text shows on the first frame: its font is rasterised while the scenes are built.
        _font.Prefetch(TextSizes(WindowSize.DefaultWidth));
        if (begin)
        {
            _splash.Begin();
            engine.Pointer.Source = new SplashPointerGate(_splash, engine.Pointer.Source);
        }
    }

    public void Draw(GameView view)
    {
        if (!_splash.Visible) return;
        float alpha = _splash.Opacity;
        float t = _splash.Elapsed;
        float w = view.Width, h = view.Height;
        var o = new Vector2(view.X, view.Y);

        Raylib.BeginScissorMode((int)view.X, (int)view.Y, (int)w, (int)h);
        try
        {
            Raylib.DrawRectangleGradientV((int)o.X, (int)o.Y, (int)w, (int)h, Fade(Top, alpha), Fade(Bottom, alpha));
            var centre = o + new Vector2(w * 0.5f, h * 0.44f);
            float breathe = 1 + 0.04f * MathF.Sin(t * 3.1f);
            QuadShapes.GradientDisc(Whole(centre), w * 0.75f * breathe, Fade(Violet, 0.22f * alpha), Fade(Violet, 0));
            QuadShapes.GradientDisc(
                Whole(centre),
                w * 0.42f,
                Fade(Ember, 0.10f * alpha * Ease(Math.Clamp((t - 0.3f) / 0.6f, 0, 1))),
                Fade(Ember, 0));

            DrawCubes(o, w, h, t, alpha);
            DrawSparks(o, w, h, t, alpha);
            DrawTitle(centre, w, t, alpha);

            float tag = Ease(Math.Clamp((t - 0.7f) / 0.4f, 0, 1));
            float tagFont = TagFontSize(w);
            var tagSize = _font.Measure(TagLine, tagFont);
            _font.Draw(
                TagLine,
                new Vector2(centre.X - tagSize.X / 2, centre.Y + w * 0.16f + (1 - tag) * 10),
                tagFont,
                Fade(new Color(220, 205, 255, 255), 0.85f * tag * alpha));

            // Progress hairline and the skip hint at the foot of the screen.
            float barW = w * 0.32f;
            var barAt = o + new Vector2((w - barW) / 2, h * 0.88f);
            Raylib.DrawRectangleRounded(new Rectangle(barAt.X, barAt.Y, barW, 3), 1, 4, Fade(Color.White, 0.12f * alpha));
            Raylib.DrawRectangleRounded(new Rectangle(barAt.X, barAt.Y, barW * _splash.Progress, 3), 1, 4, Fade(Gold, 0.7f * alpha));
            string hint = "click to skip";
            float hintFont = HintFontSize(w);
            var hintSize = _font.Measure(hint, hintFont);
            _font.Draw(
                hint,
                new Vector2(o.X + (w - hintSize.X) / 2, barAt.Y + 14),
                hintFont,
                Fade(new Color(200, 190, 235, 255), 0.45f * alpha));
        }
        finally
        {
            Raylib.EndScissorMode();
        }
    }

    private void DrawTitle(Vector2 centre, float viewWidth, float t, float alpha)
    {
        float em = viewWidth * 0.86f / MathF.Max(_titleWidth, 1);
        float settle = Ease(Math.Clamp(t / 0.9f, 0, 1));
        em *= 0.94f + 0.06f * settle;
        // The title's x-height is centred on the glow; capitals rise above it.
        var origin = centre + new Vector2(-_titleWidth * em / 2, 0.5f * em);
        float traced = _totalLength * Ease(Math.Clamp((t - TraceStart) / TraceTime, 0, 1));
        float thick = MathF.Max(2, 0.135f * em);
        float shimmerX = (t - 1.0f) / 0.45f * _titleWidth; // a glint that sweeps across once traced

        Vector2? tip = null;
        float left = traced;
        for (int s = 0; s < _strokes.Count && left > 0; s++)
        {
            var pts = _strokes[s];
            float part = MathF.Min(left, _strokeLengths[s]);
            left -= part;
            var end = DrawStroke(pts, part, origin, em, thick, alpha, shimmerX);
            if (left <= 0 && traced < _totalLength) tip = end;
        }
        if (tip is { } p)
        {
            QuadShapes.GradientDisc(Whole(p), thick * 4, Fade(Gold, 0.55f * alpha), Fade(Gold, 0));
            Raylib.DrawCircleV(p, thick * 0.8f, Fade(Color.White, alpha));
        }
    }

    // Soft glow first (wide, faint, sparse discs so the alpha does not pile up), then the bright core.
    private static readonly (float Width, float Alpha, int Colour)[] Passes =
    {
        (4.8f, 0.16f, 0), (3.2f, 0.3f, 0), (1.9f, 0.62f, 1), (1.0f, 1f, 2),
    };

    private readonly List<Vector2> _visible = new(512);

    // Draws the first `length` em of a stroke as a glowing line; returns where it stops, in pixels.
    private Vector2 DrawStroke(Vector2[] pts, float length, Vector2 origin, float em, float thick, float alpha, float shimmerX)
    {
        _visible.Clear();
        _visible.Add(origin + pts[0] * em);
        float done = 0;
        for (int i = 1; i < pts.Length && done < length; i++)
        {
            float seg = Vector2.Distance(pts[i - 1], pts[i]);
            float f = done + seg > length ? (length - done) / seg : 1;
            _visible.Add(origin + Vector2.Lerp(pts[i - 1], pts[i], Math.Clamp(f, 0, 1)) * em);
            done += seg;
        }
        float glint = MathF.Max(0, 1 - MathF.Abs(pts[pts.Length / 2].X - shimmerX) / 0.8f);
        foreach (var (widthScale, effective, colourIndex) in Passes)
        {
            var colour = colourIndex switch { 0 => Ember, 1 => Gold, _ => Core };
            float width = thick * widthScale;
            if (colourIndex == 2)
            {
                for (int i = 1; i < _visible.Count; i++) QuadShapes.Line(_visible[i - 1], _visible[i], width, Fade(colour, alpha));
                foreach (var p in _visible) Raylib.DrawCircleV(p, width / 2, Fade(colour, alpha));
                continue;
            }
            // About four discs overlap anywhere along the line; pick each disc's alpha to add up to the target.
            float eff = MathF.Min(0.95f, effective * (1 + glint * 1.2f));
            float a = 1 - MathF.Pow(1 - eff, 0.25f);
            float spacing = width / 4, since = spacing;
            for (int i = 0; i < _visible.Count; i++)
            {
                if (i > 0) since += Vector2.Distance(_visible[i - 1], _visible[i]);
                if (since < spacing && i != _visible.Count - 1) continue;
                since = 0;
                Raylib.DrawCircleV(_visible[i], width / 2, Fade(colour, a * alpha));
            }
        }
        return _visible[^1];
    }

    // Small cubes, the stuff the game's giants are made of, drifting up and turning slowly.
    private static void DrawCubes(Vector2 o, float w, float h, float t, float alpha)
    {
        for (int i = 0; i < 16; i++)
        {
            float size = (10 + 26 * Hash(i, 1)) * w / 540f;
            float speed = 14 + 30 * Hash(i, 2);
            float x = o.X + w * Hash(i, 3);
            float y = o.Y + h * (1.1f - Frac(Hash(i, 4) + t * speed / h));
            float angle = 360 * Hash(i, 5) + t * (20 + 40 * Hash(i, 6)) * (i % 2 == 0 ? 1 : -1);
            float a = (0.05f + 0.12f * Hash(i, 7)) * alpha;
            var rect = new Rectangle(x, y, size, size);
            Raylib.DrawRectanglePro(rect, new Vector2(size / 2, size / 2), angle, Fade(Violet, a));
            Raylib.DrawPolyLinesEx(new Vector2(x, y), 4, size * 0.72f, angle + 45, 1.5f, Fade(new Color(200, 180, 255, 255), a * 1.6f));
        }
    }

    // Embers rising from the bottom and twinkling.
    private static void DrawSparks(Vector2 o, float w, float h, float t, float alpha)
    {
        for (int i = 0; i < 44; i++)
        {
            float speed = 40 + 90 * Hash(i, 11);
            float rise = Frac(Hash(i, 12) + t * speed / h);
            float x = o.X + w * Hash(i, 13) + MathF.Sin(t * 2 + i) * 8;
            float y = o.Y + h * (1.02f - rise);
            float twinkle = 0.5f + 0.5f * MathF.Sin(t * (5 + 4 * Hash(i, 14)) + i);
            float a = (0.25f + 0.5f * twinkle) * (1 - rise) * alpha;
            float r = (1.2f + 2.2f * Hash(i, 15)) * w / 540f;
            Raylib.DrawCircleV(new Vector2(x, y), r * 2.5f, Fade(Ember, a * 0.18f));
            Raylib.DrawCircleV(new Vector2(x, y), r, Fade(i % 3 == 0 ? Gold : Core, a));
        }
    }

    private static float TagFontSize(float viewWidth) => 20 * viewWidth / 540f;

    private static float HintFontSize(float viewWidth) => 10 * viewWidth / 540f + 10;

    /// <summary>The sizes of the splash's text in a view <paramref name="viewWidth"/> pixels wide.</summary>
    public static float[] TextSizes(float viewWidth) => [TagFontSize(viewWidth), HintFontSize(viewWidth)];

    /// <summary>Starts rasterising the splash's text for a window of the opening size, before any drawer exists.</summary>
    public static void PrefetchText() => OverlayFont.PrefetchShared(exact: true, TextSizes(WindowSize.DefaultWidth));

    // The discs were centred on whole pixels when raylib drew them.
    private static Vector2 Whole(Vector2 p) => new((int)p.X, (int)p.Y);

    private static float Length(Vector2[] pts)
    {
        float sum = 0;
        for (int i = 1; i < pts.Length; i++) sum += Vector2.Distance(pts[i - 1], pts[i]);
        return sum;
    }

    private static float Ease(float x) => 1 - (1 - x) * (1 - x) * (1 - x);

    private static float Frac(float x) => x - MathF.Floor(x);

    private static float Hash(int i, int salt)
    {
        uint h = (uint)(i * 374761393 + salt * 668265263);
        h = (h ^ (h >> 13)) * 1274126177;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }

    private static Color Fade(Color c, float a) => new(c.R, c.G, c.B, (byte)Math.Clamp(c.A * a, 0, 255));

    public void Dispose() => _font.Dispose();
}
