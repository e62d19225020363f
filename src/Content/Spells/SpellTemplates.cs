/*
 * Turns a spell definition into an inactive scene object carrying its behaviour, trigger, sounds,
 * strike effect and flying look. Build finds the definition for a kind and passes it to that
 * definition's own Template delegate, such as Tornado. Each builder calls Begin, hangs meshes, a
 * trail and particles on the object through the SpellParts helpers, stores the result of Strike in
 * the behaviour's own effect field and ends with Finish. Nothing is cached here, so each Build
 * call that finds a definition runs its delegate anew.
 */
using System.Numerics;
using Runestroke.Content.Audio;
using Runestroke.Game.Flow;
using Runestroke.Game.Spells;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Particles;
using Runestroke.Platform.Physics;
using Runestroke.Platform.Rendering;
using static Runestroke.Content.Spells.SpellParts;

namespace Runestroke.Content.Spells;

/// <summary>
/// The six spells the pool keeps: each an inactive template with its kind, cast sound, strike effect,
/// a trigger for "Destroyer" contacts and a look of its own in flight — bright against any sky, with a trail.
/// </summary>
public static class SpellTemplates
{
    /// <summary>Radius of a spell's trigger.</summary>
    public const float TriggerRadius = 0.8f;

    /// <summary>The spell of a rune kind, made from its definition; null for a kind no rune casts.</summary>
    public static Spell? Build(DeathWays kind) => SpellList.Find(kind) is { } d ? d.Template(d) : null;

    /// <summary>
    /// A spell template's root: the behaviour <typeparamref name="T"/> with the kind, the cast and hit
    /// sounds of <paramref name="definition"/>, and a trigger for "Destroyer" contacts. Add the look,
    /// set the effect field from <see cref="SpellDefinition.Strike"/>, then <see cref="Finish"/>.
    /// </summary>
    public static T Begin<T>(string name, SpellDefinition definition) where T : Spell, new()
    {
        var o = SceneObject.CreateTemplate(name);
        // The contact size is set here, apart from the look: the fireball's halo is given 3.6
        // while its trigger stays at 0.8, so restyling a spell does not change what it touches.
        var trigger = o.AddComponent<SphereCollider>();
        trigger.Radius = TriggerRadius;
        trigger.IsTrigger = true;
        trigger.Layer = GameLayers.Spell;
        var spell = o.AddComponent<T>();
        // The kind and the sound names are copied out, so the behaviour keeps no link to the
        // definition through these fields.
        spell.deathWays = definition.DeathWay;
        spell.soundName = definition.CastSound.Name;
        spell.hitSound = definition.HitSound.Name;
        return spell;
    }

    /// <summary>Puts a finished template away: inactive, as the pool keeps it.</summary>
    public static T Finish<T>(T spell) where T : Spell
    {
        // Must come after the look and the effect field are set, because the builders return its
        // result directly.
        spell.Object.SetActive(false);
        return spell;
    }

    public static Fireball Fireball(SpellDefinition d)
    {
        var s = Begin<Fireball>("Fireball", d);
        var o = s.Object;
        Mesh(o, "Core", BuiltInMeshes.Sphere, Glow("fireball core", new Colour(1f, 0.86f, 0.45f)), new Vector3(0.9f));
        Halo(o, new Colour(1f, 0.5f, 0.08f, 0.6f), new Colour(1f, 0.3f, 0.02f, 0.5f), 3.6f);
        // The second colour has alpha 0, so the trail fades out instead of ending in a hard edge;
        // the other builders' trails do the same.
        Trail(o, new Colour(1f, 0.6f, 0.15f), new Colour(0.9f, 0.15f, 0.02f, 0f), 1.4f, 0.3f);
        var flames = Stream(Particles(o, "Flames", new Colour(1f, 0.8f, 0.3f), new Colour(1f, 0.35f, 0.05f)), 70f);
        flames.Lifetime = new FloatRange(0.2f, 0.45f); flames.Speed = new FloatRange(0.5f, 2f); flames.Size = new FloatRange(0.6f, 1.3f);
        // Negative gravity lifts the flames, where the frost and the arrow's drips take positive
        // values and sink.
        flames.Gravity = -3f; flames.Radius = 0.4f;
        // Strike runs now, while the template is built. The field that takes its result has a
        // different name in each spell type, so Begin, which knows only the base Spell, leaves it
        // to the builder.
        s.explosion = d.Strike();
        return Finish(s);
    }

