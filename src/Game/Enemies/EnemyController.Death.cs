using Runestroke.Game.Drawing;
using Runestroke.Game.Flow;
using Runestroke.Platform.Timing;

namespace Runestroke.Game.Enemies;

public sealed partial class EnemyController
{
    /// <summary>
    /// Kills the enemy: one share of progress, the death pose, a stop, then the break-up after
    /// <see cref="TimeBeforeDropAll"/> and the hand-over to the next enemy after 0.7 s. Callers check
    /// <see cref="deadIsInvoked"/> first.
    /// </summary>
    public void InvokeDeath(DeathWays deathWays)
    {
        death = deathWays;
        HitMotion.Hit(Engine, strike: false);
        ProgressController.Instance?.IncreaseProgress();
        animator?.SetFlag("killed", true);
        deadIsInvoked = true;
        animator?.SetFloat("speed", 0f);
        speed = 0f;
        // The enemy's own two steps serve every death it dies (a revived one dies again); the
        // handles are ours alone. A death while the last one still runs gets new ones.
        if (_dropAllRun is { Done: false } || _handOverRun is { Done: false })
        {
            StartSequence(DelayDropAllCall(deathWays));
            StartSequence(DelayDeathStateCall());
            return;
        }
        _dropAllStep ??= new DeathStep(this, dropAll: true);
        _handOverStep ??= new DeathStep(this, dropAll: false);
        _dropAllRun = StartSequence(_dropAllStep.Restart(deathWays), _dropAllRun);
        _handOverRun = StartSequence(_handOverStep.Restart(deathWays), _handOverRun);
    }

    [NonSerialized] private DeathStep? _dropAllStep, _handOverStep;
    [NonSerialized] private Sequence? _dropAllRun, _handOverRun;

    /// <summary>The pooled cube kind of a fall: red for fast enemies, green otherwise.</summary>
    public DeathWays FallColour => isFast ? DeathWays.fallRed : DeathWays.fallGreen;

    /// <summary>The break-up of a death way.</summary>
    public static BreakUpKind BreakUpKindOf(DeathWays deathWays) => deathWays switch
    {
        DeathWays.explodeGreen or DeathWays.explodeRed => BreakUpKind.Explode,
        DeathWays.tornado => BreakUpKind.Spin,
        DeathWays.blackHole => BreakUpKind.Hole,
        _ => BreakUpKind.Drop,
    };

    /// <summary>The break-up sequence of a death way.</summary>
    public IEnumerator<Wait> BreakUpOf(DeathWays deathWays) => new BreakUpWalk(this).Restart(BreakUpKindOf(deathWays), deathWays);

    /// <summary>
    /// After <see cref="TimeBeforeDropAll"/>: the death sound, the break-up and the body mesh hidden. The
    /// break-up runs on this sequence, made at the death, so the frames that hand out cubes allocate nothing.
    /// </summary>
    public IEnumerator<Wait> DelayDropAllCall(DeathWays deathWays) => new DeathStep(this, dropAll: true).Restart(deathWays);

    /// <summary>After <see cref="TimeBeforeChangeTarget"/>: the next enemy takes over.</summary>
    public IEnumerator<Wait> DelayDeathStateCall() => new DeathStep(this, dropAll: false).Restart(death);

    /// <summary>Moves the aim and the current enemy on by one; after the last enemy the index wraps to 0.</summary>
    internal void HandOver()
    {
        var drawing = LineDrawing.Instance;
        if (drawing == null) return;
        drawing.targetCount++;
        drawing.enemyCount++;
        if (drawing.enemyCount < drawing.enemies.Count) drawing.ActivateModel();
        else drawing.enemyCount = 0;
    }
}
