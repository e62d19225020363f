using System.Numerics;
using Runestroke.Platform.Objects;
using Runestroke.Platform.UI;

namespace Runestroke.Game.Tutorial;

/// <summary>
/// The guide's trail: a row of dots that keep the last positions of the trail's own rectangle, the
/// newest brightest, fading and shrinking towards the oldest. Keeps a fixed ring of positions.
/// </summary>
public sealed class FingerTrail : Component
{
    /// <summary>The dots, newest first; their colours' alpha and sizes are scaled down along the row.</summary>
    public List<UIRect> dots = new();

    /// <summary>Frames between two recorded positions.</summary>
    public int framesPerDot = 2;

    private Vector2[] _ring = Array.Empty<Vector2>();
    private int _head;
    private int _filled;
    private int _frame;
    private Vector2[] _sizes = Array.Empty<Vector2>();

    public override void OnFirstRun()
    {
        _ring = new Vector2[Math.Max(1, dots.Count)];
        _sizes = new Vector2[dots.Count];
        for (int i = 0; i < dots.Count; i++) _sizes[i] = dots[i]?.Size ?? Vector2.Zero;
    }

    public override void OnFrame()
    {
        var own = Object.GetComponent<UIRect>();
        if (own == null || _ring.Length == 0) return;
        if (_frame++ % Math.Max(1, framesPerDot) == 0)
        {
            _head = (_head + 1) % _ring.Length;
            _ring[_head] = own.Position;
            if (_filled < _ring.Length) _filled++;
        }
        for (int i = 0; i < dots.Count; i++)
        {
            var dot = dots[i];
            if (dot == null) continue;
            bool shown = i < _filled;
            dot.Position = _ring[(_head - i + _ring.Length) % _ring.Length] - own.Position;
            float k = 1f - i / (float)Math.Max(1, dots.Count);
            dot.Size = _sizes[i] * (0.4f + 0.6f * k);
            var image = dot.Object.GetComponent<Image>();
            if (image != null) image.Enabled = shown;
        }
    }
}
