using System.Numerics;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Rendering;

namespace Runestroke.Game.Showcase;

/// <summary>
/// Draws a rune-like stroke into its line renderer point by point, holds it, and starts again — as a
/// player's finger would. Points lie in the line object's local space. Runs each frame on the main thread.
/// </summary>
public sealed class RuneScribble : Component
{
    /// <summary>Seconds to draw the stroke, and to hold it before starting again.</summary>
    public float DrawTime = 1.6f;
    public float HoldTime = 1.2f;

    /// <summary>Size of the stroke in local units.</summary>
    public float Size = 1.6f;

    private LineRenderer? _line;

    public override void OnFirstRun() => _line = GetComponent<LineRenderer>();

    public override void OnFrame()
    {
        if (_line == null) return;
        float cycle = DrawTime + HoldTime;
        float t = Engine.Clock.Time % cycle;
        float drawn = Math.Clamp(t / DrawTime, 0f, 1f);
        const int total = 90;
        int n = Math.Max(2, (int)(total * drawn));
        _line.PositionCount = n;
        for (int i = 0; i < n; i++) _line.SetPosition(i, Shape(i / (float)(total - 1)));
    }

    /// <summary>A looping flourish: a spiral that sweeps out into a hooked tail.</summary>
    private Vector3 Shape(float u)
    {
        float a = u * MathF.Tau * 1.6f;
        float r = (0.25f + u * 0.75f) * Size * 0.5f;
        return new Vector3(MathF.Cos(a) * r + (u - 0.5f) * Size * 0.6f, MathF.Sin(a) * r * 0.8f, 0);
    }
}
