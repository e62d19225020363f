using System.Numerics;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Particles;
using Runestroke.Platform.Rendering;

namespace Runestroke.Content.Catalogue;

/// <summary>
/// A skin's templates: the line it draws, the trail behind a launched line, the two hands and its
/// effect. Simple shapes for now, kept here so the look can be polished in one place.
/// </summary>
public static class SkinAssets
{
    /// <summary>A line template: a line renderer in the skin's colour and a mesh renderer for the baked line.</summary>
    public static SceneObject Line(SkinCatalogue.Entry skin)
    {
        var template = SceneObject.CreateTemplate("Line " + skin.Name);
        template.Tag = "Line";
        var material = new Material("line " + skin.Name, Colour.FromVector4(skin.LineColor)) { Unlit = true, Emission = Colour.FromVector4(skin.LineColor) * 0.4f };
        var line = template.AddComponent<LineRenderer>();
        line.Material = material;
        line.Width = 0.12f;
        line.Colour = Colour.FromVector4(skin.LineColor);
        template.AddComponent<MeshRenderer>().Material = material;
        return template;
    }

    /// <summary>The trail dot template that follows a launched line.</summary>
    public static TrailRenderer Trail(SkinCatalogue.Entry skin)
    {
        var template = SceneObject.CreateTemplate("Trail " + skin.Name);
        var trail = template.AddComponent<TrailRenderer>();
        trail.Time = 0.35f;
        trail.StartWidth = 0.1f;
        trail.EndWidth = 0f;
        trail.StartColour = Colour.FromVector4(skin.LineColor);
        trail.EndColour = Colour.FromVector4(skin.LineColor).WithAlpha(0f);
        trail.Additive = true;
        return trail;
    }

    /// <summary>A hand: palm, four fingers and a thumb on bones of those names, mirrored for the left hand.</summary>
    public static SkinnedMeshRenderer Hand(SkinCatalogue.Entry skin, bool left)
    {
        var template = SceneObject.CreateTemplate((left ? "Left hand " : "Right hand ") + skin.Name);
        var renderer = template.AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = HandMesh(skin, left);
        renderer.Material = new Material("hand " + skin.Name, Colour.FromVector4(skin.HandColor));
        return renderer;
    }

    /// <summary>The skin's effect: a burst of sparks in the line's colour that removes itself.</summary>
    public static SceneObject Effect(SkinCatalogue.Entry skin)
    {
        var template = SceneObject.CreateTemplate("Effect " + skin.Name);
        var effect = template.AddComponent<ParticleEffect>();
        effect.Duration = 0.5f;
        effect.Rate = 0f;
        effect.Bursts.Add(new ParticleBurst(0f, 14));
        effect.Lifetime = new FloatRange(0.25f, 0.45f);
        effect.Speed = new FloatRange(0.8f, 2.2f);
        effect.Size = new FloatRange(0.04f, 0.09f);
        effect.StartColour = Colour.FromVector4(skin.LineColor);
        effect.StartColourAlt = Colour.White;
        effect.Additive = true;
        effect.WhenFinished = EffectEnd.Destroy;
        return template;
    }

    private static readonly Dictionary<(string, bool), SkinnedMesh> Meshes = new();

    private static SkinnedMesh HandMesh(SkinCatalogue.Entry skin, bool left)
    {
        lock (Meshes)
        {
            if (Meshes.TryGetValue((skin.Name, left), out var cached)) return cached;
            float side = left ? -1f : 1f;
            var parts = new List<SkinnedMeshPart>
            {
                Part("Palm", new Vector3(0, 0, 0), new Vector3(0.36f, 0.1f, 0.4f), skin),
                Part("Thumb", new Vector3(-0.2f * side, 0, 0.02f), new Vector3(0.08f, 0.08f, 0.22f), skin),
            };
            for (int f = 0; f < 4; f++)
                parts.Add(Part("Finger" + f, new Vector3((-0.12f + f * 0.08f) * side, 0, 0.3f), new Vector3(0.065f, 0.07f, 0.24f - MathF.Abs(f - 1.5f) * 0.03f), skin));
            var mesh = new SkinnedMesh((left ? "left hand " : "right hand ") + skin.Name, parts);
            Meshes[(skin.Name, left)] = mesh;
            return mesh;
        }
    }

    private static SkinnedMeshPart Part(string bone, Vector3 centre, Vector3 size, SkinCatalogue.Entry skin)
    {
        var builder = new MeshBuilder();
        builder.AddBox(centre, size, Colour.FromVector4(skin.HandColor));
        return new SkinnedMeshPart(bone, builder.ToMesh(bone));
    }
}
