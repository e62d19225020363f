using Runestroke.Platform.Objects;
using Runestroke.Platform.Physics;

namespace Runestroke.Game.Level;

/// <summary>A rail trigger that switches the passing camera to the alternative rotation mode for the rest of the level.</summary>
public sealed class CameraModeSwitcher : Component
{
    public CustomPathFollower? pathScript;

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag(LevelTags.MainCamera)) return;
        pathScript = other.Object.GetComponent<CustomPathFollower>();
        if (pathScript != null) pathScript.alternativeRotationMode = true;
    }
}
