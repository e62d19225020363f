using Runestroke.Content.Spells;
using System.Numerics;
using Runestroke.Game.Spells;
using Runestroke.Content.Catalogue;
using Runestroke.Content.Ui;
using Runestroke.Game.Flow;
using Runestroke.Game.Screens;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Particles;
using Runestroke.Platform.Rendering;
using Runestroke.Platform.UI;

namespace Runestroke.Content.Screens;

/// <summary>
/// The spells' effects as screens show them: a swirl of particles in the rune's colour, one per rune, switched off until chosen;
/// with an icon size, round the rune's icon (where no picture of the rune stands under the swirl).
/// </summary>
internal static class SpellEffects
{
    public static List<SpellVFX> Build(SceneObject parent, Vector2 position, float radius, float iconSize = 0f)
    {
        var list = new List<SpellVFX>();
        foreach (var rune in SpellList.All)
        {
            var rect = UiBuilder.Rect(parent, rune.Name + " effect")
                .Place(new Vector2(0.5f, 0.5f), position, new Vector2(radius * 2, radius * 2));
            var tag = rect.Object.AddComponent<SpellVFX>();
            tag.deathWays = rune.DeathWay;
            var swirl = rect.Object;
            if (iconSize > 0f)
            {
                // The icon first, so the swirl plays over it.
                var icon = CataloguePictures.RuneIcon(rune);
                UiBuilder.Picture(rect.Object, "Icon", icon, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(iconSize));
                swirl = UiBuilder.Rect(rect.Object, "Swirl").Fill().Object;
            }
            var fx = swirl.AddComponent<ParticleEffect>();
            fx.Space = ParticleSpace.Ui;
            fx.Looping = true;
            fx.Rate = 70f;
            fx.Radius = radius * 0.55f;
            fx.Shape = EmitShape.Sphere;
            fx.Speed = new FloatRange(radius * 0.2f, radius * 0.6f);
            fx.Lifetime = new FloatRange(0.5f, 1.1f);
            fx.Size = new FloatRange(radius * 0.14f, radius * 0.32f);
            fx.Spin = new FloatRange(-180f, 180f);
            fx.Gravity = rune.DeathWay == DeathWays.explodeGreen ? -radius * 0.6f : 0f;
            var c = rune.Color;
            fx.StartColour = new Colour(c.X, c.Y, c.Z, 1f);
            fx.StartColourAlt = Colour.White;
            fx.SizeOverLife = FloatCurve.Linear(1f, 0.1f);
            fx.Additive = true;
            tag.particle = fx;
            rect.Object.SetActive(false);
            list.Add(tag);
        }
        return list;
    }
}
