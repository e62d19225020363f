using Runestroke.Game.Drawing;
using Runestroke.Game.Flow;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Particles;
using Runestroke.Platform.Physics;
using Runestroke.Platform.Rendering;
using Runestroke.Platform.Timing;

namespace Runestroke.Game.Enemies;

/// <summary>A solid body part standing in for a group of cubes until the first hit shatters it.</summary>
public sealed class BodyPartDeactivation : Component
{
    /// <summary>Seconds from a line's hit on a part to the line being switched off.</summary>
    public const float LineLife = 0.3f;

    public List<CubeDrop> drops = new();
    public Collider? meshCollider;
    public MeshRenderer? meshRenderer;
    [Serialized] private EnemyController? enemyController;
    [Serialized] private SceneObject? explosion;
    public bool dropped;

    // Set by the content that builds the object.
    public EnemyController? EnemyController { get => enemyController; set => enemyController = value; }
    public SceneObject? Explosion { get => explosion; set => explosion = value; }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Object.CompareTag("Line")) StartHit(other);
    }

    /// <summary>Shatters every solid part of the enemy; <paramref name="other"/> is the touching line, or null for a spell.</summary>
    public void StartHit(Collider? other)
    {
        if (other != null) SoundManager.Instance?.PlayEnemyCrack(Object);
        Hit();
        if (other != null)
        {
            var line = other.Object.Parent ?? other.Object;
            StartSequence(IELineDestroy(line, LineGroup.LaunchOf(line)));
        }
    }

    /// <summary>Does not ask whether this part has shattered already: a second hit explodes it again.</summary>
    public void Hit()
    {
        if (Vibration.On) Vibration.Medium();
        var parts = enemyController?.parts;
        if (parts != null)
            foreach (var q in parts)
                if (q != null && !q.dropped && q.meshCollider != null) q.meshCollider.Enabled = false;
        Shatter();
        ShowParts();
    }

    /// <summary>Shatters the enemy's other parts that are still solid.</summary>
    public void ShowParts()
    {
        var parts = enemyController?.parts;
        if (parts == null) return;
        foreach (var q in parts)
            if (q != null && !q.dropped) q.Shatter();
    }

    private void Shatter()
    {
        dropped = true;
        EnableCubes();
        Explode();
        meshRenderer?.Hide();
    }

    /// <summary>Shows the part's cubes that are still on the body.</summary>
    public void EnableCubes()
    {
        foreach (var drop in drops)
            if (drop != null && drop.Alive && !drop.dropped) drop.mr?.Show();
    }

    /// <summary>Plays the part's burst where it stands; the effect's own template decides how long it lives.</summary>
    public void Explode()
    {
        if (explosion == null) return;
        var clone = Engine.Clone(explosion, Object.Position, System.Numerics.Quaternion.Identity);
        clone.GetComponentInChildren<ParticleEffect>()?.Play();
    }

    public IEnumerator<Wait> IELineDestroy(SceneObject line) => IELineDestroy(line, LineGroup.LaunchOf(line));

    // The launch is taken at the hit: by the time the timer runs out the container may serve another.
    private static IEnumerator<Wait> IELineDestroy(SceneObject line, int launch)
    {
        yield return Wait.Seconds(LineLife);
        if (line.Alive && LineGroup.LaunchOf(line) == launch) line.SetActive(false);
    }
}
