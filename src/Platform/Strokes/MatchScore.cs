namespace Runestroke.Platform.Strokes;

/// <summary>The best pattern for some strokes: its index in the pattern list (−1 for none) and its score from 0 to 1.</summary>
public readonly record struct MatchScore(int Index, float Score)
{
    public static readonly MatchScore None = new(-1, 0f);
}
