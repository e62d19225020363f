using System.Drawing;
using System.Numerics;
using Runestroke.Platform.Objects;
using Runestroke.Platform.UI;

namespace Runestroke.Platform.Strokes;

/// <summary>
/// The stroke recognizer: takes the player's strokes itself as pointer drags on its area of the game
/// view, keeps the latest of them, and when a stroke closes compares the latest strokes with its
/// patterns on the process-wide worker threads (which keep nothing of a job once it is done). One or more frames later it reports one
/// result on the
/// main thread through <see cref="Recognized"/>: the best pattern when its score reaches
/// <see cref="AcceptanceThreshold"/>, otherwise <see cref="RecognitionResult.Empty"/>; after an empty
/// report it tries again with one stroke fewer, down to <see cref="MinimumStrokes"/>.
/// The settings are public fields set by the scene.
/// </summary>
public sealed partial class StrokeRecognizer : Component
{
    /// <summary>The patterns to report, in order (ties go to the earlier one). Null entries are skipped.</summary>
    public List<StrokePattern> Patterns = new();

    /// <summary>
    /// The player's own rune drawings: they widen the runes near them, and the recognizer adds to them
    /// from what it takes (see <see cref="PersonalTemplates.Observe"/>). The engine's by default. Left
    /// out of deterministic runs (headless, recordings, replays), which repeat without them.
    /// </summary>
    public PersonalTemplates? Personal;

    /// <summary>Learn the player's hand from what is taken; false keeps the drawings as they are.</summary>
    public bool LearnsHand = true;

    /// <summary>Lowest score (0 to 1) that counts as a match.</summary>
    public float AcceptanceThreshold = DefaultAcceptanceThreshold;

    /// <summary>Fewest kept strokes that are compared; values below 1 count as 1.</summary>
    public int MinimumStrokes = 1;

    /// <summary>Most strokes kept; values below <see cref="MinimumStrokes"/> count as that.</summary>
    public int MaximumStrokes = 1;

    /// <summary>What is dropped when a new stroke would exceed <see cref="MaximumStrokes"/>.</summary>
    public StrokeRemoval Removal = StrokeRemoval.DropOldest;

    /// <summary>
    /// Where drags start, in pixels of the game view (origin top-left, y down). An empty rectangle
    /// means the whole view. Points of a drag that leaves the area are held at its edge.
    /// </summary>
    public RectangleF Area;

    /// <summary>Smallest stroke, in pixels of its bounding box's diagonal, that can match (a tap never does).</summary>
    public float MinimumStrokeSize = StrokeMatcher.DefaultMinimumSize;

    /// <summary>Forget the kept strokes once they have matched, so that they do not match again with the next one.</summary>
    public bool ClearAfterMatch = true;

    /// <summary>Most points a stroke takes in one frame; more are ignored as bad input.</summary>
    public int MaxPointsPerFrame = 64;

    /// <summary>Most points one stroke takes; more are ignored.</summary>
    public int MaxPointsPerStroke = 4096;

    /// <summary>Default for <see cref="AcceptanceThreshold"/>, chosen on the generated drawing sets.</summary>
    public const float DefaultAcceptanceThreshold = 0.78f;

    /// <summary>Points farther than this many pixels from the view are ignored as bad input.</summary>
    public const float MaxCoordinate = 100_000f;

    /// <summary>
    /// The result event: called with each report on the main thread during the recognizer's frame
    /// callback, one or more frames after the stroke closed. Scenes bind it to an operation taking a
    /// <see cref="RecognitionResult"/>; the binding clones with the recognizer.
    /// </summary>
    public EventHook<RecognitionResult> Recognized = new();

    /// <summary>Number of the process-wide worker threads (1 to 64, default 4); shared by every recognizer.</summary>
    public int WorkerThreads
    {
        get => StrokeWorkers.Count;
        set => StrokeWorkers.Count = value;
    }

    // The engine's recognizer is the one created last; see Engine.StrokeRecognizer.
    public override void OnCreate()
    {
        Engine.StrokeRecognizer = this;
        Personal ??= Engine.PersonalTemplates;
    }

    public override void OnDestroy()
    {
        if (Engine.StrokeRecognizer == this) Engine.StrokeRecognizer = null;
    }

    public override void OnDisable()
    {
        CancelStroke();
        _pending.Clear();
    }

    public override void OnFocus(bool focused)
    {
        if (!focused) CancelStroke();
    }

    public override void OnFrame()
    {
        // Reports first, so that a job started this frame is never reported in it.
        DeliverFinished();
        ReadPointer();
    }

    private int EffectiveMinimum => Math.Max(1, MinimumStrokes);

    private int EffectiveMaximum => Math.Max(EffectiveMinimum, MaximumStrokes);

    private RectangleF EffectiveArea
    {
        get
        {
            if (Area.Width > 0 && Area.Height > 0) return Area;
            var view = Engine.Pointer.ViewSize;
            return new RectangleF(0, 0, view.X, view.Y);
        }
    }

    private bool InArea(Vector2 p)
    {
        var a = EffectiveArea;
        return p.X >= a.Left && p.X <= a.Right && p.Y >= a.Top && p.Y <= a.Bottom;
    }
}
