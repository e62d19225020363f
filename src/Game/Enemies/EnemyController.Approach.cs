using System.Numerics;
using Runestroke.Game.Drawing;
using Runestroke.Game.Flow;
using Runestroke.Game.Level;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Physics;
using Runestroke.Platform.Timing;

namespace Runestroke.Game.Enemies;

public sealed partial class EnemyController
{
    /// <summary>Stop distance of a fast enemy and of any other.</summary>
    public const float FastStopDistance = 22f, StopDistance = 18f;

    /// <summary>Inside this distance the run animation plays a little slower.</summary>
    public const float NearDistance = 50f;

    public const float NearAnimationSpeed = 0.85f;

    /// <summary>Starts the run at the camera.</summary>
    public void MoveToPlayer() => StartSequence(IEMoveToPlayer());

    /// <summary>Runs at the camera until within the stop distance, then strikes and keeps facing it.</summary>
    public IEnumerator<Wait> IEMoveToPlayer()
    {
        if (rigidbody != null) rigidbody.Locks = BodyLocks.Rotation;
        animator?.SetFloat("speed", speed);
        var camera = LineDrawing.Instance?.camera;
        if (camera == null) yield break;
        var p = Flat(BodyPosition);
        var c = Flat(camera.Object.Position);
        float stop = isFast ? FastStopDistance : StopDistance;
        var ground = LevelGround.Of(Engine);
        while (Vector3.Distance(p, c) > stop)
        {
            if (Vector3.Distance(p, c) < NearDistance && animator != null) animator.Speed = NearAnimationSpeed;
            if (!camera.Alive) yield break;
            p = Flat(BodyPosition);
            var k = camera.Object.Position;
            c = Flat(k);
            float dt = Engine.Clock.FrameTime;
            var from = BodyPosition;
            var next = VectorMath.MoveTowards(from, k, speed * dt);
            // The step is taken along the line to the camera; the enemy keeps to the ground, or to its own height where the ground is flat.
            var placed = new Vector3(next.X, ground != null ? ground.HeightAt(next.X, next.Z) : from.Y, next.Z);
            if (rigidbody != null) rigidbody.MovePosition(placed);
            else Object.Position = placed;
            Turn(k, dt);
            yield return Wait.EndOfFrame;
        }
        if (animator != null)
        {
            animator.Speed = 1f;
            animator.SetTrigger("fight");
        }
        // P and C are not measured again: an enemy that stopped inside 18 faces the camera for good.
        while (Vector3.Distance(p, c) < StopDistance)
        {
            if (!camera.Alive) yield break;
            Turn(camera.Object.Position, Engine.Clock.FrameTime);
            yield return Wait.EndOfFrame;
        }
    }

    private Vector3 BodyPosition => rigidbody != null ? rigidbody.Position : Object.Position;

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    private void Turn(Vector3 k, float dt)
    {
        var r = BodyPosition;
        var look = new Vector3(k.X - r.X, 0, k.Z - r.Z);
        if (look.LengthSquared() < 1e-10f) return;
        var goal = Rotations.LookRotation(look);
        Object.Rotation = Quaternion.Slerp(Object.Rotation, goal, Math.Clamp(dt * 5f, 0f, 1f));
    }

    /// <summary>One strike against the player; the attack animation calls it at each blow.</summary>
    public void Lose()
    {
        if (deadIsInvoked) return;
        if (GameManager.gameState == GameState.Lose)
        {
            if (animator != null) animator.Speed = 0f;
            return;
        }
        playerLifes--;
        if (GameManager.gameState == GameState.Fly) UIManager.Instance?.SafeShowWindow(EUIType.DamageScreen);
        if (playerLifes >= 0)
        {
            SoundManager.Instance?.PlayEnemyHit(Object);
            if (playerLifes > 0) return;
        }
        if (animator != null) animator.Speed = 1f;
        var hands = LineDrawing.Instance?.handsController;
        if (hands != null) hands.Object.SetActive(false);
        GameManager.ChangeState(GameState.Lose);
        UIManager.Instance?.ShowWindow(EUIType.GameOverScreen);
    }
}
