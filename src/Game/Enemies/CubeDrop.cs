using System.Numerics;
using Runestroke.Game.Drawing;
using Runestroke.Game.Flow;
using Runestroke.Game.Spells;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Physics;
using Runestroke.Platform.Rendering;
using Runestroke.Platform.Timing;

namespace Runestroke.Game.Enemies;

/// <summary>One cube of an enemy's body: a trigger that lines knock off.</summary>
public sealed class CubeDrop : Component
{
    /// <summary>Seconds a cube knocked off by a line stays out.</summary>
    public const float LineCubeTime = 1.25f;

    /// <summary>Seconds from a line's first touch to its removal.</summary>
    public const float LineLife = 0.1f;

    [Serialized] private EnemyController? enemyController;
    public bool dropped;
    /// <summary>The cube's trigger, off until its enemy is current.</summary>
    public BoxCollider? bc;
    public MeshRenderer? mr;
    /// <summary>The pooled cube that last replaced this one.</summary>
    public Body? cube;

    // Set by the content that builds the object.
    public EnemyController? EnemyController { get => enemyController; set => enemyController = value; }

    // The pooled cube waiting for its timed return, and the call that returns it, made once so that a
    // break-up of a thousand cubes schedules its returns without allocating.
    private Body? _returning;
    private DeathWays _returningKind;
    private int _returningTake;
    private Action? _returnNow;

    public override void OnCreate() => _returnNow = ReturnNow;

    // The timer cannot outlive the cube, but the pool outlives the level: a stand-in still out when
    // the body goes (its scene unloaded) goes back now instead of staying out in the next level.
    public override void OnDisable()
    {
        if (_returning == null) return;
        CancelCalls();
        ReturnNow();
    }

    /// <summary>A line touch: one hit sound and one pulse per line, armor first, then the cube itself.</summary>
    public override void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag("Line") || dropped) return;
        var enemy = enemyController;
        if (enemy == null) return;
        var line = other.Object.Parent ?? other.Object;
        if (enemy.NoteLineHit(line)) SoundManager.Instance?.PlayEnemyHited(Object);
        LineGroup.NoteTouch(line);
        if (enemy.hasArmor) enemy.DropArmor(false);
        else
        {
            if (Vibration.On && enemy.NoteLinePulse(line)) Vibration.Medium();
            DropPart(other, DeathWays.fallGreen, LineCubeTime);
        }
        LineRemoval.Start(this, line, LineLife);
    }

    /// <summary>
    /// Knocks this cube off: a pooled cube of the resolved kind takes its place for
    /// <paramref name="time"/> seconds. Once the enemy has lost its <c>countToKill</c> cubes the touch
    /// kills instead. Without a line the pooled cube is pushed down; a line's cube bursts away from the cut.
    /// </summary>
    public void DropPart(Collider? line, DeathWays deathWays, float time)
    {
        var enemy = enemyController;
        if (enemy == null) return;
        if (deathWays is DeathWays.fallGreen or DeathWays.lightning) deathWays = enemy.FallColour;
        if (enemy.dropped >= enemy.countToKill && !enemy.deadIsInvoked)
        {
            if (bc != null) bc.Enabled = false;
            enemy.InvokeDeath(deathWays);
            return;
        }
        enemy.dropped++;
        dropped = true;
        mr?.Hide();
        if (bc != null) bc.Enabled = false;
        var q = Pool.Instance?.GetCube(Object.Position, deathWays);
        cube = q;
        if (q == null) return;
        if (line == null) enemy.Shower(q, Object.Position, Engine.Random.Range(7, 13));
        else
        {
            // A cut flies on with the line, out and up from the body, with a puff of sparks.
            var container = line.Object.Parent ?? line.Object;
            enemy.Burst(q, Object.Position, container.Forward);
            enemy.Spark(Object.Position, container.Forward);
        }
        IEDestroyCube(time, q, deathWays);
    }

    /// <summary>
    /// Sends <paramref name="cubeFromPool"/> back to the pool of <paramref name="deathWays"/> after
    /// <paramref name="time"/> seconds of game time. A cube has one pooled stand-in at a time; one still
    /// waiting when another is scheduled goes back at once rather than being left out. A stand-in the
    /// pool took back early and handed out to someone else meanwhile is theirs, and is left to them.
    /// </summary>
    public void IEDestroyCube(float time, Body cubeFromPool, DeathWays deathWays)
    {
        if (!IsActiveAndEnabled) return;
        if (_returning != null)
        {
            CancelCalls();
            ReturnNow();
        }
        _returning = cubeFromPool;
        _returningKind = deathWays;
        _returningTake = Pool.Instance?.TakeOf(cubeFromPool) ?? 0;
        cubeFromPool.GetComponent<LooseCube>()?.ShrinkBefore(time);
        CallLater(_returnNow ??= ReturnNow, time);
    }

    private void ReturnNow()
    {
        var q = _returning;
        _returning = null;
        if (q != null && Pool.Instance is { } pool && pool.IsOut(q, _returningTake)) pool.ReturnCube(q, _returningKind);
    }

    /// <summary>Removes the line 0.1 s after this cube's touch; the first cube's timer wins.</summary>
    public IEnumerator<Wait> IELineDestroy(SceneObject line) => IELineDestroy(line, LineGroup.LaunchOf(line));

    // The launch is taken at the touch: by the time the timer runs out the container may serve another.
    private static IEnumerator<Wait> IELineDestroy(SceneObject line, int launch)
    {
        yield return Wait.Seconds(LineLife);
        if (line.Alive && LineGroup.LaunchOf(line) == launch) line.Destroy();
    }
}
