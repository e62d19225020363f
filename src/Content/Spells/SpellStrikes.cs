using System.Numerics;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Particles;
using Runestroke.Platform.Rendering;
using static Runestroke.Content.Spells.SpellParts;

namespace Runestroke.Content.Spells;

/// <summary>
/// The effects a strike clones between the enemy and the camera: each has a flash, a ring or wave and
/// its own particles, and removes itself once played (its root's motion ends it). The clone stands
/// at the enemy's feet, so the pieces sit <see cref="Chest"/> above, round the body.
/// </summary>
public static class SpellStrikes
{
    /// <summary>Height of an enemy's middle above its feet.</summary>
    public const float Chest = 4f;

    /// <summary>A strike's clone is never kept by anyone, so a played one lends its storage to the next.</summary>
    private static SceneObject Effect(string name)
    {
        var root = SceneObject.CreateTemplate(name);
        root.ReusesClones = true;
        return root;
    }

    private static SceneObject Lift(SceneObject root)
    {
        var body = root.AddChild("At the body");
        body.LocalPosition = new Vector3(0, Chest, 0);
        return body;
    }

    /// <summary>A fiery burst: white-hot flash, a shockwave ring, flames, embers and smoke.</summary>
    public static SceneObject Explosion()
    {
        var root = Effect("Explosion");
        Motion(root, lifetime: 1.6f, grow: 0f, shrink: 0f);
        var at = Lift(root);
        Motion(
            Mesh(at, "Flash", BuiltInMeshes.Sphere, Glow("explosion flash", new Colour(1f, 0.92f, 0.6f, 0.75f)), new Vector3(5f)),
            0.25f,
            grow: 0.06f,
            shrink: 0.18f);
        Motion(
            Mesh(at, "Fireball", BuiltInMeshes.Sphere, Glow("explosion fire", new Colour(1f, 0.42f, 0.06f, 0.55f)), new Vector3(8.5f)),
            0.5f,
            grow: 0.12f,
            shrink: 0.35f);
        var wave = Mesh(
            at,
            "Shockwave",
            SpellMeshes.ThinRing,
            Glow("explosion wave", new Colour(1f, 0.7f, 0.3f, 0.8f)),
            new Vector3(12f, 1f, 12f));
        wave.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        Motion(wave, 0.5f, grow: 0.4f, shrink: 0.15f);
        var fire = Burst(Particles(at, "Flames", new Colour(1f, 0.75f, 0.2f), new Colour(1f, 0.35f, 0.05f)), 90);
        fire.Lifetime = new FloatRange(0.35f, 0.9f); fire.Speed = new FloatRange(8f, 22f); fire.Size = new FloatRange(1.2f, 3f);
        fire.Drag = 2.5f; fire.Gravity = -3f; fire.Radius = 1.5f;
        var embers = Burst(Particles(at, "Embers", new Colour(1f, 0.85f, 0.4f), new Colour(1f, 0.5f, 0.1f)), 60);
        embers.Lifetime = new FloatRange(0.6f, 1.4f); embers.Speed = new FloatRange(10f, 26f); embers.Size = new FloatRange(0.2f, 0.45f);
        embers.Gravity = 12f; embers.Drag = 0.8f;
        var smoke = Burst(Particles(at, "Smoke", new Colour(0.25f, 0.2f, 0.18f, 0.7f), new Colour(0.4f, 0.34f, 0.3f, 0.6f)), 26, 0.1f);
        smoke.Additive = false; smoke.Lifetime = new FloatRange(0.8f, 1.4f); smoke.Speed = new FloatRange(2f, 6f);
        smoke.Size = new FloatRange(2.5f, 4.5f); smoke.SizeOverLife = FloatCurve.Linear(0.6f, 1.4f); smoke.Gravity = -2f; smoke.Radius
            = 2f; smoke.Drag = 1f;
        return root;
    }

