namespace Runestroke.Support.Strokes;

/// <summary>The kinds of attack stroke that must never be taken for a rune.</summary>
public enum OrdinaryStrokeKind
{
    Line,
    Arc,
    Slash,
    ZigZag,
    Scribble,
    Tap,
}
