namespace Runestroke.Support.Strokes;

/// <summary>The kinds of ordinary stroke (attacks and idle gestures) that must never be taken for a rune.</summary>
public enum OrdinaryStrokeKind
{
    Line,
    Arc,
    Slash,
    ZigZag,
    Scribble,
    Tap,
    /// <summary>A round loop, once round or a little more, as drawn round a group of cubes.</summary>
    Circle,
    /// <summary>A loop of any proportion from nearly round to long and thin, at any angle.</summary>
    Ellipse,
    /// <summary>A box of any proportion, upright or a little tilted, drawn in one go.</summary>
    Rectangle,
    QuestionMark,
    /// <summary>A line with one small loop in it.</summary>
    Pigtail,
    /// <summary>A five-pointed star in one stroke.</summary>
    Star,
    CheckMark,
    /// <summary>A sine-like wave of one and a half to four half swings.</summary>
    Wave,
}
