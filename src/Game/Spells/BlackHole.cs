using Runestroke.Game.Flow;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Physics;

namespace Runestroke.Game.Spells;

/// <summary>The black hole: a dark core in a swirling disc that sucks the enemy's cubes into a point.</summary>
public sealed class BlackHole : Spell
{
    /// <summary>Effect cloned at the strike; it removes itself once played.</summary>
    public SceneObject? hole;
    /// <summary>Units per second.</summary>
    public float flySpeed = 75f;
    /// <summary>Seconds of flight before the spell gives up; the same for every BlackHole.</summary>
    [NonSerialized] public float timer = 2f;

    public BlackHole() => deathWays = DeathWays.blackHole;

    public override void OnPhysicsStep()
    {
        if (Fly(flySpeed, timer)) Explode();
    }

    public override void OnTriggerEnter(Collider other) => Touch(other);

    private void Explode() => Strike(hole, 3f, 0f, skipDying: true, DeathWays.blackHole);
}