    /// <summary>An iceberg: crystals burst up round the enemy, hold, then shatter into glittering shards and frost.</summary>
    public static SceneObject Iceberg()
    {
        var root = Effect("Iceberg");
        Motion(root, lifetime: 1.5f, grow: 0f, shrink: 0f);
        var at = Lift(root);
        var ice = new Material("iceberg", new Colour(0.72f, 0.92f, 1f, 0.6f)) {
            Transparent = true,
            Emission = new Colour(0.25f, 0.45f, 0.6f),
            DoubleSided = true };
        for (int i = 0; i < 9; i++)
        {
            float a = MathF.Tau * i / 9f;
            float lean = 0.35f + 0.25f * (i % 3) / 2f;
            var c = Mesh(at, "Crystal " + i, SpellMeshes.Crystal, ice, new Vector3(2.2f, 2.2f, 4.5f + 1.5f * (i % 3)),
                new Vector3(MathF.Cos(a) * 2.6f, -1.5f + (i % 2), MathF.Sin(a) * 2.6f));
            // Point up and outwards, like a cluster growing out of the ground round the enemy.
            c.LocalRotation = Quaternion.CreateFromYawPitchRoll(-a + MathF.PI / 2f, -MathF.PI / 2f + lean, 0f);
            Motion(c, 0.95f, grow: 0.18f, shrink: 0.12f);
        }
        Motion(
            Mesh(at, "Cold flash", BuiltInMeshes.Sphere, Glow("iceberg flash", new Colour(0.8f, 0.95f, 1f, 0.6f)), new Vector3(8f)),
            0.3f,
            grow: 0.06f,
            shrink: 0.2f);
        var shards = Burst(Particles(at, "Shards", new Colour(0.85f, 0.97f, 1f), new Colour(0.5f, 0.8f, 1f)), 80, 0.85f);
        shards.Lifetime = new FloatRange(0.4f, 0.9f); shards.Speed = new FloatRange(8f, 18f); shards.Size = new FloatRange(0.3f, 0.8f);
        shards.Gravity = 16f; shards.Spin = new FloatRange(-400f, 400f); shards.Radius = 2f;
        var frost = Burst(Particles(at, "Frost", new Colour(0.8f, 0.92f, 1f, 0.5f), new Colour(1f, 1f, 1f, 0.4f)), 30);
        frost.Lifetime = new FloatRange(0.8f, 1.4f); frost.Speed = new FloatRange(1f, 4f); frost.Size = new FloatRange(2f, 4f);
        frost.SizeOverLife = FloatCurve.Linear(0.5f, 1.3f); frost.Radius = 2.5f; frost.Drag = 1f;
        return root;
    }

    /// <summary>
    /// A bolt from the sky: cloned 50 above the enemy, a jagged flickering bolt reaches down onto it, with
    /// a blinding flash, a ring on the ground and sparks where it lands.
    /// </summary>
    public static SceneObject LightningBolt()
    {
        var root = Effect("Lightning bolt");
        Motion(root, lifetime: 0.9f, grow: 0f, shrink: 0f);
        var bolt = Mesh(root, "Bolt", SpellMeshes.Bolt, Glow("bolt", new Colour(0.95f, 0.95f, 1f)), new Vector3(2.2f, 50f, 2.2f));
        Motion(bolt, 0.5f, grow: 0.03f, shrink: 0.1f, flicker: 14f);
        var halo = Mesh(
            root,
            "Bolt glow",
            SpellMeshes.Bolt,
            Glow("bolt glow", new Colour(0.6f, 0.55f, 1f, 0.45f)),
            new Vector3(5f, 50f, 5f));
        Motion(halo, 0.55f, grow: 0.03f, shrink: 0.15f, flicker: 9f);
        var landing = new Vector3(0, -50f + Chest, 0);
        Motion(
            Mesh(root, "Flash", BuiltInMeshes.Sphere, Glow("bolt flash", new Colour(0.9f, 0.9f, 1f, 0.85f)), new Vector3(9f), landing),
            0.3f,
            grow: 0.03f,
            shrink: 0.22f);
        var ring = Mesh(
            root,
            "Ground ring",
            SpellMeshes.Ring,
            Glow("bolt ring", new Colour(0.7f, 0.65f, 1f, 0.7f)),
            new Vector3(9f, 1f, 9f),
            landing + new Vector3(0, -Chest + 0.2f, 0));
        Motion(ring, 0.5f, grow: 0.35f, shrink: 0.15f);
        var sparks = Burst(Particles(root, "Sparks", new Colour(1f, 1f, 0.75f), new Colour(0.7f, 0.6f, 1f), landing), 70);
        sparks.Lifetime = new FloatRange(0.2f, 0.55f); sparks.Speed = new FloatRange(12f, 30f); sparks.Size = new FloatRange(0.15f, 0.4f);
        sparks.Gravity = 20f; sparks.Drag = 1.5f;
        return root;
    }

    /// <summary>A tornado: a tall funnel of wound air spinning over the enemy, dust whirling round its foot.</summary>
    public static SceneObject Twister()
    {
        var root = Effect("Tornado");
        Motion(root, lifetime: 1.8f, grow: 0f, shrink: 0f);
        var at = Lift(root);
        var air = new Material("tornado", new Colour(0.8f, 0.84f, 0.88f, 0.26f)) {
            Transparent = true,
            Unlit = true,
            Emission = new Colour(0.15f, 0.16f, 0.18f),
            DoubleSided = true };
        Motion(
            Mesh(at, "Funnel", SpellMeshes.Funnel, air, new Vector3(6f, 16f, 6f), new Vector3(0, -4f, 0)),
            1.6f,
            grow: 0.3f,
            shrink: 0.5f,
            spin: 720f);
        Motion(
            Mesh(at, "Inner funnel", SpellMeshes.Funnel, air, new Vector3(4f, 14f, 4f), new Vector3(0, -4f, 0)),
            1.6f,
            grow: 0.25f,
            shrink: 0.5f,
            spin: -900f);
        var dust = Stream(
            Particles(at, "Dust", new Colour(0.75f, 0.7f, 0.6f, 0.6f), new Colour(0.9f, 0.88f, 0.85f, 0.5f), new Vector3(0, -4f, 0)),
            90f);
        dust.Looping = false; dust.Duration = 1.2f; dust.Additive = false;
        dust.Shape = EmitShape.Cone; dust.ConeAngle = 35f; dust.Radius = 3f;
        dust.Lifetime = new FloatRange(0.5f, 1f); dust.Speed = new FloatRange(6f, 14f); dust.Size = new FloatRange(0.6f, 1.6f); dust.Spin
            = new FloatRange(-200f, 200f);
        return root;
    }

