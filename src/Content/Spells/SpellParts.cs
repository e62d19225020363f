using System.Numerics;
using Runestroke.Game.Spells;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Particles;
using Runestroke.Platform.Rendering;

namespace Runestroke.Content.Spells;

/// <summary>The pieces the spells and their strike effects are put together from: glowing meshes, trails, particles, motion.</summary>
internal static class SpellParts
{
    /// <summary>A material that shines by itself: unlit, in its colour, see-through when the colour is.</summary>
    public static Material Glow(string name, Colour colour) => new(name, colour)
    {
        Unlit = true,
        Emission = colour * 0.35f,
        Transparent = colour.A < 1f,
        DoubleSided = true,
        Fogged = false,
    };

    public static SceneObject Mesh(SceneObject parent, string name, Mesh mesh, Material material, Vector3 scale, Vector3 position = default)
    {
        var o = parent.AddChild(name);
        o.LocalPosition = position;
        o.LocalScale = scale;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return o;
    }

    /// <summary>Motion for a piece: grow in, spin, shrink away; a lifetime of 0 keeps it.</summary>
    public static SpellEffect Motion(
        SceneObject o,
        float lifetime,
        float grow = 0.12f,
        float shrink = 0.4f,
        float spin = 0f,
        float flicker = 0f)
    {
        var m = o.AddComponent<SpellEffect>();
        m.lifetime = lifetime;
        m.grow = grow;
        m.shrink = shrink;
        m.spin = spin;
        m.flicker = flicker;
        return m;
    }

    public static TrailRenderer Trail(SceneObject o, Colour start, Colour end, float width, float time)
    {
        var t = o.AddComponent<TrailRenderer>();
        t.StartColour = start;
        t.EndColour = end;
        t.StartWidth = width;
        t.EndWidth = 0f;
        t.Time = time;
        t.Additive = true;
        t.MinVertexDistance = 0.2f;
        return t;
    }

    /// <summary>A particle effect on a child of <paramref name="parent"/>, additive, fading out, in world space.</summary>
    public static ParticleEffect Particles(SceneObject parent, string name, Colour colour, Colour alt, Vector3 position = default)
    {
        var o = parent.AddChild(name);
        o.LocalPosition = position;
        var e = o.AddComponent<ParticleEffect>();
        e.StartColour = colour;
        e.StartColourAlt = alt;
        e.Additive = true;
        e.WhenFinished = EffectEnd.Keep;
        e.SizeOverLife = FloatCurve.Linear(1f, 0f);
        return e;
    }

    /// <summary>
    /// A soft glow round a flying spell: big soft dots that stay with it and overlap, brightest in the
    /// middle and fading out at the edge, flickering a little, instead of a hard-edged see-through ball.
    /// </summary>
    public static ParticleEffect Halo(SceneObject parent, Colour colour, Colour alt, float size)
    {
        var e = Stream(Particles(parent, "Halo", colour, alt), 45f);
        e.Space = ParticleSpace.Local;
        e.Lifetime = new FloatRange(0.14f, 0.22f);
        e.Speed = new FloatRange(0f, 0.3f);
        e.Size = new FloatRange(size * 0.8f, size * 1.1f);
        e.SizeOverLife = FloatCurve.Linear(0.85f, 1.15f);
        e.ColourOverLife = ColourGradient.Linear(Colour.White, Colour.White.WithAlpha(0f));
        // Blended over, not added: an added glow vanishes against a bright sky.
        e.Additive = false;
        e.Reserve();
        return e;
    }

    /// <summary>A one-off burst of <paramref name="count"/> particles at <paramref name="at"/> seconds.</summary>
    public static ParticleEffect Burst(ParticleEffect e, int count, float at = 0f)
    {
        e.Rate = 0f;
        e.Duration = MathF.Max(0.05f, at + 0.05f);
        e.Bursts = new List<ParticleBurst> { new(at, count) };
        e.MaxParticles = count;
        return e;
    }

    /// <summary>A steady stream while the object flies, left behind in the world.</summary>
    public static ParticleEffect Stream(ParticleEffect e, float rate)
    {
        e.Looping = true;
        e.Duration = 1f;
        e.Rate = rate;
        e.MaxParticles = (int)MathF.Ceiling(rate * 1.2f) + 8;
        return e;
    }
}
