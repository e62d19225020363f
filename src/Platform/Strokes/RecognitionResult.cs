namespace Runestroke.Platform.Strokes;

/// <summary>
/// One report of the stroke recognizer: either the shared <see cref="Empty"/> result (test it by
/// identity) or a result that names the very pattern object that matched.
/// </summary>
public sealed class RecognitionResult
{
    /// <summary>The one result that means "no pattern matched".</summary>
    public static RecognitionResult Empty { get; } = new(null, 0f, 0);

    internal RecognitionResult(StrokePattern? pattern, float score, int strokeCount)
    {
        Pattern = pattern;
        Score = score;
        StrokeCount = strokeCount;
    }

    /// <summary>The matched pattern; null only for <see cref="Empty"/>.</summary>
    public StrokePattern? Pattern { get; }

    /// <summary>The match score, 0 to 1; 0 for <see cref="Empty"/>.</summary>
    public float Score { get; }

    /// <summary>How many of the latest strokes made the match; 0 for <see cref="Empty"/>.</summary>
    public int StrokeCount { get; }

    /// <summary>True only for the shared <see cref="Empty"/> result.</summary>
    public bool IsEmpty => ReferenceEquals(this, Empty);

    public override string ToString() => IsEmpty ? "(no match)" : $"{Pattern!.Name} ({Score:F2})";
}
