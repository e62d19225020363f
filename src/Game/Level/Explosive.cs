using System.Numerics;
using Runestroke.Game.Drawing;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Particles;
using Runestroke.Platform.Physics;

namespace Runestroke.Game.Level;

/// <summary>A barrel that blows up once when a flying line touches it, throwing itself and turning the camera on.</summary>
public sealed class Explosive : Component
{
    public CapsuleCollider? collider;
    public bool exploded;
    public ParticleEffect? explosion;
    public Body? barrel;

    /// <summary>How much wider the barrel's trigger grows with the blast.</summary>
    public const float BlastRadiusFactor = 10f;

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag(LevelTags.Line) || exploded) return;
        exploded = true;
        var random = Engine.Random;
        int a = random.Range(0, 180), b = random.Range(0, 180), c = random.Range(0, 180);
        barrel?.AddForce(new Vector3(a, b, c), ForceMode.Force);
        if (LineDrawing.Instance is { } drawing) drawing.targetCount++;
        if (collider != null) collider.Radius *= BlastRadiusFactor;
        explosion?.Play();
    }
}
