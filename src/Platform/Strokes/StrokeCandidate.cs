namespace Runestroke.Platform.Strokes;

/// <summary>The player's latest strokes, prepared once for comparison with every pattern. Used by one thread.</summary>
internal sealed class StrokeCandidate
{
    /// <summary>The strokes joined in drawing order; null when they are too small or have no length.</summary>
    public PreparedShape? Open;

    /// <summary>A single stroke that comes back to its start, cut where it closes; null otherwise.</summary>
    public PreparedShape? Loop;

    public int StrokeCount;

    /// <summary>The single stroke's points in pixels (finite, no repeats), kept for <see cref="HandLoop"/>.</summary>
    public System.Numerics.Vector2[]? Points;

    private bool _handMeasured;
    private PreparedShape? _hand;

    /// <summary>
    /// The single stroke's loop as the hand drew it, the pen's trailing undone (see
    /// StrokeMatcher.HandPath); null when it is no loop. Prepared on first use.
    /// </summary>
    public PreparedShape? HandLoop
    {
        get
        {
            if (!_handMeasured)
            {
                _handMeasured = true;
                if (Points != null && Points.Length <= StrokeMatcher.HurriedPoints)
                    _hand = StrokeMatcher.PrepareLoop(StrokeMatcher.HandPath(Points));
            }
            return _hand;
        }
    }

    public bool Degenerate => Open == null;
}
