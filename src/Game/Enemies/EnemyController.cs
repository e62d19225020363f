using Runestroke.Game.Flow;
using Runestroke.Platform.Animation;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Physics;
using Runestroke.Platform.Rendering;

namespace Runestroke.Game.Enemies;

/// <summary>
/// An enemy's tuning and state, on its root object (tag "Enemy"). Other subsystems read these fields;
/// only the enemy's own components write them.
/// </summary>
public sealed partial class EnemyController : Component
{
    public AnimationController? animator;
    public Body? rigidbody;
    /// <summary>Cubes lines may knock off before the next touched cube kills the enemy.</summary>
    public int countToKill = 150;
    public bool hasArmor;
    public bool isHeavy;
    public DeathWays armorType;
    public List<Body> heavyHelmRb = new();
    public List<Body> heavyChestRb = new();
    public List<Body> lightArmorRb = new();
    public bool isFast;
    /// <summary>Run speed, units per second.</summary>
    public float speed = 5f;
    public List<CubeDrop> cubeDrops = new();
    public List<BodyPartDeactivation> parts = new();
    public List<SceneObject> linesHits = new();
    [Serialized] private int playerLifes = 3;
    [Serialized] private float timeBeforeDropAll = 0.3f;
    [NonSerialized] private float timeBeforeChangeTarget = 0.7f;
    [Serialized] private SkinnedMeshRenderer? skin;
    public int dropped;
    public DeathWays death = DeathWays.fallGreen;
    public bool deadIsInvoked;
    public List<SceneObject> lines = new();
    public bool damaged;

    // Set by the content that builds the object.
    public int PlayerLifes { get => playerLifes; set => playerLifes = value; }
    public float TimeBeforeDropAll { get => timeBeforeDropAll; set => timeBeforeDropAll = value; }
    public float TimeBeforeChangeTarget => timeBeforeChangeTarget;
    public SkinnedMeshRenderer? Skin { get => skin; set => skin = value; }

    /// <summary>Set-up: dress the armor, choose an idle variant and pin the body so it can only move up and down.</summary>
    public override void OnFirstRun()
    {
        if (hasArmor)
        {
            if (isHeavy)
            {
                Dress(heavyChestRb);
                Dress(heavyHelmRb);
            }
            else Dress(lightArmorRb);
        }
        animator?.SetInteger("idle", Engine.Random.Range(1, 5));
        if (rigidbody != null) rigidbody.Locks = BodyLocks.Rotation | BodyLocks.PositionX | BodyLocks.PositionZ;
    }

    private void Dress(List<Body> pieces)
    {
        // The last rune of the armor's kind lends its material; with none the pieces keep their own.
        Material? look = null;
        var runes = SkinController.Instance?.runes?.runes;
        if (runes != null)
            foreach (var rune in runes)
                if (rune?.runePrefab is { } r && r.deathWay == armorType && r.armorMaterial != null) look = r.armorMaterial;
        foreach (var piece in pieces)
        {
            if (piece == null) continue;
            piece.Object.SetActive(true);
            if (look == null) continue;
            // A piece may be built of several plates; they all wear the rune's armor.
            foreach (var renderer in piece.Object.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
                renderer.Material = look;
        }
    }
}
