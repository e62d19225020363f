using System.Numerics;
using Runestroke.Game.Drawing;
using Runestroke.Game.Enemies;
using Runestroke.Game.Flow;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Physics;

namespace Runestroke.Game.Spells;

/// <summary>
/// Base of the six spells a rune casts. A spell flies straight along the camera's view from where the
/// pool placed it and strikes once it comes within <see cref="StrikeDistance"/> of the enemy that was
/// current at the cast; whatever happens it then goes back to its store, as it does when its time is
/// up, when play stops or when it touches a "Destroyer". The kinds differ only in the numbers they
/// hand to <see cref="Fly"/> and <see cref="Strike"/>.
/// </summary>
public class Spell : Component
{
    /// <summary>A spell nearer than this to its target strikes, measured in three dimensions.</summary>
    public const float StrikeDistance = 15f;

    /// <summary>Game time of the cast, seconds.</summary>
    [Serialized] protected float startTime;
    [Serialized] protected LineDrawing? lineDrawing;
    /// <summary>Flight direction: the camera's forward at the cast.</summary>
    [Serialized] protected Vector3 direction;
    /// <summary>The spell's kind: its rune, its store, the armor it breaks; set in its template.</summary>
    public DeathWays deathWays = DeathWays.explodeGreen;
    [Serialized] protected bool triggered;
    /// <summary>Sound played at the camera at the cast.</summary>
    public string soundName = "";
    /// <summary>Sound played at the target at the strike; set in its template.</summary>
    public string hitSound = "";
    /// <summary>The target: the current enemy at the cast.</summary>
    public EnemyController? enemy;

    /// <summary>Starts the flight of a spell just taken from the pool; it keeps the place the pool gave it.</summary>
    public void StartSpell()
    {
        triggered = false;
        var drawing = LineDrawing.Instance;
        var camera = drawing?.camera is { Alive: true } c ? c : null;
        if (camera != null) SoundManager.Instance?.Play3DSound(camera.Object, soundName);
        lineDrawing = drawing;
        // With no enemy to fight (none placed, or the index past the list) the spell flies out its time.
        enemy = drawing != null && drawing.enemyCount >= 0 && drawing.enemyCount < drawing.enemies.Count
            ? drawing.enemies[drawing.enemyCount]
            : null;
        direction = camera != null ? camera.Object.Forward : Vector3.Zero;
        if (camera != null) Object.Rotation = camera.Object.Rotation;
        startTime = Engine.Clock.Time;
    }

    /// <summary>
    /// One physics step of the flight at <paramref name="flySpeed"/> units a second for at most
    /// <paramref name="timer"/> seconds. True when the spell has come within reach of its target and
    /// should strike now; once the time is up or play has stopped it goes back to its store instead.
    /// </summary>
    protected bool Fly(float flySpeed, float timer)
    {
        if (Engine.Clock.Time - startTime < timer && GameManager.gameState == GameState.Fly)
        {
            if (direction != Vector3.Zero) Object.Position += Vector3.Normalize(direction) * (Engine.Clock.PhysicsStep * flySpeed);
            return !triggered && enemy is { Alive: true } target
                && Vector3.Distance(Object.Position, target.Object.Position) < StrikeDistance;
        }
        ReturnToStore();
        return false;
    }

    /// <summary>A "Destroyer" swallows the spell; nothing else it touches matters.</summary>
    protected void Touch(Collider other)
    {
        if (other.Object.CompareTag("Destroyer")) ReturnToStore();
    }

    /// <summary>
    /// The strike: <see cref="hitSound"/> and a clone of <paramref name="effect"/> at the target,
    /// <paramref name="back"/> units towards the camera and <paramref name="up"/> above; then armor of
    /// another kind only loses a layer, while armor of this kind (or none) lets the spell shatter the
    /// body and kill with <paramref name="deathWay"/>. A target already dying is left alone when
    /// <paramref name="skipDying"/>. The spell goes back to its store in every case.
    /// </summary>
    protected void Strike(SceneObject? effect, float back, float up, bool skipDying, DeathWays deathWay)
    {
        triggered = true;
        var target = enemy is { Alive: true } e ? e : null;
        if (target != null && !(skipDying && target.deadIsInvoked))
        {
            SoundManager.Instance?.Play3DSound(target.Object, hitSound);
            HitMotion.Hit(Engine, strike: true);
            var forward = lineDrawing?.camera is { Alive: true } camera ? camera.Object.Forward : direction;
            if (forward != Vector3.Zero) forward = Vector3.Normalize(forward);
            if (effect != null) Engine.Clone(effect, target.Object.Position - back * forward + up * Vector3.UnitY, Quaternion.Identity);
            if (target.hasArmor && target.armorType != deathWays) target.DropArmor(false);
            else
            {
                foreach (var part in target.parts) part?.StartHit(null);
                if (target.hasArmor) target.DropArmor(true);
                if (!target.deadIsInvoked) target.InvokeDeath(deathWay);
            }
        }
        ReturnToStore();
    }

    /// <summary>Back in its store a spell lets go of the level it flew in: a kept spell must not hold an unloaded scene.</summary>
    public override void OnDisable()
    {
        lineDrawing = null;
        enemy = null;
    }

    /// <summary>Back to the store of the spell's own kind.</summary>
    protected void ReturnToStore() => Pool.Instance?.ReturnSpell(this, deathWays);
}
