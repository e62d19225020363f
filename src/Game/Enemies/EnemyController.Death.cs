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

    public IEnumerator<Wait> DelayDropAllCall(DeathWays deathWays)
    {
        yield return Wait.Seconds(timeBeforeDropAll);
        SoundManager.Instance?.PlayEnemyDeath(Object);
        switch (deathWays)
        {
            case DeathWays.explodeGreen:
            case DeathWays.explodeRed:
                StartSequence(IEExplodeAll(deathWays));
                break;
            case DeathWays.tornado:
                StartSequence(IESpinAll());
                break;
            case DeathWays.blackHole:
                StartSequence(IEHoleAll());
                break;
            default:
                StartSequence(IEDropAll(deathWays));
                break;
        }
        skin?.Hide();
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
