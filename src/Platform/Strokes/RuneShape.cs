using System.Numerics;

namespace Runestroke.Platform.Strokes;

/// <summary>
/// One rune's shape: its name, the path a hint draws (unit box, origin top-left, y down like the
/// pointer), whether it is a closed loop, and the recognizer pattern that stands for it.
/// </summary>
public sealed class RuneShape
{
    public RuneShape(string name, Vector2[] path, bool closed, StrokePattern pattern)
    {
        Name = name;
        Path = path;
        Closed = closed;
        Pattern = pattern;
    }

    public string Name { get; }

    /// <summary>The shape as one stroke in the unit box, in drawing order. Not to be modified.</summary>
    public IReadOnlyList<Vector2> Path { get; }

    /// <summary>True when the path is a loop (its end joins its start).</summary>
    public bool Closed { get; }

    /// <summary>The pattern object a recognizer reports for this rune.</summary>
    public StrokePattern Pattern { get; }

    /// <summary>
    /// The shape as a stroke in pixels: the unit box mapped to a square of <paramref name="size"/>
    /// pixels at <paramref name="topLeft"/>; a closed shape ends back at its start.
    /// </summary>
    public Vector2[] Placed(Vector2 topLeft, float size)
    {
        var points = new List<Vector2>(Path.Count + 1);
        foreach (var p in Path) points.Add(topLeft + p * size);
        if (Closed) points.Add(points[0]);
        return points.ToArray();
    }

    public override string ToString() => Name;
}
