using Runestroke.Platform.Strokes;

namespace Runestroke.Platform;

/// <summary>The stroke recognizer of this engine.</summary>
public sealed partial class Engine
{
    /// <summary>
    /// The recognizer created last in this engine and not yet destroyed, or null. Main thread only.
    /// Each engine has its own, so nothing of one engine's scene outlives it in a process-wide field.
    /// </summary>
    public StrokeRecognizer? StrokeRecognizer { get; internal set; }
}
