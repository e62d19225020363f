using Runestroke.Game.Spells;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Physics;

namespace Runestroke.Game.Tests.Adding;

/// <summary>A seventh spell's behaviour, as a newcomer writes it: fly, strike with its flash, kill by its own kind.</summary>
public sealed class Spark : Spell
{
    /// <summary>Effect cloned at the strike.</summary>
    public SceneObject? flash;
    /// <summary>Units per second.</summary>
    public float flySpeed = 60f;
    /// <summary>Seconds of flight before the spell gives up.</summary>
    [NonSerialized] public float timer = 2f;

    public override void OnPhysicsStep()
    {
        if (Fly(flySpeed, timer)) Strike(flash, back: 2f, up: 0f, skipDying: true, deathWays);
    }

    public override void OnTriggerEnter(Collider other) => Touch(other);
}
