using Runestroke.Platform.Objects;
using Runestroke.Platform.Timing;

namespace Runestroke.Game.Level;

/// <summary>
/// A row of spikes that a button fires: after a short wait they shoot up, hold, and sink away. The
/// first spike is the gauge; its local height ends each phase while the moves aim at world heights.
/// </summary>
public sealed class Spikes : Component
{
    public List<SceneObject> spikes = new();
    /// <summary>Units per second.</summary>
    public float speedOfSpikes = 10f;

    public const float RiseWait = 0.8f;
    public const float HoldWait = 0.5f;
    public const float RaisedLocalHeight = 5.5f;
    public const float SunkLocalHeight = -5f;
    public const float RiseWorldHeight = 20f;
    public const float SinkWorldHeight = -100f;

    public void ActivateSpikes()
    {
        if (spikes.Count == 0 || spikes[0] == null) return;
        StartSequence(IESpikes());
    }

    private IEnumerator<Wait> IESpikes()
    {
        yield return Wait.Seconds(RiseWait);
        while (spikes[0].LocalPosition.Y < RaisedLocalHeight)
        {
            MoveAll(RiseWorldHeight);
            yield return Wait.EndOfFrame;
        }
        yield return Wait.Seconds(HoldWait);
        while (spikes[0].LocalPosition.Y > SunkLocalHeight)
        {
            MoveAll(SinkWorldHeight);
            yield return Wait.EndOfFrame;
        }
    }

    private void MoveAll(float worldHeight)
    {
        float step = speedOfSpikes * Engine.Clock.FrameTime;
        foreach (var spike in spikes)
        {
            if (spike == null) continue;
            var p = spike.Position;
            spike.Position = VectorMath.MoveTowards(p, new System.Numerics.Vector3(p.X, worldHeight, p.Z), step);
        }
    }
}
