using System.Numerics;
using Runestroke.Game.Enemies;
using Runestroke.Platform.Objects;

namespace Runestroke.Game.Level;

public sealed partial class CustomPathFollower
{
    /// <summary>Squared horizontal distance from which the camera climbs back to cruising speed (50 units).</summary>
    public const float CruiseDistanceSquared = 2500f;

    /// <summary>Squared horizontal distance under which the camera crawls (18 units).</summary>
    public const float CrawlDistanceSquared = 324f;

    /// <summary>Fraction of the remaining angle the normal rotation mode closes each physics step.</summary>
    public const float TurnFraction = 1f / 35f;

    /// <summary>
    /// One step of the normal rotation mode: 1/35 of the way from <paramref name="originRotation"/> to looking at the target.
    /// </summary>
    public Quaternion NewRotation(Vector3 _posit, Vector3 _targetPosit, Quaternion originRotation)
    {
        var toTarget = _targetPosit - _posit;
        if (toTarget == Vector3.Zero) return originRotation;
        var look = Rotations.LookRotation(toTarget);
        if (Rotations.Angle(originRotation, look) == 0f) return originRotation;
        return Quaternion.Slerp(originRotation, look, TurnFraction);
    }

    private static Quaternion AlternativeRotation(Vector3 position, Vector3 target, Quaternion rotation, float maxDegrees)
    {
        var toTarget = target - position;
        if (toTarget == Vector3.Zero) return rotation;
        return Rotations.RotateTowards(rotation, Rotations.LookRotation(toTarget), maxDegrees);
    }

    // Slows down by the horizontal distance to the current enemy; climbs back by 1 a step once it is far,
    // and once every enemy is down: the index then wraps to the first enemy, long dead, and the road to
    // the win is clear, not a crawl past a corpse that may stand close by (a level ridden in a ring).
    private void ControlSpeed()
    {
        var drawing = lineDrawing;
        if (drawing == null || drawing.enemyCount < 0) return;
        var enemy = drawing.enemyCount < drawing.enemies.Count ? drawing.enemies[drawing.enemyCount] : null;
        // Only a dead current enemy can mean the last is down: the others are looked at then alone.
        if (enemy == null ? drawing.enemyCount >= drawing.enemies.Count : enemy.deadIsInvoked && AllDown(drawing.enemies))
        {
            if (speed < startSpeed) speed += 1f;
            return;
        }
        if (enemy == null || !enemy.Alive) return;
        var cam = cameraTransform ?? Object;
        var e = enemy.Object.Position;
        var c = cam.Position;
        float dx = e.X - c.X, dz = e.Z - c.Z;
        float d2 = dx * dx + dz * dz;
        if (d2 >= CruiseDistanceSquared)
        {
            if (speed < startSpeed) speed += 1f;
        }
        else if (d2 >= CrawlDistanceSquared) speed = MathF.Sqrt(d2 * 0.0625f);
        else speed = MathF.Sqrt(d2 / 484f);
    }

    private static bool AllDown(List<EnemyController> enemies)
    {
        foreach (var e in enemies)
            if (e is { Alive: true, deadIsInvoked: false }) return false;
        return true;
    }
}
