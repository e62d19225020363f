using Runestroke.Platform.Objects;

namespace Runestroke.Game.Drawing;

/// <summary>Lets the hands' idle animation restart the drawing hand's idle in step, through an animation event.</summary>
public sealed class IdleSync : Component
{
    public HandsController? handsController;

    /// <summary>Called by the idle clip's event.</summary>
    public void Sync() => handsController?.Synchronise();
}
