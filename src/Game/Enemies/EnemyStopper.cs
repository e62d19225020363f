using Runestroke.Platform.Objects;
using Runestroke.Platform.Physics;

namespace Runestroke.Game.Enemies;

/// <summary>An obstacle that stops the running animation of an enemy that bumps into it; the run itself goes on.</summary>
public sealed class EnemyStopper : Component
{
    public override void OnCollisionEnter(Collider other)
    {
        // The object collided with is the one carrying the body (the enemy's root), as with any collision.
        var obj = other.AttachedBody?.Object ?? other.Object;
        if (!obj.CompareTag("Enemy")) return;
        var enemy = obj.GetComponent<EnemyController>();
        var animator = enemy?.animator;
        if (animator == null || !animator.IsInState("Run")) return;
        animator.SetFloat("speed", 0f);
        animator.SetTrigger("stop");
    }
}
