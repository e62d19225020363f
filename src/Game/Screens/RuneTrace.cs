using System.Numerics;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Strokes;
using Runestroke.Platform.UI;

namespace Runestroke.Game.Screens;

/// <summary>
/// Shows over a rune's picture one way of drawing it that always works: a ring marks where to put
/// the finger down, and a bright dot with a fading tail runs along the shape in its drawing order,
/// rests a moment at the end, fades, and starts again. The rectangle of this object covers the
/// picture; the rune's shape spans <see cref="coverage"/> of it, centred, as the rune pictures draw it.
/// </summary>
public sealed class RuneTrace : Component
{
    /// <summary>The rune to draw; nothing shows without one.</summary>
    public RuneShape? shape;

    /// <summary>Share of the rectangle's width and height the shape spans, centred.</summary>
    public float coverage = 0.62f;

    /// <summary>The bright dot.</summary>
    public Image? dot;

    /// <summary>The ring at the start.</summary>
    public Image? start;

    /// <summary>Smaller, fainter dots behind the bright one, nearest first.</summary>
    public List<Image> tail = new();

    /// <summary>Seconds the dot takes along the whole shape.</summary>
    public float drawSeconds = 1.8f;

    /// <summary>Seconds it rests at the end before starting again.</summary>
    public float restSeconds = 0.8f;

    /// <summary>Seconds of the way that the tail spans behind the dot.</summary>
    public float tailSeconds = 0.18f;

    [NonSerialized] private float _time;
    [NonSerialized] private RuneShape? _measured;
    [NonSerialized] private float[] _along = Array.Empty<float>();

    public override void OnEnable() => _time = 0f;

    public override void OnFrame()
    {
        var rect = GetComponent<UIRect>();
        if (shape == null || rect == null || dot == null || shape.Path.Count < 2)
        {
            Show(dot, false);
            Show(start, false);
            foreach (var t in tail) Show(t, false);
            return;
        }
        _time += Engine.Clock.FrameTime;
        float time = _time % (drawSeconds + restSeconds);
        var size = new Vector2(rect.Width, rect.Height);

        // The start ring breathes a little, so the eye finds it.
        Place(start, At(0f), size);
        if (start != null) start.Color = start.Color with { W = 0.75f + 0.25f * MathF.Sin(_time * 6f) };

        // Fade the dot out towards the end of the rest, so the jump back to the start does not flash.
        float fade = time <= drawSeconds ? 1f : Math.Clamp((drawSeconds + restSeconds - time) / 0.3f, 0f, 1f);
        Place(dot, At(Eased(time / drawSeconds)), size);
        dot.Color = dot.Color with { W = fade };
        for (int i = 0; i < tail.Count; i++)
        {
            float behind = time - tailSeconds * (i + 1) / tail.Count;
            var image = tail[i];
            if (image == null) continue;
            if (behind < 0f) { Show(image, false); continue; }
            Place(image, At(Eased(behind / drawSeconds)), size);
            image.Color = image.Color with { W = fade * 0.7f * (1f - (i + 1f) / (tail.Count + 1f)) };
        }
    }

    /// <summary>Slow off the mark and into the end, as a hand draws; 0 to 1 in, 0 to 1 out.</summary>
    private static float Eased(float share)
    {
        float s = Math.Clamp(share, 0f, 1f);
        return s * s * (3f - 2f * s) * 0.35f + s * 0.65f;
    }

    /// <summary>The point <paramref name="share"/> of the way along the shape, in the unit box (a loop ends back at its start).</summary>
    private Vector2 At(float share)
    {
        var path = shape!.Path;
        int count = path.Count + (shape.Closed ? 1 : 0);
        if (!ReferenceEquals(_measured, shape))
        {
            _measured = shape;
            _along = new float[count];
            for (int i = 1; i < count; i++) _along[i] = _along[i - 1] + Vector2.Distance(path[(i - 1) % path.Count], path[i % path.Count]);
        }
        float total = _along[^1];
        if (!(total > 0f)) return path[0];
        float s = share * total;
        for (int i = 1; i < count; i++)
        {
            if (_along[i] < s && i < count - 1) continue;
            float span = _along[i] - _along[i - 1];
            float u = span > 0f ? Math.Clamp((s - _along[i - 1]) / span, 0f, 1f) : 1f;
            return Vector2.Lerp(path[i - 1], path[i % path.Count], u);
        }
        return path[0];
    }

    private void Place(Image? image, Vector2 unit, Vector2 size)
    {
        if (image == null) return;
        Show(image, true);
        var r = image.GetComponent<UIRect>();
        if (r == null) return;
        float margin = (1f - coverage) / 2f;
        r.AnchorMin = r.AnchorMax = Vector2.Zero;
        r.Pivot = new Vector2(0.5f, 0.5f);
        r.Position = (new Vector2(margin) + unit * coverage) * size;
    }

    private static void Show(Image? image, bool shown)
    {
        if (image != null && image.Enabled != shown) image.Enabled = shown;
    }
}
