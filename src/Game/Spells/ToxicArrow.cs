using Runestroke.Game.Flow;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Physics;

namespace Runestroke.Game.Spells;

/// <summary>The toxic arrow: a green arrow that bursts into a poison cloud and melts the enemy into toxic cubes.</summary>
public sealed class ToxicArrow : Spell
{
    /// <summary>Effect cloned at the strike; it removes itself once played.</summary>
    public SceneObject? poison;
    /// <summary>Units per second.</summary>
    public float flySpeed = 50f;
    /// <summary>Seconds of flight before the spell gives up; the same for every ToxicArrow.</summary>
    [NonSerialized] public float timer = 2f;

    public ToxicArrow() => deathWays = DeathWays.toxic;

    public override void OnPhysicsStep()
    {
        if (Fly(flySpeed, timer)) Explode();
    }

    public override void OnTriggerEnter(Collider other) => Touch(other);

    private void Explode() => Strike(poison, 2f, 0f, skipDying: true, DeathWays.toxic);
}
