using Runestroke.Game.Flow;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Physics;

namespace Runestroke.Game.Spells;

/// <summary>The tornado: a spinning funnel that lifts the enemy's cubes and spins them away.</summary>
public sealed class Tornado : Spell
{
    /// <summary>Effect cloned at the strike; it removes itself once played.</summary>
    public SceneObject? tornado;
    /// <summary>Units per second.</summary>
    public float flySpeed = 50f;
    /// <summary>Seconds of flight before the spell gives up; the same for every Tornado.</summary>
    [NonSerialized] public float timer = 3f;

    public Tornado() => deathWays = DeathWays.tornado;

    public override void OnPhysicsStep()
    {
        if (Fly(flySpeed, timer)) Explode();
    }

    public override void OnTriggerEnter(Collider other) => Touch(other);

    private void Explode() => Strike(tornado, 3f, 0f, skipDying: true, DeathWays.tornado);
}
