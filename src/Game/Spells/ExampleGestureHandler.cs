using System.Numerics;
using Runestroke.Game.Drawing;
using Runestroke.Game.Flow;
using Runestroke.Platform.Strokes;

namespace Runestroke.Game.Spells;

/// <summary>
/// Rune casting: the stroke recognizer's result event calls <see cref="OnRecognize"/>; a result naming
/// the pattern of an unlocked rune hides the line launched from that stroke and casts the rune's
/// spell from in front of the left palm. One per level scene.
/// </summary>
public sealed class ExampleGestureHandler : Platform.Objects.Component
{
    /// <summary>Worker threads the recognizer compares strokes on.</summary>
    public const int Workers = 4;

    /// <summary>How far ahead of the left palm, along the view, a spell starts.</summary>
    public const float CastAhead = 7.5f;

    /// <summary>How far left and down of that point, so the spell leaves from the hand's side of the view.</summary>
    public const float CastAside = 0.7f;

    public StrokeRecognizer? recognizer;
    public SkinController? skinController;
    public LineDrawing? lineDrawing;

    public override void OnFirstRun()
    {
        recognizer = Engine.StrokeRecognizer;
        skinController = SkinController.Instance;
        lineDrawing = LineDrawing.Instance;
        if (recognizer != null) recognizer.WorkerThreads = Workers;
    }

    /// <summary>Handles one report of the recognizer, on the main thread.</summary>
    public void OnRecognize(RecognitionResult? result)
    {
        if (result == null || ReferenceEquals(result, RecognitionResult.Empty)) return;
        var rune = UnlockedRuneOf(result.Pattern);
        if (rune == null) return;
        var drawing = lineDrawing is { Alive: true } d ? d : null;
        if (drawing == null) return; // the level is gone: nothing to hide, nowhere to cast from
        // The stroke's own line: a newer one may have been launched while the workers compared this stroke.
        if (drawing.LaunchedLineOf(result.Press) is { } line) line.SetActive(false);
        var pool = Pool.Instance;
        if (pool == null || drawing.camera is not { Alive: true } camera) return;
        if (drawing.handsController?.leftPalm is not { Alive: true } palm) return;
        var spell = pool.GetSpell(CastPoint(palm.Position, camera.Object.Forward), rune.deathWay);
        spell?.StartSpell();
    }

    /// <summary>The palm + 7.5 along the normalised view, then 0.7 left and 0.7 down.</summary>
    public static Vector3 CastPoint(Vector3 palm, Vector3 forward)
    {
        var f = forward == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(forward);
        return palm + CastAhead * f - new Vector3(CastAside, CastAside, 0f);
    }

    /// <summary>The first rune of the catalogue whose hint holds this very pattern and which is unlocked.</summary>
    private RuneType? UnlockedRuneOf(StrokePattern? pattern)
    {
        var runes = (skinController is { Alive: true } s ? s : SkinController.Instance)?.runes?.runes;
        if (pattern == null || runes == null) return null;
        foreach (var entry in runes)
        {
            var rune = entry?.runePrefab;
            if (rune?.pattern != null && ReferenceEquals(rune.pattern.gesturePattern, pattern) && rune.unlocked) return rune;
        }
        return null;
    }
}
