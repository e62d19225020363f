using System.Numerics;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Timing;
using Runestroke.Platform.UI;

namespace Runestroke.Game.Tutorial;

/// <summary>Walks its rectangle through a list of UI points in order, then back to the first, without end.</summary>
public sealed class FingerMovement : Component
{
    public float speed = 10f;
    public List<UIRect> points = new();

    public override void OnFirstRun() => StartSequence(IEMovingPointerСonsecutively());

    private IEnumerator<Wait> IEMovingPointerСonsecutively()
    {
        var own = Object.GetComponent<UIRect>();
        if (own == null) yield break;
        int i = 0;
        while (true)
        {
            if (points.Count == 0) yield break;
            var target = points[i] != null ? points[i].Position : own.Position;
            i++;
            bool moved = false;
            while (Vector2.Distance(own.Position, target) > 0.05f)
            {
                moved = true;
                var delta = target - own.Position;
                float step = Engine.Clock.FrameTime * speed;
                own.Position = delta.Length() <= step ? target : own.Position + Vector2.Normalize(delta) * step;
                yield return Wait.EndOfFrame;
            }
            if (i >= points.Count)
            {
                i = 0;
                // A list whose points all sit where the finger is would spin here forever.
                if (!moved) yield return Wait.EndOfFrame;
            }
        }
    }
}
