namespace Runestroke.Platform.Strokes;

/// <summary>The player's latest strokes, prepared once for comparison with every pattern.</summary>
internal sealed class StrokeCandidate
{
    /// <summary>The strokes joined in drawing order; null when they are too small or have no length.</summary>
    public PreparedShape? Open;

    /// <summary>A single stroke that comes back to its start, cut where it closes; null otherwise.</summary>
    public PreparedShape? Loop;

    public int StrokeCount;

    public bool Degenerate => Open == null;
}