    public static IceShard IceShard(SpellDefinition d)
    {
        var s = Begin<IceShard>("Ice shard", d);
        var o = s.Object;
        // At alpha 0.75 the crystal is see-through, so both sides of its faces are drawn to let
        // the far walls show through the near ones.
        var ice = new Material("ice shard", new Colour(0.75f, 0.93f, 1f, 0.75f)) {
            Transparent = true,
            Emission = new Colour(0.35f, 0.6f, 0.8f),
            DoubleSided = true };
        Motion(Mesh(o, "Crystal", SpellMeshes.Crystal, ice, new Vector3(0.9f, 0.9f, 1.4f)), 0f, grow: 0f);
        Halo(o, new Colour(0.35f, 0.75f, 1f, 0.5f), new Colour(0.2f, 0.5f, 1f, 0.45f), 3f);
        Trail(o, new Colour(0.7f, 0.95f, 1f), new Colour(0.3f, 0.6f, 1f, 0f), 0.8f, 0.3f);
        var frost = Stream(Particles(o, "Frost", new Colour(0.9f, 0.98f, 1f), new Colour(0.55f, 0.85f, 1f)), 40f);
        frost.Lifetime = new FloatRange(0.3f, 0.6f); frost.Speed = new FloatRange(0.2f, 1f); frost.Size = new FloatRange(0.15f, 0.35f);
        frost.Spin = new FloatRange(-300f, 300f); frost.Gravity = 2f; frost.Radius = 0.5f;
        s.iceberg = d.Strike();
        return Finish(s);
    }

