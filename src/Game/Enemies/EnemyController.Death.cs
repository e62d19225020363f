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
        ProgressController.Instance?.IncreaseProgress();
        animator?.SetFlag("killed", true);
        deadIsInvoked = true;
        animator?.SetFloat("speed", 0f);
        speed = 0f;
        StartSequence(DelayDropAllCall(deathWays));
        StartSequence(DelayDeathStateCall());
    }

    /// <summary>The pooled cube kind of a fall: red for fast enemies, green otherwise.</summary>
    public DeathWays FallColour => isFast ? DeathWays.fallRed : DeathWays.fallGreen;

    /// <summary>The break-up sequence of a death way.</summary>
    public IEnumerator<Wait> BreakUpOf(DeathWays deathWays) => deathWays switch
    {
        DeathWays.explodeGreen or DeathWays.explodeRed => IEExplodeAll(deathWays),
        DeathWays.tornado => IESpinAll(),
        DeathWays.blackHole => IEHoleAll(),
        _ => IEDropAll(deathWays),
    };

    /// <summary>
    /// After <see cref="TimeBeforeDropAll"/>: the death sound, the break-up and the body mesh hidden. The
    /// break-up runs on this sequence, made at the death, so the frames that hand out cubes allocate nothing.
    /// </summary>
    public IEnumerator<Wait> DelayDropAllCall(DeathWays deathWays)
    {
        var breakUp = BreakUpOf(deathWays);
        yield return Wait.Seconds(timeBeforeDropAll);
        SoundManager.Instance?.PlayEnemyDeath(Object);
        bool more = breakUp.MoveNext();
        skin?.Hide();
        while (more)
        {
            yield return breakUp.Current;
            more = breakUp.MoveNext();
        }
    }

    public IEnumerator<Wait> DelayDeathStateCall()
    {
        yield return Wait.Seconds(timeBeforeChangeTarget);
        var drawing = LineDrawing.Instance;
        if (drawing == null) yield break;
        drawing.targetCount++;
        drawing.enemyCount++;
        if (drawing.enemyCount < drawing.enemies.Count) drawing.ActivateModel();
        else drawing.enemyCount = 0;
    }
}
