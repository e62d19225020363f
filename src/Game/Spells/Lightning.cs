using Runestroke.Game.Flow;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Physics;

namespace Runestroke.Game.Spells;

/// <summary>
/// The lightning: a spark that calls a bolt from the sky onto the enemy. It strikes a dying enemy too (only the second death is skipped).
/// </summary>
public sealed class Lightning : Spell
{
    /// <summary>Effect cloned at the strike; it removes itself once played.</summary>
    public SceneObject? lightning;
    /// <summary>Units per second.</summary>
    public float flySpeed = 50f;
    /// <summary>Seconds of flight before the spell gives up; the same for every Lightning.</summary>
    [NonSerialized] public float timer = 4f;

    public Lightning() => deathWays = DeathWays.lightning;

    public override void OnPhysicsStep()
    {
        if (Fly(flySpeed, timer)) Explode();
    }

    public override void OnTriggerEnter(Collider other) => Touch(other);

    private void Explode() => Strike(lightning, 3f, 50f, skipDying: false, DeathWays.lightning);
}
