using System.Numerics;
using Runestroke.Game.Screens;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Strokes;
using Runestroke.Platform.Timing;
using Runestroke.Platform.UI;

namespace Runestroke.Game.Spells;

/// <summary>
/// A rune's hint: a small picture of its shape, the recognizer pattern that identifies the rune, a
/// pointer that can show how to draw it, and a dot that draws it from its start while the hint is enabled.
/// </summary>
public sealed class Pattern : Component
{
    /// <summary>The picture of the rune's shape.</summary>
    public Image? image;

    /// <summary>The pattern the stroke recognizer reports when a stroke matches this rune.</summary>
    public StrokePattern? gesturePattern;

    /// <summary>The hint pointer shown over the picture.</summary>
    public SceneObject? pointer;

    /// <summary>The pointer's speed along its way points, in units per second.</summary>
    public float speed = 0.5f;

    /// <summary>The pointer's way points, in visiting order.</summary>
    public List<SceneObject> points = new();

    // The pointer walk, when one runs; nothing starts it.
    [NonSerialized] private Sequence? _walk;

    /// <summary>The rune's shape in drawing order, which <see cref="trace"/> draws.</summary>
    public RuneShape? shape;

    /// <summary>A dot drawing the shape over the picture from its start, shown from Enable until StopHelp.</summary>
    public RuneTrace? trace;

    /// <summary>The picture's colour as remembered by Enable; the red flash restores it.</summary>
    public Vector4 startColor;

    /// <summary>Remembers the picture's colour and hands out the recognizer pattern.</summary>
    public StrokePattern? Enable()
    {
        if (image != null) startColor = image.Color;
        if (trace != null)
        {
            trace.shape ??= shape;
            trace.Object.SetActive(true);
        }
        return gesturePattern;
    }

    /// <summary>Stops drawing the picture, then hides the pointer.</summary>
    public void Disable()
    {
        if (image != null) image.Enabled = false;
        StopHelp();
    }

    /// <summary>Flashes the picture red for 0.2 seconds, ending in the remembered colour.</summary>
    public void StartGlowRed() => StartSequence(IEGlowRed());

    public IEnumerator<Wait> IEGlowRed()
    {
        if (image != null) image.Color = new Vector4(1f, 0f, 0f, 1f);
        yield return Wait.Seconds(0.2f);
        if (image != null) image.Color = startColor;
    }

    /// <summary>Hides the pointer and stops its walk.</summary>
    public void StopHelp()
    {
        if (_walk != null)
        {
            StopSequence(_walk);
            _walk = null;
        }
        pointer?.SetActive(false);
        trace?.Object.SetActive(false);
    }

    /// <summary>
    /// Walks the pointer through its way points in order, wrapping round, at <see cref="speed"/> units
    /// a second, measuring arrival on X and Y only. Never ends by itself.
    /// </summary>
    public IEnumerator<Wait> IEMovingPointerConsecutively()
    {
        if (pointer == null || points.Count == 0) yield break;
        int index = 0;
        int idle = 0;
        while (true)
        {
            var target = points[index];
            if (target == null) yield break;
            var at = pointer.Position;
            var goal = target.Position;
            if (Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(goal.X, goal.Y)) > 0.001f)
            {
                idle = 0;
                var flatGoal = new Vector3(goal.X, goal.Y, at.Z);
                pointer.Position = VectorMath.MoveTowards(at, flatGoal, Engine.Clock.FrameTime * speed);
                yield return Wait.EndOfFrame;
                continue;
            }
            index = (index + 1) % points.Count;
            // Way points that all sit on the pointer would otherwise spin without ever waiting.
            if (++idle >= points.Count) { idle = 0; yield return Wait.EndOfFrame; }
        }
    }
}
