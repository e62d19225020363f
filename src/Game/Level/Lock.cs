using Runestroke.Game.Flow;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Physics;

namespace Runestroke.Game.Level;

/// <summary>A lock of the bonus chest: loose pieces held still until it breaks and they fall apart.</summary>
public sealed class Lock : Component
{
    public List<Body> parts = new();

    public void DropLock()
    {
        SoundManager.Instance?.PlayEnemyHited(Object);
        foreach (var part in parts)
        {
            if (part == null) continue;
            part.UseGravity = true;
            part.IsKinematic = false;
        }
    }
}