    /// <summary>A poison cloud: a green splash, a rolling cloud and bubbles rising from it.</summary>
    public static SceneObject PoisonCloud()
    {
        var root = Effect("Poison cloud");
        Motion(root, lifetime: 2.2f, grow: 0f, shrink: 0f);
        var at = Lift(root);
        Motion(
            Mesh(at, "Splash", BuiltInMeshes.Sphere, Glow("poison splash", new Colour(0.55f, 1f, 0.2f, 0.7f)), new Vector3(6f)),
            0.35f,
            grow: 0.08f,
            shrink: 0.25f);
        var ring = Mesh(
            at,
            "Splash ring",
            SpellMeshes.Ring,
            Glow("poison ring", new Colour(0.5f, 1f, 0.25f, 0.7f)),
            new Vector3(10f, 1f, 10f));
        ring.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        Motion(ring, 0.55f, grow: 0.4f, shrink: 0.2f);
        var cloud = Burst(Particles(at, "Cloud", new Colour(0.35f, 0.8f, 0.15f, 0.55f), new Colour(0.55f, 0.95f, 0.2f, 0.45f)), 40);
        cloud.Additive = false; cloud.Lifetime = new FloatRange(1.2f, 2f); cloud.Speed = new FloatRange(1.5f, 5f); cloud.Size
            = new FloatRange(2.5f, 5f);
        cloud.SizeOverLife = FloatCurve.Linear(0.5f, 1.4f); cloud.Gravity = -0.6f; cloud.Drag = 1.2f; cloud.Radius = 2.5f;
        var bubbles = Stream(Particles(at, "Bubbles", new Colour(0.7f, 1f, 0.3f), new Colour(0.4f, 1f, 0.5f)), 40f);
        bubbles.Looping = false; bubbles.Duration = 1.4f; bubbles.Radius = 3f;
        bubbles.Lifetime = new FloatRange(0.5f, 1f); bubbles.Speed = new FloatRange(0.5f, 2f); bubbles.Size
            = new FloatRange(0.25f, 0.6f); bubbles.Gravity = -5f;
        return root;
    }

    /// <summary>A black hole: a dark core opening over the enemy inside a fast swirling disc, light drawn into it.</summary>
    public static SceneObject Hole()
    {
        var root = Effect("Black hole");
        Motion(root, lifetime: 1.6f, grow: 0f, shrink: 0f);
        var at = Lift(root);
        var core = Mesh(
            at,
            "Core",
            BuiltInMeshes.Sphere,
            new Material("hole core", new Colour(0.02f, 0f, 0.04f)) { Unlit = true, Fogged = false },
            new Vector3(4.5f));
        // The one solid strike: the camera rides on through the enemy's place, and an opaque ball in its face hides the road.
        Motion(core, 1.5f, grow: 0.25f, shrink: 0.35f).clearance = 14f;
        var disc = Mesh(at, "Disc", SpellMeshes.Ring, Glow("hole disc", new Colour(0.75f, 0.3f, 1f, 0.85f)), new Vector3(7f, 1f, 7f));
        disc.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.45f);
        Motion(disc, 1.5f, grow: 0.3f, shrink: 0.35f, spin: 540f).clearance = 14f;
        var outer = Mesh(
            at,
            "Outer disc",
            SpellMeshes.Ring,
            Glow("hole outer", new Colour(1f, 0.45f, 0.85f, 0.4f)),
            new Vector3(10f, 1f, 10f));
        outer.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f);
        Motion(outer, 1.5f, grow: 0.35f, shrink: 0.35f, spin: -300f).clearance = 14f;
        // Light falling in: particles start on a wide shell and fly to the centre.
        var infall = Stream(Particles(at, "Infall", new Colour(0.85f, 0.6f, 1f), new Colour(1f, 0.8f, 1f)), 120f);
        infall.Looping = false; infall.Duration = 1.2f; infall.Radius = 9f;
        infall.Lifetime = new FloatRange(0.35f, 0.5f); infall.Speed = new FloatRange(-22f, -16f); infall.Size = new FloatRange(0.2f, 0.45f);
        infall.SizeOverLife = FloatCurve.Linear(0.4f, 1f);
        return root;
    }
}
