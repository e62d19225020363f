using Runestroke.Platform.Objects;
using Runestroke.Platform.Physics;

namespace Runestroke.Game.Level;

/// <summary>Marks an object that swallows lines and spells: a line that flies in disappears with all its copies.</summary>
public sealed class LineDestroyer : Component
{
    public override void OnFirstRun() => Object.Tag = LevelTags.Destroyer;

    public override void OnTriggerEnter(Collider other)
    {
        var line = other.Object;
        if (!line.CompareTag(LevelTags.Line)) return;
        line.SetActive(false);
        line.Parent?.SetActive(false);
    }
}
