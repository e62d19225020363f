using System.Collections;
using Runestroke.Game.Flow;
using Runestroke.Platform.Timing;

namespace Runestroke.Game.Enemies;

/// <summary>
/// One of the two timed steps of a death: after <c>timeBeforeDropAll</c> the death sound, the break-up
/// and the body mesh hidden, or after <c>timeBeforeChangeTarget</c> the hand-over to the next enemy.
/// A plain object rather than an iterator, so that an enemy can run it again without allocating.
/// </summary>
public sealed class DeathStep : IEnumerator<Wait>
{
    private const int Waiting = 0, Due = 1, Walking = 2, Over = 3;

    private readonly EnemyController _enemy;
    private readonly BreakUpWalk? _walk;
    private IEnumerator<Wait>? _breakUp;
    private int _state = Over;

    /// <summary>A drop-all step (with its own break-up walk) or, with <paramref name="dropAll"/> false, a hand-over step.</summary>
    public DeathStep(EnemyController enemy, bool dropAll)
    {
        _enemy = enemy;
        if (dropAll) _walk = new BreakUpWalk(enemy);
    }

    public Wait Current { get; private set; }

    object IEnumerator.Current => Current;

    /// <summary>
    /// Starts over for a death by <paramref name="deathWays"/>; the break-up is made now, so its frames allocate nothing.
    /// </summary>
    public DeathStep Restart(DeathWays deathWays)
    {
        _breakUp = _walk?.Restart(EnemyController.BreakUpKindOf(deathWays), deathWays);
        _state = Waiting;
        return this;
    }

    public bool MoveNext()
    {
        switch (_state)
        {
            case Waiting:
                Current = Wait.Seconds(_walk != null ? _enemy.TimeBeforeDropAll : _enemy.TimeBeforeChangeTarget);
                _state = Due;
                return true;
            case Due when _walk == null:
                _state = Over;
                _enemy.HandOver();
                return false;
            case Due:
            {
                // The sound, the break-up's first step, then the body goes.
                _state = Walking;
                SoundManager.Instance?.PlayEnemyDeath(_enemy.Object);
                bool more = _breakUp!.MoveNext();
                _enemy.Skin?.Hide();
                return Yield(more);
            }
            case Walking:
                return Yield(_breakUp!.MoveNext());
            default:
                return false;
        }
    }

    private bool Yield(bool more)
    {
        if (!more)
        {
            _state = Over;
            return false;
        }
        Current = _breakUp!.Current;
        return true;
    }

    public void Reset() => _state = Waiting;

    public void Dispose() => _state = Over;
}
