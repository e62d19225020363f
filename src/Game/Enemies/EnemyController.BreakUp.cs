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
    public IEnumerator<Wait> IEDropAll(DeathWays deathWays)
    {
        yield return Wait.EndOfFrame;
        int n = 1;
        for (int i = 0; i < cubeDrops.Count; i++, n++)
        {
            if (n % FallBatch == 0) yield return Wait.EndOfFrame;
            var c = cubeDrops[i];
            if (c == null || !c.Alive || c.dropped) continue;
            c.DropPart(null, deathWays, FallTime);
        }
    }

    /// <summary>Every cube still on bursts outward within the X–Y plane.</summary>
    public IEnumerator<Wait> IEExplodeAll(DeathWays deathWays)
    {
        yield return Wait.EndOfFrame;
        int n = 1;
        for (int i = 0; i < cubeDrops.Count; i++, n++)
        {
            if (n % BurstBatch == 0) yield return Wait.EndOfFrame;
            var q = TakeFor(cubeDrops[i], deathWays);
            if (q == null) continue;
            var d = VectorMath.SafeNormalize(new Vector3(Engine.Random.InsideUnitCircle(), 0));
            if (d == Vector3.Zero) d = Vector3.UnitX;
            int a = Engine.Random.Range(25, 38);
            q.AddForce(new Vector3(d.X * a, d.Y * a, 0), ForceMode.Impulse);
            Expire(cubeDrops[i], q, ExplodeTime);
        }
    }

    /// <summary>Every cube still on is sucked into a point above the enemy.</summary>
    public IEnumerator<Wait> IEHoleAll()
    {
        death = FallColour;
        var point = Object.Position + new Vector3(0, HoleHeight, 0);
        yield return Wait.EndOfFrame;
        int n = 1;
        for (int i = 0; i < cubeDrops.Count; i++, n++)
        {
            if (n % BurstBatch == 0) yield return Wait.EndOfFrame;
            var q = TakeFor(cubeDrops[i], death);
            if (q == null) continue;
            q.IsKinematic = true;
            StartSequence(IESuck(q, point, 10f, Engine.Random.Range(0f, 0.5f)));
            Expire(cubeDrops[i], q, HoleTime);
        }
    }

    /// <summary>Every cube still on is lifted and spun round the enemy.</summary>
    public IEnumerator<Wait> IESpinAll()
    {
        death = FallColour;
        yield return Wait.EndOfFrame;
        int n = 1;
        for (int i = 0; i < cubeDrops.Count; i++, n++)
        {
            if (n % BurstBatch == 0) yield return Wait.EndOfFrame;
            var q = TakeFor(cubeDrops[i], death);
            if (q == null) continue;
            q.IsKinematic = true;
            var random = Engine.Random;
            var pos = new Vector3(random.Range(-2f, 3f), random.Range(0f, 2f), random.Range(-2f, 3f));
            int rotationSpeed = random.Range(3, 15);
            StartSequence(IERotation(q, Object, rotationSpeed, 1.3f, pos));
            Expire(cubeDrops[i], q, SpinTime);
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

    private static bool StillOut(Pool? pool, Body cube, int take) => cube.Alive && cube.Object.ActiveSelf && (pool == null || pool.IsOut(cube, take));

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
