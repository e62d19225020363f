namespace Runestroke.Platform.Strokes;

/// <summary>
/// One report of the stroke recognizer: either the shared <see cref="Empty"/> result (test it by
/// identity) or a result that names the very pattern object that matched.
/// </summary>
public sealed class RecognitionResult
{
    /// <summary>The one result that means "no pattern matched".</summary>
    public static RecognitionResult Empty { get; } = new(null, 0f, 0, 0);

    internal RecognitionResult(StrokePattern? pattern, float score, int strokeCount, int press)
    {
        Pattern = pattern;
        Score = score;
        StrokeCount = strokeCount;
        Press = press;
    }

    /// <summary>The matched pattern; null only for <see cref="Empty"/>.</summary>
    public StrokePattern? Pattern { get; }

    /// <summary>The match score, 0 to 1; 0 for <see cref="Empty"/>.</summary>
    public float Score { get; }

    /// <summary>How many of the latest strokes made the match; 0 for <see cref="Empty"/>.</summary>
    public int StrokeCount { get; }

    /// <summary>
    /// The pointer press that drew the latest of those strokes (<see cref="Input.Pointer.Presses"/>): results
    /// come frames later, so this, not "the last stroke", says which one matched. 0 for a stroke added whole and for <see cref="Empty"/>.
    /// </summary>
    public int Press { get; }

    /// <summary>True only for the shared <see cref="Empty"/> result.</summary>
    public bool IsEmpty => ReferenceEquals(this, Empty);

    public override string ToString() => IsEmpty ? "(no match)" : $"{Pattern!.Name} ({Score:F2})";
}
