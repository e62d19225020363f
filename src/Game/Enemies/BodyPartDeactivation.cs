using Runestroke.Platform.Objects;
using Runestroke.Platform.Physics;
using Runestroke.Platform.Rendering;

namespace Runestroke.Game.Enemies;

/// <summary>A solid body part standing in for a group of cubes until the first hit shatters it.</summary>
public sealed class BodyPartDeactivation : Component
{
    public List<CubeDrop> drops = new();
    public Collider? meshCollider;
    public MeshRenderer? meshRenderer;
    [Serialized] private EnemyController? enemyController;
    [Serialized] private SceneObject? explosion;
    public bool dropped;

    // Set by the content that builds the object.
    public EnemyController? EnemyController { get => enemyController; set => enemyController = value; }
    public SceneObject? Explosion { get => explosion; set => explosion = value; }
}
