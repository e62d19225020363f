using Runestroke.Platform.Objects;
using Runestroke.Platform.Particles;
using Runestroke.Platform.Rendering;

namespace Runestroke.Content.Hands;

/// <summary>The hands' own effect: the glow at the drawing fingertip.</summary>
public static class HandEffects
{
    /// <summary>
    /// A soft white-gold glow that rides on the fingertip, with sparks that it sheds into the world as
    /// the finger moves. Sized for the drawing hand, which stands nine units in front of the camera.
    /// </summary>
    public static SceneObject FingerGlow()
    {
        var template = SceneObject.CreateTemplate("Finger magic");
        var glow = template.AddComponent<ParticleEffect>();
        glow.Space = ParticleSpace.Local;
        glow.Looping = true;
        glow.Duration = 1f;
        glow.Rate = 40f;
        glow.Lifetime = new FloatRange(0.18f, 0.3f);
        glow.Speed = new FloatRange(0f, 0.15f);
        glow.Size = new FloatRange(0.5f, 0.85f);
        glow.SizeOverLife = FloatCurve.Linear(1f, 0.5f);
        glow.StartColour = new Colour(1f, 0.92f, 0.6f, 0.7f);
        glow.StartColourAlt = new Colour(1f, 1f, 1f, 0.7f);
        glow.ColourOverLife = ColourGradient.Linear(Colour.White, Colour.White.WithAlpha(0f));
        glow.Additive = true;

        var sparks = template.AddChild("Sparks").AddComponent<ParticleEffect>();
        sparks.Looping = true;
        sparks.Duration = 1f;
        sparks.Rate = 45f;
        sparks.Radius = 0.08f;
        sparks.Lifetime = new FloatRange(0.25f, 0.55f);
        sparks.Speed = new FloatRange(0.2f, 0.9f);
        sparks.Size = new FloatRange(0.06f, 0.14f);
        sparks.SizeOverLife = FloatCurve.Linear(1f, 0f);
        sparks.Gravity = -0.6f;
        sparks.Drag = 1.5f;
        sparks.StartColour = new Colour(1f, 0.85f, 0.45f, 1f);
        sparks.StartColourAlt = Colour.White;
        sparks.Additive = true;
        return template;
    }
}
