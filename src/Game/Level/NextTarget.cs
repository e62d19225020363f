using Runestroke.Game.Drawing;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Physics;

namespace Runestroke.Game.Level;

/// <summary>A rail trigger that moves the camera's look target on by one each time the camera passes.</summary>
public sealed class NextTarget : Component
{
    public override void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag(LevelTags.MainCamera)) return;
        if (LineDrawing.Instance is { } drawing) drawing.targetCount++;
    }
}
