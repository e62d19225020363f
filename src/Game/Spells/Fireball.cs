using Runestroke.Game.Flow;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Physics;

namespace Runestroke.Game.Spells;

/// <summary>The fireball: a glowing core in a flame trail that bursts the enemy into hot cubes, red-hot for a fast one.</summary>
public sealed class Fireball : Spell
{
    /// <summary>Effect cloned at the strike; it removes itself once played.</summary>
    public SceneObject? explosion;
    /// <summary>Units per second.</summary>
    public float flySpeed = 50f;
    /// <summary>Seconds of flight before the spell gives up; the same for every Fireball.</summary>
    [NonSerialized] public float timer = 2f;

    public Fireball() => deathWays = DeathWays.explodeGreen;

    public override void OnPhysicsStep()
    {
        if (Fly(flySpeed, timer)) Explode();
    }

    public override void OnTriggerEnter(Collider other) => Touch(other);

    private void Explode()
        => Strike(explosion, 2f, 0f, skipDying: true, enemy is { isFast: true } ? DeathWays.explodeRed : DeathWays.explodeGreen);
}
