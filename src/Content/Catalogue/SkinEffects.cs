using Runestroke.Platform.Objects;
using Runestroke.Platform.Particles;
using Runestroke.Platform.Rendering;

namespace Runestroke.Content.Catalogue;

/// <summary>
/// The skins' effects. A palm effect is a burst the hands keep and play again at every push; a line
/// effect sheds its kind of particles into the world behind the flying line, which carries it and
/// takes it away when the line goes.
/// </summary>
public static class SkinEffects
{
    public static SceneObject Build(SkinCatalogue.Entry skin)
    {
        var look = skin.Effect;
        var template = SceneObject.CreateTemplate("Effect " + skin.Name);
        var e = template.AddComponent<ParticleEffect>();
        e.StartColour = Colour.FromVector4(look.Color);
        e.StartColourAlt = Colour.FromVector4(look.ColorAlt);
        // Light added on a bright sky turns white; only the pale flashes add, the rest cover to keep their colour.
        e.Additive = look.Kind is EffectKind.Puff or EffectKind.Bolt or EffectKind.Glitter or EffectKind.Snow;
        if (skin.EffectForLeft) Palm(e, look.Kind);
        else
        {
            Trail(e, look.Kind);
            // Cloned along every launched line and gone with it: the next line's take their storage.
            template.ReusesClones = true;
            template.ReuseLimit = 256;
        }
        return template;
    }

    /// <summary>A burst that the hands play at each push; kept for the next one.</summary>
    private static void Palm(ParticleEffect e, EffectKind kind)
    {
        e.WhenFinished = EffectEnd.Keep;
        e.Duration = 0.4f;
        e.Rate = 0f;
        e.Drag = 4f;
        e.SizeOverLife = FloatCurve.Linear(1f, 0.2f);
        switch (kind)
        {
            case EffectKind.Bolt:
                e.Bursts.Add(new ParticleBurst(0f, 40));
                e.Lifetime = new FloatRange(0.12f, 0.3f);
                e.Speed = new FloatRange(2.5f, 5f);
                e.Size = new FloatRange(0.01f, 0.035f);
                e.Drag = 6f;
                break;
            case EffectKind.Glitter:
                e.Bursts.Add(new ParticleBurst(0f, 36));
                e.Lifetime = new FloatRange(0.35f, 0.7f);
                e.Speed = new FloatRange(0.6f, 2.2f);
                e.Size = new FloatRange(0.01f, 0.03f);
                e.Gravity = 1.2f;
                e.Spin = new FloatRange(-360f, 360f);
                break;
            case EffectKind.Smoke:
                e.Bursts.Add(new ParticleBurst(0f, 18));
                e.Lifetime = new FloatRange(0.35f, 0.6f);
                e.Speed = new FloatRange(0.4f, 1.4f);
                e.Size = new FloatRange(0.05f, 0.1f);
                e.SizeOverLife = FloatCurve.Linear(0.6f, 1.3f);
                e.Gravity = -0.4f;
                break;
            default:
                e.Bursts.Add(new ParticleBurst(0f, 30));
                e.Lifetime = new FloatRange(0.2f, 0.45f);
                e.Speed = new FloatRange(0.8f, 2.6f);
                e.Size = new FloatRange(0.015f, 0.05f);
                break;
        }
    }

    /// <summary>A steady emitter carried along the flying line, leaving its particles behind.</summary>
    private static void Trail(ParticleEffect e, EffectKind kind)
    {
        e.WhenFinished = EffectEnd.Destroy;
        e.Looping = true;
        e.Duration = 1f;
        e.MaxParticles = 64;
        e.Bursts.Add(new ParticleBurst(0f, 4));
        e.SizeOverLife = FloatCurve.Linear(1f, 0f);
        switch (kind)
        {
            case EffectKind.Embers:
                e.Rate = 16f;
                e.Lifetime = new FloatRange(0.4f, 0.8f);
                e.Speed = new FloatRange(0.3f, 1.2f);
                e.Size = new FloatRange(0.08f, 0.2f);
                e.Gravity = -2.5f;
                e.Drag = 1f;
                break;
            case EffectKind.Snow:
                e.Rate = 12f;
                e.Lifetime = new FloatRange(0.6f, 1.1f);
                e.Speed = new FloatRange(0.1f, 0.5f);
                e.Size = new FloatRange(0.06f, 0.14f);
                e.Gravity = 0.8f;
                e.Drag = 2f;
                e.Spin = new FloatRange(-90f, 90f);
                break;
            case EffectKind.Drips:
                e.Rate = 10f;
                e.Lifetime = new FloatRange(0.5f, 0.8f);
                e.Speed = new FloatRange(0f, 0.3f);
                e.Size = new FloatRange(0.1f, 0.18f);
                e.SizeOverLife = FloatCurve.Linear(1f, 0.6f);
                e.Gravity = 6f;
                break;
            case EffectKind.Smoke:
                e.Rate = 14f;
                e.Lifetime = new FloatRange(0.5f, 0.9f);
                e.Speed = new FloatRange(0.1f, 0.4f);
                e.Size = new FloatRange(0.18f, 0.34f);
                e.SizeOverLife = FloatCurve.Linear(0.5f, 1.2f);
                e.Drag = 1.5f;
                break;
            case EffectKind.Petals:
                e.Rate = 10f;
                e.Lifetime = new FloatRange(0.7f, 1.2f);
                e.Speed = new FloatRange(0.2f, 0.6f);
                e.Size = new FloatRange(0.1f, 0.16f);
                e.SizeOverLife = FloatCurve.Linear(1f, 0.7f);
                e.Gravity = 0.6f;
                e.Drag = 1.5f;
                e.Spin = new FloatRange(-240f, 240f);
                break;
            default:
                e.Rate = 14f;
                e.Lifetime = new FloatRange(0.3f, 0.6f);
                e.Speed = new FloatRange(0.4f, 1.2f);
                e.Size = new FloatRange(0.06f, 0.14f);
                break;
        }
    }
}
