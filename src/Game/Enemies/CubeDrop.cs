using Runestroke.Platform.Objects;
using Runestroke.Platform.Physics;
using Runestroke.Platform.Rendering;

namespace Runestroke.Game.Enemies;

/// <summary>One cube of an enemy's body: a trigger that lines knock off.</summary>
public sealed class CubeDrop : Component
{
    [Serialized] private EnemyController? enemyController;
    public bool dropped;
    /// <summary>The cube's trigger, off until its enemy is current.</summary>
    public BoxCollider? bc;
    public MeshRenderer? mr;
    /// <summary>The pooled cube that last replaced this one.</summary>
    public Body? cube;

    // Set by the content that builds the object.
    public EnemyController? EnemyController { get => enemyController; set => enemyController = value; }
}
