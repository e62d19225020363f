using Runestroke.Game.Flow;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Physics;

namespace Runestroke.Game.Spells;

/// <summary>The ice shard: a crystal that encases the enemy in an iceberg, which shatters into frozen cubes.</summary>
public sealed class IceShard : Spell
{
    /// <summary>Effect cloned at the strike; it removes itself once played.</summary>
    public SceneObject? iceberg;
    /// <summary>Units per second.</summary>
    public float flySpeed = 50f;
    /// <summary>Seconds of flight before the spell gives up; the same for every IceShard.</summary>
    [NonSerialized] public float timer = 2f;

    public IceShard() => deathWays = DeathWays.frozen;

    public override void OnPhysicsStep()
    {
        if (Fly(flySpeed, timer)) Explode();
    }

    public override void OnTriggerEnter(Collider other) => Touch(other);

    private void Explode() => Strike(iceberg, 3f, 0f, skipDying: true, DeathWays.frozen);
}
