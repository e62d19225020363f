using System.Collections;
using System.Numerics;
using Runestroke.Game.Flow;
using Runestroke.Platform.Timing;

namespace Runestroke.Game.Enemies;

/// <summary>
/// A break-up sequence: its set-up, a wait for the end of the frame, then the walk over the enemy's
/// cubes with a wait before every cube whose running count is a multiple of the batch size. A plain
/// object rather than an iterator, so that an enemy can run it again without allocating.
/// </summary>
public sealed class BreakUpWalk : IEnumerator<Wait>
{
    private const int NotStarted = 0, Walking = 1, Over = 2;

    private readonly EnemyController _enemy;
    private BreakUpKind _kind;
    private DeathWays _way;
    private Vector3 _point;
    private int _state, _i, _n;
    private bool _waited;

    public BreakUpWalk(EnemyController enemy) => _enemy = enemy;

    public Wait Current { get; private set; }

    object IEnumerator.Current => Current;

    /// <summary>Makes the walk a new break-up of <paramref name="kind"/> with <paramref name="way"/>.</summary>
    public BreakUpWalk Restart(BreakUpKind kind, DeathWays way)
    {
        _kind = kind;
        _way = way;
        _state = NotStarted;
        return this;
    }

    public bool MoveNext()
    {
        if (_state == NotStarted)
        {
            _point = _enemy.SetUpBreakUp(_kind);
            _state = Walking;
            _i = 0;
            _n = 1;
            _waited = false;
            Current = Wait.EndOfFrame;
            return true;
        }
        if (_state != Walking) return false;
        int batch = _kind == BreakUpKind.Drop ? EnemyController.FallBatch : EnemyController.BurstBatch;
        var drops = _enemy.cubeDrops;
        for (; _i < drops.Count; _i++, _n++)
        {
            if (_n % batch == 0 && !_waited)
            {
                _waited = true;
                Current = Wait.EndOfFrame;
                return true;
            }
            _waited = false;
            _enemy.BreakUpCube(_kind, _way, _i, _point);
        }
        _state = Over;
        return false;
    }

    public void Reset() => _state = NotStarted;

    public void Dispose() => _state = Over;
}
