namespace Runestroke.Platform.Strokes;

/// <summary>What the recognizer drops when a new stroke would exceed its maximum count.</summary>
public enum StrokeRemoval
{
    /// <summary>Drop the oldest stroke.</summary>
    DropOldest,

    /// <summary>Drop every kept stroke; the new one starts afresh.</summary>
    DropAll,
}
