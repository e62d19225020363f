namespace Runestroke.Support.Strokes;

/// <summary>The ways people vary a rune drawing, each pushed towards its far end; <see cref="Everyday"/> is none of them.</summary>
public enum RuneVariant
{
    /// <summary>The everyday sloppy drawing: a small turn, any size and place, either way, loops begun anywhere.</summary>
    Everyday,
    /// <summary>The shape mirrored: a spiral, funnel or bolt turning the other way, the arrow's barbs swapped.</summary>
    Mirrored,
    /// <summary>Drawn from the other end (a loop the other way round).</summary>
    Reversed,
    /// <summary>A loop left open by 6 to 12% of its length (open runes: drawn as everyday).</summary>
    Open,
    /// <summary>A loop run on past its start by 15 to 30% of its length (open runes: as everyday).</summary>
    Overshoot,
    /// <summary>Hurried, the pen trailing the hand by 40 to 60 ms.</summary>
    Lag,
    /// <summary>A shaking hand: 2 to 3% of the size.</summary>
    Jitter,
    /// <summary>A shape of arms from one point (the arrow) drawn with its arms in any order (others: as everyday).</summary>
    ArmOrder,
    /// <summary>All of the above at once, milder: mirrored or not, any arm order, loops open up to 5% or running on, some lag and shake.</summary>
    Mix,
}
