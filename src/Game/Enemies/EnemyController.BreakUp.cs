using System.Numerics;
using Runestroke.Game.Flow;
using Runestroke.Game.Spells;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Physics;
using Runestroke.Platform.Timing;

namespace Runestroke.Game.Enemies;

public sealed partial class EnemyController
{
    /// <summary>Cubes handed out per frame by a fall and by the other break-ups.</summary>
    public const int FallBatch = 60, BurstBatch = 70;

    /// <summary>Seconds a pooled cube stays out, by break-up.</summary>
    public const float FallTime = 1.25f, ExplodeTime = 1.8f, HoleTime = 1f, SpinTime = 1.25f;

    /// <summary>The suck point of a black hole stands this far above the enemy.</summary>
    public const float HoleHeight = 5f;

    /// <summary>Every cube still on falls, knocked off as a line would with a downward push.</summary>
    public IEnumerator<Wait> IEDropAll(DeathWays deathWays) => new BreakUpWalk(this).Restart(BreakUpKind.Drop, deathWays);

    /// <summary>Every cube still on bursts outward within the X–Y plane.</summary>
    public IEnumerator<Wait> IEExplodeAll(DeathWays deathWays) => new BreakUpWalk(this).Restart(BreakUpKind.Explode, deathWays);

    /// <summary>Every cube still on is sucked into a point above the enemy.</summary>
    public IEnumerator<Wait> IEHoleAll() => new BreakUpWalk(this).Restart(BreakUpKind.Hole, death);

    /// <summary>Every cube still on is lifted and spun round the enemy.</summary>
    public IEnumerator<Wait> IESpinAll() => new BreakUpWalk(this).Restart(BreakUpKind.Spin, death);

    /// <summary>The set-up of a break-up, before its first wait; the black hole's suck point.</summary>
    internal Vector3 SetUpBreakUp(BreakUpKind kind)
    {
        if (kind is BreakUpKind.Hole or BreakUpKind.Spin) death = FallColour;
        return kind == BreakUpKind.Hole ? Object.Position + new Vector3(0, HoleHeight, 0) : Vector3.Zero;
    }

    /// <summary>One cube of a break-up walk, entry <paramref name="i"/> of <see cref="cubeDrops"/>.</summary>
    internal void BreakUpCube(BreakUpKind kind, DeathWays deathWays, int i, Vector3 point)
    {
        var c = cubeDrops[i];
        if (kind == BreakUpKind.Drop)
        {
            if (c == null || !c.Alive || c.dropped) return;
            c.DropPart(null, deathWays, FallTime);
            return;
        }
        var q = TakeFor(c, kind == BreakUpKind.Explode ? deathWays : death);
        if (q == null) return;
        switch (kind)
        {
            case BreakUpKind.Explode:
            {
                var d = VectorMath.SafeNormalize(new Vector3(Engine.Random.InsideUnitCircle(), 0));
                if (d == Vector3.Zero) d = Vector3.UnitX;
                int a = Engine.Random.Range(25, 38);
                q.AddForce(new Vector3(d.X * a, d.Y * a, 0), ForceMode.Impulse);
                Expire(c, q, ExplodeTime);
                break;
            }
            case BreakUpKind.Hole:
                q.IsKinematic = true;
                CubeMotion.Suck(this, q, point, 10f, Engine.Random.Range(0f, 0.5f));
                Expire(c, q, HoleTime);
                break;
            default:
            {
                q.IsKinematic = true;
                var random = Engine.Random;
                var pos = new Vector3(random.Range(-2f, 3f), random.Range(0f, 2f), random.Range(-2f, 3f));
                int rotationSpeed = random.Range(3, 15);
                CubeMotion.Spin(this, q, Object, rotationSpeed, 1.3f, pos);
                Expire(c, q, SpinTime);
                break;
            }
        }
    }

    /// <summary>
    /// Moves <paramref name="cube"/> into <paramref name="enemyPos"/> after <paramref name="delay"/>;
    /// ends once the cube is back in its pool, which may hand it out again to someone else.
    /// </summary>
    public IEnumerator<Wait> IESuck(Body cube, Vector3 enemyPos, float suckSpeed, float delay)
    {
        var pool = Pool.Instance;
        int take = pool?.TakeOf(cube) ?? 0;
        yield return Wait.Seconds(delay);
        while (StillOut(pool, cube, take) && Vector3.Distance(cube.Object.Position, enemyPos) > 0.01f)
        {
            cube.Object.Position = VectorMath.MoveTowards(cube.Object.Position, enemyPos, suckSpeed * Engine.Clock.FrameTime);
            yield return Wait.Frame;
        }
    }

    /// <summary>
    /// Lifts <paramref name="cube"/> by <paramref name="pos"/>/20 a frame and turns it round the
    /// vertical axis through <paramref name="enemyPos"/> for <paramref name="time"/> seconds; ends
    /// early once the cube is back in its pool.
    /// </summary>
    public IEnumerator<Wait> IERotation(Body cube, SceneObject enemyPos, float rotationSpeed, float time, Vector3 pos)
    {
        var pool = Pool.Instance;
        int take = pool?.TakeOf(cube) ?? 0;
        float timer = 0f;
        while (time > timer && StillOut(pool, cube, take))
        {
            float dt = Engine.Clock.FrameTime;
            timer += dt;
            var o = cube.Object;
            o.Position += pos / 20f;
            o.RotateAround(enemyPos.Position, Vector3.UnitY, rotationSpeed * 40f * dt);
            yield return Wait.Frame;
        }
    }

    private static bool StillOut(Pool? pool, Body cube, int take)
        => cube.Alive && cube.Object.ActiveSelf && (pool == null || pool.IsOut(cube, take));

    /// <summary>Hides a cube still on the body and takes a pooled cube of <paramref name="kind"/> in its place.</summary>
    private static Body? TakeFor(CubeDrop? c, DeathWays kind)
    {
        if (c == null || !c.Alive || c.dropped) return null;
        c.mr?.Hide();
        if (c.bc != null) c.bc.Enabled = false;
        return Pool.Instance?.GetCube(c.Object.Position, kind);
    }

    private void Expire(CubeDrop? c, Body q, float time)
    {
        c?.IEDestroyCube(time, q, death);
    }
}
