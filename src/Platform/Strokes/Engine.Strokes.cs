using Runestroke.Platform.Strokes;

namespace Runestroke.Platform;

/// <summary>The stroke recognizer of this engine and the player's drawings it learns.</summary>
public sealed partial class Engine
{
    /// <summary>
    /// The recognizer created last in this engine and not yet destroyed, or null. Main thread only.
    /// Each engine has its own, so nothing of one engine's scene outlives it in a process-wide field.
    /// </summary>
    public StrokeRecognizer? StrokeRecognizer { get; internal set; }

    /// <summary>The player's own rune drawings for this run's recognizers (loaded and saved by the program), or null.</summary>
    public PersonalTemplates? PersonalTemplates { get; set; }
}
