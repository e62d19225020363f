using System.Collections;
using System.Numerics;
using Runestroke.Game.Spells;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Physics;
using Runestroke.Platform.Timing;

namespace Runestroke.Game.Enemies;

/// <summary>
/// A pooled cube's motion in a black hole's or a tornado's break-up, as <see cref="EnemyController.IESuck"/>
/// and <see cref="EnemyController.IERotation"/> make it, but as a plain object kept with its sequence
/// handle on a free list once done, so that a break-up of hundreds of cubes allocates nothing. The
/// sequence is the enemy's, as the iterators' were.
/// </summary>
internal sealed class CubeMotion : IEnumerator<Wait>
{
    // Main thread only; each test engine's thread has its own list.
    [ThreadStatic] private static Stack<CubeMotion>? _free;

    private Body? _cube;
    private Pool? _pool;
    private SceneObject? _around;
    private Vector3 _point, _lift;
    private float _speed, _delay, _time, _timer;
    private int _take, _step;
    private bool _spin, _done = true;
    private Sequence? _handle;
    private Wait _current;

    public Wait Current => _current;

    object IEnumerator.Current => Current;

    /// <summary>
    /// Sucks <paramref name="cube"/> into <paramref name="point"/> after <paramref name="delay"/>, as a sequence of <paramref
    /// name="owner"/>.
    /// </summary>
    public static void Suck(Component owner, Body cube, Vector3 point, float speed, float delay)
    {
        var m = Take();
        m._spin = false;
        m._cube = cube;
        m._point = point;
        m._speed = speed;
        m._delay = delay;
        m.Run(owner);
    }

    /// <summary>
    /// Lifts and spins <paramref name="cube"/> round <paramref name="around"/> for <paramref name="time"/> seconds, as a sequence of
    /// <paramref name="owner"/>.
    /// </summary>
    public static void Spin(Component owner, Body cube, SceneObject around, float rotationSpeed, float time, Vector3 lift)
    {
        var m = Take();
        m._spin = true;
        m._cube = cube;
        m._around = around;
        m._speed = rotationSpeed;
        m._time = time;
        m._lift = lift;
        m.Run(owner);
    }

    private static CubeMotion Take()
    {
        var free = _free ??= new Stack<CubeMotion>();
        return free.Count > 0 ? free.Pop() : new CubeMotion();
    }

    private void Run(Component owner)
    {
        _step = 0;
        _done = false;
        _handle = owner.StartSequence(this, _handle);
    }

    public bool MoveNext()
    {
        if (_done) return false;
        var cube = _cube!;
        if (_step == 0)
        {
            _pool = Pool.Instance;
            _take = _pool?.TakeOf(cube) ?? 0;
            _timer = 0f;
            _step = 1;
            if (!_spin)
            {
                _current = Wait.Seconds(_delay);
                return true;
            }
        }
        bool more = _spin ? SpinStep(cube) : SuckStep(cube);
        if (more)
        {
            _current = Wait.Frame;
            return true;
        }
        Dispose();
        return false;
    }

    private bool SuckStep(Body cube)
    {
        if (!StillOut(cube) || Vector3.Distance(cube.Object.Position, _point) <= 0.01f) return false;
        cube.Object.Position = VectorMath.MoveTowards(cube.Object.Position, _point, _speed * cube.Engine.Clock.FrameTime);
        return true;
    }

    private bool SpinStep(Body cube)
    {
        if (!(_time > _timer) || !StillOut(cube)) return false;
        float dt = cube.Engine.Clock.FrameTime;
        _timer += dt;
        var o = cube.Object;
        o.Position += _lift / 20f;
        o.RotateAround(_around!.Position, Vector3.UnitY, _speed * 40f * dt);
        return true;
    }

    private bool StillOut(Body cube) => cube.Alive && cube.Object.ActiveSelf && (_pool == null || _pool.IsOut(cube, _take));

    /// <summary>Done, or stopped with the enemy: back on the free list.</summary>
    public void Dispose()
    {
        if (_done) return;
        _done = true;
        _cube = null;
        _pool = null;
        _around = null;
        (_free ??= new Stack<CubeMotion>()).Push(this);
    }

    public void Reset() => throw new NotSupportedException();
}
