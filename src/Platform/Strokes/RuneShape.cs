using System.Numerics;

namespace Runestroke.Platform.Strokes;

/// <summary>
/// One rune's shape: its name, the path a hint draws (unit box, origin top-left, y down like the
/// pointer), whether it is a closed loop, and the recognizer pattern that stands for it.
/// </summary>
public sealed class RuneShape
{
    internal RuneShape(string name, Vector2[] path, bool closed, StrokePattern pattern)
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

    public override string ToString() => Name;
}
