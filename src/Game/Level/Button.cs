using Runestroke.Game.Drawing;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Physics;

namespace Runestroke.Game.Level;

/// <summary>A button that fires its row of spikes once when a flying line touches it.</summary>
public sealed class Button : Component
{
    public Collider? collider;
    public Spikes? spikes;

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag(LevelTags.Line)) return;
        // The disabled trigger reports no more contacts; this guards the rest of the step's batch.
        if (collider != null && !collider.Enabled) return;
        if (LineDrawing.Instance is { } drawing) drawing.targetCount++;
        if (collider != null) collider.Enabled = false;
        spikes?.ActivateSpikes();
    }
}
