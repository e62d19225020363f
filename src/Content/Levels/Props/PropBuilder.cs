/*
 * Builds one scene object for each prop entry: Build creates and poses it, then the entry's type
 * picks the helper that adds meshes, colliders and behaviour components. The helpers draw through
 * Show and mark touch areas through Trigger, and take their meshes and materials from the
 * PropMeshes passed in, so props of one kind share them. Behaviour components are wired here by
 * setting their fields after AddComponent; the blast, the spikes' rise and the floating are left
 * to those components. Collider sizes repeat dimensions from PropMeshes, so a change to a model
 * may need one here too.
 */
using System.Numerics;
using Runestroke.Content.Levels.Data;
using Runestroke.Game.Flow;
using Runestroke.Game.Level;
using Runestroke.Platform;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Particles;
using Runestroke.Platform.Physics;
using Runestroke.Platform.Rendering;

namespace Runestroke.Content.Levels.Props;

/// <summary>Builds a level's props from their entries: models, triggers, bodies, effects and the behaviour components.</summary>
public static class PropBuilder
{
    /// <summary>
    /// The index only goes into the object's name, as in "explosive 3". The type is matched
    /// exactly, case included; a type without a case yields a posed but empty object and no error.
    /// Position must hold at least three numbers.
    /// </summary>
    public static SceneObject Build(Engine engine, SceneObject parent, PropEntry entry, int index, PropMeshes meshes)
    {
        var obj = engine.CreateObject($"{entry.Type} {index}", parent);
        obj.Position = new Vector3(entry.Position[0], entry.Position[1], entry.Position[2]);
        obj.Rotation = Rotations.Euler(0, entry.Facing, 0);
        // The pose has to be set before this point, because ButtonAndSpikes reads the object's
        // transform to place its spikes.
        switch (entry.Type)
        {
            case "explosive": Barrel(obj, meshes); break;
            case "button": ButtonAndSpikes(engine, obj, entry, meshes); break;
            case "dropPlatform": Platform(obj, entry, meshes); break;
            case "lineDestroyer": Destroyer(obj, entry, meshes); break;
            case "floating": Decoration(obj, entry, meshes, floating: true); break;
            case "rotating": Decoration(obj, entry, meshes, floating: false); break;
        }
        return obj;
    }

    private static MeshRenderer Show(SceneObject obj, Mesh mesh, Material material)
    {
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }

    /// <summary>
    /// Generic so that the caller gets its own collider type back and can go on to set Radius or
    /// Size.
    /// </summary>
    private static T Trigger<T>(T collider) where T : Collider
    {
        collider.IsTrigger = true;
        collider.Layer = GameLayers.LevelTrigger;
        return collider;
    }

    private static void Barrel(SceneObject obj, PropMeshes meshes)
    {
        Show(obj, meshes.Barrel, meshes.Lit);
        var body = obj.AddComponent<Body>();
        // Light, so the blast's push (up to 180 for one step) throws it well clear.
        body.Mass = 0.3f;
        // The solid capsule matches the model, 0.75 in radius and 2 high. Its centre is at 1
        // because the barrel stands on its origin.
        var solid = obj.AddComponent<CapsuleCollider>();
        solid.Radius = 0.75f;
        solid.Height = 2f;
        solid.Center = new Vector3(0, 1f, 0);
        solid.Layer = GameLayers.Debris;
        // The trigger is 0.1 wider in radius and 0.2 taller than the solid capsule, so it reaches
        // past the barrel's surface. This is the collider handed to Explosive.
        var trigger = Trigger(obj.AddComponent<CapsuleCollider>());
        trigger.Radius = 0.85f;
        trigger.Height = 2.2f;
        trigger.Center = new Vector3(0, 1f, 0);
        var explosive = obj.AddComponent<Explosive>();
        explosive.barrel = body;
        explosive.collider = trigger;
        explosive.explosion = Blast(obj);
    }

    // A ball of fire, a ring of smoke and embers falling out of it.
    private static ParticleEffect Blast(SceneObject barrel)
    {
        var fx = barrel.AddChild("Blast").AddComponent<ParticleEffect>();
        fx.Object.LocalPosition = new Vector3(0, 1f, 0);
        // World space leaves particles where they were thrown out, even though their emitter is a
        // child of a barrel that may be flying.
        fx.Space = ParticleSpace.World;
        fx.PlayOnEnable = false;
        fx.Duration = 0.3f;
        // With no steady rate the two bursts are the only source: 90 + 40 = 130 particles, which
        // fits under MaxParticles of 160. Both start within the 0.3 duration.
        fx.Rate = 0;
        fx.Bursts.Add(new ParticleBurst(0f, 90));
        fx.Bursts.Add(new ParticleBurst(0.08f, 40));
        fx.Shape = EmitShape.Sphere;
        fx.Radius = 0.5f;
        fx.Speed = new FloatRange(4f, 13f);
        fx.Lifetime = new FloatRange(0.5f, 1.2f);
        fx.Drag = 2.2f;
        fx.Gravity = 2f;
        fx.Size = new FloatRange(0.6f, 1.6f);
        fx.SizeOverLife = new FloatCurve((0f, 0.5f), (0.2f, 1.2f), (1f, 0.3f));
        fx.StartColour = Colour.FromBytes(255, 230, 120);
        fx.StartColourAlt = Colour.FromBytes(255, 120, 30);
        fx.ColourOverLife = new ColourGradient(
            (0f, Colour.White),
            (0.5f, Colour.FromBytes(255, 140, 60)),
            (1f, Colour.FromBytes(60, 50, 50, 0)));
        fx.Additive = true;
        fx.MaxParticles = 160;
        return fx;
    }