    public static Lightning Lightning(SpellDefinition d)
    {
        var s = Begin<Lightning>("Lightning", d);
        var o = s.Object;
        Mesh(o, "Core", BuiltInMeshes.Sphere, Glow("spark core", new Colour(1f, 1f, 0.85f)), new Vector3(0.7f));
        Halo(o, new Colour(0.55f, 0.4f, 1f, 0.6f), new Colour(0.75f, 0.65f, 1f, 0.5f), 3f);
        // Jagged bolts crackle out of the charge to both sides, across the view.
        var bolt = Glow("spark bolt", new Colour(1f, 1f, 0.8f));
        // The arms turn about Z, the angle growing by 0.62 of a half turn: 90, 201.6 and 313.2
        // degrees for k = 0, 1 and 2. The uneven gaps keep the bolts from looking like a regular
        // star.
        for (int k = 0; k < 3; k++)
        {
            var arm = Mesh(o, "Bolt " + k, SpellMeshes.Bolt, bolt, new Vector3(0.9f, 1.8f, 0.9f));
            arm.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * (0.5f + k * 0.62f));
            // Each arm gets its own flicker value, 13, 17 and 21, so the three do not blink in
            // step.
            Motion(arm, 0f, grow: 0f, flicker: 13f + k * 4f);
        }
        Trail(o, new Colour(1f, 0.95f, 0.5f), new Colour(0.5f, 0.4f, 1f, 0f), 0.5f, 0.25f);
        var arcs = Stream(Particles(o, "Arcs", new Colour(1f, 1f, 0.7f), new Colour(0.7f, 0.6f, 1f)), 80f);
        arcs.Lifetime = new FloatRange(0.06f, 0.15f); arcs.Speed = new FloatRange(6f, 12f); arcs.Size = new FloatRange(0.08f, 0.2f);
        // Local space carries the arcs along with the flying charge instead of leaving them
        // behind. At these speeds and lifetimes an arc travels between 0.36 and 1.8 units.
        arcs.Space = ParticleSpace.Local;
        s.lightning = d.Strike();
        return Finish(s);
    }

    public static Tornado Tornado(SpellDefinition d)
    {
        var s = Begin<Tornado>("Tornado", d);
        var o = s.Object;
        // The funnel's wall is translucent, so its inner side is drawn too; unlit, it keeps its
        // pale colour whatever the scene's light.
        var air = new Material("tornado small", new Colour(0.88f, 0.9f, 0.93f, 0.55f)) {
            Transparent = true,
            Unlit = true,
            Emission = new Colour(0.45f, 0.48f, 0.5f),
            DoubleSided = true };
        // The downward offset of 1.1 is half the height scale of 2.2; change the two together or
        // the funnel shifts against the spell's centre.
        Motion(
            Mesh(o, "Funnel", SpellMeshes.Funnel, air, new Vector3(1.1f, 2.2f, 1.1f), new Vector3(0, -1.1f, 0)),
            0f,
            grow: 0f,
            spin: 900f);
        Trail(o, new Colour(0.9f, 0.92f, 0.95f, 0.8f), new Colour(0.7f, 0.75f, 0.8f, 0f), 1.2f, 0.25f);
        var gust = Stream(Particles(o, "Gust", new Colour(0.95f, 0.95f, 1f, 0.7f), new Colour(0.8f, 0.82f, 0.86f, 0.6f)), 50f);
        gust.Lifetime = new FloatRange(0.25f, 0.5f); gust.Speed = new FloatRange(1f, 3f); gust.Size = new FloatRange(0.2f, 0.5f);
        gust.Spin = new FloatRange(-500f, 500f); gust.Radius = 0.8f;
        s.tornado = d.Strike();
        return Finish(s);
    }

    public static ToxicArrow ToxicArrow(SpellDefinition d)
    {
        var s = Begin<ToxicArrow>("Toxic arrow", d);
        var o = s.Object;
        Mesh(o, "Arrow", SpellMeshes.Arrow, Glow("toxic arrow", new Colour(0.55f, 1f, 0.2f)), new Vector3(1.3f));
        var glow = Halo(o, new Colour(0.45f, 1f, 0.15f, 0.5f), new Colour(0.25f, 0.8f, 0.05f, 0.45f), 2.6f);
        // Only the halo moves, 0.9 along the arrow's local Z; the trigger, with its radius of 0.8,
        // stays where Begin put it.
        glow.Object.LocalPosition = new Vector3(0, 0, 0.9f);
        Trail(o, new Colour(0.55f, 1f, 0.25f), new Colour(0.2f, 0.6f, 0.05f, 0f), 0.5f, 0.35f);
        var drips = Stream(Particles(o, "Drips", new Colour(0.6f, 1f, 0.2f), new Colour(0.3f, 0.85f, 0.1f)), 45f);
        drips.Lifetime = new FloatRange(0.3f, 0.6f); drips.Speed = new FloatRange(0.2f, 0.8f); drips.Size
            = new FloatRange(0.15f, 0.35f); drips.Gravity = 9f;
        s.poison = d.Strike();
        return Finish(s);
    }

    public static BlackHole BlackHole(SpellDefinition d)
    {
        var s = Begin<BlackHole>("Black hole", d);
        var o = s.Object;
        // Light or fog would tint the near-black core and spoil the look of a hole, so its
        // material takes neither.
        Mesh(
            o,
            "Core",
            BuiltInMeshes.Sphere,
            new Material("hole core small", new Colour(0.02f, 0f, 0.05f)) { Unlit = true, Fogged = false },
            new Vector3(1.1f));
        var disc = Mesh(
            o,
            "Disc",
            SpellMeshes.Ring,
            Glow("hole disc small", new Colour(0.8f, 0.35f, 1f, 0.9f)),
            new Vector3(1.9f, 1f, 1.9f));
        // Tilts the disc by 0.5 radians, about 29 degrees, so that it is not seen exactly edge-on
        // from the level.
        disc.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f);
        Motion(disc, 0f, grow: 0f, spin: 700f);
        Trail(o, new Colour(0.7f, 0.3f, 1f), new Colour(0.2f, 0f, 0.4f, 0f), 0.9f, 0.3f);
        var infall = Stream(Particles(o, "Infall", new Colour(0.9f, 0.6f, 1f), new Colour(1f, 0.85f, 1f)), 60f);
        // Particles start up to 2.2 out and the negative speeds below draw them inwards, covering
        // 1.2 to 2.5 units before they die. Radius, speed and lifetime therefore need tuning
        // together; local space keeps the infall centred on the moving hole.
        infall.Space = ParticleSpace.Local; infall.Radius = 2.2f;
        infall.Lifetime = new FloatRange(0.15f, 0.25f); infall.Speed = new FloatRange(-10f, -8f); infall.Size = new FloatRange(0.1f, 0.25f);
        s.hole = d.Strike();
        return Finish(s);
    }
}
