using Runestroke.Platform.Objects;
using Runestroke.Platform.Physics;
using Runestroke.Platform.UI;

namespace Runestroke.Game.Level;

/// <summary>
/// A trigger that calls its bound operations when a flying line enters it, once per launched line:
/// the copies that thicken a line share its parent and count as that one line.
/// </summary>
public sealed class LineContactHook : Component
{
    public EventHook onLineEnter = new();
    [NonSerialized] private SceneObject? _lastLine;

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag(LevelTags.Line)) return;
        // The launched line with its copies is the parent, as for the line destroyer.
        var line = other.Object.Parent ?? other.Object;
        if (line == _lastLine) return;
        _lastLine = line;
        onLineEnter.Invoke();
    }
}
