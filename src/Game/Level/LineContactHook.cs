using Runestroke.Game.Drawing;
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
    // A gone line's container serves later launches: the same object may be a new line.
    [NonSerialized] private int _lastLaunch;

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag(LevelTags.Line)) return;
        // The launched line with its copies is the parent, as for the line destroyer.
        var line = other.Object.Parent ?? other.Object;
        int launch = LineGroup.LaunchOf(line);
        if (line == _lastLine && launch == _lastLaunch) return;
        _lastLine = line;
        _lastLaunch = launch;
        onLineEnter.Invoke();
    }
}
