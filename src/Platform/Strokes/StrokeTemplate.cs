using System.Numerics;

namespace Runestroke.Platform.Strokes;

/// <summary>
/// One way of drawing a pattern: one or more strokes of points in any units (the matcher ignores
/// scale and position). Points use the pointer's axes: x to the right, y down.
/// </summary>
public sealed class StrokeTemplate
{
    /// <param name="closed">True when the strokes form a loop that may be started anywhere and drawn either way.</param>
    public StrokeTemplate(IReadOnlyList<Vector2[]> strokes, bool closed = false)
    {
        if (strokes.Count == 0) throw new ArgumentException("A template needs at least one stroke.", nameof(strokes));
        var copy = new Vector2[strokes.Count][];
        for (int i = 0; i < copy.Length; i++)
        {
            var s = strokes[i] ?? throw new ArgumentException("A template stroke is missing.", nameof(strokes));
            foreach (var p in s)
                if (!float.IsFinite(p.X) || !float.IsFinite(p.Y))
                    throw new ArgumentException("Template points must be finite.", nameof(strokes));
            copy[i] = (Vector2[])s.Clone();
        }
        Strokes = copy;
        Closed = closed && copy.Length == 1;
    }

    /// <summary>A single-stroke template.</summary>
    public StrokeTemplate(Vector2[] stroke, bool closed = false) : this(new[] { stroke }, closed) { }

    /// <summary>The template's strokes in drawing order. Not to be modified.</summary>
    public IReadOnlyList<Vector2[]> Strokes { get; }

    /// <summary>True for a single closed loop: any starting point and either direction match.</summary>
    public bool Closed { get; }
}
