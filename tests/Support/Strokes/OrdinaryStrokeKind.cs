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
    /// <summary>A curly brace: two arcs meeting in a point halfway.</summary>
    Brace,
    /// <summary>A square bracket: a short arm, a long side, a short arm.</summary>
    Bracket,
    /// <summary>A caret, point up.</summary>
    Caret,
    /// <summary>A v, point down.</summary>
    Vee,
    /// <summary>An x in one stroke: a diagonal, along a side, the other diagonal.</summary>
    Cross,
    /// <summary>The proofreader's delete: a line, a small loop where it turns, a tail back up.</summary>
    DeleteMark,
}