    private static void ButtonAndSpikes(Engine engine, SceneObject obj, PropEntry entry, PropMeshes meshes)
    {
        Show(obj, meshes.ButtonPost, meshes.Lit);
        var face = obj.AddChild("Button face");
        face.LocalPosition = new Vector3(0, 1.1f, 0.4f);
        Show(face, meshes.ButtonFace, meshes.Lit);
        var box = Trigger(obj.AddComponent<BoxCollider>());
        box.Size = new Vector3(1.6f, 2.2f, 1.2f);
        box.Center = new Vector3(0, 1.1f, 0);

        // The offset is in the button's own space and defaults to 6 units along its +Z. With a
        // facing of 180, that default lands 6 units towards world −Z.
        var offset = entry.SpikesOffset is { } o ? new Vector3(o[0], o[1], o[2]) : new Vector3(0, 0, 6);
        // The row is a sibling of the button, not its child, so it needs the world position and
        // rotation copied over.
        var row = engine.CreateObject($"{obj.Name} spikes", obj.Parent);
        row.Position = obj.TransformPoint(offset);
        row.Rotation = obj.Rotation;
        var spikes = row.AddComponent<Spikes>();
        spikes.speedOfSpikes = entry.SpeedOfSpikes;
        // Subtracting half of count − 1 centres the row: 4 spikes stand at −1.95, −0.65, 0.65 and
        // 1.95. The spike model is 3.8 tall, so at −4.5 its tip is 0.7 below the row. A count of 0
        // gives an empty row.
        for (int i = 0; i < entry.SpikeCount; i++)
        {
            var spike = row.AddChild("Spike " + i);
            // Hidden under the ground until fired.
            spike.LocalPosition = new Vector3((i - (entry.SpikeCount - 1) / 2f) * 1.3f, -4.5f, 0);
            Show(spike, meshes.Spike, meshes.Lit);
            spikes.spikes.Add(spike);
        }
        var button = obj.AddComponent<Button>();
        button.collider = box;
        button.spikes = spikes;
    }

    private static void Platform(SceneObject obj, PropEntry entry, PropMeshes meshes)
    {
        // Mesh, trigger and component sit on a child, which is also what DropPlatform is given as
        // its platform, so the prop's root can keep its place.
        var platform = obj.AddChild("Platform");
        Show(platform, meshes.Platform, meshes.Lit);
        var button = Trigger(platform.AddComponent<BoxCollider>());
        button.Size = new Vector3(6.4f, 2.4f, 6.4f);
        button.Center = new Vector3(0, 0.2f, 0);
        var drop = platform.AddComponent<DropPlatform>();
        drop.platform = platform;
        drop.button = button;
        drop.platformSpeed = entry.PlatformSpeed;
    }

    private static void Destroyer(SceneObject obj, PropEntry entry, PropMeshes meshes)
    {
        // The size is in world units, 10 by 8 by 0.5 when the entry gives none. Its depth only
        // affects the collider, as the veil is flat.
        var size = entry.Size is { } s ? new Vector3(s[0], s[1], s[2]) : new Vector3(10, 8, 0.5f);
        var veil = obj.AddChild("Veil");
        veil.LocalPosition = new Vector3(0, size.Y / 2, 0);
        // The veil is a unit quad, so its scale is its size; raised by half its height, it stands
        // on the prop's origin. Scaling the child rather than the root keeps the collider below
        // from being scaled as well.
        veil.LocalScale = new Vector3(size.X, size.Y, 1);
        Show(veil, meshes.Veil, meshes.Ghost);
        var box = Trigger(obj.AddComponent<BoxCollider>());
        box.Size = size;
        box.Center = new Vector3(0, size.Y / 2, 0);
        obj.AddComponent<LineDestroyer>();
    }

    private static void Decoration(SceneObject obj, PropEntry entry, PropMeshes meshes, bool floating)
    {
        // A missing or unknown model name falls back to the crystal.
        var (mesh, material) = entry.Model switch
        {
            "rune" => (meshes.Rune, meshes.Glow),
            "wheel" => (meshes.Wheel, meshes.Lit),
            "lantern" => (meshes.Lantern, meshes.Glow),
            _ => (meshes.Crystal, meshes.Glow),
        };
        Show(obj, mesh, material);
        // Here the entry's size is a scale factor on the model, unlike the destroyer's, which is
        // in world units.
        if (entry.Size is { } s) obj.LocalScale = new Vector3(s[0], s[1], s[2]);
        if (floating)
        {
            var f = obj.AddComponent<FloatingObjects>();
            f.degreeInSecond = entry.DegreeInSecond;
            f.amplitude = entry.Amplitude;
            f.frequency = entry.Frequency;
        }
        else obj.AddComponent<ObjectRotation>().degreeInSecond = entry.DegreeInSecond;
    }
}
