using Runestroke.Platform.Objects;
using Runestroke.Platform.Physics;
using Runestroke.Platform.UI;

namespace Runestroke.Game.Level;

/// <summary>
/// A trigger that calls its bound operations when a flying line enters it, once per launched line:
/// the copies that thicken a line enter together and count as that one line.
/// </summary>
public sealed class LineContactHook : Component
{
    public EventHook onLineEnter = new();
    [NonSerialized] private SceneObject? _lastLine;

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag(LevelTags.Line)) return;
        var line = LaunchedLine(other.Object);
        if (line == _lastLine) return;
        _lastLine = line;
        onLineEnter.Invoke();
    }

    // The copies sit under the launched line's root, which carries the tag too.
    private static SceneObject LaunchedLine(SceneObject obj)
    {
        var root = obj;
        while (root.Parent is { } parent && parent.CompareTag(LevelTags.Line)) root = parent;
        return root;
    }
}
