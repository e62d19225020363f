using Runestroke.Game.Flow;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Physics;

namespace Runestroke.Game.Enemies;

/// <summary>The trigger sphere around an enemy; the camera entering it during play starts the enemy's run, once.</summary>
public sealed class AttackRadius : Component
{
    public EnemyController? enemyController;
    public SphereCollider? collider;
    public bool run;

    public override void OnTriggerEnter(Collider other)
    {
        if (GameManager.gameState != GameState.Fly || !other.Object.CompareTag("MainCamera") || run) return;
        if (collider != null) collider.Enabled = false;
        run = true;
        enemyController?.MoveToPlayer();
    }
}
