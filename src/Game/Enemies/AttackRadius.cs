using Runestroke.Platform.Objects;
using Runestroke.Platform.Physics;

namespace Runestroke.Game.Enemies;

/// <summary>The trigger sphere around an enemy; the camera entering it starts the enemy's run.</summary>
public sealed class AttackRadius : Component
{
    public EnemyController? enemyController;
    public SphereCollider? collider;
    public bool run;
}
