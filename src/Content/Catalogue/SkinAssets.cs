using Runestroke.Content.Hands;
using Runestroke.Game.Flow;
using Runestroke.Platform.Physics;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Rendering;

namespace Runestroke.Content.Catalogue;

/// <summary>A skin's templates: the line it draws, the trail behind a launched line, the two hands and its effect.</summary>
public static class SkinAssets
{
    /// <summary>
    /// A line template: a line renderer (two points to start with) running from the skin's colour to its
    /// end colour, and a mesh renderer for the baked solid line, in a material that glows as much as the skin says.
    /// </summary>
    public static SceneObject Line(SkinCatalogue.Entry skin)
    {
        var look = skin.Line;
        var template = SceneObject.CreateTemplate("Line " + skin.Name);
        template.Tag = "Line";
        var start = Colour.FromVector4(skin.LineColor);
        var material = new Material("line " + skin.Name, Colour.White)
        {
            Unlit = true,
            DoubleSided = true,
            Emission = Colour.Lerp(start, Colour.FromVector4(look.EndColor), 0.5f) * look.Glow,
        };
        var line = template.AddComponent<LineRenderer>();
        line.Material = material;
        line.StartWidth = look.StartWidth;
        line.EndWidth = look.EndWidth;
        line.StartColour = start;
        line.EndColour = Colour.FromVector4(look.EndColor);
        line.PositionCount = 2;
        // What the player draws stays in sight, even where the stroke's depth lies inside the ground or an enemy.
        line.DrawnOnTop = true;
        template.AddComponent<MeshRenderer>().Material = material;
        AddGlow(template, skin);
        AddShape(template);
        // A line goes with its group: the next stroke takes its storage (its room for points, its mesh).
        template.ReusesClones = true;
        template.ReuseLimit = 16;
        return template;
    }

    /// <summary>
    /// The template of the invisible copies behind a launched line (see LineDrawing): tagged as the line
    /// and with the same switched-off collider, which takes the line's shape at the launch.
    /// </summary>
    public static SceneObject LineCopy(SkinCatalogue.Entry skin)
    {
        var template = SceneObject.CreateTemplate("Line copy " + skin.Name);
        template.Tag = "Line";
        AddShape(template);
        // Ten a launch, all gone with their line: the next launch's copies take their storage.
        template.ReusesClones = true;
        template.ReuseLimit = 160;
        return template;
    }

    /// <summary>How much wider than the line its glow is.</summary>
    public const float GlowWidth = 2.8f;

    // The soft edge round the stroke: a wider strip that adds the skin's light, on the line's first
    // child. It follows the stroke while it is drawn and widens in flight so the line still reads far off.
    private static void AddGlow(SceneObject template, SkinCatalogue.Entry skin)
    {
        var look = skin.Line;
        var glow = template.AddChild("Glow").AddComponent<LineRenderer>();
        var start = Colour.Lerp(Colour.FromVector4(skin.LineColor), Colour.White, 0.25f);
        var end = Colour.Lerp(Colour.FromVector4(look.EndColor), Colour.White, 0.25f);
        float strength = 0.35f + 0.25f * look.Glow;
        glow.StartColour = start.WithAlpha(strength);
        glow.EndColour = end.WithAlpha(strength);
        glow.StartWidth = look.StartWidth * GlowWidth;
        glow.EndWidth = look.EndWidth * GlowWidth;
        glow.Additive = true;
        glow.DrawnOnTop = true;
        glow.PositionCount = 2;
    }

    // A launched line's shape, switched on at the launch.
    private static void AddShape(SceneObject template)
    {
        var collider = template.AddComponent<MeshCollider>();
        collider.Layer = GameLayers.Line;
        collider.IsTrigger = true;
        collider.Enabled = false;
    }

    /// <summary>The trail dot template: each dot streaks behind the flying line in the skin's colours.</summary>
    public static TrailRenderer Trail(SkinCatalogue.Entry skin)
    {
        var look = skin.Line;
        var template = SceneObject.CreateTemplate("Trail " + skin.Name);
        // Hundreds of dots a launch, gone with their line: the next launch's dots take their storage.
        template.ReusesClones = true;
        template.ReuseLimit = 1024;
        var trail = template.AddComponent<TrailRenderer>();
        // The line leaves at over 90 units a second: a few hundredths of a second make a streak of a few units.
        trail.Time = 0.03f + look.Glow * 0.03f;
        trail.StartWidth = look.StartWidth * 0.6f;
        trail.EndWidth = 0f;
        var colour = Colour.Lerp(Colour.FromVector4(skin.LineColor), Colour.FromVector4(look.EndColor), 0.5f);
        trail.StartColour = colour.WithAlpha(0.85f);
        trail.EndColour = Colour.FromVector4(skin.Effect.ColorAlt).WithAlpha(0f);
        // Bright skins add light; dark ones would vanish that way, so they cover instead.
        trail.Additive = Brightness(colour) > 0.45f;
        return trail;
    }

    /// <summary>A hand in the skin's look, on the bones of the hands' rig.</summary>
    /// <summary>
    /// Builds every skin's hand meshes into their shared cache (see <see cref="HandMeshes"/>), so that the
    /// catalogue's templates only take them: any thread, before or while the catalogue is built.
    /// </summary>
    public static void PrepareHands()
    {
        foreach (var skin in SkinCatalogue.Skins)
        {
            HandMeshes.Build(skin.Name, skin.Hand, left: true);
            HandMeshes.Build(skin.Name, skin.Hand, left: false);
        }
    }

    public static SkinnedMeshRenderer Hand(SkinCatalogue.Entry skin, bool left)
    {
        var template = SceneObject.CreateTemplate((left ? "Left hand " : "Right hand ") + skin.Name);
        var renderer = template.AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = HandMeshes.Build(skin.Name, skin.Hand, left);
        return renderer;
    }

    /// <summary>The skin's effect: a burst at the left palm, or a trail along the launched line.</summary>
    public static SceneObject Effect(SkinCatalogue.Entry skin) => SkinEffects.Build(skin);

    private static float Brightness(Colour c) => 0.3f * c.R + 0.55f * c.G + 0.15f * c.B;
}
